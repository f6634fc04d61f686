using OrvControllers;
using OrvModels;

/// <summary>
/// The figures of one seeded race that must not depend on the playback factor. It listens to the
/// session while the race runs: line crossings (with each car's pit count, to find the laps a stop
/// fell in) and, frame by frame, when each car enters and leaves the pit lane.
/// </summary>
internal sealed class PlaybackRace
{
    public float SessionSeconds;
    public float LapP5, LapMedian, LapP95;
    public int PitStops, PlayerPitStops, WeatherChanges, CalledInStops;
    public float PitLaneSeconds = float.NaN;
    public float PitLossSeconds = float.NaN;
    public float PitInLapLossSeconds = float.NaN, PitOutLapLossSeconds = float.NaN;
    public int Overtakes, Incidents, Retirements, Battles, BattlesDrawn, BattlesWon;
    public int QualifiedWithTime;
    public float BattleSeconds;
    public float PoleLap = float.NaN;

    private readonly Dictionary<IManagerialCar, List<(float time, int pits)>> _laps = new();
    private readonly Dictionary<IManagerialCar, float> _enteredPitLane = new(); // cars in the lane, with the session time they were seen entering
    private readonly List<float> _pitLaneTimes = new();
    private readonly HashSet<IManagerialCar> _calledIn = new();

    public void OnLap(IManagerialCar car)
    {
        if (RaceManagerialManagerSingleton.Instance?.RaceType != RaceType.race) return;
        if (!_laps.TryGetValue(car, out var list)) _laps[car] = list = new();
        list.Add((car.LastTimeLap, car.PitNum));
    }

    public void OnFrame(IRaceManagerialManager m)
    {
        if (m.RaceType != RaceType.race) return;
        BattleSeconds = m.GetPartialRank().Sum(c => ((ManagerialCar)c).BattleSteps) * Pitwall.Engine.Time.DeltaTime;
        foreach (var car in m.GetPartialRank())
        {
            bool inLane = car.IsOnBox;
            bool known = _enteredPitLane.ContainsKey(car);
            if (inLane && !known)
            {
                _enteredPitLane[car] = m.RaceTime;
                if (_calledIn.Contains(car)) CalledInStops++;
            }
            else if (!inLane && known)
            {
                // The car's own count of its pit-lane steps: exact whatever the frame's length.
                _pitLaneTimes.Add(((ManagerialCar)car).PitLaneTime);
                _enteredPitLane.Remove(car);
            }
            // A car already heading for the pit lane at the end of a frame was called in (by the pit
            // wall or a decision); one that turns in without it was sent by its own tyre check.
            if (car.IsGoingBox) _calledIn.Add(car);
            else if (!inLane) _calledIn.Remove(car);
        }
    }

    public void Finish(RaceOutcome qual, RaceOutcome race)
    {
        QualifiedWithTime = qual.Rows.Count(r => r.BestLap > 0);
        var timed = qual.Rows.Where(r => r.BestLap > 0).Select(r => r.BestLap).ToList();
        if (timed.Count > 0) PoleLap = timed.Min();
        SessionSeconds = race.SessionTime;
        Overtakes = race.Overtakes;
        Incidents = race.Incidents;
        Retirements = race.Rows.Count(r => r.Retired);
        PitStops = race.Rows.Sum(r => r.PitStops);
        PlayerPitStops = race.Rows.Where(r => r.IsPlayerCar).Sum(r => r.PitStops);
        WeatherChanges = race.WeatherStateChanges;
        Battles = BagareCarManager.BattlesStarted;
        BattlesDrawn = BagareCarManager.BattlesDrawn;
        BattlesWon = BagareCarManager.BattlesWon;
        // A car the race's end closed out is credited its last lap's time again for the lap it was
        // on: that lap was not driven, and after a stop it would count the stop twice.
        var all = new List<float>();
        foreach (var row in race.Rows) all.AddRange(row.LapTimes.Skip(1).SkipLast(row.ClosedOut ? 1 : 0).Where(t => t > 0));
        all.Sort();
        LapP5 = Quantile(all, 0.05f);
        LapMedian = Quantile(all, 0.5f);
        LapP95 = Quantile(all, 0.95f);
        if (_pitLaneTimes.Count > 0) PitLaneSeconds = _pitLaneTimes.Average();
        foreach (var (car, laps) in _laps)
            if (car is ManagerialCar { ClosedOut: true } && laps.Count > 0) laps.RemoveAt(laps.Count - 1);
        var losses = _laps.Values.SelectMany(PitLosses).ToList();
        if (losses.Count > 0)
        {
            PitLossSeconds = losses.Average(l => l.inLap + l.outLap);
            PitInLapLossSeconds = losses.Average(l => l.inLap);
            PitOutLapLossSeconds = losses.Average(l => l.outLap);
        }
    }

    /// <summary>
    /// Time a stop cost: the lap it fell in and the lap after (the out lap, which is short when the
    /// pit lane crosses the line), each against the car's median clean lap. The grid lap, stops on
    /// the last lap and back-to-back stops are left out.
    /// </summary>
    private static IEnumerable<(float inLap, float outLap)> PitLosses(List<(float time, int pits)> laps)
    {
        bool Pitted(int i) => i > 0 && laps[i].pits > laps[i - 1].pits;
        var clean = new List<float>();
        for (int i = 1; i < laps.Count; i++)
            if (!Pitted(i) && !Pitted(i - 1) && laps[i].time > 0) clean.Add(laps[i].time);
        if (clean.Count == 0) yield break;
        clean.Sort();
        float median = Quantile(clean, 0.5f);
        for (int i = 1; i + 1 < laps.Count; i++)
            if (Pitted(i) && !Pitted(i + 1)) yield return (laps[i].time - median, laps[i + 1].time - median);
    }

    private static float Quantile(List<float> sorted, float q) =>
        sorted.Count == 0 ? float.NaN : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
