/*
 * Tests what surrounds a qualifying run: time and weather texts, the pit wall overlay and the
 * final ranking. The text rules are checked on static methods; the rest runs in a
 * QualifyingPanelWorld. The pit wall is opened in two modes, a box stop that pauses the session
 * and sends the car out, and a pre-race set-up that edits the car and its result row. The ranking
 * test lets a session end by itself, then disturbs the stored rows to prove that the result screen
 * puts them in order.
 */
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUI;
using OrvUI.PitWallQual;
using OrvUI.QualifyingResultRows;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.screens;

public class QualifyingPitWallAndResultTests
{
    /// <summary>
    /// A best lap equal to the pole is shown in full: 83.25 s is one minute and 23.250 s. Otherwise
    /// the signed difference appears, 83.787 - 83.25 = +0.537, and a lap below the given pole gets
    /// a minus sign.
    /// </summary>
    [Theory]
    [InlineData(83.25f, 83.25f, "01:23.250")]
    [InlineData(83.787f, 83.25f, "+0.537")]
    [InlineData(83.0f, 83.5f, "-0.500")]
    [InlineData(0f, 83.25f, "\u2014")]       // no lap: a dash, not a time of nought
    public void A_row_shows_the_pole_s_lap_and_every_other_car_s_gap_to_it(float best, float pole, string shown) =>
        Assert.Equal(shown, QualifyingResultRenderer.TimeText(best, pole));

    /// <summary>
    /// 150 s truncates to 2 whole minutes, 30 s is raised to 1, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(30f, "1")]
    [InlineData(0f, "0")]
    [InlineData(150f, "2")]
    public void The_weather_reads_whole_minutes_and_one_for_the_last_minute(float seconds, string minutes) =>
        Assert.Equal(minutes + " " + Translate.l("Generic.Minutes"), PitWallQualRaceInfoPanel.MinutesText(seconds));

    [Fact]
    public void The_weather_panel_s_minutes_follow_the_session_s_clock_and_a_change_of_language()
    {
        using var w = new QualifyingPanelWorld();
        w.Started();
        var text = w.Panel._meteoPanelController!._nextMin!;
        var meteo = OrvControllers.EventSystem.MeteoEventSystem.Instance;
        // Both helpers read the weather clock when called, so the expected text moves along with
        // the session.
        int Left() => PitWallQualRaceInfoPanel.MinutesLeft(meteo.CurrentEventTimeLeft);
        string Shown() => PitWallQualRaceInfoPanel.MinutesText(meteo.CurrentEventTimeLeft);
        Assert.Equal(Shown(), text.Value);
        int first = Left();
        w.Session.PlaybackTime = 3f;
        // Compares whole minutes rather than seconds, so the wait ends at the first frame where
        // the displayed number has to change.
        Assert.True(w.Host.StepUntil(() => Left() != first, 5_000));
        // One more frame gives the panel time to copy the new minute into its text.
        w.Host.Step();
        Assert.Equal(Shown(), text.Value);

        // The language is static and outlives this world, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var before = Translate.GetLanguageString();
        // The search switches language as it goes and stops at the first whose word for minutes
        // differs from the one on display. Without a different word, a panel that ignored the
        // change would still pass. Splitting "3 minutes" at the first space leaves "minutes" to
        // compare.
        _ = Translate.languages.First(l => { Translate.SetLanguage(l); return Translate.l("Generic.Minutes") != text.Value.Split(' ', 2)[1]; });
        try
        {
            w.Host.Step();
            Assert.Equal(Shown(), text.Value);
            Assert.EndsWith(" " + Translate.l("Generic.Minutes"), text.Value);
        }
        finally { Translate.SetLanguage(before); }
    }

    /// <summary>
    /// Opens the wall for driver 1 and steps past its opening. The setup flag picks the pre-race
    /// mode, and row is the result entry that mode edits; a box stop leaves it null.
    /// </summary>
    private static PitWallQual OpenWall(QualifyingPanelWorld w, bool setup, CarLog? row = null)
    {
        w.Manager.OpenOverlay(OverlayScreens.PitWallQual, null, null, null, new PitWallQual.PitWallQualData(DriverPlayerSelection.D1, setup, row), null);
        w.Host.StepSeconds(0.6f);
        return Assert.IsType<PitWallQual>(w.Manager.CurrentOverlay);
    }

