/*
 * Maps benchmark names to their entry points and turns the command line into an exit code. Run
 * first looks for the seeding command, then takes the given names, or the whole table when there
 * are none, and calls them in turn. A non-zero result ends the batch.
 */
namespace Pitwall.Bench;

/// <summary>Runs the named benchmarks (all when none is named) and prints their figures.</summary>
internal static class BenchRunner
{
    private static readonly Dictionary<string, Func<int>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = EngineFrameBench.Run,
        ["ui-layout"] = UiLayoutBench.Run,
        ["career"] = CareerGenerationBench.Run,
        ["circuits"] = CircuitBuildBench.Run,
        ["race"] = RaceSimBench.Run,
        ["race-paths"] = RaceSimBench.RunPaths,
        ["race-digest"] = RaceDigestBench.Run,
        ["turns"] = TurnAdvanceBench.Run,
        ["race-scene"] = RaceSceneBench.Run,
        ["market"] = MarketScreenBench.Run,
        ["season"] = SeasonBench.Run,
        ["hub"] = HubBench.Run,
        ["backend"] = BackendStoreBench.Run,
    };

    public static int Run(string[] args)
    {
        // A count that does not parse or is below 2 returns 2 before the directory is touched.
        if (args is ["backend-seed", var dir, var players])
            return int.TryParse(players, out var n) && n > 1 ? BackendStoreBench.SeedDirectory(dir, n) : 2;
        var names = args.Length > 0 ? args : Benchmarks.Keys.ToArray();
        foreach (var n in names)
        {
            // Names are looked up as they are reached, so "hub typo" runs hub before returning 2.
            if (!Benchmarks.TryGetValue(n, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{n}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            int rc = run();
            if (rc != 0) return rc;
        }
        return 0;
    }
}
