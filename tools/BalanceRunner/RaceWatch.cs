/*
 * Collects the raw figures of one weekend while it runs and boils them down to a RaceSample.
 * OnFrame follows weather and tyres, OnLap records the race laps per car, and OnEvent counts
 * safety cars; CareerField connects all three before qualifying. Finish is called once, after the
 * race, and joins what was collected with the rows of both outcomes. An instance serves a single
 * weekend, as nothing is reset and Finish itself alters the lap lists.
 */
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;

namespace Pitwall.Tools.BalanceRunner;

/// <summary>
/// Listens to a race while it runs (line crossings with each car's pit count, the weather, safety
/// cars) and reads the figures of the balance table off both sessions' results.
/// </summary>
internal sealed class RaceWatch
{
    private readonly Dictionary<IManagerialCar, List<(float Time, int Pits)>> _laps = [];
    private bool _rain, _qualRain;
    private int _safetyCars;
    private readonly Dictionary<string, CompoundType> _qualTyres = [];
    private readonly Dictionary<IManagerialCar, (RaceWeatherCondition, CompoundType)> _lapCondition = [];
    private readonly List<(bool Wet, bool Suited, float Time)> _compoundLaps = [];

    public void OnEvent(RaceEvent e)
    {
        if (e is SafetyCarEvent) _safetyCars++;
    }

    public void OnFrame(IRaceManagerialManager m)
    {
        bool wet = MeteoEventSystem.IsInstanced() && MeteoEventSystem.Instance.raceWeatherCondition != RaceWeatherCondition.DryRace;
        if (m.RaceType != RaceType.race)
        {
            _qualRain |= wet;
            // Overwritten each frame, so what stays is the compound of the car's last qualifying
            // frame outside the box.
            foreach (var car in m.Cars)
                if (!car.IsOnBox) _qualTyres[car.Name] = car.SettedTyresCompound;
        }
        else _rain |= wet;
    }

    public void OnLap(IManagerialCar car)
    {
        if (RaceManagerialManagerSingleton.Instance?.RaceType != RaceType.race) return;
        if (!_laps.TryGetValue(car, out var list)) _laps[car] = list = [];
        // A lap driven whole on one set in one condition, no stop in it, tells what the compound costs there.
        if (list.Count > 0 && list[^1].Pits == car.PitNum && car.LastTimeLap > 0 && MeteoEventSystem.IsInstanced())
        {
            var condition = MeteoEventSystem.Instance.raceWeatherCondition;
            // Both the weather and the compound must match those noted at the previous crossing: a
            // lap begun dry and ended in rain gives no sample.
            if (_lapCondition.TryGetValue(car, out var was) && was == (condition, car.SettedTyresCompound))
                _compoundLaps.Add((condition != RaceWeatherCondition.DryRace, MeteoEventSystem.IsSuited(car.SettedTyresCompound, condition), car.LastTimeLap));
        }
        // Stored only after the comparison above, which needs the values from the lap's start.
        if (MeteoEventSystem.IsInstanced()) _lapCondition[car] = (MeteoEventSystem.Instance.raceWeatherCondition, car.SettedTyresCompound);
        list.Add((car.LastTimeLap, car.PitNum));
    }

