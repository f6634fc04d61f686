/*
 * Runs the multiplayer controller against a local stub backend: searching, cancelling, match
 * results and the team snapshot. SignedIn gives each test a world with a player team and a stub
 * that shares the world's host. A controller call starts a request, and Pump steps frames until
 * its callback has run or the stub has seen the request; Settle serves the checks that nothing
 * further happens. Each test owns both objects and disposes the backend before the world.
 */
using NepServer;
using OrvControllers.Multiplayer;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.backend;

public sealed class MultiplayerControllerTests
{
    private const string Teams = """[{"_teamName":"Mine","_isRequestingUser":true},{"_teamName":"Bot","_isBot":true}]""";

    /// <summary>
    /// The world comes first because the stub steps the world's host. The caller must dispose both.
    /// </summary>
    private static (CareerWorld World, BackendStub Backend) SignedIn()
    {
        var world = new CareerWorld();
        world.FoundPlayerTeam();
        var backend = new BackendStub(world.Host);
        backend.SignIn();
        return (world, backend);
    }

    /// <summary>
    /// Only status 404 together with code 101 means that no lobby was found in time. The rows 404
    /// with 100 and 500 with 101 change one of the two each and end in UNKNOW, so both numbers have
    /// to be looked at.
    /// </summary>
    [Theory]
    // the failing call, its error -> what the search reports
    [InlineData("/match/quick", 404, 101, LobbyError.LOBBY_NOT_FOUND_TIMEOUT)]
    [InlineData("/match/quick", 404, 100, LobbyError.UNKNOW)]
    [InlineData("/match/quick", 500, 101, LobbyError.UNKNOW)]
    [InlineData("/match/users/quick/m1", 404, 101, LobbyError.LOBBY_NOT_FOUND_TIMEOUT)]
    [InlineData("/match/users/quick/m1", 500, 1, LobbyError.UNKNOW)]
    public void A_failed_search_or_a_failed_members_request_ends_the_search_with_its_lobby_error(string failing, int status, int code, LobbyError expected)
    {
        var (world, backend) = SignedIn();
        using (world)
        using (backend)
        {
            backend.Ok("/match/quick", BackendStub.Lobby);
            backend.Ok("/match/users/quick/m1", Teams);
            // The stub keeps one reply per path, so this replaces the success set above for the
            // failing call and must come after it.
            backend.Fail(failing, status, status, code);
            LobbyError? error = null;
            MultiplayerController.Instance.GetQuickMatch(_ => Assert.Fail("no lobby expected"), e => error = e);
            backend.Pump(() => error is not null);
            Assert.Equal(expected, error);
        }
    }

