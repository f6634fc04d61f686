/*
 * Takes the race overview and the starting grid through the set-up time: cars and clock, the lock
 * at five seconds, the ways on to the race panel and the loss of the server. Apart from the row
 * count, each test builds a RaceMatchWorld, changes something on its server and waits for the
 * client's screens to follow. The race panel is reached in two ways, by the starting lights from
 * the grid and by the end of the countdown from the overview.
 */
using OrvControllers;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.online.race.screens;

public sealed class RaceOverviewAndGridTests
{
    private static ScreenManager Manager => ScreenManager.Instance!;

    [Fact]
    public void The_overview_shows_the_players_cars_and_the_servers_clock_and_leads_by_clicks_to_the_grid_which_the_lights_end()
    {
        // Five cars leave an odd last place on the grid, and 75 seconds make the clock show
        // minutes as well, as "1:15".
        using var w = new RaceMatchWorld(cars: 5, countdown: 75f);
        var overview = w.Screen<MultiplayerRaceOverview>();
        var team = UserState.Instance!.CurrentUser.Team!;
        // Finds the text anew at each call, so the wait below sees values that arrive later. A
        // path that does not exist throws instead of reading as empty.
        string Text(string path) => w.Host.World.FindObject("MultiplayerRaceOverview")!.Find(path)!.GetComponent<Text>()!.Value;
        w.Until(() => Text("Cars/Car2/DriverName") != "" && overview.Countdown == "1:15", "the cars and the clock are shown");
        Assert.Equal((team.FirstDriver!.GetFullName(true), team.SecondDriver!.GetFullName(true)), (Text("Cars/Car1/DriverName"), Text("Cars/Car2/DriverName")));
        // The player's cars have the indexes 1 and 2, and each car starts at its index plus one,
        // hence second and third place.
        Assert.Equal((WeekendScreenRules.Place(2), WeekendScreenRules.Place(3)), (Text("Cars/Car1/Position"), Text("Cars/Car2/Position")));
        Assert.Equal((Translate.l("Multiplayer.QuickRace"), "3"), (Text("Header/Round"), Text("Header/Laps")));
        Assert.Equal(Translate.l(global::Circuit.Instance!.info!.circuitType), Text("Header/CircuitType"));
        Assert.False(w.Host.World.FindObject("MultiplayerRaceOverview")!.Find("Sponsor")!.ActiveSelf);

        // The fraction is not rounded up: 42.4 must read "0:42".
        w.Session.SetupCountDown.Value = 42.4f;
        w.Until(() => overview.Countdown == "0:42", "the clock follows the server");
        w.Click("MultiplayerRaceOverview/Actions/GoToGrid");
        var grid = w.Screen<MultiplayerStartingGrid>();
        var content = w.Host.World.FindObject("MultiplayerStartingGrid")!.Find("Grid/Viewport/Content")!;
        w.Until(() => content.ChildCount == 3 && grid.Countdown == "0:42", "three rows for five cars and the clock");
        var rows = Enumerable.Range(0, 3).Select(i => content.GetChild(i).GetComponent<DriverContainer>()!).ToList();
        // In each row the right place holds the odd position and the left place the even one after
        // it.
        Assert.Equal([(1, 2), (3, 4)], rows.Take(2).Select(r => (r.Right!.Row!.pos, r.Left!.Row!.pos)));
        // The odd last place gets its row, with the other place left empty.
        Assert.Equal((5, true, false), (rows[2].Right!.Row!.pos, rows[2].Right!.GameObject.ActiveSelf, rows[2].Left!.GameObject.ActiveSelf));
        Assert.Equal("MatchQuick", w.Host.World.FindObject("MultiplayerStartingGrid")!.Find("Header/TierLogo")!.GetComponent<Image>()!.Sprite!.Name);

        // The countdown was last set to 42.4 seconds, so it is the lights that end the grid here
        // and not the clock.
        w.Session.SendStartingLightsOn();
        w.Until(() => Manager.CurrentScreen is MultiplayerRaceControlPanel, "the lights hand over to the race panel");
        w.Session.SendStartingLightsOn(); // a late second signal changes nothing
        w.Frames(10);
        Assert.Equal(GameScreens.MultiplayerRaceControlPanel, Manager.CurrentScreenType);
    }

    /// <summary>
    /// Seven cars, for example, make three pairs and one left over, so four rows; no cars make no
    /// row.
    /// </summary>
    [Theory]
    // the grid's rows for so many cars: one per pair, one for an odd last place
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    public void A_grid_has_a_row_per_pair_of_cars_and_one_for_an_odd_last_place(int cars, int rows) =>
        Assert.Equal(rows, MultiplayerStartingGrid.RowsFor(cars));