    public RaceSample Finish(RaceOutcome qual, RaceOutcome race, int laps, string playerTeam)
    {
        var s = new RaceSample { Laps = laps, Rain = _rain, WeatherChanged = race.WeatherStateChanges > 0, Overtakes = race.Overtakes, SafetyCars = _safetyCars, QualifyingRain = _qualRain };
        var timed = qual.Rows.Where(r => r.BestLap > 0).Select(r => r.BestLap).Order().ToList();
        // Shares are fractions over pole: with 90, 91, 92, 94 and 99 s the second slowest gives 94
        // / 90 - 1 = 0.044 and the median 0.022. With fewer than three timed cars they stay 0.
        if (timed.Count > 2)
        {
            s.PoleLap = timed[0];
            s.SecondSlowestOffPole = timed[^2] / timed[0] - 1f;
            s.MedianOffPole = timed[timed.Count / 2] / timed[0] - 1f;
            s.Grid = [.. qual.Rows.Where(r => !r.IsPlayerCar && r.BestLap > 0).Select(r => (r.Tunings, r.BestLap / timed[0] - 1f))];
            s.GridTyres = [.. qual.Rows.Where(r => !r.IsPlayerCar && r.BestLap > 0).Select(r => (_qualTyres.GetValueOrDefault(r.Name).ToString() + (r.Technique < 8 ? ", technique under 8" : ""), r.BestLap / timed[0] - 1f))];
        }
        s.PlayerQualifiedWithTime = qual.Rows.Count(r => r.IsPlayerCar && r.BestLap > 0);
        var winner = race.Rows.OrderBy(r => r.Position).First();
        // Counts on qual.Rows standing in qualifying order; a winner missing there gives 0.
        s.WinnerGrid = qual.Rows.FindIndex(r => r.Name == winner.Name) + 1;
        s.LappedCars = race.Rows.Count(r => !r.Retired && r.Laps < laps);
        foreach (var row in race.Rows.Where(r => r.IsPlayerCar))
        {
            s.PlayerPlaces.Add(row.Position);
            s.PlayerStops += row.PitStops;
        }
        var all = new List<float>();
        var slowdowns = new List<float>();
        foreach (var (car, list) in _laps)
        {
            // A closed-out car's last lap is a copy of the one before: not driven.
            if (car is ManagerialCar { ClosedOut: true } && list.Count > 0) list.RemoveAt(list.Count - 1);
            all.AddRange(list.Skip(1).Select(l => l.Time).Where(t => t > 0));
            s.PitLosses.AddRange(Losses(list));
            if (car.IsPlayerCar) s.PlayerLaps.Add(car.Position + ": " + string.Join(" ", list.Select(l => $"{l.Time:F1}/{l.Pits}")) + " " + car.SettedTyresCompound);
            bool stopped = list.Count > 0 && list[^1].Pits > list[0].Pits;
            // Compares the last lap of the full distance with the second, as the first starts from
            // the grid: 93 s against 90 s gives 0.033. A car with fewer entries than laps drops
            // out.
            if (!_rain && !stopped && list.Count >= laps && laps >= 3 && list[1].Time > 0) slowdowns.Add(list[laps - 1].Time / list[1].Time - 1f);
        }
        s.CompoundLaps = _compoundLaps;
        all.Sort();
        s.MedianLap = all.Count > 0 ? all[all.Count / 2] : 0;
        // Stays NaN without such a car, which BalanceTable's Mean skips.
        if (slowdowns.Count > 0) s.LastLapSlowdown = slowdowns.Average();
        return s;
    }

    /// <summary>A stop's cost: the lap it fell in and the one after, against the car's median clean lap (the grid lap left out).</summary>
    private static IEnumerable<float> Losses(List<(float Time, int Pits)> laps)
    {
        bool Pitted(int i) => i > 0 && laps[i].Pits > laps[i - 1].Pits;
        var clean = new List<float>();
        // A stop slows its own lap and the next, so neither counts as clean.
        for (int i = 1; i < laps.Count; i++)
            if (!Pitted(i) && !Pitted(i - 1) && laps[i].Time > 0) clean.Add(laps[i].Time);
        if (clean.Count == 0) yield break;
        clean.Sort();
        float median = clean[clean.Count / 2];
        // With a median of 90 s, a stop lap of 105 s and a next lap of 97 s cost 202 - 180 = 22 s.
        // A stop on the last lap has no next lap and is skipped; of stops on consecutive laps only
        // the final one is measured.
        for (int i = 1; i + 1 < laps.Count; i++)
            if (Pitted(i) && !Pitted(i + 1)) yield return laps[i].Time + laps[i + 1].Time - 2 * median;
    }
}
