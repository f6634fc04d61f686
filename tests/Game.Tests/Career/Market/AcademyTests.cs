/*
 * Tests the driver academy from its skill table to its saved form: one track day seat and two
 * special seats, each training one reserve driver at a time. A MarketWorld sets up the team, the
 * clock and the controllers the tests reach through static instances, so it has to exist before
 * the helpers are called. Training counts down in turns, while a special seat's lock counts down
 * in seconds of the world's clock. A finished training keeps its driver seated until
 * EndSlotTraining pays out the points and frees the seat. The later tests cover what saving,
 * loading, clearing and pausing do to seats and their timers.
 */
using OrvControllers.Academy;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Turns;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.career.market;

public sealed class AcademyTests
{
    /// <summary>
    /// Reads the table loaded at the time of the call, so the row differs after a successful
    /// InitData.
    /// </summary>
    private static AcademyDataItem Row(SkillType t) => AcademyConfigurator.Instance!.GetSkill(t);

    /// <summary>
    /// A special seat outside the controller. Its lock runs 7200 seconds, two hours. The 999 turns
    /// are only a starting value: assigning a driver sets the training time from the row.
    /// </summary>
    private static DriverTrainingSlotSpecialEvent Special(SkillType t, bool locked = false) =>
        new("special1", Row(t), 3, new TurnTimerSlot(999), new ClockTimerSlot(7200), locked);

    /// <summary>A second reserve driver for the player's team.</summary>
    private static IDriver AddReserve(MarketWorld w)
    {
        var d = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(w.Team.Tier, 1).AvailableMembers[0];
        // The assertion makes a refused driver fail here and not later, as a missing reserve.
        Assert.True(TeamsController.Instance!.AddDriver(w.Team, d));
        return d;
    }

    /// <summary>
    /// The cases in order: no "_turnsToUnlock", a type that is not accepted, a number in place of
    /// the type's name, zero turns, a table without an Attack row, and two rows for the same skill.
    /// </summary>
    [Theory]
    [InlineData("""{"_id":"x","_type":"Attack","_quality":"q","_improvement":1,"_sc":1}""")]
    [InlineData("""{"_id":"x","_type":"Speed","_quality":"q","_improvement":1,"_sc":1,"_turnsToUnlock":2}""")]
    [InlineData("""{"_id":"x","_type":"2","_quality":"q","_improvement":1,"_sc":1,"_turnsToUnlock":2}""")]
    [InlineData("""{"_id":"x","_type":"Attack","_quality":"q","_improvement":1,"_sc":1,"_turnsToUnlock":0}""")]
    [InlineData("""{"_id":"x","_type":"Stamina","_quality":"q","_improvement":1,"_sc":1,"_turnsToUnlock":2}""")]
    [InlineData("""{"_id":"x","_type":"Attack","_quality":"q","_improvement":1,"_sc":1,"_turnsToUnlock":2},{"_id":"y","_type":"Attack","_quality":"q","_improvement":1,"_sc":1,"_turnsToUnlock":2}""")]
    public void A_bad_academy_table_is_refused_and_the_loaded_one_stays(string rows)
    {
        using var w = new MarketWorld();
        var table = AcademyConfigurator.Instance!;
        Assert.Throws<SavedDataException>(() => table.InitData("{\"data\":[" + rows + "]}"));
        // Four rows remain, so a refused table leaves nothing of itself behind, even when its
        // first row was good, as in the last case.
        Assert.Equal(4, table.Items.Count);
        // Power and None have no row of their own and get the Attack row, while Defense finds its
        // own.
        Assert.Same(Row(SkillType.Attack), Row(SkillType.Power));
        Assert.Same(Row(SkillType.Attack), Row(SkillType.None));
        Assert.Equal(SkillType.Defense, Row(SkillType.Defense).SkillType);
    }

    [Fact]
    public void The_authored_table_trains_every_driver_skill_for_about_one_level_in_a_few_turns()
    {
        using var w = new MarketWorld();
        var table = AcademyConfigurator.Instance!;
        table.InitData(Pitwall.Game.Tests.testsupport.CareerWorld.Asset("Configuration/TrackDayData"));
        var skills = new[] { SkillType.Technique, SkillType.Stamina, SkillType.Attack, SkillType.Defense };
        // Compared as a sequence, so the order of the rows counts as well as their presence.
        Assert.Equal(skills, table.Items.Select(i => i.SkillType));
        Assert.All(table.Items, i => Assert.InRange(i.TurnsToUnlock, 3, 6));
        Assert.All(table.Items, i => Assert.InRange(i.Improvement, 0.9f, 1.3f));
    }

