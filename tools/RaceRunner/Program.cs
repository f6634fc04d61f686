using System.Globalization;
using OrvModels;
using Pitwall.Engine;

// Runs seeded race weekends headless and reports the calibration figures:
//   RaceRunner [--races N] [--seed S] [--laps L] [--teams T] [--length U] [--verbose]
//              [--circuit ID] [--garage] [--stamina-weight W] [--playback P]
var options = RunnerOptions.Parse(args);
if (options.Probe)
{
    TuningProbe.Run(options);
    return 0;
}
var stats = new CalibrationStats();
for (int i = 0; i < options.Races; i++)
{
    int seed = options.Seed + i;
    using var host = new HeadlessHost(frameTime: 1f / 30f);
    Prefs.SetInt(Circuit.LowPerformancePref, 1); // no scenery: the race does not need it headless
    var field = SampleField.Generate(seed, options.Teams, options.Car);
    var settings = new RaceSimSettings();
    if (options.StaminaWeight is { } w) settings.DriverRelContribute = w;
    var harness = options.Circuit is { } id
        ? new RaceWeekendHarness(host, seed, field, id, name => CircuitRaceTrack.Load(name, options.Scale), options.Laps, settings)
        : new RaceWeekendHarness(host, seed, field, new SampleCircuit(trackLength: options.Length), options.Laps, settings);
    harness.MaxFrames = options.MaxFrames;
    harness.Playback = options.Playback;
    if (options.Trace)
    {
        int frame = 0;
        harness.OnFrame = m =>
        {
            if (++frame % 500 == 0)
                Console.WriteLine($"  frame {frame} {m.RaceType} {m.CurrentState} t {m.RaceTime:F0} routines {host.World.Routines.RunningCount} cars {m.Cars.Count}");
        };
    }
    var qual = harness.RunQualifying();
    if (!qual.Ended)
    {
        var m = harness.Manager;
        Console.WriteLine($"seed {seed}: qualifying stuck in {m.CurrentState} at {m.QualyTime:F0} s left");
        foreach (var c in m.Cars)
            Console.WriteLine($"  {c.Name} box {c.IsOnBox} stop {((OrvControllers.ManagerialCar)c).IsStop} going {c.IsGoingBox} lap {c.CurrentLap} prog {c.LapTrackProgess:F0} speed {c.CurrentSpeed:F1}");
    }
    var race = harness.RunRace();
    stats.Add(qual, race, options.Laps);
    if (options.Detail)
    {
        foreach (var r in race.Rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  P{r.Position,2} {r.Name,-10} q{qual.Rows.FindIndex(x => x.Name == r.Name) + 1,2} car {r.CarQuality:F1} tech {r.Technique,2} {r.Tunings,-30} laps {r.Laps} time {r.TotalTime:F1} best {r.BestLap:F2} pits {r.PitStops} {(r.Retired ? "RET" : r.Finished ? "" : "closed")}"));
    }
    if (options.Verbose)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {race.RealSeconds / 60f:F2} min, winner {race.Rows[0].Name} pace {race.Rows[0].CarPace:F1}, overtakes {race.Overtakes}, retired {race.Rows.Count(r => r.Retired)}, pits {race.Rows.Sum(r => r.PitStops)}, weather {race.WeatherStateChanges}"));
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stamina weight of the incident threshold: {options.StaminaWeight ?? new RaceSimSettings().DriverRelContribute}"));
stats.Print(options);
return stats.Violations == 0 ? 0 : 1;
