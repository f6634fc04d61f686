namespace Pitwall.Engine.Net;

/// <summary>
/// The client's side of a match: one connection to the server, the messages that come on it,
/// and the mirrors of the server's objects as components in this process's world. It is polled
/// once a frame on the main thread by a persistent driver object, so every handler, hook and
/// callback runs there.
/// </summary>
public sealed class NetClient
{
    private static readonly WorldLocal<List<NetClient>> WorldClients = new(() => new());

    private NetTransport? _transport;
    private readonly MessageRouter _router;
    private readonly Dictionary<uint, NetBehaviour> _objects = new();
    private readonly Dictionary<int, NetBehaviour> _localPlayers = new();
    private World? _world;
    private GameObject? _driver;
    private string? _pendingScene;
    private bool _pendingSceneLoaded;
    private bool _disconnectRequested;
    private string? _connectFailure;
    private bool _connecting;
    private long _connectStarted;
    private uint _sceneSerial;
    private uint _pendingSerial;
    private readonly HashSet<int> _requestedPlayers = new();

    public NetClient(NetPrefabRegistry? prefabs = null, NetScriptCheck? scripts = null)
    {
        Prefabs = prefabs ?? new NetPrefabRegistry();
        Scripts = scripts ?? new NetScriptCheck();
        _router = new MessageRouter("Client", Handlers);
        _router.SetLayerHandler(MsgType.ObjectSpawn, OnSpawn);
        _router.SetLayerHandler(MsgType.ObjectDestroy, OnDestroyMessage);
        _router.SetLayerHandler(MsgType.UpdateFields, OnUpdate);
        _router.SetLayerHandler(MsgType.ServerCall, m => OnObjectCall(m, isEvent: false));
        _router.SetLayerHandler(MsgType.SyncEvent, m => OnObjectCall(m, isEvent: true));
        _router.SetLayerHandler(MsgType.ListChange, OnListChange);
        _router.SetLayerHandler(MsgType.ScriptCheck, OnScriptCheck);
        _router.SetLayerHandler(MsgType.Scene, OnScene);
        _router.SetLayerHandler(MsgType.LobbyAddPlayerFailed, OnAddPlayerFailed);
    }

    /// <summary>Handlers of the game's numbered messages and of the local connect (32) and disconnect (33) messages.</summary>
    public MessageHandlers Handlers { get; } = new("client");

    public NetPrefabRegistry Prefabs { get; }
    public NetScriptCheck Scripts { get; }

    /// <summary>The connection to the server, from <see cref="Connect"/> on.</summary>
    public NetConnection? Connection { get; private set; }

    /// <summary>Started and not shut down.</summary>
    public bool IsActive { get; private set; }

    public bool IsConnected => IsActive && Connection is { IsConnected: true };

    /// <summary>Whether this client told the server it is ready for objects since it connected or last changed scene.</summary>
    public bool IsReady { get; private set; }

    /// <summary>How long a connect may wait for the server's answer by default: what the transport's ten attempts half a second apart used to take.</summary>
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How long a connect may wait for the server's answer before the client gives up with the
    /// disconnect (33) message. It is counted on the wall clock of the world that connected
    /// (<see cref="World.TimeProvider"/>), so a world with a fake clock reaches the give-up by
    /// moving that clock instead of waiting.
    /// </summary>
    public TimeSpan ConnectTimeout { get; set; } = DefaultConnectTimeout;

    /// <summary>How many local players one connection may have (controller ids 0 up to this, excluded).</summary>
    public int MaxLocalPlayers { get; set; } = 1;

    /// <summary>The scene the server ordered, while it loads.</summary>
    public string? PendingScene => _pendingScene;

    public event Action<NetConnection>? Connected;
    public event Action<NetConnection>? Disconnected;

    /// <summary>The server ordered a scene; it is about to load.</summary>
    public event Action<string>? SceneChanging;

    /// <summary>A scene change ordered by the server has completed here (the client is ready again).</summary>
    public event Action<NetConnection>? SceneChanged;

    /// <summary>The server refused to add a player, with its reason.</summary>
    public event Action<string>? AddPlayerFailed;

    /// <summary>The spawned objects that are still alive.</summary>
    public IEnumerable<NetBehaviour> Objects => _objects.Values.Where(o => o.IsAlive);

    /// <summary>The local players' objects by controller id (alive or not).</summary>
    public IReadOnlyDictionary<int, NetBehaviour> LocalPlayers => _localPlayers;

