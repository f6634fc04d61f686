using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembersMarket;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>
/// Opens the engineers' market on the second turn of a team's second or later championship
/// while it has no engineer; the market is drawn when the event becomes due. No dialog.
/// </summary>
public sealed class MarketEngineersAction : TurnEventAction
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (currTurn != 2 || !UserState.IsInstanced()) return false;
        var team = UserState.Instance!.CurrentUser.Team;
        if (team is null || team.Engineer is not null || team.NumChampionships < 1) return false;
        var market = TeamMembersMarketToolbox.GenerateEngineersMarket(2, 1);
        EngineersMarketController.Instance!.SelectedMarket = market;
        MarketState.Instance.EngineersMarket = market;
        return true;
    }

    public override void Play()
    {
        if (OrvScreenSystem.ScreenManager.Instance is not null) CareerScreens.GoTo(GameScreens.MarketEngineers);
        EndAction();
    }
}
