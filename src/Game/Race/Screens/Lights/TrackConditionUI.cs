/*
 * Copies the weather system's wetness into a slider each frame, after Start has placed the
 * threshold markers once. Without a weather system the gauge stays at zero.
 */
using OrvControllers.EventSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The track's wetness gauge, with two fixed markers where damp and wet begin.</summary>
public class TrackConditionUI : Behaviour
{
    public Slider? _slider;
    public RectTransform? _pipeContainers;

    protected override void Start()
    {
        if (_slider is not null) _slider.Value = 0f;
        if (_pipeContainers is null || !MeteoEventSystem.IsInstanced()) return;
        var ranges = MeteoEventSystem.Instance.config.wetConf.wetRanges;
        float w = _pipeContainers.Rect.Width;
        var go = _pipeContainers.GameObject;
        // Stops at the shortest of two, the ranges and the markers. With a width of 260, a
        // maxValue of 0.25 puts its marker at 65.
        for (int i = 0; i < 2 && i < ranges.Count && i < go.ChildCount; i++)
        {
            if (go.GetChild(i).Transform is RectTransform marker)
                marker.AnchoredPosition = marker.AnchoredPosition with { X = w * ranges[i].maxValue };
        }
    }

    protected override void Update()
    {
        if (_slider is not null && MeteoEventSystem.IsInstanced()) _slider.Value = MeteoEventSystem.Instance.wet;
    }
}
