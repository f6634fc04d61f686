using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The networked session manager of a multiplayer match, as far as the screens read it: the
/// set-up countdown the game server synchronises. Until the networked race exists none is made.
/// </summary>
public class RaceManagerialManagerNetworked : Behaviour
{
    /// <summary>The match's networked manager, or none.</summary>
    public static RaceManagerialManagerNetworked? Current { get; set; }

    /// <summary>Seconds left of the set-up phase before the session starts.</summary>
    public float setupCountDownSynced;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
