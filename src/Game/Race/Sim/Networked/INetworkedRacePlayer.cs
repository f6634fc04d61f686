using OrvModels;

namespace OrvControllers;

/// <summary>
/// The local player of a networked match as the race's own screens talk to it: the orders given on
/// the pit wall also go to the game server through it. The networked side implements it; a local
/// weekend has none.
/// </summary>
public interface INetworkedRacePlayer
{
    /// <summary>False once the player's networked object has been destroyed.</summary>
    bool IsAlive { get; }

    void CancelLapQual(DriverPlayerSelection selection);

    void UseRadioOrder(DriverPlayerSelection selection, string? id);
}
