using OrvControllers.Championship;
using OrvModels.App;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Turns;

/// <summary>
/// The career clock: the current turn and its number, the career-long turn counter and the
/// change-turn event on which the turn-driven controllers do their work. It also hosts the
/// wall-clock timer slots' ticks.
/// </summary>
public sealed partial class TurnController : InstantiatedSingleton<TurnController>
{
    private ChangeTurn? _changeTurnEvent;
    private int _turnNumber;
    private int _totalTurnCounter;
    private Turn? _currTurn;
    private readonly OrderedDictionary<string, TurnEventAction> _actions = new(StringComparer.Ordinal);
    private readonly OrvQQueue<TurnEventAction> _queueActions = new();

    public event ChangeTurn changeTurnEvent
    {
        add => _changeTurnEvent += value;
        remove => _changeTurnEvent -= value;
    }

    /// <summary>The turn number; setting it grows the career counter by any positive step.</summary>
    public int turnNumber
    {
        get => _turnNumber;
        set
        {
            int step = value - _turnNumber;
            if (step > 0) _totalTurnCounter += step;
            _turnNumber = value;
        }
    }

    public int TotalTurns => _totalTurnCounter;

    /// <summary>The current turn (rebuilt from the saved counters when none is held); setting it raises the change-turn event.</summary>
    public Turn currTurn
    {
        get
        {
            if (_currTurn is null) ReloadTurn();
            return _currTurn!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_currTurn is null || value.numTurn != _currTurn.numTurn)
            {
                turnNumber = value.numTurn;
                _currTurn = value;
            }
            var state = UserState.Instance!;
            state.currTurn = _turnNumber;
            state.totalTurns = _totalTurnCounter;
            _changeTurnEvent?.Invoke(_currTurn);
        }
    }

    /// <summary>The current turn's month, 1 to 13.</summary>
    public int turnMonth => ChampionshipController.Instance!.GetMonthForTurn(currTurn.numTurn);

    /// <summary>The current turn's month as the player reads it.</summary>
    public string turnMonthString => ChampionshipController.Instance!.GetMonthTextForTurn(currTurn.numTurn, false);

    public bool endSeason => currTurn.numTurn == ChampionshipController.Instance!.totalNumTurns;

    /// <summary>Advances one turn and plays it; the caller reads the new turn's CanGoToNextTurn.</summary>
    public Turn NextTurn()
    {
        currTurn = currTurn.CreateNextTurn();
        currTurn.Play();
        return currTurn;
    }

    /// <summary>
    /// Advances without playing until the current number reaches <paramref name="turnTo"/>, and
    /// returns the turn it stands on. It stops short, on the last turn that moved forward, when the
    /// next turn would not: once the season has ended (the season-end turn, numbered 0, follows
    /// itself and is left for a next-turn press to play) or while a turn holds the career (the
    /// third turn asking for a second driver). The caller reads the number it reached.
    /// </summary>
    public Turn SkipToTurn(int turnTo)
    {
        while (true)
        {
            var turn = currTurn;
            if (turn.numTurn >= turnTo) return turn;
            var next = turn.CreateNextTurn();
            if (next.numTurn <= turn.numTurn)
            {
                string why = ChampionshipController.Instance!.IsSeasonEnded ? "the season has ended" : $"turn {turn.numTurn} holds the career";
                Log.Warning($"[TURNS] => Skipping to turn {turnTo} stopped at turn {turn.numTurn}: {why}");
                return turn;
            }
            currTurn = next;
        }
    }

    /// <summary>Rebuilds the current turn from the saved counters, without raising the change-turn event.</summary>
    public void ReloadTurn()
    {
        var state = UserState.Instance!;
        int n = state.currTurn;
        if (n < 0)
        {
            Log.Warning($"[TURNS] => The saved turn number {n} is negative; read as 0");
            n = 0;
        }
        _totalTurnCounter = Math.Max(0, state.totalTurns);
        if (n == 0)
        {
            turnNumber = 1;
            _currTurn = Turn.GetInstance<FirstTurn>(1, null);
            return;
        }
        _turnNumber = n;
        var champ = ChampionshipController.Instance!;
        if (champ.IsSeasonEnded)
        {
            _currTurn = Turn.GetInstance<EndSeasonTurn>(champ.totalNumTurns, null);
            return;
        }
        _currTurn = (n % 4) switch
        {
            1 => Turn.GetInstance<FirstTurn>(n, null),
            2 => Turn.GetInstance<SecondTurn>(n, null),
            3 => Turn.GetInstance<ThirdTurn>(n, null),
            _ => Turn.GetInstance<FourthTurn>(n, null),
        };
    }

    /// <summary>A new championship: the turn number starts again at 1; nothing else changes.</summary>
    public void ResetTurnSystem() => _turnNumber = 1;

    public void Clear()
    {
        _turnNumber = 0;
        _totalTurnCounter = 0;
        _currTurn = null;
        _queueActions.Clear();
        _actions.Clear();
    }

    /// <summary>The first controller ticks the wall-clock timers; a later copy destroys itself and leaves them.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (ClockTimerSlot.Ticker is not { IsAlive: true }) ClockTimerSlot.Ticker = this;
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (ReferenceEquals(ClockTimerSlot.Ticker, this)) ClockTimerSlot.Ticker = null;
        base.OnDestroy();
    }
}
