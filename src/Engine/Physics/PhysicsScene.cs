using System.Numerics;
using System.Runtime.InteropServices;

namespace Pitwall.Engine.Physics;

/// <summary>
/// The colliders of one world and the trigger pairs that overlap. A test compares every trigger
/// with every other collider of which at least one belongs to a body. The motion of the other
/// collider relative to the trigger since the previous test is swept as a segment against the
/// trigger grown by the other's size, so a body that jumps across a thin trigger in one step
/// still enters and leaves it.
/// </summary>
internal sealed class PhysicsScene
{
    private static readonly WorldLocal<PhysicsScene?> Scene = new(() => null);

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly HashSet<(int, int)> _overlaps = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private PhysicsStepper? _stepper;

    private PhysicsScene(World world) => _world = world;

    public static PhysicsScene Current
    {
        get
        {
            if (Scene.Value is { } known) return known;
            var made = new PhysicsScene(World.Current);
            Scene.Value = made;
            return made;
        }
    }

    public void Add(Collider c)
    {
        if (_byId.ContainsKey(c.Id)) return;
        _colliders.Add(c);
        _byId[c.Id] = c;
        c.HasPrevious = false;
        EnsureStepper();
    }

    public void Remove(Collider c)
    {
        if (!_byId.Remove(c.Id)) return;
        _colliders.Remove(c);
        _overlaps.RemoveWhere(p => p.Item1 == c.Id || p.Item2 == c.Id);
    }

    public bool IsOverlapping(Collider a, Collider b) => _overlaps.Contains(Key(a, b));

    // Kept between frames so that a frame's tests allocate nothing: the colliders taking part and
    // their bodies (looked up once a frame, not once per pair), and the events found.
    private readonly List<Collider> _active = new();
    private readonly List<Rigidbody?> _bodies = new();
    private readonly List<(Collider trigger, Collider other, bool enter)> _events = new();

