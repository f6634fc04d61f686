/*
 * Plays both sides of a networked match in one process: a local server holding the server halves
 * of the objects, and the real game client connected to it over loopback. Run is the single line
 * of control: it boots the app, opens the server, connects, spawns the match, hands the player two
 * cars and then follows the race or the qualifying path. Update polls the server every frame while
 * Run waits, so server values set here can reach the client. Each step waits for the client to
 * show the previous one before going on, and the last step asks the world to quit.
 */
using System.Collections;
using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using Pitwall.Engine;
using Pitwall.Tools.Window;
using Pitwall.Engine.Net;

namespace Pitwall.Tools.MatchScreens;

/// <summary>Boots the game, joins the tool's own game server and walks the networked screens, taking a picture of each.</summary>
internal sealed class MatchScript : PictureScript
{
    /// <summary>
    /// Both flags are set by the main program right after the component is added, and Run reads
    /// them later. Race decides the scene, the session's first state, whether cars begin in the box
    /// and which pictures are taken.
    /// </summary>
    public bool Race;
    public bool German;

    /// <summary>
    /// The key is made from the same match id that Run passes to the client, so change the two
    /// together.
    /// </summary>
    private readonly NetServer _server = new(NetTransport.KeyFor("match-7"));
    private readonly ServerRaceManagerialManagerNetworked _session = new();
    private readonly ServerPlayerManagerOnline _player = new();
    private readonly List<ServerManagerialCarNetworked> _cars = new();

    protected override void Start()
    {
        // Run goes on across the change to the match scene, so its object has to outlive the scene
        // it was created in.
        DontDestroyOnLoad(GameObject);
        StartCoroutine(Run());
    }

    /// <summary>
    /// Without this the server would handle no traffic, and the waits in Run for a connection and
    /// for spawned objects would not end.
    /// </summary>
    protected override void Update() => _server.Poll();

    protected override void OnDestroy() => _server.Dispose();

    /// <summary>
    /// Checks once a frame and has no timeout of its own, so a condition that stays false holds the
    /// script at that step.
    /// </summary>
    private static IEnumerator Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    private static ScreenManager Screens => ScreenManager.Instance!;

    private IEnumerator Run()
    {
        // A second controller must not be created if the game already made one.
        if (!AppController.IsInstanced()) Resources.Instantiate(AppController.TemplatePath)!.Name = "AppController";
        yield return Until(() => AppController.Instance!.IsLoaded);
        // A player past the tutorial: its first-weekend tips and locked orders are the single-player weekend's.
        if (OrvModels.App.UserState.Instance?.CurrentUser is { } user) user.TutorialActive = false;
        if (German) OrvUtils.Translate.SetLanguage(OrvUtils.EnumLanguages.DE);
        string scene = Race ? "MultiplayerRace" : "MultiplayerQualify";
        // Port 0 lets the system choose a free port; the client is given the real one from the
        // server's Port below.
        _server.Listen(0);
        foreach (var name in NepClientManager.NetworkedClasses) _server.Scripts.Register(name);
        _ = new ServerLobby(_server, 2, (_, _) => new ServerNepLobbyPlayer());
        _server.ChangeScene(scene);
        NepClientManager.Instantiate("127.0.0.1", _server.Port, "user-42", "match-7", "quick", "");
        // Scene, client and server have to agree before spawning: Spawn takes the first connection
        // by index and would throw on an empty list.
        yield return Until(() => SceneManager.GetSceneAt(0).Name == scene && NepClientManager.Instance.Client is { IsReady: true } && _server.Connections.Count == 1);
        Spawn();
        // Four is the number of entries in Spawn's field array; change the two together or this
        // wait never ends.
        yield return Until(() => PlayerManagerOnline.LocalPlayerManager is { IsAlive: true } && World.Current.FindObjectsOfType<ManagerialCarNetworked>().Count() == 4);
        yield return null;
        // The ids are assigned after the cars exist on the client, so it can find the objects they
        // point to. Cars 0 and 1 are the two entries of team "me".
        _player.Car1Id.Value = _cars[0].NetId;
        _player.Car2Id.Value = _cars[1].NetId;
        yield return Until(() => RaceManagerialManagerSingleton.Instance is { PlayerCar1: not null, PlayerCar2: not null });
        yield return Race ? RaceShots() : QualifyingShots();
        World.Current.RequestQuit();
    }

