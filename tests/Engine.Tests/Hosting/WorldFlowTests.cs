/*
 * Runs worlds in parallel and in sequence to check that the current world, WorldLocal values, the
 * frame clock and the log follow the flow of control rather than the thread. Worlds are built
 * inside Task.Run, whose changes to the flow do not come back to the caller, so the test's own
 * flow stays without a world unless it calls MakeCurrent. Barriers hold the parallel runs together
 * so that both worlds really are alive at the same time.
 */
using Pitwall.Engine;

namespace Pitwall.Engine.Tests.Hosting;

/// <summary>Worlds side by side: each flow of control sees its own world and its own class-wide values.</summary>
public class WorldFlowTests
{
    /// <summary>
    /// One static field serves both worlds; the list behind Value is made separately for each, so
    /// marks of 1 and 2 must not mix.
    /// </summary>
    private static readonly WorldLocal<List<int>> Marks = new(() => new List<int>());

    [Fact]
    public async Task Worlds_on_threads_at_once_keep_their_own_current_world_values_and_clock_across_awaits()
    {
        using var start = new Barrier(2);
        async Task<(bool Own, string Marks, int Frames)> Run(int mark, int frames)
        {
            await Task.Yield();
            using var host = new HeadlessHost();
            // Neither run steps until both hosts exist. The wait blocks its thread, so the two
            // runs need a thread each.
            start.SignalAndWait();
            for (int i = 0; i < frames; i++)
            {
                Marks.Value.Add(mark);
                host.Step();
                await Task.Yield(); // may resume on another thread: the world follows
                if (World.Current != host.World) return (false, "", 0);
            }
            // One mark and one step per turn: the first run must give forty 1s and a frame count
            // of 40, whatever the other did.
            return (true, string.Concat(Marks.Value), Time.FrameCount);
        }
        var both = await Task.WhenAll(Task.Run(() => Run(1, 40)), Task.Run(() => Run(2, 25)));
        Assert.Equal((true, new string('1', 40), 40), both[0]);
        Assert.Equal((true, new string('2', 25), 25), both[1]);
        Assert.False(World.HasCurrent);
    }

    [Fact]
    public async Task A_world_built_on_a_worker_is_made_current_on_the_stepping_thread_and_a_second_world_there_is_refused()
    {
        var world = await Task.Run(() => new World(new WorldOptions { DataDirectory = DataDirectory.CreateTemporary(), LogToFile = false }));
        try
        {
            Assert.False(World.HasCurrent); // made in the worker's flow only
            world.MakeCurrent();
            Assert.Same(world, World.Current);
            // The flow already has a current world, so building another host in it throws.
            Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        }
        finally
        {
            world.Dispose();
        }
        Assert.False(World.HasCurrent);
        // Disposal is final: the world leaves the flow and can't be made current again.
        Assert.Throws<ObjectDisposedException>(world.MakeCurrent);
    }

    [Fact]
    public async Task Each_world_writes_its_own_log_file_and_a_capture_hears_only_its_own_flow()
    {
        using var together = new Barrier(2);
        var dirs = new[] { DataDirectory.CreateTemporary(), DataDirectory.CreateTemporary() };
        var captures = new LogCapture[2];
        void Run(int i)
        {
            using var host = new HeadlessHost(dataDirectory: dirs[i]);
            using var capture = captures[i] = new LogCapture();
            // The first wait lets both worlds and captures open before either line is written; the
            // second keeps both open until both lines are out. Without them one run could end
            // before the other began, and a mix-up would go unnoticed.
            together.SignalAndWait();
            Log.Info("line of " + i);
            together.SignalAndWait();
        }
        try
        {
            await Task.WhenAll(Task.Run(() => Run(0)), Task.Run(() => Run(1)));
            // Read after both tasks, when the hosts have been disposed.
            var logs = dirs.Select(d => File.ReadAllText(Path.Combine(d, "game.log"))).ToArray();
            Assert.Equal((true, false, true, false), (logs[0].Contains("line of 0"), logs[0].Contains("line of 1"), logs[1].Contains("line of 1"), logs[1].Contains("line of 0")));
            // Keeps the test's own lines only, so other messages in the capture do not matter.
            Assert.Equal(["line of 0"], captures[0].Entries.Select(e => e.Message).Where(m => m.StartsWith("line of", StringComparison.Ordinal)));
            Assert.Equal(["line of 1"], captures[1].Entries.Select(e => e.Message).Where(m => m.StartsWith("line of", StringComparison.Ordinal)));
        }
        finally
        {
            foreach (var d in dirs) Directory.Delete(d, recursive: true);
        }
    }

    [Fact]
    public async Task A_log_file_opened_and_closed_outside_any_world_leaves_a_running_world_s_file_alone()
    {
        var dir = DataDirectory.CreateTemporary();
        var outside = Path.Combine(DataDirectory.CreateTemporary(), "outside.log");
        try
        {
            using (new HeadlessHost(dataDirectory: dir))
            {
                Task elsewhere;
                // A task normally inherits the flow and would see the running world. Suppressing
                // that puts the log calls outside any world. The await stands after this block
                // because the suppression must be undone on the thread that began it.
                using (ExecutionContext.SuppressFlow())
                    elsewhere = Task.Run(() =>
                    {
                        Assert.True(Log.OpenFile(outside));
                        Assert.True(Log.OpenFile(null));
                    });
                // Brings any failed assertion inside the task back to the test.
                await elsewhere;
                Log.Info("still in the world's own file");
            }
            Assert.Contains("still in the world's own file", File.ReadAllText(Path.Combine(dir, "game.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }
}
