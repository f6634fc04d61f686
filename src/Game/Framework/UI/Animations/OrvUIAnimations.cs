using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUtils.Animations.UI;

/// <summary>
/// Fire-and-forget UI tweens. Each returns its first tween; the later stage, the tidying up and
/// the callback run only when that first tween completes.
/// </summary>
public static class OrvUIAnimations
{
    /// <summary>Pops the element in from half size about its centre, overshooting to 110 %.</summary>
    public static Tween BlupIn(RectTransform t, float time, Action? OnComplete = null)
    {
        var pivot = t.Pivot;
        var anchored = t.AnchoredPosition;
        var size = t.Rect.Size;
        var centre = new Vector2(0.5f, 0.5f);
        t.Pivot = centre;
        t.AnchoredPosition = anchored - size * pivot + size * centre;
        t.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        return t.ScaleTo(new Vector3(1.1f), 0.7f * time).OnComplete(() =>
            t.ScaleTo(Vector3.One, 0.3f * time).OnComplete(() =>
            {
                t.Pivot = pivot;
                t.AnchoredPosition = anchored;
                OnComplete?.Invoke();
            }));
    }

    public static Tween FadeIn(CanvasGroup cg, float time, Action? OnComplete = null)
    {
        cg.Alpha = 0;
        return cg.FadeTo(1, time).OnComplete(OnComplete);
    }

    public static Tween FadeOut(CanvasGroup cg, float time, Action? OnComplete = null)
    {
        cg.Alpha = 1;
        return cg.FadeTo(0, time).OnComplete(OnComplete);
    }

    /// <summary>Scales to 120 % and back over the time.</summary>
    public static Tween Pulse(Transform t, float time, Action? OnComplete = null) =>
        t.ScaleTo(new Vector3(1.2f), 0.5f * time).OnComplete(() =>
            t.ScaleTo(Vector3.One, 0.5f * time).OnComplete(OnComplete));

    /// <summary>Brings the image to full alpha and back to half over the time.</summary>
    public static Tween PulseFade(Image t, float time, Action? OnComplete = null) =>
        t.FadeTo(1, 0.5f * time).OnComplete(() =>
            t.FadeTo(0.5f, 0.5f * time).OnComplete(OnComplete));
}