    public bool HasLiveLocalPlayer => _localPlayers.Values.Any(p => p.IsAlive);

    public NetBehaviour? FindObject(uint netId) => _objects.TryGetValue(netId, out var o) && o.IsAlive ? o : null;

    /// <summary>
    /// Starts the transport and connects with the match's key (<see cref="NetTransport.KeyFor"/>)
    /// and the player's join ticket; its outcome arrives as the connect (32) or disconnect (33)
    /// message. A server that refuses the key or the ticket ends it in message 33.
    /// </summary>
    public void Connect(string host, int port, string connectionKey, string ticket = "")
    {
        if (IsActive) throw new InvalidOperationException("The client is already started.");
        ArgumentException.ThrowIfNullOrEmpty(connectionKey);
        ArgumentNullException.ThrowIfNull(ticket);
        if (ticket.Length > NetTransport.MaxTicketChars) throw new ArgumentException("The join ticket is too long.", nameof(ticket));
        _transport?.Stop();
        _transport = new NetTransport(maxConnections: 1, connectionKey);
        _world = World.Current;
        IsActive = true;
        _disconnectRequested = false;
        IsReady = false;
        _sceneSerial = 0;
        _requestedPlayers.Clear();
        Connection = _transport.Connect(host, port, ticket, out _connectFailure);
        _connecting = Connection is not null;
        _connectStarted = _world.TimeProvider.GetTimestamp();
        _world.Scenes.SceneLoaded += OnSceneLoaded;
        var list = WorldClients.Value;
        if (!list.Contains(this)) list.Add(this);
        _driver = new GameObject("NetClient");
        EngineObject.DontDestroyOnLoad(_driver);
        _driver.AddComponent<NetClientDriver>().Client = this;
        NetLog.Info($"Client connecting to {host}:{port}");
    }

    /// <summary>Leaves the server; nothing is destroyed. A disconnect asked for here raises no disconnect message.</summary>
    public void Disconnect()
    {
        if (!IsActive || Connection is null) return;
        _disconnectRequested = true;
        _connecting = false;
        IsReady = false;
        Connection.Disconnect();
        _transport?.Flush();
    }

    /// <summary>Stops the transport; the spawned objects stay until <see cref="DestroyAllObjects"/>.</summary>
    public void Shutdown()
    {
        if (!IsActive) return;
        IsActive = false;
        IsReady = false;
        _disconnectRequested = true;
        _connecting = false;
        _pendingScene = null;
        _transport?.Stop();
        if (_world is not null) _world.Scenes.SceneLoaded -= OnSceneLoaded;
        if (EngineObject.Alive(_driver)) EngineObject.Destroy(_driver);
        _driver = null;
    }

    /// <summary>Destroys every object this client spawned.</summary>
    public void DestroyAllObjects()
    {
        foreach (var o in _objects.Values)
            if (o.IsAlive) EngineObject.Destroy(o.GameObject);
        _objects.Clear();
        _localPlayers.Clear();
    }

    /// <summary>Destroys the objects of every client of this world, and forgets the clients already shut down.</summary>
    public static void DestroyAllClientObjects()
    {
        var list = WorldClients.Value;
        foreach (var c in list.ToArray()) c.DestroyAllObjects();
        list.RemoveAll(c => !c.IsActive);
    }

    /// <summary>Shuts down the transport of every client of this world.</summary>
    public static void ShutdownAllClients()
    {
        foreach (var c in WorldClients.Value.ToArray()) c.Shutdown();
    }

    /// <summary>Sends one of the game's numbered messages to the server.</summary>
    public bool Send(ushort number, Action<NetWriter>? writePayload = null)
    {
        if (!MsgType.IsHandledByGame(number) || number is MsgType.Connect or MsgType.Disconnect)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Message {number} belongs to the networking layer.");
        return SendLayerMessage(number, writePayload);
    }

    internal bool SendLayerMessage(ushort number, Action<NetWriter>? writePayload)
    {
        if (!IsConnected)
        {
            NetLog.Warning($"Client: message {number} not sent, no connection");
            return false;
        }
        return Connection!.Send(number, writePayload);
    }

    /// <summary>
    /// Tells the server this client is ready for objects; it then receives every spawned object.
    /// While a scene ordered by the server loads it waits: the completed load readies the client.
    /// The message names the last scene order completed here, so that a ready that crossed a new
    /// order on the way is ignored by the server.
    /// </summary>
    public void Ready()
    {
        if (!IsConnected || IsReady || _pendingScene is not null) return;
        IsReady = true;
        SendLayerMessage(MsgType.Ready, w => w.WritePacked(_sceneSerial));
    }

