using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembersMarket;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>
/// Opens the engineers' market on the second turn of a team's second or later championship
/// while it has no engineer; the market is drawn when the event plays. No dialog.
/// </summary>
public sealed class MarketEngineersAction : TurnEventAction
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (currTurn != 2 || !UserState.IsInstanced()) return false;
        var team = UserState.Instance!.CurrentUser.Team;
        return team is not null && team.Engineer is null && team.NumChampionships >= 1;
    }

    /// <summary>Two lead engineers and a master go on offer, the market is saved and its screen opened.</summary>
    public override void Play()
    {
        var market = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1);
        EngineersMarketController.Instance!.SelectedMarket = market;
        var state = MarketState.Instance!;
        state.EngineersMarket = market;
        Persistance.SerializeExtension.Save(state);
        if (OrvScreenSystem.ScreenManager.Instance is not null) CareerScreens.GoTo(GameScreens.MarketEngineers);
        EndAction();
    }
}
