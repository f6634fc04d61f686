using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tweens;

/// <summary>
/// One-call tweens of UI and transform properties. Each tween targets the component (or the
/// transform's object), so it ends quietly when that object is destroyed.
/// </summary>
public static class TweenShortcuts
{
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    /// <summary>Fades an image's or a text's alpha.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration).SetTarget(graphic);

    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tween.To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic);

    public static Tweener<float> FillTo(this Image image, float amount, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);

    public static Tweener<Vector2> MoveAnchored(this RectTransform rt, Vector2 position, float duration, bool snapping = false) =>
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, position, duration).SetTarget(rt.GameObject).SetSnapping(snapping);

    public static Tweener<float> MoveAnchoredX(this RectTransform rt, float x, float duration, bool snapping = false) =>
        Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration)
            .SetTarget(rt.GameObject).SetSnapping(snapping);

    public static Tweener<float> MoveAnchoredY(this RectTransform rt, float y, float duration, bool snapping = false) =>
        Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration)
            .SetTarget(rt.GameObject).SetSnapping(snapping);

    public static Tweener<Vector2> SizeTo(this RectTransform rt, Vector2 size, float duration, bool snapping = false) =>
        Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, size, duration).SetTarget(rt.GameObject).SetSnapping(snapping);

    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 position, float duration, bool snapping = false) =>
        Tween.To(() => t.Position, v => t.Position = v, position, duration).SetTarget(t.GameObject).SetSnapping(snapping);

    public static Tweener<Vector3> MoveLocal(this Transform t, Vector3 position, float duration, bool snapping = false) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, position, duration).SetTarget(t.GameObject).SetSnapping(snapping);

    public static Tweener<float> MoveLocalX(this Transform t, float x, float duration, bool snapping = false) =>
        Tween.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration)
            .SetTarget(t.GameObject).SetSnapping(snapping);

    public static Tweener<float> MoveLocalY(this Transform t, float y, float duration, bool snapping = false) =>
        Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration)
            .SetTarget(t.GameObject).SetSnapping(snapping);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, scale, duration).SetTarget(t.GameObject);

    public static Tweener<Vector3> ScaleTo(this Transform t, float scale, float duration) => t.ScaleTo(new Vector3(scale), duration);

    /// <summary>
    /// Turns to local euler angles (degrees), interpolating each angle: the short way round,
    /// or (shortestPath false) straight from the current angles, which allows whole turns.
    /// </summary>
    public static Tweener<Vector3> RotateTo(this Transform t, Vector3 euler, float duration, bool shortestPath = true) =>
        Tween.To(() => shortestPath ? Unwrap(t.LocalEulerAngles, euler) : t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration)
            .SetTarget(t.GameObject);

    /// <summary>Counts a text from one number to another, formatting each value.</summary>
    public static Tweener<float> CountTo(this Text text, float from, float to, float duration, Func<float, string>? format = null)
    {
        format ??= static v => MathF.Round(v).ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
        return Tween.Count(from, to, duration, v => text.Value = format(v)).SetTarget(text);
    }

    /// <summary>Moves a slider's value (its listeners hear each step).</summary>
    public static Tweener<float> ValueTo(this Slider slider, float value, float duration) =>
        Tween.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);

    public static Tweener<Vector2> PivotTo(this RectTransform rt, Vector2 pivot, float duration) =>
        Tween.To(() => rt.Pivot, v => rt.Pivot = v, pivot, duration).SetTarget(rt.GameObject);

    /// <summary>Types a text in: from the current text (kept while it is the start of the new one) to the new one, a character at a time.</summary>
    public static Tweener<float> TypeTo(this Text text, string value, float duration)
    {
        value ??= "";
        string start = text.Value;
        string common = value.StartsWith(start, StringComparison.Ordinal) ? start : "";
        return Tween.Count(common.Length, value.Length, duration, v =>
        {
            int n = Math.Clamp((int)MathF.Round(v), 0, value.Length);
            text.Value = value[..n];
        }).SetTarget(text).SetEase(Ease.Linear);
    }

    /// <summary>Current angles shifted by whole turns to lie within half a turn of the target, so turns take the short way.</summary>
    private static Vector3 Unwrap(Vector3 current, Vector3 target)
    {
        static float U(float c, float t)
        {
            while (c - t > 180) c -= 360;
            while (t - c > 180) c += 360;
            return c;
        }
        return new Vector3(U(current.X, target.X), U(current.Y, target.Y), U(current.Z, target.Z));
    }
}
