using System.Text.Json.Nodes;
using OrvModels;
using Pitwall.GameServer.Backend;
using Pitwall.GameServer.Match;
using Pitwall.GameServer.Race;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests;

public sealed class ServerRaceTests
{
    internal static MatchRecord Match(int players = 1, int bots = 1, int seed = 7)
    {
        var teams = new List<MatchTeam>();
        for (int i = 0; i < players; i++) teams.Add(new MatchTeam($"uid-{i}", false, false, TestBackend.Snapshot($"Player {i}", 55, 100), null));
        for (int i = 0; i < bots; i++) teams.Add(new MatchTeam(null, true, false, TestBackend.Snapshot($"Bot {i}", 55, 0), null));
        return new MatchRecord("m1", "quick", false, seed, teams);
    }

    [Theory]
    [InlineData("C1"), InlineData("C2"), InlineData("C3"), InlineData("C4"), InlineData("C5"), InlineData("C6"), InlineData("C7"), InlineData("C8")]
    public void A_qualifying_with_the_players_cars_sent_out_ends_with_every_car_timed(string circuit)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-race-" + Guid.NewGuid().ToString("N"));
        using var race = new ServerRace(Match(), MatchRules.Fast, circuit, dir);
        var m = race.Open(RaceType.qualify);
        for (int i = 0; i < 150; i++) race.Step(); // the set-up countdown
        race.Start();
        foreach (var car in race.Cars.Where(c => c.IsPlayerCar)) car.SendOutOfBox(2);
        bool told = false;
        for (int i = 0; i < 40_000 && m.CurrentState != RaceState.ENDED; i++)
        {
            race.Step();
            race.CloseQualifying(ref told);
        }
        Assert.Equal(RaceState.ENDED, m.CurrentState);
        Assert.All(race.Cars, c => Assert.True(c.BestTimeLap > 0, $"{c.Name} set no time"));
    }
}
