/*
 * Compares race figures between playback factors while holding the seeds fixed. Run plays the same
 * weekends at each factor, with one PlaybackRace per weekend collecting its figures through the
 * callbacks of Weekend.Run. Print then walks the Figures table, reduces each figure to a mean and
 * standard error with MeanSe, and sets each later factor against the first with Gap. The first
 * factor on the command line is therefore the reference for the whole table.
 */
using System.Globalization;
using OrvModels;

/// <summary>
/// Runs the same seeded weekends at several playback factors and prints, per factor, the mean and
/// standard error of the race figures, and how many standard errors each lies from the first
/// factor's. The playback factor should change how fast a race is watched, not the race: a gap
/// beyond about 2.5 standard errors is marked as a systematic difference.
/// </summary>
internal static class PlaybackCalibration
{
    /// <summary>
    /// The limit applies in both directions and must be exceeded: a gap of exactly 2.5 is not
    /// marked.
    /// </summary>
    public const float Flag = 2.5f;

    /// <summary>
    /// Each entry becomes one printed row, so a new figure needs only a new line here. A function
    /// may return NaN when a race has no such figure, for instance no pit stop; MeanSe leaves that
    /// race out.
    /// </summary>
    private static readonly (string name, Func<PlaybackRace, float> value)[] Figures =
    [
        ("qualifying: cars with a timed lap", r => r.QualifiedWithTime),
        ("qualifying: pole lap (s)", r => r.PoleLap),
        ("race length (session s)", r => r.SessionSeconds),
        ("lap time p5 (s)", r => r.LapP5),
        ("lap time median (s)", r => r.LapMedian),
        ("lap time p95 (s)", r => r.LapP95),
        ("pit stops per race", r => r.PitStops),
        ("pit stops of the player's cars", r => r.PlayerPitStops),
        ("pit stops called in ahead (not by the tyre check)", r => r.CalledInStops),
        ("weather state changes per race", r => r.WeatherChanges),
        ("pit-lane time per stop (s)", r => r.PitLaneSeconds),
        ("pit-stop time loss (s)", r => r.PitLossSeconds),
        ("  of it in the lap of the stop (s)", r => r.PitInLapLossSeconds),
        ("  of it in the lap after (s)", r => r.PitOutLapLossSeconds),
        ("overtakes per race", r => r.Overtakes),
        ("battles per race", r => r.Battles),
        ("battles drawn per race", r => r.BattlesDrawn),
        ("session s a battle set an attacker's speed", r => r.BattleSeconds),
        ("battles won per race", r => r.BattlesWon),
        ("incidents per race", r => r.Incidents),
        ("retirements per race", r => r.Retirements),
    ];

    public static int Run(RunnerOptions o)
    {
        var results = new List<(float playback, List<PlaybackRace> races)>();
        foreach (float p in o.Playbacks)
        {
            var races = new List<PlaybackRace>();
            // Seeds restart for each factor: with seed 1 and three races, every factor plays seeds
            // 1, 2 and 3.
            for (int i = 0; i < o.Races; i++) races.Add(RunOne(o, o.Seed + i, p));
            results.Add((p, races));
        }
        Print(o, results);
        return 0;
    }

    private static PlaybackRace RunOne(RunnerOptions o, int seed, float playback)
    {
        var figures = new PlaybackRace();
        // PlaybackRace keeps per-car state, so each weekend needs a new one. Finish runs before
        // Weekend.Run returns, which makes the returned figures complete.
        Weekend.Run(o, seed, playback, figures.OnFrame, figures.Finish, figures.OnLap);
        return figures;
    }

    /// <summary>Mean and standard error of the mean, over the races where the figure exists.</summary>
    public static (float mean, float se, int n) MeanSe(IEnumerable<float> values)
    {
        // Dropping NaN means the returned count can be smaller than the number of races.
        var v = values.Where(x => !float.IsNaN(x)).Select(x => (double)x).ToList();
        if (v.Count == 0) return (float.NaN, float.NaN, 0);
        double mean = v.Average();
        // Divides by n - 1, as the values are a sample: 2, 4 and 6 have mean 4, variance 8 / 2 = 4
        // and standard error sqrt(4 / 3), about 1.15. A single value has no spread to measure and
        // gets 0.
        double var = v.Count > 1 ? v.Sum(x => (x - mean) * (x - mean)) / (v.Count - 1) : 0;
        return ((float)mean, (float)Math.Sqrt(var / v.Count), v.Count);
    }

    /// <summary>How many standard errors of the difference separate two means.</summary>
    public static float Gap((float mean, float se, int n) a, (float mean, float se, int n) b)
    {
        // Combines the errors as for independent samples; races are not paired by seed. Means of
        // 90.0 ± 0.3 and 91.5 ± 0.4 give an error of 0.5 and a gap of 3.0, which is beyond Flag.
        double se = Math.Sqrt(a.se * a.se + b.se * b.se);
        // An error of zero or NaN fails this test and yields 0, so a figure missing at one factor
        // is not marked, nor is anything when each factor has a single race.
        return se > 0 ? (float)((b.mean - a.mean) / se) : 0f;
    }

    private static void Print(RunnerOptions o, List<(float playback, List<PlaybackRace> races)> results)
    {
        var c = CultureInfo.InvariantCulture;
        string track = o.Circuit is null ? $"sample track {o.Length} units" : $"circuit {o.Circuit}";
        Console.WriteLine(string.Create(c, $"{o.Races} races per playback, {o.Laps} laps, {o.Teams * 2} cars, {track}, seeds {o.Seed}..{o.Seed + o.Races - 1}"));
        Console.Write("| figure |");
        foreach (var (p, _) in results) Console.Write(string.Create(c, $" x{p:0.#} |"));
        Console.WriteLine();
        Console.Write("|---|");
        foreach (var _ in results) Console.Write("---|");
        Console.WriteLine();
        // Counts table cells, not rows: a figure that is off at two factors adds 2.
        int flagged = 0;
        foreach (var (name, value) in Figures)
        {
            Console.Write($"| {name} |");
            var first = MeanSe(results[0].races.Select(value));
            foreach (var (p, races) in results)
            {
                var s = MeanSe(races.Select(value));
                string cell = string.Create(c, $"{s.mean:F2} ± {s.se:F2}");
                // Compares the list objects and not the factors, so only the first column goes
                // without a gap. A factor given twice is still measured against its first run.
                if (!ReferenceEquals(races, results[0].races))
                {
                    float gap = Gap(first, s);
                    bool off = MathF.Abs(gap) > Flag;
                    if (off) flagged++;
                    cell += string.Create(c, $" ({gap:+0.0;-0.0} se{(off ? " **differs**" : "")})");
                }
                Console.Write($" {cell} |");
            }
            Console.WriteLine();
        }
        Console.WriteLine(flagged == 0
            ? string.Create(c, $"no figure differs from x{results[0].playback:0.#} by more than {Flag} standard errors")
            : string.Create(c, $"{flagged} figure(s) differ from x{results[0].playback:0.#} by more than {Flag} standard errors"));
    }
}
