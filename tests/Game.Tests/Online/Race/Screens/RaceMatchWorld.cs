using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI.Multiplayer;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.Net;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.online.lobby;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.online.race.screens;

/// <summary>
/// A founded career on the online hub, connected to an in-process game server on 127.0.0.1 that
/// runs the race scene of match "m-race": the match configuration, the session manager with its
/// set-up countdown, the cars (the player's two among them) and the player's object, built from
/// the server halves of the networked classes. The backend is a stub; <see cref="Until"/> polls
/// the server and steps frames.
/// </summary>
internal sealed class RaceMatchWorld : IDisposable
{
    public const string MatchId = "m-race";

    public RaceMatchWorld(int cars = 6, float countdown = 60f, string matchType = "quick")
    {
        Hub = new HubWorld(bindLink: false);
        Server = new NetServer(NetTransport.KeyFor(MatchId));
        try
        {
            Start(cars, countdown, matchType);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Start(int cars, float countdown, string matchType)
    {
        Hub.OpenHub();
        UserState.Instance!.CurrentUser.TutorialActive = false; // the radio orders are offered
        Assert.True(Server.Listen(0));
        Server.ChangeScene("MultiplayerRace");
        var config = new ServerOnlineGameConfiguration();
        config.CircuitName.Value = "C5";
        config.Laps.Value = 3;
        Session.SetupCountDown.Value = countdown;
        Session.State.Value = RaceState.NONE;

        NepClientManager.Instantiate("127.0.0.1", Server.Port, "acc-1", MatchId, matchType, "");
        Until(() => Server.Connections.Count == 1 && Server.Connections[0].IsReady && SceneManager.GetSceneAt(0).Name == "MultiplayerRace" && NepClientManager.Instance.Client is { IsReady: true }, "the client is in the race scene");
        Server.Spawn(config);
        Server.Spawn(Session);
        var team = UserState.Instance!.CurrentUser.Team!;
        for (int i = 0; i < cars; i++)
        {
            var car = new ServerManagerialCarNetworked();
            bool mine = i is 1 or 2;
            var driver = MPDriver.FromDriver(i == 1 ? team.FirstDriver! : team.SecondDriver!);
            driver._dId = mine ? driver._dId : "bot-driver-" + i;
            driver._surname = mine ? driver._surname : "Rival" + i;
            car.Synced.JsonDriver.Value = Json.Serialize(driver.ToDictionary());
            car.Synced.JsonTeam.Value = mine ? $$"""{"_teamId":"{{team.Id}}","_teamName":"{{team.Name}}"}""" : $$"""{"_teamId":"bot{{i / 2}}","_teamName":"Bots {{i / 2}}"}""";
            car.Synced.CarNum.Value = i + 1;
            car.Synced.Position.Value = i + 1;
            car.Synced.BestTimeQual.Value = 80f + i;
            car.Synced.BestLapTime.Value = 80f + i;
            Cars.Add(car);
            Server.Spawn(car);
        }
        Server.SpawnPlayer(Server.Connections[0], Player, 0);
        Player.Car1Id.Value = Cars[1].NetId;
        Player.Car2Id.Value = Cars[2].NetId;
        Until(() => RaceManagerialManagerSingleton.Instance is RaceManagerialManagerNetworked { PlayerCar1: not null, PlayerCar2: not null } m && m.Cars?.Count == cars,
            "the session has its cars and the player's two");
    }

    public HubWorld Hub { get; }
    public HeadlessHost Host => Hub.Host;
    public NetServer Server { get; }
    public ServerRaceManagerialManagerNetworked Session { get; } = new();
    public List<ServerManagerialCarNetworked> Cars { get; } = new();
    public ServerPlayerManagerOnline Player { get; } = new();
    public static ScreenManager Manager => ScreenManager.Instance!;
    public static RaceManagerialManagerNetworked Mirror => (RaceManagerialManagerNetworked)RaceManagerialManagerSingleton.Instance!;

    public void Until(Func<bool> condition, string what) => ServerLoop.Until(Host, Server.Poll, condition, what);

    public void Frames(int count) => ServerLoop.Rounds(Host, Server.Poll, count);

    public T Screen<T>() where T : class
    {
        Until(() => Manager?.CurrentScreen is T, typeof(T).Name + " is shown");
        return (Manager.CurrentScreen as T)!;
    }

    public void Click(string path)
    {
        Until(() => Host.ClickPath(path), path + " can be clicked");
        Frames(1);
    }

    /// <summary>The server's race order, from first to last, by car index.</summary>
    public void Rank(params int[] order)
    {
        Session.SyncedRank.Clear();
        foreach (var i in order) Session.SyncedRank.Add(Cars[i].NetId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Session.SendSyncedRankChange();
        Until(() => Mirror.syncedRank.Count == order.Length, "the order arrives");
    }

    /// <summary>Car <paramref name="car"/> completes a lap of that time, which the session takes as the race's fastest so far.</summary>
    public void FastestLap(int car, float time)
    {
        var server = Cars[car];
        server.Synced.BestLapTime.Value = time;
        server.Synced.Laps.Value = 1;
        Until(() => Mirror.Cars[car].CurrentLap == 1, "the lap starts");
        server.Synced.Laps.Value = 2;
        Until(() => ReferenceEquals(Mirror.BestRaceLapCar, Mirror.Cars[car]), "the fastest lap is the session's");
    }

    /// <summary>The race ends in that order and the result screen opens, as the race panel opens it after the race.</summary>
    public MultiplayerRaceResult EndRace(params int[] order)
    {
        Rank(order);
        Session.State.Value = RaceState.ENDED;
        Until(() => Mirror.CurrentState == RaceState.ENDED, "the race ends");
        Manager.ChangeScreen(GameScreens.MultiplayerRaceResult, false, null, true);
        return Screen<MultiplayerRaceResult>();
    }

    /// <summary>The set-up time runs out, the race panel runs the race to its end in that order and opens the result.</summary>
    public MultiplayerRaceResult RaceToTheResult(params int[] order)
    {
        Session.SetupCountDown.Value = 0f;
        Until(() => Manager?.CurrentScreen is MultiplayerRaceControlPanel, "the race panel");
        Session.State.Value = RaceState.STARTING;
        Frames(3);
        Session.State.Value = RaceState.STARTED;
        Rank(order);
        Session.State.Value = RaceState.ENDED;
        return Screen<MultiplayerRaceResult>();
    }

    /// <summary>The backend's reply to the result of this match: the prize and the drivers' fee.</summary>
    public static string Result(int prize, int fee, string id = MatchId) =>
        $$"""{"_gameRef":"{{id}}","SC":{{prize}},"gameType":"quick","driversFee":{{fee}}}""";

    /// <summary>Presses Next through the reward cards until the hub is back and settled; the cards' titles and amounts.</summary>
    public List<string> ClickThroughRewards()
    {
        Hub.Backend.Pump(() => Manager?.CurrentOverlay is MultiplayerRewardsOverlay { _elCount: >= 0 });
        var overlay = (MultiplayerRewardsOverlay)Manager.CurrentOverlay!;
        var cards = overlay._rewardVOList.Select(c => $"{c.type} {c.title} {c.bonusValue}").ToList();
        Hub.Backend.Pump(() =>
        {
            if (Manager?.CurrentScreen is MultiplayerDashboard && Manager.CurrentOverlay is null) return true;
            if (overlay.IsAlive && overlay.nextButton is { Interactable: true } next) Host.ClickObject(next.GameObject);
            return false;
        });
        Hub.WaitSettled();
        return cards;
    }

    public void Dispose()
    {
        NetClient.ShutdownAllClients();
        Server.Dispose();
        Hub.Dispose();
    }
}
