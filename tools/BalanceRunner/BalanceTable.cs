/*
 * Turns the samples of seeded races and seasons into a Markdown table on the console, one row per
 * measured figure with the game's aim beside it. Print writes the contracts first, then a block
 * built mainly on one reference policy, then a race row and a season row for each policy that has
 * samples. Median and Mean drop NaN and infinite values, so a race that lacks a figure does not
 * spoil a row.
 */
using System.Globalization;

namespace Pitwall.Tools.BalanceRunner;

/// <summary>The balance table: each row a measured figure beside what the game aims at.</summary>
internal static class BalanceTable
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Print(List<RaceSample> races, List<SeasonSample> seasons, List<(string Id, int Preseason, int ShortestContract, int FoundersAtFirstRace)> contracts,
        List<PitPolicy> policies)
    {
        Console.WriteLine("| what | measured | aim |");
        Console.WriteLine("|---|---|---|");
        Row("founding contracts", string.Join("; ", contracts.Select(c => F($"{c.Id}: shortest {c.ShortestContract} turns, preseason {c.Preseason}, {c.FoundersAtFirstRace} of 3 founders at the first race"))),
            "a new team reaches its first race with its drivers");

        // The first policy in the list is the reference, so the order given to --policies decides
        // whose races this block describes, and an empty list would throw here. Samples carry the
        // policy as its enum name, hence the comparison of strings.
        var reference = races.Where(r => r.Policy == policies[0].ToString()).ToList();
        if (reference.Count > 0)
        {
            // Stops are pooled over the races, so a race with many stops weighs more. A median
            // loss of 22 s on a median lap of 88 s shows as 25 %.
            var losses = reference.SelectMany(r => r.PitLosses).Order().ToList();
            float lap = Median(reference.Select(r => r.MedianLap));
            float loss = Median(losses);
            Row("pit stop cost", F($"{loss:F1} s a stop ({losses.Count} stops), {loss / lap * 100:F0} % of a {lap:F1} s lap; dry races, cars that never stopped: last lap {Mean(reference.Select(r => r.LastLapSlowdown)) * 100:F1} % slower than the second"),
                "20-25 s, about 25 % of a lap; worn tyres cost enough that a stop can pay");
            var dryQual = reference.Where(r => !r.QualifyingRain).ToList();
            // The cast to float avoids an integer division: 30 overtakes in 120 laps give 0.25,
            // not 0. With no dry qualifying its medians print as NaN.
            Row("field spread", F($"second-slowest car {Median(reference.Select(r => r.SecondSlowestOffPole)) * 100:F1} % off pole, median car {Median(reference.Select(r => r.MedianOffPole)) * 100:F1} % (dry qualifying, {dryQual.Count} of {reference.Count}: {Median(dryQual.Select(r => r.SecondSlowestOffPole)) * 100:F1} %, {Median(dryQual.Select(r => r.MedianOffPole)) * 100:F1} %); {reference.Sum(r => r.Overtakes) / (float)reference.Sum(r => r.Laps):F2} overtakes a lap, {reference.Average(r => r.LappedCars):F1} cars a lap down; winners from P{reference.Max(r => r.WinnerGrid)} at worst, {reference.Count(r => r.WinnerGrid > 10)} of {reference.Count} from beyond P10"),
                "a few per cent; overtakes from strategy and incidents");
            var dryGrid = dryQual.SelectMany(r => r.Grid).GroupBy(g => g.Tunings).OrderBy(g => g.Average(x => x.OffPole)).ToList();
            Row("dry qualifying by tunings", string.Join("; ", dryGrid.Select(g => F($"{g.Key} {g.Average(x => x.OffPole) * 100:F1} %"))),
                "no set-up far ahead of the others");
            var byTyres = dryQual.SelectMany(r => r.GridTyres).GroupBy(g => g.Tyres).OrderBy(g => g.Average(x => x.OffPole)).ToList();
            Row("dry qualifying by compound and driver", string.Join("; ", byTyres.Select(g => F($"{g.Key} {g.Average(x => x.OffPole) * 100:F1} % ({g.Count()})"))),
                "the driver and the tyres matter, within a few per cent");
            // Unlike its neighbours, this row draws on the races of all policies, not only the
            // reference's.
            Row("wrong compound", F($"laps on slicks in the rain {WrongCost(races, wet: true)}; laps on wets on a dry track {WrongCost(races, wet: false)}"),
                "the wrong tyre for the wetness costs more than a stop");
            Row("safety car", F($"{reference.Count(r => r.SafetyCars > 0)} of {reference.Count} races"), "bunches the field in about half of races");
            Row("headless player", F($"player cars with a qualifying time: {reference.Average(r => r.PlayerQualifiedWithTime):F2} of 2 a weekend"), "the automatic players play the qualifying");
        }
        foreach (var p in policies)
        {
            var mine = races.Where(r => r.Policy == p.ToString()).ToList();
            // Average throws on an empty list, so a policy without races gets no row.
            if (mine.Count == 0) continue;
            var rain = mine.Where(r => r.Rain).ToList();
            var dry = mine.Where(r => !r.Rain).ToList();
            // Dry and rain split the races between them; a race with changing weather is counted
            // here again, so the three counts can exceed the total.
            var changing = mine.Where(r => r.WeatherChanged).ToList();
            string Finish(List<RaceSample> l) => l.Count == 0 ? "-" : F($"{l.SelectMany(r => r.PlayerPlaces).Average():F2}");
            Row($"races, pit wall {p}", F($"mean finish of the player's cars: {Finish(mine)} in all {mine.Count}, {Finish(dry)} in {dry.Count} dry, {Finish(rain)} in {rain.Count} with rain, {Finish(changing)} in {changing.Count} where the track's wetness changed state; {mine.Average(r => r.PlayerStops):F2} stops a race"),
                "deciding well beats not deciding");
        }
        foreach (var p in policies)
        {
            var mine = seasons.Where(s => s.Policy == p.ToString()).ToList();
            if (mine.Count == 0) continue;
            Row($"seasons, pit wall {p}", F($"{mine.Count(s => s.Place == 1)} titles in {mine.Count}; place median {Median(mine.Select(s => (float)s.Place)):F0}, mean finish {mine.Average(s => s.MeanFinish):F2}; prizes median {Median(mine.Select(s => (float)s.Prizes)):F0} + season reward {Median(mine.Select(s => (float)s.SeasonReward)):F0}"),
                "deciding well wins more");
        }
    }

    /// <summary>
    /// The FormattableString parameter holds the text unformatted until here, so numbers get a
    /// decimal point on every machine; a number interpolated straight into a string would follow
    /// the current culture.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(C);

    /// <summary>Within each race, the median lap on the unsuited compound against the median on the suited one, in the same kind of weather.</summary>
    private static string WrongCost(List<RaceSample> races, bool wet)
    {
        var ratios = new List<float>();
        int laps = 0;
        foreach (var r in races)
        {
            var right = r.CompoundLaps.Where(l => l.Wet == wet && l.Suited).Select(l => l.Time).ToList();
            var wrong = r.CompoundLaps.Where(l => l.Wet == wet && !l.Suited).Select(l => l.Time).ToList();
            // A ratio needs both compounds in the same race, which keeps circuits of different lap
            // length apart. Medians of 99 s wrong and 90 s right give 0.1, printed as 10.0 %.
            if (right.Count == 0 || wrong.Count == 0) continue;
            ratios.Add(Median(wrong) / Median(right) - 1f);
            laps += wrong.Count;
        }
        return ratios.Count == 0 ? "not seen" : F($"{Median(ratios) * 100:F1} % slower than the suited compound ({laps} laps in {ratios.Count} races)");
    }

    private static void Row(string what, string measured, string aim) => Console.WriteLine($"| {what} | {measured} | {aim} |");

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: 1, 2, 3, 4 gives 3. With no
    /// finite value it returns NaN instead of throwing.
    /// </summary>
    private static float Median(IEnumerable<float> values)
    {
        var l = values.Where(float.IsFinite).Order().ToList();
        return l.Count == 0 ? float.NaN : l[l.Count / 2];
    }

    /// <summary>
    /// LastLapSlowdown is NaN for a race with rain, so the filter leaves such races out of the
    /// mean.
    /// </summary>
    private static float Mean(IEnumerable<float> values)
    {
        var l = values.Where(float.IsFinite).ToList();
        return l.Count == 0 ? float.NaN : l.Average();
    }
}