    [Fact]
    public void A_found_lobby_comes_with_its_teams_and_the_active_match_comes_without_them()
    {
        var (world, backend) = SignedIn();
        using (world)
        using (backend)
        {
            backend.Ok("/match/ranked", BackendStub.Lobby);
            backend.Ok("/match/active", BackendStub.Lobby);
            // The canned lobby has the type "quick", and the members path is built from the
            // lobby's type and id, so the ranked search asks here too.
            backend.Ok("/match/users/quick/m1", Teams);
            NepLobby? ranked = null, active = null;
            MultiplayerController.Instance.GetRankedMatch(l => ranked = l, e => Assert.Fail(e.ToString()));
            MultiplayerController.Instance.GetActiveMatch(l => active = l, e => Assert.Fail(e.ToString()));
            backend.Pump(() => ranked is not null && active is not null);

            Assert.Equal(["Mine", "Bot"], ranked!.filledUsers.Select(u => u._teamName));
            Assert.Equal(("m1", "127.0.0.1", 7777), (active!.id, active.gameHost, active.gamePort));
            Assert.Empty(active.filledUsers);
            // Two lobbies arrived but only one members request was made, the ranked search's own.
            Assert.Single(backend.Paths, p => p.StartsWith("/match/users/", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_cancel_abandons_the_running_search_and_withdraws_the_player_and_its_late_reply_reaches_nobody()
    {
        var (world, backend) = SignedIn();
        using (world)
        using (backend)
        {
            backend.Ok("/match/quick", BackendStub.Lobby);
            backend.Ok("/match/users/quick/m1", Teams);
            backend.Ok("/match/cancel", "null");
            // The held reply keeps the search unanswered until the gate opens, so that the cancel
            // meets a request already under way.
            backend.Hold("/match/quick");
            int heard = 0;
            MultiplayerController.Instance.GetQuickMatch(_ => heard++, _ => heard++);
            backend.Pump(() => backend.Paths.Contains("/match/quick"));
            MultiplayerController.Instance.CancelQuickMatchReq();
            backend.Pump(() => backend.Paths.Contains("/match/cancel"));
            // Opening the gate lets the late lobby reply through. It stays open from here on, so
            // the searches below are answered without delay.
            backend.Gate.SetResult();
            backend.Settle();
            Assert.Equal(0, heard);

            // A search cancelled before its login step has even let it start is dropped as well.
            MultiplayerController.Instance.GetQuickMatch(_ => heard++, _ => heard++);
            // No frame is stepped between the search and its cancel, so the search is dropped
            // before it gets going.
            MultiplayerController.Instance.CancelQuickMatchReq();
            backend.Settle();
            backend.Settle();
            Assert.Equal(0, heard);
            // A dropped search must also not go on to its second step, the members request.
            Assert.DoesNotContain(backend.Paths, p => p.StartsWith("/match/users/", StringComparison.Ordinal));

            // The next search is heard again.
            NepLobby? lobby = null;
            MultiplayerController.Instance.GetQuickMatch(l => lobby = l, e => Assert.Fail(e.ToString()));
            backend.Pump(() => lobby is not null);
        }
    }

    [Fact]
    public void A_cancel_without_a_search_only_withdraws_the_player()
    {
        var (world, backend) = SignedIn();
        using (world)
        using (backend)
        {
            backend.Ok("/match/cancel", "null");
            MultiplayerController.Instance.CancelRankedMatchReq();
            backend.Pump(() => backend.Paths.Contains("/match/cancel"));
            backend.Settle();
            // The full list of paths is compared, so any request besides the cancel would fail the
            // test.
            Assert.Equal(["/match/cancel"], backend.Paths);
        }
    }

    [Fact]
    public void Results_that_fail_to_load_arrive_as_null_an_empty_list_as_empty_and_the_snapshot_reports_its_outcome()
    {
        var (world, backend) = SignedIn();
        using (world)
        using (backend)
        {
            backend.Ok("/match/results", "[]");
            // The id "m/1" must travel escaped as m%2F1; with a bare slash the request would miss
            // this reply, as the stub matches the escaped path.
            backend.Fail("/match/results/m%2F1", 404, 404, 100);
            backend.Ok("/users/mpdata", "null");
            // Starts with one entry, so that a count of 0 can only come from the callback. The
            // result below starts non-null for the same reason: null must be delivered, not left
            // over.
            List<UserGameResult>? pending = [new UserGameResult(new() { ["_gameRef"] = "x", ["SC"] = 1L, ["gameType"] = "q", ["driversFee"] = 1L })];
            bool one = false, stored = false;
            UserGameResult? result = new(new() { ["_gameRef"] = "x", ["SC"] = 1L, ["gameType"] = "q", ["driversFee"] = 1L });
            MultiplayerController.Instance.GetPendingsResults(l => pending = l);
            MultiplayerController.Instance.GetMatchResult("m/1", r => { result = r; one = true; });
            MultiplayerController.Instance.UpdateUserMPData(ok => stored = ok, () => Assert.Fail("stored expected"));
            backend.Pump(() => pending is { Count: 0 } && one && stored);
            Assert.Null(result);

            // Replaces the earlier success replies, so the same two calls now fail.
            backend.Fail("/match/results", 500, 500, 1);
            backend.Fail("/users/mpdata", 500, 500, 100);
            bool failed = false, done = false;
            // The failure arrives as null through the same callback as a success, so a separate
            // flag tells that it has run.
            MultiplayerController.Instance.GetPendingsResults(l => { pending = l; done = true; });
            MultiplayerController.Instance.UpdateUserMPData(_ => Assert.Fail("failure expected"), () => failed = true);
            backend.Pump(() => done && failed);
            Assert.Null(pending);
        }
    }
}
