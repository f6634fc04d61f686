using System.Diagnostics;
using System.Globalization;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// The game's session scene beside the bare simulation on the same catalogue circuit (20 cars,
/// playback x1, headless): microseconds per frame with the race camera, the car models and the
/// screen system, and without them.
/// </summary>
internal static class RaceSceneBench
{
    private const float FrameTime = 1f / 30f;

    public static int Run()
    {
        var c = CultureInfo.InvariantCulture;
        double bare = PerFrame(game: false);
        double full = PerFrame(game: true);
        Console.WriteLine(string.Create(c, $"race scene on C5, 20 cars: simulation alone {bare:F1} us per frame; game scene (camera, models, screens) {full:F1} us per frame = {full / bare:F2}x"));
        return 0;
    }

    private static double PerFrame(bool game)
    {
        using var host = new HeadlessHost(frameTime: FrameTime);
        BenchCareer.LoadConfiguration();
        if (game)
        {
            RaceWeekendScenes.WireCareer = false;
            RaceWeekendScenes.Register(host.World.Scenes);
        }
        _ = new RaceWeekendHarness(host, 3, SampleField.Generate(3, 10), "C5", n => CircuitRaceTrack.Load(n), 50);
        host.World.Scenes.Load("Race");
        host.Step(3);
        var m = RaceManagerialManagerSingleton.Instance!;
        m.CurrentState = RaceState.STARTED;
        host.Step(300);
        var sw = Stopwatch.StartNew();
        host.Step(3000);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds * 1000.0 / 3000;
    }
}
