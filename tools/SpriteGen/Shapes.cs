using System.Numerics;

namespace Pitwall.Tools.SpriteGen;

/// <summary>Signed distances of the shapes the sprites are made of, and ways to combine them.</summary>
internal static class Shapes
{
    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse (approximate distance, exact on the axes).</summary>
    public static Sdf Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        var q = (p - c) / new Vector2(rx, ry);
        float k = q.Length();
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Sdf Box(Vector2 c, Vector2 half, float radius = 0) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    };

    public static Sdf Rect(float x0, float y0, float x1, float y1, float radius = 0) =>
        Box(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2((x1 - x0) / 2, (y1 - y0) / 2), radius);

    /// <summary>A thick segment with round ends.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0, 1);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A thick polyline through the points.</summary>
    public static Sdf Stroke(IReadOnlyList<Vector2> pts, float r)
    {
        var parts = new List<Sdf>();
        for (int i = 0; i + 1 < pts.Count; i++) parts.Add(Capsule(pts[i], pts[i + 1], r));
        return Union(parts.ToArray());
    }

    /// <summary>A thick curve through a quadratic Bezier, tapered from r0 to r1.</summary>
    public static Sdf Curve(Vector2 a, Vector2 ctrl, Vector2 b, float r0, float r1, int steps = 16)
    {
        var parts = new List<Sdf>();
        Vector2 prev = a;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * ctrl + t * t * b;
            float r = r0 + (r1 - r0) * (t - 0.5f / steps);
            parts.Add(Capsule(prev, p, r));
            prev = p;
        }
        return Union(parts.ToArray());
    }

    /// <summary>A closed polygon (even-odd inside test, exact distance to the edges).</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        float dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    };

    public static Sdf Union(params Sdf[] s) => p =>
    {
        float d = float.MaxValue;
        foreach (var f in s) d = MathF.Min(d, f(p));
        return d;
    };

    /// <summary>A smooth union: the shapes melt together over <paramref name="k"/> pixels.</summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k) => p =>
    {
        float da = a(p), db = b(p);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    public static Sdf Ring(Sdf s, float half) => p => MathF.Abs(s(p)) - half;

    public static Sdf Offset(Sdf s, float by) => p => s(p) - by;

    public static Sdf Move(Sdf s, Vector2 by) => p => s(p - by);

    /// <summary>The shape turned by an angle (degrees) about a centre.</summary>
    public static Sdf Rotate(Sdf s, Vector2 c, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            var q = p - c;
            return s(new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos) + c);
        };
    }

    /// <summary>The shape mirrored about the vertical line x = <paramref name="cx"/>, joined to itself.</summary>
    public static Sdf MirrorX(Sdf s, float cx) => p => MathF.Min(s(p), s(new Vector2(2 * cx - p.X, p.Y)));
}
