using System.Net;

namespace Pitwall.Engine.Net;

/// <summary>
/// The server's side of a match: it listens for clients, runs their commands on the objects
/// they own, spawns its networked objects on every ready client and sends their changes. It
/// needs no engine world: the caller polls it from its own loop, and every handler runs on
/// that thread. Messages leave in the order the server code made them: the pending field
/// changes of every object go out before any other message.
/// Only peers that present the match's connection key are let in, and with a gate set
/// (<see cref="Admit"/>) only those whose join ticket it accepts, one connection per player.
/// A connection that keeps sending messages that are malformed or refused is disconnected.
/// </summary>
public sealed class NetServer : IDisposable
{
    private readonly NetTransport _transport;
    private readonly MessageRouter _router;
    private readonly List<NetConnection> _connections = new();
    private readonly SortedDictionary<uint, ServerNetObject> _objects = new();
    private readonly List<ServerNetObject> _dirty = new();
    private readonly HashSet<ServerNetObject> _dirtySet = new();
    private uint _nextNetId = 1;
    private uint _sceneSerial;

    /// <param name="connectionKey">The match's key (<see cref="NetTransport.KeyFor"/>), which every client presents.</param>
    public NetServer(string connectionKey, int maxConnections = 16)
    {
        _transport = new NetTransport(maxConnections, connectionKey);
        Handlers.ContainFaults = true;
        _router = new MessageRouter("Server", Handlers);
        _router.SetLayerHandler(MsgType.Ready, OnReady);
        _router.SetLayerHandler(MsgType.AddPlayer, OnAddPlayer);
        _router.SetLayerHandler(MsgType.Command, OnCommand);
    }

    /// <summary>Handlers of the game's numbered messages and of the local connect (32) and disconnect (33) messages.</summary>
    public MessageHandlers Handlers { get; } = new("server");

    public NetScriptCheck Scripts { get; } = new();

    /// <summary>
    /// The gate of connect requests: for the join ticket a client presents, the player id it
    /// admits, or null to refuse the peer before it is admitted. A second live connection for one
    /// player id is refused; once that player's connection has dropped, its ticket connects again.
    /// Null admits every peer with the key (with no player id).
    /// </summary>
    public Func<string, string?>? Admit
    {
        get => _transport.Admit;
        set => _transport.Admit = value;
    }

    /// <summary>How many malformed or refused messages a connection may send before it is disconnected.</summary>
    public int MaxStrikes { get; set; } = 20;

    public bool IsListening => _transport.IsRunning;

    /// <summary>The port listened on (the one the system chose when 0 was asked for).</summary>
    public int Port => _transport.LocalPort;

    /// <summary>The scene the server last ordered; a client that connects is sent it.</summary>
    public string? CurrentScene { get; private set; }

    public IReadOnlyList<NetConnection> Connections => _connections;

    public IEnumerable<ServerNetObject> Objects => _objects.Values;

    /// <summary>Builds the player object a client asks for (connection, controller id); null refuses.</summary>
    public Func<NetConnection, int, ServerNetObject?>? PlayerFactory { get; set; }

    public event Action<NetConnection>? ClientConnected;
    public event Action<NetConnection>? ClientDisconnected;
    public event Action<NetConnection>? ClientReady;

    /// <summary>Listens on the address and port (0: a free port, read back from <see cref="Port"/>).</summary>
    public bool Listen(int port = 0, string address = "127.0.0.1")
    {
        if (!IPAddress.TryParse(address, out var ip)) throw new ArgumentException($"'{address}' is not an IP address.", nameof(address));
        bool ok = _transport.Listen(ip, port);
        if (ok) NetLog.Info($"Server listening on {address}:{Port}");
        else NetLog.Error($"Server cannot listen on {address}:{port}");
        return ok;
    }

    /// <summary>Disconnects every client and closes the socket; the objects stay, unspawned on no client.</summary>
    public void Stop()
    {
        FlushChanges();
        _transport.Stop();
        foreach (var c in _connections)
        {
            c.IsReady = false;
            c.ClearPlayers();
        }
        _connections.Clear();
    }

    public void Dispose() => Stop();

    public ServerNetObject? FindObject(uint netId) => _objects.GetValueOrDefault(netId);

    /// <summary>Receives and handles what arrived, then sends the pending changes.</summary>
    public void Poll()
    {
        var events = _transport.Poll();
        if (events.Count > 0)
        {
            foreach (var ev in events.ToArray())
            {
                switch (ev.Kind)
                {
                    case TransportEventKind.Connected:
                        OnConnected(ev.Connection);
                        break;
                    case TransportEventKind.Disconnected:
                        OnDisconnected(ev.Connection, ev.Reason);
                        break;
                    case TransportEventKind.Data:
                        if (ev.Connection.Strikes >= MaxStrikes) break;
                        _router.Route(ev.Connection, ev.Data!);
                        if (ev.Connection.Strikes >= MaxStrikes)
                        {
                            NetLog.Error($"Server: {ev.Connection} sent {ev.Connection.Strikes} bad messages; disconnected");
                            ev.Connection.Disconnect();
                        }
                        break;
                }
            }
        }
        FlushChanges();
        _transport.Flush();
    }

