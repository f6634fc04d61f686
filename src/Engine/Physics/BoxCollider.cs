using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Physics;

/// <summary>A box in its object's local space (turned and scaled with the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    private Vector3 _size = Vector3.One;

    public override Bounds WorldBounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorld);
}
