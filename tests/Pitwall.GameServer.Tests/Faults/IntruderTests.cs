using System.Net.Sockets;
using OrvModels;
using Pitwall.Engine.Net;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests.Faults;

/// <summary>Peers that are not who they say, and datagrams that are no messages. Each fault plays a whole match in real time, so each is a class of its own and they run side by side.</summary>
public sealed class IntruderTests
{
    [Fact]
    public async Task Forged_and_reused_tickets_a_command_for_another_players_car_and_a_thousand_malformed_datagrams_change_nothing()
    {
        await using var match = await OnlineMatch.StartAsync();
        var (ann, bob) = (match.Connect()[0], match.World.Clients[1]);
        var forged = match.World.Add(new ProbeClient(match.Players[0].Uid, match.MatchId, "not-a-ticket-of-this-match") { Plays = false });
        forged.Connect(match.Port);
        var reused = match.World.Add(new ProbeClient(match.Players[0].Uid, match.MatchId, match.Tickets[0]) { Plays = false });
        match.World.Until(() => ann.Player is not null, "the first player is in");
        reused.Connect(match.Port);
        match.World.Until(() => forged.LostServer && reused.LostServer, "both intruders are turned away");

        match.World.Until(() => MatchFaults.InRace(ann) && bob.Player is { Car1.Value: > 0 }, "the race runs");
        // Ann's client writes a pit order on Bob's player object, as a forged peer would.
        var bobsObject = ann.Net.Objects.OfType<ProbePlayer>().Single(p => p != ann.Player);
        typeof(NetBehaviour).GetProperty(nameof(NetBehaviour.IsLocalPlayer))!.SetValue(bobsObject, true);
        int pitsBefore = ann.Cars.Single(c => c.NetId == bob.Player!.Car1.Value).Synced.PitNum.Value;
        bobsObject.Pit(DriverPlayerSelection.D1, CompoundType.Hard);

        using (var udp = new UdpClient())
        {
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
        Assert.Equal(ann.Rank, bob.Rank);
        // A puncture's unanswered decision sends a car in by itself; without one the car never stopped.
        if (bob.Player!.Incidents.Count == 0) Assert.Equal(pitsBefore, ann.Cars.Single(c => c.NetId == bob.Player.Car1.Value).Synced.PitNum.Value);
        Assert.Contains("does not own it", MatchFaults.ServerLog(match));
    }
}