    public void Step()
    {
        _colliders.RemoveAll(static c => !c.IsAlive);
        if (_quiet && StillSinceLastStep()) return;
        _active.Clear();
        _bodies.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            _active.Add(c);
            _bodies.Add(c.BodyForStep());
        }
        var list = _active;
        var events = _events;
        events.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            for (int j = i + 1; j < list.Count; j++)
            {
                var a = list[i];
                var b = list[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                var ra = _bodies[i];
                var rb = _bodies[j];
                if (ra is null && rb is null) continue;
                if (ra is not null && ra == rb) continue;
                var trigger = a.IsTrigger ? a : b;
                var other = trigger == a ? b : a;
                var (hit, inside) = Test(trigger, other);
                var key = Key(a, b);
                bool was = _overlaps.Contains(key);
                if (!was && inside)
                {
                    _overlaps.Add(key);
                    events.Add((trigger, other, true));
                }
                else if (!was && hit)
                {
                    events.Add((trigger, other, true));
                    events.Add((trigger, other, false));
                }
                else if (was && !inside)
                {
                    _overlaps.Remove(key);
                    events.Add((trigger, other, false));
                }
            }
        }
        foreach (var c in list)
        {
            c.PreviousMatrix = c.Transform.LocalToWorld;
            c.PreviousWorldCenter = c.WorldCenter;
            c.PreviousShapeVersion = c.ShapeVersion;
            c.PreviousRadius = c is SphereCollider sphere ? sphere.WorldRadius : 0f;
            c.HasPrevious = true;
        }
        _lastActive.Clear();
        _lastActive.AddRange(list);
        _lastBodies.Clear();
        _lastBodies.AddRange(_bodies);
        _quiet = events.Count == 0;
        if (events.Count == 0) return;
        // A handler may run the tests again (Physics.Simulate), which refills the kept lists: the
        // events found here are copied out first.
        var found = events.ToArray();
        events.Clear();
        foreach (var (trigger, other, enter) in found)
        {
            Dispatch(trigger, other, enter);
            Dispatch(other, trigger, enter);
        }
    }

    // The colliders and bodies of the last full step, and whether it found no event.
    private readonly List<Collider> _lastActive = new();
    private readonly List<Rigidbody?> _lastBodies = new();
    private bool _quiet;

    /// <summary>
    /// True when the step would find what the last one found: the same colliders with the same
    /// bodies, none moved, turned, scaled or reshaped since. Each pair's sweep is then a point,
    /// its test gives the overlap the last step left, and (as that step raised nothing) no event;
    /// the circuit's fixed triggers are skipped this way on every frame. The colliders taking part
    /// are compared as they are met, so that such a frame builds no lists.
    /// </summary>
    private bool StillSinceLastStep()
    {
        int k = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            if (k >= _lastActive.Count || c != _lastActive[k] || c.BodyForStep() != _lastBodies[k]) return false;
            if (!c.HasPrevious || c.ShapeVersion != c.PreviousShapeVersion) return false;
            var now = c.Transform.LocalToWorld;
            if (!SameBits(in now, in c.PreviousMatrix)) return false;
            if (c is SphereCollider sphere && BitConverter.SingleToInt32Bits(sphere.WorldRadius) != BitConverter.SingleToInt32Bits(c.PreviousRadius)) return false;
            k++;
        }
        return k == _lastActive.Count;
    }

    private static bool SameBits(in Matrix4x4 a, in Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));

    private static void Dispatch(Collider at, Collider other, bool enter)
    {
        if (!at.IsAlive) return;
        var targets = new List<GameObject> { at.GameObject };
        var body = at.AttachedRigidbody;
        if (body is not null && body.GameObject != at.GameObject) targets.Add(body.GameObject);
        foreach (var go in targets)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            foreach (var h in go.GetComponents<ITriggerHandler>())
            {
                if (h is Behaviour { Enabled: false }) continue;
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
        }
    }

    /// <summary>(the swept path touched the trigger, the other collider overlaps it now).</summary>
    private static (bool hit, bool inside) Test(Collider trigger, Collider other)
    {
        var otherNow = other.WorldCenter;
        var otherBefore = other.HasPrevious ? other.PreviousWorldCenter : otherNow;
        var otherExtents = other.WorldBounds.Extents;
        if (trigger is BoxCollider box)
        {
            var now = box.Transform.LocalToWorld;
            var before = box.HasPrevious ? box.PreviousMatrix : now;
            if (!Matrix4x4.Invert(now, out var invNow) || !Matrix4x4.Invert(before, out var invBefore)) return (false, false);
            var p1 = Vector3.Transform(otherNow, invNow) - box.Center;
            var p0 = Vector3.Transform(otherBefore, invBefore) - box.Center;
            // The other collider's world half sizes seen along the box's own axes.
            var ext = new Vector3(
                MathF.Abs(invNow.M11) * otherExtents.X + MathF.Abs(invNow.M21) * otherExtents.Y + MathF.Abs(invNow.M31) * otherExtents.Z,
                MathF.Abs(invNow.M12) * otherExtents.X + MathF.Abs(invNow.M22) * otherExtents.Y + MathF.Abs(invNow.M32) * otherExtents.Z,
                MathF.Abs(invNow.M13) * otherExtents.X + MathF.Abs(invNow.M23) * otherExtents.Y + MathF.Abs(invNow.M33) * otherExtents.Z);
            var half = box.Size * 0.5f + ext;
            bool inside = MathF.Abs(p1.X) <= half.X && MathF.Abs(p1.Y) <= half.Y && MathF.Abs(p1.Z) <= half.Z;
            return (inside || SegmentHitsBox(p0, p1, half), inside);
        }
        var sphere = (SphereCollider)trigger;
        var centreNow = sphere.WorldCenter;
        var centreBefore = sphere.HasPrevious ? sphere.PreviousWorldCenter : centreNow;
        float otherRadius = other is SphereCollider os ? os.WorldRadius : otherExtents.Length();
        float r = sphere.WorldRadius + otherRadius;
        var q1 = otherNow - centreNow;
        var q0 = otherBefore - centreBefore;
        bool inSphere = q1.LengthSquared() <= r * r;
        return (inSphere || SegmentDistanceSquared(q0, q1) <= r * r, inSphere);
    }

    private static bool SegmentHitsBox(Vector3 p0, Vector3 p1, Vector3 half)
    {
        float tMin = 0f, tMax = 1f;
        var d = p1 - p0;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? p0.X : axis == 1 ? p0.Y : p0.Z;
            float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / dir, t2 = (h - o) / dir;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return true;
    }

    private static float SegmentDistanceSquared(Vector3 p0, Vector3 p1)
    {
        var d = p1 - p0;
        float len2 = d.LengthSquared();
        float t = len2 < 1e-12f ? 0f : Math.Clamp(-Vector3.Dot(p0, d) / len2, 0f, 1f);
        return (p0 + d * t).LengthSquared();
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private void EnsureStepper()
    {
        if (_stepper is not null && _stepper.IsAlive) return;
        var go = new GameObject("~PhysicsStepper");
        EngineObject.DontDestroyOnLoad(go);
        _stepper = go.AddComponent<PhysicsStepper>();
        _stepper.Scene = this;
    }
}
