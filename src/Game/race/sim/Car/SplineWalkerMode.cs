namespace OrvControllers;

/// <summary>What progress past a spline's end does.</summary>
public enum SplineWalkerMode
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
