using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembersMarket;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>
/// Opens the engineers' market on the second turn of a team's second or later championship
/// while it has no engineer. No dialog.
/// </summary>
public sealed class MarketEngineersAction : TurnEventAction
{
    /// <summary>
    /// Due on that turn; the market is drawn and saved as the event becomes due, not when it plays,
    /// so a quit before it plays still leaves the season its engineers' market.
    /// </summary>
    public override bool Condition(Turn newTurn, int currTurn)
    {
        if (currTurn != 2 || !UserState.IsInstanced()) return false;
        var team = UserState.Instance!.CurrentUser.Team;
        if (team is null || team.Engineer is not null || team.NumChampionships < 1) return false;
        var market = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1);
        EngineersMarketController.Instance!.SelectedMarket = market;
        var state = MarketState.Instance!;
        state.EngineersMarket = market;
        Persistance.SerializeExtension.Save(state);
        return true;
    }

    /// <summary>The market's screen opens; the event ends at once.</summary>
    public override void Play()
    {
        if (OrvScreenSystem.ScreenManager.Instance is not null) CareerScreens.GoTo(GameScreens.MarketEngineers);
        EndAction();
    }
}
