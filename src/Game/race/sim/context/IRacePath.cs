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

    /// <summary>X scale of the spline's object (the pit-lane progress uses it).</summary>
    float ScaleX { get; }
}
