using OrvModels.App;

namespace OrvModels.Turns;

/// <summary>
/// Opens the engineers' market on the second turn of a team's second or later championship
/// while it has no engineer. The market itself comes with the markets.
/// </summary>
public sealed class MarketEngineersAction : TurnEventAction
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (newTurn.numTurn != 2 || !UserState.IsInstanced()) return false;
        var team = UserState.Instance!.CurrentUser.Team;
        return team is not null && !string.IsNullOrEmpty(team.Id) && team.Engineer is null && team.NumChampionships >= 1;
    }
}
