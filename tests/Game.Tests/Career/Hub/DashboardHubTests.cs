/*
 * Checks the career hub's main screen: which buttons are open, what badges and tips show, where
 * its buttons lead, and what the next-turn button does. Most tests build a DashboardWorld, change
 * the team, user or turn behind it, then press buttons or step frames and read the dashboard and
 * the screen manager. The route back to the start menu runs in a ShellWorld through
 * NewCareerTests.FoundByClicks, and the return from a race builds the screen system by hand on a
 * CareerWorld. Game state is reached through static instances, so each world is held in a using
 * and dropped when its test ends.
 */
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.hub;

public class DashboardHubTests
{
    /// <summary>
    /// The rows pin the limits on each side. With the tutorial on and one race done, Garage is shut
    /// at 5 turns and open at 6; the second race adds RadioOrders, the third adds Sponsor and
    /// DriverAcademy. SeasonView is open in each row, and with the tutorial off the whole list is
    /// open at 0 races and 0 turns.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, "Drivers Market Garage RadioOrders Sponsor DriverAcademy SeasonView")]
    [InlineData(true, 0, 5, "SeasonView")]
    [InlineData(true, 1, 5, "Drivers Market SeasonView")]
    [InlineData(true, 1, 6, "Drivers Market Garage SeasonView")]
    [InlineData(true, 2, 6, "Drivers Market Garage RadioOrders SeasonView")]
    [InlineData(true, 3, 6, "Drivers Market Garage RadioOrders Sponsor DriverAcademy SeasonView")]
    public void The_tutorial_opens_the_hub_buttons_by_races_and_season_turns(bool tutorial, int races, int played, string open)
    {
        var screens = new[] { GameScreens.Drivers, GameScreens.Market, GameScreens.Garage, GameScreens.RadioOrders, GameScreens.Sponsor, GameScreens.DriverAcademy, GameScreens.SeasonView };
        // The filter keeps the array's order, so the expected text must name the screens in the
        // order they stand in the array above.
        Assert.Equal(open, string.Join(' ', screens.Where(s => HubLocks.IsOpen(s, tutorial, races, played))));
    }

    [Fact]
    public void The_next_turn_button_takes_the_racing_look_before_a_race_only()
    {
        using var w = new DashboardWorld(races: 3, months: 6);   // preseason: turns 1 to 24
        var button = w.Dashboard.turnButton!;
        // True needs both halves at once, the race background on and the plain one off, so the two
        // drawn together do not count as the racing look.
        bool Racing() => button.Find("BgToRace")!.ActiveSelf && !button.Find("Bg")!.ActiveSelf;
        Assert.False(Racing());
        Assert.Equal(Color.Black, w.Dashboard.nextTurnLabel!.Color);

        // Both turns looked at below are a ThirdTurn, number 3 and number 24 + 3 = 27. The type
        // check on each shows that the place in the season, not the kind of turn, decides the
        // look.
        int preseason = w.Championship.numTurnsPreseason;
        w.Turns.SkipToTurn(3);   // a preseason third turn leads to no race
        w.Dashboard.Redraw();
        Assert.IsType<ThirdTurn>(w.Turns.currTurn);
        Assert.False(Racing());
        w.Turns.SkipToTurn(preseason + 3);
        w.Dashboard.Redraw();
        Assert.IsType<ThirdTurn>(w.Turns.currTurn);
        Assert.True(Racing());
        Assert.True(button.Find("BgToRace/Image")!.ActiveSelf);
        Assert.Equal(Color.White, w.Dashboard.nextTurnLabel.Color);
    }

