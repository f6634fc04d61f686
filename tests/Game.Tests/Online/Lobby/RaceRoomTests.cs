/*
 * Follows the race room from search to game server, and through the ways a search can end early.
 * OpenRoom enters by the hub's quick button, so the hub's checks and the team upload run first;
 * the scripted /match/quick reply then decides whether a lobby is found, refused or left pending.
 * A found lobby leads to a second request for its teams, then to a timed hand-over to the game
 * server. Two tests use HubWorld's recording link, and the last lets the room connect for real
 * under a clock moved by hand.
 */
using OrvScreenSystem;
using OrvUI.Multiplayer;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.lobby;

public sealed class RaceRoomTests
{
    private static ScreenManager Manager => ScreenManager.Instance!;

    /// <summary>
    /// One team is the player's and one is a bot. The tiers 1, 0, 6 and 5 are out of order, so each
    /// rank label must come from its own entry and not from its place in the list.
    /// </summary>
    private const string FourTeams = """
        [{"_teamName":"Net Runners","_tier":1,"_carSkill":41,"_isRequestingUser":true},
         {"_teamName":"Kart Kids","_tier":0,"_carSkill":12},
         {"_teamName":"Bot One","_tier":6,"_carSkill":88,"_isBot":true},
         {"_teamName":"Old Guard","_tier":5,"_carSkill":73}]
        """;

    /// <summary>
    /// Opens the hub only when it isn't already showing, so a test can call this again after
    /// returning from a room.
    /// </summary>
    private static RaceRoom OpenRoom(HubWorld w)
    {
        if (ScreenManager.Instance?.CurrentScreen is not MultiplayerDashboard) w.OpenHub();
        w.Click("QuickMatch/QuickButton");
        w.Backend.Pump(() => Manager.CurrentScreen is RaceRoom);
        return (RaceRoom)Manager.CurrentScreen!;
    }

    private static string Status(RaceRoom room) => room._loadingText!.Value;

    [Fact]
    public void A_found_lobby_lists_its_teams_then_hands_over_to_its_game_server_once_every_team_has_flown_in()
    {
        using var w = new HubWorld();
        w.Backend.Ok("/match/quick", Pitwall.Game.Tests.online.backend.BackendStub.Lobby);
        // The path is made of the match type and id in the lobby reply, so the teams are found
        // only if the room carries both over.
        w.Backend.Ok("/match/users/quick/m1", FourTeams);
        var room = OpenRoom(w);
        w.Backend.Pump(() => room.playerList!.Rows.Count == 4);
        Assert.Equal(Translate.l("Multiplayer.SettingMatch"), Status(room));
        // Once a lobby is found the player can neither cancel nor retry; only the spinner stays.
        Assert.False(room._cancelButton!.ActiveSelf);
        Assert.False(room._retryButton!.ActiveSelf);
        Assert.True(room._spinner!.ActiveSelf);
        var rows = room.playerList!.Rows;
        Assert.Equal(["Net Runners", "Kart Kids", "Bot One", "Old Guard"], rows.Select(r => r.nameLabel!.Value));
        // The tiers map as 1 to Rookie, 0 to Novice, 6 to God and 5 to Master.
        Assert.Equal(new[] { "RaceRoom.Tier.Rookie", "RaceRoom.Tier.Novice", "RaceRoom.Tier.God", "RaceRoom.Tier.Master" }.Select(k => Translate.l(k)), rows.Select(r => r.rankLabel!.Value));
        Assert.Equal(["41", "12", "88", "73"], rows.Select(r => r.levelLabel!.Value));
        Assert.Equal(rows[0].highLightColor, rows[0].bgImage!.Color);
        Assert.All(rows.Skip(1), r => Assert.Equal(r.standardColor, r.bgImage!.Color));
        // Guards the two colour checks above, which would prove nothing if highlight and standard
        // were the same colour.
        Assert.NotEqual(rows[0].highLightColor, rows[1].standardColor);
        var outcome = Assert.Single(w.Events("MP Race Room"));
        // NumPlayers is 3 for four listed teams. Only the start of the line is compared, because
        // the search time after it varies.
        Assert.StartsWith("[ANALYTICS] => MP Race Room {Tier=1, TierGroup=1, Type=quick, Success=false, UserCanceled=false, NumPlayers=3, TimeOnSearch=", outcome);

        // One second per team: nothing is joined before the fourth second, and the rows have faded in by then.
        w.Host.StepSeconds(3.8f);
        // Four teams take four seconds, so 3.8 seconds in there must be no connection; the
        // remaining fraction fits in the 30 frames allowed next.
        Assert.Empty(w.Link.Created);
        Assert.True(w.Host.StepUntil(() => w.Link.Created.Count == 1, 30));
        Assert.Equal(("127.0.0.1", 7777, (string?)"acc-1", "m1", "quick", "ticket-of-acc-1"), w.Link.Created[0]);
        Assert.All(rows, r => Assert.Equal(1f, r._canvas!.Alpha));

        // The room answers a lost game server once, with the hub.
        w.Link.LoseServer();
        // A repeated loss must have no effect. The link's own DisconnectClient also raises this
        // event, so the handler has to cope with being called again while it cleans up.
        w.Link.LoseServer();
        w.DismissNetworkError();
        w.WaitSettled();
        // Two reported losses lead to a single disconnect and a single close.
        Assert.Equal((1, 1), (w.Link.Disconnected, w.Link.Closed));
    }

