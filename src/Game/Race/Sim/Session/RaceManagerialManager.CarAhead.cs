using System.Runtime.InteropServices;
using OrvModels;

namespace OrvControllers;

// The car directly ahead and the battle checks that ask for it after every step. Asked by every
// car at every step, it answers from the cars sorted by progress, with a whole-ranking scan kept
// as the reference the sorted search must match.
public partial class RaceManagerialManager
{
    /// <summary>
    /// The car directly ahead: of the cars out of the pit lane from level with this one to 5 track
    /// units in front of it, the first in the ranking (lapped cars included). The cars sorted by
    /// progress serve every question until the next step: a search finds the window and only the
    /// few cars in it are weighed, instead of the whole field per car. The sort starts from the
    /// last order, which a step's moves barely change.
    /// </summary>
    public IManagerialCar? GetForwardCar(IManagerialCar car)
    {
        // The race's first ranking, put off after a step, makes the list the cars are looked for in.
        if (_rank.Count == 0) CatchUpRanking();
        if (ScanForCarAhead) return GetForwardCarByScan(car);
        if (_rank is null || _rank.Count == 0 || _rState != RaceState.STARTED) return null;
        int frame = Pitwall.Engine.Time.FrameCount;
        if (frame != _byProgressFrame || _stepStamp != _byProgressStamp)
        {
            _byProgressFrame = frame;
            _byProgressStamp = _stepStamp;
            SortByProgress();
        }
        float p = car.LapTrackProgess;
        int lo = 0, hi = _byProgress.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_byProgress[mid].Progress < p) lo = mid + 1;
            else hi = mid;
        }
        // The ranking decides only between two cars in the window: one put off after a step is
        // caught up then.
        IManagerialCar? best = null;
        int bestRank = int.MaxValue;
        for (int i = lo; i < _byProgress.Count && InForwardWindow(p, _byProgress[i].Progress); i++)
        {
            var (_, onBox, c) = _byProgress[i];
            if (onBox || c == car) continue;
            if (best is null)
            {
                best = c;
                continue;
            }
            if (bestRank == int.MaxValue)
            {
                CatchUpRanking();
                bestRank = RankIndex(best);
            }
            int rank = RankIndex(c);
            if (rank < bestRank)
            {
                bestRank = rank;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// The cars' progress and pit-lane state as the frame's first question finds them, sorted by
    /// progress; cars in the pit lane stay in the list, marked, so that the order carries over.
    /// </summary>
    private void SortByProgress()
    {
        var list = _byProgress;
        if (list.Count != _rank.Count || !ReferenceEquals(_byProgressSource, _rank))
        {
            _byProgressSource = _rank;
            list.Clear();
            foreach (var c in _rank) list.Add(new CarProgress(c.LapTrackProgess, c.IsOnBox, c));
        }
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++)
        {
            var c = items[i].Car;
            items[i] = new CarProgress(c.LapTrackProgess, c.IsOnBox, c);
        }
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            if (!(items[i - 1].Progress.CompareTo(item.Progress) > 0)) continue;
            int j = i - 1;
            while (j >= 0 && items[j].Progress.CompareTo(item.Progress) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private readonly record struct CarProgress(float Progress, bool OnBox, IManagerialCar Car);

    /// <summary>The same answer by scanning the whole ranking: the reference the sorted search must match.</summary>
    public IManagerialCar? GetForwardCarByScan(IManagerialCar car)
    {
        CatchUpRanking();
        if (_rank is null || _rank.Count == 0 || _rState != RaceState.STARTED) return null;
        float p = car.LapTrackProgess;
        foreach (var c in _rank)
        {
            if (c == car || c.IsOnBox) continue;
            if (InForwardWindow(p, c.LapTrackProgess)) return c;
        }
        return null;
    }

    /// <summary>True takes the car ahead by the ranking scan (the benchmark's comparison).</summary>
    public static bool ScanForCarAhead { get; set; }

    private readonly List<CarProgress> _byProgress = new();
    private List<IManagerialCar>? _byProgressSource;
    private int _byProgressFrame = -1;
    private int _byProgressStamp = -1;

    /// <summary>Where a car stands in the ranking: its position names its place, checked against the list.</summary>
    private int RankIndex(IManagerialCar c)
    {
        int i = c.Position - 1;
        return i >= 0 && i < _rank.Count && _rank[i] == c ? i : _rank.IndexOf(c);
    }

    /// <summary>A car counts as directly ahead from level with the car to 5 track units in front of it.</summary>
    public static bool InForwardWindow(float car, float other) => other >= car && other <= car + 5f;

    /// <summary>
    /// Every car's battle check, in the cars' order: after each step and at the frame's end. A
    /// check whose outcome is known leaves the car alone: a car running its own battle, and a car
    /// that is not a player's, has no player car within reach (its only possible rival) and no
    /// battle state to clear.
    /// </summary>
    internal void CheckBattles()
    {
        var cars = _steppedCars;
        _playersOnTrack.Clear();
        for (int c = 0; c < cars.Count; c++)
            if (cars[c].IsPlayerCar && !cars[c].IsOnBox) _playersOnTrack.Add(cars[c]);
        for (int c = 0; c < cars.Count; c++)
        {
            var car = cars[c];
            var b = car.Battles;
            if (b is null) continue;
            // The car's own state first: it leaves most cars alone without reading their battle
            // component's object, which the step did not touch.
            if (!car.IsPlayerCar && !car.InBagare && !car.IsAttackingBagar && !car.MustToOvertake && b.BagareCar is null && !PlayerCarInReach(car)) continue;
            if (b.IsRunningBattle || !b.IsActiveAndEnabled) continue;
            b.Check(this);
        }
    }

    // The player cars out of the pit lane when the battle checks began (a check moves no car).
    private readonly List<ManagerialCar> _playersOnTrack = new();

    /// <summary>Whether a player car other than <paramref name="car"/> is in the window where the car ahead is looked for.</summary>
    internal bool PlayerCarInReach(IManagerialCar car)
    {
        // Indexed, not enumerated: this runs for every car after every step, and the shared list
        // enumerator is a call per car in the native build.
        var players = _playersOnTrack;
        if (players.Count == 0) return false;
        float p = car.LapTrackProgess;
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player != car && InForwardWindow(p, player.LapTrackProgess)) return true;
        }
        return false;
    }
}