    /// <summary>
    /// A null chain means no tip may open: before the first race, after the fourth, or with the
    /// tutorial off. Names parted by a space are tips that follow one another in that order.
    /// </summary>
    [Theory]
    [InlineData(true, 0, null)]
    [InlineData(true, 1, "a2")]
    [InlineData(true, 2, "a5")]
    [InlineData(true, 3, "a6 a7")]   // sponsors, then the academy
    [InlineData(true, 4, null)]
    [InlineData(false, 1, null)]
    public void During_the_tutorial_the_dashboard_greets_each_of_the_first_three_races_with_its_tip_once(bool tutorial, int races, string? tipChain)
    {
        using var w = new DashboardWorld(tutorial: tutorial);
        var tips = OrvUI.Tutorial.TooltipController.Instance!;
        tips.InitData(Pitwall.Game.Tests.testsupport.CareerWorld.Asset("Configuration/TutorialMessage"));
        // The race count picks the tip, so it is raised before CheckTutorial is called by hand.
        for (int i = 0; i < races; i++) w.Team.IncreaseNumRaces();
        w.Dashboard.CheckTutorial();
        if (tipChain is null)
        {
            Assert.Null(w.Manager.CurrentModal);
            return;
        }
        foreach (var tip in tipChain.Split(' ')) Pitwall.Game.Tests.testsupport.TutorialTips.Dismiss(w.Host, tip);
        // The same race count is checked a second time; a tip that had not been remembered as seen
        // would open again here.
        w.Dashboard.CheckTutorial();
        Assert.Null(w.Manager.CurrentModal);
    }

    [Fact]
    public void A_tip_that_unlocks_a_hub_button_opens_it_on_the_dashboard_the_tutorial_keeps_locked()
    {
        using var w = new DashboardWorld(tutorial: true);
        // Single throws unless exactly one button leads to the garage. The reference is kept past
        // the tip, so this very button has to become interactable, with no Redraw in between.
        var garage = w.Dashboard.la.Single(b => b.screen == GameScreens.Garage).button;
        Assert.False(garage.Interactable);
        var tips = OrvUI.Tutorial.TooltipController.Instance!;
        tips.InitData(Pitwall.Game.Tests.testsupport.CareerWorld.Asset("Configuration/TutorialMessage"));
        tips.CreatePopup("a4", null, null);
        Pitwall.Game.Tests.testsupport.TutorialTips.Dismiss(w.Host, "a4");
        Assert.True(garage.Interactable);
    }

    /// <summary>
    /// Reads a badge as text: its count when shown, "-" when hidden. The button is found by its
    /// object's name and not by its screen, which is why the callers say "Sponsors" while the
    /// screen is GameScreens.Sponsor.
    /// </summary>
    private static string Badge(DashboardWorld w, string button)
    {
        var badge = w.Dashboard.la.Single(b => b.button.GameObject.Name == button).button.GameObject.Find("Badge")!;
        return badge.ActiveSelf ? badge.Find("Count")!.GetComponent<Text>()!.Value : "-";
    }

    /// <summary>
    /// Each text reads Drivers, Market, RadioOrders, Sponsors. Without the tutorial that is one
    /// contract ending soon, nothing on the market, the two radio orders added as new, and three
    /// sponsors that the test takes as the world gives them.
    /// </summary>
    [Theory]
    [InlineData(false, "1 - 2 3")]
    [InlineData(true, "1 - - -")]   // the tutorial keeps radio orders and sponsors locked, and their badges off
    public void The_hub_badges_count_what_waits_behind_each_button(bool tutorial, string expected)
    {
        using var w = new DashboardWorld(tutorial: tutorial);
        // Lengths 4 and 5 lie on either side of the limit for "ends soon": the first driver counts
        // and the second does not, which makes the badge 1 and not 2.
        w.Team.FirstDriver!.ContractLength = 4;    // ends soon
        w.Team.SecondDriver!.ContractLength = 5;
        var user = OrvModels.App.UserState.Instance!.CurrentUser;
        var radio = OrvModels.RadioOrders.RadioOrdersController.Instance!;
        // Orders the user already holds would add to the radio badge if still marked new; with
        // them cleared, only the two added below can make up the expected 2.
        foreach (var owned in user.RadioOrders) owned.IsNew = false;   // looked at already
        foreach (var id in new[] { "TS1", "TT1" })
        {
            var ro = radio.GetRadioOrderById(id)!;
            ro.IsNew = true;
            user.AddRadioOrderByPurchaseQuantity(ro);
        }
        w.Dashboard.Redraw();
        Assert.Equal(expected, string.Join(' ', new[] { "Drivers", "Market", "RadioOrders", "Sponsors" }.Select(b => Badge(w, b))));
    }

