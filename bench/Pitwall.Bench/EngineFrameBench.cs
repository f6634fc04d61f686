/*
 * Fills one headless scene with trivial behaviours and coroutine hosts, steps it untimed to
 * settle, then averages time and allocation over 3,000 frames. Spinner and RoutineHost do next to
 * nothing themselves, so the figure is mostly the engine's own dispatch.
 */
using System.Collections;
using System.Diagnostics;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>Cost of one engine frame with 1,000 live behaviours and 100 running routines.</summary>
internal static class EngineFrameBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime * 90f;
    }

    private sealed class RoutineHost : Behaviour
    {
        public int Ticks;
        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                // Alternates the two kinds of wait, next frame and timed, so both resume paths are
                // exercised.
                Ticks++;
                yield return null;
                yield return new WaitForSeconds(0.05f);
            }
        }
    }

    public static int Run()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(1, "Bench", _ =>
        {
            for (int i = 0; i < 1000; i++) new GameObject("spinner" + i).AddComponent<Spinner>();
            for (int i = 0; i < 100; i++) new GameObject("routine" + i).AddComponent<RoutineHost>();
        });
        host.World.Scenes.Load(1);
        host.Step(60); // warm-up
        const int frames = 3000;
        var sw = Stopwatch.StartNew();
        // Counts this thread's allocations only; work handed to another thread would not show.
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) host.Step();
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        double usPerFrame = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        // Share of 33,333 us: 50 us per frame gives 0.15%.
        double budgetShare = usPerFrame / (1_000_000.0 / 30.0);
        Console.WriteLine($"engine frame: 1000 behaviours + 100 routines: {usPerFrame:F1} us/frame ({budgetShare:P2} of a 30 fps frame), {alloc / frames} bytes allocated/frame");
        return 0;
    }
}
