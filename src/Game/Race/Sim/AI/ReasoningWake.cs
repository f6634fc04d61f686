using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The end of an opponent's reasoning wait on the game clock: ready on the first frame whose clock
/// has reached it, as a wait of so many seconds would be, but set again for every wait instead of made anew.
/// </summary>
internal sealed class ReasoningWake : WaitUntilClock;
