using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// Prints a digest of seeded race weekends (qualifying and race, x1 and x3): every car's rank,
/// progress, speed and heading at every frame, and the results. Work on the simulation's speed must leave
/// it unchanged: run it on builds before and after a change and compare the lines.
/// </summary>
internal static class RaceDigestBench
{
    public static int Run()
    {
        foreach (var (circuit, seed, teams, playback) in new[] { ("C5", 1, 10, 1f), ("C5", 2, 10, 3f), ("C21", 11, 20, 3f) })
        {
            using var host = new HeadlessHost(frameTime: 1f / 30f);
            Prefs.SetInt(global::Circuit.LowPerformancePref, 1);
            var harness = new RaceWeekendHarness(host, seed, SampleField.Generate(seed, teams), circuit,
                name => CircuitRaceTrack.Load(name, CircuitRaceTrack.DefaultScale), 4) { Playback = playback };
            ulong digest = 14695981039346656037UL;
            void Mix(int v)
            {
                digest ^= (uint)v;
                digest *= 1099511628211UL;
            }
            harness.OnFrame = m =>
            {
                foreach (var car in m.GetPartialRank())
                {
                    Mix(car.Position);
                    Mix(car.CurrentLap);
                    Mix(BitConverter.SingleToInt32Bits(car.LapTrackProgess));
                    Mix(BitConverter.SingleToInt32Bits(car.CurrentSpeed));
                    var r = car.Transform.LocalRotation;
                    Mix(BitConverter.SingleToInt32Bits(r.X) ^ BitConverter.SingleToInt32Bits(r.Y) * 31 ^ BitConverter.SingleToInt32Bits(r.Z) * 961 ^ BitConverter.SingleToInt32Bits(r.W) * 29791);
                }
            };
            var q = harness.RunQualifying();
            var r = harness.RunRace();
            Console.WriteLine($"digest {circuit} seed {seed}, {teams * 2} cars, x{playback}: {q.Frames} + {r.Frames} frames, {digest:x16}; "
                + $"qualifying {Hash(q.Signature()):x8}, race {Hash(r.Signature()):x8}, {r.Overtakes} overtakes, {r.Incidents} incidents, {r.Decisions} decisions");
        }
        return 0;
    }

    private static uint Hash(string s)
    {
        uint h = 2166136261u;
        foreach (char c in s)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }
}
