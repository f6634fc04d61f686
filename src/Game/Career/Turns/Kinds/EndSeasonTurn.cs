using Pitwall.Engine;
using OrvControllers.Teams;
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>
/// The turn that closes a season. Its rewards, the championship count and the drivers' ageing
/// run once per season: the season payment's saved flag guards them, so playing the turn again
/// (after a restart or a second advance) only shows the results again.
/// </summary>
public sealed class EndSeasonTurn : Turn
{
    public EndSeasonTurn() { }

    public EndSeasonTurn(int numTurn) : base(numTurn) { }

    public override string GetDescription() => _numTurn > 1 ? "Generic.EndSeason" : "Generic.StartSeason";

    public override Turn CreateNextTurn() => Championship.IsSeasonEnded
        ? GetInstance<EndSeasonTurn>(0, null)
        : GetInstance<FirstTurn>(TurnController.Instance!.turnNumber, new FirstTurn.FirstTurnDataInit(true));

    public override void Play()
    {
        var champ = Championship;
        var state = UserState.Instance!;
        var team = state.CurrentUser.Team;
        if (champ.IsSeasonRewardPaid)
        {
            Log.Info("[TURNS] => The season's end has been played already; showing the results only");
        }
        else
        {
            if (team is not null && champ.GetUserRankConstructor() == 1)
            {
                string? id = champ.championShipID;
                if (champ.IsEssential) state.CurrentUser.setLastEssentialChamp(id);
                if (id is not null && state.CurrentUser.AddChampionshipWin(id)) champ.SetCurrentChampionshipWin();
            }
            champ.CheckAndAssignEndSeasonReward();
            var engineers = EngineersMarketController.Instance!;
            var drivers = DriversMarketController.Instance!;
            var teams = TeamsController.Instance!;
            engineers.SeasonEnding(engineers.SelectedMarket);
            drivers.SeasonEnding(drivers.SelectedMarket);
            if (team is not null) teams.SeasonEnding(team);
            if (team is not null) champ.IncreaseNumChampionships(team);
            engineers.SeasonEnds(engineers.SelectedMarket);
            drivers.SeasonEnds(drivers.SelectedMarket);
            if (team is not null) teams.SeasonEnds(team);
        }
        state.SaveAll();
        CareerScreens.GoTo(GameScreens.DriversChampionshipResult);
    }
}