    [Fact]
    public void A_box_stop_previews_the_tuning_then_fits_a_fresh_set_and_sends_the_car_out_for_the_chosen_laps()
    {
        using var w = new QualifyingPanelWorld();
        w.Started();
        var car = w.Session.PlayerCar1!;
        // Neutral tunings are set first so that the bars start from a known 0.5 each.
        car.PowerTuning = CarTuning.Make(CarTuningType.NEUTRAL);
        car.AeroTuning = CarTuning.Make(CarTuningType.NEUTRAL);
        var wall = OpenWall(w, setup: false);
        Assert.Equal(RaceState.PAUSED, w.Session.CurrentState);
        Assert.Equal((0.5f, 0.5f, 0.5f, 0.5f), wall.Bars);
        Assert.True(wall.LapButtons.Single(b => b.IsSelected).NumLap == 1);

        wall.PowerButtons.Single(b => b.TypeButton == CarTuningType.ACCELERATION).OnClick();
        wall.AeroButtons.Single(b => b.TypeButton == CarTuningType.HIGH_DOWNFORCE).OnClick();
        var (acc, brake, grip, speed) = wall.Bars;
        // Rounding to three places removes float noise from the summed tuning effects. Grip
        // reaches 1.05, so the reported values are not capped at 1.
        Assert.Equal((0.7f, 0.7f, 1.05f, 0.15f), (MathF.Round(acc, 3), MathF.Round(brake, 3), MathF.Round(grip, 3), MathF.Round(speed, 3)));
        Assert.Equal(CarTuningType.NEUTRAL, car.PowerTuning.Type);   // nothing reaches the car before the confirm
        wall.LapButtons.Single(b => b.NumLap == 3).OnClick();
        var fitted = car.SettedTyres;
        // Picks the compound already on the car: the NotSame check below then shows that
        // confirming fits a new set even when the type does not change.
        wall.TyreButtons.Single(b => b.TypeButton == car.SettedTyresCompound).OnClick();
        wall.Confirm();
        w.Host.Step(2);
        Assert.Equal((CarTuningType.ACCELERATION, CarTuningType.HIGH_DOWNFORCE), (car.PowerTuning.Type, car.AeroTuning.Type));
        Assert.NotSame(fitted, car.SettedTyres);
        Assert.Equal(0f, car.SettedTyresWorn);
        Assert.Equal(3, car.NumberOfLapQual);
        // Accepts either stage of leaving, since after two frames the car may still be rolling out
        // of the box.
        Assert.True(car.IsExitingFromBox || !car.IsOnBox);
    }

    [Fact]
    public void The_pre_race_set_up_edits_the_car_and_its_row_with_two_tyre_sets_and_leaves_the_session_alone()
    {
        using var w = new QualifyingPanelWorld();
        var car = w.Session.PlayerCar1!;
        // The row stands in for a stored qualifying result of car 1; its 72.84015 s must read as
        // 01:12.840 on the wall.
        var row = new CarLog(RaceType.qualify) { numCar = 1, isPlayerCar = true, tyreCompound = car.SettedTyresCompound, bestTimeQual = 72.84015f };
        RaceManagerialManager.SetQualResult([row]);
        var wall = OpenWall(w, setup: true, row);
        // Unlike a box stop, the set-up mode does not pause the session, so the state is the same
        // before and after confirming.
        Assert.Equal(RaceState.STARTING, w.Session.CurrentState);
        // Before the race there is no run to choose the laps of, and the best lap reads as a lap time.
        Assert.False(wall.GameObject.Find("Sheet/Laps")!.ActiveInHierarchy);
        Assert.Equal("01:12.840", wall.GameObject.Find("Sheet/LapTimes/LapTime")!.GetComponent<Pitwall.Engine.UI.Text>()!.Value);
        wall.PowerButtons.Single(b => b.TypeButton == CarTuningType.TOP_SPEED).OnClick();
        wall.AeroButtons.Single(b => b.TypeButton == CarTuningType.LOW_DRAG).OnClick();
        wall.TyreButtons.Single(b => b.TypeButton == CompoundType.Hard).OnClick();
        wall.Confirm();
        w.Host.Step(2);
        Assert.Equal(RaceState.STARTING, w.Session.CurrentState);
        Assert.Equal((CarTuningType.TOP_SPEED, CarTuningType.LOW_DRAG, CompoundType.Hard), (car.PowerTuning.Type, car.AeroTuning.Type, car.SettedTyresCompound));
        Assert.Equal((CarTuningType.TOP_SPEED, CarTuningType.LOW_DRAG, CompoundType.Hard), (row.powerTuning, row.aeroTuning, row.tyreCompound));
        Assert.NotNull(row.tyre);
        // Car and row share the compound but hold separate tyre objects, so wear on one set cannot
        // show up on the other.
        Assert.NotSame(car.SettedTyres, row.tyre);
        Assert.True(car.IsOnBox);
    }

