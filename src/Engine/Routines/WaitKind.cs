namespace Pitwall.Engine;

/// <summary>What a parked routine waits on.</summary>
internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    SecondsRealtime,
    Condition,
    Routine,
    Operation,
}
