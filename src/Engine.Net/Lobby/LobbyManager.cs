namespace Pitwall.Engine.Net;

/// <summary>
/// The client's lobby manager: the settings of a match connection (lobby, online and offline
/// scene names, automatic player creation, player slots, server address), the client it starts,
/// and the callbacks a game overrides: client start, connection, completed scene change,
/// disconnection. The scene changes themselves are ordered by the server and loaded by the client.
/// </summary>
public class LobbyManager : Behaviour
{
    private static readonly WorldLocal<LobbyManager?> Live = new(() => null);

    /// <summary>The live lobby manager of this world, or null.</summary>
    public static LobbyManager? Current => Live.Value is { IsAlive: true } m ? m : null;

    public string LobbyScene { get; set; } = "";
    public string OnlineScene { get; set; } = "";
    public string OfflineScene { get; set; } = "";

    /// <summary>Whether the client asks for its player by itself after connecting and after a scene change.</summary>
    public bool AutoCreatePlayer { get; set; } = true;

    public int MaxPlayers { get; set; } = 4;
    public int MaxPlayersPerConnection { get; set; } = 1;

    public string NetworkAddress { get; set; } = "127.0.0.1";
    public int NetworkPort { get; set; } = 7777;

    /// <summary>The match's connection key (<see cref="NetTransport.KeyFor"/>).</summary>
    public string ConnectionKey { get; set; } = "";

    /// <summary>The player's join ticket for the match, which the server's gate checks.</summary>
    public string JoinTicket { get; set; } = "";

    /// <summary>The networked classes the client can spawn, by the class name the server uses.</summary>
    public NetPrefabRegistry Prefabs { get; } = new();

    public NetScriptCheck Scripts { get; } = new();

    /// <summary>The client started by <see cref="StartClient"/>, until <see cref="StopClient"/>.</summary>
    public NetClient? Client { get; private set; }

    /// <summary>This client's lobby players, by slot.</summary>
    public IReadOnlyList<LobbyPlayer> LobbySlots =>
        Client is null ? [] : Client.Objects.OfType<LobbyPlayer>().OrderBy(p => p.Slot).ToList();

    protected override void Awake() => Live.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Live.Value, this)) Live.Value = null;
        Client?.Shutdown();
    }

    /// <summary>Starts a client that connects to <see cref="NetworkAddress"/> and <see cref="NetworkPort"/> with the key and the ticket.</summary>
    public NetClient StartClient()
    {
        if (Client is { IsActive: true }) return Client;
        var client = new NetClient(Prefabs, Scripts) { MaxLocalPlayers = MaxPlayersPerConnection };
        client.Handlers.Register(MsgType.Connect, m => OnClientConnect(m.Connection));
        client.Handlers.Register(MsgType.Disconnect, m => OnClientDisconnect(m.Connection));
        client.SceneChanged += SceneChangeCompleted;
        Client = client;
        client.Connect(NetworkAddress, NetworkPort, ConnectionKey, JoinTicket);
        OnStartClient(client);
        return client;
    }

    /// <summary>Disconnects and shuts the client down; its objects stay until destroyed.</summary>
    public void StopClient()
    {
        var client = Client;
        if (client is null) return;
        Client = null;
        client.SceneChanged -= SceneChangeCompleted;
        client.Disconnect();
        client.Shutdown();
        OnStopClient();
    }

    /// <summary>The client has started connecting.</summary>
    protected virtual void OnStartClient(NetClient client) { }

    protected virtual void OnStopClient() { }

    /// <summary>The connection is established. By default: ready, and the player when created automatically.</summary>
    protected virtual void OnClientConnect(NetConnection connection)
    {
        Client?.Ready();
        if (AutoCreatePlayer) Client?.TryAddPlayer();
    }

    /// <summary>A scene change ordered by the server has completed (the client is ready again). By default: the player when created automatically and missing.</summary>
    protected virtual void OnClientSceneChanged(NetConnection connection)
    {
        if (AutoCreatePlayer && Client is { HasLiveLocalPlayer: false }) Client.TryAddPlayer();
    }

    /// <summary>The server was lost (message 33, unless the game registered its own handler). By default the client stops.</summary>
    protected virtual void OnClientDisconnect(NetConnection connection) => StopClient();

    private void SceneChangeCompleted(NetConnection connection)
    {
        if (SceneManager.SceneCount > 0 && SceneManager.GetSceneAt(0).Name == LobbyScene && Client is not null)
            foreach (var player in Client.Objects.OfType<LobbyPlayer>().ToArray()) player.OnClientEnterLobby();
        OnClientSceneChanged(connection);
    }
}
