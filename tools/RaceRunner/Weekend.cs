using OrvControllers;
using OrvModels;
using Pitwall.Engine;

/// <summary>One seeded race weekend (qualifying, then the race) on a fresh headless host.</summary>
internal static class Weekend
{
    /// <summary>
    /// Runs the weekend at <paramref name="playback"/>; <paramref name="onFrame"/> sees the session after
    /// every frame, <paramref name="onLap"/> every line crossing of either session, and <paramref name="done"/>
    /// gets both outcomes while the race's world is still alive.
    /// </summary>
    public static void Run(RunnerOptions options, int seed, float playback, Action<IRaceManagerialManager>? onFrame,
        Action<RaceOutcome, RaceOutcome> done, Action<IManagerialCar>? onLap = null)
    {
        using var host = new HeadlessHost(frameTime: options.FrameTime);
        Prefs.SetInt(Circuit.LowPerformancePref, 1); // no scenery: the race does not need it headless
        var field = SampleField.Generate(seed, options.Teams, options.Car);
        var settings = new RaceSimSettings();
        if (options.StaminaWeight is { } w) settings.DriverRelContribute = w;
        var harness = options.Circuit is { } id
            ? new RaceWeekendHarness(host, seed, field, id, name => CircuitRaceTrack.Load(name, options.Scale), options.Laps, settings)
            : new RaceWeekendHarness(host, seed, field, new SampleCircuit(trackLength: options.Length), options.Laps, settings);
        harness.MaxFrames = options.MaxFrames;
        harness.Playback = playback;
        harness.OnFrame = onFrame;
        if (onLap is not null) RaceManagerialManagerSingleton.OnCarPassingStart += onLap;
        var qual = harness.RunQualifying();
        if (!qual.Ended)
        {
            var m = harness.Manager;
            Console.WriteLine($"seed {seed}: qualifying stuck in {m.CurrentState} at {m.QualyTime:F0} s left");
            foreach (var c in m.Cars)
                Console.WriteLine($"  {c.Name} box {c.IsOnBox} stop {((OrvControllers.ManagerialCar)c).IsStop} going {c.IsGoingBox} lap {c.CurrentLap} prog {c.LapTrackProgess:F0} speed {c.CurrentSpeed:F1}");
        }
        var race = harness.RunRace();
        if (onLap is not null) RaceManagerialManagerSingleton.OnCarPassingStart -= onLap;
        done(qual, race);
    }
}