    [Fact]
    public void A_new_track_day_seat_is_open_with_its_row_and_its_plain_form_reads_back_open()
    {
        using var w = new MarketWorld();
        var seat = new DriverTrainingSlotTrackDays("trackDay", Row(SkillType.Attack));
        Assert.Equal((SkillType.Attack, 2), (seat.skills.Single().skill, seat.skills.Single().points));
        // No skill is chosen yet: the selection starts as None but already carries the 2 points of
        // the offered skill.
        Assert.Equal((SkillType.None, 2), (seat.selectedSkill!.skill, seat.selectedSkill.points));
        Assert.Equal((2, 0.0), (seat.timerToTrainingMember.timeCost, seat.timerToTrainingMember.timeLeft));
        Assert.True(seat.isFree && seat.isUnLock && !seat.IsTimerActive);

        var plain = seat.ToPlainDictionary();
        Assert.Null(plain["_idDriver"]);
        Assert.Equal(new Dictionary<string, object?> { ["_timeCost"] = 0, ["_timeLeft"] = 0.0, ["_startTimer"] = 0.0 }, plain["_timerToUnlockSlot"]);
        var back = new DriverTrainingSlotTrackDays();
        // The form is normalized before reading, as the saved data in the other tests is.
        back.FromPlainDictionary((Dictionary<string, object?>)SavedForm.Normalize(plain)!);
        Assert.Equal((0, true, ""), (back.timerToUnlockSlot!.timeCost, back.isUnLock, back.idDriver));
        // The missing driver is written as null and read as an empty string. Writing it again must
        // give null once more, or the two texts would differ.
        Assert.Equal(Json.Serialize(plain), Json.Serialize(back.ToPlainDictionary()));
    }

    [Fact]
    public void A_special_seat_opens_when_its_clock_shows_zero_and_trains_the_rows_share_of_a_level()
    {
        using var w = new MarketWorld();
        var seat = Special(SkillType.Defense, locked: true);
        seat.timerToUnlockSlot!.StartTimer();
        var driver = w.Team.ReserveDrivers[0];
        // 7200 - 7199 leaves 1.0 second, and the seat still refuses a driver. One more second
        // brings it to zero, and UpdateTime then clears the lock.
        w.Clock.Advance(TimeSpan.FromSeconds(7199));
        seat.timerToUnlockSlot.UpdateTime();
        Assert.Equal(1.0, seat.timerToUnlockSlot.timeLeft);
        Assert.False(seat.AssignMemberToSlot(driver));
        w.Clock.Advance(TimeSpan.FromSeconds(1));
        seat.timerToUnlockSlot.UpdateTime();
        Assert.False(seat.isLocked);

        // Sets the flag again although the clock has run out; the driver is accepted below all the
        // same.
        seat.isLocked = true;
        // The argument is not the number of points: 7 yields 10 points with this row.
        seat.ConfigSkillToTrain(7);
        Assert.Equal((SkillType.Defense, 10), (seat.skills.Single().skill, seat.skills.Single().points));
        Assert.True(seat.AssignMemberToSlot(driver));
        Assert.Equal(3.0, seat.timerToTrainingMember.timeLeft);
        // An occupied seat refuses a second driver and keeps the first.
        Assert.False(seat.AssignMemberToSlot(AddReserve(w)));
        // The team's first driver is refused even by an open, empty seat; the drivers accepted in
        // these tests are reserves.
        Assert.False(new DriverTrainingSlotTrackDays("trackDay", Row(SkillType.Attack)).AssignMemberToSlot(w.Team.FirstDriver!));
    }

    [Fact]
    public void A_collected_special_seat_locks_with_a_new_skill_and_a_collected_track_day_opens_at_once()
    {
        using var w = new MarketWorld();
        var academy = DriverAcademyController.Instance!;
        academy._InitIfEmpty();
        var driver = w.Team.ReserveDrivers[0];
        var special = academy.GetNextSlotSpecialEventFree()!;
        special.ConfigSkillToTrain(10);
        // Kept now because collecting gives the seat a new skill, after which special.skills no
        // longer tells what was trained.
        var skill = special.skills[0];
        int before = driver.GetSkill(skill.skill).TotalPoints;
        academy.SetDriverOnSlot(special, driver);
        Assert.True(driver.isLockedInTraining);
        // A driver in training cannot be sold: the sale returns null and he stays among the
        // reserves.
        Assert.Null(TeamsController.Instance!.SellDriver(w.Team, driver));
        Assert.Contains(driver, w.Team.ReserveDrivers);

        academy.EndSlotTraining(special);
        Assert.Equal(before + skill.points, driver.GetSkill(skill.skill).TotalPoints);
        Assert.False(driver.isLockedInTraining);
        Assert.True(special.isFree && special.isLocked);
        // Zero seconds left does not mean open here. The lock's timer has not been started, and
        // isLocked keeps the seat shut.
        Assert.Equal((7200, 0.0), (special.timerToUnlockSlot!.timeCost, special.timerToUnlockSlot.timeLeft));
        Assert.Equal(special.item!.SkillType, special.skills.Single().skill);

        var track = academy.GetNextSlotTrackDaysFree()!;
        track.SetSkillToTrain(new SkillToTraining(SkillType.Stamina, 12));
        academy.SetDriverOnSlot(track, driver);
        Assert.Equal(3.0, track.timerToTrainingMember.timeLeft);   // the Stamina row's length
        int stamina = driver.GetSkill(SkillType.Stamina).TotalPoints;
        academy.EndSlotTraining(track);
        Assert.Equal(stamina + 12, driver.GetSkill(SkillType.Stamina).TotalPoints);
        Assert.True(track.isFree && track.isUnLock && !track.isLocked);
        // Unlike the special seat, the track day seat keeps its skill and points after collecting.
        Assert.Equal((SkillType.Stamina, 12), (track.skills.Single().skill, track.skills.Single().points));
    }

