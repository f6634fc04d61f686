using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>
/// A match client made of the networking layer's own client and the probe mirrors: it connects
/// with its player's identity, joins the lobby and readies as the game does, follows the scene
/// orders, and holds what the server synchronised. Several share the test's one world.
/// </summary>
public sealed class ProbeClient : IDisposable
{
    private bool _identified;
    private bool _askedBack;

    public ProbeClient(string uid, string matchId, string ticket)
    {
        Uid = uid;
        MatchId = matchId;
        Ticket = ticket;
        var prefabs = new NetPrefabRegistry();
        Register<ProbeLobbyPlayer>(prefabs, "NepLobbyPlayer");
        Register<ProbePlayer>(prefabs, "PlayerManagerOnline");
        Register<ProbeSession>(prefabs, "RaceManagerialManagerNetworked");
        Register<ProbeCar>(prefabs, "ManagerialCarNetworked");
        Register<ProbeConfiguration>(prefabs, "OnlineGameConfiguration");
        Register<ProbeWeather>(prefabs, "OnlineMeteoSync");
        Net = new NetClient(prefabs);
        Net.SceneChanged += _ =>
        {
            if (Scene == "Lobby" && !Net.HasLiveLocalPlayer) Net.AddPlayer(0);
        };
        Net.Disconnected += _ => LostServer = true;
    }

    public string Uid { get; }
    public string MatchId { get; }
    public string Ticket { get; }
    public NetClient Net { get; }

    /// <summary>Set when the layer reported the loss of the server (what opens the game's server-lost dialog).</summary>
    public bool LostServer { get; private set; }

    /// <summary>Whether this client answers the lobby and the set-up as a player does.</summary>
    public bool Plays { get; set; } = true;

    public static string Scene => SceneManager.SceneCount > 0 ? SceneManager.GetSceneAt(0).Name : "";

    public void Connect(int port, string? ticket = null)
    {
        LostServer = false;
        _identified = false;
        _askedBack = false;
        Net.Connect("127.0.0.1", port, NetTransport.KeyFor(MatchId), ticket ?? Ticket);
    }

    public ProbeSession? Session => Net.Objects.OfType<ProbeSession>().LastOrDefault();
    public ProbePlayer? Player => Net.LocalPlayers.Values.OfType<ProbePlayer>().FirstOrDefault(p => p.IsAlive);
    public IEnumerable<ProbeCar> Cars => Net.Objects.OfType<ProbeCar>();
    public ProbeConfiguration? Configuration => Net.Objects.OfType<ProbeConfiguration>().FirstOrDefault();

    /// <summary>The session's rank list as the clients' session manager reads it.</summary>
    public List<string> Rank => Session?.Rank.ToList() ?? [];

    public void Poll()
    {
        Net.Poll();
        if (!Plays || !Net.IsConnected) return;
        if (Net.LocalPlayers.Values.OfType<ProbeLobbyPlayer>().FirstOrDefault(p => p.IsAlive) is { } lobby && !_identified)
        {
            lobby.Identify(Uid);
            lobby.SendReadyToBegin();
            _identified = true;
        }
        if (Player is { } player && player.Car1.Value == 0 && !_identified)
        {
            player.Identify(Uid);
            _identified = true;
        }
        // Back in a match scene after a drop: the game asks for its player once the scene is loaded.
        if (Net.IsReady && Scene is "MultiplayerQualify" or "MultiplayerRace" && !Net.HasLiveLocalPlayer && !_askedBack)
        {
            _askedBack = true;
            Net.TryAddPlayer();
        }
        if (Player is not null) _identified = true;
    }

    public void Dispose()
    {
        Net.Disconnect();
        Net.Shutdown();
    }

    private static void Register<T>(NetPrefabRegistry prefabs, string className) where T : NetBehaviour, new() => prefabs.Register(className, () =>
    {
        var go = new GameObject(className);
        go.AddComponent<T>();
        EngineObject.DontDestroyOnLoad(go);
        return go;
    });
}
