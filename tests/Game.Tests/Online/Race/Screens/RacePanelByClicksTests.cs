/*
 * Plays the networked race panel by its buttons and checks which commands reach the server.
 * OpenPanel shows the panel while the race is still STARTING, and LightsOut must follow before the
 * race buttons respond. Car values such as the pace go from the server to the client, and the
 * player's choices come back as lines in w.Orders. Since that list covers the whole test,
 * comparing it at the end also shows that the other presses sent nothing.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using OrvScreenSystem;
using OrvUI.Multiplayer;
using OrvUtils;

namespace Pitwall.Game.Tests.Online.Race.Screens;

public class RacePanelByClicksTests
{
    /// <summary>
    /// Opens the panel straight through the screen manager, without the overview or the grid. On
    /// return the state is STARTING, so the race buttons are still locked.
    /// </summary>
    private static MultiplayerRaceControlPanel OpenPanel(NetworkedWeekend w)
    {
        w.Session.State.Value = RaceState.STARTING;
        w.Frames(3);
        w.Screens.ChangeScreen(GameScreens.MultiplayerRaceControlPanel, false, null, true);
        return w.Screen<MultiplayerRaceControlPanel>();
    }

    /// <summary>
    /// Needs the panel from OpenPanel. The first driver's pit button serves as the sign that the
    /// client has seen the new state.
    /// </summary>
    private static void LightsOut(NetworkedWeekend w, MultiplayerRaceControlPanel panel)
    {
        w.Session.State.Value = RaceState.STARTED;
        w.Until(() => panel._d1PitStop!.Interactable, "the lights are out");
    }

    [Fact]
    public void Before_the_lights_are_out_every_race_button_is_locked_and_after_them_pit_stay_out_and_pace_go_to_the_server()
    {
        using var w = new NetworkedWeekend("MultiplayerRace");
        var panel = OpenPanel(w);
        // The lights go out on their own after a few seconds; the server has not started the race yet.
        w.Frames(300);
        // Holds the buttons themselves, not their state, so the same array serves for the check
        // after the start.
        var locked = new[] { panel._d1PitStop!, panel._d2PitStop!, panel._timetableButton!, panel._driverOnePaceButton!, panel._driverTwoPaceButton! };
        Assert.All(locked, b => Assert.False(b.Interactable));
        // Pressing them all shows that the lock holds in effect too: neither the pit popup nor the
        // pace popup may open.
        foreach (var b in locked) b.Press();
        w.Frames(5);
        Assert.False(panel.PitPopupOpen);
        Assert.False(panel._driverOnePaceSelection!.IsOpen);

        LightsOut(w, panel);
        Assert.All(locked, b => Assert.True(b.Interactable));

        // Pit in on hard tyres for the first driver.
        panel._d1PitStop!.Press();
        w.Frames(2);
        Assert.True(panel.PitPopupOpen);
        var popup = panel._pitWallRace!;
        Assert.Same(w.Car(0), popup.SelectedCar);
        popup._tyreButtons.Single(b => b.TypeButton == CompoundType.Hard).OnClick();
        // Choosing hard tyres sets the sliders to full durability and a quarter of the speed.
        Assert.Equal((1f, 0.25f), (popup._durabilitySlider!.Value, popup._speedSlider!.Value));
        popup.ConfirmButton();
        w.Heard("pit D1 Hard");
        w.Until(() => !panel.PitPopupOpen, "the popup slides away");
        // One popup serves both drivers, so it has to let go of the first car before it is opened
        // for the second.
        Assert.Null(popup.SelectedCar);

        // Stay out for the second, whatever its state.
        w.Cars[1].Synced.IsOnBox.Value = true;
        panel._d2PitStop!.Press();
        w.Frames(2);
        Assert.Same(w.Car(1), popup.SelectedCar);
        popup.StayOutButton();
        w.Heard("stay D2");

        // Pace: the popup opens on the car's pace; a choice is sent and closes the popup; a second press on the toggle only closes it.
        w.Cars[0].Synced.DriverBehavior.Value = DriverBehaviorType.PRESERVE;
        // The popup marks the car's pace as it opens, so the value has to reach the client before
        // the press.
        w.Until(() => w.Car(0).DriverBehaviorType == DriverBehaviorType.PRESERVE, "the car's pace arrives");
        panel._driverOnePaceButton!.Press();
        Assert.True(panel._driverOnePaceSelection!.IsOpen);
        Assert.Equal(DriverBehaviorType.PRESERVE, panel._driverOnePaceSelection._driverBehaviour.Single(b => b.IsSelected).TypeButton);
        panel._driverOnePaceSelection._SelectPace(DriverBehaviorType.PUSH);
        w.Heard("pace D1 PUSH");
        // Exactly one button may stay selected, so the new choice has to clear PRESERVE.
        Assert.Single(panel._driverOnePaceSelection._driverBehaviour, b => b.IsSelected);
        w.Until(() => !panel._driverOnePaceSelection.IsOpen, "the pace popup closes");
        // The first press opens the popup, the second closes it without a choice; the list below
        // therefore has no second pace order.
        panel._driverOnePaceButton.Press();
        panel._driverOnePaceButton.Press();
        w.Until(() => !panel._driverOnePaceSelection.IsOpen, "the pace popup closes again");
        Assert.Equal(["pit D1 Hard", "stay D2", "pace D1 PUSH"], w.Orders);
    }

    [Fact]
    public void A_pit_in_without_a_tyre_sends_nothing_and_a_puncture_opens_its_drivers_modal_whose_buttons_only_close_it()
    {
        using var w = new NetworkedWeekend("MultiplayerRace");
        var panel = OpenPanel(w);
        LightsOut(w, panel);
        panel._d1PitStop!.Press();
        w.Frames(2);
        var popup = panel._pitWallRace!;
        // Clears whichever tyre is selected, to get a confirmation without one. It must leave the
        // popup open and send nothing.
        foreach (var b in popup._tyreButtons) b.Unselect();
        popup.ConfirmButton();
        w.Frames(5);
        Assert.True(panel.PitPopupOpen);
        Assert.Empty(w.Orders);

        // The event carries the car's network id, and the client has to match it to the driver:
        // Cars[1] opens the second modal while the first stays shut.
        w.Player.SendTyrePuncture(w.Cars[1].NetId);
        w.Until(() => panel._dt2!.OnView, "the second driver's modal opens");
        Assert.False(panel._dt1!.OnView);
        Assert.Equal(Translate.l("Events.TyrePuncture"), panel._dt2!._messageText!.Value);
        // Despite its name the button orders no stop here; the empty list at the end of the test
        // confirms it.
        panel._dt2.OnPitStop();
        Assert.False(panel._dt2.OnView);

        // A mistake is only reported in the news, with the driver's full name put into the
        // translated text.
        w.Player.SendDriverMistake(w.Cars[0].NetId);
        w.Until(() => panel.News!.text!.Value == Translate.lf("Events.DriverMistake", w.Car(0).Driver!.GetFullName(true)), "the mistake is in the news");
        Assert.Empty(w.Orders);
    }
}
