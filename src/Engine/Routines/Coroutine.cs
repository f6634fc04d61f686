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

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it was stopped before reaching its end.</summary>
    public bool WasStopped { get; internal set; }
}
