using System.Numerics;

namespace OrvModels;

/// <summary>
/// For every slot of a Bezier spline's length table (one step of its curve parameter), a cone in
/// world space that holds every direction the spline takes there, widened by what rounding can
/// add to a direction worked out in floats. Two cones give a lower bound on the cosine between
/// any two directions taken in their slots, so a car on a straight learns that its look-ahead
/// finds no bend without working out either direction.
/// </summary>
/// <remarks>
/// The spline's derivative over a stretch of one curve is a quadratic Bezier whose control points
/// (the stretch's hodograph) hold all of its values in their convex hull; a cone round them with a
/// half angle below 90 degrees is convex, so it holds the hull too. The bounds belong to the length
/// table and world matrix they were built for: a spline that moves or is measured again needs new ones.
/// </remarks>
public sealed class SplineTurnBounds
{
    /// <summary>Half angles (radians) past which a slot's cone is not used.</summary>
    private const double MaxHalfAngle = 0.25;

    /// <summary>The widest pair of cones bounds are given for (radians).</summary>
    private const float MaxSpread = 0.5f;

    /// <summary>What the rounding of the exact cosine (a dot product of two unit vectors over their lengths) can move it by, and more.</summary>
    private const float CosineMargin = 1e-5f;

    /// <summary>A slot's cone: its unit axis and half angle (radians, infinite where there is none), side by side for one read.</summary>
    private readonly record struct Slot(Vector3 Axis, float HalfAngle);

    private readonly Slot[] _slots;

    public Matrix4x4 WorldMatrix { get; }
    public IReadOnlyList<float> Table { get; }

    private SplineTurnBounds(Slot[] slots, Matrix4x4 world, IReadOnlyList<float> table)
    {
        _slots = slots;
        WorldMatrix = world;
        Table = table;
    }

    /// <summary>Whether these bounds still describe the spline: its world matrix and length table are those they were built for.</summary>
    public bool Describe(BezierSpline spline) =>
        ReferenceEquals(spline.ArcLengths, Table) && spline.Transform.LocalToWorld == WorldMatrix;

    /// <summary>The bounds of the spline as it stands; null for one without a length table or curves.</summary>
    public static SplineTurnBounds? Build(BezierSpline spline)
    {
        var table = spline.ArcLengths;
        int f = spline.Frequency;
        int curves = spline.CurveCount;
        if (table is null || f < 1 || table.Count != f + 1 || curves < 1) return null;
        var p = spline.ControlPoints;
        var world = spline.Transform.LocalToWorld;
        var origin = spline.Transform.Position;
        // What the exact direction's rounding scales with: the world offset it is taken against and
        // the size of the derivative's terms.
        double offset = Length(world.M41, world.M42, world.M43) + Length(origin.X, origin.Y, origin.Z);
        double linearNorm = Math.Sqrt(Square(world.M11) + Square(world.M12) + Square(world.M13) + Square(world.M21) + Square(world.M22)
            + Square(world.M23) + Square(world.M31) + Square(world.M32) + Square(world.M33));
        var slots = new Slot[f];
        var hull = new List<(double x, double y, double z)>(9);
        for (int j = 0; j < f; j++)
        {
            // The slot's parameters, with a margin for the rounding of the parameter itself.
            double u0 = Math.Max(0.0, (j - 0.01) / f), u1 = Math.Min(1.0, (j + 1.01) / f);
            hull.Clear();
            double termSize = 0;
            int k0 = Math.Min(curves - 1, (int)Math.Floor(u0 * curves));
            int k1 = Math.Min(curves - 1, (int)Math.Floor(u1 * curves));
            for (int k = k0; k <= k1; k++)
            {
                double a = Math.Clamp(u0 * curves - k, 0.0, 1.0), b = Math.Clamp(u1 * curves - k, 0.0, 1.0);
                var q0 = Hodograph(p[3 * k], p[3 * k + 1]);
                var q1 = Hodograph(p[3 * k + 1], p[3 * k + 2]);
                var q2 = Hodograph(p[3 * k + 2], p[3 * k + 3]);
                termSize = Math.Max(termSize, Math.Max(Length(q0), Math.Max(Length(q1), Length(q2))));
                // The stretch [a, b] of the quadratic: its ends and the blossom of the two.
                hull.Add(Linear(world, Blossom(q0, q1, q2, a, a)));
                hull.Add(Linear(world, Blossom(q0, q1, q2, a, b)));
                hull.Add(Linear(world, Blossom(q0, q1, q2, b, b)));
            }
            slots[j] = new Slot(Vector3.Zero, float.PositiveInfinity);
            var (axis, half, nearest) = Cone(hull);
            if (!(half <= MaxHalfAngle) || !(nearest > 0)) continue;
            // A direction in floats is off its true one by at most its rounding over its length;
            // 256 rounding units is many times what the few operations of the exact path make.
            double rounding = 256 * Math.Pow(2, -24) * (offset + 3 * linearNorm * termSize) / nearest;
            // The axis stored in floats, and the half angle rounded up.
            slots[j] = new Slot(new Vector3((float)axis.x, (float)axis.y, (float)axis.z), (float)((half + rounding + 1e-6) * (1 + 1e-6)));
        }
        return new SplineTurnBounds(slots, world, table);
    }

