using System.Collections;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The client's connection to the game server of one match, made after match-making with the
/// server's address, the player's backend id and the player's join ticket for the match, which
/// the game server checks before it admits the connection. It lives across the scenes of the match; the
/// server orders those scenes and the layer loads them directly. <see cref="Close"/> ends it all.
/// </summary>
public class NepClientManager : LobbyManager
{
    private const string Tag = "[NEP-CLIENT] => ";
    public const string TemplatePath = "Prefabs/Multiplayer/LobbyManager";
    public const ushort KickMessage = 1002;
    public const ushort CustomClientChangeScene = 1003;

    /// <summary>The networked classes of a match and their channel, as the game server registers them too.</summary>
    public static readonly string[] NetworkedClasses =
        ["NepLobbyPlayer", "PlayerManagerOnline", "RaceManagerialManagerNetworked", "ManagerialCarNetworked", "OnlineGameConfiguration"];

    private static readonly WorldLocal<NepMatchAddress> Address = new(() => new NepMatchAddress());

    private string _currentPlayerId = "";

    public static string? GameHost => Address.Value.GameHost;
    public static int GamePort => Address.Value.GamePort;
    public static string? PlayerId => Address.Value.PlayerId;
    public static string? MatchId => Address.Value.MatchId;

    /// <summary>The match type as the backend names it ("ranked" or another); <see cref="Close"/> keeps it.</summary>
    public static string? MatchType => Address.Value.MatchType;

    /// <summary>Raised when the game server is lost. Listeners remove themselves before adding, and when destroyed.</summary>
    public static event Action OnClientDisconnectFromServer
    {
        add => Address.Value.OnClientDisconnectFromServer += value;
        remove => Address.Value.OnClientDisconnectFromServer -= value;
    }

    /// <summary>The player id taken when the manager was made: every identity sent to the game server.</summary>
    public string CurrentPlayerId => _currentPlayerId;

    /// <summary>The live manager; when there is none, a new one with the class-wide fields as they stand.</summary>
    public static NepClientManager Instance
    {
        get
        {
            var state = Address.Value;
            if (EngineObject.Alive(state.Instance) && !state.Instance!.IsDestroyPending) return state.Instance;
            if (FindLive() is { } found) return state.Instance = found;
            var made = Make();
            return made;
        }
    }

    /// <summary>Registers the manager's object template: the lobby settings of a match connection.</summary>
    public static void EnsureTemplate(ResourceStore store)
    {
        if (store.HasTemplate(TemplatePath)) return;
        store.RegisterTemplate(TemplatePath, () =>
        {
            var go = new GameObject("LobbyManager");
            var manager = go.AddComponent<NepClientManager>();
            manager.LobbyScene = nameof(SceneIndexMap.Lobby);
            manager.OnlineScene = nameof(SceneIndexMap.Lobby);
            manager.OfflineScene = nameof(SceneIndexMap.MultiplayerDashboard);
            manager.AutoCreatePlayer = true;
            manager.MaxPlayers = 4;
            manager.MaxPlayersPerConnection = 1;
            return go;
        });
    }

    /// <summary>Closes any connection, stores the match's address, identity and join ticket, and makes a new manager.</summary>
    public static void Instantiate(string host, int port, string pId, string matchId, string matchType, string ticket)
    {
        var state = Address.Value;
        if (EngineObject.Alive(state.Instance) || FindLive() is not null) Close();
        state.GameHost = host;
        state.GamePort = port;
        state.PlayerId = pId;
        state.MatchId = matchId;
        state.MatchType = matchType;
        state.JoinTicket = ticket;
        Make();
    }

    private static NepClientManager? FindLive() =>
        World.Current.FindFirstObjectOfType<NepClientManager>() is { IsDestroyPending: false } m ? m : null;

    private static NepClientManager Make()
    {
        var store = World.Current.Resources;
        EnsureTemplate(store);
        var go = store.LoadTemplate(TemplatePath)!.Instantiate();
        go.Name = "NepClientManager";
        var manager = go.GetComponent<NepClientManager>()!;
        Address.Value.Instance = manager;
        return manager;
    }

    /// <summary>
    /// Ends the connection: clears the listeners and the address (not the match type), destroys the
    /// manager's object and stops its client, destroys every client-side networked object and shuts
    /// the transport down. Callers that need <see cref="MatchId"/> read it first.
    /// </summary>
    public static void Close()
    {
        var state = Address.Value;
        state.OnClientDisconnectFromServer = null;
        state.GameHost = null;
        state.GamePort = -1;
        state.PlayerId = null;
        state.MatchId = null;
        state.JoinTicket = null;
        var manager = EngineObject.Alive(state.Instance) ? state.Instance : FindLive();
        state.Instance = null;
        if (manager is not null)
        {
            EngineObject.Destroy(manager.GameObject);
            manager.StopClient();
        }
        NetClient.DestroyAllClientObjects();
        NetClient.ShutdownAllClients();
    }

    /// <summary>Leaves the game server; nothing is destroyed.</summary>
    public void DisconnectClient() => Client?.Disconnect();

