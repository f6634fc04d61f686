using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>How a canvas maps its units to pixels.</summary>
public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>How a scaled canvas meets a window whose shape differs from the reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>A blend of following the width and following the height (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
    /// <summary>The reference rectangle fits inside the window whole; the canvas grows in the other direction.</summary>
    Expand,
}

/// <summary>
/// Scales a root canvas so a layout made for the reference resolution (1920 x 1080) fits any
/// window: the scale follows the width, the height, or a blend between them (logarithmic, so
/// that halving one and doubling the other cancel out).
/// </summary>
public sealed class CanvasScaler : Component
{
    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(1920, 1080);
    private float _match = 0.5f;
    private float _constant = 1f;
    private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;

    public ScaleMode UiScaleMode { get => _mode; set { _mode = value; Changed(); } }
    public Vector2 ReferenceResolution { get => _reference; set { _reference = Vector2.Max(value, Vector2.One); Changed(); } }

    public ScreenMatchMode MatchMode { get => _matchMode; set { _matchMode = value; Changed(); } }

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); Changed(); } }

    /// <summary>Scale in constant-pixel mode.</summary>
    public float ScaleFactor { get => _constant; set { _constant = MathF.Max(0.01f, value); Changed(); } }

    public float ComputeScale(Vector2 screen)
    {
        if (_mode == ScaleMode.ConstantPixelSize) return _constant;
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        if (_matchMode == ScreenMatchMode.Expand) return MathF.Min(screen.X / _reference.X, screen.Y / _reference.Y);
        float logW = MathF.Log2(screen.X / _reference.X);
        float logH = MathF.Log2(screen.Y / _reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _match);
    }

    private void Changed() => GameObject.GetComponent<Canvas>()?.InvalidateScale();
}
