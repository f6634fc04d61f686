using System.Diagnostics;
using System.Globalization;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// The race simulation's cost on a real circuit (C5, no scenery): microseconds per frame for 10, 20
/// and 40 cars at playback x1 and x3, then a whole seeded race weekend run as fast as the machine
/// allows, as a multiple of real time.
/// </summary>
/// <remarks>
/// A seeded race does the same work every time it runs, so any spread between runs of one setting
/// is the machine's. To keep that spread out of the figures: every setting is first run a few times
/// (the benchmark's runtime settings count calls for promotion from the start instead of after a
/// quiet spell of new compilations, so the warm-up ends with the per-frame code at its final tier
/// whatever the machine's timing); each setting is then measured in several rounds
/// interleaved with the others (a load spike of the shared machine hits all settings alike) and the
/// median round is reported, with the thread's own processor time (which a wait for a core does not
/// inflate), the median single frame, the longest frame, collections
/// and bytes allocated per frame. Every window is checked to be inside a running race with all its
/// cars (a race that ends inside the window measures an idle manager). What remains is the spread
/// between processes (about 15% on the shared machine, processor time included: the core runs
/// slower, the thread does not wait): the tiered compiler's profile, and so its code, differs from
/// one process to the next. Compare builds by alternating whole runs.
/// </remarks>
internal static class RaceSimBench
{
    private const float FrameTime = 1f / 30f;
    private const string CircuitId = "C5";

    /// <summary>Frames after the start before a window opens: the cars leave the grid.</summary>
    private const int LeadInFrames = 300;
    private const int MeasuredFrames = 3000;
    private const int WarmupRounds = 3;