    [Fact]
    public void The_last_five_seconds_lock_the_set_up_and_radio_orders_and_the_end_of_the_countdown_goes_to_the_race_panel_without_the_grid()
    {
        using var w = new RaceMatchWorld(countdown: 30f);
        var seen = new List<GameScreens>();
        // Notes each screen change announced from here on, so that the last check can tell that
        // the grid was not opened on the way to the race panel.
        ScreenManager.OnChangingGameScreens += (_, to) => seen.Add(to);
        var overview = w.Screen<MultiplayerRaceOverview>();
        w.Until(() => overview.Car1Row is not null && overview.Car2Row is not null, "the cars are shown");
        Button Part(string path) => w.Host.World.FindObject("MultiplayerRaceOverview")!.Find(path)!.GetComponent<Button>()!;
        Assert.True(Part("Cars/Car1/Setup").Interactable && Part("Cars/Car2/Setup").Interactable && Part("Actions/RadioOrders").Interactable);

        // The lock goes by the exact value: at 5.5 seconds the buttons are still free, at 5 they
        // are off. As nothing should happen at 5.5, the test steps a few frames instead of waiting
        // for a condition.
        w.Session.SetupCountDown.Value = 5.5f;
        w.Frames(5);
        Assert.False(overview.Locked);
        w.Session.SetupCountDown.Value = 5f;
        w.Until(() => overview.Locked, "the buttons lock");
        Assert.False(Part("Cars/Car1/Setup").Interactable || Part("Cars/Car2/Setup").Interactable);
        // Click needs only a path that can be clicked, so it works on a locked button too. The
        // same screen and no overlay afterwards show that neither click had an effect.
        w.Click("MultiplayerRaceOverview/Actions/RadioOrders");
        w.Click("MultiplayerRaceOverview/Cars/Car2/Setup");
        Assert.Same(overview, Manager.CurrentScreen);
        Assert.Null(Manager.CurrentOverlay);

        w.Session.SetupCountDown.Value = 0f;
        w.Until(() => Manager.CurrentScreenType == GameScreens.MultiplayerRaceControlPanel, "the end of the set-up time hands over");
        Assert.Equal([GameScreens.MultiplayerRaceControlPanel], seen);
    }

    /// <summary>
    /// Which screen is up when the connection breaks; both must lead to the same dialog.
    /// </summary>
    public enum Where { Overview, Grid }

    [Theory]
    [InlineData(Where.Overview)]
    [InlineData(Where.Grid)]
    public void A_lost_server_shows_its_dialog_whose_rejoin_leads_back_to_the_hub_with_nothing_changed(Where where)
    {
        using var w = new RaceMatchWorld();
        var overview = w.Screen<MultiplayerRaceOverview>();
        w.Until(() => overview.Car1Row is not null, "the cars are shown");
        if (where == Where.Grid)
        {
            w.Click("MultiplayerRaceOverview/Actions/GoToGrid");
            w.Screen<MultiplayerStartingGrid>();
        }
        // Taken before the connection is cut, to show that a lost race neither costs nor pays
        // anything.
        int credits = UserState.Instance!.CurrentUser.Team!.SoftCurrency;

        // The server drops the client here, so the client has to notice the loss without having
        // asked to leave.
        w.Server.Disconnect(w.Server.Connections[0]);
        w.Until(() => Manager.CurrentModal is GenericMessageTextModal, "the server-lost dialog");
        w.Frames(3);
        var dialog = (GenericMessageTextModal)Manager.CurrentModal!;
        Assert.Equal(Translate.l("Multiplayer.Connection.Error"), dialog.message!.Value);
        dialog.okButton!.Press();
        // Waits for the scene and the screen together; the screen manager may be missing while
        // scenes change, hence the null check.
        w.Until(() => w.Host.World.Scenes.ActiveScene.Name == nameof(SceneIndexMap.MultiplayerDashboard) && Manager?.CurrentScreen is MultiplayerDashboard, "back on the hub");
        Assert.Equal(credits, UserState.Instance!.CurrentUser.Team!.SoftCurrency);
        // Back on the hub the match's connection data and session object must be gone, too.
        Assert.Equal(-1, NepClientManager.GamePort);
        Assert.Null(RaceManagerialManagerSingleton.Instance);
    }
}
