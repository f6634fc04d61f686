using System.Numerics;
using Pitwall.Engine;

namespace OrvUtils;

/// <summary>The interpolations of the chase cameras: linear and by the shorter way round, factors clamped to [0, 1].</summary>
internal static class FollowMath
{
    public static float Lerp(float a, float b, float t) => MathUtil.Lerp(a, b, t);

    public static float LerpAngle(float a, float b, float t)
    {
        float delta = MathUtil.Wrap360(b - a);
        if (delta > 180) delta -= 360;
        return a + delta * MathUtil.Clamp01(t);
    }

    public static float Yaw(Transform t) => MathUtil.ToEulerDegrees(t.Rotation).Y;

    /// <summary>The world forward direction turned by a yaw (degrees).</summary>
    public static Vector3 ForwardAtYaw(float yaw) => Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
}
