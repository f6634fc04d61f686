/*
 * Builds the drivers' market screen in a fresh headless world for each market size and measures it
 * in stages that depend on each other. The list is filled first, then timed idle and scrolling
 * through Frames, which warms up before it measures. Last, the draw list is collected with culling
 * and again without it; that step changes the entries for good, so nothing that relies on culling
 * may follow it.
 */
using System.Diagnostics;
using System.Numerics;
using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvUI.Market;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Bench;

/// <summary>
/// Headless cost per frame of the drivers' market screen: while its list fills (one entry a
/// frame), idle with the list full, and scrolling it from top to bottom and back, for a market
/// of twenty drivers and one of two hundred. Entries outside the viewport stop drawing; the draw
/// list's size with and without that shows what it saves.
/// </summary>
internal static class MarketScreenBench
{
    public static int Run()
    {
        foreach (int size in new[] { 20, 200 }) Measure(size);
        return 0;
    }

    private static void Measure(int size)
    {
        using var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(1920, 1080);
        BenchCareer.LoadConfiguration();
        TeamMembersMarketToolbox.Instance!.InitData();
        // The market must be selected before the screen is entered, since the list is filled from
        // then on.
        DriversMarketController.Instance!.SelectedMarket = TeamMembersMarketToolbox.Instance.GenerateDriversMarket(ChampionshipLevel.Tier1, size);
        var canvasGo = Ui.Canvas("Canvas").Build();
        var go = MarketLayouts.BuildScreen();
        go.SetParent(canvasGo);
        var screen = go.GetComponent<Market>()!;
        var canvas = canvasGo.GetComponent<Canvas>()!;
        host.Step(2);

        var sw = Stopwatch.StartNew();
        screen.EnterScreen();
        int fillFrames = 0;
        // The cap ends the loop if populating never finishes; the line printed would then show
        // 10,000 frames.
        while (screen.IsPopulating && fillFrames < 10_000)
        {
            host.Step();
            fillFrames++;
        }
        // The time includes EnterScreen itself, and Max avoids a division by zero when the list is
        // full at once.
        double fill = sw.Elapsed.TotalMilliseconds * 1000.0 / Math.Max(1, fillFrames);
        host.Step(5);

        double idle = Frames(300, _ => host.Step());
        var scroll = go.Find("List")!.GetComponent<ScrollRect>()!;
        const int sweep = 120;
        double scrolling = Frames(600, i =>
        {
            // A triangle wave over 240 frames: k = 60 gives t = 0.5, k = 120 gives t = 1 and k =
            // 180 gives 0.5 again. The position is 1 - t, as 1 is the top of the list.
            int k = i % (2 * sweep);
            float t = k < sweep ? k / (float)sweep : 2 - k / (float)sweep;
            scroll.NormalizedPosition = new Vector2(0, 1 - t);
            host.Step();
        });

        var items = new List<UiDrawItem>();
        canvas.CollectDrawItems(items);
        int culled = items.Count;
        // Counted before the viewports are cleared, while the flags still reflect the culling.
        int drawn = screen._dList.Count(r => r.Drawn);
        // Entries without a viewport are no longer culled against it; the canvases that culling
        // had turned off are then enabled by hand.
        foreach (var r in screen._dList) r.ViewPort = null;
        foreach (var r in screen._dList) r.GetComponent<Canvas>()!.Enabled = true;
        items.Clear();
        canvas.CollectDrawItems(items);
        int all = items.Count;
        // No frame is stepped here, so this times the collection alone, reusing one list.
        double draw = Frames(300, _ => { items.Clear(); canvas.CollectDrawItems(items); });

        Console.WriteLine($"market screen, {size} drivers: filling {fillFrames} frames at {fill:F1} us/frame, idle {idle:F1} us/frame, " +
                          $"scrolling {scrolling:F1} us/frame ({scrolling / (1_000_000.0 / 30.0):P2} of a 30 fps frame); " +
                          $"{drawn} of {screen._dList.Count} entries drawn, draw list {culled} graphics culled vs {all} unculled " +
                          $"({(double)culled / all:P0}); unculled draw list {draw:F1} us");
    }

    /// <summary>
    /// Returns microseconds per frame after 200 untimed calls. The index starts again from 0 for
    /// the timed loop, so a callback that derives its state from it, as the scroll does, begins at
    /// the same point.
    /// </summary>
    private static double Frames(int frames, Action<int> frame)
    {
        for (int i = 0; i < 200; i++) frame(i);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame(i);
        return sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
    }
}
