/*
 * Plays one career per consecutive seed and reports on them together. With several jobs the seeds
 * are split among child processes of the same program, which send each career back as a line of
 * JSON; otherwise they are played in this process. Raw mode is the child's side of that exchange
 * and stops before the tables. Both paths fill one list, from which the season rows, promotion
 * figures and tier medians are printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Pitwall.Tools.SeasonRunner;

/// <summary>Runs seeded careers (in child processes when asked) and prints each season and the seasons each promotion took.</summary>
internal static class CareerReport
{
    /// <summary>
    /// Also the JSON shape passed from child to parent, so both sides must agree on it.
    /// </summary>
    private sealed record Career(int Seed, List<CareerSeason> Seasons);

    public static int Run(int careers, int firstSeed, int money, int tier, int maxSeasons, int jobs, bool raw, CareerOptions options)
    {
        var results = new List<Career>();
        if (jobs > 1 && !raw)
        {
            var children = new List<Process>();
            // The chunk size is rounded up, so there are never more children than jobs: 10 careers
            // over 4 jobs give chunks of 3, 3, 3 and 1.
            foreach (var chunk in Enumerable.Range(firstSeed, careers).Chunk((careers + jobs - 1) / jobs))
            {
                var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
                // Under the dotnet host the process path is the host itself, so the assembly has
                // to come first among the arguments.
                if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(CareerReport).Assembly.Location);
                // The chunk's first seed and length are enough because its seeds are consecutive;
                // --raw makes the child print JSON and start no children of its own.
                foreach (var a in (string[])["--career", Str(tier), "--seasons", Str(chunk.Length), "--seed", Str(chunk[0]), "--money", Str(money), "--max-seasons", Str(maxSeasons), "--raw", .. options.ToArgs()])
                    start.ArgumentList.Add(a);
                children.Add(Process.Start(start)!);
            }
            foreach (var child in children)
            {
                // Output is read to its end before the wait: a child blocked on a full pipe would
                // never exit.
                foreach (var text in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    results.Add(JsonSerializer.Deserialize<Career>(text)!);
                child.WaitForExit();
                if (child.ExitCode != 0) { Console.Error.WriteLine($"a child process failed ({child.ExitCode})"); return 1; }
            }
        }
        else
        {
            for (int seed = firstSeed; seed < firstSeed + careers; seed++)
            {
                var career = new Career(seed, CareerSimulation.Run(seed, money, tier, maxSeasons, options));
                if (raw) Console.WriteLine(JsonSerializer.Serialize(career));
                results.Add(career);
            }
            if (raw) return 0;
        }
        results.Sort((a, b) => a.Seed.CompareTo(b.Seed));
        Console.WriteLine($"{results.Count} careers from a founding Tier 1 team with {money} SC, the tier's first championship, its last after a podium; up to a season in Tier {tier} or {maxSeasons} seasons; {options}");
        Console.WriteLine("seed season tier championship races place  start    income  salaries  develop  market  end   promotion  after  garage drivers value");
        foreach (var c in results)
            foreach (var s in c.Seasons)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{c.Seed,4} {s.Season,6} {s.Tier,4} {s.Championship,-12} {s.Races,5} {s.Place,5} {s.MoneyStart,7} {s.Income,8} {s.Salaries,9} {s.Development,8} {s.Market,7} {s.MoneyEnd,7} {s.Promotion,8} {s.MoneyAfterPromotion,7} {s.GarageLevel,5} {s.Drivers,7} {s.DriverValue,6}"));
        Console.WriteLine("promotions: seasons to reach each tier (median, and each career), money after paying");
        for (int t = 2; t <= tier; t++)
        {
            // i is the index of the first season in tier t - 1 with a promotion paid, or -1 if
            // there was none; k leads back to the career in results. An i of 2 is reported as 3
            // seasons.
            var reached = results.Select(c => c.Seasons.FindIndex(s => s.Tier == t - 1 && s.Promotion > 0)).Select((i, k) => (i, k)).ToList();
            var seasons = reached.Where(x => x.i >= 0).Select(x => x.i + 1).ToList();
            var after = reached.Where(x => x.i >= 0).Select(x => results[x.k].Seasons[x.i].MoneyAfterPromotion).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  Tier {t}: {seasons.Count} of {results.Count} careers; seasons from the start median {Percentiles.Of(seasons, 0.5)} ({string.Join(" ", reached.Select(x => x.i >= 0 ? Str(x.i + 1) : "-"))}); money after median {Percentiles.Of(after, 0.5)}"));
        }
        foreach (var t in results.SelectMany(c => c.Seasons).Select(s => s.Tier).Distinct().Order())
        {
            var rows = results.SelectMany(c => c.Seasons).Where(s => s.Tier == t).ToList();
            // Each median is taken on its own, so the net figure is the median of the seasons'
            // differences and need not equal income less costs in the same row.
            int M(Func<CareerSeason, int> f) => Percentiles.Of(rows.Select(f).ToList(), 0.5);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  Tier {t} seasons: {rows.Count}, median place {M(s => s.Place)}, income {M(s => s.Income)}, salaries {M(s => s.Salaries)}, development {M(s => s.Development)}, net {M(s => s.MoneyEnd - s.MoneyStart)}, titles {rows.Count(s => s.Place == 1)}"));
        }
        return 0;
    }

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
