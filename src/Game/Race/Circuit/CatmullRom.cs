using System.Numerics;

/// <summary>Uniform Catmull-Rom segment from p1 (t = 0) to p2 (t = 1); t is not clamped.</summary>
public static class CatmullRom
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (t * t) + (-p0 + 3f * p1 - 3f * p2 + p3) * (t * t * t));

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (p2 - p0) + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 1.5f * (-p0 + 3f * p1 - 3f * p2 + p3) * (t * t);
}
