/*
 * Runs the game's own client against a live backend, so that both sides of the protocol are tested
 * together. Each test starts a fixture, founds a team in a CareerWorld, and points ServiceSettings
 * at the server before the first client call. The client answers through callbacks, so Run and
 * Pump step the world until one has fired. Settings and Prefs are static and shared, which is why
 * the class belongs to a named xUnit collection: tests in one collection do not run in parallel.
 */
using Microsoft.Data.Sqlite;
using NepServer;
using Orv.Services;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;
using Client = NepServer.Server;

namespace Pitwall.Server.Tests.Backend;

/// <summary>The tests that drive the game's own client, each in an engine world of its own flow.</summary>
[CollectionDefinition(Name)]
public sealed class GameWorldCollection
{
    /// <summary>
    /// Both attributes refer to this constant. A test class that uses the same engine state must
    /// join under this name to be kept from running alongside.
    /// </summary>
    public const string Name = "game world";
}

[Collection(GameWorldCollection.Name)]
public sealed class GameClientTests
{
    [Fact]
    public async Task The_games_own_client_signs_in_searches_a_match_and_collects_its_result_from_the_backend()
    {
        // One player searches alone, so the short BotWait lets computer teams fill the other two
        // of the three seats at once.
        await using var b = await BackendFixture.StartAsync(o => o with { LobbySize = 3, BotWait = TimeSpan.FromMilliseconds(50) });
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        ServiceSettings.Overrides["backendUrl"] = b.Server.Address;
        ServiceSettings.Overrides["connectivityUrl"] = b.Server.Address + "/ping";
        // The overrides are set first and then reloaded, so that the client picks up this server's
        // address.
        ServiceSettings.Reload();

        // Turns a client call with two callbacks into a plain return value. It steps the world
        // until either callback fires, and fails the test on an error or after 30 seconds. The
        // separate done flag is needed because 0, false or null can be a proper result.
        T Run<T>(Action<Action<T>, Action<OrvServerError>> call)
        {
            T? result = default;
            OrvServerError? error = null;
            bool done = false;
            call(r => { result = r; done = true; }, e => { error = e; done = true; });
            Assert.True(SpinWait.SpinUntil(() => { world.Host.Step(); return done; }, 30_000), "the backend did not answer");
            Assert.True(error is null, error?.ToString());
            return result!;
        }

        // The first account call registers a guest under the team's name and asks a token.
        Assert.Equal(5, Run<int>((ok, err) => Client.UpdateRankPoints(5, ok, err)));
        var uid = Prefs.GetString("userver_id");
        Assert.NotEmpty(uid);
        Assert.NotEmpty(Prefs.GetString("auth_token"));
        var board = Run<UserLeague>((ok, err) => Client.RequestGlobalLeaderboard(ok, err));
        // The only account on a fresh server is first, with the 5 points just claimed.
        Assert.Equal((uid, team.Name, 5, 1), (board.MyUser.Id, board.MyUser.TeamName, board.MyUser.MpPoints, board.MyPosition));
        Assert.Equal(uid, Assert.Single(Run<UserLeague>((ok, err) => Client.RequestFriendsLeaderboard([], ok, err)).Rank).Id);

        // The snapshot of the real team is taken; the search finds a lobby filled with computer teams.
        Assert.True(Run<bool>((ok, err) => Client.UpdateUserMPData(UserState.Instance!.CurrentUser, ok, err)));
        var lobby = Run<NepLobby>((ok, err) => Client.GetQuickMatch(ok, err, null));
        // Host and port are the fixture's fixed game server. numPlayers counts people only, so it
        // is 1 of 3, although the team list below already holds three teams.
        Assert.Equal(("quick", "race.test", 7801, 1, 3), (lobby.type, lobby.gameHost, lobby.gamePort, lobby.numPlayers, lobby.maxPlayers));
        var teams = Run<List<UserMPData>>((ok, err) => Client.GetLobbyUsers(lobby, ok, err));
        Assert.Equal(3, teams.Count);
        var mine = Assert.Single(teams, t => t._isRequestingUser);
        Assert.Equal((team.Name, false, team.Logo), (mine._teamName, mine._isBot, mine._teamIcon));
        Assert.Equal(2, teams.Count(t => t._isBot));
        Assert.All(teams.Where(t => t._isBot), t => Assert.False(string.IsNullOrEmpty(t._teamIcon)));
        // Once its game server has taken the match up, the game can rejoin it.
        await b.DataAsync(b.CallAsync(HttpMethod.Get, $"/internal/matches/{lobby.id}", secret: BackendFixture.Secret));
        // The internal call just above stands for the game server fetching the match; it needs the
        // server secret, not a player's token.
        Assert.Equal(lobby.id, Run<NepLobby>((ok, err) => Client.GetActiveMatch(ok, err)).id);

        // The game server reports the race; the game reads the pending result and the result by its match.
        await b.DataAsync(b.CallAsync(HttpMethod.Post, $"/internal/matches/{lobby.id}/results",
            $$"""{"results": [{"uid": "{{uid}}", "SC": 2500, "driversFee": 400}]}""", secret: BackendFixture.Secret));
        var pending = Assert.Single(Run<List<UserGameResult>>((ok, err) => Client.GetPendingResults(ok, err)));
        // The reported "driversFee" of 400 reaches the client as MPFee, while "SC" keeps its name.
        Assert.Equal((lobby.id, 2500, "quick", 400), (pending._gameRef, pending.SC, pending.gameType, pending.MPFee));
        // The result can still be read by its match after the pending list has returned it.
        Assert.Equal(2500, Run<UserGameResult>((ok, err) => Client.GetMatchResult(lobby.id, ok, err)).SC);

        // An operator's grant reaches the game as a hard-currency notification.
        using (var sql = new SqliteConnection($"Data Source={b.Server.Options.StorePath}"))
        {
            sql.Open();
            using var cmd = sql.CreateCommand();
            // The row names no user, yet the player receives it. Type 1 arrives as
            // ServerNotificationHC, with hc_qnt as its HCQnt.
            cmd.CommandText = "INSERT INTO notifications (type, title, message, hc_qnt, submessage) VALUES (1, 'Gift.Title', 'Gift.Body', 30, 'Gift.Sub')";
            cmd.ExecuteNonQuery();
        }
        var grant = Assert.IsType<ServerNotificationHC>(Assert.Single(Run<List<ServerNotification>>((ok, err) => Client.GetUserNotifications(ok, err))));
        Assert.Equal((30, "Gift.Title"), (grant.HCQnt, grant.Title));
    }

