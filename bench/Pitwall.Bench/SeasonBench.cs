using System.Diagnostics;
using OrvControllers.Championship;
using OrvDebug;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// A whole season of the sample career played headless by the dashboard's and the race weekends'
/// buttons (sessions at the top playback speed), as fast as the machine allows, from the start menu to the drivers' final table: the wall time of a round of
/// the calendar, and the game time it covers as a multiple of the wall time.
/// </summary>
internal static class SeasonBench
{
    public static int Run()
    {
        using var host = new HeadlessHost(seed: 5);
        if (BenchCareer.SampleCareerFromSplash(host, "season") is not { } player) return 1;
        var champ = ChampionshipController.Instance!;
        int rounds = champ.CircuitsList.Count, turns = 0;
        double gameStart = host.World.Clock.UnscaledTime;
        double cpu0 = ThreadClock.Microseconds();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        while (player.Manager?.CurrentScreen is Dashboard && turns < 1000)
        {
            if (!player.PlayTurn())
            {
                Console.Error.WriteLine($"season: turn {turns + 1} did not return to the dashboard: {player.Stuck}");
                return 1;
            }
            turns++;
        }
        sw.Stop();
        double cpuMs = (ThreadClock.Microseconds() - cpu0) / 1000;
        double allocatedMb = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / 1048576.0;
        if (player.Manager?.CurrentScreen is not DriversChampionshipResult)
        {
            Console.Error.WriteLine("season: the season's end did not show");
            return 1;
        }
        double game = host.World.Clock.UnscaledTime - gameStart, wall = sw.Elapsed.TotalSeconds;
        Console.WriteLine($"season: {rounds} rounds ({player.Weekend.Played.Count(s => s == GameScreens.RaceResult)} raced on the weekend's screens) in {turns} presses of next turn; {wall * 1000 / rounds:F0} ms of wall time a round, " +
            $"{1000 * wall / turns:F0} ms a press; the game's {game:F0} s ran at {game / wall:F1}x real time; " +
            // The wall clock runs on while the thread waits for a core of a loaded machine; this does not.
            $"the main thread's processor time {cpuMs / rounds:F0} ms a round; " +
            // Bytes do not depend on the machine's load: a figure that compares across busy runs.
            $"{(allocatedMb / rounds).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} MiB allocated by the main thread a round");
        return 0;
    }
}
