using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The end of an opponent's reasoning wait on the game clock: ready on the first frame whose clock
/// has reached it, as a wait of so many seconds would be, but set again for every wait instead of made anew.
/// </summary>
internal sealed class ReasoningWake : CustomYieldInstruction
{
    // The clock the end was read from: every opponent's wait is asked about at every frame, and
    // holding the clock spares each question the lookup of the calling world.
    private FrameClock? _clock;

    public double Until { get; private set; }

    /// <summary>Ends the wait once the calling world's clock reaches <paramref name="until"/>.</summary>
    public void WakeAt(double until)
    {
        _clock = World.Current.Clock;
        Until = until;
    }

    public override bool KeepWaiting => (_clock ?? World.Current.Clock).Time < Until;
}
