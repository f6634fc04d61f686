/*
 * Exercises the login step that Server runs before an account call: register a guest if no id is
 * stored, ask for a token if none is stored, then send the call with that token. Id, secret and
 * token are kept in Prefs, so what a test stores beforehand decides where the chain starts.
 * Further tests cover the error given when a step stops the chain, the ten-second limit on
 * unanswered calls, and keeping the token out of the log. Time and connection are controlled
 * through ManualTimeProvider and the stub's Offline flag.
 */
using NepServer;
using Orv.Services;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.Net;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.backend;

public sealed class ServerLoginTests
{
    /// <summary>
    /// No team is founded here, and that alone makes the calls fail. The errors are compared
    /// without pumping, so the callbacks must have run before each call returned.
    /// </summary>
    [Fact]
    public void Without_a_team_every_account_call_fails_at_once_with_500_1_and_nothing_leaves()
    {
        using var world = new CareerWorld();
        using var backend = new BackendStub(world.Host);
        var errors = new List<string>();
        void E(OrvServerError e) => errors.Add($"{e.Status},{e.Code}");
        bool requested = false;

        Server.UpdateRankPoints(3, _ => errors.Add("done"), E);
        // The third callback hands the caller the request of a search. It must not run here, as no
        // request is made.
        Server.GetQuickMatch(_ => errors.Add("done"), E, _ => requested = true);
        Server.RequestGlobalLeaderboard(_ => errors.Add("done"), E);
        Server.GetUserNotifications(_ => errors.Add("done"), E);

        Assert.Equal(new[] { "500,1", "500,1", "500,1", "500,1" }, errors);
        Assert.False(requested);
        backend.Settle();
        Assert.Empty(backend.Http.Received);
    }

    [Fact]
    public void A_first_call_registers_a_guest_asks_a_token_then_sends_with_it_and_later_calls_go_straight()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        backend.Ok("/users/register", BackendStub.Account("acc-1", secret: "sec-1"));
        // The token is a JSON string in the reply's data, so the scripted text carries its own
        // quotes.
        backend.Ok("/users/auth", "\"tok-1\"");
        backend.Ok("/users/points", "7");
        backend.Ok("/match/active", BackendStub.Lobby);

        int? reply = null;
        Server.UpdateRankPoints(5, p => reply = p, e => Assert.Fail(e.ToString()));
        backend.Pump(() => reply is not null);
        Assert.Equal(7, reply);

        var sent = backend.Requests;
        Assert.Equal(new[] { "/users/register", "/users/auth", "/users/points" }, sent.Select(r => r.Path));
        Assert.All(sent, r => Assert.Equal("POST", r.Method));
        // The name is pasted in without escaping, which holds as long as the founded team's name
        // needs none in JSON.
        Assert.Equal($"{{\"teamName\":\"{team.Name}\"}}", sent[0].Body);
        // The id alone logs nobody in: the secret that came with the new account goes with it, and is kept beside it.
        Assert.Equal("{\"uid\":\"acc-1\",\"secret\":\"sec-1\"}", sent[1].Body);
        Assert.Equal("sec-1", Prefs.GetString("userver_secret"));
        Assert.Equal("{\"points\":5}", sent[2].Body);
        // Registration and token request carry no x-authorization header at all, not even an empty
        // one, because no token exists yet.
        Assert.False(sent[0].Headers.ContainsKey("x-authorization"));
        Assert.False(sent[1].Headers.ContainsKey("x-authorization"));
        Assert.Equal("tok-1", sent[2].Headers["x-authorization"]);
        Assert.Equal("acc-1", Prefs.GetString("userver_id"));
        Assert.Equal("tok-1", Prefs.GetString("auth_token"));

