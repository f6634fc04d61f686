using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Pitwall.Engine.Net;

/// <summary>
/// The UDP transport of one end, over LiteNetLib. The library works on threads of its own;
/// its events are queued there and only handed out by <see cref="Poll"/>, on the caller's
/// thread, copied out of the library's buffers, so no game code runs on another thread.
/// </summary>
internal sealed class NetTransport : INetEventListener
{
    /// <summary>Both ends must present it: a stray datagram from another program is not a client.</summary>
    public const string ConnectionKey = "pitwall-match-1";

    private readonly NetManager _manager;
    private readonly Dictionary<int, NetConnection> _connections = new();
    private readonly List<TransportEvent> _events = new();
    private readonly int _maxConnections;
    private int _nextConnectionId = 1;

    public NetTransport(int maxConnections = 64)
    {
        _maxConnections = maxConnections;
        _manager = new NetManager(this)
        {
            AutoRecycle = true,
            IPv6Enabled = false,
            UnsyncedEvents = false,
            DisconnectTimeout = 5000,
        };
    }

    public bool IsRunning => _manager.IsRunning;
    public int LocalPort => _manager.LocalPort;

    public bool Listen(IPAddress address, int port) => _manager.Start(address, IPAddress.IPv6Any, port);

    /// <summary>Starts the client socket and connects; null when the address cannot be used.</summary>
    public NetConnection? Connect(string host, int port, out string? error)
    {
        error = null;
        try
        {
            if (!_manager.IsRunning && !_manager.Start())
            {
                error = "the client socket could not be opened";
                return null;
            }
            var peer = _manager.Connect(host, port, ConnectionKey);
            if (peer is null)
            {
                error = $"{host}:{port} cannot be reached";
                return null;
            }
            return Add(peer);
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or FormatException)
        {
            error = $"{host}:{port} cannot be used ({ex.Message})";
            return null;
        }
    }

    private NetConnection Add(NetPeer peer)
    {
        var connection = new NetConnection(_nextConnectionId++, peer, peer.ToString() ?? "");
        _connections[peer.Id] = connection;
        return connection;
    }

    /// <summary>Hands out what happened since the last poll, in order.</summary>
    public IReadOnlyList<TransportEvent> Poll()
    {
        _events.Clear();
        if (_manager.IsRunning) _manager.PollEvents();
        return _events;
    }

    /// <summary>Sends what was queued now instead of at the library's next tick.</summary>
    public void Flush()
    {
        if (_manager.IsRunning) _manager.TriggerUpdate();
    }

    public void Stop()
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
        request.AcceptIfKey(ConnectionKey);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (!_connections.TryGetValue(peer.Id, out var connection)) connection = Add(peer);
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
