/*
 * Plays whole online matches against a game server process and a backend, and breaks one thing in
 * each: a player drops, the server is killed, the backend stops, or intruders join in. Each test
 * starts its own OnlineMatch, connects the clients and then advances through World.Until, which
 * waits for a condition on client state, server output or files. Steps are therefore ordered by
 * what has been observed, not by delays. ServerLog reads the match's game.log, which shows server
 * decisions that clients can't see.
 */
using System.Net.Sockets;
using OrvModels;
using Pitwall.Engine.Net;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests;

public sealed class FaultTests
{
    /// <summary>
    /// Scene is read from the type, so it is one value for all probe clients in the process. The
    /// session state is what ties the answer to this client; a null Session gives false.
    /// </summary>
    private static bool InRace(ProbeClient c) => ProbeClient.Scene == "MultiplayerRace" && c.Session is { State.Value: RaceState.STARTED };

    [Fact]
    public async Task A_player_who_drops_mid_race_has_its_cars_finish_under_the_automatic_pit_wall_and_comes_back_with_the_same_ticket()
    {
        await using var match = await OnlineMatch.StartAsync();
        // Tuple elements are evaluated left to right, so Connect has run before Clients[1] is
        // read. Swapping the two would index the list too early.
        var (ann, bob) = (match.Connect()[0], match.World.Clients[1]);
        // A car id of 0 counts as not assigned yet. The ids are captured right after this wait and
        // compared later, so they must be real by then.
        match.World.Until(() => InRace(ann) && bob.Player is { Car1.Value: > 0 }, "the race runs");
        var bobsCars = new[] { bob.Player!.Car1.Value, bob.Player.Car2.Value };

        bob.Dispose();
        // The return has to come after the server has recorded the drop; otherwise the old
        // connection could still hold the seat.
        match.World.Until(() => match.GameServer.Lines.Count > 0 && ServerLog(match).Contains("dropped in Race"), "the server notices the drop");
        // Index 1 is Bob again: same uid, same match and same ticket as his first connection.
        var back = match.World.Add(new ProbeClient(match.Players[1].Uid, match.MatchId, match.Tickets[1]));
        back.Connect(match.Port);
        match.World.Until(() => back.Player is { } p && p.Car1.Value == bobsCars[0] && p.Car2.Value == bobsCars[1], "the player is back with its own cars");

        // Bob leaves a second time, so his cars must reach the finish with no client behind them.
        back.Dispose();
        match.World.Until(() => ann.Session is { State.Value: RaceState.ENDED } && ProbeClient.Scene == "MultiplayerRace", "the others finish the race");
        var rank = ann.Rank;
        Assert.Equal(8, rank.Count);
        // Rank holds the car ids as text, hence the conversion before the lookup.
        Assert.All(bobsCars, id => Assert.Contains(id.ToString(), rank));
        Assert.All(bobsCars, id => Assert.True(ann.Cars.Single(c => c.NetId == id).Synced.HasEnded.Value, $"car {id} did not finish"));
    }

    [Fact]
    public async Task When_the_game_server_dies_mid_race_every_client_learns_it_has_lost_the_server()
    {
        await using var match = await OnlineMatch.StartAsync();
        var clients = match.Connect();
        match.World.Until(() => clients.All(InRace), "the race runs");

        match.GameServer.Kill();

        // The transport's time-out (5 s) bounds it; the rounds only bound the wait.
        match.World.Until(() => clients.All(c => c.LostServer), "both clients report the lost server");
    }

    [Fact]
    public async Task A_result_ready_while_the_backend_is_down_is_kept_and_arrives_once_it_is_back()
    {
        await using var match = await OnlineMatch.StartAsync();
        var clients = match.Connect();
        match.World.Until(() => clients.All(InRace), "the race runs");
        // Stopped after the start and before the classification, so the first attempt to post the
        // result is bound to fail.
        await match.Backend.StopAsync();

        match.World.Until(() => match.GameServer.Order("Race classification") is not null, "the race ends");
        foreach (var c in clients) c.Dispose();
        var kept = Path.Combine(match.DataDirectory, "results", match.MatchId + ".json");
        // The file alone would not show that a post was tried. The log line proves the failure
        // happened before the backend comes back.
        match.World.Until(() => File.Exists(kept) && ServerLog(match).Contains("could not be posted"), "the result waits in its file");

        await match.Backend.RestartAsync();
        Assert.True(match.GameServer.WaitForExit(TimeSpan.FromMinutes(3)), "the server posts and ends");
        Assert.Equal(0, match.GameServer.ExitCode);
        Assert.False(File.Exists(kept));
        // Single fails on none and on two, so a result delivered twice by a retry is caught as
        // well as a lost one.
        for (int p = 0; p < 2; p++) Assert.Equal(match.MatchId, Assert.Single(await match.PendingResultsAsync(p))!["_gameRef"]!.GetValue<string>());
    }

