using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Physics;

/// <summary>A box in its object's local space (turned and scaled with the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorld);
}
