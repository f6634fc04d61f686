namespace OrvUI.Multiplayer;

/// <summary>
/// What the networked weekend's screens make of the server's set-up countdown: at five seconds or
/// less the set-up can no longer be changed (the player manager sends it on the server's
/// end-of-set-up event), and at zero or less the overview hands over to its control panel.
/// </summary>
public static class SetupCountdown
{
    /// <summary>Seconds left at which the radio orders and the set-up are locked.</summary>
    public const float LockSeconds = 5f;

    public static bool HandsOver(float secondsLeft) => secondsLeft <= 0f;

    public static bool Locks(float secondsLeft) => secondsLeft <= LockSeconds;

    /// <summary>One in 61 per frame: a computer team that is not ready yet declares itself ready on this client when the draw from [0, 61) is 60.</summary>
    public const int BotDrawRange = 61;

    public static bool BotTurnsReady(bool ready, int draw) => ready || draw == BotDrawRange - 1;
}