    [Fact]
    public void The_first_academy_of_a_device_opens_its_special_seat_at_once_and_the_next_career_waits()
    {
        using var w = new MarketWorld();
        var academy = DriverAcademyController.Instance!;
        w.World.Host.Step();   // the first frame makes the seats
        Assert.True(academy.IsInitialized);
        // This mark lies in the preferences, not in the academy's file, so clearing the academy
        // below leaves it set and the next one starts with special1 locked.
        Assert.Equal(1, Prefs.GetInt(DriverAcademyController.FIRST_TIME_ACADEMY));
        var track = academy.GetSlotWithID("trackDay")!;
        var s1 = (DriverTrainingSlotSpecialEvent)academy.GetSlotWithID("special1")!;
        var s2 = (DriverTrainingSlotSpecialEvent)academy.GetSlotWithID("special2")!;
        Assert.Same(Row(SkillType.Attack), track.item);
        Assert.True(track.isUnLock && s1.isUnLock && !s1.isLocked && s2.isLocked && !s2.IsTimerActive);
        Assert.True(File.Exists(academy.GetPath()));

        string saved = academy.GetJSONString();
        // With seats present this does nothing: the same objects stay and the saved text is
        // unchanged.
        academy._InitIfEmpty();
        Assert.Same(s1, academy.GetSlotWithID("special1"));
        Assert.Equal(saved, academy.GetJSONString());

        // While special1 trains, special2 is the next free special seat, locked as it is.
        academy.SetDriverOnSlot(s1, w.Team.ReserveDrivers[0]);
        Assert.Same(s2, academy.GetNextSlotSpecialEventFree());

        academy.Clear(true);
        Assert.False(File.Exists(academy.GetPath()));
        Assert.Null(academy.GetSlotWithID("trackDay"));
        academy._InitIfEmpty();
        var again = (DriverTrainingSlotSpecialEvent)academy.GetSlotWithID("special1")!;
        // The full two hours are left, whereas the device's first academy had this seat open from
        // the start.
        Assert.Equal(7200.0, again.timerToUnlockSlot!.timeLeft);
        Assert.False(again.isUnLock);
    }

    [Fact]
    public void Two_trainings_ending_on_one_turn_ask_one_question()
    {
        using var w = new MarketWorld();
        var academy = DriverAcademyController.Instance!;
        academy._InitIfEmpty();
        var special = academy.GetNextSlotSpecialEventFree()!;
        var track = academy.GetNextSlotTrackDaysFree()!;
        // The same skill means the same row and so the same number of turns, which makes both
        // trainings end on one turn.
        track.SetSkillToTrain(new SkillToTraining(special.item!.SkillType, 5));
        academy.SetDriverOnSlot(special, w.Team.ReserveDrivers[0]);
        academy.SetDriverOnSlot(track, AddReserve(w));
        Assert.Equal(special.timerToTrainingMember.timeLeft, track.timerToTrainingMember.timeLeft);

        var turns = TurnController.Instance!;
        int ended = 0;
        special.endTrainingEvent += (_, _) => ended++;
        track.endTrainingEvent += (_, _) => ended++;
        for (int i = 0; i < (int)special.timerToTrainingMember.timeCost; i++) turns.NextTurn();
        Assert.Equal(2, ended);
        // Both seats report their end, but only one action with this id is queued.
        Assert.Single(turns.QueuedActions, a => a.idAction == DriverAcademyController.EndTrainingId);
        // Ending does not empty the seats; both drivers stay until they are collected.
        Assert.False(special.isFree || track.isFree);
    }

