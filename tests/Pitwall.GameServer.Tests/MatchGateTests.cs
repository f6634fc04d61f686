using Pitwall.GameServer.Match;

namespace Pitwall.GameServer.Tests;

public sealed class MatchGateTests
{
    // The game's client compares the server's table with its own on connecting and logs an error
    // for every class the two disagree on: an empty table on the server made every match start so.
    [Fact]
    public void The_match_server_names_the_networked_classes_the_game_client_checks()
    {
        using var server = new MatchGate(ServerRaceTests.Match(players: 2)).CreateServer();
        Assert.Equal(OrvControllers.NepClientManager.NetworkedClasses.Order(StringComparer.Ordinal), server.Scripts.Classes.Keys);
        Assert.All(server.Scripts.Classes.Values, channel => Assert.Equal(0, channel));
    }
}
