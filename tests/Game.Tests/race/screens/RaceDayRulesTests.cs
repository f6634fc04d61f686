using OrvModels.App;
using OrvUI;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.screens;

public class RaceDayRulesTests
{
    // The tutorial hides the radio orders of the overviews and locks the panel's until the team's
    // third race once the first launch is over; outside the tutorial they are always there.
    [Theory]
    [InlineData(false, 0, true, true)]
    [InlineData(true, 1, false, false)]
    [InlineData(true, 2, true, false)]
    [InlineData(true, 2, false, true)]
    public void Radio_orders_wait_for_the_tutorials_third_race_after_the_first_launch(bool tutorial, int races, bool firstLaunch, bool offered)
    {
        using var w = new CareerWorld();
        var team = w.FoundPlayerTeam();
        for (int i = 0; i < races; i++) team.IncreaseNumRaces();
        var user = UserState.Instance!.CurrentUser;
        (user.TutorialActive, user.FirstLaunch) = (tutorial, firstLaunch);
        Assert.Equal((offered, !offered), (SessionTexts.ShowsRadioOrders(), ControlPanelRace.OrdersLocked()));
    }
}
