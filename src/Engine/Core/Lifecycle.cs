/*
 * Turns changes in a component's state into callbacks on behaviours and runs the per-frame passes
 * of one world. Adding, activating or enabling a behaviour leads to Awake and OnEnable at once,
 * while Start waits in a queue for RunStarts. The frame passes skip behaviours that have not
 * started, so RunStarts has to run before a new one gets its first Update. The flags kept on each
 * behaviour (Awoken, EnabledCalled, StartQueued, Started) record how far it has come and keep
 * callbacks paired and unrepeated.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Pitwall.Engine;

/// <summary>
/// Keeps every live behaviour and drives the callbacks in their usual order:
/// Awake, OnEnable, Start (before the first frame), Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _updating = new();
    private readonly List<Behaviour> _lateUpdating = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private bool _updatingDirty;
    /// <summary>
    /// Static, so worlds share it; Overrides takes a lock on it because they may run on different
    /// threads.
    /// </summary>
    private static readonly Dictionary<Type, (bool update, bool late)> OverrideCache = new();

    internal Lifecycle(World world) => _world = world;

    public int LiveBehaviourCount { get; private set; }

    internal void OnComponentAdded(Component c)
    {
        // Other components get no callbacks, so they count as awake from the start.
        if (c is not Behaviour b) { c.Awoken = true; return; }
        var (u, l) = Overrides(TypeOf(b));
        b.HasUpdate = u;
        b.HasLateUpdate = l;
        LiveBehaviourCount++;
        // Listed even while inactive; the frame pass decides each time whether to call it.
        if (u) _updating.Add(b);
        if (l) _lateUpdating.Add(b);
        if (b.GameObject.ActiveInHierarchy) Activate(b);
    }

    internal void OnObjectActivated(Component c)
    {
        if (c is Behaviour b && b.IsAlive) Activate(b);
    }

    internal void OnObjectDeactivated(Component c)
    {
        if (c is not Behaviour b || !b.IsAlive) return;
        if (b.EnabledCalled)
        {
            // Cleared before the callback, so a change of state made inside OnDisable cannot call
            // it a second time.
            b.EnabledCalled = false;
            Invoke(b, static x => x.CallOnDisable());
        }
        // Deactivation stops the routines even of a disabled behaviour; clearing Enabled alone, in
        // OnEnabledChanged, does not stop them.
        _world.Routines.StopAll(b);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // A change made before Awake or on an inactive object needs no callback now: Activate
        // reads Enabled when the object becomes active.
        if (!b.IsAlive || !b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Invoke(b, static x => x.CallOnEnable());
            QueueStart(b);
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Invoke(b, static x => x.CallOnDisable());
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, static x => x.CallAwake());
            // Awake may have destroyed or deactivated its own object. If only deactivated, the
            // next activation skips Awake and goes on to OnEnable.
            if (!b.IsAlive || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Invoke(b, static x => x.CallOnEnable());
            QueueStart(b);
        }
    }

    private void QueueStart(Behaviour b)
    {
        if (b.Started || b.StartQueued) return;
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    /// <summary>Runs Start for every behaviour that became active and enabled since the last call.</summary>
    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            // The queue is moved to a batch because a Start may activate other behaviours, which
            // adds to the queue during the loop. The outer loop then starts those within the same
            // call.
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _startBatch)
            {
                b.StartQueued = false;
                if (b.Started || !b.IsAlive) continue;
                if (!b.IsActiveAndEnabled) continue; // queued again when it next becomes enabled
                b.Started = true;
                Invoke(b, static x => x.CallStart());
            }
        }
    }

    internal void RunUpdates()
    {
        CompactIfDirty();
        RunFrameCallbacks(_updating, late: false);
    }

    internal void RunLateUpdates() => RunFrameCallbacks(_lateUpdating, late: true);

    /// <summary>
    /// The per-frame callbacks of the started, live, enabled and active behaviours of the list, in its
    /// order; behaviours added meanwhile wait for the next frame. Called directly rather than through
    /// <see cref="Invoke"/>: these run for every behaviour every frame.
    /// </summary>
    private void RunFrameCallbacks(List<Behaviour> list, bool late)
    {
        // Nothing leaves the list during the pass, as destroyed behaviours are only removed by
        // CompactIfDirty, so this count stays a valid bound.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsAlive || !b.Enabled) continue;
            // An object found active stays so until some object is lost: its hierarchy is not walked again meanwhile.
            int lost = LostCount.Value;
            if (b.ActiveSeenAt != lost)
            {
                // Only an active result is remembered; an inactive object is checked again at each
                // pass.
                if (!b.GameObject.ActiveInHierarchy) continue;
                b.ActiveSeenAt = lost;
            }
            try
            {
                if (late) b.CallLateUpdate();
                else b.CallUpdate();
            }
            catch (Exception ex) when (_world.ExceptionPolicy == ExceptionPolicy.Log)
            {
                Report(ex, b);
            }
        }
    }

    /// <summary>Runs the disable and destroy callbacks of a component being destroyed.</summary>
    internal void OnComponentDestroyed(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Invoke(b, static x => x.CallOnDisable());
            }
            _world.Routines.StopAll(b);
            // A behaviour whose object was never active had no Awake, so it gets no OnDestroy
            // either.
            if (b.Awoken) Invoke(b, static x => x.CallOnDestroy());
            LiveBehaviourCount--;
            // Removal waits for the next RunUpdates: taking an entry out during a pass would shift
            // the rest and skip one.
            _updatingDirty = true;
        }
    }

    private void CompactIfDirty()
    {
        if (!_updatingDirty) return;
        _updatingDirty = false;
        _updating.RemoveAll(static b => !b.IsAlive);
        _lateUpdating.RemoveAll(static b => !b.IsAlive);
    }

    private void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception ex) when (_world.ExceptionPolicy == ExceptionPolicy.Log)
        {
            Report(ex, b);
        }
    }

    private static void Report(Exception ex, Behaviour b) => Log.Exception(ex, $"{b.GetType().Name} on '{b.GameObject.Name}'");

    [return: DynamicallyAccessedMembers(Behaviour.CallbackMembers)]
    private static Type TypeOf(Behaviour b) => b.GetType();

    private static (bool, bool) Overrides([DynamicallyAccessedMembers(Behaviour.CallbackMembers)] Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var r)) return r;
            r = (Declared(t, "Update"), Declared(t, "LateUpdate"));
            OverrideCache[t] = r;
            return r;
        }
    }

    private static bool Declared([DynamicallyAccessedMembers(Behaviour.CallbackMembers)] Type t, string name)
    {
        // Finds the most derived parameterless method of that name. If only Behaviour declares it,
        // the type has nothing to run and stays out of that frame list.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
