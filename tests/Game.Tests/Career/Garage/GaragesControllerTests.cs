/*
 * Checks the garage controller's upgrade cycle without any screen: start an upgrade, count its
 * turns down, announce finished parts and install them. The GarageFixture environment stands
 * behind the controller and records how often the ready event was registered and whether it is
 * still queued. Tests set that queue flag by hand where they need a particular starting state.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvControllers.Garage;
using OrvModels.Garage;
using Pitwall.Game.Tests.teams.garage;

namespace Pitwall.Game.Tests.career.garage;

public class GaragesControllerTests
{
    [Fact]
    public void Upgrade_countdown_ready_event_once_and_install()
    {
        using var f = new GarageFixture();
        var g = GarageToolbox.Instance!.GenerateGarage();
        var gc = new GaragesController();

        Assert.True(gc.UpgradeComponent(g, ComponentType.Turbo));   // 2 turns
        Assert.True(gc.UpgradeComponent(g, ComponentType.Cooling)); // 2 turns
        // Turbo is already in development, so a second upgrade is refused and its countdown is not
        // restarted.
        Assert.False(gc.UpgradeComponent(g, ComponentType.Turbo));
        Assert.False(gc.HasAllComponentInstalled(g));

        // Both parts go from two turns to one, which is not yet a reason to register the event.
        gc.DecreaseAllComponentsDevelopmentTime(g, false);
        Assert.Equal(1, g.GetComponent(ComponentType.Turbo)!.RemainingDevelopmentTime);
        Assert.Equal(0, f.Env.ReadyEventsRegistered);

        // Both finish in the same turn: one registration.
        gc.DecreaseAllComponentsDevelopmentTime(g, false);
        Assert.Equal(ComponentStatus.Developed, g.GetComponent(ComponentType.Cooling)!.Status);
        Assert.Equal(1, f.Env.ReadyEventsRegistered);
        Assert.True(f.Env.ReadyEventQueued);

        // A turn with nothing newly developed registers nothing, even after the queue was emptied.
        f.Env.ReadyEventQueued = false;
        gc.DecreaseAllComponentsDevelopmentTime(g, false);
        Assert.Equal(1, f.Env.ReadyEventsRegistered);
        f.Env.ReadyEventQueued = true;

        Assert.True(gc.InstallComponent(g, ComponentType.Turbo));
        // Cooling is still developed and waiting, so the event stays queued; installing the last
        // waiting part removes it.
        Assert.True(f.Env.ReadyEventQueued);
        Assert.Equal((1, ComponentStatus.Installed), (g.GetComponent(ComponentType.Turbo)!.Level, g.GetComponent(ComponentType.Turbo)!.Status));
        Assert.True(gc.InstallComponent(g, ComponentType.Cooling));
        Assert.False(f.Env.ReadyEventQueued);
        Assert.True(gc.HasAllComponentInstalled(g));
    }

    [Fact]
    public void A_refused_install_still_drops_the_event_when_nothing_is_developed()
    {
        using var f = new GarageFixture();
        var g = GarageToolbox.Instance!.GenerateGarage();
        var gc = new GaragesController();
        // The event is queued although the fresh garage has nothing developed. The install fails,
        // yet the controller still clears the outdated event.
        f.Env.ReadyEventQueued = true;
        Assert.False(gc.InstallComponent(g, ComponentType.Engine));
        Assert.False(f.Env.ReadyEventQueued);
    }

    [Fact]
    public void A_paid_skip_does_not_announce_but_a_countdown_to_zero_does()
    {
        using var f = new GarageFixture();
        var g = GarageToolbox.Instance!.GenerateGarage();
        var gc = new GaragesController();
        gc.UpgradeComponent(g, ComponentType.Wings);
        // The final true finishes the two-turn upgrade at once, as a paid skip does.
        gc.DecreaseComponentDevelopmentTime(g, ComponentType.Wings, true);
        Assert.Equal(ComponentStatus.Developed, g.GetComponent(ComponentType.Wings)!.Status);
        // Wings was already developed before this turn, so the countdown finds nothing newly
        // finished and registers nothing.
        gc.DecreaseAllComponentsDevelopmentTime(g, false);
        Assert.Equal(0, f.Env.ReadyEventsRegistered);
        Assert.True(gc.HasSomeComponentDeveloped(g));

        gc.UpgradeComponent(g, ComponentType.Brakes);
        gc.UpgradeComponent(g, ComponentType.PitCrew);
        // With true the parts finish in this one call whatever turns they had left, and the two
        // together register a single event.
        gc.DecreaseAllComponentsDevelopmentTime(g, true);
        Assert.Equal(1, f.Env.ReadyEventsRegistered);
        Assert.Equal(ComponentStatus.Developed, g.GetComponent(ComponentType.PitCrew)!.Status);
    }
}
