/*
 * Drives the dashboard and the screens around it headlessly through DashboardWorld, stepping the
 * host's clock and clicking as a player would. The tests follow the turn overlay, the stops of a
 * race round, the event dialogs and the notification inbox. Screen and modal changes take a number
 * of steps, so the tests wait with StepUntil and a limit before they look at the result. Labels
 * are compared with Translate output, so they do not depend on one language.
 */
using OrvControllers;
using OrvModels.Notifications;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.career.turns;

public class DashboardFlowTests
{
    [Fact]
    public void The_overlay_advances_every_half_second_skip_shortens_the_later_waits_and_back_keeps_the_turn()
    {
        using var w = new DashboardWorld(races: 6, months: 6);   // preseason: turns 1 to 24
        w.Dashboard.OnNextTurnClick();
        var overlay = Assert.IsType<TurnsElaps>(w.Manager.CurrentOverlay);
        // Just short of the half second, so the first turn must still be current.
        w.Host.StepSeconds(0.45f);
        Assert.Equal(1, w.Turns.currTurn.numTurn);
        // Skip comes while the first wait is running; that wait still ends at 0.5 s, between the
        // 0.45 and 0.55 s marks.
        overlay.Skip();
        w.Host.StepSeconds(0.1f);
        Assert.Equal(2, w.Turns.currTurn.numTurn);   // the first wait kept its 0.5 s
        w.Host.StepSeconds(0.45f);
        // Three to five turns in 0.45 s show the shortened wait, as the normal pace would give one
        // at most. The range allows for where the steps fall.
        Assert.InRange(w.Turns.currTurn.numTurn, 5, 7);
        Assert.Equal(w.Turns.currTurn.numTurn.ToString(), overlay._currentRound!.Value);
        // 24 preseason turns plus 6 races of 4 turns each make 48.
        Assert.Equal("48", overlay._totalRounds!.Value);

        overlay.Back();
        int reached = w.Turns.currTurn.numTurn;
        // A full second would bring at least two more turns if the overlay were still running.
        w.Host.StepSeconds(1f);
        Assert.Null(w.Manager.CurrentOverlay);
        Assert.Equal(reached, w.Turns.currTurn.numTurn);
        Assert.Equal(Translate.l("Generic.NextRound").ToUpper(), w.Dashboard.nextTurnLabel!.Value);
    }

