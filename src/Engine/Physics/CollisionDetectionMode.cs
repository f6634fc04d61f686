namespace Pitwall.Engine.Physics;

/// <summary>Discrete tests only where bodies stand at each step; continuous sweeps their motion between steps.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousSpeculative = 2,
}
