using OrvControllers.Teams;
using OrvModels.App;

namespace OrvModels.Turns;

/// <summary>The first turn of a round: the test drivers of the last round leave their seats.</summary>
public class FirstTurn : Turn
{
    /// <summary>The input of <see cref="Init"/>: whether this first turn follows a season's end.</summary>
    public readonly record struct FirstTurnDataInit(bool comingFromEndSeason);

    protected bool _comingFromEndSeason;

    public FirstTurn() { }

    public FirstTurn(int numTurn) : base(numTurn) { }

    public bool ComingFromEndSeason => _comingFromEndSeason;

    public override void Init(object? data)
    {
        if (data is null) return;
        _comingFromEndSeason = ((FirstTurnDataInit)data).comingFromEndSeason;
    }

    public override string GetDescription()
    {
        if (Championship.IsSeasonEnded) return "Generic.EndSeason";
        return _numTurn > 1 || _comingFromEndSeason ? "Generic.NextRound" : "Generic.StartSeason";
    }

    public override Turn CreateNextTurn() =>
        Championship.IsSeasonEnded ? GetInstance<EndSeasonTurn>(0, null) : GetInstance<SecondTurn>(_numTurn + 1, null);

    public override void Play()
    {
        _canGoToNextTurn = false;
        var team = UserState.Instance?.CurrentUser.Team;
        var teams = TeamsController.Instance;
        if (team is not null && teams is not null)
        {
            teams.AddFirstTestDriver(team, null);
            teams.AddSecondTestDriver(team, null);
        }
        if (TurnController.Instance!.CheckActions()) return;
        _canGoToNextTurn = InPreseason();
    }
}
