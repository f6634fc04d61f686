/*
 * Covers car incidents from the draw to the effect: the criticity lookup, the threshold a car's
 * condition gives, the laps on which a roll is made, and the countdown and effect of a driver
 * mistake. CarWithIncidents installs a configuration and attaches a RaceEventSystem to a loose
 * car, so each test changes only the figures it needs.
 */
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class IncidentTests
{
    /// <summary>
    /// Each maximum belongs to its own row: 55 is still Light and 55.1 moves on to Critical. A draw
    /// above the last maximum, such as 100.5, matches no row and gives None.
    /// </summary>
    [Theory]
    [InlineData(0f, CriticityType.Light)]
    [InlineData(55f, CriticityType.Light)]
    [InlineData(55.1f, CriticityType.Critical)]
    [InlineData(85f, CriticityType.Critical)]
    [InlineData(99.9f, CriticityType.Terminal)]
    [InlineData(100f, CriticityType.Terminal)]
    [InlineData(100.5f, CriticityType.None)]
    public void The_criticity_table_gives_the_first_row_whose_maximum_covers_the_draw(float value, CriticityType expected)
    {
        var config = RaceEventSystemConfiguration.Empty();
        config.criticityRanges = [new(55, CriticityType.Light), new(85, CriticityType.Critical), new(100, CriticityType.Terminal)];
        Assert.Equal(expected, config.CriticityWithValue(value));
    }

    /// <summary>
    /// Installs the configuration before adding the component, so that the event system finds it
    /// whenever it reads it. Instance is static, so the configuration is not tied to this car.
    /// Callers need a running host first.
    /// </summary>
    private static (ManagerialCar car, RaceEventSystem events) CarWithIncidents(RaceEventSystemConfiguration config)
    {
        RaceEventSystemConfiguration.Instance = config;
        var car = SimFixture.LooseCar();
        var events = car.GameObject.AddComponent<RaceEventSystem>();
        return (car, events);
    }

    /// <summary>
    /// Reliability 90 plus stamina 5 of 10 at weight 3, which is 1.5, makes 91.5 for NEUTRAL,
    /// leaving nothing from the fresh tyres. PRESERVE adds 1 and PUSH takes 1 off.
    /// </summary>
    [Theory]
    [InlineData(DriverBehaviorType.NEUTRAL, 91.5f)]
    [InlineData(DriverBehaviorType.PRESERVE, 92.5f)]
    [InlineData(DriverBehaviorType.PUSH, 90.5f)]
    public void The_issue_threshold_adds_tyres_stamina_reliability_and_behaviour(DriverBehaviorType behaviour, float expected)
    {
        using var host = new HeadlessHost();
        RaceSimContext.Settings = new RaceSimSettings { DriverRelContribute = 3f, MaxStamina = 10 };
        var (car, events) = CarWithIncidents(RaceEventSystemConfiguration.Empty());
        car.SetGarageCar(new SampleCarFigures { Reliability = 90 }.ToCar());
        car.Driver = SampleField.Driver("S", stamina: 5);
        car.SettedTyres = TyresFactory.Make(CompoundType.Soft, 0.01f);
        car.DriverBehavior = DriverBehavior.Make(behaviour);
        Assert.Equal(expected, events.IssueThreshold(), 3);
    }

    /// <summary>
    /// Over nine laps, 3 rolls on laps 3, 6 and 9. With 1.5 the multiples 1.5, 4.5 and 7.5 are not
    /// whole laps, so the same three remain. Zero turns rolls off.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(1.5f, 3)]
    [InlineData(1f, 9)]
    [InlineData(0f, 0)]
    public void Rolls_fall_on_completed_laps_that_are_whole_multiples_of_the_frequency(float frequency, int rolls)
    {
        using var host = new HeadlessHost();
        var config = RaceEventSystemConfiguration.Empty();
        config.issueFrequency = frequency;
        var (car, events) = CarWithIncidents(config);
        car.SetGarageCar(new SampleCarFigures { Reliability = 1000 }.ToCar()); // a roll, never an issue
        car.Driver = SampleField.Driver("D");
        for (int lap = 1; lap <= 9; lap++) events.ChangeLap(lap);
        Assert.Equal(rolls, events.Rolls);
    }

    [Fact]
    public void A_driver_mistake_counts_down_only_while_the_session_runs_and_its_generator_is_not_paused()
    {
        using var f = new SimFixture(teams: 1, settings: new RaceSimSettings { QualifyDuration = 0 });
        var m = f.Open(RaceType.qualify);
        var config = RaceEventSystemConfiguration.Empty();
        config.driverMistake = new RaceEventConf(1f, 1f);
        var (car, events) = CarWithIncidents(config);
        var mistake = new DriverMistakeEvent(events) { timeLeft = 1f };
        m.CurrentState = RaceState.PAUSED;
        Assert.False(mistake.CheckRaceEventEnd());
        m.CurrentState = RaceState.STARTED;
        // The session is running again here, so this pause alone has to hold the countdown.
        events.PauseScheduler();
        Assert.False(mistake.CheckRaceEventEnd());
        // Exact equality is intended: neither of the two checks above may have taken any time off.
        Assert.Equal(1f, mistake.timeLeft);
        events.ResumeScheduler();
        // A frame has to pass before time can be taken off; one frame is far less than the second
        // left, so the mistake must not end yet.
        f.Host.Step();
        Assert.False(mistake.CheckRaceEventEnd());
        Assert.True(mistake.timeLeft < 1f);

        var effect = new DriverMistakeEffect();
        // Starts from non-zero figures so that the zeroing shows.
        car.maxSpeed = car.minSpeed = car.acc = 50f;
        effect.ApplyEffect(car);
        Assert.Equal((0f, 0f, 0f), (car.maxSpeed, car.minSpeed, car.acc));
    }
}
