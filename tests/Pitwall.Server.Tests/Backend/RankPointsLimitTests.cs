/*
 * Checks the two limits on points claims: how many points one claim may carry at a tier, and how
 * soon another may follow. The largest amount is compared with the game's own rewards file, so a
 * change there shows up here. The other tests post claims over HTTP and read the resulting totals,
 * with a hand-moved clock for the waiting time.
 */
using System.Net;
using System.Text.Json.Nodes;
using Pitwall.Server.Backend.Api;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class RankPointsLimitTests
{
    [Fact]
    public void The_most_a_race_gives_is_the_games_first_two_places_together()
    {
        var file = Path.Combine(Pitwall.Engine.AssetLocator.Find(), "Configuration", "RaceAndRewardsData.json");
        // The points are one semicolon-separated string. They are sorted before the top two are
        // added, so their order in the file does not matter.
        var points = JsonNode.Parse(File.ReadAllText(file))!["data"]![0]!["_points"]!.GetValue<string>().Split(';').Select(int.Parse).ToList();
        Assert.Equal(UserEndpoints.MaxTeamRacePoints, points.OrderDescending().Take(2).Sum());
    }

    /// <summary>
    /// Rows mostly pair the highest accepted amount with the first refused one, such as 17 and 18
    /// at tier 2.
    /// </summary>
    [Theory]
    // the tier the claim gives (none: the snapshot's, or the top tier without one), the snapshot's tier, the points -> accepted
    [InlineData(5, null, 43, true)]
    [InlineData(5, null, 44, false)]
    [InlineData(2, null, 17, true)]
    [InlineData(2, null, 18, false)]
    [InlineData(0, null, 0, true)]
    [InlineData(0, null, 1, false)]
    [InlineData(null, 1, 9, true)]
    [InlineData(null, 1, 10, false)]
    [InlineData(null, null, 43, true)]
    public async Task A_claim_is_held_to_what_one_race_gives_at_the_tier(int? tier, int? snapshotTier, int points, bool accepted)
    {
        await using var b = await StartAsync();
        var me = snapshotTier is int s ? await b.RacerAsync("T", tier: s) : await b.GuestAsync("T");
        var body = new JsonObject { ["points"] = points };
        // Without a tier the key is left out, which makes the backend choose one itself.
        if (tier is not null) body["tier"] = tier;

        var (http, reply) = await b.PostAsync("/api/users/points", body.ToJsonString(), me.Token);

        Assert.Equal(accepted, reply["success"]!.GetValue<bool>());
        if (!accepted) Assert.Equal(HttpStatusCode.BadRequest, http);
        var mine = (await b.DataAsync(b.GetAsync("/api/leagues/global", me.Token)))!["myUser"]!;
        Assert.Equal(accepted ? points : 0, mine["mpPoints"]!.GetValue<int>());
    }

    [Fact]
    public async Task Claims_come_no_faster_than_races_are_played()
    {
        await using var b = await StartAsync();
        var me = await b.GuestAsync("T");
        Assert.Equal(20, await b.RacePointsAsync(me.Token, 20));

        // The clock adds its offset to real time, so the two seconds of slack must cover the time
        // the calls take.
        b.Clock.Advance(b.Server.Options.MinRaceInterval - TimeSpan.FromSeconds(2));
        var (http, early) = await b.PostAsync("/api/users/points", """{"points": 20}""", me.Token);
        Assert.Equal(HttpStatusCode.TooManyRequests, http);
        AssertError(early, 429, 1);
        // The refused claim does not push the next one back.
        b.Clock.Advance(TimeSpan.FromSeconds(2));
        // The full interval has now passed since the accepted claim, and 20 + 20 gives 40. Had the
        // refusal restarted the wait, just two seconds would count.
        Assert.Equal(40, (await b.DataAsync(b.PostAsync("/api/users/points", """{"points": 20}""", me.Token)))!.GetValue<int>());
    }
}
