using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.UI;

/// <summary>Conversions between window points (pixels, origin top-left), world points of screen canvases (pixels, origin bottom-left) and element space.</summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screenPoint) => rt.ContainsScreenPoint(screenPoint);

    /// <summary>
    /// Whether a window point lies inside an element that <paramref name="camera"/> draws: a
    /// camera that draws into a texture sees the window point scaled into the texture's pixels;
    /// one that draws to the window, or no camera, sees it unchanged.
    /// </summary>
    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screenPoint, Camera? camera)
    {
        if (camera?.TargetTexture is { } target && World.HasCurrent)
        {
            var window = World.Current.Input.ScreenSize;
            if (window.X > 0 && window.Y > 0)
                screenPoint *= new Vector2(target.Width / window.X, target.Height / window.Y);
        }
        return rt.ContainsScreenPoint(screenPoint);
    }

    /// <summary>The element-space point under a window point; false when the element cannot be inverted (zero scale).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(rt.LocalToScreen(), out var inv)) { local = default; return false; }
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>A world point of a screen canvas as a window point.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 world)
    {
        float h = World.HasCurrent ? World.Current.Input.ScreenSize.Y : 0;
        return new Vector2(world.X, h - world.Y);
    }

    /// <summary>A window point as a world point of a screen canvas.</summary>
    public static Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        float h = World.HasCurrent ? World.Current.Input.ScreenSize.Y : 0;
        return new Vector3(screen.X, h - screen.Y, 0);
    }
}
