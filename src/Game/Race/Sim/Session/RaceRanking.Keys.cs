using System.Runtime.InteropServices;
using OrvControllers;

namespace OrvModels;

/// <summary>
/// The orders over keys read once per car: each gives exactly the list <see cref="RaceRanking.StableSort"/>
/// gives with the matching comparison through the cars.
/// </summary>
public static partial class RaceRanking
{
    /// <summary>
    /// The race order of the list. Where the comparison is a proper order on these cars (see
    /// <see cref="HasUnorderedTie"/>) the stable result is the one sorted by key and then by place
    /// in the list, whatever the sort, so the sort starts from the cars' last positions and costs
    /// little more than a pass; otherwise the insertion sort from the list's order runs, as the
    /// comparison through the cars does.
    /// </summary>
    public static void SortRace(List<IManagerialCar> list, RankingScratch scratch)
    {
        int n = list.Count;
        var keys = Keys(list, scratch, qualify: false);
        if (PlaceByLastPosition(keys, n))
        {
            InsertionSort(keys, n, KeyOrder.Keys);
            if (!HasUnorderedTie(keys, n))
            {
                Finish(list, keys, scratch);
                return;
            }
            keys = Keys(list, scratch, qualify: false);
        }
        InsertionSort(keys, n, KeyOrder.Race);
        Finish(list, keys, scratch);
    }

    /// <summary>
    /// The qualifying order of the list, best laps read once. That comparison is always a proper
    /// order (timed cars by time, then the untimed, all equal), so the sort starts from the cars'
    /// last positions with ties broken by place in the list.
    /// </summary>
    public static void SortQualify(List<IManagerialCar> list, RankingScratch scratch)
    {
        var keys = Keys(list, scratch, qualify: true);
        InsertionSort(keys, list.Count, PlaceByLastPosition(keys, list.Count) ? KeyOrder.QualifyKeys : KeyOrder.Qualify);
        Finish(list, keys, scratch);
    }

    private static RaceKey[] Keys(List<IManagerialCar> list, RankingScratch scratch, bool qualify)
    {
        int n = list.Count;
        if (scratch.Keys.Length < n) scratch.Keys = new RaceKey[Math.Max(n, scratch.Keys.Length * 2)];
        var keys = scratch.Keys;
        var cars = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            keys[i] = qualify
                ? new RaceKey(0, 0f, car.BestTimeLap, i, car.Position)
                : new RaceKey(car.CurrentLap, car.CurrentProgressLap, car.TotalTime, i, car.Position);
        }
        return keys;
    }

    private enum KeyOrder { Race, Qualify, Keys, QualifyKeys }

    private static int Compare(in RaceKey a, in RaceKey b, KeyOrder order) => order switch
    {
        KeyOrder.Race => CompareRace(a.Laps, a.Fraction, a.Total, b.Laps, b.Fraction, b.Total),
        KeyOrder.Qualify => CompareBestTimes(a.Total, b.Total),
        KeyOrder.QualifyKeys => CompareBestTimes(a.Total, b.Total) is var c and not 0 ? c : a.Index.CompareTo(b.Index),
        _ => CompareKeys(a, b),
    };

    /// <summary>The insertion sort of <see cref="StableSort"/>, on keys.</summary>
    private static void InsertionSort(RaceKey[] keys, int n, KeyOrder order)
    {
        for (int i = 1; i < n; i++)
        {
            var item = keys[i];
            int j = i - 1;
            while (j >= 0 && Compare(keys[j], item, order) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = item;
        }
    }

    /// <summary>Puts the cars in the keys' order (through a span: no covariance check per store).</summary>
    private static void Finish(List<IManagerialCar> list, RaceKey[] keys, RankingScratch scratch)
    {
        int n = list.Count;
        if (scratch.Cars.Length < n) scratch.Cars = new IManagerialCar[Math.Max(n, scratch.Cars.Length * 2)];
        var old = scratch.Cars;
        list.CopyTo(old);
        var cars = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < n; i++) cars[i] = old[keys[i].Index];
        Array.Clear(old, 0, n);
    }

    /// <summary>
    /// Moves each key to its car's last position when the positions are exactly 1 to n (the last
    /// frame's order, which this frame's moves barely change); false, keys untouched, otherwise.
    /// </summary>
    private static bool PlaceByLastPosition(RaceKey[] keys, int n)
    {
        if (n < 2) return false;
        Span<bool> taken = n <= 256 ? stackalloc bool[n] : new bool[n];
        for (int i = 0; i < n; i++)
        {
            int p = keys[i].LastPosition - 1;
            if (p < 0 || p >= n || taken[p]) return false;
            taken[p] = true;
        }
        // Each swap puts one key at its place for good.
        for (int i = 0; i < n; i++)
        {
            for (int p = keys[i].LastPosition - 1; p != i; p = keys[i].LastPosition - 1)
                (keys[i], keys[p]) = (keys[p], keys[i]);
        }
        return true;
    }

    /// <summary>
    /// The race comparison as an order of keys: more laps, then the greater laps-plus-fraction, then
    /// the lower total time, then the place in the list. It agrees with <see cref="CompareRace(int, float, float, int, float, float)"/>
    /// (place aside) on every pair but one kind: same laps, different fractions, sums that round
    /// to one value, which that comparison calls equal whatever the times.
    /// </summary>
    private static int CompareKeys(in RaceKey a, in RaceKey b)
    {
        int laps = b.Laps.CompareTo(a.Laps);
        if (laps != 0) return laps;
        int sum = (b.Laps + b.Fraction).CompareTo(a.Laps + a.Fraction);
        if (sum != 0) return sum;
        int total = a.Total.CompareTo(b.Total);
        return total != 0 ? total : a.Index.CompareTo(b.Index);
    }

    /// <summary>
    /// Whether two cars of the sorted keys are of that kind (they would sit side by side). Without
    /// such a pair the race comparison is a proper order of these cars (equal ones equal in
    /// everything it reads), and every stable sort gives the same list.
    /// </summary>
    private static bool HasUnorderedTie(RaceKey[] keys, int n)
    {
        for (int i = 1; i < n; i++)
        {
            ref var a = ref keys[i - 1];
            ref var b = ref keys[i];
            if (a.Laps == b.Laps && a.Fraction != b.Fraction && (a.Laps + a.Fraction).CompareTo(b.Laps + b.Fraction) == 0) return true;
        }
        return false;
    }
}
