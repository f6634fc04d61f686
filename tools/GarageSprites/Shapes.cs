/*
 * Builds pictures out of point tests: a factory captures its measurements and returns a function
 * that says whether a point is covered. Union, Minus and Rotate wrap other tests, so a whole icon
 * becomes one nested function. Canvas calls it for many samples per pixel, which makes the code
 * inside the returned functions the hot path.
 */
using System.Numerics;

namespace Pitwall.Tools.GarageSprites;

/// <summary>A shape is a test of a point in the unit square (0,0 top left, 1,1 bottom right).</summary>
public delegate bool Shape(Vector2 p);

public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => p => Vector2.DistanceSquared(p, new(cx, cy)) <= r * r;

    /// <summary>
    /// The radius is the outer edge and the width grows inwards: r 0.12 with width 0.05 covers
    /// distances 0.07 to 0.12.
    /// </summary>
    public static Shape Ring(float cx, float cy, float r, float width) => p =>
    {
        float d = Vector2.Distance(p, new(cx, cy));
        return d <= r && d >= r - width;
    };

    public static Shape Rect(float x0, float y0, float x1, float y1) => p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float r) => p =>
    {
        // Distance past the inner rectangle on each axis, zero between the corners, so only
        // corners are rounded. With r 0.05, a point 0.01 inside both edges gives 0.04 and 0.04;
        // 0.0032 exceeds 0.0025, so it is outside.
        float qx = MathF.Max(MathF.Max(x0 + r - p.X, p.X - (x1 - r)), 0);
        float qy = MathF.Max(MathF.Max(y0 + r - p.Y, p.Y - (y1 - r)), 0);
        return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1 && qx * qx + qy * qy <= r * r;
    };

    /// <summary>A thick segment with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => p =>
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        // Clamping to the end points makes the round ends. The points must differ: zero length
        // gives NaN, which covers nothing.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t) <= width * width * 0.25f;
    };

    public static Shape Polyline(float width, params float[] xy)
    {
        var parts = new List<Shape>();
        // Neighbouring points share a pair, so four points give three segments.
        for (int i = 0; i + 3 < xy.Length; i += 2) parts.Add(Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width));
        return Union(parts.ToArray());
    }

    /// <summary>A filled polygon (even-odd rule).</summary>
    public static Shape Polygon(params float[] xy) => p =>
    {
        bool inside = false;
        int n = xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
            // The first test skips horizontal edges, which also keeps the division from meeting
            // zero, and counts a shared corner once.
            if ((yi > p.Y) != (yj > p.Y) && p.X < (xj - xi) * (p.Y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    };

    /// <summary>A cog: a disc with rectangular teeth around it.</summary>
    public static Shape Gear(float cx, float cy, float r, int teeth, float toothLength, float toothWidth) => p =>
    {
        var d = p - new Vector2(cx, cy);
        float len = d.Length();
        if (len <= r) return true;
        if (len > r + toothLength) return false;
        float angle = MathF.Atan2(d.Y, d.X);
        float step = MathF.Tau / teeth;
        // Angle from the nearest tooth's centre line: with 10 teeth the step is 36 degrees, so 40
        // becomes 4.
        float local = angle - MathF.Round(angle / step) * step;
        return MathF.Abs(MathF.Sin(local) * len) <= toothWidth * 0.5f;
    };

    public static Shape Union(params Shape[] s) => p => s.Any(x => x(p));
    public static Shape Minus(Shape a, params Shape[] holes) => p => a(p) && !holes.Any(h => h(p));
    public static Shape Rotate(Shape s, float degrees, float cx = 0.5f, float cy = 0.5f)
    {
        // The point is turned backwards instead of the shape; positive degrees therefore turn the
        // picture clockwise.
        float a = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), si = MathF.Sin(a);
        return p =>
        {
            var d = p - new Vector2(cx, cy);
            return s(new Vector2(cx + d.X * c - d.Y * si, cy + d.X * si + d.Y * c));
        };
    }
}
