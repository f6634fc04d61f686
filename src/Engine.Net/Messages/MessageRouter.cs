namespace Pitwall.Engine.Net;

/// <summary>
/// Routes the frames one end receives: the layer's own numbers to the layer's handlers, every
/// other number to the game's <see cref="MessageHandlers"/>. A frame without a number, a payload
/// that does not read, or a number nobody handles is logged and dropped, and counts as a strike
/// against the connection it came on.
/// </summary>
internal sealed class MessageRouter(string side, MessageHandlers game)
{
    private readonly Dictionary<ushort, Action<NetMessage>> _layer = new();

    public void SetLayerHandler(ushort number, Action<NetMessage> handler) => _layer[number] = handler;

    public void Route(NetConnection connection, byte[] frame)
    {
        if (!NetFrames.TrySplit(frame, out var number, out var payload))
        {
            NetLog.Error($"{side}: a frame of {frame.Length} byte(s) from {connection} holds no message number; dropped");
            connection.Strike();
            return;
        }
        var message = new NetMessage(number, connection, new NetReader(payload));
        if (_layer.TryGetValue(number, out var handler)) MessageHandlers.Run(side, message, handler, game.ContainFaults);
        else if (!game.Dispatch(message))
        {
            NetLog.Warning($"{side}: no handler for message {number} from {connection}; dropped");
            connection.Strike();
        }
    }

    /// <summary>Raises the local connect (32) or disconnect (33) message; without a handler nothing happens.</summary>
    public void RaiseLocal(ushort number, NetConnection connection) =>
        game.Dispatch(new NetMessage(number, connection, new NetReader(Array.Empty<byte>())));
}
