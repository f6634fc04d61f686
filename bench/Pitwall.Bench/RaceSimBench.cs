using System.Diagnostics;
using System.Globalization;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// The race simulation's cost: microseconds per frame of a full field (20 cars) at playback x1
/// and x3, and a whole seeded race weekend run as fast as the machine allows, as a multiple of
/// real time.
/// </summary>
internal static class RaceSimBench
{
    private const float FrameTime = 1f / 30f;

    public static int Run()
    {
        var c = CultureInfo.InvariantCulture;
        foreach (float playback in new[] { 1f, 3f })
        {
            double us = PerFrame(playback, warmup: 300, frames: 3000);
            Console.WriteLine(string.Create(c, $"race x{playback:0}: {us:F1} us per frame for 20 cars ({us / 20:F2} us per car), {FrameTime * 1e6 / us:F0}x headroom at 30 fps"));
        }
        using (var host = new HeadlessHost(frameTime: FrameTime))
        {
            var harness = new RaceWeekendHarness(host, 1, SampleField.Generate(1, 10), new SampleCircuit(), 6);
            var sw = Stopwatch.StartNew();
            var q = harness.RunQualifying();
            var r = harness.RunRace();
            sw.Stop();
            float simulated = q.RealSeconds + r.RealSeconds;
            Console.WriteLine(string.Create(c,
                $"race weekend (qualifying + 6-lap race, 20 cars, x1): {simulated:F0} s of real time simulated in {sw.Elapsed.TotalSeconds:F2} s = {simulated / sw.Elapsed.TotalSeconds:F0}x real time"));
        }
        return 0;
    }

    private static double PerFrame(float playback, int warmup, int frames)
    {
        using var host = new HeadlessHost(frameTime: FrameTime);
        _ = new RaceWeekendHarness(host, 3, SampleField.Generate(3, 10), new SampleCircuit(), 50);
        host.World.Scenes.Load("Qualify");
        host.Step(3);
        RaceManagerialManagerSingleton.Instance!.CurrentState = RaceState.ENDED;
        host.World.Scenes.Load("Race");
        host.Step(3);
        var m = RaceManagerialManagerSingleton.Instance!;
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = playback;
        host.Step(warmup);
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        return us;
    }
}
