/*
 * Builds shapes as functions that nest into one another and are evaluated only when a point is
 * sampled. Stroke and Polygon turn point lists, such as those from Quad, Cubic or StarPoints, into
 * shapes; the operators wrap other shapes and change either the point they sample or the distance
 * they return. The size of the distance matters as well as its sign, because Ring, Offset,
 * SmoothUnion and the canvas's edge coverage read it. Y grows downwards. Sampling writes only to
 * locals, so the canvas can evaluate one shape from parallel rows.
 */
using System.Numerics;

namespace Pitwall.Tools.Raster;

/// <summary>A signed distance field in design units: negative inside, positive outside.</summary>
public delegate float Shape(float x, float y);

/// <summary>Signed distance primitives and operators; shapes stay exact enough for one-pixel anti-aliasing.</summary>
public static class Sdf
{
    public static Shape Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>Ellipse by the gradient-corrected implicit distance; good near the outline, which is all coverage needs.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Both radii must be non-zero. With rx 4, ry 2 and a point 6 to the right of the centre,
        // k0 is 1.5 and k1 0.375, giving 1.5 * 0.5 / 0.375 = 2.
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = px / rx, qy = py / ry;
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        // At the centre the formula would be 0 / 0; the depth there is the smaller radius.
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    };

    public static Shape Box(float cx, float cy, float hw, float hh, float radius = 0) => (x, y) =>
    {
        // Measures from a box shrunk by the radius, which is taken off again at the end to round
        // the corners. With hw 10, hh 5, radius 2 and a point 13 to the right, qx is 5 and qy -3,
        // giving 5 - 2 = 3. A radius above the smaller half size pulls the sides in.
        float qx = MathF.Abs(x - cx) - hw + radius, qy = MathF.Abs(y - cy) - hh + radius;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    /// <summary>
    /// The corners must be in order: swapped ones make a half size negative, and without a radius
    /// nothing is inside.
    /// </summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float radius = 0) =>
        Box((x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2, radius);

    public static Shape Segment(float ax, float ay, float bx, float by, float r) => (x, y) => SegmentDistance(x, y, ax, ay, bx, by) - r;

    public static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float den = bax * bax + bay * bay;
        // h is the nearest point's place along the segment, clamped to its ends; a segment of no
        // length counts as its first point instead of dividing by zero.
        float h = den < 1e-9f ? 0 : Math.Clamp((pax * bax + pay * bay) / den, 0f, 1f);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>A stroke along a polyline whose half-width runs linearly between the given radii.</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> points, IReadOnlyList<float> radii)
    {
        // Copied, so later changes to the caller's lists do not reach the shape. An empty list
        // throws below, a single point draws nothing, and each point needs a radius.
        var p = points.ToArray();
        var r = radii.ToArray();
        // Outside a box this much larger than the stroke, the distance to the box plus the margin
        // is a safe lower bound, which keeps offsets and soft edges right and saves the segment loop.
        const float margin = 16;
        float minX = p.Min(v => v.X) - r.Max() - margin, maxX = p.Max(v => v.X) + r.Max() + margin;
        float minY = p.Min(v => v.Y) - r.Max() - margin, maxY = p.Max(v => v.Y) + r.Max() + margin;
        return (x, y) =>
        {
            // With maxX 100 the stroke ends by 84, so a point at x 110 is at least 10 + 16 = 26
            // away.
            if (x < minX || x > maxX || y < minY || y > maxY) return MathF.Max(MathF.Max(minX - x, x - maxX), MathF.Max(minY - y, y - maxY)) + margin;
            float best = float.MaxValue;
            for (int i = 0; i + 1 < p.Length; i++)
            {
                float ax = p[i].X, ay = p[i].Y, bx = p[i + 1].X, by = p[i + 1].Y;
                // The same projection as SegmentDistance, repeated because h is needed for the
                // radius too.
                float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
                float den = bax * bax + bay * bay;
                float h = den < 1e-9f ? 0 : Math.Clamp((pax * bax + pay * bay) / den, 0f, 1f);
                float dx = pax - bax * h, dy = pay - bay * h;
                float d = MathF.Sqrt(dx * dx + dy * dy) - (r[i] + (r[i + 1] - r[i]) * h);
                if (d < best) best = d;
            }
            return best;
        };
    }

    public static Shape Stroke(IReadOnlyList<Vector2> points, float radius) => Stroke(points, Enumerable.Repeat(radius, points.Count).ToArray());

    /// <summary>Points along a quadratic Bézier curve.</summary>
    public static Vector2[] Quad(Vector2 a, Vector2 c, Vector2 b, int n = 16)
    {
        // n counts the segments and must be positive; both end points are included.
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * c + t * t * b;
        }
        return pts;
    }

    /// <summary>Points along a cubic Bézier curve.</summary>
    public static Vector2[] Cubic(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int n = 20)
    {
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b;
        }
        return pts;
    }

    /// <summary>Radii tapering from <paramref name="start"/> through <paramref name="middle"/> to <paramref name="end"/>.</summary>
    public static float[] Taper(int count, float start, float middle, float end)
    {
        // For Stroke, count should be the number of points, which is n + 1 for a curve from Quad
        // or Cubic.
        var r = new float[count];
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0 : i / (float)(count - 1);
            // Five radii from 0 through 4 to 2 come out as 0, 2, 4, 3, 2. An even count steps over
            // the exact middle value.
            r[i] = t < 0.5f ? start + (middle - start) * Smooth(t * 2) : middle + (end - middle) * Smooth((t - 0.5f) * 2);
        }
        return r;
    }

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        var pts = v.ToArray();
        return (x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, which closes the outline.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var a = pts[j];
                var b = pts[i];
                d = MathF.Min(d, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
                // Each edge crossed to the right of the point flips inside, so doubly covered
                // areas become holes. The uneven comparison counts a shared corner once and skips
                // level edges, so the division never meets zero.
                if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            }
            return inside ? -d : d;
        };
    }

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate, 36 degrees apart for five points; the default rotation
            // puts the first tip at the top.
            float a = rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return v;
    }

    public static Shape Star(float cx, float cy, float outer, int points = 5, float innerRatio = 0.4f, float rotation = -MathF.PI / 2) =>
        Polygon(StarPoints(cx, cy, outer, outer * innerRatio, points, rotation));

    public static Vector2[] RegularPoints(float cx, float cy, float r, int n, float rotation = -MathF.PI / 2)
    {
        var v = new Vector2[n];
        for (int i = 0; i < n; i++) v[i] = new Vector2(cx + r * MathF.Cos(rotation + i * MathF.Tau / n), cy + r * MathF.Sin(rotation + i * MathF.Tau / n));
        return v;
    }

    /// <summary>
    /// The band straddles the outline: a circle of radius 10 with halfWidth 2 covers radii 8 to 12.
    /// </summary>
    public static Shape Ring(Shape s, float halfWidth) => (x, y) => MathF.Abs(s(x, y)) - halfWidth;

    public static Shape Union(params Shape[] s) => (x, y) =>
    {
        // With no shapes this stays at the maximum, so nothing is inside; Intersect with none has
        // everything inside.
        float d = float.MaxValue;
        foreach (var f in s) d = MathF.Min(d, f(x, y));
        return d;
    };

    public static Shape Intersect(params Shape[] s) => (x, y) =>
    {
        float d = float.MinValue;
        foreach (var f in s) d = MathF.Max(d, f(x, y));
        return d;
    };

    /// <summary>
    /// Negating b swaps its inside and outside, so the maximum keeps what is in a but not in b.
    /// </summary>
    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>Union with a rounded joint of size <paramref name="k"/>.</summary>
    public static Shape SmoothUnion(Shape a, Shape b, float k) => (x, y) =>
    {
        // k must be positive. Where da and db are both 1 and k is 4, h is 0.5 and the result 0, so
        // the joint bulges by k / 4; once they differ by k it is the plain minimum.
        float da = a(x, y), db = b(x, y);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Shape Offset(Shape s, float by) => (x, y) => s(x, y) - by;

    public static Shape Translate(Shape s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

    /// <summary>Rotates a shape by <paramref name="angle"/> radians about (cx, cy).</summary>
    public static Shape Rotate(Shape s, float cx, float cy, float angle)
    {
        // The sampled point is turned back by the angle, so the shape itself turns forward,
        // clockwise on screen for positive angles.
        float c = MathF.Cos(-angle), sn = MathF.Sin(-angle);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return s(cx + dx * c - dy * sn, cy + dx * sn + dy * c);
        };
    }

    /// <summary>Scales a shape by <paramref name="k"/> about (cx, cy).</summary>
    public static Shape Scale(Shape s, float cx, float cy, float k) => (x, y) => s(cx + (x - cx) / k, cy + (y - cy) / k) * k;

    /// <summary>
    /// Samples only at or left of the axis, so the left half appears on both sides and anything s
    /// has on the right is ignored.
    /// </summary>
    public static Shape MirrorX(Shape s, float axis) => (x, y) => s(axis - MathF.Abs(x - axis), y);

    /// <summary>Half-plane y &gt; value (inside below the line).</summary>
    public static Shape Below(float yLine) => (x, y) => yLine - y;

    public static Shape Above(float yLine) => (x, y) => y - yLine;

    public static Shape LeftOf(float xLine) => (x, y) => x - xLine;

    public static Shape RightOf(float xLine) => (x, y) => xLine - x;

    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// The edges must differ; with e0 above e1 the ramp falls instead of rising.
    /// </summary>
    public static float SmoothStep(float e0, float e1, float x) => Smooth((x - e0) / (e1 - e0));
}
