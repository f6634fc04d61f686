using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Pitwall.Engine.Net;

/// <summary>
/// The UDP transport of one end, over LiteNetLib. The library works on threads of its own;
/// its events are queued there and only handed out by <see cref="Poll"/>, on the caller's
/// thread, copied out of the library's buffers, so no game code runs on another thread.
/// A connect request carries the match's key and the player's join ticket; the server side
/// admits it only when the key is its own and its gate accepts the ticket.
/// </summary>
public sealed class NetTransport : INetEventListener
{
    /// <summary>
    /// The largest frame either end sends or accepts. The library is told the matching number of
    /// fragments, so a bigger reliable frame is dropped fragment by fragment, never reassembled.
    /// </summary>
    public const int MaxFrameBytes = 256 * 1024;

    /// <summary>The longest join ticket read from a connect request.</summary>
    internal const int MaxTicketChars = 256;

    private static readonly int MaxFragments =
        (MaxFrameBytes + NetConstants.InitialMtu - NetConstants.FragmentedHeaderTotalSize - 1) / (NetConstants.InitialMtu - NetConstants.FragmentedHeaderTotalSize);

    private readonly NetManager _manager;
    private readonly Dictionary<int, NetConnection> _connections = new();
    private readonly List<TransportEvent> _events = new();
    private readonly int _maxConnections;
    private readonly string _key;
    private int _nextConnectionId = 1;

    /// <summary>The key both ends of one match present: a peer of another match, or a stray program, is not let in.</summary>
    public static string KeyFor(string matchId) => "pitwall-match-" + matchId;

    internal NetTransport(int maxConnections, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        LibraryLog.Install();
        _maxConnections = maxConnections;
        _key = key;
        _manager = new NetManager(this)
        {
            AutoRecycle = true,
            IPv6Enabled = false,
            UnsyncedEvents = false,
            DisconnectTimeout = 5000,
            // A client's connect is given up by the client on its world's clock (NetClient.ConnectTimeout), not here.
            MaxConnectAttempts = int.MaxValue,
            MaxFragmentsCount = (ushort)MaxFragments,
        };
    }

    /// <summary>
    /// The server's gate: given a connect request's ticket, the player id it admits, or null to
    /// refuse it. Without a gate every request with the right key is let in, with no player id.
    /// </summary>
    internal Func<string, string?>? Admit { get; set; }

    internal bool IsRunning => _manager.IsRunning;
    internal int LocalPort => _manager.LocalPort;

    internal bool Listen(IPAddress address, int port) => _manager.Start(address, IPAddress.IPv6Any, port);

    /// <summary>Starts the client socket and connects with the ticket; null when the address cannot be used.</summary>
    internal NetConnection? Connect(string host, int port, string ticket, out string? error)
    {
        error = null;
        try
        {
            if (!_manager.IsRunning && !_manager.Start())
            {
                error = "the client socket could not be opened";
                return null;
            }
            var request = new NetDataWriter();
            request.Put(_key);
            request.Put(ticket);
            var peer = _manager.Connect(host, port, request);
            if (peer is null)
            {
                error = $"{host}:{port} cannot be reached";
                return null;
            }
            return Add(peer, null);
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or FormatException)
        {
            error = $"{host}:{port} cannot be used ({ex.Message})";
            return null;
        }
    }

    private NetConnection Add(NetPeer peer, string? playerId)
    {
        var connection = new NetConnection(_nextConnectionId++, peer, peer.ToString() ?? "", playerId);
        _connections[peer.Id] = connection;
        return connection;
    }

    /// <summary>Hands out what happened since the last poll, in order.</summary>
    internal IReadOnlyList<TransportEvent> Poll()
    {
        _events.Clear();
        if (_manager.IsRunning) _manager.PollEvents();
        return _events;
    }

    /// <summary>Sends what was queued now instead of at the library's next tick.</summary>
    internal void Flush()
    {
        if (_manager.IsRunning) _manager.TriggerUpdate();
    }

    internal void Stop()
    {
        if (_manager.IsRunning) _manager.Stop(sendDisconnectMessages: true);
        foreach (var c in _connections.Values) c.IsConnected = false;
        _connections.Clear();
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        if (_manager.ConnectedPeersCount >= _maxConnections)
        {
            request.Reject();
            return;
        }
        var from = request.RemoteEndPoint;
        if (!TryReadRequest(request.Data, out var key, out var ticket) || key != _key)
        {
            NetLog.Warning($"Server: a connect request from {from} refused, it is not for this match");
            request.Reject();
            return;
        }
        string? playerId = null;
        if (Admit is { } gate)
        {
            playerId = gate(ticket);
            if (playerId is null)
            {
                NetLog.Warning($"Server: a connect request from {from} refused, its join ticket is not one of this match");
                request.Reject();
                return;
            }
            if (_connections.Values.Any(c => c.PlayerId == playerId))
            {
                NetLog.Warning($"Server: a connect request from {from} refused, player {playerId} is connected already");
                request.Reject();
                return;
            }
        }
        var peer = request.Accept();
        if (peer is not null && !_connections.ContainsKey(peer.Id)) Add(peer, playerId);
    }

    // A request is the key and the ticket as the library writes strings; anything else is no request of ours.
    private static bool TryReadRequest(NetDataReader data, out string key, out string ticket)
    {
        key = ticket = "";
        try
        {
            if (!data.TryGetString(out var k)) return false;
            key = k;
            ticket = data.AvailableBytes > 0 ? data.GetString(MaxTicketChars) : "";
            return true;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or System.Text.DecoderFallbackException)
        {
            return false;
        }
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (!_connections.TryGetValue(peer.Id, out var connection)) connection = Add(peer, null);
        connection.IsConnected = true;
        _events.Add(new TransportEvent(TransportEventKind.Connected, connection, null, null));
    }

    void INetEventListener.OnPeerDisconnected(NetPeer? peer, DisconnectInfo info)
    {
        if (peer is null)
        {
            // The library reports an address it could not resolve without a peer: it ends every attempt still under way.
            foreach (var (id, pending) in _connections.Where(p => !p.Value.IsConnected).ToArray())
            {
                _connections.Remove(id);
                _events.Add(new TransportEvent(TransportEventKind.Disconnected, pending, null, "never connected: " + info.Reason));
            }
            return;
        }
        if (!_connections.Remove(peer.Id, out var connection)) return;
        bool wasConnected = connection.IsConnected;
        connection.IsConnected = false;
        _events.Add(new TransportEvent(TransportEventKind.Disconnected, connection, null, wasConnected ? info.Reason.ToString() : "never connected: " + info.Reason));
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        if (!_connections.TryGetValue(peer.Id, out var connection)) return;
        if (reader.AvailableBytes > MaxFrameBytes)
        {
            NetLog.Error($"{connection}: a frame of {reader.AvailableBytes} bytes is over the limit of {MaxFrameBytes}; dropped");
            connection.Strike();
            return;
        }
        _events.Add(new TransportEvent(TransportEventKind.Data, connection, reader.GetRemainingBytes(), null));
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        Log.Warning($"[NET] => Transport error {socketError} with {endPoint}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