    /// <summary>Asks the server for a player object for the controller id (readying first when needed).</summary>
    public bool AddPlayer(int controllerId)
    {
        if (controllerId < 0 || controllerId >= MaxLocalPlayers)
        {
            NetLog.Error($"Client: no player slot {controllerId} (a connection has {MaxLocalPlayers})");
            return false;
        }
        if (!IsConnected) return false;
        Ready();
        _requestedPlayers.Add(controllerId);
        return SendLayerMessage(MsgType.AddPlayer, w => w.WriteByte((byte)controllerId));
    }

    /// <summary>Adds a player in the first controller slot with neither a live player object nor a request on the way; false when there is none.</summary>
    public bool TryAddPlayer()
    {
        for (int id = 0; id < MaxLocalPlayers; id++)
            if ((!_localPlayers.TryGetValue(id, out var p) || !p.IsAlive) && !_requestedPlayers.Contains(id)) return AddPlayer(id);
        return false;
    }

    internal void SetLayerHandler(ushort number, Action<NetMessage> handler) => _router.SetLayerHandler(number, handler);

    /// <summary>Hands out what arrived since the last poll, in order; called once a frame by the driver.</summary>
    public void Poll()
    {
        if (!IsActive) return;
        if (_connectFailure is not null)
        {
            var reason = _connectFailure;
            _connectFailure = null;
            NetLog.Error($"Client: cannot connect, {reason}");
            RaiseDisconnect(Connection ?? new NetConnection(0, null, "none"));
        }
        var events = _transport!.Poll();
        if (events.Count > 0)
        {
            foreach (var ev in events.ToArray())
            {
                if (!IsActive) break;
                switch (ev.Kind)
                {
                    case TransportEventKind.Connected:
                        _connecting = false;
                        NetLog.Info($"Client connected to {ev.Connection.Address}");
                        _router.RaiseLocal(MsgType.Connect, ev.Connection);
                        Connected?.Invoke(ev.Connection);
                        break;
                    case TransportEventKind.Disconnected:
                        _connecting = false;
                        IsReady = false;
                        if (_disconnectRequested) NetLog.Info($"Client left {ev.Connection.Address}");
                        else
                        {
                            NetLog.Warning($"Client lost the server {ev.Connection.Address} ({ev.Reason})");
                            RaiseDisconnect(ev.Connection);
                        }
                        break;
                    case TransportEventKind.Data:
                        _router.Route(ev.Connection, ev.Data!);
                        break;
                }
            }
        }
        if (IsActive && _connecting && _world!.TimeProvider.GetElapsedTime(_connectStarted) >= ConnectTimeout) GiveUpConnect();
        if (IsActive && _pendingScene is not null && _pendingSceneLoaded)
        {
            _pendingScene = null;
            _sceneSerial = _pendingSerial;
            Ready();
            if (Connection is not null) SceneChanged?.Invoke(Connection);
        }
        _transport?.Flush();
    }

    // The transport keeps asking until it is stopped, so this is the one place a silent server is given up.
    private void GiveUpConnect()
    {
        _connecting = false;
        var connection = Connection!;
        _transport!.Stop();
        NetLog.Warning($"Client: {connection.Address} did not answer within {ConnectTimeout.TotalSeconds:0.#} s; given up");
        RaiseDisconnect(connection);
    }

