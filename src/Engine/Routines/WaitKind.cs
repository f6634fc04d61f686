namespace Pitwall.Engine;

/// <summary>What a parked routine waits on.</summary>
internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    SecondsRealtime,
    /// <summary>A <see cref="WaitUntilClock"/>: its end is read at each pass, as its owner may move it.</summary>
    Clock,
    Condition,
    Routine,
    Operation,
}
