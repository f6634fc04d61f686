using OrvModels;

namespace OrvControllers;

// The ranking: the race and qualifying orders after each step, the cars that ended settled in the
// order they ended, the qualifying result and the constructors' points, and the best lap.
public partial class RaceManagerialManager
{
    /// <summary>
    /// Ranks the race after a step; the rank event is raised once a frame, after its last step
    /// (<paramref name="raiseEvent"/> false between the steps of a frame).
    /// </summary>
    private void RankRace(bool raiseEvent = true)
    {
        _rankingStale = false;
        if (_cars.Count == 0)
        {
            CurrentState = RaceState.ENDED;
            return;
        }
        SettleEndedCars();
        _endedAtRanking = EndedCars();
        Reorder();
        var first = _rank.Count > 0 ? _rank[0] : null;
        if (first is not null && first.HasEnded && !first.HasRetired) CurrentState = RaceState.ENDING;
        if (PlayerCarsEnded() && _rState == RaceState.ENDING)
        {
            CloseOut();
            CurrentState = RaceState.ENDED;
        }
        if (raiseEvent) EventOnRankChange?.Invoke(_rank);
    }

    private int EndedCars()
    {
        int n = 0;
        var cars = _steppedCars;
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].HasEnded) n++;
        return n;
    }

    /// <summary>Both player cars have ended (a missing player car counts as ended).</summary>
    private bool PlayerCarsEnded() =>
        (_playerCar1 is null || _playerCar1.HasEnded) && (_playerCar2 is null || _playerCar2.HasEnded);

    /// <summary>
    /// Moves the cars that have ended out of the running list, keeping the order of both: those that
    /// covered the distance to the finishers, the others to the unfinished.
    /// </summary>
    private void SettleEndedCars()
    {
        if (ReferenceRanking || ReferenceEquals(_cars, _fixedCars) || ReferenceEquals(_cars, _fixedLowCars))
        {
            // The running list may still be one of the others (a race started without its STARTING
            // state): sorting from a copy keeps what that does.
            var before = new List<IManagerialCar>(_cars);
            _cars.Clear();
            foreach (var car in before) Settle(car, _cars);
            return;
        }
        int kept = 0;
        for (int i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            if (car.HasEnded) Settle(car, null);
            // Until a car ends every car stays in its place: no store (each checks the list's type).
            else if (kept++ != i) _cars[kept - 1] = car;
        }
        _cars.RemoveRange(kept, _cars.Count - kept);
    }

    private void Settle(IManagerialCar car, List<IManagerialCar>? running)
    {
        if (car.HasEnded && car.CurrentLap >= NumLaps) _fixedCars.Add(car);
        else if (car.HasEnded) _fixedLowCars.Add(car);
        else running?.Add(car);
    }

    private void Reorder()
    {
        _rank.Clear();
        _rank.AddRange(_fixedCars);
        _rank.AddRange(_cars);
        _rank.AddRange(_fixedLowCars);
        if (ReferenceRanking) RaceRanking.StableSort(_rank, RaceRanking.CompareRace);
        else RaceRanking.SortRace(_rank, _rankScratch);
        for (int i = 0; i < _rank.Count; i++) _rank[i].Position = i + 1;
    }

    private readonly RankingScratch _rankScratch = new();

    /// <summary>True ranks through the cars at every comparison, on a copy of the running list (the reference the sorted keys must match).</summary>
    public static bool ReferenceRanking { get; set; }

    private void RankQualify()
    {
        var rank = new List<IManagerialCar>(_cars);
        if (ReferenceRanking) RaceRanking.StableSort(rank, RaceRanking.CompareQualify);
        else RaceRanking.SortQualify(rank, _rankScratch);
        for (int i = 0; i < rank.Count; i++) rank[i].Position = i + 1;
        _rank = rank;
        EventOnRankChange?.Invoke(_rank);
    }

    /// <summary>
    /// Closes out the cars still running when the race ends: each is credited the time the rest of its
    /// lap would take at its last lap's pace (its current lap time so far when it has no completed
    /// lap) and ends on the lap it was on. A car a second behind the line is so timed a second or so
    /// behind, not a whole lap, and the closed-out cars keep about the order they ran in. The
    /// credited lap never undercuts the car's best lap: a fastest lap is never an estimate.
    /// </summary>
    private void CloseOut()
    {
        var running = new List<IManagerialCar>(_cars);
        foreach (var car in running)
        {
            float pace = car.LastCarLap?.LapTime ?? car.TimeLap;
            float elapsed = Math.Max(car.TimeLap, 0f);
            float left = Math.Clamp(1f - car.CurrentProgressLap, 0f, 1f);
            float lap = Math.Max(elapsed + Math.Max(pace, 0f) * left, car.BestTimeLap);
            car.CurrentCarLap.LapTime = lap;
            // The lap is booked at the credited time, so what reads the car at the line (the timing
            // table's gap) already sees the time the result will show.
            float credited = lap - elapsed;
            if (car is ManagerialCar booked) booked.CompleteLap(booked.CurrentLap + 1, RaceTime + credited);
            else car.CurrentLap = car.CurrentLap + 1;
            car.SetEarlyRaceClose(credited);
            car.EndRace();
        }
        _cars = new List<IManagerialCar>();
        foreach (var car in running)
        {
            if (car.CurrentLap < NumLaps) _fixedLowCars.Add(car);
            else _fixedCars.Add(car);
        }
        Reorder();
    }

    private void BuildQualResult()
    {
        var sorted = new List<IManagerialCar>(_cars);
        RaceRanking.StableSort(sorted, RaceRanking.CompareQualify);
        var result = new List<CarLog>();
        foreach (var car in sorted)
        {
            result.Add(new CarLog(car.Position, car.BestTimeLap, car.CarNum, car.Name, car.IsPlayerCar, car.CarColor, RaceType.qualify,
                car.PowerTuning.Type, car.AeroTuning.Type, car.Driver!, car.GarageCar!, car.SettedTyres!, car.SettedTyresCompound, car.TeamRef!));
        }
        foreach (var (car, n) in new[] { (_playerCar1, 1), (_playerCar2, 2) })
        {
            if (car is null) continue;
            Pitwall.Engine.Log.Info(car.BestTimeLap > 0
                ? $"[QUALIFYING] => Player car {n} set a time: P{car.Position}, {OrvUtils.Utils.formatTimeMillis(car.BestTimeLap)}"
                : $"[QUALIFYING] => Player car {n} set no time: P{car.Position}");
        }
        SetQualResult(result);
    }

    public List<TeamRank> GetConstructorRank()
    {
        var result = new List<TeamRank>();
        for (int i = 0; i < _rank.Count; i++)
        {
            var car = _rank[i];
            car.Position = i + 1;
            int points = RaceSimContext.GetRacePoints(car.Position);
            var team = car.TeamRef;
            if (team is null) continue;
            var row = result.FirstOrDefault(r => r.TeamId == team.Id);
            if (row is not null) row.points += points;
            else result.Add(new TeamRank(team, 0, points));
        }
        result.Sort((a, b) => b.points.CompareTo(a.points));
        return result;
    }

    // Cars that had ended at the last ranking; whether a ranking was put off since.
    private int _endedAtRanking;
    private bool _rankingStale;

    /// <summary>Runs a ranking put off after a step, before anything reads it.</summary>
    private void CatchUpRanking()
    {
        if (!_rankingStale) return;
        _rankingStale = false;
        if (_rState is RaceState.STARTED or RaceState.ENDING) RankRace(raiseEvent: false);
    }

    private void OnCarPassingStartBestLap(IManagerialCar car)
    {
        if (_bestRaceLapCar is null || car.BestTimeLap < _bestRaceLapCar.BestTimeLap) _bestRaceLapCar = car;
    }
}