    [Fact]
    public async Task Forged_and_reused_tickets_a_command_for_another_players_car_and_a_thousand_malformed_datagrams_change_nothing()
    {
        await using var match = await OnlineMatch.StartAsync();
        var (ann, bob) = (match.Connect()[0], match.World.Clients[1]);
        // The uid and match id are genuine and only the ticket is wrong, so the refusal can only
        // come from the ticket check.
        var forged = match.World.Add(new ProbeClient(match.Players[0].Uid, match.MatchId, "not-a-ticket-of-this-match") { Plays = false });
        forged.Connect(match.Port);
        var reused = match.World.Add(new ProbeClient(match.Players[0].Uid, match.MatchId, match.Tickets[0]) { Plays = false });
        // Ann must hold her seat before her ticket is presented again; an earlier connection could
        // claim the seat itself.
        match.World.Until(() => ann.Player is not null, "the first player is in");
        reused.Connect(match.Port);
        match.World.Until(() => forged.LostServer && reused.LostServer, "both intruders are turned away");

        match.World.Until(() => InRace(ann) && bob.Player is { Car1.Value: > 0 }, "the race runs");
        // Ann's client writes a pit order on Bob's player object, as a forged peer would.
        var bobsObject = ann.Net.Objects.OfType<ProbePlayer>().Single(p => p != ann.Player);
        typeof(NetBehaviour).GetProperty(nameof(NetBehaviour.IsLocalPlayer))!.SetValue(bobsObject, true);
        // Counted before the order is sent, so that a stop caused by it would show as a difference
        // at the end.
        int pitsBefore = ann.Cars.Single(c => c.NetId == bob.Player!.Car1.Value).Synced.PitNum.Value;
        bobsObject.Pit(DriverPlayerSelection.D1, CompoundType.Hard);

        using (var udp = new UdpClient())
        {
            // The fixed seed sends the same bytes on each run. The upper bound is exclusive, so
            // lengths run from 1 to 599 and no datagram is empty.
            var random = new Random(5);
            for (int i = 0; i < 1000; i++)
            {
                var bytes = new byte[random.Next(1, 600)];
                random.NextBytes(bytes);
                udp.Send(bytes, bytes.Length, "127.0.0.1", match.Port);
            }
        }

        match.World.Until(() => ann.Session is { State.Value: RaceState.ENDED } && ProbeClient.Scene == "MultiplayerRace", "the race still ends");
        Assert.False(ann.LostServer || bob.LostServer);
        // Equal ranks on both clients show that they saw the same race to its end, not merely that
        // they stayed connected.
        Assert.Equal(ann.Rank, bob.Rank);
        // A puncture's unanswered decision sends a car in by itself; without one the car never stopped.
        if (bob.Player!.Incidents.Count == 0) Assert.Equal(pitsBefore, ann.Cars.Single(c => c.NetId == bob.Player.Car1.Value).Synced.PitNum.Value);
        // Proves that the order reached the server and was refused; an order lost on the way would
        // also leave the pit count unchanged.
        Assert.Contains("does not own it", ServerLog(match));
    }

    private static string ServerLog(OnlineMatch match)
    {
        var dir = Path.Combine(match.DataDirectory, "world-" + match.MatchId);
        var file = Path.Combine(dir, "game.log");
        // Callers poll this from the start, so a log not yet created reads as empty text and their
        // Contains check is simply false.
        if (!File.Exists(file)) return "";
        // The server process may still have the log open for writing, so the share mode must allow
        // that; a narrower one can fail to open the file.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
