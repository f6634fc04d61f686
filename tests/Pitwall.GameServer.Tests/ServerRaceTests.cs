/*
 * Runs the server's race simulation in-process, with no network or clients. Each test builds a
 * ServerRace from a made-up match, calls Open for the session type and then Start, and moves time
 * on only by calling Step. That lets thousands of steps run without waiting, and lets a test act
 * between two chosen steps.
 */
using System.Text.Json.Nodes;
using OrvModels;
using Pitwall.GameServer.Backend;
using Pitwall.GameServer.Match;
using Pitwall.GameServer.Race;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests;

public sealed class ServerRaceTests
{
    /// <summary>
    /// Players come first in the team list and have a uid; bots have none and carry the bot flag.
    /// The defaults give one of each, and the fixed seed keeps the match record the same from run
    /// to run.
    /// </summary>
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
        // Only the players' cars are sent out by hand; the check at the end covers the bots' cars
        // too, which must have left by themselves.
        foreach (var car in race.Cars.Where(c => c.IsPlayerCar)) car.SendOutOfBox(2);
        // Passed by reference and kept outside the loop, so what CloseQualifying sets in one step
        // is still known in the next.
        bool told = false;
        // The step limit turns a session that never ends into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 40_000 && m.CurrentState != RaceState.ENDED; i++)
        {
            race.Step();
            race.CloseQualifying(ref told);
        }
        Assert.Equal(RaceState.ENDED, m.CurrentState);
        Assert.All(race.Cars, c => Assert.True(c.BestTimeLap > 0, $"{c.Name} set no time"));
    }

    [Theory]
    [InlineData(null, "pit")] // no answer in time: the default
    [InlineData(false, "stay")]
    [InlineData(true, "pit")]
    public void A_race_decision_waits_for_its_owner_while_the_race_runs_and_takes_the_pit_when_no_answer_comes(bool? answer, string played)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-race-" + Guid.NewGuid().ToString("N"));
        // Two seconds is short enough to run out within the steps below when nobody answers.
        var rules = MatchRules.Fast with { DecisionSeconds = 2f };
        using var race = new ServerRace(Match(), rules, "C1", dir);
        var m = race.Open(RaceType.race);
        race.Start();
        var car = race.Cars.First(c => c.IsPlayerCar);
        var heard = new List<string>();
        race.Decisions.Opened += c => heard.Add("asked " + (c == car));
        // The first option is the pit and the second is staying out. Answering true plays the
        // first, false the second, and silence the first.
        race.Decisions.OpenDriverDecision("t", "puncture", car, [new GenericOption(() => heard.Add("pit"), "pit"), new GenericOption(() => heard.Add("stay"), "stay")], () => heard.Add("closed"));

        for (int i = 0; i < 30; i++) race.Step();
        Assert.Equal(RaceState.STARTED, m.CurrentState);
        // After 30 steps the question has been asked once and nothing has been played, while the
        // race is still running: the decision does not pause it.
        Assert.Equal(["asked True"], heard);
        if (answer is { } pit) Assert.True(race.Decisions.Answer(car, pit));
        for (int i = 0; i < 90; i++) race.Step();

        // The order matters: the decision closes before its option runs. With answer false the
        // list is asked, closed, stay, and DefaultsTaken remains 0.
        Assert.Equal(["asked True", "closed", played], heard);
        Assert.False(race.Decisions.IsWaiting(car));
        Assert.Equal(answer is null ? 1 : 0, race.Decisions.DefaultsTaken);
    }

    [Fact]
    public void A_radio_order_of_the_catalogue_runs_on_a_players_car_on_the_server_once_at_a_time()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-race-" + Guid.NewGuid().ToString("N"));
        using var race = new ServerRace(Match(), MatchRules.Fast, "C1", dir);
        race.Open(RaceType.race);
        race.Start();
        var car = race.Cars.First(c => c.IsPlayerCar);
        var order = OrvModels.RadioOrders.RadioOrdersController.Instance!.GetRadioOrderById("TS1");
        Assert.NotNull(order);
        for (int i = 0; i < 30; i++) race.Step();

        // The car gets a copy, so that running the order does not alter the catalogue's entry.
        car.SetRadioOrder(order.Clone());
        Assert.False(car.CanUseRadioOrder(order));
        for (int i = 0; i < 30; i++) race.Step();
        // The order is still registered under its id 30 steps later.
        Assert.True(car.CarRadioOrders.ContainsKey("TS1"));
    }
}
