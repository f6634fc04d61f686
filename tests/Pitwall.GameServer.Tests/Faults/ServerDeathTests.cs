using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests.Faults;

/// <summary>A game server that dies mid-race. Each fault plays a whole match in real time, so each is a class of its own and they run side by side.</summary>
public sealed class ServerDeathTests
{
    [Fact]
    public async Task When_the_game_server_dies_mid_race_every_client_learns_it_has_lost_the_server()
    {
        await using var match = await OnlineMatch.StartAsync();
        var clients = match.Connect();
        match.World.Until(() => clients.All(MatchFaults.InRace), "the race runs");

        match.GameServer.Kill();

        // The transport's time-out (5 s) bounds it; the rounds only bound the wait.
        match.World.Until(() => clients.All(c => c.LostServer), "both clients report the lost server");
    }
}
