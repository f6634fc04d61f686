/*
 * Drives matchmaking over HTTP from both sides: players search, list teams, cancel and fetch
 * results, while the game server reads a match and reports its outcome with a shared secret. Each
 * test starts its own backend and picks the lobby size, bot wait and search timeout so that one
 * event alone can end the search. A lobby reply carries the match id that later calls use. A match
 * counts as active for its players only after the game server has read it, so tests make that
 * internal call before they expect an active match.
 */
using System.Net;
using System.Text.Json.Nodes;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class MatchCallsTests
{
    /// <summary>
    /// The request stays open until the search ends, so a caller that needs two players must start
    /// both calls before awaiting either.
    /// </summary>
    private static async Task<JsonObject> LobbyAsync(BackendFixture b, string type, string token) =>
        (await b.DataAsync(b.GetAsync($"/api/match/{type}", token)))!.AsObject();

    /// <summary>
    /// Builds the path from the lobby's own type and id, since the backend checks both. The reply
    /// depends on the token, because one team is flagged as the requester's.
    /// </summary>
    private static async Task<List<JsonObject>> TeamsAsync(BackendFixture b, JsonObject lobby, string token) =>
        (await b.DataAsync(b.GetAsync($"/api/match/users/{lobby["type"]}/{lobby["id"]}", token)))!.AsArray().Select(t => t!.AsObject()).ToList();

    [Fact]
    public async Task Two_searching_players_share_one_lobby_on_the_configured_game_server()
    {
        // Two teams a match and a wait far longer than the test: only the second player can complete the lobby.
        await using var b = await StartAsync(o => o with { LobbySize = 2, BotWait = TimeSpan.FromMinutes(10) });
        var ann = await b.RacerAsync("Ann Racing", carSkill: 50);
        var bob = await b.RacerAsync("Bob Racing", carSkill: 70);
        await b.DataAsync(b.PostAsync("/api/users/points", """{"points": 30, "tier": 5}""", bob.Token));

        // Both searches are started before the first await. Awaiting Ann's alone would stall, as
        // only Bob's arrival fills the lobby within the test's time.
        var annSearch = LobbyAsync(b, "quick", ann.Token);
        var bobSearch = LobbyAsync(b, "quick", bob.Token);
        var (annLobby, bobLobby) = (await annSearch, await bobSearch);

        Assert.Equal(annLobby["id"]!.GetValue<string>(), bobLobby["id"]!.GetValue<string>());
        Assert.Equal(("quick", "race.test", 7801, 2, 2), (annLobby["type"]!.GetValue<string>(), annLobby["gameHost"]!.GetValue<string>(),
            annLobby["gamePort"]!.GetValue<int>(), annLobby["numPlayers"]!.GetValue<int>(), annLobby["maxPlayers"]!.GetValue<int>()));
        // The range spans the players' points: Ann has claimed none and Bob 30, which gives 0 and
        // 30.
        Assert.Equal((0.0, 30.0), (annLobby["min"]!.GetValue<double>(), annLobby["max"]!.GetValue<double>()));
        Assert.Equal(2, annLobby["users"]!.AsArray().Count);

        var seenByAnn = await TeamsAsync(b, annLobby, ann.Token);
        Assert.Equal(["Ann Racing", "Bob Racing"], seenByAnn.Select(t => t["_teamName"]!.GetValue<string>()).Order());
        Assert.All(seenByAnn, t => Assert.False(t["_isBot"]!.GetValue<bool>()));
        // The flag follows the token that asks: with Ann's, her team alone carries it.
        Assert.Equal("Ann Racing", Assert.Single(seenByAnn, t => t["_isRequestingUser"]!.GetValue<bool>())["_teamName"]!.GetValue<string>());
        Assert.Equal(70, seenByAnn.Single(t => t["_teamName"]!.GetValue<string>() == "Bob Racing")["_carSkill"]!.GetValue<int>());

        // Both see the match as running once its game server took it up; a stranger cannot list its teams.
        AssertError((await b.GetAsync("/api/match/active", bob.Token)).Reply, 404, 100);
        // This read has a side effect: it marks the match as taken up. Bob's active call answers
        // 404 before it and the match id after it.
        await b.DataAsync(b.CallAsync(HttpMethod.Get, $"/internal/matches/{annLobby["id"]}", secret: Secret));
        Assert.Equal(annLobby["id"]!.GetValue<string>(), (await b.DataAsync(b.GetAsync("/api/match/active", bob.Token)))!["id"]!.GetValue<string>());
        var stranger = await b.RacerAsync("Stranger");
        AssertError((await b.GetAsync($"/api/match/users/quick/{annLobby["id"]}", stranger.Token)).Reply, 404, 100);
        // Ann belongs to this match, so the wrong type in the path is the sole reason for the
        // refusal.
        AssertError((await b.GetAsync($"/api/match/users/ranked/{annLobby["id"]}", ann.Token)).Reply, 404, 100);
    }

    [Fact]
    public async Task A_player_alone_races_computer_teams_and_gets_the_result_the_game_server_reports_once()
    {
        // With four seats and a 50 ms wait, one person is joined by 4 - 1 = 3 computer teams.
        await using var b = await StartAsync(o => o with { LobbySize = 4, BotWait = TimeSpan.FromMilliseconds(50) });
        var me = await b.GuestAsync("Solo Racing");
        // The game writes an empty seat as null.
        var snapshot = Snapshot("Solo Racing", tier: 3, carSkill: 80);
        // Assigning null keeps the key in the JSON with a null value, which is a different input
        // from a missing key.
        snapshot["_secondDriver"] = null;
        // The upload has to come before the search, which is refused for a player without a
        // snapshot.
        await b.DataAsync(b.PostAsync("/api/users/mpdata", snapshot.ToJsonString(), me.Token));
        AssertError((await b.GetAsync("/api/match/active", me.Token)).Reply, 404, 100);

        var lobby = await LobbyAsync(b, "ranked", me.Token);
        // numPlayers counts people and not computer teams: 1 here, although all 4 seats are
        // filled.
        Assert.Equal(("ranked", 1, 4), (lobby["type"]!.GetValue<string>(), lobby["numPlayers"]!.GetValue<int>(), lobby["maxPlayers"]!.GetValue<int>()));
        var teams = await TeamsAsync(b, lobby, me.Token);
        Assert.Equal(4, teams.Count);
        var bots = teams.Where(t => t["_isBot"]!.GetValue<bool>()).ToList();
        Assert.Equal(3, bots.Count);
        Assert.All(bots, t =>
        {
            Assert.False(t["_isRequestingUser"]!.GetValue<bool>());
            // Computer teams take the tier of the player's snapshot, 3.
            Assert.Equal(3, t["_tier"]!.GetValue<int>());
            // Two digits from 01 to 20: logo_07 and logo_20 pass, logo_00 and logo_21 do not.
            Assert.Matches("^logo_(0[1-9]|1[0-9]|20)$", t["_teamIcon"]!.GetValue<string>());
            Assert.NotEqual("Solo Racing", t["_teamName"]!.GetValue<string>());
            Assert.NotNull(t["_firstDriver"]!["_dId"]);
        });
        Assert.Equal(3, bots.Select(t => t["_teamName"]!.GetValue<string>()).Distinct().Count());
        var matchId = lobby["id"]!.GetValue<string>();
        // A member asking before the game server has reported gets 404, the same answer as for a
        // match that is not theirs.
        AssertError((await b.GetAsync($"/api/match/results/{matchId}", me.Token)).Reply, 404, 100);

        // The game server reads its match with the shared secret, and only with it.
        var (refusedHttp, refused) = await b.CallAsync(HttpMethod.Get, $"/internal/matches/{matchId}", secret: "guess");
        Assert.Equal(HttpStatusCode.Unauthorized, refusedHttp);
        AssertError(refused, 401, 1);
        var forServer = (await b.DataAsync(b.CallAsync(HttpMethod.Get, $"/internal/matches/{matchId}", secret: Secret)))!;
        Assert.Equal(matchId, (await b.DataAsync(b.GetAsync("/api/match/active", me.Token)))!["id"]!.GetValue<string>());
        // The server's view holds computer teams too, so they are filtered out before the one real
        // account id is compared.
        Assert.Equal([me.Uid], forServer["teams"]!.AsArray().Where(t => !t!["isBot"]!.GetValue<bool>()).Select(t => t!["uid"]!.GetValue<string>()));

        var results = $$"""{"results": [{"uid": "{{me.Uid}}", "SC": 1500, "driversFee": 300}]}""";
        AssertError((await b.CallAsync(HttpMethod.Post, $"/internal/matches/{matchId}/results", results, secret: "guess")).Reply, 401, 1);
        var stranger = await b.GuestAsync("Not In It");
        // One uid from outside the match refuses the whole report. The valid entry beside it, with
        // SC 1, is not kept either: the report of 1500 that follows is accepted as the first.
        AssertError((await b.CallAsync(HttpMethod.Post, $"/internal/matches/{matchId}/results",
            $$"""{"results": [{"uid": "{{me.Uid}}", "SC": 1, "driversFee": 1}, {"uid": "{{stranger.Uid}}", "SC": 9, "driversFee": 0}]}""", secret: Secret)).Reply, 400, 1);
        await b.DataAsync(b.CallAsync(HttpMethod.Post, $"/internal/matches/{matchId}/results", results, secret: Secret));
        // A retry of the same result (its reply was lost) is answered as done; another result is refused.
        await b.DataAsync(b.CallAsync(HttpMethod.Post, $"/internal/matches/{matchId}/results", results, secret: Secret));
        AssertError((await b.CallAsync(HttpMethod.Post, $"/internal/matches/{matchId}/results",
            $$"""{"results": [{"uid": "{{me.Uid}}", "SC": 9000, "driversFee": 0}]}""", secret: Secret)).Reply, 400, 1);

        // The match has ended; its result is pending once, and stays readable by its id.
        AssertError((await b.GetAsync("/api/match/active", me.Token)).Reply, 404, 100);
        var pending = (await b.DataAsync(b.GetAsync("/api/match/results", me.Token)))!.AsArray();
        // The comparisons below are on serialised text, so the order of these keys is part of what
        // is checked.
        var expected = new JsonObject { ["_gameRef"] = matchId, ["SC"] = 1500, ["gameType"] = "ranked", ["driversFee"] = 300 };
        Assert.Equal(new JsonArray(expected.DeepClone()).ToJsonString(), pending.ToJsonString());
        // Reading the list consumes it: the call before this one took the single entry.
        Assert.Empty((await b.DataAsync(b.GetAsync("/api/match/results", me.Token)))!.AsArray());
        Assert.Equal(expected.ToJsonString(), (await b.DataAsync(b.GetAsync($"/api/match/results/{matchId}", me.Token)))!.ToJsonString());
        AssertError((await b.GetAsync($"/api/match/results/{matchId}", stranger.Token)).Reply, 404, 100);
    }

    [Fact]
    public async Task A_result_fetched_by_its_match_id_is_no_longer_pending()
    {
        // A zero wait fills the second seat with a computer team at once, so one player's search
        // returns a match.
        await using var b = await StartAsync(o => o with { LobbySize = 2, BotWait = TimeSpan.Zero });
        var me = await b.RacerAsync("Team");
        var matchId = (await LobbyAsync(b, "quick", me.Token))["id"]!.GetValue<string>();
        // The report is accepted although the game server has not read the match first.
        await b.DataAsync(b.CallAsync(HttpMethod.Post, $"/internal/matches/{matchId}/results", $$"""{"results": [{"uid": "{{me.Uid}}", "SC": 10, "driversFee": 4}]}""", secret: Secret));

        // Fetching by id also clears the pending entry, so a player who has seen the result this
        // way is not shown it again from the list.
        await b.DataAsync(b.GetAsync($"/api/match/results/{matchId}", me.Token));

        Assert.Empty((await b.DataAsync(b.GetAsync("/api/match/results", me.Token)))!.AsArray());
    }

    [Fact]
    public async Task A_lonely_search_without_computer_teams_times_out()
    {
        // The one-second timeout falls long before the ten-minute bot wait, so nothing else can
        // end this search.
        await using var b = await StartAsync(o => o with { LobbySize = 2, BotWait = TimeSpan.FromMinutes(10), SearchTimeout = TimeSpan.FromSeconds(1) });
        var me = await b.RacerAsync("Waiting Team");

        // Code 101 marks a search that ran out of time; a cancelled one gets 100 with the same 404
        // status.
        AssertError((await b.GetAsync("/api/match/quick", me.Token)).Reply, 404, 101);
        AssertError((await b.GetAsync("/api/match/active", me.Token)).Reply, 404, 100);
    }

    [Fact]
    public async Task A_cancel_ends_the_open_search()
    {
        await using var b = await StartAsync(o => o with { LobbySize = 2, BotWait = TimeSpan.FromMinutes(10) });
        var me = await b.RacerAsync("Waiting Team");

        // Bounds the loop below: if cancelling had no effect, the search itself would be aborted
        // after 30 seconds and the await would throw instead of the test hanging.
        using var give = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var search = b.GetAsync("/api/match/ranked", me.Token, give.Token);
        // The cancel may arrive before the search is placed: cancel again until the search ends.
        while (!search.IsCompleted)
        {
            await b.DataAsync(b.GetAsync("/api/match/cancel", me.Token));
            // Wakes as soon as the search ends, or after 20 ms to send another cancel.
            await Task.WhenAny(search, Task.Delay(20));
        }

        AssertError((await search).Reply, 404, 100);
        AssertError((await b.GetAsync("/api/match/active", me.Token)).Reply, 404, 100);
    }

    [Fact]
    public async Task A_cancel_after_the_lobby_formed_takes_the_player_out_of_the_running_match()
    {
        // One player and two computer teams form the lobby immediately, so the later cancel meets
        // a match and not a search.
        await using var b = await StartAsync(o => o with { LobbySize = 3, BotWait = TimeSpan.Zero });
        var me = await b.RacerAsync("Walker");
        var matchId = (await LobbyAsync(b, "quick", me.Token))["id"]!.GetValue<string>();
        // Needed for the active check that follows, since the match is not active until the game
        // server reads it.
        await b.DataAsync(b.CallAsync(HttpMethod.Get, $"/internal/matches/{matchId}", secret: Secret));
        Assert.Equal(matchId, (await b.DataAsync(b.GetAsync("/api/match/active", me.Token)))!["id"]!.GetValue<string>());

        await b.DataAsync(b.GetAsync("/api/match/cancel", me.Token));

        AssertError((await b.GetAsync("/api/match/active", me.Token)).Reply, 404, 100);
        var forServer = (await b.DataAsync(b.CallAsync(HttpMethod.Get, $"/internal/matches/{matchId}", secret: Secret)))!;
        // Leaving keeps the team in the list and sets its flag, so the game server can still find
        // it. The null-conditional read lets the search pass over teams without a uid.
        Assert.True(forServer["teams"]!.AsArray().Single(t => t!["uid"]?.GetValue<string>() == me.Uid)!["left"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Game_server_calls_are_refused_when_no_secret_was_configured()
    {
        await using var b = await StartAsync(o => o with { ServerSecret = null });
        // An empty secret must not count as equal to one that was not configured. No match exists
        // in this backend, so 401 instead of 404 also shows that the secret is checked before the
        // lookup.
        var (http, reply) = await b.CallAsync(HttpMethod.Get, "/internal/matches/0a0a", secret: "");
        Assert.Equal(HttpStatusCode.Unauthorized, http);
        AssertError(reply, 401, 1);
    }
}
