using System.Globalization;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

// Runs seeded race weekends headless and reports the calibration figures:
//   RaceRunner [--races N] [--seed S] [--laps L] [--teams T] [--length U] [--verbose]
//              [--circuit ID] [--garage] [--stamina-weight W] [--playback P]
//              [--frame-time S] [--playbacks 1,2,3]   (the same seeds at each factor, figures with standard errors)
var options = RunnerOptions.Parse(args);
if (options.Probe)
{
    TuningProbe.Run(options);
    return 0;
}
if (options.Playbacks.Count > 0) return PlaybackCalibration.Run(options);
var stats = new CalibrationStats();
for (int i = 0; i < options.Races; i++)
{
    int seed = options.Seed + i;
    Action<IRaceManagerialManager>? onFrame = null;
    if (options.Trace)
    {
        int frame = 0;
        onFrame = m =>
        {
            if (++frame % 500 == 0)
                Console.WriteLine($"  frame {frame} {m.RaceType} {m.CurrentState} t {m.RaceTime:F0} cars {m.Cars.Count}");
        };
    }
    Weekend.Run(options, seed, options.Playback, onFrame, (qual, race) =>
    {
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
    });
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stamina weight of the incident threshold: {options.StaminaWeight ?? new RaceSimSettings().DriverRelContribute}"));
stats.Print(options);
return stats.Violations == 0 ? 0 : 1;
