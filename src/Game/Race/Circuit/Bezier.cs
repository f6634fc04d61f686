/*
 * Evaluates one cubic segment, as position or as first derivative, from the four points passed in;
 * it keeps no state.
 */
using System.Numerics;

/// <summary>Cubic Bezier curve through four points, the parameter clamped to 0..1.</summary>
public static class Bezier
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return o * o * o * p0 + 3f * o * o * t * p1 + 3f * o * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The result is not normalised: at t = 0 it is 3 * (p1 - p0).
    /// </summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return 3f * o * o * (p1 - p0) + 6f * o * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