    [Fact]
    public void A_failed_search_offers_a_retry_and_a_cancel_withdraws_the_player_only_while_a_search_runs()
    {
        using var w = new HubWorld();
        // This refusal is shown as no players being available, not as a network error, and the
        // room stays open.
        w.Backend.Fail("/match/quick", 404, 404, 101);
        var room = OpenRoom(w);
        w.Backend.Pump(() => !room.IsSearching);
        Assert.Equal(Translate.l("Multiplayer.UnavailablePlayers"), Status(room));
        Assert.True(room._retryButton!.ActiveSelf);
        Assert.True(room._cancelButton!.ActiveSelf);
        Assert.False(room._spinner!.ActiveSelf);
        Assert.True(w.Logs.Contains("[RACEROOM] => Error on getting quick match"));
        Assert.Contains("Success=false, UserCanceled=false, NumPlayers=0,", Assert.Single(w.Events("MP Race Room")));

        // The device back key does nothing here.
        w.Host.TapKey(Key.Escape);
        w.Host.Step(5);
        Assert.Same(room, Manager.CurrentScreen);

        // The retried search is held open, so the cancel below meets a request that is still
        // running.
        w.Backend.Hold("/match/quick");
        w.Click("RaceRoom/RetryButton");
        Assert.Equal(Translate.l("Multiplayer.SearchingPlayer"), Status(room));
        Assert.False(room._retryButton.ActiveSelf);
        // The count reaches two only when the retry has arrived at the backend; cancelling sooner
        // would not test withdrawing a running search.
        w.Backend.Pump(() => w.Backend.Paths.Count(p => p == "/match/quick") == 2);
        w.Click("RaceRoom/CancelButton");
        w.Backend.Pump(() => w.Backend.Paths.Contains("/match/cancel"));
        // Index 1 is the retry's event; the failed first search logged its own at index 0.
        Assert.Contains("Success=false, UserCanceled=true, NumPlayers=0,", w.Events("MP Race Room")[1]);
        Assert.True(HubWorld.CoverShown);
        // The room keeps its place under the cover for a while after the cancel, and only then
        // gives way to the hub.
        w.Host.StepSeconds(1.5f);
        Assert.Same(room, Manager.CurrentScreen);
        w.WaitSettled();
        // The abandoned search's reply, released now, reaches nobody.
        w.Backend.Gate.SetResult();
        w.Backend.Settle();
        // A late reply that was still handled would log a third outcome or open a room again.
        Assert.Equal(2, w.Events("MP Race Room").Count);
        Assert.IsType<MultiplayerDashboard>(Manager.CurrentScreen);

        // After a failure nothing is outstanding: cancel only goes back.
        room = OpenRoom(w);
        w.Backend.Pump(() => !room.IsSearching);
        w.Click("RaceRoom/CancelButton");
        w.WaitSettled();
        // The single cancel is the earlier one: leaving after a failed search sends none.
        Assert.Single(w.Backend.Paths, p => p == "/match/cancel");
        // The third search logged its outcome when it ended, and cancelling afterwards adds
        // nothing.
        Assert.Equal(3, w.Events("MP Race Room").Count);
    }

    [Fact]
    public void A_match_whose_game_server_does_not_answer_returns_to_the_hub_with_the_network_error()
    {
        // This clock moves only through Advance, so the connect timeout can be reached without
        // waiting for it.
        var clock = new ManualTimeProvider();
        // Without the recording link the room makes a real network connection.
        using var w = new HubWorld(bindLink: false, clock);
        // A port this test holds and never answers on: no game server of another test or walk can be there.
        using var silent = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        // Binding to port 0 lets the system pick a free port, which is read back here to be put
        // into the lobby reply.
        int port = ((System.Net.IPEndPoint)silent.Client.LocalEndPoint!).Port;
        w.Backend.Ok("/match/quick", Pitwall.Game.Tests.online.backend.BackendStub.Lobby.Replace("\"gamePort\":7777", $"\"gamePort\":{port}", StringComparison.Ordinal));
        // A single team keeps the fly-in, and with it the wait before connecting, short.
        w.Backend.Ok("/match/users/quick/m1", """[{"_teamName":"Net Runners","_isRequestingUser":true}]""");
        OpenRoom(w);
        // The room connects once the stub's HTTP answers are in: wait on them, not on a count of frames.
        Assert.True(AnsweredFrames.StepUntil(w.Host, () => Pitwall.Engine.Net.LobbyManager.Current?.Client is { IsActive: true }, 600), "the room never connected");

        // The connect is given up on the world's clock: just short of its timeout nothing is reported.
        clock.Advance(Pitwall.Engine.Net.NetClient.DefaultConnectTimeout - TimeSpan.FromMilliseconds(100));
        // The frames let the client notice the new time; with 100 ms left it must still be
        // waiting.
        w.Host.Step(10);
        Assert.Null(Manager.CurrentModal);
        // Brings the total to exactly the timeout, at which the loss must be reported within a few
        // frames.
        clock.Advance(TimeSpan.FromMilliseconds(100));
        Assert.True(w.Host.StepUntil(() => Manager.CurrentModal is not null, 10), "the lost server was not reported");
        w.DismissNetworkError();
        w.WaitSettled();
        // Back on the hub, the client manager created for the connection must be gone from the
        // world too.
        Assert.Null(Pitwall.Engine.World.Current.FindFirstObjectOfType<OrvControllers.NepClientManager>());
    }
}
