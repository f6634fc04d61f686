/*
 * Turns its object every frame towards a target that may be moving.
 */
using System.Numerics;
using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>Keeps its object facing the target.</summary>
public sealed class TestLookAt : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target is null) return;
        var direction = target.Position - Transform.Position;
        // Within 0.0001 units there is no usable direction, so the last rotation stays.
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }
}
