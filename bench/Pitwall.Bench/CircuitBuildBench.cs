/*
 * Loads each catalogue circuit in a headless world of its own and times the stages one after
 * another with a single restarted stopwatch. The order matters: the ribbons are built by the first
 * step after Load, and the decorations are requested only once that step has been timed. The
 * per-circuit figures are summed for the closing line of means.
 */
using System.Diagnostics;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// Building each shipped circuit: reading the track file with its arc-length tables, terrain and
/// triggers; drawing the two ribbons; placing the decorations; and the cost of one mapped query.
/// </summary>
internal static class CircuitBuildBench
{
    public static int Run()
    {
        const double frameMs = 1000.0 / 30.0;
        // An untimed C5 load, decorations included, keeps first-call costs off the first circuit
        // in the table; its host is disposed before the next is made.
        using (var warm = new HeadlessHost())
        {
            var c0 = new GameObject("Circuit").AddComponent<Circuit>();
            c0.LoadAll("C5");
            warm.StepUntil(() => !c0.IsLoadingDecorations, 200);
        }
        double totalLoad = 0, totalDraw = 0, totalDeco = 0;
        int count = 0;
        Console.WriteLine("circuit  load+tables+terrain  ribbons  decorations (frames)  mapped query");
        foreach (var id in IdsOfCatalogue())
        {
            using var host = new HeadlessHost();
            var c = new GameObject("Circuit").AddComponent<Circuit>();
            var sw = Stopwatch.StartNew();
            c.Load(id);
            double load = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Step(); // the drawers start and build the ribbons
            double draw = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            c.LoadEnvObj(id + "Env");
            host.Step();
            // The step above already counts as one, so decorations that finish in it report 1
            // frame.
            int frames = 1;
            while (c.IsLoadingDecorations) { host.Step(); frames++; }
            double deco = sw.Elapsed.TotalMilliseconds;
            var track = c.Track!;
            const int queries = 200_000;
            sw.Restart();
            float acc = 0;
            // Samples run evenly from 0 to just under 1; their sum is used in the printed line, so
            // the calls cannot be dropped as dead code.
            for (int i = 0; i < queries; i++) acc += track.GetMappedPoint(i / (float)queries).X;
            // Milliseconds to nanoseconds per query: 20 ms over 200,000 queries is 100 ns.
            double ns = sw.Elapsed.TotalMilliseconds * 1e6 / queries;
            Console.WriteLine($"{id,-7}  {load,8:F1} ms {load / frameMs,6:P0}  {draw,6:F1} ms  {deco,7:F1} ms ({frames,2})  {ns,5:F0} ns{(acc == float.MinValue ? "!" : "")}");
            totalLoad += load;
            totalDraw += draw;
            totalDeco += deco;
            count++;
        }
        Console.WriteLine($"mean over {count} circuits: load {totalLoad / count:F1} ms, ribbons {totalDraw / count:F1} ms, decorations {totalDeco / count:F1} ms (load + ribbons = {(totalLoad + totalDraw) / count / frameMs:F1} frames of 30 fps)");
        return 0;
    }

    private static List<string> IdsOfCatalogue()
    {
        // The ids are read while a host is alive and copied to a list, which outlives it.
        using var host = new HeadlessHost();
        return CircuitCatalogue.Ids.ToList();
    }
}
