using System.Diagnostics;
using OrvDebug;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// The career hub headless, reached from the splash with the sample career: the dashboard's idle
/// frame (its event runner polling, nothing queued), and the championship selection's grid built
/// again (its refresh and the frames until the buttons stand), less the screen's own idle frames.
/// </summary>
internal static class HubBench
{
    public static int Run()
    {
        using var host = new HeadlessHost(seed: 7);
        if (BenchCareer.SampleCareerFromSplash(host, "hub") is not { } player) return 1;
        host.Step(120);
        const int frames = 600;
        double idle = Measure(frames, () => host.Step());

        player.Manager!.ChangeScreen(GameScreens.ChampionshipSelection, false, null, true);
        if (!host.StepUntil(() => player.Manager.CurrentScreen is ChampionshipSelection, 600))
        {
            Console.Error.WriteLine("hub: the championship selection did not open");
            return 1;
        }
        host.Step(60);
        var selection = (ChampionshipSelection)player.Manager.CurrentScreen!;
        int buttons = selection.Buttons.Count();
        double selectionIdle = Measure(frames, () => host.Step());
        const int builds = 100;
        double rebuild = Measure(builds, () =>
        {
            selection.Refresh();
            host.Step(3);
        });
        double grid = rebuild - 3 * selectionIdle;
        Console.WriteLine($"hub: dashboard idle frame {idle:F1} us; selection grid of {buttons} buttons built in {grid:F1} us " +
                          $"({grid / selectionIdle:F1} of its idle frames of {selectionIdle:F1} us, {grid / (1_000_000.0 / 30.0):P1} of a 30 fps frame)");
        return 0;
    }

    private static double Measure(int count, Action step)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) step();
        return sw.Elapsed.TotalMilliseconds * 1000 / count;
    }
}
