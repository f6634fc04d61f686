/*
 * Checks which hub buttons the dashboard opens, how its next-turn button looks, and how it is left
 * and returned to. The lock rule is tested as a plain function of tutorial state, races and turns,
 * while the other tests step a host until the expected screen is current. The test for the return
 * from a race builds the screen system itself, since that return is signalled by a static flag set
 * beforehand.
 */
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.hub;

public class DashboardHubTests
{
    [Theory]
    [InlineData(false, 0, 0, "Drivers Market Garage RadioOrders Sponsor DriverAcademy SeasonView")]
    [InlineData(true, 0, 5, "SeasonView")]
    [InlineData(true, 1, 5, "Drivers Market SeasonView")]
    [InlineData(true, 1, 6, "Drivers Market Garage SeasonView")]
    [InlineData(true, 2, 6, "Drivers Market Garage RadioOrders SeasonView")]
    [InlineData(true, 3, 6, "Drivers Market Garage RadioOrders Sponsor DriverAcademy SeasonView")]
    public void The_tutorial_opens_the_hub_buttons_by_races_and_season_turns(bool tutorial, int races, int played, string open)
    {
        // The array's order is also the order of the names in the expected strings, because Where
        // keeps it. With one race done, five turns played give "Drivers Market SeasonView", and
        // the sixth adds Garage.
        var screens = new[] { GameScreens.Drivers, GameScreens.Market, GameScreens.Garage, GameScreens.RadioOrders, GameScreens.Sponsor, GameScreens.DriverAcademy, GameScreens.SeasonView };
        Assert.Equal(open, string.Join(' ', screens.Where(s => HubLocks.IsOpen(s, tutorial, races, played))));
    }

    [Fact]
    public void The_next_turn_button_takes_the_racing_look_before_a_race_only()
    {
        using var w = new DashboardWorld(races: 3, months: 6);   // preseason: turns 1 to 24
        var button = w.Dashboard.turnButton!;
        bool Racing() => button.Find("BgToRace")!.ActiveSelf && !button.Find("Bg")!.ActiveSelf;
        Assert.False(Racing());
        Assert.Equal(Color.Black, w.Dashboard.nextTurnLabel!.Color);

        int preseason = w.Championship.numTurnsPreseason;
        w.Turns.SkipToTurn(3);   // a preseason third turn leads to no race
        w.Dashboard.Redraw();
        Assert.IsType<ThirdTurn>(w.Turns.currTurn);
        Assert.False(Racing());
        // With 24 preseason turns this is turn 27, a ThirdTurn just as turn 3 is, so only its
        // place after the preseason can account for the changed look.
        w.Turns.SkipToTurn(preseason + 3);
        w.Dashboard.Redraw();
        Assert.IsType<ThirdTurn>(w.Turns.currTurn);
        Assert.True(Racing());
        Assert.True(button.Find("BgToRace/Image")!.ActiveSelf);
        Assert.Equal(Color.White, w.Dashboard.nextTurnLabel.Color);
    }

    [Fact]
    public void Every_hub_button_opens_its_screen_or_says_it_comes_later_and_back_returns_to_the_dashboard()
    {
        using var w = new DashboardWorld();
        int count = w.Dashboard.la.Count;
        Assert.Equal(DashboardLayout.HubScreens().Count(), count);
        for (int i = 0; i < count; i++)
        {
            // The pair is read through w.Dashboard on each pass, so the button pressed belongs to
            // the dashboard that is current after the last return.
            var (screen, button) = w.Dashboard.la[i];
            Assert.True(button.Interactable);
            button.Press();
            w.Host.Step(30);
            // A screen that does not exist yet must leave the dashboard in place, so there is
            // nothing to go back from.
            if (!CareerScreens.Exists(screen))
            {
                Assert.IsType<Dashboard>(w.Manager.CurrentScreen);
                continue;
            }
            Assert.Equal(screen, w.Manager.CurrentScreenType);
            w.Manager.CurrentScreen!.Back();
            Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 200), screen + " did not go back");
            w.Host.Step(5);
        }
    }

    [Fact]
    public void Back_from_a_race_the_test_drivers_leave_their_seats_and_one_turn_plays()
    {
        using var career = new Pitwall.Game.Tests.testsupport.CareerWorld();
        var team = career.FoundPlayerTeam();
        var stand = team.ReserveDrivers[0];
        // One reserve driver fills both test seats, so both have to be cleared separately for the
        // (null, null) check to hold.
        team.FirstTestDriver = stand;
        team.SecondTestDriver = stand;
        var champ = Pitwall.Game.Tests.career.championship.ChampionshipFixture.Enter(
            Pitwall.Game.Tests.career.championship.ChampionshipFixture.Row("t01_c01", 3, 12));
        CareerTemplates.Register(career.Host.World.Resources);
        // The flag is static and must be set before the dashboard is built; the finally block
        // resets it so that later tests do not start as a return from a race.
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
}
