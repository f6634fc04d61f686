using System.Numerics;

namespace OrvModels;

/// <summary>A spline seen by the race: its arc length and arc-length mapped point and direction.</summary>
public interface IRacePath
{
    float Length { get; }

    /// <summary>World point at fraction t (0..1) of the arc length.</summary>
    Vector3 GetPointMapped(float t);

    /// <summary>Unit direction at fraction t (0..1) of the arc length.</summary>
    Vector3 GetDirectionMapped(float t);

    /// <summary>
    /// The same point, for a walker that keeps <paramref name="segment"/> between queries so that a
    /// path with a lookup table can start from where the last query ended.
    /// </summary>
    Vector3 GetPointMapped(float t, ref int segment) => GetPointMapped(t);

    /// <summary>The same direction, with the walker's remembered segment (see <see cref="GetPointMapped(float, ref int)"/>).</summary>
    Vector3 GetDirectionMapped(float t, ref int segment) => GetDirectionMapped(t);

    /// <summary>
    /// The path's own parameter at fraction t, for <see cref="PointAt"/> and <see cref="DirectionAt"/>:
    /// a walker that wants both the point and the direction at one place maps it once. By default
    /// the fraction itself.
    /// </summary>
    float MapFraction(float t, ref int segment) => t;

    /// <summary>The point at a parameter of <see cref="MapFraction"/>: the same as <see cref="GetPointMapped(float)"/> at its fraction.</summary>
    Vector3 PointAt(float mapped) => GetPointMapped(mapped);

    /// <summary>The direction at a parameter of <see cref="MapFraction"/>: the same as <see cref="GetDirectionMapped(float)"/> at its fraction.</summary>
    Vector3 DirectionAt(float mapped) => GetDirectionMapped(mapped);

    /// <summary>
    /// Bounds on the cosine of the angle between <see cref="DirectionAt"/> at two parameters of
    /// <see cref="MapFraction"/>, exactly as those directions and their cosine are worked out in
    /// floats; false when the path cannot say (by default).
    /// </summary>
    bool CosineBounds(float mappedA, float mappedB, out float low, out float high)
    {
        low = -1f;
        high = 1f;
        return false;
    }

    /// <summary>X scale of the spline's object (the pit-lane progress uses it).</summary>
    float ScaleX { get; }
}
