using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// One graphic as it will be drawn this frame: its matrix from local units to window pixels
/// (origin top-left), the alpha of the groups above it, its clip rectangle in window pixels
/// and whether pointer rays stop at it.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(Graphic graphic, Matrix3x2 toScreen, float alpha, Rect clip, bool clipped, bool blocksRaycasts, bool visible,
        Rect localRect)
    {
        LocalRect = localRect;
        ScreenBounds = UiMath.Bounds(toScreen, localRect);
        Rotated = UiMath.HasRotation(toScreen);
        Graphic = graphic;
        ToScreen = toScreen;
        Alpha = alpha;
        Clip = clip;
        Clipped = clipped;
        BlocksRaycasts = blocksRaycasts;
        Visible = visible;
    }

    public Graphic Graphic { get; }
    public Matrix3x2 ToScreen { get; }
    public float Alpha { get; }
    public Rect Clip { get; }
    public bool Clipped { get; }
    public bool BlocksRaycasts { get; }

    /// <summary>False for a mask's own graphic when the mask hides it (it still stops rays).</summary>
    public bool Visible { get; }

    /// <summary>The element's rectangle in its local units.</summary>
    public Rect LocalRect { get; }

    /// <summary>The rectangle's bounds on screen, in window pixels.</summary>
    public Rect ScreenBounds { get; }

    public bool Rotated { get; }

    /// <summary>Whether a window point falls on this graphic (inside its rectangle and its clip).</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (Clipped && !Clip.Contains(screenPoint)) return false;
        if (!ScreenBounds.Contains(screenPoint)) return false;
        if (!Rotated) return true;
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(screenPoint, inv));
    }
}
