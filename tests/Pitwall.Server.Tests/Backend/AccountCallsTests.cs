/*
 * Drives the backend's account, points and leaderboard calls over HTTP and checks the replies.
 * xUnit makes a new class instance for each test, so InitializeAsync gives each one its own server
 * and fresh store, and positions and list lengths can be asserted exactly. Calls go through
 * BackendFixture: PostAsync and GetAsync return status and envelope, DataAsync unwraps a success
 * or fails the test, and AssertError checks a refusal. An account reply has to pass through Keep
 * before TokenAsync can log that account in, because TokenAsync looks the secret up by uid.
 */
using System.Text.Json.Nodes;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class AccountCallsTests : IAsyncLifetime
{
    private BackendFixture _b = null!;

    public async Task InitializeAsync() => _b = await StartAsync();

    public async Task DisposeAsync() => await _b.DisposeAsync();

    [Fact]
    public async Task A_guest_logs_in_earns_points_and_is_ranked_without_showing_other_players_ids()
    {
        // This guest never races, so it stays at 0 points and must come last on the board.
        var slow = await _b.GuestAsync("Slow Lane");
        var me = await _b.GuestAsync("Scuderia Test");
        var fast = await _b.GuestAsync("Fast Lane");
        // The reply is the running total, 12 and then 12 + 8 = 20. RacePointsAsync moves the clock
        // on by MinRaceInterval before each claim, which is what lets a second claim through.
        Assert.Equal(12, await _b.RacePointsAsync(me.Token, 12));
        Assert.Equal(20, await _b.RacePointsAsync(me.Token, 8));
        await _b.RacePointsAsync(fast.Token, 30);

        var board = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", me.Token)))!.AsObject();

        // Positions count from 1: Fast Lane's 30 stands above the caller's 20.
        Assert.Equal(2, board["myPosition"]!.GetValue<int>());
        Assert.Equal(me.Uid, board["myUser"]!["_id"]!.GetValue<string>());
        Assert.Equal(20, board["myUser"]!["mpPoints"]!.GetValue<int>());
        var rank = board["rank"]!.AsArray().Select(a => a!.AsObject()).ToList();
        Assert.Equal(["Fast Lane", "Scuderia Test", "Slow Lane"], rank.Select(a => a["teamName"]!.GetValue<string>()));
        // The caller's own entry, at index 1 between the other two, does keep its real id.
        Assert.Equal(me.Uid, rank[1]["_id"]!.GetValue<string>());
        // Another player's id would log anyone in as that player: the board shows a different one.
        Assert.DoesNotContain(rank, a => a["_id"]!.GetValue<string>() == fast.Uid || a["_id"]!.GetValue<string>() == slow.Uid);
        Assert.All(rank, a => Assert.Equal("", a["_socialId"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_social_account_is_found_registered_linked_to_a_guest_and_merged_on_the_networks_proofs()
    {
        // The first argument is the social type, 2 for Google and 1 for Facebook here. Both proofs
        // are issued once, for a day of the fixture's clock, and reused until the end of the test.
        string g1 = _b.Proof(2, "g-1"), fb7 = _b.Proof(1, "fb-7");
        // Unknown social id: 404, which the game reads as "register".
        var (_, unknown) = await _b.PostAsync("/api/users/checkSocial", $$"""{"socialType": 2, "socialId": "g-1", "socialToken": "{{g1}}"}""");
        AssertError(unknown, 404, 9);

        // A guest links its Google account: the social id now finds the guest's account, with a secret of its own for this device.
        var guest = await _b.GuestAsync("Guest Team");
        // The body names no uid: the account to change is the one the token belongs to. The team
        // name changes in the same call, from "Guest Team" to "Renamed".
        await _b.DataAsync(_b.PostAsync("/api/users/info", $$"""
            {"_socialId": "g-1", "_socialType": 2, "_socialToken": "{{g1}}", "name": "Ada", "surname": "Rossi", "nickname": "ada", "email": null, "teamName": "Renamed"}
            """, guest.Token));
        var found = (await _b.DataAsync(_b.PostAsync("/api/users/checkSocial", $$"""{"socialType": 2, "socialId": "g-1", "socialToken": "{{g1}}"}""")))!;
        Assert.Equal(guest.Uid, found["_id"]!.GetValue<string>());
        Assert.Equal(("g-1", "Renamed", "Ada", "ada"), (found["_socialId"]!.GetValue<string>(), found["teamName"]!.GetValue<string>(),
            found["name"]!.GetValue<string>(), found["nickname"]!.GetValue<string>()));
        var recovered = found["_secret"]!.GetValue<string>();
        // The found account is not passed to Keep, so SecretOf still gives the secret from
        // registration. That keeps the two secrets apart: the recovered one is posted by hand
        // below, and TokenAsync then tries the first one.
        Assert.NotEqual(_b.SecretOf(guest.Uid), recovered);
        await _b.DataAsync(_b.PostAsync("/api/users/auth", new JsonObject { ["uid"] = guest.Uid, ["secret"] = recovered }.ToJsonString()));
        // The first device's secret goes on working too.
        await _b.TokenAsync(guest.Uid);

        // A Facebook account registered elsewhere, with points of its own.
        var fbUid = _b.Keep(await _b.DataAsync(_b.PostAsync("/api/users/registerSocial", $$"""
            {"_socialId": "fb-7", "_socialType": 1, "_socialToken": "{{fb7}}", "name": "Ada", "surname": null, "nickname": "ada_fb", "email": "ada@example.test"}
            """)));
        var fbToken = await _b.TokenAsync(fbUid);
        // 9 points here and 5 for the guest, so that the sum after the merge, 14, differs from
        // either share.
        await _b.RacePointsAsync(fbToken, 9);
        await _b.RacePointsAsync(guest.Token, 5);
        // A valid proof does not help here: a social id that already has an account cannot be
        // registered again.
        var (_, twice) = await _b.PostAsync("/api/users/registerSocial", $$"""{"_socialId": "fb-7", "_socialType": 1, "_socialToken": "{{fb7}}"}""");
        AssertError(twice, 400, 1);

        // Merging needs the account that really belongs to the Facebook id.
        var (_, wrong) = await _b.PostAsync("/api/users/merge", new JsonObject
        {
            ["fromSocialId"] = "fb-other", ["fromSocialType"] = 1, ["fromSocialToken"] = _b.Proof(1, "fb-other"), ["fromUid"] = fbUid,
            ["toSocialId"] = "g-1", ["toSocialType"] = 2, ["toSocialToken"] = g1,
        }.ToJsonString(), guest.Token);
        AssertError(wrong, 404, 9);
        await _b.DataAsync(_b.PostAsync("/api/users/merge", new JsonObject
        {
            ["fromSocialId"] = "fb-7", ["fromSocialType"] = 1, ["fromSocialToken"] = fb7, ["fromUid"] = fbUid,
            ["toSocialId"] = "g-1", ["toSocialType"] = 2, ["toSocialToken"] = g1,
        }.ToJsonString(), guest.Token));

        var merged = (await _b.DataAsync(_b.PostAsync("/api/users/checkSocial", $$"""{"socialType": 1, "socialId": "fb-7", "socialToken": "{{fb7}}"}""")))!;
        Assert.Equal(guest.Uid, merged["_id"]!.GetValue<string>());
        // Points are added together, 5 + 9 = 14, not replaced by either side's.
        Assert.Equal(14, merged["mpPoints"]!.GetValue<int>());
        // The merged-away id, with its own secret, and its token go on working as the surviving account.
        var viaOldToken = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", fbToken)))!;
        Assert.Equal(guest.Uid, viaOldToken["myUser"]!["_id"]!.GetValue<string>());
        // TokenAsync sends the merged-away uid with the secret kept at its registration, so this
        // covers a new login, where the check above covers a token issued before the merge.
        var viaOldId = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", await _b.TokenAsync(fbUid))))!;
        Assert.Equal(guest.Uid, viaOldId["myUser"]!["_id"]!.GetValue<string>());
        // The two accounts now fill one place on the board, so the merged-away one is not ranked
        // beside the survivor.
        Assert.Single(viaOldId["rank"]!.AsArray());
    }

    [Fact]
    public async Task The_friends_board_holds_the_caller_and_the_accounts_linked_to_the_given_facebook_ids()
    {
        var me = await _b.GuestAsync("Mine");
        var tokens = new Dictionary<string, string>();
        // "fb-c" gets the most points on purpose: it is left out of the first friends request, and
        // would head the list if the filter let it in.
        foreach (var (fb, points) in new[] { ("fb-a", 3), ("fb-b", 40), ("fb-c", 43) })
        {
            var uid = _b.Keep(await _b.DataAsync(_b.PostAsync("/api/users/registerSocial",
                $$"""{"_socialId": "{{fb}}", "_socialType": 1, "_socialToken": "{{_b.Proof(1, fb)}}", "nickname": "{{fb}}"}""")));
            var token = tokens[fb] = await _b.TokenAsync(uid);
            // Registration sent only a nickname, so the team name that the board is checked by is
            // set here.
            await _b.DataAsync(_b.PostAsync("/api/users/info", $$"""{"teamName": "Team {{fb}}"}""", token));
            await _b.RacePointsAsync(token, points);
        }
        await _b.RacePointsAsync(me.Token, 10);

        var board = (await _b.DataAsync(_b.PostAsync("/api/leagues/friends", """{"fbids": ["fb-a", "fb-b", "fb-unknown"]}""", me.Token)))!;
        // The order is 40, 10, 3. "fb-unknown" has no account and is passed over without an error.
        Assert.Equal(["Team fb-b", "Mine", "Team fb-a"], board["rank"]!.AsArray().Select(a => a!["teamName"]!.GetValue<string>()));
        Assert.Equal(2, board["myPosition"]!.GetValue<int>());

        // An empty list is a valid request and still returns the caller, in position 1.
        var alone = (await _b.DataAsync(_b.PostAsync("/api/leagues/friends", """{"fbids": []}""", me.Token)))!;
        Assert.Equal(["Mine"], alone["rank"]!.AsArray().Select(a => a!["teamName"]!.GetValue<string>()));
        Assert.Equal(1, alone["myPosition"]!.GetValue<int>());

        // A linked player's own entry in a list shows its social id, as its own account does; nobody else's does.
        foreach (var path in new[] { "/api/leagues/global", "/api/leagues/friends" })
        {
            var seen = (await _b.DataAsync(path.EndsWith("global", StringComparison.Ordinal) ? _b.GetAsync(path, tokens["fb-b"])
                : _b.PostAsync(path, """{"fbids": ["fb-a", "fb-c"]}""", tokens["fb-b"])))!;
            // ToDictionary throws on a repeated key, so this also requires that no team is listed
            // twice.
            var entries = seen["rank"]!.AsArray().ToDictionary(a => a!["teamName"]!.GetValue<string>(), a => a!["_socialId"]!.GetValue<string>());
            Assert.Equal("fb-b", entries["Team fb-b"]);
            Assert.Equal("fb-b", seen["myUser"]!["_socialId"]!.GetValue<string>());
            Assert.All(entries.Where(e => e.Key != "Team fb-b"), e => Assert.Equal("", e.Value));
        }
    }
}
