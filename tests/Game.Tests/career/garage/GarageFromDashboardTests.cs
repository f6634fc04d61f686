/*
 * Opens the garage by clicking through the dashboard hub, then clicks the header's back button and
 * waits for the dashboard; the 30 steps in between let the garage run before the second click.
 */
using OrvUI;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.garage;

public class GarageFromDashboardTests
{
    [Fact]
    public void The_garage_opened_from_the_hub_has_a_back_button_that_returns_to_the_dashboard()
    {
        using var w = new DashboardWorld();
        Assert.True(w.Host.ClickPath("Dashboard/Hub/Garage"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is GarageScreen, 200));
        w.Host.Step(30);
        Assert.True(w.Host.ClickPath("Garage/Header/Back"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 200));
    }
}