    /// <summary>The server-lost dialog: rejoin (back to the multiplayer hub) or cancel (back to the dashboard).</summary>
    public void NotifyServerDisconnect()
    {
        var vo = new GenericModalMessageVO(Translate.l("Generic.Attention"), Translate.l("Multiplayer.Connection.Error"),
            Translate.l("Multiplayer.Rejoin"), subtitle: null, image: null, cancelLabel: Translate.l("Generic.Cancel"),
            _showDismissButton: true, _showImgBg: true);
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, _OnRejoin, _OnCancel);
    }

    private static void _OnRejoin()
    {
        Close();
        LoadingScreenManager.LoadScene(SceneIndexMap.MultiplayerDashboard);
    }

    private static void _OnCancel()
    {
        Close();
        LoadingScreenManager.LoadScene(SceneIndexMap.Dashboard);
    }

    protected override void Awake()
    {
        base.Awake();
        var state = Address.Value;
        state.Instance = this;
        DontDestroyOnLoad(GameObject);
        NetworkAddress = state.GameHost ?? "";
        NetworkPort = state.GamePort;
        _currentPlayerId = state.PlayerId ?? "";
        ConnectionKey = NetTransport.KeyFor(state.MatchId ?? "");
        JoinTicket = state.JoinTicket ?? "";
        NetLog.Level = LogLevel.Error;
        Prefabs.Register<NepLobbyPlayer>(nameof(NepLobbyPlayer));
        Prefabs.Register<PlayerManagerOnline>(nameof(PlayerManagerOnline));
        Prefabs.Register<RaceManagerialManagerNetworked>(nameof(RaceManagerialManagerNetworked));
        Prefabs.Register<ManagerialCarNetworked>(nameof(ManagerialCarNetworked));
        Prefabs.Register<OnlineGameConfiguration>(nameof(OnlineGameConfiguration));
        Prefabs.Register<OnlineMeteoSync>(nameof(OnlineMeteoSync));
        Prefabs.Register<NepSyncTransform>(nameof(NepSyncTransform));
        Prefabs.Register<ServerObejctController>(nameof(ServerObejctController));
        foreach (var name in NetworkedClasses) Scripts.Register(name, channel: 0);
    }

    protected override void Start() => StartCoroutine(_DelayedAddPlayer());

    private IEnumerator _DelayedAddPlayer()
    {
        yield return WaitForEndOfFrame.Instance;
        if (NetworkPort is < 1 or > 65535)
            Log.Error(Tag + $"The game server's port {NetworkPort} is not usable; the connection will fail");
        StartClient();
    }

    // The handlers go on before the client's first poll: a server that refuses at once, or an
    // address that cannot be used, ends the connection in that very poll, and the listeners must hear it.
    protected override void OnStartClient(NetClient client) => _RegisterCustomHandler(client);

    private void _RegisterCustomHandler(NetClient? client)
    {
        if (client is null) return;
        client.Handlers.Register(MsgType.Disconnect, _OnDisconnected);
        client.Handlers.Register(KickMessage, _OnServerPlayerKickMsg);
        client.Handlers.Register(CustomClientChangeScene, _OnClientSceneChanging);
    }

    private static string FirstSceneName => Pitwall.Engine.SceneManager.SceneCount > 0 ? Pitwall.Engine.SceneManager.GetSceneAt(0).Name : "";

    protected override void OnClientConnect(NetConnection connection) =>
        Utils.CallWaitFrameCoroutine(() => AfterConnect(), 30, this);

    private void AfterConnect()
    {
        if (Client is not { IsConnected: true } client) return;
        if (FirstSceneName != LobbyScene)
        {
            client.TryAddPlayer();
            return;
        }
        if (!string.IsNullOrEmpty(OnlineScene) && OnlineScene != OfflineScene) return;
        if (!client.IsReady)
        {
            client.Ready();
            if (AutoCreatePlayer) client.AddPlayer(0);
        }
    }

    protected override void OnClientSceneChanged(NetConnection connection)
    {
        _RegisterCustomHandler(Client);
        if (FirstSceneName != LobbyScene || Client is not { } client) return;
        client.Ready();
        if (!client.HasLiveLocalPlayer) client.AddPlayer(0);
    }

    private void _OnDisconnected(NetMessage message)
    {
        Log.Warning(string.Format("NepClientManager: {1} => {0}", message.Number, "Client receive Disconnect message"));
        Address.Value.OnClientDisconnectFromServer?.Invoke();
    }

    private void _OnServerPlayerKickMsg(NetMessage message)
    {
        var text = message.ReadString();
        Log.Info("Received OnServerPlayerKickMsg: " + SceneNames.ForLog(text));
        StopClient();
    }

    private void _OnClientSceneChanging(NetMessage message)
    {
        // The scene change itself comes through the layer; the notice is only read.
        var scene = message.ReadString();
        if (!SceneNames.IsValid(scene)) Log.Warning(Tag + $"The game server announced the scene '{SceneNames.ForLog(scene)}', which is no scene name");
    }
}
