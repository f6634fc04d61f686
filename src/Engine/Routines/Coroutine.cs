using System.Collections;

namespace Pitwall.Engine;

/// <summary>A running routine: an enumerator resumed by the frame loop according to what it yields.</summary>
public sealed class Coroutine
{
    internal Coroutine(IEnumerator body, Behaviour? host)
    {
        Body = body;
        Host = host;
    }

    internal IEnumerator Body { get; }
    internal Behaviour? Host { get; }
    internal Coroutine? WaitingOn;
    internal IEnumerator? NestedBody;
    internal object? Current;
    internal double ResumeAt;
    internal bool Unscaled;
    internal int StartedFrame;
    internal int YieldFrame;

    /// <summary>What <see cref="Current"/> is, read by the frame's pass without testing its class again.</summary>
    internal WaitKind Kind;

    /// <summary><see cref="LostCount"/> when the host was last found alive and active (-1: not yet).</summary>
    internal int HostSeenAt = -1;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it was stopped before reaching its end.</summary>
    public bool WasStopped { get; internal set; }
}
