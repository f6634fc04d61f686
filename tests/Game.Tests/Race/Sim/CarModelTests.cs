/*
 * Checks the figures a single car drives with and how it moves in a running session. The figure
 * tests use a loose car under a bare HeadlessHost and call the calculation directly. The movement
 * tests open a session through SimFixture, set it to STARTED and step the host, then compare step
 * counts, lap times or pit times across playback factors and frame lengths. The rule behind them
 * is that session time advances in fixed movement steps, so neither playback nor frame rate may
 * change a result.
 */
using System.Numerics;
using OrvControllers.EventSystem;
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class CarModelTests
{
    private static readonly SampleCarFigures Spec = new() { MaxSpeed = 60, Acceleration = 10, Grip = 30, Braking = 40, PitStopTime = 6, Reliability = 90, TyreWear = 5 };

    /// <summary>
    /// At technique 0 each figure keeps 0.9 of the garage car: 60 gives 54, 10 gives 9 and 30 gives
    /// 27. Visibility runs the other way and fits 100 less braking: 100 - 40 = 60 at full
    /// technique, 100 - 36 = 64 at none. The pit stop time stays 6 in both rows.
    /// </summary>
    [Theory]
    [InlineData(10, 60f, 10f, 30f, 60f)]   // technique at the tier maximum: the full garage car
    [InlineData(0, 54f, 9f, 27f, 64f)]     // technique 0: the granted share (0.9) only
    public void Speed_figures_follow_the_garage_car_and_the_drivers_technique(int technique, float max, float acc, float min, float visibility)
    {
        // The settings, the driver and the garage car all have to be in place before
        // _SetCarPerformance, which works the initial figures out from them.
        using var host = new HeadlessHost();
        RaceSimContext.Settings = new RaceSimSettings { MaxTechnique = 10, CarGrantedPerf = 0.9f };
        var car = SimFixture.LooseCar();
        car.Driver = SampleField.Driver("T", technique: technique);
        car.SetGarageCar(Spec.ToCar());
        car._SetCarPerformance();
        Assert.Equal((max, acc, min, visibility, 6f), (car.InitialMaxSpeed, car.InitialAcc, car.InitialMinSpeed, car.InitialVisibility, car.IntialPitStopTime));
    }

    /// <summary>
    /// The floor for top speed is 2 and for the other two 1, so even a car with nothing left keeps
    /// its maximum above its minimum speed.
    /// </summary>
    [Fact]
    public void Figures_driven_to_zero_are_raised_to_a_workable_minimum()
    {
        using var host = new HeadlessHost();
        var car = SimFixture.LooseCar();
        car.maxSpeed = car.minSpeed = car.acc = 0;
        car._grantMinimumPerf();
        Assert.Equal((2f, 1f, 1f), (car.maxSpeed, car.minSpeed, car.acc));
    }

    /// <summary>
    /// The fraction is dropped in each frame and not carried over: 2.5 gives 10 steps in five
    /// frames, not 12. At 0.5 the car takes no step, and so its tyres do not wear either.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(3f, 3)]
    [InlineData(0.5f, 0)]
    public void A_car_on_track_takes_the_playback_factor_truncated_movement_steps_per_frame(float playback, int steps)
    {
        using var f = new SimFixture(teams: 1, laps: 3);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        f.Host.Step(10);
        var car = (ManagerialCar)m.PlayerCar1!;
        m.PlaybackTime = playback;
        int before = car.MovementSteps;
        float wear = car.SettedTyresWorn;
        f.Host.Step(5);
        Assert.Equal(5 * steps, car.MovementSteps - before);
        if (steps == 0) Assert.Equal(wear, car.SettedTyresWorn);
    }

    [Fact]
    public void A_pit_stop_at_playback_three_stands_for_a_third_of_its_pit_time()
    {
        var field = SampleField.Generate(2, 1);
        // The pit time is set on the field before the fixture receives it, so the session is
        // opened with the 6 seconds already in the garage car.
        field[0].CurrentCar!.pitStopTime.currValue = 6f;
        using var f = new SimFixture(laps: 5, field: field);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = 3f;
        var car = (ManagerialCar)m.PlayerCar1!;
        car.IsGoingBox = true;
        Assert.True(f.Host.StepUntil(() => car.IsStop, 20_000));
        int standing = 0;
        // Counts the frames the car stands. Their total length should be near 6 / 3 = 2 seconds,
        // and the range leaves a little room for the frames at either end.
        while (car.IsStop) { f.Host.Step(); standing++; }
        Assert.InRange(standing * f.Host.FrameTime, 1.9f, 2.15f);
        Assert.Equal(1, car.PitNum);
        Assert.Equal(0f, car.SettedTyresWorn);
    }

    [Theory]
    [InlineData(1f / 3f, 1f)]  // a frame ten times as long, as a scripted walk at speed 10 makes
    [InlineData(1f / 3f, 3f)]
    [InlineData(0.05f, 1f)]    // a slow machine's frame
    [InlineData(1f / 30f, 10f)]
    public void Frames_of_any_length_drive_the_lap_driven_at_30_frames_a_second(float frameTime, float playback)
    {
        // Each call opens its own session, so no wear, weather or lap time passes from the
        // baseline to the compared run. BestTimeLap stays at zero until a lap has been timed,
        // which is what the wait looks for.
        float BestLap(float seconds, float factor)
        {
            using var f = new SimFixture(teams: 1, frameTime: seconds);
            var m = f.Open(RaceType.qualify);
            MeteoEventSystem.Instance.PauseScheduler(); // the same weather throughout: only the driving is compared
            m.CurrentState = RaceState.STARTED;
            m.PlaybackTime = factor;
            var car = (ManagerialCar)m.PlayerCar1!;
            car.SettedTyres = TyresFactory.Make(CompoundType.Soft, 0f); // a set that does not wear, whatever the frame's length
            car.SendOutOfBox(1);
            Assert.True(f.Host.StepUntil(() => car.BestTimeLap > 0, 20_000));
            return car.BestTimeLap;
        }
        float normal = BestLap(1f / 30f, 1f);
        // The tolerance of 0.1 seconds equals three movement steps of 1/30 second.
        Assert.InRange(BestLap(frameTime, playback), normal - 0.1f, normal + 0.1f);
    }

    [Fact]
    public void A_car_standing_at_its_box_is_put_back_in_place_after_something_else_moved_or_turned_it()
    {
        var field = SampleField.Generate(2, 1);
        field[0].CurrentCar!.pitStopTime.currValue = 6f;
        using var f = new SimFixture(laps: 5, field: field);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        var car = (ManagerialCar)m.PlayerCar1!;
        car.IsGoingBox = true;
        Assert.True(f.Host.StepUntil(() => car.IsStop, 20_000));
        // One more frame lets the car settle at the box before its pose is taken. The undisturbed
        // frame that follows shows the pose holds exactly, so the later checks can compare without
        // a tolerance.
        f.Host.Step();
        var (place, turn) = (car.Transform.LocalPosition, car.Transform.LocalRotation);
        f.Host.Step();
        Assert.Equal((place, turn), (car.Transform.LocalPosition, car.Transform.LocalRotation));

        // The displaced car must still count as stopped: it returns to its place within one frame
        // instead of driving back or ending the stop.
        car.Transform.LocalPosition = place + new Vector3(5f, 0f, 0f);
        f.Host.Step();
        Assert.True(car.IsStop);
        Assert.Equal(place, car.Transform.LocalPosition);

        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        f.Host.Step();
        Assert.Equal(turn, car.Transform.LocalRotation);
    }

    [Fact]
    public void A_frame_rate_that_jitters_around_30_a_second_still_moves_the_car_one_step_a_frame()
    {
        using var f = new SimFixture(teams: 1);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        var car = (ManagerialCar)m.PlayerCar1!;
        var steps = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            // One frame is shorter than 1/30 second and the next longer, together about two steps
            // (0.0667 s). Plainly truncating the elapsed time would give the first frame no step,
            // and the car would visibly stutter.
            f.Host.Step(i % 2 == 0 ? 0.030f : 0.0367f);
            steps.Add(car.StepsLastFrame);
        }
        Assert.All(steps, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_stop_costs_the_same_session_time_at_any_playback_factor()
    {
        // The lane is driven, the box reached and the wait ended step by step, so neither the lane's
        // end nor the box drops what is left of a frame at a higher factor.
        float PitLaneTime(float playback)
        {
            var field = SampleField.Generate(2, 1);
            field[0].CurrentCar!.pitStopTime.currValue = 6f;
            using var f = new SimFixture(laps: 5, field: field);
            var m = f.Open(RaceType.race);
            m.CurrentState = RaceState.STARTED;
            m.PlaybackTime = playback;
            var car = (ManagerialCar)m.PlayerCar1!;
            car.IsGoingBox = true;
            // Waits for the car to enter the lane and then to leave it, since PitLaneTime is
            // complete only after the exit.
            Assert.True(f.Host.StepUntil(() => car.IsOnBox, 20_000));
            Assert.True(f.Host.StepUntil(() => !car.IsOnBox, 20_000));
            return car.PitLaneTime;
        }
        float step = 1f / 30f;
        float normal = PitLaneTime(1f);
        Assert.InRange(normal, 6f + 5f, 6f + 60f); // the wait and a drive through the lane at pit speed
        // A higher factor may shift the result by at most one movement step; time lost at the box
        // or at the lane's end would exceed that.
        Assert.InRange(PitLaneTime(2f), normal - step, normal + step);
        Assert.InRange(PitLaneTime(3f), normal - step, normal + step);
    }

    /// <summary>
    /// Every figure starts at 100, so the expected values read as percentages. The value 42 is not
    /// a defined tuning and has to come back as NEUTRAL, leaving all four figures alone.
    /// </summary>
    [Theory]
    [InlineData(CarTuningType.NEUTRAL, 100f, 100f, 100f, 100f)]
    [InlineData(CarTuningType.ACCELERATION, 90f, 130f, 110f, 100f)]
    [InlineData(CarTuningType.TOP_SPEED, 108f, 85f, 90f, 95f)]
    [InlineData(CarTuningType.LOW_DRAG, 115f, 100f, 90f, 115f)]
    [InlineData(CarTuningType.HIGH_DOWNFORCE, 75f, 90f, 145f, 80f)]
    [InlineData((CarTuningType)42, 100f, 100f, 100f, 100f)]
    public void Tunings_change_the_figures_by_their_shares(CarTuningType type, float max, float acc, float min, float visibility)
    {
        using var host = new HeadlessHost();
        var car = SimFixture.LooseCar();
        car.maxSpeed = car.acc = car.minSpeed = car.visibility = 100f;
        var tuning = CarTuning.Make(type);
        tuning.ApplyTuning(new CarTuningInput(car));
        Assert.Equal(Enum.IsDefined(type) ? type : CarTuningType.NEUTRAL, tuning.Type);
        Assert.Equal(max, car.maxSpeed, 3);
        Assert.Equal(acc, car.acc, 3);
        Assert.Equal(min, car.minSpeed, 3);
        Assert.Equal(visibility, car.visibility, 3);
    }

    [Fact]
    public void Behaviours_scale_speed_acceleration_and_look_ahead_by_their_row_and_a_missing_row_acts_neutral()
    {
        using var host = new HeadlessHost();
        // The table holds a row for PUSH only, which makes PRESERVE below the case of a missing
        // row. The bonus of 0.1 raises speed and acceleration by a tenth but lowers the look-ahead
        // by a tenth, from 50 to 45.
        DriverBehaviorConfigurator.Instance.InitData("""{"data":[{"_type":"PUSH","_carBonus":0.1,"_tyresBonus":0.5}]}""");
        var car = SimFixture.LooseCar();
        car.maxSpeed = 100f; car.acc = 10f; car.visibility = 50f;
        DriverBehavior.Make(DriverBehaviorType.PUSH).ApplyBehavior(new DriverBehaviorInput(car));
        Assert.Equal((110f, 11f, 45f), (car.maxSpeed, car.acc, car.visibility));

        // Without a row the behaviour keeps its own type and changes no figure, whereas the
        // undefined value 9 is turned into NEUTRAL itself.
        var preserve = DriverBehavior.Make(DriverBehaviorType.PRESERVE);
        preserve.ApplyBehavior(new DriverBehaviorInput(car));
        Assert.Equal(DriverBehaviorType.PRESERVE, preserve.Type);
        Assert.Equal((110f, 11f, 45f), (car.maxSpeed, car.acc, car.visibility));
        Assert.Equal(DriverBehaviorType.NEUTRAL, DriverBehavior.Make((DriverBehaviorType)9).Type);
        // The configurator is a shared instance, so the one-row table would otherwise outlast this
        // test.
        RaceSimBoot.InitFromResources();
    }
}
