/*
 * Tests how computer-run opponents decide: which driving behaviour they pick, when the weather
 * sends them to the pits, and how the wait between decisions is kept going. A decision belongs to
 * a controller on the car, which may refuse it, and its waits run as routines on the host's world.
 * Several tests therefore count running routines: too few means an opponent has stopped reasoning,
 * too many that loops are piling up.
 */
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Race;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class OpponentTests
{
    /// <summary>
    /// The rows bracket the limits: at wear 30, position 5 pushes and 6 does not; at wear 60,
    /// position 5 preserves and 4 does not. Null means that neither behaviour is chosen.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, DriverBehaviorType.PUSH)]
    [InlineData(5, 30f, DriverBehaviorType.PUSH)]
    [InlineData(5, 60f, DriverBehaviorType.PRESERVE)]
    [InlineData(12, 90f, DriverBehaviorType.PRESERVE)]
    [InlineData(4, 60f, null)]
    [InlineData(6, 30f, null)]
    [InlineData(3, 45f, null)]
    public void Behaviour_follows_position_and_tyre_wear(int position, float wear, DriverBehaviorType? expected)
    {
        Assert.Equal(expected, DecisionPilotBehaviour.BehaviourFor(position, wear));
    }

    [Theory]
    [InlineData(CompoundType.Medium, 0.45f, false, true)]   // slicks in the rain
    [InlineData(CompoundType.Soft, 0.35f, false, true)]
    [InlineData(CompoundType.FullWet, 0.55f, false, false)] // wets in the rain: kept
    [InlineData(CompoundType.Soft, 0.8f, false, true)]
    [InlineData(CompoundType.Hard, 0.1f, false, false)]     // any slick in the dry: kept
    [InlineData(CompoundType.FullWet, 0.1f, false, true)]
    [InlineData(CompoundType.Soft, 0.8f, true, false)]      // but not on the last lap, when the leader has finished
    public void The_weather_decision_pits_only_for_a_set_the_tracks_condition_does_not_suit(CompoundType fitted, float wet, bool lastLap, bool pits)
    {
        using var host = new HeadlessHost();
        var meteo = new GameObject("Meteo").AddComponent<MeteoEventSystem>();
        meteo.wet = wet;
        var car = SimFixture.LooseCar();
        car.SettedTyres = TyresFactory.Make(fitted, 0.01f);
        if (lastLap) car.SetEndingRace();
        var controller = car.GameObject.AddComponent<GenericControllerAI>();
        var decision = controller.GetDecision<DecisionOnWheather>();
        // The decision is asked up to twenty times: one yes is enough where a stop is expected,
        // while a kept set must get a no every time.
        Assert.Equal(pits, Enumerable.Range(0, 20).Any(_ => decision.IsDecisionOK()));
    }

    /// <summary>
    /// Turns down every decision, which isolates what the decision itself does after a refusal.
    /// </summary>
    private sealed class RefusingController : AControllerAI
    {
        public override void OnInit() { }
        public override bool AskToExecuteDecision(ADecision reasoning) => false;
    }

    [Fact]
    public void A_refused_decision_starts_its_next_wait_so_the_opponent_keeps_reasoning()
    {
        using var host = new HeadlessHost();
        var car = SimFixture.LooseCar();
        // First place on new tyres calls for PUSH in the table above, so there is a decision for
        // the controller to refuse.
        car.Position = 1;
        car.SettedTyres = TyresFactory.Make(CompoundType.Soft, 0.01f);
        var controller = car.GameObject.AddComponent<RefusingController>();
        var decision = new DecisionPilotBehaviour(controller, car, new ClockTimerSlot(1));
        int before = host.World.Routines.RunningCount;
        Assert.False(decision.TryToTakeDecision());
        // The one extra routine is the next wait. Without it a single refusal would end the
        // opponent's reasoning for good.
        Assert.Equal(before + 1, host.World.Routines.RunningCount);
    }

    [Fact]
    public void An_opponent_reasons_wait_after_wait_in_the_same_routines_and_leaves_no_garbage()
    {
        using var host = new HeadlessHost();
        RaceSimContext.Random = new SimRandom(5);
        // No race is running: each wait ends, finds the race not started and waits again.
        SimFixture.LooseCar().GameObject.AddComponent<GenericControllerAI>();
        int routines = host.World.Routines.RunningCount;
        // Two seconds of warm-up keep first-run allocations out of the measurement below.
        host.Step(60);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(routines, host.World.Routines.RunningCount);
        // Every wait drew its length: two decisions, 22 s of waits of 1.5 to 2.5 s each.
        var twin = new SimRandom(5);
        // The twin has the same seed, so counting its draws until it reaches this next value tells
        // how many the opponent has already made. The cap of 100 ends the search if there is no
        // match.
        float next = RaceSimContext.Random.Range(0f, 1f);
        int draws = 0;
        while (draws < 100 && twin.Range(0f, 1f) != next) draws++;
        // The limits come to 17.6 and about 31.3 draws: all waits at their longest, or all at
        // their shortest with one more begun for each decision.
        Assert.InRange(draws, 2 * 22 / 2.5, 2 * (22 / 1.5 + 1));
    }

    [Fact]
    public void Qualifying_cars_and_player_cars_carry_no_opponent_controller()
    {
        using var f = new SimFixture(teams: 2);
        var q = f.Open(RaceType.qualify);
        // In qualifying even the opponents have no controller; in the race below, all but the
        // player's cars have one.
        Assert.All(q.Cars, c => Assert.Null(c.GetComponent<AControllerAI>()));
        q.CurrentState = RaceState.ENDED;
        var m = f.Open(RaceType.race);
        Assert.All(m.Cars, c => Assert.Equal(!c.IsPlayerCar, c.GetComponent<AControllerAI>() is not null));
        Assert.All(m.Cars, c => Assert.NotNull(c.GetComponent<RaceEventSystem>()));
    }

    [Fact]
    public void Opponents_pitting_for_rain_keep_one_reasoning_loop_each_through_long_stops()
    {
        var field = SampleField.Generate(3, 6);
        // A stop of 27 s outlasts ten waits of at most 2.5 s, so a decision that started another
        // loop at each wait in the box would show up clearly.
        foreach (var t in field) t.CurrentCar!.pitStopTime.currValue = 27f;
        using var f = new SimFixture(laps: 3, field: field);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        bool wetGrid = m.Cars.Count(c => c.SettedTyresCompound == CompoundType.FullWet) > m.Cars.Count / 2;
        MeteoEventSystem.Instance.wet = wetGrid ? 0f : 0.9f; // most sets on the grid are now wrong
        int most = 0, pits = 0;
        for (int i = 0; i < 3000; i++)
        {
            f.Host.Step();
            // The peak is sampled every frame, because a pile-up could clear before the run ends.
            most = Math.Max(most, f.Host.World.Routines.RunningCount);
        }
        pits = m.GetPartialRank().Where(c => !c.IsPlayerCar).Sum(c => c.PitNum);
        Assert.InRange(pits, 4, 20); // about one stop each for the ten opponents, not one per wait
        // Six teams of two cars put the limit at 240 routines, generous for normal running but
        // within reach of loops that multiply.
        Assert.True(most < 20 * m.GetPartialRank().Count, $"{most} routines running at once");
    }
}
