/*
 * Checks that the track gauge follows the weather system's wetness and places its markers in
 * proportion to the thresholds. The gauge is put together by hand inside a running qualifying
 * world, and wetness and thresholds are written straight to the shared MeteoEventSystem instance,
 * which the gauge reads on the next step.
 */
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.race.screens;

public class TrackConditionTests
{
    [Fact]
    public void The_gauge_shows_the_track_s_wetness_between_markers_at_the_damp_and_wet_thresholds()
    {
        var (w, _) = WeekendSceneTests.Qualifying();
        using var _w = w;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>().GameObject;
        var gauge = new GameObject("Gauge", canvas).AddComponent<TrackConditionUI>();
        gauge._slider = new GameObject("Slider", gauge.GameObject).AddComponent<Slider>();
        var pipes = new GameObject("Pipes", gauge.GameObject);
        gauge._pipeContainers = pipes.UseTransform<RectTransform>();
        gauge._pipeContainers.SizeDelta = new System.Numerics.Vector2(400, 20);
        // The gauge is given only the container, so it has to find the markers as its children;
        // their order pairs Damp with the first range and Wet with the second.
        var markers = new[] { new GameObject("Damp", pipes), new GameObject("Wet", pipes) }.Select(g => g.UseTransform<RectTransform>()).ToArray();
        var meteo = OrvControllers.EventSystem.MeteoEventSystem.Instance;
        // Thresholds of our own, so that the markers' places are known without the gauge's formula.
        var ranges = meteo.config.wetConf.wetRanges;
        ranges[0].maxValue = 0.25f;
        ranges[1].maxValue = 0.6f;
        foreach (float wet in new[] { 0f, 1f, 0.4f })
        {
            meteo.wet = wet;
            w.Host.Step();
            Assert.Equal(wet, gauge._slider.Value);
        }
        Assert.Equal(100f, markers[0].AnchoredPosition.X, 0.01f);   // a quarter of the 400 wide bar
        // 0.6 of the 400 wide bar.
        Assert.Equal(240f, markers[1].AnchoredPosition.X, 0.01f);
    }
}
