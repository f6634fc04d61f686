using NepServer;
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.Net;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.Online.Race;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.Online.Race.Screens;

/// <summary>
/// The game's own scenes and screens against an in-process game server made of the networked
/// classes' server halves: the client joins as "user-42", the server moves it into qualifying (or
/// the race) and spawns the match configuration with two computer teams, the session, four cars
/// (the player's two, one rival, one more) and the player's object owning the first two.
/// </summary>
internal sealed class NetworkedWeekend : IDisposable
{
    public readonly ShellWorld Shell = new();
    public readonly NetServer Server = new(NetTransport.KeyFor("match-7"));
    public readonly List<RecordingLobbyPlayer> LobbyPlayers = new();
    public readonly ServerOnlineGameConfiguration Config = new();
    public readonly ServerRaceManagerialManagerNetworked Session = new();
    public readonly List<ServerManagerialCarNetworked> Cars = new();
    public readonly ServerPlayerManagerOnline Player = new();
    public readonly List<string> Orders = new();

    public NetworkedWeekend(string scene = "MultiplayerQualify", float setupSeconds = 30f, string matchType = "quick")
    {
        try
        {
            Start(scene, setupSeconds, matchType);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Start(string scene, float setupSeconds, string matchType)
    {
        Shell.Boot();
        // A player past the tutorial: its tips and held orders belong to the career's first weekends.
        if (OrvModels.App.UserState.Instance?.CurrentUser is { } user) user.TutorialActive = false;
        SceneManager.LoadScene("Login");
        Assert.True(Server.Listen(0));
        _ = new ServerLobby(Server, maxPlayers: 2, (_, _) =>
        {
            var p = new RecordingLobbyPlayer();
            LobbyPlayers.Add(p);
            return p;
        });
        // The match is joined straight into the session's scene: the lobby's race room is another screen's business.
        Server.ChangeScene(scene);
        NepClientManager.Instantiate("127.0.0.1", Server.Port, "user-42", "match-7", matchType, "ticket-42");
        Until(() => SceneManager.GetSceneAt(0).Name == scene && NepClientManager.Instance.Client is { IsReady: true } && Server.Connections.Count == 1, "the client is in " + scene);

        Config.CircuitName.Value = "C5";
        Config.Laps.Value = 3;
        Config.BotTeams.Add(new BotTeam("Bot One", "logo-1"));
        Config.BotTeams.Add(new BotTeam("Bot Two", "logo-2"));
        Session.SetupCountDown.Value = setupSeconds;
        Session.QualyTime.Value = 600f;
        Server.Spawn(Session);
        foreach (var (team, driver) in new[] { ("me", "Ann"), ("me", "Bea"), ("rival", "Cid"), ("other", "Dan") })
        {
            var car = new ServerManagerialCarNetworked();
            car.Synced.JsonTeam.Value = $$"""{"_teamId":"{{team}}","_teamName":"Team {{team}}"}""";
            car.Synced.JsonDriver.Value = $$"""{"_dId":"d_{{driver}}","_name":"{{driver}}","_surname":"{{driver}}son","_photo":"p1"}""";
            car.Synced.IsOnBox.Value = true;
            Cars.Add(car);
            Server.Spawn(car);
        }
        Player.SetReadyOnQualSetup += () => { Orders.Add("ready"); Player.ReadyForQual.Value = true; };
        Player.QualCancelLap += d => Orders.Add("cancel " + d);
        Player.SetCarSetupData += (d, s) => Orders.Add($"setup {d} {s.PowerTuning} {s.AeroTuning} {s.TyreChoice} {s.DriverBehavior} {s.laps}");
        Player.RacePitstop += (d, t) => Orders.Add($"pit {d} {t}");
        Player.StayOutRace += d => Orders.Add("stay " + d);
        Player.ChangeBehaviour += (d, b) => Orders.Add($"pace {d} {b}");
        Server.SpawnPlayer(Server.Connections[0], Player, 0);
        Server.Spawn(Config);
        // The cars are named as an update: an initial snapshot runs no hooks.
        Until(() => PlayerManagerOnline.LocalPlayerManager is { IsAlive: true } && World.FindObjectsOfType<ManagerialCarNetworked>().Count() == 4, "the player's object and the cars arrive");
        Frames(1);
        Player.Car1Id.Value = Cars[0].NetId;
        Player.Car2Id.Value = Cars[1].NetId;
        Until(() => RaceManagerialManagerSingleton.Instance is { PlayerCar1: not null, PlayerCar2: not null } m && m.Cars.Count == 4, "the session and the player's cars are in");
    }

    public World World => Shell.World;
    public HeadlessHost Host => Shell.Host;
    public ScreenManager Screens => ScreenManager.Instance!;

    public void Until(Func<bool> condition, string what) => ServerLoop.Until(Host, Server.Poll, condition, what);

    public void Frames(int count) => ServerLoop.Rounds(Host, Server.Poll, count);

    public T Screen<T>() where T : class
    {
        T? found = null;
        Until(() => (found = ScreenManager.Instance?.CurrentScreen as T) is not null, typeof(T).Name + " is on screen");
        return found!;
    }

    public T Overlay<T>() where T : class
    {
        T? found = null;
        Until(() => (found = ScreenManager.Instance?.CurrentOverlay as T) is not null, typeof(T).Name + " is open");
        return found!;
    }

    /// <summary>Waits for an order to reach the server and hands back what it heard.</summary>
    public void Heard(string order) => Until(() => Orders.Contains(order), "the server hears " + order);

    public IManagerialCar Car(int i) => RaceManagerialManagerSingleton.Instance!.Cars.Single(c => ((ManagerialCarNetworked)c).NetId == Cars[i].NetId);

    public void Dispose()
    {
        NetClient.ShutdownAllClients();
        Server.Dispose();
        Shell.Dispose();
    }
}
