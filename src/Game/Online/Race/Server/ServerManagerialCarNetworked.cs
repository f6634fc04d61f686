using OrvControllers;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>The game server's side of a networked car: the thirty fields in bit order and the passing events.</summary>
public sealed class ServerManagerialCarNetworked : ServerNetObject
{
    public ServerManagerialCarNetworked() : base(nameof(ManagerialCarNetworked))
    {
        Synced = new ManagerialCarFields(Fields);
    }

    /// <summary>The values the clients mirror; setting one sends it with the next update.</summary>
    public ManagerialCarFields Synced { get; }

    public void SendPassingStart(int lap, float time) =>
        SendEvent(ManagerialCarNetworked.EventSyncOnCarPassingStartId, w =>
        {
            NetCodecs.PackedInt.Write(w, lap);
            w.WriteFloat(time);
        });

    public void SendPassingSector(int sector, float time) =>
        SendEvent(ManagerialCarNetworked.EventSyncOnCarPassingSectorId, w =>
        {
            NetCodecs.PackedInt.Write(w, sector);
            w.WriteFloat(time);
        });
}
