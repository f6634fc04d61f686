using OrvControllers.Championship;
using OrvModels;
using OrvModels.Cars;
using OrvModels.Teams;
using OrvModels.TeamMembers;

namespace Pitwall.Tools.SeasonRunner;

/// <summary>
/// Experiments on a championship just entered: the opponents' cars or drivers taken down, one at a
/// time, to tell which of them keeps the player from the title. The game itself never does this.
/// </summary>
internal static class CareerExperiments
{
    public static void Apply(CareerOptions options, ITeam player)
    {
        if (options.OpponentLevelCap is null && options.OpponentRarityCap is null) return;
        int cap = CarToolbox.Instance!.GetCarData(player).maxComponentLevel + (options.OpponentLevelCap ?? 0);
        var table = DriversDataConfigurator.Instance!;
        var members = TeamMemberToolbox.Instance!;
        foreach (var row in ChampionshipController.Instance!.rankConstructors)
        {
            var team = row.team!;
            if (team.Id == player.Id) continue;
            if (options.OpponentLevelCap is not null)
                foreach (var c in team.Garage!.GetComponents())
                    if (c.Level > cap) c.ForceLevel(cap);
            if (options.OpponentRarityCap is { } rarity)
            {
                // The tier's configured experience, as the generation gives it (Tier 1's opponents are rookies).
                team.FirstDriver = members.GenerateDriver(table.GetRandomDriverBase(player.Tier, 1, rarity), ExperienceType.Rookie);
                team.SecondDriver = members.GenerateDriver(table.GetRandomDriverBase(player.Tier, 1, rarity), ExperienceType.Rookie);
            }
        }
    }
}