    [Fact]
    public void A_seat_whose_driver_left_the_team_stops_without_a_question_in_play_and_after_a_load()
    {
        using var w = new MarketWorld();
        var academy = DriverAcademyController.Instance!;
        academy._InitIfEmpty();
        var track = academy.GetNextSlotTrackDaysFree()!;
        var gone = w.Team.ReserveDrivers[0];
        academy.SetDriverOnSlot(track, gone);
        var kept = AddReserve(w);
        var special = academy.GetNextSlotSpecialEventFree()!;
        academy.SetDriverOnSlot(special, kept);
        // Saved while both drivers are still in the team, so the text names one who will be gone
        // when it is read back.
        string local = academy.GetJSONString();

        // The driver's contract ends while he trains: the seat stops when it would have ended.
        TeamsController.Instance!.RemoveDriver(w.Team, gone);
        var turns = TurnController.Instance!;
        // Two turns are the length of the Attack row, which a new track day seat starts with.
        for (int i = 0; i < 2; i++) turns.NextTurn();
        Assert.True(track.isFree);
        Assert.Null(turns.GetActionWithID(DriverAcademyController.EndTrainingId));

        // Read back with the driver gone: the seat comes back empty and its training stopped.
        academy.DeserializeJSON(local);
        var restored = academy.GetSlotWithID("trackDay")!;
        Assert.NotSame(track, restored);
        Assert.True(restored.isFree);
        Assert.Equal(("", 0.0), (restored.idDriver, restored.timerToTrainingMember.timeLeft));
        var back = academy.GetSlotWithID("special1")!;
        // The driver is linked to the team's own object, and he points back to the new seat, not
        // to the one it replaced.
        Assert.Same(kept, back.member);
        Assert.Same(back, kept.lockedOnTrainingSlot);
        Assert.True(back.timerToTrainingMember.timeLeft > 0);
    }

    [Fact]
    public void A_cloud_copy_is_read_whole_before_it_replaces_the_seats_and_the_old_timers_stop()
    {
        using var w = new MarketWorld();
        var academy = DriverAcademyController.Instance!;
        academy._InitIfEmpty();
        // Taken before a driver is seated, so loading it later must empty the track day seat.
        var empty = (Dictionary<string, object?>)SavedForm.Normalize(academy.ToPlainDictionary())!;
        var track = academy.GetNextSlotTrackDaysFree()!;
        academy.SetDriverOnSlot(track, w.Team.ReserveDrivers[0]);

        // The removal must not reach "empty", which is loaded further down. The fault sits in the
        // second special seat, so a reader that replaced seats as it went would already have
        // changed the first.
        var bad = (Dictionary<string, object?>)SavedForm.Normalize(empty)!;
        ((Dictionary<string, object?>)((List<object?>)bad["_slotsSpecialEvent"]!)[1]!).Remove("_skills");
        Assert.Throws<SavedDataException>(() => DriverAcademyController.CheckPlainDictionary(bad));
        Assert.Throws<SavedDataException>(() => academy.FromPlainDictionary(bad));
        // The same seat with its training still running shows that the refused copy changed
        // nothing.
        Assert.Same(track, academy.GetSlotWithID("trackDay"));
        Assert.True(track.timerToTrainingMember.timeLeft > 0);

        academy.FromPlainDictionary(empty);
        Assert.Equal(0.0, track.timerToTrainingMember.timeLeft);
        var fresh = academy.GetSlotWithID("trackDay")!;
        Assert.True(fresh.isFree);
        int ended = 0;
        // Listens on the replaced seat. Four turns are more than its two-turn training needed, so
        // a timer left running would have reported an end.
        track.endTrainingEvent += (_, _) => ended++;
        for (int i = 0; i < 4; i++) TurnController.Instance!.NextTurn();
        Assert.Equal(0, ended);
        Assert.Null(TurnController.Instance!.GetActionWithID(DriverAcademyController.EndTrainingId));
    }

    [Fact]
    public void Minimising_and_restoring_the_window_save_the_academy_once_each()
    {
        using var w = new MarketWorld();
        var academy = DriverAcademyController.Instance!;
        academy._InitIfEmpty();
        var world = w.World.Host.World;
        // A repeated report (the window stays minimised) writes nothing.
        foreach (var (paused, writes) in new[] { (true, true), (true, false), (false, true) })
        {
            // Deleted before each report, so the file exists afterwards only if that report wrote
            // it. Pausing writes, the repeated pause does not, and resuming writes again.
            File.Delete(academy.GetPath());
            world.SetPaused(paused);
            Assert.Equal((paused, writes), (world.Paused, File.Exists(academy.GetPath())));
        }
    }
}
