using System.Numerics;

namespace OrvControllers;

/// <summary>
/// The angle between two directions, as the speed model weighs it: in degrees, and compared with
/// its braking angles. A step only needs which band the angle falls in, so the bands are also
/// given as cosines: "the angle is above X degrees" holds exactly for the cosines below the band's
/// bound, which is found once among the floats themselves, so both ways give the same answer for
/// every direction and no arc cosine is taken per step.
/// </summary>
public static class CurveAngle
{
    /// <summary>Angle in degrees between two directions; 0 when either is too short to have one.</summary>
    public static float Degrees(Vector3 a, Vector3 b) => Degrees(Cosine(a, b));

    /// <summary>The angle of a cosine as <see cref="Degrees(Vector3, Vector3)"/> takes it.</summary>
    public static float Degrees(float cosine) => MathF.Acos(cosine) * (180f / MathF.PI);

    /// <summary>The clamped cosine of the angle between two directions; 1 (no angle) when either is too short.</summary>
    public static float Cosine(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la <= 1e-5f || lb <= 1e-5f) return 1f;
        return Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
    }

    /// <summary>
    /// The smallest float of [-1, 1] whose angle is not above <paramref name="degrees"/>: the angle
    /// of a cosine c is above it exactly when c is below this bound (the arc cosine falls as its
    /// argument grows).
    /// </summary>
    public static float CosineBound(float degrees)
    {
        int lo = Ordered(-1f), hi = Ordered(1f);
        while (lo < hi)
        {
            int mid = lo + (hi - lo) / 2;
            if (Degrees(FromOrdered(mid)) > degrees) lo = mid + 1;
            else hi = mid;
        }
        return FromOrdered(lo);
    }

    /// <summary>Floats as integers in the same order (negative zero next to zero).</summary>
    public static int Ordered(float f)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        return bits >= 0 ? bits : -(bits & int.MaxValue);
    }

    public static float FromOrdered(int o) => BitConverter.Int32BitsToSingle(o >= 0 ? o : -o | int.MinValue);
}