    private void RaiseDisconnect(NetConnection connection)
    {
        _router.RaiseLocal(MsgType.Disconnect, connection);
        Disconnected?.Invoke(connection);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == _pendingScene) _pendingSceneLoaded = true;
    }

    private void OnScene(NetMessage m)
    {
        var name = m.Reader.ReadString() ?? "";
        uint serial = m.Reader.ReadPacked();
        m.Reader.ExpectEnd("a scene order");
        if (!SceneNames.IsValid(name) || _world?.Scenes.FindDefinition(name) is null)
        {
            NetLog.Error($"Client: the server ordered the scene '{SceneNames.ForLog(name)}', which this game does not have; ignored");
            return;
        }
        IsReady = false;
        _pendingScene = name;
        _pendingSerial = serial;
        _pendingSceneLoaded = false;
        SceneChanging?.Invoke(name);
        NetLog.Info($"Client: the server changes to scene {name}");
        SceneManager.LoadScene(name);
    }

    private void OnSpawn(NetMessage m)
    {
        var r = m.Reader;
        uint netId = r.ReadNetId();
        var className = r.ReadString() ?? "";
        byte flags = r.ReadByte();
        int controllerId = r.ReadByte();
        bool local = (flags & 1) != 0;
        if (netId == 0) throw new NetReadException("malformed: spawn with net id 0");

        if (FindObject(netId) is { } existing)
        {
            if (existing.NetClassName != className)
                throw new NetReadException($"malformed: spawn of {SceneNames.ForLog(className)} {netId} over a {existing.NetClassName}");
            existing.ApplySnapshot(r);
            if (local) MarkLocal(existing, controllerId);
            return;
        }

        var build = Prefabs.Find(className);
        if (build is null)
        {
            NetLog.Error($"Client: no networked class named '{SceneNames.ForLog(className)}' is registered; object {netId} skipped");
            return;
        }
        var go = build();
        var behaviour = go.GetComponent<NetBehaviour>();
        if (behaviour is null)
        {
            EngineObject.DestroyImmediate(go);
            NetLog.Error($"Client: the object built for '{className}' has no networked component; object {netId} skipped");
            return;
        }
        behaviour.NetId = netId;
        behaviour.NetClassName = className;
        behaviour.Client = this;
        try
        {
            behaviour.ApplySnapshot(r);
        }
        catch (NetReadException)
        {
            EngineObject.DestroyImmediate(go);
            throw;
        }
        _objects[netId] = behaviour;
        behaviour.OnStartClient();
        if (local) MarkLocal(behaviour, controllerId);
    }

    private void MarkLocal(NetBehaviour behaviour, int controllerId)
    {
        if (_localPlayers.TryGetValue(controllerId, out var old) && old == behaviour) return;
        if (old is not null)
        {
            old.IsLocalPlayer = false;
            old.PlayerControllerId = -1;
        }
        behaviour.IsLocalPlayer = true;
        behaviour.PlayerControllerId = controllerId;
        _localPlayers[controllerId] = behaviour;
        _requestedPlayers.Remove(controllerId);
        behaviour.OnStartLocalPlayer();
    }

    private void OnDestroyMessage(NetMessage m)
    {
        uint netId = m.Reader.ReadNetId();
        m.Reader.ExpectEnd("a destroy message");
        if (!_objects.Remove(netId, out var o)) return;
        foreach (var pair in _localPlayers.Where(p => p.Value == o).ToArray()) _localPlayers.Remove(pair.Key);
        if (!o.IsAlive) return;
        o.OnNetworkDestroy();
        EngineObject.Destroy(o.GameObject);
    }

    private NetBehaviour? Target(uint netId, string what)
    {
        var o = FindObject(netId);
        if (o is null) NetLog.Warning($"Client: {what} for object {netId}, which this client does not hold; dropped");
        return o;
    }

    private void OnUpdate(NetMessage m)
    {
        uint netId = m.Reader.ReadNetId();
        Target(netId, "an update")?.ApplyUpdate(m.Reader);
    }

    private void OnObjectCall(NetMessage m, bool isEvent)
    {
        uint id = m.Reader.ReadPacked();
        uint netId = m.Reader.ReadNetId();
        var o = Target(netId, isEvent ? "an event" : "a server call");
        if (o is null) return;
        if (isEvent) o.RunEvent(id, m.Reader);
        else o.RunServerCall(id, m.Reader);
    }

    private void OnListChange(NetMessage m)
    {
        uint listId = m.Reader.ReadPacked();
        uint netId = m.Reader.ReadNetId();
        byte op = m.Reader.ReadByte();
        if (op > (byte)SyncListOp.Set) throw new NetReadException($"malformed: list operation {op}");
        Target(netId, "a list change")?.ApplyListChange(listId, (SyncListOp)op, m.Reader);
    }

    private void OnScriptCheck(NetMessage m)
    {
        foreach (var problem in Scripts.Compare(m.Reader)) NetLog.Error("Script check: " + problem);
    }

    private void OnAddPlayerFailed(NetMessage m)
    {
        var reason = m.ReadString();
        _requestedPlayers.Clear();
        NetLog.Warning($"Client: the server added no player ({SceneNames.ForLog(reason)})");
        AddPlayerFailed?.Invoke(reason);
    }
}
