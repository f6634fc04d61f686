using System.Numerics;

namespace Pitwall.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
/// <remarks>
/// The world matrix is kept once computed, until the object's own values or an ancestor's change,
/// or it moves to another parent: a spline queried many times a frame, under a still circuit, no
/// longer rebuilds its ancestors' matrices at every query. The kept matrix is the very product a
/// fresh computation gives.
/// </remarks>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;

    // A rotation set by SetLocalRotationLater and not yet worked out: what gives it, at the first read.
    private Func<Quaternion>? _pendingRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;

    // Kept world matrices only ever sit under kept ones: a change marks the object and every
    // descendant still kept, and stops at one already marked, whose descendants are marked too.
    private bool _worldKept;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            WorldChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _pendingRotation is null ? _localRotation : ResolveRotation();
        set
        {
            _pendingRotation = null;
            _localRotation = Quaternion.Normalize(value);
            WorldChanged();
        }
    }

    /// <summary>
    /// Sets the local rotation to what <paramref name="rotation"/> returns, exactly as the
    /// <see cref="LocalRotation"/> setter would, but calls it only when something first reads the
    /// rotation or a matrix that depends on it: an object that turns at every frame where nothing
    /// looks at it (a headless race) skips the work. The function must give at any later read what
    /// it gives now; a later set of the rotation replaces it.
    /// </summary>
    public void SetLocalRotationLater(Func<Quaternion> rotation)
    {
        _pendingRotation = rotation;
        WorldChanged();
    }

    private Quaternion ResolveRotation()
    {
        var rotation = _pendingRotation!;
        _pendingRotation = null;
        _localRotation = Quaternion.Normalize(rotation());
        return _localRotation;
    }

    private Quaternion CurrentLocalRotation => _pendingRotation is null ? _localRotation : ResolveRotation();

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            WorldChanged();
        }
    }

    /// <summary>Forgets the world matrices of this object and of everything below it.</summary>
    internal void WorldChanged()
    {
        if (!_worldKept) return;
        _worldKept = false;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.WorldChanged();
    }

    /// <summary>Rotation in degrees about X, Y and Z (applied Z, X, then Y, as game engines usually do).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(CurrentLocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(CurrentLocalRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldKept)
            {
                var m = LocalMatrix;
                var p = Parent;
                _localToWorld = p is null ? m : m * p.LocalToWorld;
                _worldKept = true;
            }
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            var p = Parent;
            if (p is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(p.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? CurrentLocalRotation : Quaternion.Normalize(Parent.Rotation * CurrentLocalRotation);
        set
        {
            var p = Parent;
            LocalRotation = p is null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = CurrentLocalRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the object so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), up ?? Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Called by the owner when the parent changes, so subclasses can react.</summary>
    protected internal virtual void OnParentChanged() { }

    /// <summary>Called when a child is added, removed or reordered, so UI layouts can refresh.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>Called when the object becomes active or inactive in the hierarchy.</summary>
    protected internal virtual void OnActiveChanged() { }
}
