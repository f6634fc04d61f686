using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace OrvDebug;

public sealed partial class DebugOptions
{
    /// <summary>
    /// Replaces the player's team by a new Tier 1 team of three rookies (two drivers and a
    /// reserve) under contract, their salaries entered in the month's ledger.
    /// </summary>
    private static ITeam GenerateUserTeam()
    {
        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
        TeamsController.SignFoundingDrivers(team);
        team.Name = "Generated Team";
        team.Logo = "icon-team-1";
        team.LiveryColorCode = "L1";
        UserState.Instance!.CurrentUser.SetTeam(team);
        var teams = TeamsController.Instance!;
        teams.AddTurnableElement(team);
        teams.SaveUserTeam();
        return team;
    }
}