    [Fact]
    public void The_result_ranks_by_best_lap_with_lapless_cars_last_and_a_player_s_pole_counts_once()
    {
        using var w = new QualifyingPanelWorld();
        var m = w.Session;
        w.Started();
        // Car 1 sets a lap while the others still wait in the box; then time is up.
        m.PlayerCar1!.SendOutOfBox(2);
        m.PlaybackTime = 3f;
        // Ending the session as soon as car 1 has a time leaves other cars without a lap, which
        // the ranking needs for its lapless tail.
        Assert.True(w.Host.StepUntil(() => m.PlayerCar1.BestTimeLap > 0, 20_000));
        m.CurrentState = RaceState.ENDING;
        Assert.True(w.Host.StepUntil(() => m.CurrentState == RaceState.ENDED, 20_000));
        // The session kept its rows in an order of its own (lapless cars have none to speak of).
        var kept = m.QualResult!;
        // Reversing and renumbering the stored rows makes their order wrong on purpose, so the
        // checks below pass only if the result screen sorts by best lap itself.
        kept.Reverse();
        for (int i = 0; i < kept.Count; i++) kept[i].pos = i + 1;
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is QualifyingResult, 200));
        w.Host.Step(3);
        var result = (QualifyingResult)w.Manager.CurrentScreen!;
        var cars = result.Rows.Select(r => r.Car!).ToList();
        Assert.Equal(Enumerable.Range(1, cars.Count), cars.Select(c => c.Position));
        int timed = cars.Count(c => c.BestTimeLap > 0);
        Assert.All(cars.Skip(timed), c => Assert.Equal(0f, c.BestTimeLap));
        // Requires at least one car with a lap and one without; otherwise the check on the lapless
        // tail would prove nothing.
        Assert.InRange(timed, 1, cars.Count - 1);
        // The rows the grid is built from stand in the order shown, lapless cars included.
        Assert.Equal(cars.Select(c => c.Driver), m.QualResult!.Select(r => r.driver));
        Assert.Equal(Enumerable.Range(1, cars.Count), m.QualResult!.Select(r => r.pos));

        // The kept result puts player car 1 on pole: one pole for the team, however often continue is pressed.
        foreach (var row in m.QualResult!) row.pos = row.isPlayerCar && row.numCar == 1 ? 1 : row.pos + 1;
        // A team without a history entry for its tier counts as zero poles. The renumbering above
        // gives car 1 place 1 and moves the others back by one: with car 1 in third, places 1, 2,
        // 3 become 2, 3, 1.
        int before = w.Team.GetHistoryElement(w.Team.Tier)?.PolePositions ?? 0;
        result.CheckSponsorObjective();
        // The repeated call stands for a second press of continue; the pole count must still have
        // risen by just one.
        result.CheckSponsorObjective();
        Assert.Equal(before + 1, w.Team.GetHistoryElement(w.Team.Tier)?.PolePositions ?? 0);
        Assert.Null(w.Manager.CurrentModal);   // no main sponsor: no verdict, the round ends at once
    }
}
