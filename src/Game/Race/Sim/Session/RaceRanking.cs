using OrvControllers;

namespace OrvModels;

/// <summary>The orders of a session: race order by laps, lap progress and time; qualifying order by best lap.</summary>
public static partial class RaceRanking
{
    /// <summary>More laps first; then more progress when the lap fractions differ; then the lower total time.</summary>
    public static int CompareRace(IManagerialCar a, IManagerialCar b) =>
        CompareRace(a.CurrentLap, a.CurrentProgressLap, a.TotalTime, b.CurrentLap, b.CurrentProgressLap, b.TotalTime);

    public static int CompareRace(int lapsA, float fractionA, float totalA, int lapsB, float fractionB, float totalB)
    {
        int laps = lapsB.CompareTo(lapsA);
        if (laps != 0) return laps;
        if (fractionA != fractionB) return (lapsB + fractionB).CompareTo(lapsA + fractionA);
        return totalA.CompareTo(totalB);
    }

    /// <summary>A car with a best lap before one without; two with, the lower first; two without, equal.</summary>
    public static int CompareQualify(IManagerialCar a, IManagerialCar b) => CompareBestTimes(a.BestTimeLap, b.BestTimeLap);

    public static int CompareBestTimes(float a, float b)
    {
        bool ha = a > 0, hb = b > 0;
        if (ha && hb) return a.CompareTo(b);
        if (ha) return -1;
        if (hb) return 1;
        return 0;
    }

    /// <summary>A stable sort (ties keep their order), so that equal cars do not swap from frame to frame.</summary>
    public static void StableSort(List<IManagerialCar> list, Comparison<IManagerialCar> compare)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
