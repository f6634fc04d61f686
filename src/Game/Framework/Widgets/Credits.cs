/*
 * Moves the credits text along its own up direction each frame, and puts it back at the start
 * locator once its local Y reaches the limit.
 */
using System.Numerics;
using OrvScreenSystem;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The credits overlay: its text scrolls up and starts again from the bottom when it passes the limit.</summary>
public sealed class Credits : OverlayScreen
{
    public float _scrollSpeed = 60f;
    public GameObject? _textToScroll;
    public Transform? _startLocator;
    public float _limitTextPosition = 1500f;

    protected override void Awake()
    {
        base.Awake();
        // Replaces a limit assigned before Awake.
        _limitTextPosition = 1500f;
    }

    public override void EnterScreen() => screenType = OverlayScreens.Credits;

    public override void LeaveScreen() { }

    protected override void Update()
    {
        var t = _textToScroll;
        if (t is null) return;
        if (t.Transform.LocalPosition.Y >= _limitTextPosition)
        {
            t.SetActive(false);
            // With no locator the text stays past the limit, so scrolling stops here.
            if (_startLocator is not null) t.Transform.Position = _startLocator.Position;
            t.SetActive(true);
            return;
        }
        var up = Vector3.Transform(Vector3.UnitY, t.Transform.Rotation);
        // World units: at speed 60, a 0.02 s frame moves the text 1.2.
        t.Transform.Position += up * _scrollSpeed * Time.DeltaTime;
    }

    public void Close() => CloseOverlay();
}
