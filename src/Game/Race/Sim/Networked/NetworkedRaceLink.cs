using System.Runtime.CompilerServices;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Where a networked match plugs into the race: the networked side registers its local player and
/// its session here while they live, so the race's screens and controllers reach them without knowing
/// the networked classes. Both are absent in a local weekend. Kept per world, like every session.
/// </summary>
public static class NetworkedRaceLink
{
    private static readonly WorldLocal<StrongBox<INetworkedRacePlayer?>> Player = new(() => new(null));
    private static readonly WorldLocal<StrongBox<INetworkedRaceSession?>> Session = new(() => new(null));

    /// <summary>The local player's object of the running match, or none.</summary>
    public static INetworkedRacePlayer? LocalPlayer { get => Player.Value.Value; set => Player.Value.Value = value; }

    /// <summary>The running match's session, or none.</summary>
    public static INetworkedRaceSession? CurrentSession { get => Session.Value.Value; set => Session.Value.Value = value; }
}
