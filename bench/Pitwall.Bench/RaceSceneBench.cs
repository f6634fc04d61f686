using System.Diagnostics;
using System.Globalization;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// The game's session scene beside the bare simulation on the same catalogue circuit (20 cars,
/// playback x1, headless): microseconds per frame with the race camera, the car models and the
/// screen system, with the race control panel and its timing table on top, and without them.
/// </summary>
internal static class RaceSceneBench
{
    private const float FrameTime = 1f / 30f;

    public static int Run()
    {
        var c = CultureInfo.InvariantCulture;
        // A first run warms the code up, so that the first figure is not the one paying for it.
        PerFrame(game: true, panel: true);
        double bare = PerFrame(game: false);
        double full = PerFrame(game: true);
        double panel = PerFrame(game: true, panel: true);
        Console.WriteLine(string.Create(c, $"race scene on C5, 20 cars: simulation alone {bare:F1} us per frame; game scene (camera, models, screens) {full:F1} us per frame = {full / bare:F2}x; with the race panel and timing table {panel:F1} us per frame = {panel / bare:F2}x"));
        return 0;
    }

    private static double PerFrame(bool game, bool panel = false)
    {
        using var host = new HeadlessHost(frameTime: FrameTime);
        BenchCareer.LoadConfiguration();
        if (game)
        {
            RaceWeekendScenes.WireCareer = false;
            RaceWeekendScenes.Register(host.World.Scenes);
        }
        if (panel)
        {
            OrvScreenSystem.Layouts.ScreenTemplates.Register(host.World.Resources);
            OrvUI.RadioOrders.RadioOrderLayouts.Register(host.World.Resources);
            OrvUI.RaceScreenLayouts.Register(host.World.Resources);
        }
        _ = new RaceWeekendHarness(host, 3, SampleField.Generate(3, 10), "C5", n => CircuitRaceTrack.Load(n), 50);
        host.World.Scenes.Load("Race");
        host.Step(3);
        if (panel)
        {
            var screens = OrvScreenSystem.ScreenManager.Instance!;
            screens.ChangeScreen(OrvScreenSystem.GameScreens.ControlPanelRace, false, null, true);
            if (!host.StepUntil(() => screens.CurrentScreen is OrvUI.ControlPanelRace, 300)) throw new InvalidOperationException("the race panel did not open");
            ((OrvUI.ControlPanelRace)screens.CurrentScreen!).ToggleTimeTable();
        }
        var m = RaceManagerialManagerSingleton.Instance!;
        m.CurrentState = RaceState.STARTED;
        host.Step(300);
        var sw = Stopwatch.StartNew();
        host.Step(3000);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds * 1000.0 / 3000;
    }
}
