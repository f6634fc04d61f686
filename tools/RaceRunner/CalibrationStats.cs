/*
 * Gathers the outcomes of many race weekends and prints them as one calibration report. Add is
 * called once per weekend and feeds the shared lists and counters; Print comes after the last
 * weekend, sorts the lists in place and derives percentiles, shares and per-race means from them.
 * The runner's exit code depends on Violations, which must stay at zero for success.
 */
using System.Globalization;
using OrvModels;

/// <summary>Figures gathered over many seeded race weekends.</summary>
internal sealed class CalibrationStats
{
    private readonly List<float> _raceMinutes = new();
    private readonly List<float> _sessionMinutes = new();
    private readonly List<float> _lapTimes = new();
    private int _races, _fastestCarWins, _bestDriverWins, _favouriteWins, _poleWins;
    private int _overtakes, _pitStops, _retirements, _weatherChanges, _incidents, _decisions, _finishers, _cars;
    public int Violations;
    private readonly List<int> _winnerCarRanks = new();
    private readonly List<int> _winnerTechRanks = new();
    public readonly List<int> Retirements = new();

    public void Add(RaceOutcome qual, RaceOutcome race, int laps)
    {
        _races++;
        _raceMinutes.Add(race.RealSeconds / 60f);
        _sessionMinutes.Add(race.SessionTime / 60f);
        foreach (var row in race.Rows)
        {
            _cars++;
            if (row.Finished) _finishers++;
            if (row.Retired) _retirements++;
            _pitStops += row.PitStops;
            // The first lap starts from the grid and would distort the percentiles, so it is
            // skipped, as are laps without a positive time.
            foreach (var t in row.LapTimes.Skip(1)) if (t > 0) _lapTimes.Add(t);
        }
        // Row 0 is taken as the winner, so the rows must come in finishing order. There must be at
        // least one, because the index and the Max calls below throw on an empty list.
        var winner = race.Rows[0];
        float bestPace = race.Rows.Max(r => r.CarPace);
        int bestTech = race.Rows.Max(r => r.Technique);
        float bestScore = race.Rows.Max(Score);
        // Counts the strictly better cars, so equal cars share a rank: among qualities 80, 80 and
        // 75, a winner with 80 ranks 1 and a winner with 75 ranks 3.
        int carRank = 1 + race.Rows.Count(r => r.CarQuality > winner.CarQuality);
        // Rank 2 counts as well because a team enters two cars.
        if (carRank <= 2) _fastestCarWins++;
        _winnerCarRanks.Add(carRank);
        _winnerTechRanks.Add(1 + race.Rows.Count(r => r.Technique > winner.Technique));
        // A winner who only shares the top technique counts too.
        if (winner.Technique >= bestTech) _bestDriverWins++;
        Retirements.Add(race.Rows.Count(r => r.Retired));
        if (Score(winner) >= bestScore - 1e-3f) _favouriteWins++;
        // Pole and winner are matched by name. A qualifying without rows adds no pole win, yet the
        // race still counts in the percentage.
        if (qual.Rows.Count > 0 && qual.Rows[0].Name == winner.Name) _poleWins++;
        _overtakes += race.Overtakes;
        _weatherChanges += race.WeatherStateChanges;
        _incidents += race.Incidents;
        _decisions += race.Decisions;
        // A race that did not end is one violation more: two recorded breaches in an unfinished
        // race add 3.
        Violations += race.Violations.Count + (race.Ended ? 0 : 1);
    }

    /// <summary>The car's rated pace: its base figures, which already fold in the driver's technique.</summary>
    private static float Score(RaceResultRow r) => r.CarPace;

    public void Print(RunnerOptions o)
    {
        var c = CultureInfo.InvariantCulture;
        _raceMinutes.Sort();
        _sessionMinutes.Sort();
        _lapTimes.Sort();
        // Needs a sorted list and picks an element without interpolating: for q 0.5, five values
        // give index 2, and four values also give index 2, the upper of the middle pair. Min keeps
        // the index in range when q is 1, and an empty list gives 0.
        float P(List<float> l, float q) => l.Count == 0 ? 0 : l[Math.Min(l.Count - 1, (int)(q * l.Count))];
        Console.WriteLine(string.Create(c, $"{_races} races, {o.Laps} laps, {o.Teams} teams ({o.Teams * 2} cars), {(o.Circuit is null ? $"sample track {o.Length} units" : $"circuit {o.Circuit} at scale {o.Scale}")}, seeds {o.Seed}..{o.Seed + _races - 1}"));
        Console.WriteLine(string.Create(c, $"race length (real minutes at x1): min {P(_raceMinutes, 0):F2}  median {P(_raceMinutes, 0.5f):F2}  max {_raceMinutes.LastOrDefault():F2}"));
        Console.WriteLine(string.Create(c, $"race length (session minutes, at playback x{o.Playback:0.#}): min {P(_sessionMinutes, 0):F2}  median {P(_sessionMinutes, 0.5f):F2}  mean {_sessionMinutes.DefaultIfEmpty().Average():F2}  max {_sessionMinutes.LastOrDefault():F2}"));
        Console.WriteLine(string.Create(c, $"lap time (s): p5 {P(_lapTimes, 0.05f):F1}  median {P(_lapTimes, 0.5f):F1}  p95 {P(_lapTimes, 0.95f):F1}"));
        Console.WriteLine(string.Create(c, $"winner's car among the 2 best garage cars (one team): {Pct(_fastestCarWins)}; winner's driver has the top technique: {Pct(_bestDriverWins)}; won from pole: {Pct(_poleWins)}"));
        // DefaultIfEmpty turns a run of no races into zeros, where Average and Max would otherwise
        // throw.
        Console.WriteLine(string.Create(c, $"winner's garage-car rank: mean {_winnerCarRanks.DefaultIfEmpty().Average():F2} (1-2 is the best team), worst {_winnerCarRanks.DefaultIfEmpty().Max()}; winner's technique rank: mean {_winnerTechRanks.DefaultIfEmpty().Average():F2}"));
        Console.WriteLine(string.Create(c, $"per race: overtakes {Per(_overtakes)}, pit stops {Per(_pitStops)}, retirements {Per(_retirements)}, incidents {Per(_incidents)}, player decisions {Per(_decisions)}, weather state changes {Per(_weatherChanges)}"));
        Console.WriteLine(string.Create(c, $"finishers {_finishers * 100f / Math.Max(1, _cars):F1}% of cars; invariant violations {Violations}"));
    }

    /// <summary>
    /// One win in 4 races prints 25%. The divisor is at least 1, so a run without races prints 0%.
    /// </summary>
    private string Pct(int n) => string.Create(CultureInfo.InvariantCulture, $"{n * 100f / Math.Max(1, _races):F0}%");
    private string Per(int n) => string.Create(CultureInfo.InvariantCulture, $"{n / (float)Math.Max(1, _races):F2}");
}
