/*
 * Takes one of two players out of a running race twice. After the first drop the same ticket must
 * give back the same two cars; after the second nobody returns, and the cars must still be
 * classified and finished. The race check and the server log come from MatchFaults, and the
 * remaining player's client supplies the final state.
 */
using OrvModels;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests.Faults;

/// <summary>A player who leaves mid-race and comes back. Each fault plays a whole match in real time, so each is a class of its own and they run side by side.</summary>
public sealed class PlayerDropTests
{
    [Fact]
    public async Task A_player_who_drops_mid_race_has_its_cars_finish_under_the_automatic_pit_wall_and_comes_back_with_the_same_ticket()
    {
        await using var match = await OnlineMatch.StartAsync();
        var (ann, bob) = (match.Connect()[0], match.World.Clients[1]);
        match.World.Until(() => MatchFaults.InRace(ann) && bob.Player is { Car1.Value: > 0 }, "the race runs");
        // Kept as plain values because the client they come from is disposed next.
        var bobsCars = new[] { bob.Player!.Car1.Value, bob.Player.Car2.Value };

        bob.Dispose();
        // Reconnecting before this line is logged would test a second connection, not a return.
        match.World.Until(() => match.GameServer.Lines.Count > 0 && MatchFaults.ServerLog(match).Contains("dropped in Race"), "the server notices the drop");
        var back = match.World.Add(new ProbeClient(match.Players[1].Uid, match.MatchId, match.Tickets[1]));
        back.Connect(match.Port);
        match.World.Until(() => back.Player is { } p && p.Car1.Value == bobsCars[0] && p.Car2.Value == bobsCars[1], "the player is back with its own cars");

        back.Dispose();
        match.World.Until(() => ann.Session is { State.Value: RaceState.ENDED } && ProbeClient.Scene == "MultiplayerRace", "the others finish the race");
        var rank = ann.Rank;
        Assert.Equal(8, rank.Count);
        Assert.All(bobsCars, id => Assert.Contains(id.ToString(), rank));
        // Being ranked is not enough: HasEnded shows that the car itself completed the race.
        Assert.All(bobsCars, id => Assert.True(ann.Cars.Single(c => c.NetId == id).Synced.HasEnded.Value, $"car {id} did not finish"));
    }
}
