/*
 * Builds the star rating and the contract alert from their layouts, sets one property on each and
 * reads back the child objects, all inside a CareerWorld that the test disposes.
 */
using OrvModels.TeamMembers;
using OrvUI.Drivers;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.drivers;

public class DriverWidgetsTests
{
    [Fact]
    public void Stars_are_made_again_for_each_driver_and_no_talent_shows_the_red_star()
    {
        using var world = new CareerWorld();
        var stars = DriverWidgetsLayouts.Ranking("Ranking").Build().GetComponent<RankingDriver>()!;
        stars.rank = 5;
        // Going down from 5 to 3 has to leave 3 stars; stars left over from the higher rank would
        // make the count too large.
        stars.rank = 3;
        Assert.Equal(3, stars.Shown);
        Assert.False(stars.redStar!.ActiveSelf);
        stars.rank = 0;
        Assert.True(stars.redStar.ActiveSelf);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_contract_alert_shows_below_five_turns_left(int turnsLeft, bool alert)
    {
        using var world = new CareerWorld();
        var info = DriverWidgetsLayouts.Contract("Contract").Build().GetComponent<ContractInfo>()!;
        var d = world.FoundPlayerTeam().FirstDriver!;
        // Set before the driver is assigned, because the test asks for no refresh afterwards.
        d.ContractLength = turnsLeft;
        info.driver = d;
        Assert.Equal(alert, info.alert!.ActiveSelf);
        Assert.Equal(OrvUtils.Translate.lf("Drivers.ContractExpires", turnsLeft.ToString()), info.expires!.Value);
    }
}
