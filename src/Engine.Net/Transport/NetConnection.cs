using LiteNetLib;

namespace Pitwall.Engine.Net;

/// <summary>
/// One end of a connection: the client's link to the server, or the server's link to one
/// client. Frames go reliable and ordered on channel 0, so a spawn always comes before the
/// updates of its object. On the server it also keeps whether the client is ready to receive
/// objects, which player objects it owns, the player its join ticket admitted, and how many
/// bad messages it has sent.
/// </summary>
public sealed class NetConnection
{
    private readonly NetPeer? _peer;
    private readonly Dictionary<int, ServerNetObject> _players = new();

    internal NetConnection(int id, NetPeer? peer, string address, string? playerId = null)
    {
        Id = id;
        _peer = peer;
        Address = address;
        PlayerId = playerId;
    }

    public int Id { get; }
    public string Address { get; }

    /// <summary>The player the server's gate admitted for the join ticket (server side); null without a gate.</summary>
    public string? PlayerId { get; }

    /// <summary>Whether the transport still holds the connection.</summary>
    public bool IsConnected { get; internal set; }

    /// <summary>Whether the client has told the server it is ready for objects (after connecting and after each scene change).</summary>
    public bool IsReady { get; internal set; }

    /// <summary>How many malformed or refused messages came on this connection.</summary>
    public int Strikes { get; private set; }

    /// <summary>The player objects of this connection by controller id (server side).</summary>
    public IReadOnlyDictionary<int, ServerNetObject> Players => _players;

    /// <summary>Counts a malformed or refused message against the connection; the server disconnects it at its limit.</summary>
    public void Strike() => Strikes++;

    internal void SetPlayer(int controllerId, ServerNetObject player) => _players[controllerId] = player;

    internal void RemovePlayer(ServerNetObject player)
    {
        foreach (var pair in _players.Where(p => p.Value == player).ToArray()) _players.Remove(pair.Key);
    }

    internal void ClearPlayers() => _players.Clear();

    /// <summary>Sends a built frame; false (and nothing sent) once the connection is gone or when the frame is over the size limit.</summary>
    internal bool SendFrame(byte[] frame)
    {
        if (!IsConnected || _peer is null || _peer.ConnectionState != ConnectionState.Connected) return false;
        if (frame.Length > NetTransport.MaxFrameBytes)
        {
            NetLog.Error($"{this}: a frame of {frame.Length} bytes is over the limit of {NetTransport.MaxFrameBytes}; not sent");
            return false;
        }
        _peer.Send(frame, 0, DeliveryMethod.ReliableOrdered);
        BytesSent += frame.Length;
        return true;
    }

    /// <summary>The bytes of the frames sent on this connection (before the transport's own headers).</summary>
    public long BytesSent { get; private set; }

    /// <summary>Sends a message with the payload that the callback writes.</summary>
    internal bool Send(ushort number, Action<NetWriter>? writePayload = null) => SendFrame(NetFrames.Build(number, writePayload));

    /// <summary>Sends the layer's string message: a payload of one string.</summary>
    internal bool SendString(ushort number, string text) => Send(number, w => w.WriteString(text));

    internal void Disconnect() => _peer?.Disconnect();

    public override string ToString() => PlayerId is null ? $"connection {Id} ({Address})" : $"connection {Id} ({Address}, player {PlayerId})";
}
