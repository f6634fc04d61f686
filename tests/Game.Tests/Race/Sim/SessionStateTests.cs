/*
 * Drives a session manager through its states and checks what each change does to the clocks, car
 * lists, grid and results. Tests open a scene through SimFixture, assign CurrentState by hand and
 * step the host: a whole number steps that many frames, a fraction steps one frame of that length.
 * A race takes its grid from the qualifying result, so the grid test ends a qualifying before it
 * opens the race.
 */
using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class SessionStateTests
{
    [Fact]
    public void State_changes_raise_once_with_the_old_state_still_current_and_renew_the_finished_lists_only_from_starting()
    {
        using var f = new SimFixture();
        var m = f.Open(RaceType.qualify);
        Assert.Equal(RaceState.STARTING, m.CurrentState);
        Assert.Same(m.Cars, m.FixedCars);

        var seen = new List<(RaceState from, RaceState to, RaceState during)>();
        // The handler reads CurrentState itself, which shows whether the event comes before or
        // after the new state is stored.
        m.OnStateChange += (from, to) => seen.Add((from, to, m.CurrentState));
        m.CurrentState = RaceState.STARTED;
        // Assigning the current state again must raise nothing: four assignments in this test
        // leave three entries in seen.
        m.CurrentState = RaceState.STARTED;
        var finished = m.FixedCars;
        // Until the start both properties give the same list. Leaving STARTING splits them, while
        // resuming from PAUSED must keep the list made at the start, or what it had gathered would
        // be lost.
        Assert.NotSame(m.Cars, finished);
        m.CurrentState = RaceState.PAUSED;
        m.CurrentState = RaceState.STARTED;
        Assert.Same(finished, m.FixedCars);

        Assert.Equal(
            [(RaceState.STARTING, RaceState.STARTED, RaceState.STARTING), (RaceState.STARTED, RaceState.PAUSED, RaceState.STARTED),
             (RaceState.PAUSED, RaceState.STARTED, RaceState.PAUSED)],
            seen);
    }

    [Fact]
    public void Clocks_run_in_session_time_only_while_started_or_ending()
    {
        using var f = new SimFixture(settings: new RaceSimSettings { QualifyDuration = 180 });
        var m = f.Open(RaceType.qualify);
        m.PlaybackTime = 3f;
        f.Host.Step(10);
        Assert.Equal((0f, 180f), (m.RaceTime, m.QualyTime)); // STARTING: nothing moves

        m.CurrentState = RaceState.STARTED;
        // 8 frames × 0.25 s × playback 3 make 6 s of session time, so the countdown goes from 180
        // to 174.
        for (int i = 0; i < 8; i++) f.Host.Step(0.25f);
        Assert.Equal(6f, m.RaceTime, 3);
        Assert.Equal(174f, m.QualyTime, 3);

        m.CurrentState = RaceState.PAUSED;
        f.Host.Step(10);
        Assert.Equal(6f, m.RaceTime, 3);
    }

    [Fact]
    public void The_qualifying_countdown_ends_at_zero_in_the_frame_it_runs_out_and_the_result_is_built_once()
    {
        using var f = new SimFixture(settings: new RaceSimSettings { QualifyDuration = 5 });
        var m = f.Open(RaceType.qualify);
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = 3f;
        // 6 frames × 0.25 s × 3 use up 4.5 of the 5 s, so the session must still be running.
        for (int i = 0; i < 6; i++) f.Host.Step(0.25f);
        Assert.Equal(RaceState.STARTED, m.CurrentState);
        f.Host.Step(0.25f); // 0.5 s left, 0.75 s of session time pass
        Assert.Equal(RaceState.ENDING, m.CurrentState);
        Assert.Equal(0f, m.QualyTime);
        // The countdown stops at 0, but the race clock takes the whole last frame: 4.5 + 0.75 =
        // 5.25.
        Assert.Equal(5.25f, m.RaceTime, 3);

        m.CurrentState = RaceState.ENDED;
        var result = m.QualResult;
        Assert.NotNull(result);
        Assert.Equal(m.Cars.Count, result!.Count);
        // Assigning ENDED again must not build a new result, since changes made to its rows would
        // be lost.
        m.CurrentState = RaceState.ENDED;
        Assert.Same(result, m.QualResult);
    }

    [Fact]
    public void A_qualifying_of_length_zero_never_ends_by_its_clock()
    {
        using var f = new SimFixture(settings: new RaceSimSettings { QualifyDuration = 0 });
        var m = f.Open(RaceType.qualify);
        m.CurrentState = RaceState.STARTED;
        f.Host.Step(60);
        // A countdown that starts at 0 must not be taken for one that has run out.
        Assert.Equal(RaceState.STARTED, m.CurrentState);
    }

    [Fact]
    public void A_qualifying_creates_the_player_cars_then_two_per_opponent_team_in_box_order()
    {
        using var f = new SimFixture(teams: 3);
        var m = f.Open(RaceType.qualify);
        // Bot numbers carry on from the two player cars across teams, while CarNum starts again at
        // 1 in each team.
        Assert.Equal(["PlayerCar1", "PlayerCar2", "Bot3", "Bot4", "Bot5", "Bot6"], m.Cars.Select(c => c.Name));
        Assert.Equal([1, 2, 1, 2, 1, 2], m.Cars.Select(c => c.CarNum));
        Assert.Equal([1, 2, 3, 4, 5, 6], m.Cars.Select(c => c.Position));
        Assert.Equal(6, m.NumCars);
        Assert.All(m.Cars, c => Assert.True(c.IsOnBox));
        Assert.Same(m.Cars[0], m.PlayerCar1);
    }

    [Fact]
    public void Teams_without_race_drivers_send_their_test_drivers_and_without_any_field_no_car()
    {
        var field = SampleField.Generate(3, 3);
        field[0].FirstDriver = null;            // the player's team: its test driver drives car 1
        field[1].SecondDriver = null;           // an opponent: its second test driver drives car 2
        field[1].SecondTestDriver = SampleField.Driver("Reserve", technique: 5);
        field[2].FirstDriver = null;
        field[2].FirstTestDriver = null;        // nobody for this seat: no car, a warning
        // The capture has to be in place before Open creates the cars, or the warning would be
        // missed.
        using var capture = new LogCapture();
        using var f = new SimFixture(field: field);
        var m = f.Open(RaceType.qualify);

        Assert.Equal(field[0].FirstTestDriver!.Id, m.PlayerCar1!.Driver!.Id);
        Assert.Equal("Driver Reserve", m.Cars.Single(c => c.Name == "Bot4").Driver!.GetFullName(false));
        // Three teams have six seats; the one without any driver is left out and NumCars follows.
        Assert.Equal(5, m.Cars.Count);
        Assert.Equal(5, m.NumCars);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no driver"));
    }

    [Fact]
    public void The_race_lays_its_grid_out_from_the_qualifying_result_and_the_player_tyres_win()
    {
        using var f = new SimFixture();
        var q = f.Open(RaceType.qualify);
        // No laps are needed: ending the session builds the result at once, from the cars as they
        // stand.
        q.CurrentState = RaceState.ENDED;
        var result = q.QualResult!;
        var playerRow = result.First(r => r.isPlayerCar);
        // The tyre is changed on the finished result and before the race opens, because the race
        // reads its cars from these rows.
        playerRow.tyre = TyresFactory.Make(CompoundType.Hard, 0.005f);

        var m = f.Open(RaceType.race);
        Assert.Equal(result.Select(r => r.name), m.Cars.Select(c => c.Name));
        Assert.Equal(CompoundType.Hard, m.Cars.First(c => c.Name == playerRow.name).SettedTyresCompound);
        var raced = m.Cars.First(c => c.Name == playerRow.name);
        Assert.Same(playerRow.driver, raced.Driver);
        Assert.Same(playerRow.car, raced.GarageCar);
        Assert.Same(f.Field[0], playerRow.team);   // the field's own team object, not a stand-in
        Assert.Same(f.Field[0], raced.TeamRef);
        Assert.Equal(raced.CarColor, raced.CenterCarSprite!.Color);   // the player's marker: livery inside a white ring
        Assert.Equal(Color.White, raced.BorderCarSprite!.Color);
        Assert.Equal(Enumerable.Range(1, result.Count), m.Cars.Select(c => c.Position));
    }

    [Fact]
    public void Ending_a_race_asks_only_the_cars_still_running_to_finish_and_a_retired_leader_starts_no_ending()
    {
        using var f = new SimFixture(teams: 2);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        f.Host.Step(30);
        var retired = m.GetPartialRank()[0];
        retired.Retire();
        // Retiring alone isn't enough for the checks below; this frame lets the manager handle the
        // retired car.
        f.Host.Step();
        Assert.Equal(RaceState.STARTED, m.CurrentState);
        Assert.DoesNotContain(retired, m.Cars);
        Assert.Contains(retired, m.UnfinishedCars);

        m.CurrentState = RaceState.ENDING;
        Assert.False(retired.IsEnding);
        Assert.All(m.Cars, c => Assert.True(c.IsEnding));
        // The ranking still counts the retired car: four positions, although Cars now holds three.
        Assert.Equal(Enumerable.Range(1, 4), m.GetPartialRank().Select(c => c.Position));
    }

    [Fact]
    public void A_car_closed_out_before_completing_a_lap_is_padded_with_its_lap_so_far()
    {
        using var f = new SimFixture(teams: 2);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        f.Host.Step(90); // every car has crossed the line once and is on lap 1
        var bots = m.Cars.Where(c => !c.IsPlayerCar).ToList();
        Assert.All(bots, c => Assert.True(c.CurrentLap == 1 && c.LastCarLap is null && c.TimeLap > 0));
        var soFar = bots.ToDictionary(c => c, c => c.TimeLap);
        m.CurrentState = RaceState.ENDING;
        // With both player cars out during ENDING, nothing keeps the race open, and the next frame
        // closes out the bots.
        m.PlayerCar1!.Retire();
        m.PlayerCar2!.Retire();
        float closeTime = m.RaceTime;
        f.Host.Step();
        Assert.Equal(RaceState.ENDED, m.CurrentState);
        foreach (var bot in bots)
        {
            Assert.True(bot.HasEnded);
            Assert.Equal(1, bot.CurrentLap);
            // With no completed lap to take a pace from, the lap so far is added to the closing
            // time: closing at 3 s with 2 s on the lap gives about 5 s. The step may add one frame
            // to each of the two, hence the two frames of slack.
            Assert.InRange(bot.TotalTime, closeTime + soFar[bot], closeTime + soFar[bot] + 2 * f.Host.FrameTime);
        }
    }
}