    [Fact]
    public async Task A_social_account_the_games_client_links_is_recovered_on_another_device_by_the_networks_proof_alone()
    {
        // The client's proof below is issued without passing a key, so the server's verifier is
        // built on the key from KeyHex in place of the fixture's SocialKey. With different keys
        // the proof would be refused.
        var runKey = Orv.Social.StandInSocialProof.ParseKey(Orv.Social.StandInSocialProof.KeyHex)!;
        await using var b = await BackendFixture.StartAsync(o => o with { SocialVerifier = new Pitwall.Server.Backend.Social.StandInSocialVerifier(runKey, o.Clock) });
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        ServiceSettings.Overrides["backendUrl"] = b.Server.Address;
        ServiceSettings.Overrides["connectivityUrl"] = b.Server.Address + "/ping";
        ServiceSettings.Reload();
        var fb = new Orv.Social.SocialUser("fb-e2e", "Ada", "Rossi", "ada", null, Orv.Social.SocialType.facebook)
        {
            ProofToken = Orv.Social.StandInSocialProof.Issue(Orv.Social.SocialType.facebook, "fb-e2e"),
        };
        // Unlike Run, this waits for any condition, because one wait below depends on a stored
        // preference as well as a callback.
        void Pump(Func<bool> until) => Assert.True(SpinWait.SpinUntil(() => { world.Host.Step(); return until(); }, 30_000), "the backend did not answer");

        // The first device: a guest account, then the Facebook account linked to it.
        int? points = null;
        // This first call also creates the guest account, so the uid can be read from Prefs once
        // the points arrive.
        Client.UpdateRankPoints(7, p => points = p, e => Assert.Fail(e.ToString()));
        Pump(() => points is not null);
        var uid = Prefs.GetString(Client.USER_ID_PREF);
        string? linked = null;
        // Success and error both end up in the same string, so a failure ends the wait and shows
        // its text in the assertion.
        Client.CheckAndRegisterSocialLogin(fb, Orv.Social.SocialType.facebook, (a, known) => linked = $"{a?.Id} {known}", e => linked = e.ToString(), UserState.Instance!.CurrentUser, true);
        Pump(() => linked is not null);
        // A null account leaves nothing before the space, and False means that the social id was
        // not known yet: it was linked to the present guest.
        Assert.Equal(" False", linked);

        // Another device: nothing stored; the start-up registration adopts the account by the proof, with a secret of its own.
        foreach (var key in new[] { Client.USER_ID_PREF, Client.USER_SECRET_PREF, Client.AUTH_TOKEN_PREF }) Prefs.DeleteKey(key);
        bool? adopted = null;
        Client.CheckAndRegisterSocialInfo(fb, Orv.Social.SocialType.facebook, (a, known) => adopted = known, e => Assert.Fail(e.ToString()));
        // The callback alone is not enough to go on: the token must be stored too before the
        // leaderboard is asked for.
        Pump(() => adopted is not null && Prefs.GetString(Client.AUTH_TOKEN_PREF).Length > 0);
        // The stored id was deleted above, so an equal one can only have come back from the
        // server.
        Assert.Equal(uid, Prefs.GetString(Client.USER_ID_PREF));
        UserLeague? board = null;
        Client.RequestGlobalLeaderboard(l => board = l, e => Assert.Fail(e.ToString()));
        Pump(() => board is not null);
        // The 7 points earned on the first device show that the old account was recovered and no
        // new guest was made.
        Assert.Equal((uid, 7), (board!.MyUser.Id, board.MyUser.MpPoints));
    }
}