    [Fact]
    public void A_season_without_preseason_stops_on_the_first_and_third_turns_and_the_fourth_stores_the_race_then_passes_without_weekend_screens()
    {
        using var w = new DashboardWorld(races: 3, months: 12);
        Assert.Equal(Translate.l("Generic.StartSeason").ToUpper(), w.Dashboard.nextTurnLabel!.Value);
        var third = w.NextTurn();
        Assert.IsType<ThirdTurn>(third);
        Assert.Equal(Translate.l("Generic.GoToRace").ToUpper(), w.Dashboard.nextTurnLabel!.Value);

        // One driver left: the third turn holds and asks for a paying driver each time.
        TeamsControllerAccess.RemoveSecondDriver(w.Team);
        // The seat was emptied on the team object itself, so the test has to save the state
        // explicitly.
        OrvModels.App.UserState.Instance!.SaveAll();
        // Getting the same turn object back shows that the season did not advance while a driver
        // is missing.
        Assert.Same(third, w.NextTurn());
        Assert.Equal(Translate.l("DecisionTime.Title"), w.Dialog!.Title);
        Assert.Equal(new[] { Translate.l("DecisionTime.PayDrivers"), Translate.l("Decisiontime.GoToMarket") },
            w.Dialog.Buttons.Select(b => b.title!.Value));
        // The test-driver choice: the free rookie takes the empty seat; back on the dashboard his confirmation plays.
        w.Choose(Translate.l("DecisionTime.PayDrivers"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is TestDriverChoice, 200));
        w.Host.Step(20);
        // Taken before the click, because the choice screen is no longer current when the seat is
        // checked.
        var rookie = ((TestDriverChoice)w.Manager.CurrentScreen!)._freeDriver;
        Assert.True(Pitwall.Engine.UI.HeadlessUiExtensions.ClickPath(w.Host, "TestDriverChoice/Cards/Free/Take"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 200));
        w.Host.Step(20);
        Assert.Same(rookie, OrvModels.App.UserState.Instance!.CurrentUser.Team!.SecondTestDriver);
        // Filling the seat does not use up a turn; it only unlocks the race.
        Assert.Same(third, w.Turns.currTurn);
        Assert.Equal(Translate.l("Generic.GoToRace").ToUpper(), w.Dashboard.nextTurnLabel!.Value);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentModal is not null, 100));
        // The confirmation has to be closed before the next turn is asked for.
        Assert.True(Pitwall.Engine.UI.HeadlessUiExtensions.ClickPath(w.Host, "GenericMessageModal/Panel/Buttons/okButton"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentModal is null, 100));
        w.Host.Step(5);

        w.NextTurn();
        // The fourth turn puts the circuit and lap count in static fields, where they can still be
        // read after the round has passed.
        Assert.Equal("C1", RaceManagerialManagerSingleton.CircuitName);
        Assert.Equal(5, RaceManagerialManagerSingleton.TrackLaps);
        // Without the weekend's screens the round passes as after a race: next circuit, next turn.
        Assert.Equal(1, w.Championship.NextTrackIndex);
        Assert.IsType<FirstTurn>(w.Turns.currTurn);
        // A round has four turns, so the next round's first turn is number 5.
        Assert.Equal(5, w.Turns.currTurn.numTurn);
    }

    [Fact]
    public void Back_from_a_race_the_calendar_moves_on_and_one_turn_plays()
    {
        using var w = new DashboardWorld(races: 3, months: 12, returningFromRace: true);
        // The static flag is cleared once used; left set, it would move the calendar on again the
        // next time.
        Assert.False(Dashboard.returningFromRace);
        Assert.Equal(1, w.Championship.NextTrackIndex);
        Assert.IsType<SecondTurn>(w.Turns.currTurn);
        Assert.Null(w.Manager.CurrentOverlay);
    }

    [Fact]
    public void A_queued_event_shows_its_dialog_and_one_click_plays_the_option_and_ends_it()
    {
        using var w = new DashboardWorld();
        // GetInstance also queues the event: nothing else here adds it, yet the next turn shows
        // its dialog.
        TurnEventAction.GetInstance<GarageComponentReadyAction>("GarageComponentReadyAction", 0, null);
        w.NextTurn();
        var dialog = w.Dialog!;
        Assert.Equal(new[] { Translate.l("DecisionTime.Options.GoToGarage"), Translate.l("DecisionTime.Options.Ignore") },
            dialog.Buttons.Select(b => b.title!.Value));
        // The template must stay hidden, or it would appear as an extra option beside the real
        // buttons.
        Assert.False(dialog.optionTemplate!.GameObject.ActiveSelf);
        Assert.Equal(Translate.l("DecisionTime.Garage.UpgradeReady"), dialog.dialogText!.Value);
        Assert.Equal(w.Team.Name, dialog.row2!.Value);
        // Held in a variable so that its ended state can be checked after the dialog has closed.
        var played = w.Dashboard.Playing!;
        var notice = ((CareerTurnEvent)played).Notification!;
        Assert.False(notice.isReaded);

        var go = dialog.Buttons[0];
        go.clicked!(go);
        // A second click on the same button must change nothing: the event has ended, no modal is
        // left and the garage opens.
        go.clicked!(go);
        w.Host.Step(3);
        Assert.True(played.IsEnded);
        Assert.True(notice.isReaded);
        Assert.Null(w.Manager.CurrentModal);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType == GameScreens.Garage, 60));
    }

    [Fact]
    public void The_inbox_lists_twenty_one_of_thirty_newest_first_and_back_marks_those_read()
    {
        using var w = new DashboardWorld();
        var inbox = NotificationsCenter.Instance!;
        var sent = new List<ANotification>();
        for (int i = 0; i < 30; i++)
        {
            var n = new RadioOrdersNotAvailableNotify();
            n.Send();
            // Overwrites the time set by sending, so that date order differs from sending order. i
            // = 13 gives month 2, day 2, and i = 23, not the last one sent, is the newest. The
            // fixed-width format and single offset let plain string sorting follow time.
            n.sendTime = new DateTimeOffset(2026, 1 + i % 12, 1 + i / 12, 9, 0, 0, TimeSpan.Zero).ToString("yyyy-MM-ddTHH:mm:ss.fffzzz");
            sent.Add(n);
        }
        w.Host.Step(2);
        var badge = w.Dashboard.GameObject.GetComponentInChildren<UINotificationNumber>()!;
        Assert.True(badge._notG!.ActiveSelf);
        Assert.Equal("30", badge.notifications!.Value);

        w.Dashboard.OpenNotifications();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Notifications, 60));
        w.Host.Step(3);
        var screen = (Notifications)w.Manager.CurrentScreen!;
        Assert.Equal(21, screen.cells.Count);
        var expected = sent.OrderByDescending(n => n.sendTime).Take(21).ToList();
        Assert.Equal(expected, screen.cells.Select(c => c.notification));
        // The cells still show the unread colour while the screen is open, although the badge has
        // already gone to 0.
        Assert.Equal(Palette(true), screen.cells[0].highlight!.Color);
        Assert.Equal("0", badge.notifications!.Value);

        screen.Back();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 60));
        w.Host.Step(2);
        // Only the 21 listed notifications become read. The other 9 stay unread, yet the badge is
        // hidden and the counter is 0, so the counter is not a count of unread items.
        Assert.Equal(21, inbox.Notifications.Count(n => n.isReaded));
        Assert.False(badge._notG!.ActiveSelf);
        Assert.Equal(0, inbox.noReadedCounter);
    }

    private static Color Palette(bool unread) => unread ? OrvUI.Theme.Palette.Accent : OrvUI.Theme.Palette.SurfaceHigh;
}

/// <summary>
/// Changes the team directly, without TeamsController, so no reserve is moved up. The reserves are
/// cleared as well, which leaves the third turn with a single driver.
/// </summary>
internal static class TeamsControllerAccess
{
    public static void RemoveSecondDriver(ITeam team)
    {
        team.SecondDriver = null;
        team.ReserveDrivers.Clear();
    }
}
