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
        var manager = ScreenManager.IsInstanced() ? ScreenManager.Instance : null;
        if (target is not null && playback is { } p && p.Current != p.Normal && cam is not null && manager is not null)
        {
            float w = manager.ScreenWidth, h = manager.ScreenHeight;
            var screen = cam.WorldToScreenPoint(target.Position, w, h);
            float vx = screen.X / w, vy = 1f - screen.Y / h;
            _wObjectScreenPoint = new Vector2(vx * w - 0.5f * w, vy * h - 0.5f * h);
            if (_t is not null) _t.AnchoredPosition = _wObjectScreenPoint + _offset;
            return;
        }
        _wObjectScreenPoint = Vector2.Zero;
        if (_t is not null) _t.AnchoredPosition = _offset;
    }
}
