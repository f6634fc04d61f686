using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The networked session manager of a multiplayer match, as far as the screens read it: the
/// set-up countdown the game server synchronises. Until the networked race exists none is made.
/// </summary>
public class RaceManagerialManagerNetworked : Behaviour
{
    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<RaceManagerialManagerNetworked?>> Live = new(() => new(null));

    /// <summary>The running world's networked manager, or none.</summary>
    public static RaceManagerialManagerNetworked? Current
    {
        get => Live.Value.Value;
        set => Live.Value.Value = value;
    }

    /// <summary>Seconds left of the set-up phase before the session starts.</summary>
    public float setupCountDownSynced;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