    /// <summary>
    /// Bounds on the cosine of the angle between the spline's directions at the curve parameters
    /// <paramref name="a"/> and <paramref name="b"/> (as <see cref="SplineObject.Map(float)"/> gives
    /// them), as the race works it out in floats; false where the cones are too wide to say.
    /// </summary>
    public bool Cosine(float a, float b, out float low, out float high)
    {
        low = -1f;
        high = 1f;
        // Parameters outside the spline (and NaN) get no bounds.
        if (!(a >= 0f && a <= 1f && b >= 0f && b <= 1f)) return false;
        var slots = _slots;
        int last = slots.Length - 1;
        ref readonly var sa = ref slots[Math.Min((int)(a * slots.Length), last)];
        ref readonly var sb = ref slots[Math.Min((int)(b * slots.Length), last)];
        float g = sa.HalfAngle + sb.HalfAngle;
        if (!(g <= MaxSpread)) return false;
        float dot = Vector3.Dot(sa.Axis, sb.Axis);
        // With the axes x apart and each direction within its cone, the directions are between
        // x - g and x + g apart, and |cos(x +- g) - cos x| <= g sin x + g^2 / 2; a margin covers
        // the exact cosine's own rounding and the axes'.
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - dot * dot));
        float reach = g * sin + g * g / 2f + CosineMargin;
        low = dot - reach;
        high = dot + reach;
        return true;
    }

    private static (double x, double y, double z) Hodograph(Vector3 from, Vector3 to) =>
        (3.0 * ((double)to.X - from.X), 3.0 * ((double)to.Y - from.Y), 3.0 * ((double)to.Z - from.Z));

    /// <summary>The blossom of the quadratic with control points q0, q1, q2 at (s, t): its value at s when s = t.</summary>
    private static (double x, double y, double z) Blossom((double x, double y, double z) q0, (double x, double y, double z) q1,
        (double x, double y, double z) q2, double s, double t)
    {
        double w0 = (1 - s) * (1 - t), w1 = (1 - s) * t + s * (1 - t), w2 = s * t;
        return (w0 * q0.x + w1 * q1.x + w2 * q2.x, w0 * q0.y + w1 * q1.y + w2 * q2.y, w0 * q0.z + w1 * q1.z + w2 * q2.z);
    }

    /// <summary>The world matrix's linear part applied to a vector (rows are the images of the axes).</summary>
    private static (double x, double y, double z) Linear(Matrix4x4 m, (double x, double y, double z) v) =>
        (v.x * m.M11 + v.y * m.M21 + v.z * m.M31, v.x * m.M12 + v.y * m.M22 + v.z * m.M32, v.x * m.M13 + v.y * m.M23 + v.z * m.M33);

    /// <summary>
    /// A cone round the vectors: its unit axis, its half angle (radians) and the least length of a
    /// vector of their hull along the axis; NaN half angle when a vector is too short to have a direction.
    /// </summary>
    private static ((double x, double y, double z) axis, double half, double nearest) Cone(List<(double x, double y, double z)> vs)
    {
        double sx = 0, sy = 0, sz = 0;
        foreach (var v in vs)
        {
            double l = Length(v);
            if (!(l > 1e-9)) return ((0, 0, 0), double.NaN, 0);
            sx += v.x / l;
            sy += v.y / l;
            sz += v.z / l;
        }
        double ls = Length(sx, sy, sz);
        if (!(ls > 1e-9)) return ((0, 0, 0), double.NaN, 0);
        var axis = (x: sx / ls, y: sy / ls, z: sz / ls);
        double half = 0, nearest = double.PositiveInfinity;
        foreach (var v in vs)
        {
            double along = v.x * axis.x + v.y * axis.y + v.z * axis.z;
            half = Math.Max(half, Math.Acos(Math.Clamp(along / Length(v), -1.0, 1.0)));
            nearest = Math.Min(nearest, along);
        }
        return (axis, half, nearest);
    }

    private static double Square(float v) => (double)v * v;
    private static double Length((double x, double y, double z) v) => Length(v.x, v.y, v.z);
    private static double Length(double x, double y, double z) => Math.Sqrt(x * x + y * y + z * z);
}
