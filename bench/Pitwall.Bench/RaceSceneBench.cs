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
        // A first run warms the code up, so that the first figure is not the one paying for it.
        PerFrame(game: true, widgets: true);
        double bare = PerFrame(game: false);
        double full = PerFrame(game: true);
        double panel = PerFrame(game: true, widgets: true);
        Console.WriteLine(string.Create(c, $"race scene on C5, 20 cars: simulation alone {bare:F1} us per frame; game scene (camera, models, screens) {full:F1} us per frame = {full / bare:F2}x"));
        Console.WriteLine(string.Create(c, $"  with the panel's widgets (timing table shown, two driver cards, label, news, playback, gauge): {panel:F1} us per frame = {panel / bare:F2}x"));
        return 0;
    }

    private static double PerFrame(bool game, bool widgets = false)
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
        if (widgets) PanelWidgets();
        host.Step(300);
        var sw = Stopwatch.StartNew();
        host.Step(3000);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds * 1000.0 / 3000;
    }

    /// <summary>What a race control panel holds over the view, the timing table shown.</summary>
    private static void PanelWidgets()
    {
        var canvas = OrvUI.Theme.Ui.Canvas("Panel").Anchor(OrvUI.Theme.UiAnchor.Stretch).Build();
        OrvUI.TimingLayouts.BuildRace(canvas).Show();
        OrvUI.DriverViewLayouts.BuildRace(canvas, DriverPlayerSelection.D1);
        OrvUI.DriverViewLayouts.Race(DriverPlayerSelection.D2).Pos(580, 0).Build(canvas);
        OrvUI.DriverViewLayouts.BuildLabel(canvas);
        OrvUI.NewsLayouts.BuildStripe(canvas);
        OrvUI.PlaybackLayouts.BuildButtons(canvas, new OrvUI.SessionPlayback(() => RaceManagerialManagerSingleton.Instance));
        OrvUI.LightsLayouts.BuildTrackCondition(canvas);
    }
}
