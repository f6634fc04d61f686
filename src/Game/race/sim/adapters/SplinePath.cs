using System.Numerics;

namespace OrvModels;

/// <summary>
/// A circuit spline seen by the race. Distances are race units: the spline's arc length times the
/// track scale, so that a circuit drawn at any size races at the pace the cars are calibrated for;
/// points and directions stay those of the drawn spline.
/// </summary>
public sealed class SplinePath(SplineObject spline, float scale) : IRacePath
{
    public SplineObject Spline { get; } = spline;
    public float Scale { get; } = scale;
    public float Length => Spline.Length * Scale;
    public float ScaleX => Spline.Transform.LocalScale.X;
    public Vector3 GetPointMapped(float t) => Spline.GetMappedPoint(t);
    public Vector3 GetDirectionMapped(float t) => Spline.GetMappedDirection(t);
    public Vector3 GetPointMapped(float t, ref int segment) => Spline.GetPoint(Spline.Map(t, ref segment));
    public Vector3 GetDirectionMapped(float t, ref int segment) => Spline.GetDirection(Spline.Map(t, ref segment));
    public float MapFraction(float t, ref int segment) => Spline.Map(t, ref segment);
    public Vector3 PointAt(float mapped) => Spline.GetPoint(mapped);
    public Vector3 DirectionAt(float mapped) => Spline.GetDirection(mapped);
}
