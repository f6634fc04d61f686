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

    // The turn bounds of the spline as it stands, built again when it moves or is measured again;
    // a spline that keeps changing gets none after a few.
    private SplineTurnBounds? _bounds;
    private readonly BezierSpline? _bezier = spline as BezierSpline;
    private int _boundsBuilt;
    private const int MaxBoundsBuilt = 8;

    public bool CosineBounds(float mappedA, float mappedB, out float low, out float high)
    {
        low = -1f;
        high = 1f;
        if (_bezier is not { } bezier) return false;
        var bounds = _bounds;
        if (bounds is null || !bounds.Describe(bezier))
        {
            if (_boundsBuilt >= MaxBoundsBuilt) return false;
            _boundsBuilt++;
            _bounds = bounds = SplineTurnBounds.Build(bezier);
            if (bounds is null) return false;
        }
        return bounds.Cosine(mappedA, mappedB, out low, out high);
    }
}
