/*
 * Registers four weather values as synchronised fields under the name of OnlineMeteoSync, so
 * server code changes the weather by setting them.
 */
using OrvControllers;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>The game server's side of the match weather.</summary>
public sealed class ServerOnlineMeteoSync : ServerNetObject
{
    public ServerOnlineMeteoSync() : base(nameof(OnlineMeteoSync))
    {
        // Until the server assigns values, both event names are empty and both numbers are zero.
        Wet = Fields.Add(NetCodecs.Float, 0f);
        CurrentEventName = Fields.Add(NetCodecs.String, "");
        CurrentEventTimeLeft = Fields.Add(NetCodecs.Float, 0f);
        NextEventName = Fields.Add(NetCodecs.String, "");
    }

    public SyncField<float> Wet { get; }
    public SyncField<string> CurrentEventName { get; }
    public SyncField<float> CurrentEventTimeLeft { get; }
    public SyncField<string> NextEventName { get; }
}
