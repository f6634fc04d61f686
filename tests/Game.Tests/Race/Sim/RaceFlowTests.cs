using OrvControllers;
using OrvModels;

namespace Pitwall.Game.Tests.race.sim;

public class RaceFlowTests
{
    [Fact]
    public void A_three_lap_race_counts_sectors_and_laps_and_its_lap_times_add_up_to_the_race_time()
    {
        using var f = new SimFixture(teams: 2, laps: 3);
        f.Harness.Playback = 3f;
        f.Harness.RunQualifying();
        var sectors = new Dictionary<string, List<(int lap, int sector)>>();
        RaceManagerialManagerSingleton.OnCarPassingSector += (car, s) =>
        {
            if (!sectors.TryGetValue(car.Name, out var l)) sectors[car.Name] = l = new();
            l.Add((car.CurrentLap, s));
        };
        var race = f.Harness.RunRace();

        Assert.True(race.Ended);
        Assert.Empty(race.Violations);
        float tolerance = 1e-3f;                  // each lap is timed at its own line crossing
        foreach (var row in race.Rows.Where(r => !r.Retired))
        {
            Assert.InRange(row.Laps, 1, 3);
            Assert.All(row.LapTimes, t => Assert.True(t > 0, $"{row.Name} has a lap time of {t}"));
            if (row.ClosedOut) Assert.True(row.LapTimes.Sum() <= row.TotalTime + tolerance);
            else Assert.Equal(row.TotalTime, row.LapTimes.Sum(), tolerance);
        }
        foreach (var row in race.Rows.Where(r => !r.Retired && !r.ClosedOut))
        {
            Assert.Equal(3, row.Laps);
            // Three sectors a lap, in order, from the first crossing of the line on.
            Assert.Equal([(1, 1), (1, 2), (1, 3), (2, 1), (2, 2), (2, 3), (3, 1), (3, 2), (3, 3)], sectors[row.Name]);
        }
    }

    [Fact]
    public void At_playback_x3_line_crossings_are_timed_within_the_step_so_qualifying_times_do_not_tie()
    {
        using var f = new SimFixture(teams: 5, laps: 3);
        f.Harness.Playback = 3f;                  // a frame moves the cars 0.1 s of session time
        var qual = f.Harness.RunQualifying();
        var best = qual.Rows.Where(r => r.BestLap > 0).Select(r => r.BestLap).ToList();
        Assert.True(best.Count >= 8, $"{best.Count} cars set a time");
        Assert.Equal(best.Count, best.Distinct().Count());
        // Timed by whole frames they would all sit on the 0.1 s grid (give or take the clock's rounding).
        float OffGrid(float t) => MathF.Abs(t * 10 - MathF.Round(t * 10)) / 10;
        Assert.True(best.Count(t => OffGrid(t) > 0.01f) >= best.Count / 2, string.Join(" ", best));
    }

    // When both player cars are home the cars still running are closed out: each is timed as if it
    // finished the rest of its lap at its last lap's pace, so a car just short of the line shows a gap
    // of about that much, not a whole lap more.
    [Fact]
    public void A_car_closed_out_short_of_the_line_is_credited_only_the_rest_of_its_lap()
    {
        // The player's team (the field's first) far ahead, so most of the field is still running at its flag.
        var field = SampleField.Generate(3, 6);
        var fast = SampleCarFigures.FromCar(field[0].CurrentCar!);
        fast.MaxSpeed *= 1.4f;
        fast.Acceleration *= 1.4f;
        fast.Reliability = 200;
        field[0].BaseCar = fast.ToCar();
        using var f = new SimFixture(laps: 4, field: field);
        f.Harness.Playback = 3f;
        f.Harness.RunQualifying();
        var atCloseOut = new Dictionary<string, (float raceTime, float fraction, float best, float shown)>();
        void OnPass(IManagerialCar car)
        {
            var m = f.Harness.Manager;
            if (m.CurrentState == RaceState.ENDING && !car.HasEnded)
                atCloseOut[car.Name] = (m.RaceTime, car.CurrentProgressLap, car.BestTimeLap, car.TotalTime);
        }
        RaceManagerialManagerSingleton.OnCarPassingStart += OnPass;
        RaceOutcome race;
        try { race = f.Harness.RunRace(); }
        finally { RaceManagerialManagerSingleton.OnCarPassingStart -= OnPass; }

        var closed = race.Rows.Where(r => r.ClosedOut && !r.Retired && r.Laps == 4).ToList();
        Assert.True(closed.Count >= 3, $"{closed.Count} cars closed out on the last lap");
        foreach (var row in closed)
        {
            var (closeOut, fraction, best, shown) = atCloseOut[row.Name];
            float pace = row.LapTimes[^2];
            float credited = row.TotalTime - closeOut;
            Assert.InRange(fraction, 0.05f, 0.999f);
            Assert.InRange(credited, 0f, Math.Max(pace * (1 - fraction), best - (row.LapTimes[^1] - credited)) + 0.01f);
            Assert.True(row.LapTimes[^1] >= best, $"{row.Name}: an estimated lap of {row.LapTimes[^1]} under the best {best}");
            Assert.Equal(row.TotalTime, shown);   // the timing table reads the car at its line: the final time already
        }
        Assert.Equal(Enumerable.Range(1, race.Rows.Count), race.Rows.Select(r => r.Position));
    }

    [Fact]
    public void A_lapped_car_is_closed_out_on_the_lap_it_was_on_and_ranks_behind_every_finisher()
    {
        var field = SampleField.Generate(5, 3);
        field[2].BaseCar = new SampleCarFigures { MaxSpeed = 20, Acceleration = 4, Grip = 10, Braking = 45, Reliability = 200, PitStopTime = 4, TyreWear = 0 }.ToCar();
        foreach (var t in field) t.CurrentCar!.reliability.currValue = 200; // no incidents
        using var f = new SimFixture(laps: 3, field: field);
        f.Harness.Playback = 3f;
        f.Harness.RunQualifying();
        var race = f.Harness.RunRace();
        var m = (RaceManagerialManager)RaceManagerialManagerSingleton.Instance!;

        var slow = race.Rows.Where(r => r.TeamId == field[2].Id).ToList();
        Assert.All(slow, r => Assert.True(r.Laps < 3, $"{r.Name} covered {r.Laps} laps"));
        Assert.All(slow, r => Assert.Contains(m.UnfinishedCars, c => c.Name == r.Name));
        int lastFinisher = race.Rows.Where(r => r.Laps == 3).Max(r => r.Position);
        Assert.All(slow, r => Assert.True(r.Position > lastFinisher));
        Assert.Equal(Enumerable.Range(1, race.Rows.Count), race.Rows.Select(r => r.Position));
    }

    [Fact]
    public void A_seeded_full_race_ends_every_car_keeps_positions_a_permutation_and_replays_the_same()
    {
        string Run()
        {
            using var f = new SimFixture(seed: 42, teams: 10, laps: 6);
            f.Harness.RunQualifying();
            var race = f.Harness.RunRace();
            Assert.True(race.Ended);
            Assert.Empty(race.Violations);
            Assert.Equal(20, race.Rows.Count);
            Assert.All(race.Rows, r => Assert.True(r.Ended, $"{r.Name} neither finished nor retired"));
            Assert.All(race.Rows.Where(r => !r.Retired), r => Assert.All(r.LapTimes, t => Assert.True(t > 0)));
            return race.Signature();
        }
        Assert.Equal(Run(), Run());
    }
}
