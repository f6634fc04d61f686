namespace Pitwall.Engine;

/// <summary>
/// Resume on the first frame whose game clock has reached <see cref="Until"/>, like a
/// <see cref="WaitForSeconds"/> whose end is set by its owner and may be set again for every wait, so
/// that one object serves a routine's many waits. The frame's pass compares the end with its clock
/// directly; other code may poll <see cref="CustomYieldInstruction.KeepWaiting"/> as for any condition.
/// </summary>
public class WaitUntilClock : CustomYieldInstruction
{
    // The clock the end belongs to: polling then needs no lookup of the calling world.
    private FrameClock? _clock;

    /// <summary>The game time (see <see cref="FrameClock.Time"/>) at which the wait ends.</summary>
    public double Until { get; private set; }

    /// <summary>Ends the wait once the calling world's clock reaches <paramref name="until"/>.</summary>
    public void WakeAt(double until)
    {
        _clock = World.Current.Clock;
        Until = until;
    }

    public sealed override bool KeepWaiting => (_clock ?? World.Current.Clock).Time < Until;
}
