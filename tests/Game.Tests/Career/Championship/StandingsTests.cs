/*
 * Checks the championship tables: how teams and drivers are ordered, what survives saving, and how
 * reputation, points and prizes follow from a finishing place. The ordering tests sort rows with
 * the comparison methods and sort them again after a trip through each saved form. The remaining
 * tests set up the shared ChampionshipController, feed it reward tables or race results and read
 * its answers.
 */
using OrvControllers.Championship;
using OrvModels;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

public sealed class StandingsTests
{
    private static ITeam TeamWithId(string id) => ChampionshipFixture.Team(id);

    [Fact]
    public void Counting_a_race_or_a_title_saves_the_players_team_with_the_new_count()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var champ = ChampionshipController.Instance!;
        champ.IncreaseNumRaces(team);
        champ.IncreaseNumChampionships(team);

        // The counts are read from the saved file into a separate UserState, so values that were
        // only changed in memory would not pass.
        var copy = new OrvModels.App.UserState();
        var file = Path.Combine(world.DataDirectory, "States", OrvModels.App.UserState.PATH_ID);
        copy.DeserializeJSON(Persistance.PersistanceObjectManager.Instance!.ReadFromBinaryFile(file)!);
        var saved = copy.CurrentUser.Team!;
        Assert.Equal((1, 1), (saved.NumRaces, saved.NumChampionships));
    }

    /// <summary>
    /// The cases go down the tie-break one level at a time: two wins beat one win and five seconds,
    /// three seconds beat two seconds and nine thirds, then a single third decides, and last the
    /// id.
    /// </summary>
    [Theory]
    // points, wins, seconds, thirds of a and b -> the first team in memory; after a read-back ties fall to the greater id
    [InlineData(10, 0, 0, 0, 12, 0, 0, 0, "b", "b")]
    [InlineData(10, 2, 0, 0, 10, 1, 5, 0, "a", "b")]
    [InlineData(10, 1, 3, 0, 10, 1, 2, 9, "a", "b")]
    [InlineData(10, 1, 2, 1, 10, 1, 2, 0, "a", "b")]
    [InlineData(10, 1, 2, 1, 10, 1, 2, 1, "b", "b")]
    public void Constructors_tie_on_points_by_podiums_then_by_id_and_lose_the_podiums_when_read_back(
        int pa, int wa, int sa, int ta, int pb, int wb, int sb, int tb, string first, string firstAfterReadBack)
    {
        using var world = new CareerWorld();
        var rows = new List<TeamRank>
        {
            new(TeamWithId("a"), 1, pa) { numFirst = wa, numSecond = sa, numThird = ta },
            new(TeamWithId("b"), 2, pb) { numFirst = wb, numSecond = sb, numThird = tb },
        };
        rows.Sort(TeamRank.CompareStandings);
        Assert.Equal(first, rows[0].TeamId);

        var plain = rows.Select(r => { var x = new TeamRank(); x.FromPlainDictionary(ChampionshipFixture.ThroughJson(r.ToPlainDictionary())); return x; }).ToList();
        var text = rows.Select(r => new TeamRank(r.SerializedData)).ToList();
        foreach (var back in new[] { plain, text })
        {
            // Neither form carries the podium counts, so a tie on points that podiums had settled
            // is settled by the id after loading.
            Assert.All(back, r => Assert.Equal((0, 0, 0), (r.numFirst, r.numSecond, r.numThird)));
            // The rows were saved in sorted order. Reversing them makes the result below depend on
            // the comparison and not on the order they arrived in.
            back.Reverse();
            back.Sort(TeamRank.CompareStandings);
            Assert.Equal(pa == pb ? firstAfterReadBack : first, back[0].TeamId);
            Assert.Equal("Team " + back[0].TeamId, back[0].team!.Name);
        }
    }

    [Fact]
    public void Drivers_tie_by_id_and_a_row_without_driver_reads_back_in_both_forms()
    {
        using var world = new CareerWorld();
        // Both drivers have 5 points, and the greater id comes first, as it does for teams.
        var rows = new List<DriverRank> { new(new Driver("d_1", "A", "B", "", 20, "IT"), "T", "t", 1, 5), new(new Driver("d_2", "C", "D", "", 21, "FR"), "T", "t", 2, 5) };
        rows.Sort(DriverRank.CompareStandings);
        Assert.Equal("d_2", rows[0].DriverId);

        // A row may have no driver; its team, rank and points must survive, and the driver must
        // come back as null instead of an empty object.
        var empty = new DriverRank(null, "Team", "tid", 3, 7);
        var fromText = new DriverRank(empty.SerializedData);
        var fromPlain = new DriverRank();
        fromPlain.FromPlainDictionary(ChampionshipFixture.ThroughJson(empty.ToPlainDictionary()));
        foreach (var r in new[] { fromText, fromPlain })
            Assert.Equal(((IDriver?)null, "Team", "tid", 3, 7), (r.driver, r.teamName, r.teamId, r.rank, r.points));
    }

    /// <summary>
    /// The values fit 100 x (1 - 2 x (pos - 1) / (count - 1)) without the fraction. Place 5 of 10
    /// gives 100 x (1 - 8/9), about 11, and place 6 the same below zero. A field of one would
    /// divide by zero, so it has to give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 100)]
    [InlineData(5, 10, 11)]
    [InlineData(6, 10, -11)]
    [InlineData(10, 10, -100)]
    [InlineData(1, 1, 0)]
    public void Reputation_falls_on_a_line_from_the_winner_to_the_last(int pos, int count, int gained)
    {
        using var world = new CareerWorld();
        var c = ChampionshipController.Instance!;
        c.SetRewardTables(new RaceAndRewardsData { maxReputation = 100 });
        Assert.Equal(gained, c.GetGainedReputation(pos, count, RewardAndObjectiveType.Race));
        Assert.Equal(gained, c.GetGainedReputation(pos, count, RewardAndObjectiveType.DriversChampionship));
        // Qualifying moves no reputation, whatever the place.
        Assert.Equal(0, c.GetGainedReputation(pos, count, RewardAndObjectiveType.Qualy));
    }

    [Fact]
    public void Points_and_prizes_come_from_the_tables_and_are_zero_outside_them()
    {
        using var world = new CareerWorld();
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3, reward: 1001));
        c.SetRewardTables(new RaceAndRewardsData { points = [25, 18], rewardMultiplier = [1.5f, 0.5f], hcReward = [5] });
        // Places start at 1, so place 1 reads the first entry of a table. Zero, negative places
        // and places past the end all give 0.
        Assert.Equal([0, 0, 25, 18, 0], new[] { -1, 0, 1, 2, 3 }.Select(c.GetRacePoints));
        // 1001 x 1.5 = 1501.5 becomes 1502 and 1001 x 0.5 = 500.5 becomes 500, so halves go to the
        // even number. The championship prize is twice the reward for first place and nothing for
        // second.
        Assert.Equal([1502, 500, 0], new[] { 1, 2, 3 }.Select(c.GetRaceSCReward));
        Assert.Equal([5, 0], new[] { 1, 2 }.Select(c.GetRaceHCReward));
        Assert.Equal((2002, 0), (c.GetChampionshipReward(null, 1), c.GetChampionshipReward(null, 2)));
    }

    [Fact]
    public void A_driver_scores_for_the_team_he_was_entered_with_and_a_newcomer_gets_the_next_row()
    {
        using var world = new CareerWorld();
        var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3));
        var a = TeamWithId("a");
        var b = TeamWithId("b");
        c.AddNewTeamToRank(new TeamRank(a, 1, 0));
        c.AddNewTeamToRank(new TeamRank(b, 2, 0));
        // Entering a team adds its first and second driver in that order, numbered on from the
        // rows already there.
        Assert.Equal([a.FirstDriver!.Id, a.SecondDriver!.Id, b.FirstDriver!.Id, b.SecondDriver!.Id], c.rankDrivers.Select(r => r.DriverId));
        Assert.Equal([1, 2, 3, 4], c.rankDrivers.Select(r => r.rank));

        // a's driver scores while driving for b: the points still go to a.
        c.UpdateDriverPointsPosition(b, a.FirstDriver!, 1);
        var newcomer = new Driver("d_new", "N", "N", "", 19, "ES");
        // A driver without a row is added to the team passed in the call. He becomes row 5 for b,
        // and his 18 points count for b, while the 25 points of the win stay with a.
        c.UpdateDriverPointsPosition(b, newcomer, 2);
        Assert.Equal(("d_new", "b", 5), (c.rankDrivers[4].DriverId, c.rankDrivers[4].teamId, c.rankDrivers[4].rank));
        var teams = c.GetRankConstructors();
        Assert.Equal(("a", 25, 1), (teams[0].TeamId, teams[0].points, teams[0].numFirst));
        Assert.Equal(("b", 18, 1), (teams[1].TeamId, teams[1].points, teams[1].numSecond));
        // The lookup has to return the entered object itself, so changes made through it reach the
        // same team.
        Assert.Same(b, c.GetTeamById("b"));
    }
}
