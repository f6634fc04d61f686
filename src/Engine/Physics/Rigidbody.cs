namespace Pitwall.Engine.Physics;

/// <summary>
/// Marks an object (and the colliders on it and below it) as a body that takes part in trigger
/// tests. Bodies here are kinematic: they move where their transform is put. Every test sweeps
/// the motion between two steps, so the detection mode is kept only as a setting.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
    public bool UseGravity { get; set; }
    public CollisionDetectionMode CollisionDetectionMode { get; set; } = CollisionDetectionMode.Discrete;
}