        // Id and token are stored by now, so the second call adds just /match/active, which makes
        // four requests in total.
        NepLobby? lobby = null;
        Server.GetActiveMatch(l => lobby = l, e => Assert.Fail(e.ToString()));
        backend.Pump(() => lobby is not null);
        Assert.Equal(new[] { "/users/register", "/users/auth", "/users/points", "/match/active" }, backend.Paths);
        Assert.Equal("GET", backend.Requests[3].Method);
        Assert.Equal("tok-1", backend.Requests[3].Headers["x-authorization"]);
    }

    /// <summary>
    /// The backend may have accepted a secret although its reply was lost. A new secret on the
    /// second try would then no longer match, so the first one must be kept and sent again.
    /// </summary>
    [Fact]
    public void An_account_stored_before_login_secrets_gets_one_kept_before_it_is_sent_and_sends_the_same_after_a_lost_reply()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        Prefs.SetString("userver_id", "old-acc");
        backend.Fail("/users/auth", 504, 504, 0);

        bool? first = null, second = null;
        Server.GetAuthToken(ok => first = ok);
        backend.Pump(() => first is not null);
        // The account was stored without a secret, so this one was made during the failed request.
        // It must have at least 32 characters.
        var secret = Prefs.GetString("userver_secret");
        Assert.True(secret.Length >= 32, secret);
        // Reads the file on disk, since a secret held only in memory would be gone if the game
        // closed after sending it.
        Assert.Contains("\"userver_secret\"", File.ReadAllText(Path.Combine(world.DataDirectory, "prefs.json")));

        // Scripting the path again replaces the 504 reply, so the second request succeeds.
        backend.Ok("/users/auth", "\"tok-2\"");
        Server.GetAuthToken(ok => second = ok);
        backend.Pump(() => second is not null);

        Assert.Equal((false, true), (first, second));
        Assert.All(backend.Requests, r => Assert.Equal($"{{\"uid\":\"old-acc\",\"secret\":\"{secret}\"}}", r.Body));
        Assert.Equal(("old-acc", "tok-2"), (Prefs.GetString("userver_id"), Prefs.GetString("auth_token")));
    }

    public enum Setup { Offline, NoBackendAddress, TokenRefused, GuestRefused, StoredAccountNoToken }

    /// <summary>
    /// Being offline and having no address both end in 404,7 before anything leaves. A refused
    /// token reaches the caller as 404,8 although the backend answered 401, whereas a refused guest
    /// registration passes its 400,3 through. The last row is the counterpart that succeeds: a
    /// stored id without a token skips registration, fetches a token and then sends the call.
    /// </summary>
    [Theory]
    // what stands before the call -> the error, and the backend requests that left
    [InlineData(Setup.Offline, "404,7", "")]
    [InlineData(Setup.NoBackendAddress, "404,7", "")]
    [InlineData(Setup.TokenRefused, "404,8", "/users/auth")]
    [InlineData(Setup.GuestRefused, "400,3", "/users/register")]
    [InlineData(Setup.StoredAccountNoToken, "ok", "/users/auth /match/results")]
    public void The_login_step_stops_a_call_before_it_leaves(Setup setup, string expected, string paths)
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        // These good replies are set before the switch, so that TokenRefused can replace the one
        // for /users/auth.
        backend.Ok("/users/auth", "\"tok-2\"");
        backend.Ok("/match/results", "[]");
        switch (setup)
        {
            case Setup.Offline:
                backend.Offline = true;
                break;
            case Setup.NoBackendAddress:
                ServiceSettings.Overrides.Remove("backendUrl");
                ServiceSettings.Reload();
                break;
            case Setup.TokenRefused:
                Prefs.SetString("userver_id", "acc-9");
                backend.Fail("/users/auth", 401, 401, 8);
                break;
            case Setup.GuestRefused:
                backend.Fail("/users/register", 400, 400, 3);
                break;
            case Setup.StoredAccountNoToken:
                Prefs.SetString("userver_id", "acc-9");
                break;
        }

        string? outcome = null;
        Server.GetPendingResults(r => outcome = "ok", e => outcome = $"{e.Status},{e.Code}");
        backend.Pump(() => outcome is not null);
        // Settle runs before the paths are compared, so a request that left after the error would
        // still be seen.
        backend.Settle();
        Assert.Equal(expected, outcome);
        Assert.Equal(paths, string.Join(' ', backend.Paths));
    }

    [Fact]
    public void A_token_request_without_an_account_or_a_connection_reports_false_and_sends_nothing()
    {
        using var world = new CareerWorld();
        using var backend = new BackendStub(world.Host);
        var answers = new List<bool>();
        Server.GetAuthToken(answers.Add);
        // The first answer must be in before an id is stored, or the first call could find an
        // account after all.
        backend.Pump(() => answers.Count == 1);
        Prefs.SetString("userver_id", "acc-3");
        backend.Offline = true;
        Server.GetAuthToken(answers.Add);
        backend.Pump(() => answers.Count == 2);
        // Without a callback there is nothing to wait for; the call must neither throw nor send
        // anything.
        Server.GetAuthToken(null);
        backend.Settle();
        Assert.Equal(new[] { false, false }, answers);
        Assert.Empty(backend.Paths);
    }

    [Fact]
    public void Calls_unanswered_after_ten_seconds_fail_with_504_but_searches_wait_and_a_cancelled_search_stays_silent()
    {
        // The world runs on this clock, so ten seconds pass by moving it and not by waiting.
        var clock = new ManualTimeProvider();
        using var world = new CareerWorld(clock: clock);
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        backend.SignIn();
        // Held paths receive their request but do not answer until Gate is set, so all three calls
        // are still open when the clock moves.
        foreach (var p in new[] { "/match/active", "/match/quick", "/match/ranked" }) backend.Hold(p);
        backend.Ok("/match/active", BackendStub.Lobby);
        backend.Ok("/match/quick", BackendStub.Lobby);
        backend.Ok("/match/ranked", BackendStub.Lobby);

        var events = new List<string>();
        HttpRequest? quick = null, ranked = null;
        Server.GetActiveMatch(_ => events.Add("active:done"), e => events.Add($"active:{e.Status},{e.Code}"));
        Server.GetQuickMatch(l => events.Add("quick:" + l.gamePort), e => events.Add("quick:error"), r => quick = r);
        Server.GetRankedMatch(_ => events.Add("ranked:done"), _ => events.Add("ranked:error"), r => ranked = r);
        // All three requests must have reached the stub before time moves on, so that the limit is
        // tested on calls already under way.
        backend.Pump(() => backend.Paths.Count == 3);
        Assert.NotNull(quick);
        Assert.NotNull(ranked);

        clock.Advance(TimeSpan.FromSeconds(10));
        // One event is expected: the plain call ends with 504,0 while both searches stay open past
        // the limit.
        backend.Pump(() => events.Count == 1);
        Assert.Equal("active:504,0", events[0]);

        // Cancelled before the gate opens, so the lobby released for the ranked search must add
        // neither ranked:done nor ranked:error.
        ranked!.Dispose();
        Server.ClearUserMatchmaking(null, null);
        // Releases the held replies. The quick search still gets its lobby, with game port 7777,
        // although the limit for plain calls has passed.
        backend.Gate.SetResult();
        backend.Pump(() => events.Count == 2);
        backend.Pump(() => backend.Paths.Contains("/match/cancel"));
        backend.Settle();
        Assert.Equal(new[] { "active:504,0", "quick:7777" }, events);
    }

    [Fact]
    public void The_access_token_never_reaches_the_log()
    {
        const string token = "tok-SECRET-4711";
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        using var log = new LogCapture();
        backend.Ok("/users/register", BackendStub.Account("acc-1"));
        backend.Ok("/users/auth", $"\"{token}\"");
        // The call that carries the token fails, so its error handling runs with the token in use.
        backend.Fail("/users/points", 500, 500, 100);

        OrvServerError? error = null;
        Server.UpdateRankPoints(5, _ => { }, e => error = e);
        backend.Pump(() => error is not null);
        // A refused token request is logged with its status and code only.
        backend.Fail("/users/auth", 401, 401, 8);
        bool? renewed = null;
        Server.GetAuthToken(ok => renewed = ok);
        backend.Pump(() => renewed is not null);

        Assert.False(renewed);
        // A refused renewal leaves the stored token as it was.
        Assert.Equal(token, Prefs.GetString("auth_token"));
        // These checks prove that logging took place; without them the absence of the token could
        // simply mean an empty log.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("[SERVER]"));
        Assert.Contains(log.Errors, l => l.Contains("[SERVER] Error on request token => code: 8, status: 401"));
        var file = Path.Combine(world.DataDirectory, "game.log");
        Assert.True(File.Exists(file));
        // The world still exists and may hold the log open for writing, so the file is opened with
        // sharing for both reading and writing.
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        Assert.Contains("[SERVER]", text);
        Assert.DoesNotContain(token, text);
        // The captured entries are searched as well as the file, since they are a separate copy of
        // the log.
        Assert.False(log.Contains(token));
    }
}