    private static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("BENCH_ROUNDS"), out var r) && r > 0 ? r : 5;

    /// <summary>
    /// The seed of the measured races (BENCH_SEED). A window must see every car running: a seed whose
    /// race retires a car inside a window is flagged, and 15 runs every setting clean.
    /// </summary>
    private static readonly int Seed = int.TryParse(Environment.GetEnvironmentVariable("BENCH_SEED"), out var seed) ? seed : 15;

    private enum Variant { Current, FullSearch, ScanCarAhead }

    private sealed record Setting(int Cars, float Playback, Variant Variant)
    {
        public string Label => string.Create(CultureInfo.InvariantCulture, $"{Cars} cars x{Playback:0}") + Variant switch
        {
            Variant.FullSearch => ", full search at every query",
            Variant.ScanCarAhead => ", car ahead by ranking scan",
            _ => "",
        };
    }

    private sealed record Window(double MeanUs, double CpuUs, double MedianFrameUs, double MaxFrameUs, double BytesPerFrame, int Gen0, int Gen1, int Gen2, int Jitted, string? Fault);

    public static int Run() => Run(paths: false);

    /// <summary>
    /// 20 cars at x3 beside the same race with a full search at every spline query and with the car
    /// ahead taken by the ranking scan. A process of its own: with both paths' classes at the same
    /// call sites the profile-guided compiler optimises for a mix, which would also colour the
    /// main figures of a shared process.
    /// </summary>
    public static int RunPaths() => Run(paths: true);

    private static int Run(bool paths)
    {
        var c = CultureInfo.InvariantCulture;
        var settings = new List<Setting>();
        if (paths)
        {
            foreach (var v in Enum.GetValues<Variant>()) settings.Add(new Setting(20, 3f, v));
        }
        else
        {
            foreach (int cars in new[] { 10, 20, 40 })
                foreach (float playback in new[] { 1f, 3f })
                    settings.Add(new Setting(cars, playback, Variant.Current));
        }
        // BENCH_ONLY=20x3 measures only the settings of that field and playback, BENCH_ONLY=weekend
        // only the weekend (quick comparisons, profiles).
        string? only = Environment.GetEnvironmentVariable("BENCH_ONLY") is { Length: > 0 } o ? o : null;
        if (only is not null) settings.RemoveAll(s => string.Create(c, $"{s.Cars}x{s.Playback:0}") != only);
        // The weekend first: its first run is then the process's first, compiled as it goes.
        if ((only is null && !paths) || settings.Count == 0) Weekend(c);
        if (settings.Count == 0) return 0;

        var warm = WarmUp(settings);
        Console.WriteLine(string.Create(c,
            $"race simulation on {CircuitId}, headless, no scenery; warm-up: {WarmupRounds} rounds of every setting, discarded ({warm.methods} methods compiled, {warm.seconds:F1} s)"));
        Console.WriteLine(string.Create(c,
            $"each window: {MeasuredFrames} frames from frame {LeadInFrames} of a running race; {Rounds} rounds, settings interleaved; median round shown (all rounds in brackets)"));

        var results = settings.ToDictionary(s => s, _ => new List<Window>());
        for (int round = 0; round < Rounds; round++)
        {
            // Rotating the order keeps a setting from always following the same one.
            for (int k = 0; k < settings.Count; k++)
            {
                var s = settings[(k + round) % settings.Count];
                results[s].Add(Measure(s));
            }
        }

        foreach (var s in settings)
        {
            var rounds = results[s];
            var median = rounds.OrderBy(w => w.MeanUs).ElementAt(rounds.Count / 2);
            string all = string.Join(" ", rounds.Select(w => w.MeanUs.ToString("F1", c)));
            double cpu = rounds.Select(w => w.CpuUs).OrderBy(x => x).ElementAt(rounds.Count / 2);
            string faults = string.Join("; ", rounds.Select(w => w.Fault).Where(f => f is not null).Distinct());
            Console.WriteLine(string.Create(c,
                $"race {s.Label}: {median.MeanUs:F1} us per frame ({median.MeanUs / s.Cars:F2} us per car) [{all}], thread's processor time {cpu:F1} us; median frame {median.MedianFrameUs:F1} us, longest {median.MaxFrameUs:F0} us; {median.BytesPerFrame:F0} bytes allocated per frame, collections gen0/1/2 {median.Gen0}/{median.Gen1}/{median.Gen2}, {median.Jitted} methods compiled in the window")
                + (faults.Length > 0 ? " FAULT: " + faults : ""));
        }
        foreach (float playback in new[] { 1f, 3f })
        {
            if (settings.Count(x => x.Playback == playback && x.Variant == Variant.Current) < 3) break;
            double Us(int cars) => Median(results[settings.First(x => x.Cars == cars && x.Playback == playback && x.Variant == Variant.Current)]);
            Console.WriteLine(string.Create(c,
                $"growth with the field at x{playback:0}: 10 -> 20 cars {Us(20) / Us(10):F2}x, 20 -> 40 cars {Us(40) / Us(20):F2}x (linear: 2.00x)"));
        }

        return 0;
    }

    private static double Median(List<Window> rounds) => rounds.OrderBy(w => w.MeanUs).ElementAt(rounds.Count / 2).MeanUs;

    /// <summary>
    /// Runs every setting <see cref="WarmupRounds"/> times, discarded. A race's per-frame code is then
    /// compiled at its final tier (each window says how many methods were still compiled during it,
    /// mostly the loading code's promotions finishing on the compiler's thread); the loading code
    /// itself, run once per setting, goes on being promoted for a few more rounds.
    /// </summary>
    private static (int methods, double seconds) WarmUp(List<Setting> settings)
    {
        var sw = Stopwatch.StartNew();
        long start = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (int round = 0; round < WarmupRounds; round++)
            foreach (var s in settings) Measure(s);
        return ((int)(System.Runtime.JitInfo.GetCompiledMethodCount() - start), sw.Elapsed.TotalSeconds);
    }

    private static Window Measure(Setting s) => WithRace(s, harness =>
    {
        var m = RaceManagerialManagerSingleton.Instance!;
        var times = new long[MeasuredFrames];
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long jit0 = System.Runtime.JitInfo.GetCompiledMethodCount();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        double cpu0 = ThreadClock.Microseconds();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            RaceFrame(harness, m);
            times[i] = Stopwatch.GetTimestamp();
        }
        double cpu = ThreadClock.Microseconds() - cpu0;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        int jitted = (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - jit0);
        var frames = new double[MeasuredFrames];
        long prev = t0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            frames[i] = (times[i] - prev) * 1e6 / Stopwatch.Frequency;
            prev = times[i];
        }
        double total = (times[^1] - t0) * 1e6 / Stopwatch.Frequency;
        Array.Sort(frames);
        string? fault = null;
        if (m.CurrentState != RaceState.STARTED) fault = $"the race left STARTED ({m.CurrentState}) inside the window";
        else if (m.Cars.Count != s.Cars) fault = $"{s.Cars - m.Cars.Count} of {s.Cars} cars stopped running inside the window";
        return new Window(total / MeasuredFrames, cpu / MeasuredFrames, frames[MeasuredFrames / 2], frames[^1], (double)bytes / MeasuredFrames,
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2, jitted, fault);
    });

    /// <summary>
    /// One frame of the race as the weekend harness plays it: the pit wall's calls, then the frame, with
    /// the decisions of the last frame answered (an unanswered incident pauses the race for good).
    /// </summary>
    private static void RaceFrame(RaceWeekendHarness harness, IRaceManagerialManager m)
    {
        AutoPitWall.Apply(m, harness.PlayerPitWear);
        harness.StepFrame();
    }

    /// <summary>Builds a seeded race of the setting (a long one: no car finishes), runs its lead-in and hands it over.</summary>
    private static T WithRace<T>(Setting s, Func<RaceWeekendHarness, T> body)
    {
        RaceManagerialManager.ScanForCarAhead = s.Variant == Variant.ScanCarAhead;
        try
        {
            using var host = new HeadlessHost(frameTime: FrameTime);
            Prefs.SetInt(global::Circuit.LowPerformancePref, 1); // scenery is drawing, not simulation
            bool searchOnly = s.Variant == Variant.FullSearch;
            var harness = new RaceWeekendHarness(host, Seed, SampleField.Generate(Seed, s.Cars / 2), CircuitId,
                name => Load(name) is { } t ? (searchOnly ? new SearchOnlyTrack(t) : t) : null, 500);
            host.World.Scenes.Load("Qualify");
            host.Step(3);
            RaceManagerialManagerSingleton.Instance!.CurrentState = RaceState.ENDED;
            host.World.Scenes.Load("Race");
            host.Step(3);
            var m = RaceManagerialManagerSingleton.Instance!;
            if (m.Cars.Count != s.Cars) throw new InvalidOperationException($"the race has {m.Cars.Count} cars, not {s.Cars}");
            m.CurrentState = RaceState.STARTED;
            m.PlaybackTime = s.Playback;
            for (int i = 0; i < LeadInFrames; i++) RaceFrame(harness, m);
            return body(harness);
        }
        finally
        {
            RaceManagerialManager.ScanForCarAhead = false;
        }
    }

    /// <summary>Weekends run before the measured ones: the weekend's own code (qualifying, loading) is promoted over several of them.</summary>
    private const int WeekendWarmup = 5;

    /// <summary>
    /// Whole seeded weekends, each in a new world (its scenes load their circuit, textures and sounds
    /// afresh): the process's first one (code compiled as it goes, as in a test run or a tool's single
    /// race), then, after <see cref="WeekendWarmup"/> more, the median of <see cref="Rounds"/>.
    /// </summary>
    private static void Weekend(CultureInfo c)
    {
        var speeds = new List<double>();
        var loads = new List<double>();
        var racing = new List<double>();
        var cpus = new List<double>();
        double first = 0;
        int frames = 0;
        string? line = null;
        for (int round = 0; round < 1 + WeekendWarmup + Rounds; round++)
        {
            using var host = new HeadlessHost(frameTime: FrameTime);
            Prefs.SetInt(global::Circuit.LowPerformancePref, 1);
            var harness = new RaceWeekendHarness(host, 1, SampleField.Generate(1, 10), CircuitId, Load, 6);
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            int g0 = GC.CollectionCount(0);
            double cpu0 = ThreadClock.Microseconds();
            var sw = Stopwatch.StartNew();
            var q = harness.RunQualifying();
            var r = harness.RunRace();
            sw.Stop();
            double cpuSeconds = (ThreadClock.Microseconds() - cpu0) / 1e6;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            float simulated = q.RealSeconds + r.RealSeconds;
            frames = q.Frames + r.Frames;
            double speed = simulated / sw.Elapsed.TotalSeconds;
            if (round == 0)
            {
                first = speed;
                continue;
            }
            if (round <= WeekendWarmup) continue;
            speeds.Add(speed);
            cpus.Add(simulated / cpuSeconds);
            loads.Add(q.LoadSeconds + r.LoadSeconds);
            racing.Add(sw.Elapsed.TotalSeconds - q.LoadSeconds - r.LoadSeconds);
            frames = q.Frames + r.Frames;
            line ??= string.Create(c,
                $"{simulated:F0} s of real time ({frames} frames) simulated, {(double)bytes / frames:F0} bytes allocated per frame, {GC.CollectionCount(0) - g0} gen0 collections");
        }
        var all = string.Join(" ", speeds.Select(x => x.ToString("F0", c)));
        speeds.Sort();
        loads.Sort();
        racing.Sort();
        cpus.Sort();
        Console.WriteLine(string.Create(c,
            $"race weekend ({CircuitId}, qualifying + 6-lap race, 20 cars, x1, each in a new world): {line}; first of the process {first:F0}x real time; after {WeekendWarmup} more {speeds[speeds.Count / 2]:F0}x, median of {Rounds} [{all}]; medians: loading the two scenes {loads[loads.Count / 2] * 1000:F0} ms, the sessions' frames {racing[racing.Count / 2] * 1000:F0} ms ({racing[racing.Count / 2] * 1e6 / frames:F1} us a frame); by the thread's processor time {cpus[cpus.Count / 2]:F0}x"));
    }

    private static IRaceTrack? Load(string name) => CircuitRaceTrack.Load(name, CircuitRaceTrack.DefaultScale);
}
