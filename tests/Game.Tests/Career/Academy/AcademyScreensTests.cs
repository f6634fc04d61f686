/*
 * Drives the driver academy through its screen, its seat overlay and its controller, mostly by
 * simulated clicks on a dashboard world. World prepares the game and its track day data,
 * OpenByClicks reaches the academy, and OpenSeat opens the overlay of one seat, so tests call them
 * in that order. The tests then compare three views of the same state: the slot held by the
 * controller, the fill shown by the seat, and the driver being trained. Seats changed through the
 * controller are redrawn with Refresh before the screen is read.
 */
using OrvControllers.Academy;
using OrvControllers.Teams;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Academy;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.academy;

public class AcademyScreensTests
{
    /// <summary>
    /// The track day data is loaded once the world exists and before a test opens the academy. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    private static DashboardWorld World()
    {
        var w = new DashboardWorld();
        AcademyConfigurator.Instance!.InitData(CareerWorld.Asset("Configuration/TrackDayData"));
        return w;
    }

    /// <summary>
    /// Draws a market of one driver at the team's own tier and signs him. The returned object is
    /// the one in the team, so tests can compare it by reference.
    /// </summary>
    private static IDriver AddReserve(DashboardWorld w)
    {
        var d = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(w.Team.Tier, 1).AvailableMembers[0];
        Assert.True(TeamsController.Instance!.AddDriver(w.Team, d));
        return d;
    }

