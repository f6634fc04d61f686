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

    /// <summary>X scale of the spline's object (the pit-lane progress uses it).</summary>
    float ScaleX { get; }
}
