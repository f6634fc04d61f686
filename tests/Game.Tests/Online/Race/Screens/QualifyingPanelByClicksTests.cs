/*
 * Drives the networked qualifying panel and its pit wall overlay by button presses and checks
 * which commands reach the test's server. Each test builds its own NetworkedWeekend, changes the
 * server's synced values and waits with Until or a few Frames for the client to follow before it
 * asserts. Two tests start from OpenPanel, which ends the set-up time; the third stays inside the
 * set-up time and opens the overlay directly. The commands received are read from w.Orders, so an
 * empty list means that nothing was sent.
 */
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUtils;

namespace Pitwall.Game.Tests.Online.Race.Screens;

public class QualifyingPanelByClicksTests
{
    /// <summary>
    /// The panel comes up by itself once the server's countdown is at zero. The wait for the first
    /// driver's button matters, as the tests press it right away and a press on a button that is
    /// still off would do nothing.
    /// </summary>
    private static MultiplayerControlPanelQualify OpenPanel(NetworkedWeekend w)
    {
        w.Session.State.Value = RaceState.STARTED;
        w.Session.SetupCountDown.Value = 0f;
        var panel = w.Screen<MultiplayerControlPanelQualify>();
        w.Until(() => panel._c1Button!.Interactable, "the first driver's box button is on");
        return panel;
    }

    [Fact]
    public void A_car_in_the_box_gets_the_networked_pit_wall_which_sends_its_set_up_and_a_car_on_track_is_called_in_by_one_command()
    {
        using var w = new NetworkedWeekend();
        var panel = OpenPanel(w);
        Assert.Equal(Translate.l("Race.PitOutButton"), panel._c1Text!.Value);

        panel._c1Button!.Press();
        var wall = w.Overlay<MultiplayerPitWallQual>();
        Assert.Equal(RaceState.STARTED, RaceManagerialManagerSingleton.Instance!.CurrentState); // never paused
        w.Frames(2);
        Assert.Equal(Translate.l("qualyres.time"), wall.TimerTitle);
        Assert.Equal("10:00", wall.TimerText);
        var car = w.Car(0);
        // Takes a power setting other than the car's own, so that the click really changes
        // something; the expected order is then built from the button that ends up selected. No
        // aero button is clicked, so the order must carry the car's present aero setting.
        wall.PowerButtons.First(b => b.TypeButton != car.PowerTuning.Type).OnClick();
        wall.TyreButtons.First(b => b.TypeButton == CompoundType.Hard).OnClick();
        var power = wall.PowerButtons.Single(b => b.IsSelected).TypeButton;
        wall.Confirm();
        w.Heard($"setup D1 {power} {car.AeroTuning.Type} Hard NEUTRAL 1");
        // The car is still in the box as far as the server says: the button offers to send it out.
        w.Frames(2);
        Assert.Equal(Translate.l("Race.PitOutButton"), panel._c1Text.Value);

        // Only the server's flag changes here; the button's text and sprite must follow from the
        // synced value.
        w.Cars[0].Synced.IsOnBox.Value = false;
        w.Until(() => panel._c1Text.Value == Translate.l("Race.CancelLap"), "the car on track can be called in");
        Assert.Same(SpritesCache.Instance.GetItemWithKey(ControlPanelQualifyLayout.PitInSprite), panel._c1!.Sprite);
        panel._c1Button.Press();
        w.Heard("cancel D1");
        Assert.Null(w.Screens.CurrentOverlay);

        // Heading for the box the button goes; nothing more is sent.
        w.Cars[0].Synced.IsGoingBox.Value = true;
        w.Until(() => !panel._c1Button.GameObject.ActiveInHierarchy, "the button goes while the car heads in");
        // The two are the set-up and the cancel from above.
        Assert.Equal(2, w.Orders.Count);
    }

    [Fact]
    public void Cancelling_the_pit_wall_sends_nothing_and_with_the_time_over_a_car_in_the_box_keeps_its_send_out_button()
    {
        using var w = new NetworkedWeekend();
        var panel = OpenPanel(w);
        panel._c1Button!.Press();
        var wall = w.Overlay<MultiplayerPitWallQual>();
        wall.Cancel();
        w.Until(() => w.Screens.CurrentOverlay is null, "the pit wall closes");
        Assert.Empty(w.Orders);

        // Sets the two cases side by side with no time left: the first car is still in the box and
        // keeps its button, the second is on track and loses it.
        w.Session.QualyTime.Value = 0f;
        w.Cars[1].Synced.IsOnBox.Value = false;
        w.Frames(5);
        Assert.True(panel._c1Button.GameObject.ActiveInHierarchy);
        Assert.False(panel._c2Button!.GameObject.ActiveInHierarchy);

        // The session's end waits for the server's race scene: the career's qualifying result, whose
        // confirmation leads to a race of the career, does not open.
        w.Session.State.Value = RaceState.ENDED;
        w.Until(() => RaceManagerialManagerSingleton.Instance!.CurrentState == RaceState.ENDED, "the session ends");
        // There is no condition to wait for when a screen must not open, so the test gives it 150
        // frames in which it could.
        w.Frames(150);
        Assert.Same(panel, w.Screens.CurrentScreen);
    }

    [Fact]
    public void The_set_up_overlay_stays_at_six_seconds_and_closes_itself_at_five_sending_nothing_and_changing_no_row()
    {
        using var w = new NetworkedWeekend(setupSeconds: 6f);
        w.Screen<MultiplayerQualifyingOverwiev>();
        // The row is the test's own object, so a tyre choice written back on closing would show in
        // it: Soft is clicked below, yet Medium must remain.
        var row = new CarLog(RaceType.qualify) { powerTuning = CarTuningType.NEUTRAL, tyreCompound = CompoundType.Medium };
        w.Screens.OpenOverlay(OverlayScreens.MultiplayerPitWallQual, null, null, null, new OrvUI.PitWallQual.PitWallQual.PitWallQualData(DriverPlayerSelection.D1, true, row), null);
        var wall = w.Overlay<MultiplayerPitWallQual>();
        w.Frames(10);
        Assert.Same(wall, w.Screens.CurrentOverlay);
        Assert.Equal("0:06", wall.TimerText);
        wall.TyreButtons.First(b => b.TypeButton == CompoundType.Soft).OnClick();

        w.Session.SetupCountDown.Value = 5f;
        // ForcedClose tells that the overlay closed itself and not through a button; the next wait
        // is for it to leave the screens.
        w.Until(() => wall.ForcedClose, "the overlay closes itself");
        w.Until(() => w.Screens.CurrentOverlay is null, "the overlay is gone");
        w.Frames(5);
        Assert.Empty(w.Orders);
        Assert.Equal(CompoundType.Medium, row.tyreCompound);
    }
}
