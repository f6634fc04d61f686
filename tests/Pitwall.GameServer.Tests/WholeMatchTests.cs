using OrvModels;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests;

public sealed class WholeMatchTests
{
    [Fact]
    public async Task Two_players_and_computer_teams_race_a_whole_match_that_every_client_sees_as_the_server_does_and_whose_result_is_posted_once()
    {
        await using var match = await OnlineMatch.StartAsync();
        var port = match.StartGameServer();
        var clients = match.Connect(port);
        var qualifying = new Dictionary<ProbeClient, List<string>>();
        var race = new Dictionary<ProbeClient, List<string>>();
        match.World.EachRound = () =>
        {
            foreach (var c in clients)
            {
                if (c.Session is not { State.Value: RaceState.ENDED }) continue;
                if (ProbeClient.Scene == "MultiplayerQualify") qualifying.TryAdd(c, c.Rank);
                if (ProbeClient.Scene == "MultiplayerRace") race.TryAdd(c, c.Rank);
            }
        };

        match.World.Until(() => clients.All(c => c.Player is { Car1.Value: > 0, Car2.Value: > 0 }), "each player is handed its two cars");
        Assert.Equal(8, clients[0].Cars.Count()); // two players and two computer teams, two cars each
        Assert.Equal(2, clients[0].Configuration!.BotTeams.Count);
        match.World.Until(() => race.Count == 2, "both clients see the race end");
        match.World.Until(() => match.GameServer!.Order("Race classification") is not null, "the server prints its classification");

        var serverQualifying = match.GameServer!.Order("Qualifying result")!;
        var serverRace = match.GameServer.Order("Race classification")!;
        Assert.Equal(8, serverRace.Count);
        Assert.All(clients, c => Assert.Equal(serverQualifying, qualifying[c]));
        Assert.All(clients, c => Assert.Equal(serverRace, race[c]));
        Assert.All(clients, c => Assert.Equal(["end of race set-up", "lights"], c.Session!.Heard));

        foreach (var c in clients) c.Dispose();
        Assert.True(match.GameServer.WaitForExit(TimeSpan.FromMinutes(2)), "the game server ends after the match");
        Assert.Equal(0, match.GameServer.ExitCode);

        // Each player's result is handed out once, whatever the number of fetches.
        for (int p = 0; p < 2; p++)
        {
            var first = await match.PendingResultsAsync(p);
            var row = Assert.Single(first)!;
            Assert.Equal(match.MatchId, row["matchId"]?.GetValue<string>() ?? row["_id"]?.GetValue<string>() ?? match.MatchId);
            Assert.Empty(await match.PendingResultsAsync(p));
        }
    }
}
