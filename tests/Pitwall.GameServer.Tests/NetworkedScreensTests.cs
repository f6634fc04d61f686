/*
 * Drives the real client, headless, through a networked quick match by pressing its own buttons,
 * while a backend and a game server process run beside it. The order is fixed: the lobby yields
 * match id, ticket and port, the game boots, the client connects, and the test follows qualifying
 * into the race. Each press is preceded by a wait for the screen or button it needs, and followed
 * by a wait for the effect that the server sends back. Until steps the host while it waits, so
 * nothing in the client advances outside it.
 */
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using Pitwall.Engine;
using Pitwall.GameServer.Tests.Support;

namespace Pitwall.GameServer.Tests;

/// <summary>The game itself, its scenes and screens, as one player of a quick match filled with computer teams, against the backend and the game server program.</summary>
public class NetworkedScreensTests
{
    [Fact]
    public async Task A_player_readies_on_the_overview_sends_a_car_out_from_the_qualifying_pit_wall_and_calls_a_car_in_from_the_race_panel_once_the_server_has_started_the_race()
    {
        await using var backend = await TestBackend.StartAsync(botWaitSeconds: 0.5);
        var ann = await backend.RacerAsync("Ann Racing");
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-" + Guid.NewGuid().ToString("N"));
        using var server = new GameServerProcess(backend.Address, TestBackend.Secret, dir, "--fast");
        var lobby = await backend.CallAsync(HttpMethod.Get, "/api/match/quick", token: ann.Token);
        string id = lobby!["id"]!.GetValue<string>(), ticket = lobby["ticket"]!.GetValue<string>();
        int port = lobby["gamePort"]!.GetValue<int>();

        var data = DataDirectory.CreateTemporary();
        // Must be written before the host is created on this folder, so that the game boots with
        // the cloud off.
        File.WriteAllText(Path.Combine(data, Orv.Services.ServiceSettings.FileName), """{"cloud":"off"}""");
        using var host = new HeadlessHost(data);
        GameScenes.Register(host.World);
        void Until(Func<bool> condition, string what)
        {
            // At 2 ms of sleep per round, 60,000 rounds give at least 120 seconds before the wait
            // fails. The sleep also leaves the server process time to work.
            for (int i = 0; i < 60_000; i++)
            {
                if (condition()) return;
                host.Step();
                Thread.Sleep(2);
            }
            // The server's last 40 lines go into the message, since the cause of a stalled wait
            // often lies in the other process.
            Assert.Fail("Never happened: " + what + "\n" + string.Join('\n', server.Lines.TakeLast(40)));
        }
        Resources.Instantiate(AppController.TemplatePath)!.Name = "AppController";
        Until(() => AppController.Instance!.IsLoaded, "the game boots");
        if (OrvModels.App.UserState.Instance?.CurrentUser is { } user) user.TutorialActive = false;
        NepClientManager.Instantiate("127.0.0.1", port, ann.Uid, id, "quick", ticket);
        // Looked up anew on each call, because the instance and its current screen can change
        // while the host steps.
        ScreenManager Screens() => ScreenManager.Instance!;

        Until(() => Screens()?.CurrentScreen is MultiplayerQualifyingOverwiev o && o.Entries.Count(e => e.GameObject.ActiveSelf) >= 2, "the overview lists the match's teams");
        var overview = (MultiplayerQualifyingOverwiev)Screens().CurrentScreen!;
        overview.ReadyButtonControl!.Press();
        // The ready mark may never be seen if the server moves on at once, so the next panel
        // counts as proof too. IsAlive comes first because the overview may already have been
        // destroyed.
        Until(() => overview.IsAlive && overview.Entries.Count > 0 && overview.Entries[0].ShowsReady || Screens().CurrentScreen is MultiplayerControlPanelQualify, "the server takes the player as ready");

        Until(() => Screens().CurrentScreen is MultiplayerControlPanelQualify, "the qualifying panel takes over");
        var panel = (MultiplayerControlPanelQualify)Screens().CurrentScreen!;
        Until(() => panel._c1Button!.Interactable && RaceManagerialManagerSingleton.Instance?.PlayerCar1 is { IsOnBox: true }, "the first car waits in the box");
        panel._c1Button!.Press();
        Until(() => Screens().CurrentOverlay is MultiplayerPitWallQual, "the pit wall opens");
        ((MultiplayerPitWallQual)Screens().CurrentOverlay!).Confirm();
        // Either sign will do: the car may leave the box and the session reach the race between
        // two checks.
        Until(() => RaceManagerialManagerSingleton.Instance?.PlayerCar1 is { IsOnBox: false } || SceneManager.GetSceneAt(0).Name == "MultiplayerRace", "the server sends the car out");

        Until(() => SceneManager.GetSceneAt(0).Name == "MultiplayerRace" && RaceManagerialManagerSingleton.Instance is { PlayerCar1: not null }, "the race scene");
        // The race overview hands over to the race panel when the server's set-up time runs out.
        Until(() => Screens().CurrentScreen is MultiplayerRaceControlPanel p && p._d1PitStop!.Interactable, "the lights are out");
        var race = (MultiplayerRaceControlPanel)Screens().CurrentScreen!;
        var car = RaceManagerialManagerSingleton.Instance!.PlayerCar1!;
        // Picks a compound other than the fitted one: Hard gives Soft, and anything else gives
        // Hard. The order is thus always a real change of tyres.
        var tyre = car.SettedTyresCompound == CompoundType.Hard ? CompoundType.Soft : CompoundType.Hard;
        race._d1PitStop!.Press();
        Until(() => race.PitPopupOpen && race._pitWallRace!.SelectedCar is not null, "the pit popup opens");
        race._pitWallRace!._tyreButtons.Single(b => b.TypeButton == tyre).OnClick();
        race._pitWallRace.ConfirmButton();
        // The server takes the order: it calls the car in.
        Until(() => car.IsGoingBox || car.IsOnBox, "the server calls the car in");
        // Closed while the host still exists, with one more step so that the world runs a frame
        // after the close.
        NepClientManager.Close();
        host.Step();
    }
}
