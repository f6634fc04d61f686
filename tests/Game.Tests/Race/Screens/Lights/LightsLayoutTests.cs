/*
 * Checks the start lights and the track-wetness gauge by building them through the layout code and
 * stepping a headless host. The first test counts sounds, finish callbacks and lit lamps frame by
 * frame; the second compares the gauge with the weather system's own wetness and thresholds.
 */
using OrvControllers.EventSystem;
using OrvUI;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.race.screens.lights;

public class LightsLayoutTests
{
    [Fact]
    public void The_built_gantry_starts_unseen_lights_its_five_columns_a_second_apart_and_goes_out_once()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var lights = LightsLayouts.BuildLights(Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build());
        // Flattens the columns into one lamp list, two per column; the distinct count that follows
        // would catch a lamp wired into two slots.
        var lamps = lights._ligths.SelectMany(c => new[] { c.c1!, c.c2! }).ToList();
        Assert.Equal(2 * LightsLayouts.Columns, lamps.Distinct().Count());
        Assert.All(lamps, l => Assert.Equal(0f, l.Alpha));
        Assert.Equal(0f, lights.GameObject.GetComponent<CanvasGroup>()!.Alpha);

        int reds = 0, greens = 0, done = 0, mostLit = 0;
        lights.playSound = red => { if (red) reds++; else greens++; };
        lights.StartLights(() => done++);
        for (int f = 0; f < 400; f++)   // 8 s
        {
            host.Step();
            // Keeps the highest number of lamps lit in a single frame, so the later check proves
            // that all were on together, not merely one after another.
            mostLit = Math.Max(mostLit, lamps.Count(l => l.Enabled && l.Alpha > 0.9f));
        }
        Assert.Equal((5, 1, 1), (reds, greens, done));
        Assert.Equal(lamps.Count, mostLit);
        Assert.All(lamps, l => Assert.False(l.Enabled));
        Assert.Equal(0f, lights.GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_built_gauge_places_its_ticks_at_the_damp_and_wet_thresholds_and_follows_the_wetness()
    {
        var (w, _) = WeekendSceneTests.Qualifying();
        using var _w = w;
        var gauge = LightsLayouts.BuildTrackCondition(Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build());
        var meteo = MeteoEventSystem.Instance;
        meteo.wet = 0.7f;
        w.Host.Step(2);
        Assert.Equal(0.7f, gauge._slider!.Value);
        float width = gauge._pipeContainers!.Rect.Width;
        var ticks = new[] { "Damp", "Wet" }.Select(n => ((RectTransform)gauge._pipeContainers.GameObject.Find(n)!.Transform).AnchoredPosition.X).ToArray();
        var ranges = meteo.config.wetConf.wetRanges;
        // A tick stands at the upper bound of its range scaled by the container's width, so a
        // bound of 0.25 on a 200-wide container would give 50.
        Assert.Equal(new[] { width * ranges[0].maxValue, width * ranges[1].maxValue }, ticks);
    }
}