    /// <summary>Spawns the object on every ready client (and on each client that becomes ready later).</summary>
    public void Spawn(ServerNetObject obj)
    {
        if (obj.IsSpawned) throw new InvalidOperationException($"{obj} is already spawned.");
        FlushChanges();
        obj.NetId = _nextNetId++;
        obj.Server = this;
        _objects[obj.NetId] = obj;
        obj.ClearChanges();
        foreach (var c in _connections)
            if (c.IsReady) SendSpawn(c, obj);
    }

    /// <summary>Makes the object the connection's player for the controller id (spawning it when needed).</summary>
    public void SpawnPlayer(NetConnection connection, ServerNetObject player, int controllerId = 0)
    {
        if (controllerId is < 0 or > byte.MaxValue) throw new ArgumentOutOfRangeException(nameof(controllerId));
        if (connection.Players.TryGetValue(controllerId, out var old) && old != player)
        {
            old.Owner = null;
            old.PlayerControllerId = -1;
        }
        player.Owner = connection;
        player.PlayerControllerId = controllerId;
        connection.SetPlayer(controllerId, player);
        if (!player.IsSpawned) Spawn(player);
        else if (connection.IsReady)
        {
            FlushChanges();
            SendSpawn(connection, player);
        }
    }

    /// <summary>Destroys the object on every client.</summary>
    public void Destroy(ServerNetObject obj)
    {
        if (obj.Server != this) return;
        FlushChanges();
        // Clients that are changing scene hear it too: they may keep the object across the load.
        var frame = NetFrames.Build(MsgType.ObjectDestroy, w => w.WriteNetId(obj.NetId));
        foreach (var c in _connections) c.SendFrame(frame);
        _objects.Remove(obj.NetId);
        obj.Owner?.RemovePlayer(obj);
        obj.Server = null;
        obj.NetId = 0;
        obj.ClearChanges();
        obj.OnDestroyed();
    }

    /// <summary>Orders every client to the scene; each is ready again, and receives the objects again, once it has loaded it.</summary>
    public void ChangeScene(string sceneName)
    {
        if (!SceneNames.IsValid(sceneName)) throw new ArgumentException($"'{sceneName}' is not a scene name.", nameof(sceneName));
        FlushChanges();
        CurrentScene = sceneName;
        _sceneSerial++;
        foreach (var c in _connections)
        {
            c.IsReady = false;
            SendScene(c);
        }
    }

    public bool SendTo(NetConnection connection, ushort number, Action<NetWriter>? writePayload = null)
    {
        CheckGameNumber(number);
        FlushChanges();
        return connection.Send(number, writePayload);
    }

    public bool SendStringTo(NetConnection connection, ushort number, string text) => SendTo(connection, number, w => w.WriteString(text));

    /// <summary>Sends a message to every connected client, ready or not.</summary>
    public void SendToAll(ushort number, Action<NetWriter>? writePayload = null)
    {
        CheckGameNumber(number);
        FlushChanges();
        var frame = NetFrames.Build(number, writePayload);
        foreach (var c in _connections) c.SendFrame(frame);
    }

    public void SendStringToAll(ushort number, string text) => SendToAll(number, w => w.WriteString(text));

    public void Disconnect(NetConnection connection)
    {
        FlushChanges();
        connection.Disconnect();
    }

    private static void CheckGameNumber(ushort number)
    {
        if (!MsgType.IsHandledByGame(number) || number is MsgType.Connect or MsgType.Disconnect)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Message {number} belongs to the networking layer.");
    }

    internal void SetLayerHandler(ushort number, Action<NetMessage> handler) => _router.SetLayerHandler(number, handler);

    internal void QueueUpdate(ServerNetObject obj)
    {
        if (_dirtySet.Add(obj)) _dirty.Add(obj);
    }

    /// <summary>Sends the update of every object changed since the last one to the ready clients.</summary>
    public void FlushChanges()
    {
        if (_dirty.Count == 0) return;
        var batch = _dirty.ToArray();
        _dirty.Clear();
        _dirtySet.Clear();
        foreach (var obj in batch)
        {
            if (obj.Server != this) continue;
            uint mask = obj.Fields.DirtyMask;
            if (mask == 0 && !obj.LeadingChanged) continue;
            var frame = NetFrames.Build(MsgType.UpdateFields, w =>
            {
                w.WriteNetId(obj.NetId);
                obj.WriteUpdate(w, mask);
            });
            obj.ClearChanges();
            SendToReady(frame);
        }
    }

