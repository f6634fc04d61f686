/*
 * Feeds SnapshotTeams a snapshot with broken and extreme figures and checks that the team built
 * from it stays within range. Oversized values are capped, negative ones raised to zero, and
 * missing ones replaced by defaults.
 */
using System.Text.Json.Nodes;
using OrvModels;
using OrvModels.TeamMembers;
using Pitwall.GameServer.Race;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests;

public sealed class SnapshotTests
{
    [Fact]
    public void The_figures_of_a_snapshot_are_held_to_the_games_ranges_whatever_the_backend_holds()
    {
        var wild = TestBackend.Snapshot("Wild", carSkill: 55, fee: 10);
        wild["_carSkill"] = 100_000;
        wild["_tier"] = "gold";
        wild["_firstDriver"]!["_skills"] = new JsonArray(new JsonObject { ["_type"] = 0, ["_level"] = 99 }, new JsonObject { ["_type"] = 2, ["_level"] = -4 });
        wild["_secondDriver"] = null;
        // NaN becomes a string here, so the fee has the wrong JSON type.
        wild["_firstDriver"]!["_mpFee"] = double.NaN.ToString(); // text where a number belongs

        var team = SnapshotTeams.Make(wild, 3, "red");

        // A car skill of 100,000 gives the same car as 100. The next check shows that skill does
        // matter, so this equality is not trivial.
        Assert.Equal(SnapshotTeams.CarFor(100, team.Tier).maxSpeed.currValue, team.CurrentCar!.maxSpeed.currValue, 3);
        Assert.True(SnapshotTeams.CarFor(100, team.Tier).maxSpeed.currValue > SnapshotTeams.CarFor(50, team.Tier).maxSpeed.currValue);
        // Level 99 is cut to 10, -4 is raised to 0, and Stamina, absent from the list, gets 5.
        Assert.Equal((10, 0, 5), (team.FirstDriver!.SkillLevel(SkillType.Technique), team.FirstDriver!.SkillLevel(SkillType.Attack), team.FirstDriver!.SkillLevel(SkillType.Stamina)));
        Assert.Equal(5, team.SecondDriver!.SkillLevel(SkillType.Defense)); // an empty seat gets a middling driver
        Assert.Equal("team-03", team.Id);
        // Two drivers at 5 each make 10. In the wild snapshot the text fee and the empty seat both
        // count as 0.
        Assert.Equal(10, SnapshotTeams.DriversFee(TestBackend.Snapshot("Fees", 50, 5)));
        Assert.Equal(0, SnapshotTeams.DriversFee(wild));
    }
}
