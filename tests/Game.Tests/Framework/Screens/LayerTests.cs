/*
 * Checks how ScreenManager stacks overlays and modals: what opens, what stays beneath, when
 * callbacks run and when closed objects are destroyed. The constructor registers probe screens
 * that count their enter and leave calls, then creates the manager and runs one step. Tests open
 * and close through the manager or the screen itself and step the clock through the slides. A
 * screen can be off its stack while its object still lives, so the stack and IsAlive are checked
 * separately.
 */
using OrvScreenSystem;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.screens;

public sealed class LayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScreenManager _manager;

    public LayerTests()
    {
        ScreenFixture.Overlay(_host.World, OverlayScreens.Shop);
        ScreenFixture.Overlay(_host.World, OverlayScreens.Settings);
        // Has no slide, so it can show an overlay that is complete as soon as it opens.
        ScreenFixture.Overlay(_host.World, OverlayScreens.Credits, animate: false);
        ScreenFixture.Modal(_host.World, ModalScreens.DecisionTimeDriver);
        ScreenFixture.Modal(_host.World, ModalScreens.GenericMessageModal);
        _manager = ScreenFixture.Root();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read anew at each use, so it means another overlay after an open or a close. Tests keep a
    /// local where they still need the earlier one.
    /// </summary>
    private ProbeOverlay Top => (ProbeOverlay)_manager.CurrentOverlay!;

    [Fact]
    public void The_same_overlay_is_not_opened_twice_in_a_row()
    {
        _manager.OpenOverlay(OverlayScreens.Shop);
        _manager.OpenOverlay(OverlayScreens.Shop);
        Assert.Equal(1, _manager.OverlayStackCount);
        Assert.Equal("unset", Top.Data); // the one-argument form hands no data

        _manager.OpenOverlay(OverlayScreens.Settings, "s");
        // Settings is now on top, so Shop may open a second time: only the top overlay is
        // compared, and the stack grows to three.
        _manager.OpenOverlay(OverlayScreens.Shop);
        Assert.Equal(3, _manager.OverlayStackCount);
        Assert.Equal(OverlayScreens.Shop, Top.screenType);
        Assert.Equal("Shop", Top.GameObject.Name);
        Assert.Same(_manager.OverlayScreenCanvas, Top.GameObject.Parent);
    }

    [Fact]
    public void Overlays_slide_in_from_one_canvas_height_below_and_out_again()
    {
        _manager.OpenOverlay(OverlayScreens.Credits);
        Assert.Equal(1, Top.EnterComplete); // no slide: at once
        var still = Top;

        bool exitCallback = false;
        // The last argument runs when the overlay has gone, here after the slide out at the end of
        // the test.
        _manager.OpenOverlay(OverlayScreens.Shop, null, null, null, null, () => exitCallback = true);
        var shop = Top;
        Assert.Equal(-1080f, shop.Transform.LocalPosition.Y, 1);
        Assert.Equal(0, shop.EnterComplete);
        _host.StepSeconds(0.25f);
        // A second overlay within the first's slide: each slide's end reaches its own overlay.
        _manager.OpenOverlay(OverlayScreens.Settings);
        var settings = Top;
        // Shop has now been sliding for 0.55 s and Settings for 0.3 s, so only Shop has arrived.
        _host.StepSeconds(0.3f);
        Assert.Equal(1, shop.EnterComplete);
        Assert.Equal(0f, shop.Transform.LocalPosition.Y);
        Assert.Equal(0, settings.EnterComplete);
        _host.StepSeconds(0.3f);
        Assert.Equal(1, settings.EnterComplete);
        // Still 1: the end of the Settings slide must not be reported to Shop again.
        Assert.Equal(1, shop.EnterComplete);

        _manager.CloseOverlay(true);
        Assert.Equal(1, settings.Left);          // left at once
        // The stack changes within the close call, while the closed object lives on until its
        // slide out ends.
        Assert.Same(shop, _manager.CurrentOverlay);
        _host.StepSeconds(0.4f);
        Assert.True(settings.IsAlive);
        _host.StepSeconds(0.2f);
        Assert.Equal(1, settings.ExitComplete);
        Assert.False(settings.IsAlive);

        shop.CloseOverlay();                      // the overlay closes itself, with its own slide
        _host.StepSeconds(0.6f);
        Assert.True(exitCallback);
        Assert.False(shop.IsAlive);
        Assert.Same(still, _manager.CurrentOverlay);
        _manager.CloseOverlay(false);
        Assert.Null(_manager.CurrentOverlay);
    }

    [Fact]
    public void An_overlay_opened_by_a_close_action_stays_open_and_the_closing_one_goes()
    {
        bool closingWasOnTop = false;
        _manager.OpenOverlay(OverlayScreens.Shop, null, null, () =>
        {
            closingWasOnTop = _manager.CurrentOverlay?.screenType == OverlayScreens.Shop;
            _manager.OpenOverlay(OverlayScreens.Settings);
        }, null, null);
        var shop = Top;
        // Lets the slide in finish, so that the close starts from a resting overlay.
        _host.StepSeconds(0.6f);
        shop.CloseOverlay();
        Assert.True(closingWasOnTop);             // the action runs while its overlay is still open
        var settings = Top;
        Assert.Equal(OverlayScreens.Settings, settings.screenType);
        // The action put Settings above Shop, so for a moment there were two. The close must then
        // take Shop out from beneath, not the new top.
        Assert.Equal(1, _manager.OverlayStackCount);
        Assert.Equal((1, 0), (shop.Left, settings.Left));
        // A second close during the slide takes nothing else away.
        shop.CloseOverlay();
        Assert.Same(settings, _manager.CurrentOverlay);
        _host.StepSeconds(0.6f);
        Assert.False(shop.IsAlive);
        Assert.Same(settings, _manager.CurrentOverlay);
    }

    [Fact]
    public void Modals_without_callbacks_stack_and_with_callbacks_replace_the_top()
    {
        // Opened without callbacks, so the next modal is stacked above it and it comes back when
        // that one is dismissed.
        var decision = _manager.OpenModal(ModalScreens.DecisionTimeDriver, "q")!;
        var message = _manager.OpenModal(ModalScreens.GenericMessageModal, "m")!;
        Assert.Same(message, _manager.CurrentModal);
        Assert.Equal(2, _manager.ModalStackCount);
        _manager.DismissModal(true);
        Assert.Same(decision, _manager.CurrentModal);

        bool ok = false;
        // Passing a callback makes this modal take the place of the top one instead of covering
        // it.
        var replacing = _manager.OpenModal(ModalScreens.GenericMessageModal, "r", () => ok = true, null)!;
        Assert.Same(replacing, _manager.CurrentModal);
        Assert.Equal(0, ((ProbeModal)decision).Left);   // destroyed silently
        Assert.Equal("r", ((ProbeModal)replacing).Data);
        replacing.OnOk!();
        Assert.True(ok);

        replacing.DismissModal();
        Assert.Null(_manager.CurrentModal);          // the replaced dialog's entry reads as absent
        // The entry of the replaced dialog stays in the stack under its successor, so one remains
        // after the dismissal although no modal is current.
        Assert.Equal(1, _manager.ModalStackCount);
        // Destruction takes effect with the next step, so liveness can only be checked after it.
        _host.Step();
        Assert.False(decision.IsAlive);
        Assert.False(replacing.IsAlive);
    }

    [Fact]
    public void A_dismiss_callback_sees_a_clean_top_and_dismissing_nothing_is_harmless()
    {
        // Nothing is open yet, so this call has to return without throwing.
        _manager.DismissModal(true);
        var below = _manager.OpenModal(ModalScreens.DecisionTimeDriver, null)!;
        // Starts as a live modal, so a null afterwards proves both that the callback ran and what
        // it saw.
        ModalScreen? topSeenByCallback = below;
        var dialog = _manager.OpenModal(ModalScreens.GenericMessageModal, null, () => topSeenByCallback = _manager.CurrentModal)!;
        Assert.False(_manager.CurrentModal is null);
        dialog.DismissModal();
        Assert.Null(topSeenByCallback);              // the dialog below was replaced, so none is left
        Assert.Equal(1, ((ProbeModal)dialog).Left);
    }
}