    private void Spawn()
    {
        var config = new ServerOnlineGameConfiguration();
        config.CircuitName.Value = "C5";
        config.Laps.Value = 12;
        config.BotTeams.Add(new BotTeam("Vortex Racing", "logo_05"));
        config.BotTeams.Add(new BotTeam("Blue Arrow Motorsport", "logo_09"));
        _session.SetupCountDown.Value = 45f;
        _session.QualyTime.Value = 540f;
        // A race is held at STARTING so that the lights can be pictured before RaceShots moves it
        // to STARTED; qualifying is running from the outset.
        _session.State.Value = Race ? RaceState.STARTING : RaceState.STARTED;
        _server.Spawn(_session);
        var field = new[] { ("me", "Team Pitwall", "logo_03", "Ann", "Berg"), ("me", "Team Pitwall", "logo_03", "Bea", "Costa"), ("r1", "Scuderia Nord", "logo_07", "Cid", "Duval"), ("r2", "Falcon GP", "logo_11", "Dan", "Evers") };
        foreach (var (team, teamName, logo, name, surname) in field)
        {
            var car = new ServerManagerialCarNetworked();
            // With two dollar signs, double braces insert a value and single braces are plain
            // JSON. Values go in unescaped, so a quote or backslash in a name would break the
            // text.
            car.Synced.JsonTeam.Value = $$"""{"_teamId":"{{team}}","_teamName":"{{teamName}}","_teamIcon":"{{logo}}"}""";
            car.Synced.JsonDriver.Value = $$"""{"_dId":"d_{{name}}","_name":"{{name}}","_surname":"{{surname}}","_photo":"d_europe_big_fa_01|d_europe_big_ey_02|d_europe_big_eb_01|d_europe_big_ha_03|d_europe_big_be_01"}""";
            car.Synced.IsOnBox.Value = !Race;
            car.Synced.SettedTyresCompound.Value = CompoundType.Medium;
            car.Synced.SettedTyresWorn.Value = 35f;
            _cars.Add(car);
            _server.Spawn(car);
        }
        // Stands in for the server's reply to a ready player, and is attached before the player
        // object is spawned so that no early event is missed.
        _player.SetReadyOnQualSetup += () => _player.ReadyForQual.Value = true;
        _server.SpawnPlayer(_server.Connections[0], _player, 0);
        _server.Spawn(config);
    }

    private IEnumerator QualifyingShots()
    {
        yield return Until(() => Screens.CurrentScreen is MultiplayerQualifyingOverwiev);
        var overview = (MultiplayerQualifyingOverwiev)Screens.CurrentScreen!;
        yield return new WaitForSeconds(2f);
        yield return Shot("overview.png");
        overview.ReadyButtonControl!.Press();
        yield return new WaitForSeconds(3f);
        yield return Shot("overview-ready.png");
        Screens.OpenOverlay(OverlayScreens.MultiplayerPitWallQual, null, null, null, new OrvUI.PitWallQual.PitWallQual.PitWallQualData(DriverPlayerSelection.D1, true, null), null);
        yield return new WaitForSeconds(1.5f);
        yield return Shot("setup-pitwall.png");
        _session.SetupCountDown.Value = 4f; // closes the set-up overlay by itself
        yield return new WaitForSeconds(1.5f);
        // The zero is set by hand because nothing in this script counts the time down; the next
        // wait is for the panel that follows set-up.
        _session.SetupCountDown.Value = 0f;
        yield return Until(() => Screens.CurrentScreen is MultiplayerControlPanelQualify);
        var panel = (MultiplayerControlPanelQualify)Screens.CurrentScreen!;
        yield return new WaitForSeconds(3f);
        yield return Shot("qualifying-panel.png");
        panel._c1Button!.Press();
        yield return new WaitForSeconds(1.5f);
        yield return Shot("qualifying-pitwall.png");
        (Screens.CurrentOverlay as MultiplayerPitWallQual)?.Cancel();
        // Takes the player's first car out of the box, so the same panel can be pictured with a
        // car on track.
        _cars[0].Synced.IsOnBox.Value = false;
        yield return new WaitForSeconds(1.5f);
        yield return Shot("qualifying-panel-on-track.png");
    }

    private IEnumerator RaceShots()
    {
        yield return new WaitForSeconds(1f);
        Screens.ChangeScreen(GameScreens.MultiplayerRaceControlPanel, false, null, true);
        yield return Until(() => Screens.CurrentScreen is MultiplayerRaceControlPanel);
        var panel = (MultiplayerRaceControlPanel)Screens.CurrentScreen!;
        yield return new WaitForSeconds(2.5f);
        yield return Shot("race-panel-lights.png");
        _session.State.Value = RaceState.STARTED;
        // The pit button becoming usable shows that the new state has reached the panel; a fixed
        // delay alone would not prove it.
        yield return Until(() => panel._d1PitStop!.Interactable);
        yield return new WaitForSeconds(2f);
        yield return Shot("race-panel.png");
        panel._driverOnePaceButton!.Press();
        yield return new WaitForSeconds(1f);
        yield return Shot("race-pace.png");
        panel._driverOnePaceSelection!._SelectPace(DriverBehaviorType.PUSH);
        yield return new WaitForSeconds(0.6f);
        panel._d2PitStop!.Press();
        yield return new WaitForSeconds(1.2f);
        yield return Shot("race-pit-popup.png");
        panel._pitWallRace!.StayOutButton();
        yield return new WaitForSeconds(1f);
        // Punctures the player's first car, the one that was given the PUSH pace above.
        _player.SendTyrePuncture(_cars[0].NetId);
        yield return new WaitForSeconds(1f);
        yield return Shot("race-puncture.png");
    }
}
