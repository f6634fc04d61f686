using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvScreenSystem;

/// <summary>The few UI-toolkit operations the screen system runs on its canvases and screens.</summary>
internal static class ScreenUi
{
    /// <summary>Height of an object's UI rectangle (0 without one).</summary>
    public static float Height(GameObject? go) => Rect(go)?.Rect.Height ?? 0f;

    public static float Width(GameObject? go) => Rect(go)?.Rect.Width ?? 0f;

    public static RectTransform? Rect(GameObject? go) => go is null || !go.IsAlive ? null : go.Transform as RectTransform;

    public static void SetAnchoredPosition(GameObject go, Vector2 p) => go.UseTransform<RectTransform>().AnchoredPosition = p;

    /// <summary>Moves the object's local height to the value over the seconds, in whole units, then calls back.</summary>
    public static Tween SlideLocalY(GameObject go, float y, float seconds, Action onComplete) =>
        go.Transform.MoveLocalY(y, seconds, snapping: true).OnComplete(onComplete);

    /// <summary>Fades a group's alpha; nothing happens without a group.</summary>
    public static Tween? FadeAlpha(CanvasGroup? group, float alpha, float seconds, Action? onComplete)
    {
        if (group is null) return null;
        return group.FadeTo(alpha, seconds).OnComplete(onComplete);
    }
}
