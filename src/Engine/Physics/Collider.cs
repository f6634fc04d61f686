using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Physics;

/// <summary>
/// A volume attached to an object. A collider marked <see cref="IsTrigger"/> reports bodies that
/// enter and leave it; the tests run once a frame after the late-frame callbacks.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>The body this collider belongs to: the nearest <see cref="Rigidbody"/> on its object or above.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    // The body as the last step found it, kept while no component, parent or object changed since.
    private Rigidbody? _body;
    private int _bodyLayout = -1, _bodyLost = -1;

    internal Rigidbody? BodyForStep()
    {
        int layout = LayoutCount.Value, lost = LostCount.Value;
        if (layout == _bodyLayout && lost == _bodyLost) return _body;
        _body = AttachedRigidbody;
        _bodyLayout = layout;
        _bodyLost = lost;
        return _body;
    }

    /// <summary>The volume's world box.</summary>
    public abstract Bounds WorldBounds { get; }

    internal Vector3 WorldCenter => Transform.TransformPoint(Center);

    // Where the volume stood at the previous test, for the sweep.
    internal Matrix4x4 PreviousMatrix;
    internal Vector3 PreviousWorldCenter;
    internal bool HasPrevious;

    // Counts changes of the volume's own settings, so that a step can tell a collider that stood
    // still from one that stayed in place but changed its shape.
    internal int ShapeVersion;
    internal int PreviousShapeVersion;

    /// <summary>The volume's world radius at the previous test (spheres; a box leaves it at zero).</summary>
    internal float PreviousRadius;

    protected void ShapeChanged() => ShapeVersion++;

    protected override void OnEnable() => PhysicsScene.Current.Add(this);

    protected override void OnDisable()
    {
        if (World.HasCurrent) PhysicsScene.Current.Remove(this);
    }
}
