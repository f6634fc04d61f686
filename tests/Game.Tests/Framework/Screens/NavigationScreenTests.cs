/*
 * Checks moving between full screens, opening a screen registered with a real layout, and the back
 * key. Forward moves push the screen being left on the static NavigationScreen.stackScreens, and
 * Back takes the last one off and returns to it. Animated screens switch only when their exit
 * animation is over, others within the call, so the tests step the host or not accordingly.
 * Screens must be registered before the manager is created with its first screen.
 */
using OrvScreenSystem;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.screens;

public sealed class NavigationScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two steps let the manager open its first screen, so that Current can be used as soon as
    /// this returns.
    /// </summary>
    private ScreenManager Start(GameScreens first)
    {
        var m = ScreenFixture.Root(first);
        _host.Step(2);
        return m;
    }

    [Fact]
    public void Forward_and_back_between_two_animated_screens_with_the_back_stack()
    {
        ScreenFixture.Navigation(_host.World, GameScreens.Dashboard);
        ScreenFixture.Navigation(_host.World, GameScreens.Drivers);
        var manager = Start(GameScreens.Dashboard);
        var hub = manager.Current<ProbeNavigation>();
        // Waits out the enter animation; a screen answers Back only once it is idle.
        _host.StepSeconds(0.6f);
        Assert.Equal("Idle", hub._anim!.CurrentState);

        manager.ChangeScreen(GameScreens.Drivers);
        var drivers = manager.Current<ProbeNavigation>();
        // Leaving forward has pushed the hub, which is what Back will look for.
        Assert.Equal(new[] { GameScreens.Dashboard }, NavigationScreen.stackScreens);
        Assert.True(hub.GameObject.ActiveInHierarchy);  // stays alive beneath
        // The last child is the new screen, so it lies over the hub that is still active.
        Assert.Equal(drivers.GameObject, manager.GameScreenCanvas!.Children[^1]);

        drivers.Back();                                  // still entering: not ready, nothing happens
        Assert.Same(drivers, manager.CurrentScreen);
        Assert.False(drivers._isBacking);
        _host.StepSeconds(0.6f);
        Assert.Equal("Idle", drivers._anim!.CurrentState);

        drivers.Back();
        drivers.Back();                                  // a second request while the first runs is ignored
        Assert.Same(drivers, manager.CurrentScreen);    // the switch waits for the exit animation
        // The entry is taken off when Back is accepted, before the exit animation has run.
        Assert.Empty(NavigationScreen.stackScreens);
        _host.StepSeconds(0.6f);

        Assert.Same(hub, manager.CurrentScreen);
        // Entered once at the start and once on return, while Refreshed counts the return alone.
        Assert.Equal(2, hub.Entered);
        Assert.Equal(1, hub.Refreshed);
        _host.Step();
        Assert.False(drivers.IsAlive);
        Assert.True(hub.isLeaving);                      // a re-entered screen keeps the flag
    }

    [Fact]
    public void Without_an_animator_a_backward_leave_completes_in_the_same_call()
    {
        ScreenFixture.Navigation(_host.World, GameScreens.Dashboard, animated: false);
        ScreenFixture.Navigation(_host.World, GameScreens.Market, animated: false);
        var manager = Start(GameScreens.Dashboard);
        var hub = manager.Current<ProbeNavigation>();
        manager.ChangeScreen(GameScreens.Market);
        var market = manager.Current<ProbeNavigation>();

        market.Back();

        Assert.Same(hub, manager.CurrentScreen);
        // No step has run since Back, so the object is only marked for destruction.
        Assert.True(market.GameObject.IsDestroyPending);
    }

    [Fact]
    public void Leaving_forward_with_destroyWhenLeaves_pushes_nothing()
    {
        ScreenFixture.Navigation(_host.World, GameScreens.Dashboard, animated: false);
        ScreenFixture.Navigation(_host.World, GameScreens.Sponsor, animated: false, destroyWhenLeaves: true);
        ScreenFixture.Navigation(_host.World, GameScreens.Garage, animated: false);
        var manager = Start(GameScreens.Dashboard);
        var hub = manager.Current<ProbeNavigation>();
        manager.ChangeScreen(GameScreens.Sponsor);
        var sponsor = manager.Current<ProbeNavigation>();
        manager.ChangeScreen(GameScreens.Garage);
        // Going to Sponsor pushed Dashboard, and leaving Sponsor pushed nothing, so Back from
        // Garage skips Sponsor and lands on the hub.
        Assert.Equal(new[] { GameScreens.Dashboard }, NavigationScreen.stackScreens);
        Assert.True(sponsor.GameObject.IsDestroyPending);

        manager.Current<ProbeNavigation>().Back();
        Assert.Same(hub, manager.CurrentScreen);
    }

    [Fact]
    public void GoTo_reuses_a_live_screen_and_refuses_unknown_names()
    {
        ScreenFixture.Navigation(_host.World, GameScreens.Dashboard, animated: false);
        ScreenFixture.Navigation(_host.World, GameScreens.Garage, animated: false);
        ScreenFixture.Navigation(_host.World, GameScreens.Market, animated: false);
        var manager = Start(GameScreens.Garage);
        var garage = manager.Current<ProbeNavigation>();
        // Puts Garage beneath Market, so that GoTo can find it alive.
        manager.ChangeScreen(GameScreens.Market);              // the garage stays alive beneath
        using var log = new LogCapture();

        // The name matches no screen, so an error naming it is logged.
        manager.Current<ProbeNavigation>().GoTo("Nowhere");
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
        manager.Current<ProbeNavigation>().GoTo("Garage");

        // The same instance as before, not a second Garage made from the template.
        Assert.Same(garage, manager.CurrentScreen);
    }
}