    [Fact]
    public void Every_hub_button_opens_its_screen_or_says_it_comes_later_and_back_returns_to_the_dashboard()
    {
        using var w = new DashboardWorld();
        int count = w.Dashboard.la.Count;
        // Ties the buttons to the layout's own list, so a hub screen that got no button fails here
        // instead of being passed over by the loop.
        Assert.Equal(DashboardLayout.HubScreens().Count(), count);
        for (int i = 0; i < count; i++)
        {
            // The pair is fetched by index on each pass, so the loop holds no enumerator that a
            // list rebuilt on the way back would break.
            var (screen, button) = w.Dashboard.la[i];
            Assert.True(button.Interactable);
            button.Press();
            w.Host.Step(30);
            // For a screen that CareerScreens does not know, the press must leave the dashboard
            // current. Nothing was opened, so there is no way back to test and the loop moves on.
            if (!CareerScreens.Exists(screen))
            {
                Assert.IsType<Dashboard>(w.Manager.CurrentScreen);
                continue;
            }
            Assert.Equal(screen, w.Manager.CurrentScreenType);
            // Its own back button, as a player with a mouse leaves it.
            var back = w.Manager.CurrentScreen!.GameObject.GetComponentsInChildren<BackButton>().FirstOrDefault();
            Assert.True(back is not null, screen + " has no back button");
            w.Host.Step(30);
            w.Host.ClickObject(back.GameObject);
            // The 200 is a limit and not a fixed wait: stepping ends as soon as the dashboard is
            // current, and the screen's name in the message tells which pass failed.
            Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 200), screen + " did not go back");
            w.Host.Step(5);
        }
    }

    [Fact]
    public void The_dashboards_car_studio_stops_drawing_while_a_screen_it_opened_covers_it()
    {
        using var w = new DashboardWorld();
        // The same component is watched throughout. Seeing it draw first gives the later False its
        // meaning, and the last check shows that it resumes after the cover is gone.
        var car = w.Dashboard.GameObject.GetComponentInChildren<CarPreviewPicture>()!;
        w.Host.Step(3);
        Assert.True(car.Drawing);
        w.Dashboard.la.Single(x => x.Item1 == GameScreens.Garage).Item2.Press();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType == GameScreens.Garage, 200));
        w.Host.Step(2);
        Assert.False(car.Drawing);
        w.Manager.CurrentScreen!.Back();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 200));
        w.Host.Step(2);
        Assert.True(car.Drawing);
    }

    [Fact]
    public void The_dashboards_back_button_leads_to_the_start_menu()
    {
        using var w = new Pitwall.Game.Tests.app.shell.ShellWorld();
        w.OpenStartMenu();
        NewCareerTests.FoundByClicks(w, "Homeward Racing");
        OrvModels.App.UserState.Instance!.CurrentUser.FirstLaunch = false;   // past the first weekend, which comes before the dashboard
        Assert.True(w.Host.ClickPath("ChampionshipItem_t01_c02"));
        w.Host.Step(2);
        Assert.True(w.Host.ClickPath("ChampionshipSelection/Info/Start"));
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard, 900));
        // The welcome opens over the first dashboard, so it is closed before the header's Back is
        // clicked.
        Pitwall.Game.Tests.testsupport.MultiplayerWelcome.Dismiss(w.Host);
        Assert.True(w.Host.ClickPath("Dashboard/Header/Back"));
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is StartAppMenu, 900));
    }

    [Fact]
    public void The_team_logo_shows_the_team_and_opens_its_screen_to_edit_then_back_returns_to_the_dashboard()
    {
        using var w = new DashboardWorld();
        // Still a first launch with the founding tip unseen (a career that never passed the team's
        // creation): editing the team is no founding, so that tip stays away.
        OrvUI.Tutorial.TooltipController.Instance!.InitData(Pitwall.Game.Tests.testsupport.CareerWorld.Asset("Configuration/TutorialMessage"));
        // Guards the test's premise: were the first launch already over, finding no modal below
        // would prove nothing about editing.
        Assert.True(OrvModels.App.UserState.Instance!.CurrentUser.FirstLaunch);
        var logo = w.Dashboard.GameObject.Find("Header/TeamLogo")!;
        Assert.NotNull(logo.GetComponent<Image>()!.Sprite);
        logo.GetComponent<Button>()!.Press();
        w.Host.Step(30);
        var team = Assert.IsType<MyTeam>(w.Manager.CurrentScreen);
        // The logo must open the team screen for editing; the same screen also serves to found a
        // team.
        Assert.True(team._editMode);
        Assert.Null(w.Manager.CurrentModal);
        team.Back();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 200));
    }

    [Fact]
    public void Back_from_a_race_the_test_drivers_leave_their_seats_and_one_turn_plays()
    {
        using var career = new Pitwall.Game.Tests.testsupport.CareerWorld();
        var team = career.FoundPlayerTeam();
        var stand = team.ReserveDrivers[0];
        // One reserve driver fills both test seats, so each seat has to be emptied on its own for
        // the pair below to be null.
        team.FirstTestDriver = stand;
        team.SecondTestDriver = stand;
        var champ = Pitwall.Game.Tests.career.championship.ChampionshipFixture.Enter(
            Pitwall.Game.Tests.career.championship.ChampionshipFixture.Row("t01_c01", 3, 12));
        CareerTemplates.Register(career.Host.World.Resources);
        // The flag is static and the dashboard looks at it when it opens, so it is set before
        // Build. The finally clears it even when an assertion fails; left on, it would make the
        // next test's dashboard act as if back from a race.
        Dashboard.returningFromRace = true;
        try
        {
            var manager = ScreenSystemRoot.Build(GameScreens.Dashboard);
            Assert.True(career.Host.StepUntil(() => manager.CurrentScreen is Dashboard, 30));
            career.Host.Step(2);
            Assert.Equal((null, null), (team.FirstTestDriver, team.SecondTestDriver));
            Assert.Equal(1, champ.NextTrackIndex);
            Assert.Null(manager.CurrentOverlay);
        }
        finally { Dashboard.returningFromRace = false; }
    }

    [Fact]
    public void Next_turn_with_no_driver_under_contract_points_to_the_market_and_later_plays_the_turn()
    {
        using var w = new DashboardWorld();
        // Both seats and the reserves are emptied, because a driver left in any of them would
        // still be under contract.
        w.Team.FirstDriver = null;
        w.Team.SecondDriver = null;
        w.Team.ReserveDrivers.Clear();
        int turn = w.Turns.currTurn.numTurn;
        // Clicks next turn and hands back the dialog that answers. The title is checked here, so
        // both the market branch and the later branch are known to start from the no-drivers
        // question and not from another message.
        GenericMessageModal Ask()
        {
            w.Host.ClickObject(w.Dashboard.nextTurnButton!.GameObject);
            Assert.True(w.Host.StepUntil(() => w.Manager.CurrentModal is GenericMessageModal, 30));
            var modal = (GenericMessageModal)w.Manager.CurrentModal!;
            Assert.Equal(OrvUtils.Translate.l("Dashboard.NoDrivers.Title"), modal.title!.Value);
            return modal;
        }

        Ask().okButton!.Press();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is not Dashboard, 60));
        Assert.Equal(GameScreens.Market, w.Manager.CurrentScreenType);
        // Going to the market must not cost a turn, so the number still equals the one read before
        // the first click.
        Assert.Equal(turn, w.Turns.currTurn.numTurn);

        w.Manager.CurrentScreen!.Back();
        // Waiting for the modal to be gone matters too: Ask accepts whichever GenericMessageModal
        // is current, so one left open would pass for the new question.
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard && w.Manager.CurrentModal is null, 200));
        w.Host.Step(5);
        Ask().cancelButton!.Press();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is TurnsElaps, 60));
        // The overlay plays the turn over many frames, hence the high limit. The last check asks
        // only for a higher turn number, so it holds however many turns were played.
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 20_000));
        Assert.True(w.Turns.currTurn.numTurn > turn);
    }
}
