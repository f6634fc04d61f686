using OrvControllers.Championship;

namespace OrvModels.Turns;

/// <summary>
/// A career turn: the text of the next-turn button while it is current, the turn that follows
/// it, and what playing it does, including whether the career may advance without the player.
/// </summary>
public abstract class Turn
{
    protected bool _played;
    protected int _numTurn;
    protected bool _canGoToNextTurn;

    protected Turn() { }

    protected Turn(int numTurn) => _numTurn = numTurn;

    public int numTurn { get => _numTurn; set => _numTurn = value; }

    public bool CanGoToNextTurn => _canGoToNextTurn;

    public bool HasPlayed => _played;

    public Turn next => CreateNextTurn();

    /// <summary>The localisation key of the next-turn button's text.</summary>
    public abstract string GetDescription();

    public virtual void Init(object? data) { }

    public abstract Turn CreateNextTurn();

    public abstract void Play();

    public static T GetInstance<T>(int numTurn, object? data) where T : Turn, new()
    {
        var t = new T();
        t.Init(data);
        t.numTurn = numTurn;
        return t;
    }

    protected static ChampionshipController Championship => ChampionshipController.Instance!;

    /// <summary>
    /// Whether a turn number lies in the championship's preseason. Without a championship's
    /// calendar there is no season yet, so every turn counts as preseason.
    /// </summary>
    public static bool InPreseason(int number)
    {
        var champ = ChampionshipController.Instance!;
        if (champ.info is not { months: > 0, turnsForRace: > 0, numRaces: > 0 }) return true;
        return number <= champ.numTurnsPreseason;
    }

    protected bool InPreseason() => InPreseason(_numTurn);
}