    /// <summary>
    /// Waits up to 200 steps for the screen to become current, then 20 more so that it can settle
    /// before anything on it is read or clicked.
    /// </summary>
    private static DriverAcademy OpenByClicks(DashboardWorld w)
    {
        w.Host.ClickObject(w.Dashboard.la.Single(b => b.screen == GameScreens.DriverAcademy).button.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is DriverAcademy, 200));
        w.Host.Step(20);
        return (DriverAcademy)w.Manager.CurrentScreen!;
    }

    /// <summary>
    /// Clicks the seat itself, so the seat must be one that opens the overlay, such as an open
    /// track day seat. The extra steps let the overlay settle before its rows are used.
    /// </summary>
    private static DriverAcademyOverlay OpenSeat(DashboardWorld w, AcademySeat seat)
    {
        w.Host.ClickObject(seat.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is DriverAcademyOverlay, 60));
        w.Host.Step(20);
        return (DriverAcademyOverlay)w.Manager.CurrentOverlay!;
    }

    [Fact]
    public void A_reserve_trained_on_the_track_day_skipped_for_exactly_its_price_and_collected_by_clicks()
    {
        using var w = World();
        // This driver is read before the second reserve is signed, which fixes the row order
        // checked later: busy first, free second.
        var busy = w.Team.ReserveDrivers[0];
        var free = AddReserve(w);
        var screen = OpenByClicks(w);
        var academy = DriverAcademyController.Instance!;
        // The first reserve trains on the first special seat already.
        var special1 = academy.GetSlotWithID(DriverAcademyController.SPECIAL1_ID)!;
        var spec = (DriverTrainingSlotSpecialEvent)special1;
        // The skill is set before seating, because this seat is filled through the controller and
        // no overlay picks one for it.
        spec.ConfigSkillToTrain(5);
        Assert.True(academy.SetDriverOnSlot(special1, busy));
        screen.Refresh();
        Assert.Equal((AcademySeatFill.Open, AcademySeatFill.Training), (screen._trackDay!.Fill, screen._special1!.Fill));

        var overlay = OpenSeat(w, screen._trackDay);
        Assert.Equal(DriverAcademyOverlay.TrackDaySkills, overlay._listSkill.Select(t => t.SkillType));
        Assert.Equal([true, false, false, false], overlay._listSkill.Select(t => t.IsSelected));
        // Both reserves are listed, but the one in training is locked, so the preselection falls
        // on the second row.
        Assert.Equal([busy, free], overlay._listDriver.Select(r => r.Driver));
        Assert.Equal([false, true], overlay._listDriver.Select(r => r.IsSelected));
        Assert.Equal([true, false], overlay._listDriver.Select(r => r._lockedP!.ActiveSelf));
        Assert.Same(free, overlay._selectedDriver);

        w.Host.ClickObject(overlay._listSkill[3].GameObject);
        w.Host.Step(2);
        Assert.Equal(SkillType.Attack, overlay._selectedSkill);
        // Each row shows its driver's skills; only the selected driver's picked skill previews the training.
        Assert.Equal([busy, free], overlay._listDriver.Select(r => r._statsPanel!.driver));
        // Counts the green segments, which mark the levels a training would add, in one driver's
        // bar for one skill.
        int Green(int row, SkillType skill) =>
            overlay._listDriver[row]._statsPanel!.Cell(skill)!.nextLevelbar!.Segments.Count(s => s.Color == OrvUI.Drivers.NextLevelbar.Green);
        Assert.True(Green(1, SkillType.Attack) > 0);
        Assert.Equal((0, 0), (Green(1, SkillType.Stamina), Green(0, SkillType.Attack)));
        // Taken before the training starts, so that the gain can be checked after collecting.
        int before = free.GetSkill(SkillType.Attack).TotalPoints;
        w.Host.ClickObject(overlay.GameObject.Find("Sheet/Start")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 60));
        w.Host.Step(30);   // the overlay slides away
        var trackDay = screen._trackDay.Slot!;
        Assert.Same(free, trackDay.member);
        Assert.Equal(AcademySeatFill.Training, screen._trackDay.Fill);
        Assert.True(screen._trackDay._skipButton!.ActiveSelf);
        // The points are noted while the slot is occupied, since collecting frees it and the final
        // check still needs the number.
        int points = trackDay.skills[0].points;
        Assert.Equal(SkillType.Attack, trackDay.skills[0].skill);

        var user = UserState.Instance!;
        int price = trackDay.hardCurrencyToEndTraining;
        // The price is the cost per turn times the whole turns left: at 5 a turn with 4 turns left
        // it would be 20.
        Assert.Equal(AppConfiguration.Required.HCTurnSkip * (int)trackDay.timerToTrainingMember.timeLeft, price);
        // Adding the difference brings the balance to exactly the price, downwards too: with a
        // price of 20 and a balance of 100 it adds -80. A remaining balance of zero then proves
        // that the skip took the price and no more.
        user.AddHardCurrency(price - user.CurrentUser.HardCurrency, false);
        w.Host.ClickObject(screen._trackDay._skipButton);
        w.Host.Step(20);
        Assert.Equal(0, user.CurrentUser.HardCurrency);
        Assert.Equal((false, true), (screen._trackDay._skipButton.ActiveSelf, screen._trackDay._upgradeButton!.ActiveSelf));
        Assert.Equal(OrvUtils.Translate.l("Academy.TrainingComplete"), screen._trackDay._inTrainigRoundLeft!.Value);
        Assert.Equal(1f, screen._trackDay._inTrainingProgress!.Value, 3);
        // Bought, not run out: no end-of-training question is ever queued for it.
        w.Turns.NextTurn();
        Assert.DoesNotContain(TurnController.Instance!.QueuedActions, a => a is DriverAcademyEndTraninigAction);

        w.Host.ClickObject(screen._trackDay._upgradeButton);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is RewardsOverlay, 60));
        // The points arrive on collecting, and the same click must free the slot and reopen the
        // seat.
        Assert.Equal(before + points, free.GetSkill(SkillType.Attack).TotalPoints);
        Assert.True(trackDay.isFree);
        Assert.Equal(AcademySeatFill.Open, screen._trackDay.Fill);
        Assert.Equal(OrvUtils.Translate.l("Academy.SelectSkill"), screen._trackDay._skillTrainable!.Value);
    }

    [Fact]
    public void The_track_day_preview_follows_the_driver_picked_after_the_skill()
    {
        using var w = World();
        var first = w.Team.ReserveDrivers[0];
        var second = AddReserve(w);
        // Far apart points per level: the first driver's preview fills one segment, the second's all five.
        first.GetSkill(SkillType.Attack).PointsPerLevel = 1;
        // The training's points scale with the points per level, so the two drivers give clearly
        // different results and a preview left over from the first one would show.
        second.GetSkill(SkillType.Attack).PointsPerLevel = 1000;
        var screen = OpenByClicks(w);
        var overlay = OpenSeat(w, screen._trackDay!);
        Assert.Same(first, overlay._selectedDriver);
        w.Host.ClickObject(overlay._listSkill.Single(t => t.SkillType == SkillType.Attack).GameObject);
        w.Host.Step(2);

        // The skill was picked while the first driver was selected; changing the driver must
        // recompute the slot's points without another click on the skill.
        w.Host.ClickObject(overlay._listDriver[1].GameObject);
        w.Host.Step(2);
        var slot = screen._trackDay!.Slot!;
        // The expected value uses the second driver's 1000: an improvement of 0.5 would give 500
        // points, where the first driver's 1 would give 0 after the cast.
        Assert.Equal((int)(AcademyConfigurator.Instance!.GetSkill(SkillType.Attack).Improvement * 1000), slot.skills.Single().points);
        var bar = overlay._listDriver[1]._statsPanel!.Cell(SkillType.Attack)!.nextLevelbar!;
        int filled = OrvUI.Drivers.NextLevelbar.Filled(second.GetSkill(SkillType.Attack), bar.numSegments);
        // The preview fills all the segments that the driver's present points leave empty, so
        // green and filled add up to the whole bar.
        Assert.Equal(bar.numSegments - filled, bar.Segments.Count(s => s.Color == OrvUI.Drivers.NextLevelbar.Green));
    }

    [Fact]
    public void Start_is_refused_with_no_free_reserve_or_a_skill_at_its_top_level_and_a_skip_short_of_currency_pays_nothing()
    {
        using var w = World();
        var reserve = w.Team.ReserveDrivers[0];
        var screen = OpenByClicks(w);
        var overlay = OpenSeat(w, screen._trackDay!);
        var stamina = reserve.GetSkill(SkillType.Stamina);
        // Stamina is raised to its top after the overlay opened, so the refusal has to come from
        // StartTraining when it reads the skill.
        stamina.SetSkillLevel(stamina.MaxSkillLevel);
        overlay.StartTraining();
        Assert.NotNull(w.Manager.CurrentModal);
        Assert.True(screen._trackDay!.Slot!.isFree);
        // A refused start shows a modal and leaves the overlay open, with the slot still free.
        Assert.IsType<DriverAcademyOverlay>(w.Manager.CurrentOverlay);

        // With the only reserve training elsewhere there is nobody to start.
        w.Manager.CurrentModal!.GameObject.SetActive(false);
        var special1 = DriverAcademyController.Instance!.GetSlotWithID(DriverAcademyController.SPECIAL1_ID)!;
        Assert.True(DriverAcademyController.Instance.SetDriverOnSlot(special1, reserve));
        // The field is set directly to a driver who is already training, which makes StartTraining
        // itself turn him down rather than the row's lock.
        overlay._selectedDriver = reserve;
        // Counted just before the call, so the check looks for one added modal and does not depend
        // on how the hidden one is counted.
        int modals = w.Manager.ModalStackCount;
        overlay.StartTraining();
        Assert.Equal(modals + 1, w.Manager.ModalStackCount);
        Assert.True(screen._trackDay.Slot.isFree);

        var user = UserState.Instance!;
        // Leaves the balance one unit short of the price: at a price of 20 the user holds 19. The
        // skip must change neither the balance nor the timer.
        user.AddHardCurrency(special1.hardCurrencyToEndTraining - 1 - user.CurrentUser.HardCurrency, false);
        screen.Refresh();
        screen._special1!.OnSkip();
        Assert.Equal(special1.hardCurrencyToEndTraining - 1, user.CurrentUser.HardCurrency);
        Assert.True(special1.timerToTrainingMember.timeLeft > 0);
    }

    [Fact]
    public void A_reserve_whose_contract_runs_out_during_his_training_leaves_his_seat_open_for_the_team()
    {
        using var w = World();
        var leaving = w.Team.ReserveDrivers[0];
        leaving.ContractLength = 2;   // out before the track day's turns are done
        // As the boot does: the player's team counts its contracts down each turn.
        TeamsController.Instance!.InitializeTurnable();
        TeamsController.Instance.AddTurnableElement(w.Team);
        var screen = OpenByClicks(w);
        var overlay = OpenSeat(w, screen._trackDay!);
        Assert.Same(leaving, overlay._selectedDriver);
        w.Host.ClickObject(overlay.GameObject.Find("Sheet/Start")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 60));
        var seat = screen._trackDay!.Slot!;
        Assert.Same(leaving, seat.member);
        // The training has to outlast the two turns of the contract, or the seat would be freed by
        // a finished training and the test would prove nothing.
        Assert.True(seat.timerToTrainingMember.timeLeft > 2);
        Assert.True(w.Host.ClickPath("DriverAcademy/TitleBar/Back"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard && !w.Manager.AnyLayerOpen, 200));

        // Next turn, dismissing what the turns ask, until the contract has ended.
        Assert.True(w.Host.StepUntil(() =>
        {
            if (w.Manager.CurrentModal is DecisionDialog dialog) dialog.Buttons.Last().GetComponent<Button>()!.Press();
            else if (!w.Manager.AnyLayerOpen && w.Manager.CurrentScreen is Dashboard { Playing: null })
            {
                if (!w.Team.ActiveDrivers.Contains(leaving)) return true;
                Assert.True(w.Host.ClickPath("Dashboard/Season/NextTurn"));
            }
            return false;
        }, 20_000));

        // Leaving the team must undo both sides of the link, the driver's lock and the slot's
        // member.
        Assert.False(leaving.isLockedInTraining);
        Assert.True(seat.isFree);
        // Decisions may still be queued from the last turn, and an open dialog would get in the
        // way of the click on the academy button.
        for (int i = 0; i < 60; i++)
        {
            if (w.Manager.CurrentModal is DecisionDialog rest) rest.Buttons.Last().GetComponent<Button>()!.Press();
            w.Host.Step(1);
        }
        screen = OpenByClicks(w);
        Assert.Equal(AcademySeatFill.Open, screen._trackDay!.Fill);
        Assert.Equal("", ((GenericDriverTrainingSlot)seat).idDriver);
    }

    [Fact]
    public void The_special_seats_take_turns_and_announce_the_seat_that_opens()
    {
        using var w = World();
        using var logs = new LogCapture();
        var first = w.Team.ReserveDrivers[0];
        var second = AddReserve(w);
        var screen = OpenByClicks(w);
        var academy = DriverAcademyController.Instance!;
        var s1 = academy.GetSlotWithID(DriverAcademyController.SPECIAL1_ID)!;
        var s2 = academy.GetSlotWithID(DriverAcademyController.SPECIAL2_ID)!;
        Assert.Equal((AcademySeatFill.Open, AcademySeatFill.Locked), (screen._special1!.Fill, screen._special2!.Fill));

        int wait = AppConfiguration.Required.waitTimeUnlockSeat;
        // Seating a driver on one special seat unlocks the other and starts its clock at the full
        // configured wait.
        Assert.True(academy.SetDriverOnSlot(s1, first));
        Assert.False(s2.isLocked);
        Assert.Equal(wait, s2.timerToUnlockSlot!.timeLeft);
        Assert.Equal(AcademySeatFill.Waiting, screen._special2.Fill);
        Assert.Equal(OrvUtils.Utils.formatTimeSeconds(wait), screen._special2._timerLockLeft!.Value);
        // The trailing " at " closes the number, so type 1 could not match an entry for type 12.
        // Counting these entries shows how often the notification was scheduled.
        string seat2 = "Scheduled " + (int)Orv.OrvPushNotificationsManager.NotificationType.ACADEMY_SEAT2_AVAILABLE + " at ";
        Assert.Single(logs.Entries, e => e.Message.Contains(seat2));

        // Collecting the first seat while the second one's clock runs leaves the second alone.
        s1.timerToTrainingMember.StopTimer();
        screen.Refresh();
        screen._special1.OnUpgrade();
        w.Host.Step(5);
        Assert.True(s1.isLocked);
        Assert.Equal(AcademySeatFill.Locked, screen._special1.Fill);
        // Still one entry: collecting must not schedule the second seat's notification again.
        Assert.Single(logs.Entries, e => e.Message.Contains(seat2));

        // The second seat's clock runs out; seating on it opens the first one in turn.
        s2.timerToUnlockSlot.StopTimer();
        screen.Refresh();
        Assert.Equal(AcademySeatFill.Open, screen._special2.Fill);
        Assert.True(academy.SetDriverOnSlot(s2, second));
        // The first seat was locked by the collection above, so its unlocking and running clock
        // come from this seating.
        Assert.False(s1.isLocked);
        Assert.True(s1.IsTimerActive);
        Assert.Contains(logs.Entries, e => e.Message.Contains("Scheduled " + (int)Orv.OrvPushNotificationsManager.NotificationType.ACADEMY_SEAT1_AVAILABLE + " at "));
    }

    [Fact]
    public void A_waiting_seat_counts_down_in_hours_and_minutes_and_opens_when_its_clock_ends()
    {
        // The world runs on a clock that the test moves by hand, so the hour of waiting takes no
        // real time.
        var clock = new ManualTimeProvider();
        using var w = new DashboardWorld(clock: clock);
        AcademyConfigurator.Instance!.InitData(CareerWorld.Asset("Configuration/TrackDayData"));
        var screen = OpenByClicks(w);
        var s1 = DriverAcademyController.Instance!.GetSlotWithID(DriverAcademyController.SPECIAL1_ID)!;
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds; the label drops the seconds and shows
        // "1h 2m".
        s1.timerToUnlockSlot!.SetTimer(3725);
        s1.timerToUnlockSlot.StartTimer();
        screen.Refresh();
        Assert.Equal(AcademySeatFill.Waiting, screen._special1!.Fill);
        Assert.Equal("1h 2m", screen._special1._timerLockLeft!.Value);
        // One second past the end of the wait. The steps after it give the screen time to notice,
        // as this test does not call Refresh again.
        clock.Advance(TimeSpan.FromSeconds(3726));
        w.Host.StepSeconds(2.5f);
        Assert.Equal(AcademySeatFill.Open, screen._special1.Fill);
    }

    [Fact]
    public void The_academy_questions_open_the_academy()
    {
        using var w = World();
        // Plays the end-of-training question directly, without a training behind it, since just
        // the route from its answer to the academy is under test.
        TurnEventAction.GetInstance<DriverAcademyEndTraninigAction>(DriverAcademyController.EndTrainingId, 0, null)!.Play();
        w.Host.Step(5);
        w.Choose(OrvUtils.Translate.l("DecisionTime.Options.GoToAcademy"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is DriverAcademy, 200));
    }
}
