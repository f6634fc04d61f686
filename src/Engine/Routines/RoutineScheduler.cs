/*
 * Runs coroutines by stepping their enumerators and filing each one by what it yields. Start runs
 * a body at once up to its first wait; Step then puts it in _endOfFrame for a WaitForEndOfFrame,
 * or in _running, through Park, for other waits. RunFrameRoutines and RunEndOfFrameRoutines walk
 * their own list, drop routines that are done or have lost their host, and call Step on those due.
 * Stop only marks a routine as done, and a later pass drops it.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Pitwall.Engine;

/// <summary>
/// Resumes routines by what they yielded: null (next frame), <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForSeconds"/> (game time), <see cref="WaitForSecondsRealtime"/>, a
/// <see cref="CustomYieldInstruction"/>, another <see cref="Coroutine"/> or nested enumerator,
/// or an <see cref="AsyncOperation"/>. A routine stops with its host.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    // Each pass walks the list of the last one and builds the next in the spare, then the two swap:
    // routines parked or started during the pass land in the order they came, with nothing copied.
    private List<Coroutine> _running = new();
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _runningSpare = new();
    private List<Coroutine> _endOfFrameSpare = new();

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount => _running.Count + _endOfFrame.Count;

    /// <summary>
    /// Steps the body before returning, so the result may already be done. A null body throws,
    /// while a dead or inactive host is logged and gives a routine marked done and stopped whose
    /// body never ran.
    /// </summary>
    public Coroutine Start(IEnumerator body, Behaviour? host)
    {
        ArgumentNullException.ThrowIfNull(body);
        var co = new Coroutine(body, host) { StartedFrame = _world.Clock.FrameCount };
        if (host is not null && (!host.IsAlive || !host.GameObject.ActiveInHierarchy))
        {
            Log.Error($"[ROUTINES] => Routine couldn't be started because '{host.GameObject.Name}' is inactive or destroyed");
            co.IsDone = true;
            co.WasStopped = true;
            return co;
        }
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.WasStopped = true;
        // Ends the awaited routine too, but only on the same host; a routine of another host that
        // this one merely waited for keeps running.
        if (co.WaitingOn is { } child && child.Host == co.Host) Stop(child);
    }

    public void StopAll(Behaviour host)
    {
        foreach (var c in _running) if (c.Host == host) Stop(c);
        foreach (var c in _endOfFrame) if (c.Host == host) Stop(c);
    }

    public void StopEverything()
    {
        foreach (var c in _running) Stop(c);
        foreach (var c in _endOfFrame) Stop(c);
        _running.Clear();
        _endOfFrame.Clear();
    }

    /// <summary>Resumes routines waiting on a frame, a time, a condition, another routine or an operation.</summary>
    internal void RunFrameRoutines()
    {
        var pass = _running;
        _running = _runningSpare;
        int frame = _world.Clock.FrameCount;
        try
        {
            for (int i = 0; i < pass.Count; i++)
            {
                var co = pass[i];
                if (co.IsDone || !HostOk(co)) { StopIfHostGone(co); continue; }
                // A routine parked in this frame is left for a later one before its wait is even
                // tested: parked in frame 7, it is first looked at in frame 8, also after
                // WaitForSeconds(0).
                if (co.YieldFrame < frame && IsReady(co)) Step(co);
                else _running.Add(co);
            }
        }
        finally
        {
            // Runs even if a step throws, so the next pass again finds an empty spare list.
            pass.Clear();
            _runningSpare = pass;
        }
    }

    internal void RunEndOfFrameRoutines()
    {
        // Routines that yield end-of-frame again during this pass wait for the next frame's end.
        var pass = _endOfFrame;
        _endOfFrame = _endOfFrameSpare;
        try
        {
            for (int i = 0; i < pass.Count; i++)
            {
                var co = pass[i];
                if (co.IsDone || !HostOk(co)) { StopIfHostGone(co); continue; }
                Step(co);
            }
        }
        finally
        {
            pass.Clear();
            _endOfFrameSpare = pass;
        }
    }

    private void Park(Coroutine co)
    {
        co.YieldFrame = _world.Clock.FrameCount;
        co.Kind = KindOf(co.Current);
        _running.Add(co);
    }

    private static bool HostOk(Coroutine co)
    {
        var host = co.Host;
        if (host is null) return true;
        int lost = LostCount.Value;
        // The host is checked again only when LostCount has moved: seen at 4, it is taken as good
        // while the count stays 4. This holds only if the count changes whenever a host dies or
        // goes inactive.
        if (co.HostSeenAt == lost) return true;
        if (!host.IsAlive || !host.GameObject.ActiveInHierarchy) return false;
        co.HostSeenAt = lost;
        return true;
    }

    private void StopIfHostGone(Coroutine co)
    {
        if (!co.IsDone) Stop(co);
    }

    /// <summary>
    /// Unsafe.As checks no types, so Kind must have been worked out from the present Current, as
    /// Park does; changing one without the other would read the wrong class.
    /// </summary>
    private bool IsReady(Coroutine co) => co.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Seconds => _world.Clock.Time >= co.ResumeAt,
        WaitKind.SecondsRealtime => _world.Clock.UnscaledTime >= co.ResumeAt,
        WaitKind.Clock => _world.Clock.Time >= Unsafe.As<WaitUntilClock>(co.Current!).Until,
        WaitKind.Condition => !Unsafe.As<CustomYieldInstruction>(co.Current!).KeepWaiting,
        WaitKind.Routine => Unsafe.As<Coroutine>(co.Current!).IsDone,
        _ => Unsafe.As<AsyncOperation>(co.Current!).IsDone,
    };

    /// <summary>
    /// WaitUntilClock comes before its base CustomYieldInstruction to get the direct clock
    /// comparison. Null and unknown objects wait one frame.
    /// </summary>
    private static WaitKind KindOf(object? current) => current switch
    {
        WaitForSeconds => WaitKind.Seconds,
        WaitForSecondsRealtime => WaitKind.SecondsRealtime,
        WaitUntilClock => WaitKind.Clock,
        CustomYieldInstruction => WaitKind.Condition,
        Coroutine => WaitKind.Routine,
        AsyncOperation => WaitKind.Operation,
        _ => WaitKind.NextFrame,
    };

    /// <summary>
    /// Loops so that a wait already over, such as a finished routine or operation, costs no frame.
    /// </summary>
    private void Step(Coroutine co)
    {
        while (true)
        {
            bool more;
            try
            {
                more = co.Body.MoveNext();
            }
            catch (Exception ex) when (_world.ExceptionPolicy == ExceptionPolicy.Log)
            {
                Log.Exception(ex, "routine" + (co.Host is null ? "" : $" on '{co.Host.GameObject.Name}'"));
                more = false;
            }
            catch
            {
                co.IsDone = true;
                throw;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                co.IsDone = true;
                return;
            }
            var y = co.Body.Current;
            co.Current = y;
            switch (y)
            {
                case WaitForEndOfFrame:
                    _endOfFrame.Add(co);
                    return;
                case WaitForSeconds w:
                    // At time 12 a wait of 0.5 gives 12.5, and the first later frame whose Time is
                    // at least that resumes the routine.
                    co.ResumeAt = _world.Clock.Time + w.Seconds;
                    Park(co);
                    return;
                case WaitForSecondsRealtime wr:
                    co.ResumeAt = _world.Clock.UnscaledTime + wr.Seconds;
                    Park(co);
                    return;
                case IEnumerator nested:
                    // A nested enumerator runs as a routine of its own on the same host; we wait for it.
                    var child = Start(nested, co.Host);
                    if (child.IsDone) continue;
                    co.WaitingOn = child;
                    // Replaces the enumerator with its routine; KindOf would otherwise read it as
                    // NextFrame and resume the parent without waiting for the child.
                    co.Current = child;
                    // The child was filed first, so if both stay in this list the child's end
                    // resumes the parent in the same pass.
                    Park(co);
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.WaitingOn = other;
                    Park(co);
                    return;
                case AsyncOperation op:
                    if (op.IsDone) continue;
                    Park(co);
                    return;
                default:
                    Park(co);
                    return;
            }
        }
    }
}
