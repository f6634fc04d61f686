/*
 * Plays the lobby from both ends: a ServerLobby on the harness server, and either a LobbyManager
 * or plain clients in the headless world. The client follows the server's scene, gets its player
 * with a slot and a name, and that player's ready-to-begin travels to the server and back.
 * ClientPlayer and RecordingManager write their callbacks to lists, so the tests can check order
 * as well as outcome. ClientPlayer.Seen is static and must be cleared before a test reads it.
 */
using Pitwall.Engine.Net.Tests.Support;

namespace Pitwall.Engine.Net.Tests.Lobby;

public class LobbyFlowTests
{
    /// <summary>
    /// The server's players carry this name and the client registers its prefab under it; the two
    /// must match for a spawn to find its class.
    /// </summary>
    private const string PlayerClass = "TestLobbyPlayer";

    private sealed class ServerPlayer : ServerLobbyPlayer
    {
        /// <summary>
        /// This one string field pairs with PlayerName in ClientPlayer. Adding a field to one class
        /// means adding it at the same place in the other.
        /// </summary>
        public ServerPlayer(string name) : base(PlayerClass) => Fields.Add(NetCodecs.String, name);
    }

    /// <summary>Says it is ready as soon as it starts as the local player, as the game's lobby player does.</summary>
    private sealed class ClientPlayer : LobbyPlayer
    {
        public static readonly List<string> Seen = new();
        public readonly SyncField<string> PlayerName;

        public ClientPlayer() => PlayerName = Fields.Add(NetCodecs.String, "");

        /// <summary>
        /// The slot and the name are already set when this runs, which the entry "local:0:player0"
        /// proves. Sending ready from here is what sets off AllPlayersReady on the server and
        /// OnClientReady on the client.
        /// </summary>
        public override void OnStartLocalPlayer()
        {
            Seen.Add($"local:{Slot}:{PlayerName.Value}");
            SendReadyToBegin();
        }

        public override void OnClientEnterLobby() => Seen.Add("enter-lobby");

        public override void OnClientReady(bool ready) => Seen.Add($"ready:{ready}");
    }

    private sealed class RecordingManager : LobbyManager
    {
        public readonly List<string> Calls = new();

        protected override void OnStartClient(NetClient client) => Calls.Add("start-client");

        protected override void OnClientConnect(NetConnection connection)
        {
            Calls.Add("connect");
            base.OnClientConnect(connection);
        }

        /// <summary>
        /// The scene name is noted before the base method runs, so the entry tells which scene was
        /// loaded when the callback came.
        /// </summary>
        protected override void OnClientSceneChanged(NetConnection connection)
        {
            Calls.Add("scene:" + SceneManager.GetSceneAt(0).Name);
            base.OnClientSceneChanged(connection);
        }
    }

    [Fact]
    public void The_client_follows_the_servers_scenes_gets_its_lobby_slot_and_its_ready_to_begin_reaches_the_server()
    {
        using var net = new NetHarness();
        ClientPlayer.Seen.Clear();
        var scenes = net.Host.World.Scenes;
        // Each scene builds one named object, so finding that object later shows that the scene's
        // content was built and not just its name changed.
        scenes.Register(6, "MultiplayerDashboard", _ => new GameObject("dashboard"));
        scenes.Register(7, "Lobby", _ => new GameObject("lobby-screen"));
        scenes.Register(8, "MultiplayerQualify", _ => new GameObject("qualify-screen"));
        SceneManager.LoadScene("MultiplayerDashboard");

        var lobby = new ServerLobby(net.Server, maxPlayers: 2, (_, slot) => new ServerPlayer($"player{slot}"));
        bool allReady = false;
        lobby.AllPlayersReady += () => allReady = true;
        net.Server.ChangeScene("Lobby"); // the order every client gets as it connects

        var go = new GameObject("LobbyManager");
        // The manager has to outlive two scene changes; without this it would go with the
        // dashboard scene.
        EngineObject.DontDestroyOnLoad(go);
        var manager = go.AddComponent<RecordingManager>();
        manager.LobbyScene = "Lobby";
        manager.NetworkPort = net.Server.Port;
        manager.ConnectionKey = NetHarness.Key;
        manager.Prefabs.Register<ClientPlayer>(PlayerClass);
        var client = manager.StartClient();

        // The server learns of the ready first and the client sees it only after the way back,
        // hence two waits. One ready player is enough although the lobby has two slots.
        net.Until(() => allReady, "every lobby player is ready to begin");
        net.Until(() => ClientPlayer.Seen.Contains("ready:True"), "the client sees its player ready");
        Assert.Equal("Lobby", SceneManager.GetSceneAt(0).Name);
        Assert.Equal(["start-client", "connect", "scene:Lobby"], manager.Calls);
        Assert.Equal(["enter-lobby", "local:0:player0", "ready:True"], ClientPlayer.Seen);
        var slot = Assert.Single(manager.LobbySlots);
        Assert.True(slot.IsLocalPlayer);
        Assert.True(lobby.Slots[0]!.ReadyToBegin);

        net.Server.ChangeScene("MultiplayerQualify");
        // Three calls were recorded so far, so the fourth is the one for the new scene.
        net.Until(() => manager.Calls.Count == 4, "the scene change completes");
        Assert.Equal("scene:MultiplayerQualify", manager.Calls[3]);
        Assert.NotNull(net.Host.Find("qualify-screen"));
        Assert.True(client.IsReady);
    }

    [Fact]
    public void A_scene_this_game_does_not_have_is_refused_and_a_ready_for_a_slot_that_is_not_the_senders_changes_nothing()
    {
        using var net = new NetHarness();
        var lobby = new ServerLobby(net.Server, maxPlayers: 2, (_, slot) => new ServerPlayer($"p{slot}"));
        var owner = net.Connect(withPlayer: true);
        var other = net.Connect();
        // The pattern fails on an empty slot as well as on a player not yet spawned, so one wait
        // covers both.
        net.Until(() => lobby.Slots[0] is { IsSpawned: true }, "the owner has slot 0");
        using var log = new LogCapture();

        // Written by hand as a slot byte and a flag: slot 0 belongs to the other connection, so
        // the server must go by the sender and not by the slot named.
        other.SendLayerMessage(MsgType.LobbyReadyToBegin, w => { w.WriteByte(0); w.WriteBool(true); });
        net.Server.ChangeScene("Atlantis");
        // The scene order goes to both clients and they share one log, so the error is expected
        // twice.
        net.Until(() => log.Errors.Any(e => e.Contains("ready-to-begin for slot 0") && e.Contains("refused"))
            && log.Errors.Count(e => e.Contains("'Atlantis', which this game does not have")) == 2,
            "both clients refuse the scene and the server the ready");

        Assert.False(lobby.Slots[0]!.ReadyToBegin);
        Assert.Equal("Init", SceneManager.GetSceneAt(0).Name);
        Assert.True(owner.IsConnected);
    }
}
