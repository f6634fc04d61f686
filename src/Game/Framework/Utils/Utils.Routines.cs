using System.Collections;
using Pitwall.Engine;

namespace OrvUtils;

/// <summary>Routine host and the delayed, frame-delayed and repeating calls (delays in game time).</summary>
public static partial class Utils
{
    private sealed class IntervalTable
    {
        public readonly Dictionary<int, bool> Running = new();
        public int LastId;
    }

    private static readonly WorldLocal<Behaviour?> Invoker = new(() => null);
    private static readonly WorldLocal<IntervalTable> Intervals = new(() => new IntervalTable());
    private static readonly WaitForEndOfFrame FrameWait = WaitForEndOfFrame.Instance;

    /// <summary>
    /// The host of routines started without a launcher: the first behaviour of the object named
    /// "CoRoutineCaller" (created, and kept across scene loads, when missing).
    /// </summary>
    public static Behaviour getCaller()
    {
        var host = Invoker.Value;
        if (host is not null && host.IsAlive) return host;
        var go = World.Current.FindObject("CoRoutineCaller");
        if (go is null)
        {
            go = new GameObject("CoRoutineCaller");
            EngineObject.DontDestroyOnLoad(go);
            host = go.AddComponent<UtilsBehaviour>();
        }
        else
        {
            host = go.GetComponent<Behaviour>() ?? go.AddComponent<UtilsBehaviour>();
        }
        Invoker.Value = host;
        return host;
    }

    public static Coroutine StartCoroutine(IEnumerator routine, Behaviour? launcher = null) =>
        (launcher ?? getCaller()).StartCoroutine(routine);

    /// <summary>Runs the action once, the given seconds of game time later.</summary>
    public static Coroutine CallDelayCoroutine(Action action, float delay, Behaviour? launcher = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartCoroutine(Delayed(action, delay), launcher);
    }

    /// <summary>Runs the action after the given number of end-of-frame waits; at once (inside the call) for 0 or less.</summary>
    public static Coroutine CallWaitFrameCoroutine(Action action, int frame, Behaviour? launcher = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartCoroutine(FrameDelayed(action, frame), launcher);
    }

    /// <summary>Calls action(id) at once and then every intervalSeconds until stopped; returns the new id.</summary>
    public static int CallIntervalCoroutine(Action<int>? action, float intervalSeconds, Behaviour? launcher = null)
    {
        var table = Intervals.Value;
        int id = ++table.LastId;
        table.Running[id] = true;
        StartCoroutine(Interval(table, id, action, intervalSeconds), launcher);
        return id;
    }

    /// <summary>Marks a repeating call stopped; it takes effect at its next wake-up. Unknown ids are ignored.</summary>
    public static void StopIntervalCoroutine(int num)
    {
        var table = Intervals.Value;
        if (table.Running.ContainsKey(num)) table.Running[num] = false;
    }

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    private static IEnumerator FrameDelayed(Action action, int frame)
    {
        for (int i = 0; i < frame; i++) yield return FrameWait;
        action();
    }

    private static IEnumerator Interval(IntervalTable table, int id, Action<int>? action, float seconds)
    {
        var wait = new WaitForSeconds(seconds);
        while (true)
        {
            if (!table.Running.TryGetValue(id, out var running) || !running)
            {
                table.Running.Remove(id);
                yield break;
            }
            action?.Invoke(id);
            yield return wait;
        }
    }
}