    internal void SendObjectMessage(ushort kind, ServerNetObject obj, uint id, Action<NetWriter>? writeArguments, NetConnection? only)
    {
        FlushChanges();
        var frame = NetFrames.Build(kind, w =>
        {
            w.WritePacked(id);
            w.WriteNetId(obj.NetId);
            writeArguments?.Invoke(w);
        });
        if (only is not null)
        {
            if (only.IsReady) only.SendFrame(frame);
        }
        else SendToReady(frame);
    }

    internal void SendListChange(ServerNetObject obj, uint listId, SyncListOp op, int index, Action<NetWriter> writeElement)
    {
        FlushChanges();
        var frame = NetFrames.Build(MsgType.ListChange, w =>
        {
            w.WritePacked(listId);
            w.WriteNetId(obj.NetId);
            w.WriteByte((byte)op);
            w.WritePacked((uint)index);
            writeElement(w);
        });
        SendToReady(frame);
    }

    private void SendToReady(byte[] frame)
    {
        foreach (var c in _connections)
            if (c.IsReady) c.SendFrame(frame);
    }

    private static void SendSpawn(NetConnection c, ServerNetObject obj)
    {
        bool local = obj.Owner == c && obj.PlayerControllerId >= 0;
        c.Send(MsgType.ObjectSpawn, w =>
        {
            w.WriteNetId(obj.NetId);
            w.WriteString(obj.ClassName);
            w.WriteByte(local ? (byte)1 : (byte)0);
            w.WriteByte(local ? (byte)obj.PlayerControllerId : (byte)0);
            obj.WriteSnapshot(w);
        });
    }

    private void OnConnected(NetConnection c)
    {
        _connections.Add(c);
        NetLog.Info($"Server: {c} connected");
        c.Send(MsgType.ScriptCheck, Scripts.Write);
        if (CurrentScene is not null) SendScene(c);
        _router.RaiseLocal(MsgType.Connect, c);
        ClientConnected?.Invoke(c);
    }

    /// <summary>A scene order: the name and the order's serial, which the client's ready names back.</summary>
    private void SendScene(NetConnection c) => c.Send(MsgType.Scene, w =>
    {
        w.WriteString(CurrentScene);
        w.WritePacked(_sceneSerial);
    });

    private void OnDisconnected(NetConnection c, string? reason)
    {
        if (!_connections.Remove(c)) return;
        NetLog.Info($"Server: {c} left ({reason})");
        c.IsReady = false;
        foreach (var player in c.Players.Values.ToArray())
            if (player.Owner == c) Destroy(player);
        c.ClearPlayers();
        _router.RaiseLocal(MsgType.Disconnect, c);
        ClientDisconnected?.Invoke(c);
    }

    private void OnReady(NetMessage m)
    {
        uint serial = m.Reader.ReadPacked();
        m.Reader.ExpectEnd("a ready message");
        // A ready for an earlier scene crossed the latest order: the client readies again once it has loaded this one.
        if (serial != _sceneSerial) return;
        MakeReady(m.Connection);
    }

    private void MakeReady(NetConnection c)
    {
        if (c.IsReady) return;
        FlushChanges();
        c.IsReady = true;
        foreach (var obj in _objects.Values) SendSpawn(c, obj);
        ClientReady?.Invoke(c);
    }

    private void OnAddPlayer(NetMessage m)
    {
        int controllerId = m.Reader.ReadByte();
        m.Reader.ExpectEnd("an add-player message");
        var c = m.Connection;
        string? refusal = null;
        ServerNetObject? player = null;
        if (c.Players.TryGetValue(controllerId, out var existing) && existing.IsSpawned) refusal = $"player {controllerId} exists already";
        else if (PlayerFactory is null) refusal = "this server adds no players";
        else if ((player = PlayerFactory(c, controllerId)) is null) refusal = "no free player slot";
        if (refusal is not null)
        {
            NetLog.Warning($"Server: no player added for {c}: {refusal}");
            c.SendString(MsgType.LobbyAddPlayerFailed, refusal);
            return;
        }
        SpawnPlayer(c, player!, controllerId);
    }

    private void OnCommand(NetMessage m)
    {
        uint id = m.Reader.ReadPacked();
        uint netId = m.Reader.ReadNetId();
        if (!_objects.TryGetValue(netId, out var obj))
        {
            // No strike: an honest client may command an object the server destroyed a moment before.
            NetLog.Warning($"Server: command 0x{id:x8} from {m.Connection} for object {netId}, which does not exist; dropped");
            return;
        }
        // The sender's claim is never trusted: only the connection that owns the object may command it.
        if (obj.Owner != m.Connection)
        {
            NetLog.Error($"Server: command {obj.CommandName(id)} from {m.Connection} for {obj} refused, that connection does not own it");
            m.Connection.Strike();
            return;
        }
        if (!obj.TryRunCommand(id, m.Reader, m.Connection))
        {
            NetLog.Error($"Server: unknown command 0x{id:x8} from {m.Connection} for {obj}; dropped");
            m.Connection.Strike();
        }
    }
}
