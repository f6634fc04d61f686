using System.Numerics;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace OrvUtils;

/// <summary>
/// A UI element kept next to the screen position of a 3D object (the driver label of a race):
/// it tracks while the live session plays faster than normal, and rests at its offset otherwise.
/// </summary>
public sealed class FollowObjectUI : Behaviour
{
    public Transform? target;
    public RectTransform? _t;
    public Vector2 _offset;
    public Vector2 _wObjectScreenPoint;

    private static readonly WorldLocal<Func<(float Current, float Normal)?>> PlaybackHook = new(() => () => null);

    /// <summary>The playback factor of the live session and the normal factor; null without a session.</summary>
    public static Func<(float Current, float Normal)?> Playback { get => PlaybackHook.Value; set => PlaybackHook.Value = value; }

    public Vector2 TargetScreenPoint => _wObjectScreenPoint;

    protected override void Awake() => _t = GameObject.UseTransform<RectTransform>();

    public void SetTarget(GameObject t, Vector2 offset)
    {
        target = t.Transform;
        _offset = offset;
    }

    protected override void LateUpdate()
    {
        var playback = Playback();
        var cam = Camera.Main;
        if (target is not null && playback is { } p && p.Current != p.Normal && cam is not null && _t?.ParentRect is { } parent)
        {
            // The car's point in the window's pixels, then in the parent's own units: the label
            // stays on its car whatever the window's size and wherever its parent stands.
            var window = World.Current.Input.ScreenSize;
            var screen = cam.WorldToScreenPoint(target.Position, window.X, window.Y);
            var area = parent.Rect;
            var anchor = area.Min + area.Size * _t.AnchorMin;
            _wObjectScreenPoint = parent.ScreenToLocal(new Vector2(screen.X, screen.Y)) - anchor;
            _t.AnchoredPosition = Clamp(parent, _wObjectScreenPoint + _offset, anchor);
            return;
        }
        _wObjectScreenPoint = Vector2.Zero;
        if (_t is not null) _t.AnchoredPosition = _offset;
    }

    /// <summary>
    /// The band of the window the label may use, as shares of its height from the top: the part
    /// the panels leave free, so that the label never lies over a bar. The whole window by default.
    /// </summary>
    public static Func<(float Top, float Bottom)> FreeBand { get => FreeBandHook.Value; set => FreeBandHook.Value = value; }

    private static readonly WorldLocal<Func<(float Top, float Bottom)>> FreeBandHook = new(() => () => (0f, 1f));

    // Keeps the whole label inside the parent and the free band.
    private Vector2 Clamp(RectTransform parent, Vector2 position, Vector2 anchor)
    {
        var size = _t!.Rect.Size;
        var window = World.Current.Input.ScreenSize;
        var (top, bottom) = FreeBand();
        var area = parent.Rect;
        float yMax = MathF.Min(area.YMax, parent.ScreenToLocal(new Vector2(0, top * window.Y)).Y);
        float yMin = MathF.Max(area.YMin, parent.ScreenToLocal(new Vector2(0, bottom * window.Y)).Y);
        float lowX = area.XMin + size.X * _t.Pivot.X, highX = area.XMax - size.X * (1 - _t.Pivot.X);
        float lowY = yMin + size.Y * _t.Pivot.Y, highY = yMax - size.Y * (1 - _t.Pivot.Y);
        var local = position + anchor;
        local.X = Math.Clamp(local.X, lowX, MathF.Max(lowX, highX));
        local.Y = Math.Clamp(local.Y, lowY, MathF.Max(lowY, highY));
        return local - anchor;
    }
}
