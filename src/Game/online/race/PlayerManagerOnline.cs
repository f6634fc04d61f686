using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The local player's object in a networked match. Until the networked race exists no such
/// object is ever made: <see cref="LocalPlayerManager"/> is none and the commands only log.
/// The wire format keeps the player id inside each command; the game server checks stock itself.
/// </summary>
public class PlayerManagerOnline : Behaviour
{
    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<PlayerManagerOnline?>> Local = new(() => new(null));

    /// <summary>The local player's object in the running world's match, or none.</summary>
    public static PlayerManagerOnline? LocalPlayerManager
    {
        get => Local.Value.Value;
        set => Local.Value.Value = value;
    }

    public string PlayerId { get; set; } = "";

    /// <summary>Reports a radio order fired on one of the player's cars.</summary>
    public virtual void UseRadioOrder(DriverPlayerSelection selection, string? id) =>
        Log.Info($"[ONLINE-PLAYER] => UseRadioOrder {PlayerId} {selection} {id}");

    /// <summary>Asks the server to drop the running qualifying lap of a car.</summary>
    public virtual void CancelLapQual(DriverPlayerSelection selection) =>
        Log.Info($"[ONLINE-PLAYER] => CancelLapQual {PlayerId} {selection}");

    protected override void OnDestroy()
    {
        if (LocalPlayerManager == this) LocalPlayerManager = null;
    }
}
