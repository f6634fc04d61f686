using System.Collections;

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
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();
    private readonly List<Coroutine> _scratch = new();

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount => _running.Count + _endOfFrame.Count;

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
        _scratch.Clear();
        _scratch.AddRange(_running);
        _running.Clear();
        int frame = _world.Clock.FrameCount;
        foreach (var co in _scratch)
        {
            if (co.IsDone || !HostOk(co)) { StopIfHostGone(co); continue; }
            if (co.YieldFrame < frame && IsReady(co, frame)) Step(co);
            else _running.Add(co);
        }
    }

    internal void RunEndOfFrameRoutines()
    {
        // Routines that yield end-of-frame again during this pass wait for the next frame's end.
        _scratch.Clear();
        _scratch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var co in _scratch)
        {
            if (co.IsDone || !HostOk(co)) { StopIfHostGone(co); continue; }
            Step(co);
        }
    }

    private void Park(Coroutine co)
    {
        co.YieldFrame = _world.Clock.FrameCount;
        _running.Add(co);
    }

    private bool HostOk(Coroutine co) => co.Host is null || (co.Host.IsAlive && co.Host.GameObject.ActiveInHierarchy);

    private void StopIfHostGone(Coroutine co)
    {
        if (!co.IsDone) Stop(co);
    }

    private bool IsReady(Coroutine co, int frame)
    {
        switch (co.Current)
        {
            case null:
                return true;
            case WaitForSeconds:
                return _world.Clock.Time >= co.ResumeAt;
            case WaitForSecondsRealtime:
                return _world.Clock.UnscaledTime >= co.ResumeAt;
            case CustomYieldInstruction cy:
                return !cy.KeepWaiting;
            case Coroutine other:
                return other.IsDone;
            case AsyncOperation op:
                return op.IsDone;
            default:
                return true;
        }
    }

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
                    co.Current = child;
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
