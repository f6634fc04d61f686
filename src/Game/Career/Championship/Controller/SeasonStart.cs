using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;

namespace OrvControllers.Championship;

/// <summary>
/// Enters the player's team in a championship as the selection screen starts one: the
/// championship state and season sponsors are reset, the team becomes standings row 1 and the
/// generated opponents follow it, a new drivers' market is drawn, the tier's radio orders are granted, the markets' and the team's season hooks run and every state is saved.
/// </summary>
public static class SeasonStart
{
    /// <summary>False (nothing changed but the reset) when the catalogue does not know the id.</summary>
    public static bool Enter(string championshipId)
    {
        var c = ChampionshipController.Instance!;
        var user = UserState.Instance!;
        var team = user.CurrentUser.Team ?? throw new InvalidOperationException("A championship needs the player's team.");
        c.ResetChampionship();
        SponsorController.Instance!.ResetSponsorNewSeason();
        c.championShipID = championshipId;
        if (c.championShipID != championshipId || c.info is null) return false;
        user.CurrentUser.setCurrChamp(championshipId);
        team.ChampionshipId = c.championShipID;
        c.AddNewTeamToRank(new TeamRank(team, 1, 0));
        int rank = 2;
        foreach (var opponent in OrvModels.Teams.TeamToolbox.Instance!.GenerateChampionshipTeams(team.Tier, c.numTeams - 1, team, c.IsEssential))
            c.AddNewTeamToRank(new TeamRank(opponent, rank++, 0));
        // The reset stands the career on turn 1, the first turn of the year's first month, which is not played.
        OrvControllers.Finance.FinanceController.Instance!.StartNewMonthReport();
        OrvControllers.TeamMembersMarket.MarketSeasonStart.NewDriversMarket(team);
        // The tier's radio orders come with the season, marked new for the hub's badge.
        OrvModels.RadioOrders.RadioOrdersController.Instance?.CheckTierRadioOrders();
        var teams = TeamsController.Instance!;
        OrvControllers.TeamMembersMarket.MarketSeasonStart.SeasonStarting();
        teams.SeasonStarting(team);
        OrvControllers.TeamMembersMarket.MarketSeasonStart.SeasonStarts();
        teams.SeasonStarts(team);
        if (OrvControllers.AppController.IsInstanced()) OrvControllers.AppController.Instance!.SaveStates();
        user.SaveAll();
        c.Save();
        return true;
    }
}
