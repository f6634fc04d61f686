using System.Numerics;

/// <summary>What every spline answers: curve points and directions, random generation and its record.</summary>
public interface ISpline
{
    Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t);
    Vector3 GetPoint(float t);
    Vector3 GetDirection(float t);
    Vector3 GetVelocity(float t);
    void GenerateRandom(Vector3 center, float width, float height, float dept);
    Dictionary<string, object?> ToDictionary();
}
