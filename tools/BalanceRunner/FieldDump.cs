/*
 * Prints one weekend to the console for a person to read, joining the race to the qualifying by
 * name and marking the player's cars with a star.
 */
using System.Globalization;
using OrvModels;

namespace Pitwall.Tools.BalanceRunner;

/// <summary>Prints one weekend car by car: the qualifying order with each car's figures, then the race.</summary>
internal static class FieldDump
{
    public static void Print(RaceOutcome qual, RaceOutcome race)
    {
        var c = CultureInfo.InvariantCulture;
        // Cars without a time are left out of the pole; if none has one, 1 stands in so that Min
        // does not throw and the division holds.
        float pole = qual.Rows.Where(r => r.BestLap > 0).Select(r => r.BestLap).DefaultIfEmpty(1).Min();
        Console.WriteLine("qualifying: pos name team best off-pole pace car technique tunings");
        foreach (var r in qual.Rows.OrderBy(r => r.Position))
            Console.WriteLine(string.Create(c, $"{r.Position,2} {r.Name,-22} {r.TeamId,-10} {r.BestLap,7:F2} {(r.BestLap / pole - 1) * 100,6:F1}% {r.CarPace,6:F2} {r.CarQuality,6:F2} {r.Technique,3} {r.Tunings}{(r.IsPlayerCar ? " *" : "")}"));
        // The place in this list plus one is the grid slot; a name not found gives P0.
        var grid = qual.Rows.OrderBy(r => r.Position).Select(r => r.Name).ToList();
        Console.WriteLine("race: pos name grid laps total stops laps...");
        foreach (var r in race.Rows.OrderBy(r => r.Position))
            Console.WriteLine(string.Create(c, $"{r.Position,2} {r.Name,-22} P{grid.IndexOf(r.Name) + 1,-3} {r.Laps} {r.TotalTime,7:F1} {r.PitStops} {(r.Retired ? "ret " : "")}{string.Join(" ", r.LapTimes.Select(t => t.ToString("F1", c)))}{(r.IsPlayerCar ? " *" : "")}"));
    }
}