/// <summary>
/// Registers through ScreenTemplates itself rather than the fixture, to check what that call adds
/// to a bare layout.
/// </summary>
public sealed class ScreenRegistrationTests
{
    [Fact]
    public void A_screen_registered_with_its_layout_opens_with_its_parts_and_animator()
    {
        using var host = new HeadlessHost();
        // The layout holds only a title and the factory makes the screen component; the animator
        // checked below is in neither, so registration has to supply it.
        OrvScreenSystem.Layouts.ScreenTemplates.Register(host.World.Resources, GameScreens.Market,
            OrvUI.Theme.Ui.Node("layout").Child(OrvUI.Theme.Ui.Text("Title", "Market")), () => new ProbeNavigation { Id = GameScreens.Market });
        var manager = ScreenFixture.Root(GameScreens.Market);
        host.Step(2);
        var market = manager.Current<ProbeNavigation>();
        Assert.Equal("Market", market.GameObject.Name);
        Assert.NotNull(market.getGO("Title"));
        Assert.NotNull(market._anim);
        host.StepSeconds(0.6f);
        Assert.Equal("Idle", market._anim!.CurrentState);
    }
}

/// <summary>
/// Checks that one press of the back key reaches both a direct subscriber and the operation stacked
/// through Utils.
/// </summary>
public sealed class KeyListenerTests
{
    [Fact]
    public void The_back_key_reaches_its_handlers_and_the_back_key_stack()
    {
        using var host = new HeadlessHost();
        var listener = OrvUtils.KeyListener.Instance!;
        int pressed = 0, stackRan = 0;
        listener.onEscapePress += () => pressed++;
        // Hooks the back key stack up to the listener; without it the operation added below would
        // have no key press to run it.
        OrvUtils.Utils.InitNativeBackButton();
        OrvUtils.Utils.InitNativeBackButton();          // subscribing twice keeps one subscription
        OrvUtils.Utils.AddNativeBackButtonOp(() => stackRan++);
        host.Step();

        host.TapKey(Key.Escape);
        Assert.Equal(1, pressed);
        Assert.Equal(1, stackRan);

        // After Discard the listener passes on no more presses, so the count must stay at 1.
        listener.Discard();
        host.TapKey(Key.Escape);
        Assert.Equal(1, pressed);
    }
}
