using OrvModels;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Tools.RaceViewer;

/// <summary>
/// A championship field as a new career generates it: a founding player team and its Tier 1
/// opponents from the team and member tables, racing their garages' upgraded cars.
/// </summary>
internal static class CareerField
{
    public static void Install(int seed, int teams)
    {
        GameRandom.Seed(seed);
        CareerTables.Load();

        const ChampionshipLevel tier = ChampionshipLevel.Tier1;
        var table = DriversDataConfigurator.Instance!;
        var toolbox = TeamToolbox.Instance!;
        var player = toolbox.GenerateTeam(table.GetRandomDriverBase(tier, 3, 3), table.GetRandomDriverBase(tier, 2, 2),
            table.GetRandomDriverBase(tier, 1, 1), ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, tier);
        player.Name = "Player Racing";
        UserState.Instance!.CurrentUser.SetTeam(player);
        var field = toolbox.GenerateChampionshipTeams(tier, Math.Max(1, teams - 1), player, false);
        CareerRaceWiring.Standings = () => [player, .. field];
        CareerRaceWiring.Use(seed);
    }
}
