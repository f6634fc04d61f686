using System.Diagnostics;
using System.Globalization;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// The race simulation's cost on a real circuit (C5, no scenery): microseconds per frame for 10, 20
/// and 40 cars at playback x1 and x3, each after a warm-up long enough for the code to be compiled
/// at its final tier, with the cars' remembered spline segments and, for comparison, with a full
/// search at every query; then a whole seeded race weekend run as fast as the machine allows, as a
/// multiple of real time.
/// </summary>
internal static class RaceSimBench
{
    private const float FrameTime = 1f / 30f;
    private const string CircuitId = "C5";

    // Tiered compilation promotes a method after about 30 calls and a short delay: a few thousand
    // frames are past it for everything a race step runs.
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 3000;

    public static int Run()
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"race simulation on {CircuitId}, per frame after {WarmupFrames} warm-up frames (compiled code), {MeasuredFrames} frames measured");
        foreach (int cars in new[] { 10, 20, 40 })
        {
            foreach (float playback in new[] { 1f, 3f })
            {
                double remembered = PerFrame(cars, playback, searchOnly: false);
                double searched = PerFrame(cars, playback, searchOnly: true);
                double scanned = PerFrame(cars, playback, searchOnly: false, scanForCarAhead: true);
                Console.WriteLine(string.Create(c,
                    $"race {cars} cars x{playback:0}: {remembered:F1} us per frame ({remembered / cars:F2} us per car); full search at every query {searched:F1} us ({searched / remembered:F2}x); car ahead by ranking scan {scanned:F1} us ({scanned / remembered:F2}x)"));
            }
        }
        using (var host = new HeadlessHost(frameTime: FrameTime))
        {
            Prefs.SetInt(global::Circuit.LowPerformancePref, 1);
            var harness = new RaceWeekendHarness(host, 1, SampleField.Generate(1, 10), CircuitId, Load, 6);
            var sw = Stopwatch.StartNew();
            var q = harness.RunQualifying();
            var r = harness.RunRace();
            sw.Stop();
            float simulated = q.RealSeconds + r.RealSeconds;
            Console.WriteLine(string.Create(c,
                $"race weekend ({CircuitId}, qualifying + 6-lap race, 20 cars, x1, first run: compilation included): {simulated:F0} s of real time simulated in {sw.Elapsed.TotalSeconds:F2} s = {simulated / sw.Elapsed.TotalSeconds:F0}x real time"));
        }
        return 0;
    }

    private static IRaceTrack? Load(string name) => CircuitRaceTrack.Load(name, CircuitRaceTrack.DefaultScale);

    private static double PerFrame(int cars, float playback, bool searchOnly, bool scanForCarAhead = false)
    {
        RaceManagerialManager.ScanForCarAhead = scanForCarAhead;
        using var host = new HeadlessHost(frameTime: FrameTime);
        Prefs.SetInt(global::Circuit.LowPerformancePref, 1); // scenery is drawing, not simulation
        _ = new RaceWeekendHarness(host, 3, SampleField.Generate(3, cars / 2), CircuitId,
            name => Load(name) is { } t ? (searchOnly ? new SearchOnlyTrack(t) : t) : null, 500);
        host.World.Scenes.Load("Qualify");
        host.Step(3);
        RaceManagerialManagerSingleton.Instance!.CurrentState = RaceState.ENDED;
        host.World.Scenes.Load("Race");
        host.Step(3);
        var m = RaceManagerialManagerSingleton.Instance!;
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = playback;
        host.Step(WarmupFrames);
        var sw = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        sw.Stop();
        RaceManagerialManager.ScanForCarAhead = false;
        return sw.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
    }
}
