/*
 * Checks the walk over a world's active objects and what a settled frame costs in allocated
 * memory. Names joins the walk's result into one string, so a single comparison covers both which
 * objects appear and in what order. Objects carry no reference to a world here: they land in the
 * one the HeadlessHost made current, so the host has to exist first. The three private behaviours
 * give the allocation test its load of updates, lookups and coroutine waits, all run by host.Step
 * on the test's own thread.
 */
using System.Collections;
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Hosting;

public class ActiveObjectsTests
{
    private static string Names(World world) => string.Join(" ", world.AllActiveObjects().Select(g => g.Name));

    [Fact]
    public void Walks_depth_first_skips_inactive_branches_and_ends_with_the_persistent_scene()
    {
        using var host = new HeadlessHost();
        var kept = new GameObject("kept");
        // Made first but expected last: the walk goes through the persistent scene after the
        // ordinary one.
        EngineObject.DontDestroyOnLoad(kept);
        var a = new GameObject("a");
        var a1 = new GameObject("a1", a);
        new GameObject("a1x", a1);
        new GameObject("a2", a);
        var off = new GameObject("off", a);
        new GameObject("under-off", off);
        // Only "off" is switched off. "under-off" is left active itself and drops out because the
        // walk does not go below an inactive parent.
        off.SetActive(false);
        new GameObject("b");

        Assert.Equal("a a1 a1x a2 b kept", Names(host.World));
    }

    [Fact]
    public void Nested_walks_and_walks_broken_off_each_see_the_whole_world_and_children_added_on_the_way()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        new GameObject("b");
        foreach (var g in host.World.AllActiveObjects())
        {
            Assert.Equal("a b", Names(host.World)); // a walk inside a walk has its own stack
            // Leaves the outer walk after its first object, so the next loop shows that an
            // unfinished walk leaves nothing behind.
            break;
        }
        var seen = new List<string>();
        foreach (var g in host.World.AllActiveObjects())
        {
            seen.Add(g.Name);
            if (g == a) new GameObject("a-child", a); // made while its parent is the current object
        }
        Assert.Equal(new[] { "a", "a-child", "b" }, seen);
        Assert.Same(a, host.World.FindObject("a"));
        Assert.Null(host.World.FindObject("missing"));
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
    }

    private sealed class Looker : Behaviour
    {
        public int Seen;

        protected override void LateUpdate()
        {
            // Starts again each frame, so the test reads the last frame's count and not a sum over
            // frames.
            Seen = 0;
            foreach (var _ in World.Current.AllActiveObjects()) Seen++;
            Seen += Camera.AllCameras.Count + Light.AllLights.Count;
            // A failed lookup turns the count into -1, which the final comparison cannot mistake
            // for a real total.
            if (Camera.Main is null || World.Current.FindFirstObjectOfType<Light>() is null) Seen = -1;
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// One shared wait object: a new one for each turn of the loop would itself show up as an
        /// allocation.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.1f);
        public int Ticks;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                yield return null;
                yield return Tick;
            }
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_on_the_game_thread()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        for (int i = 0; i < 20; i++) new GameObject("part" + i, root).AddComponent<Spinner>();
        new GameObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("other camera").AddComponent<Camera>().Depth = -1;
        new GameObject("sun").AddComponent<Light>();
        var looker = new GameObject("looker").AddComponent<Looker>();
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        host.Step(30); // starts, first calls and first lists made

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(90);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 26 objects are root, 20 parts, two camera objects, sun, looker and ticker; then come 2
        // cameras and 1 light, 29 in all.
        Assert.Equal(26 + 2 + 1, looker.Seen);
        // Proves the coroutine kept running, since a stalled one would also allocate nothing.
        Assert.True(ticker.Ticks > 10);
    }
}
