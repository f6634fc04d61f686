using OrvModels;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests;

public sealed class WholeMatchTests
{
    [Fact]
    public async Task Two_players_and_computer_teams_race_a_whole_match_that_every_client_sees_as_the_server_does_and_whose_result_is_posted_once()
    {
        await using var match = await OnlineMatch.StartAsync();
        var clients = match.Connect();
        var qualifying = new Dictionary<ProbeClient, List<string>>();
        var race = new Dictionary<ProbeClient, List<string>>();
        match.World.EachRound = () =>
        {
            foreach (var c in clients)
            {
                if (c.Session is not { State.Value: RaceState.ENDED }) continue;
                // The order a client holds the moment the session ends is the one its result screens show.
                if (ProbeClient.Scene == "MultiplayerQualify") qualifying.TryAdd(c, c.Session.RankWhenEnded!);
                if (ProbeClient.Scene == "MultiplayerRace") race.TryAdd(c, c.Session.RankWhenEnded!);
            }
        };

        match.World.Until(() => clients.All(c => c.Player is { Car1.Value: > 0, Car2.Value: > 0 }), "each player is handed its two cars");
        // The player's own cars may be named before the other cars have spawned on a busy machine.
        match.World.Until(() => clients.All(c => c.Cars.Count() >= 8), "each client holds the field's cars");
        Assert.Equal(8, clients[0].Cars.Count()); // two players and two computer teams, two cars each
        Assert.Equal(2, clients[0].Configuration!.BotTeams.Count);
        match.World.Until(() => race.Count == 2, "both clients see the race end");
        match.World.Until(() => match.GameServer.Order("Race classification") is not null, "the server prints its classification");

        var serverQualifying = match.GameServer.Order("Qualifying result")!;
        var serverRace = match.GameServer.Order("Race classification")!;
        Assert.Equal(8, serverRace.Count);
        Assert.All(clients, c => Assert.Equal(serverQualifying, qualifying[c]));
        Assert.All(clients, c => Assert.Equal(serverRace, race[c]));
        Assert.All(clients, c => Assert.Equal(["end of race set-up", "lights"], c.Session!.Heard));

        // What each player's cars made of the race, as its own client saw it.
        var mine = clients.Select(c => new[] { c.Player!.Car1.Value, c.Player.Car2.Value }
            .Select(id => (Position: serverRace.IndexOf(id.ToString()) + 1, Retired: c.Cars.Single(x => x.NetId == id).Synced.HasRetired.Value)).ToList()).ToList();
        foreach (var c in clients) c.Dispose();
        Assert.True(match.GameServer.WaitForExit(TimeSpan.FromMinutes(2)), "the game server ends after the match");
        Assert.Equal(0, match.GameServer.ExitCode);

        for (int p = 0; p < 2; p++)
        {
            // Handed out once, however often the hub asks; its prize and fee as the server's rules say.
            var row = Assert.Single(await match.PendingResultsAsync(p))!;
            Assert.Empty(await match.PendingResultsAsync(p));
            Assert.Equal(match.MatchId, row["_gameRef"]!.GetValue<string>());
            Assert.Equal(mine[p].Sum(car => Match.MatchRules.Fast.PrizeFor(car.Position, car.Retired)), row["SC"]!.GetValue<int>());
            Assert.Equal(p == 0 ? 2 * 150 : 2 * 90, row["driversFee"]!.GetValue<int>());
            // Rank points from the player's better car's place.
            var me = (await match.Backend.CallAsync(HttpMethod.Get, "/api/leagues/global", token: match.Players[p].Token))!["myUser"]!;
            Assert.Equal(Pitwall.Server.Backend.Match.RankPoints.ForPosition(mine[p].Min(car => car.Position), "quick"), me["mpPoints"]!.GetValue<double>());
        }
    }
}
