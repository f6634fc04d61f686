using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>2D helpers shared by layout, drawing and hit tests.</summary>
public static class UiMath
{
    /// <summary>The element's local matrix reduced to the screen plane (scale, rotation about z, translation).</summary>
    public static Matrix3x2 Local2D(Transform t)
    {
        var m = t.LocalMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>World (y up, origin bottom-left) to window pixels (y down, origin top-left).</summary>
    public static Matrix3x2 WorldToScreen(float screenHeight) => new(1, 0, 0, -1, 0, screenHeight);

    /// <summary>Axis-aligned bounds of a local rectangle after a transform.</summary>
    public static Rect Bounds(Matrix3x2 m, Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether the matrix turns or mirrors (anything beyond scale and translation).</summary>
    public static bool HasRotation(Matrix3x2 m) => MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f;
}
