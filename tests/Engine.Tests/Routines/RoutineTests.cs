/*
 * Checks when coroutines run, resume and stop, using a HeadlessHost whose frames pass when a test
 * calls Step. Each test creates the host before its game objects, starts iterators that add to a
 * log or a counter, steps a known number of frames and compares the result. StartCoroutine runs an
 * iterator up to its first yield before it returns, so the expected logs and counts hold that
 * first run as well as the frames stepped.
 */
using System.Collections;
using Pitwall.Engine;

namespace Pitwall.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("first");
        yield return null;
        log.Add("next-frame");
        yield return new WaitForEndOfFrame();
        log.Add("end-of-frame");
        yield return new WaitForSeconds(1f);
        log.Add("after-1s");
    }

    /// <summary>
    /// Frames last 0.25 s. One Step gets past both the null and the end-of-frame wait, and the
    /// one-second wait begins in that same frame: three more steps make 0.75 s, the fourth makes 1
    /// s and ends the routine.
    /// </summary>
    [Fact]
    public void Routine_runs_at_once_then_resumes_by_what_it_yields()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        var co = h.StartCoroutine(Steps(log));
        Assert.Equal(new[] { "first" }, log);

        host.Step();
        Assert.Equal(new[] { "first", "next-frame", "end-of-frame" }, log);
        host.Step(3); // 0.75 s of the second
        Assert.DoesNotContain("after-1s", log);
        host.Step();
        Assert.Contains("after-1s", log);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Seconds_follow_game_time_and_the_time_scale()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var h = new GameObject("h").AddComponent<Host>();
        bool done = false;
        IEnumerator Wait() { yield return new WaitForSeconds(1f); done = true; }
        h.StartCoroutine(Wait());
        // At half scale a 0.1 s frame adds 0.05 s of game time, so 15 frames make 0.75 s and 21
        // make 1.05 s. Unscaled, the first 15 would already make 1.5 s and the wait would be over.
        Time.TimeScale = 0.5f;
        host.Step(15);
        Assert.False(done);
        host.Step(6);
        Assert.True(done);
    }

    [Fact]
    public void Routine_stops_with_its_host_and_can_be_stopped_alone()
    {
        using var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var a = h.StartCoroutine(Forever());
        host.Step(2);
        // One tick from the start itself and one for each of the two frames.
        Assert.Equal(3, ticks);

        h.GameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(3, ticks);
        Assert.True(a.WasStopped);

        h.GameObject.SetActive(true);
        var b = h.StartCoroutine(Forever());
        h.StopCoroutine(b);
        host.Step();
        // The fourth tick is b's run inside StartCoroutine. The step adds none, which shows both
        // that b was stopped and that a did not resume when its host became active again.
        Assert.Equal(4, ticks);

        h.StartCoroutine(Forever());
        EngineObject.Destroy(h.GameObject);
        host.Step(3);
        Assert.Equal(6, ticks); // ran in the frame it was destroyed, then never again
    }

    [Fact]
    public void Nested_routines_and_conditions()
    {
        using var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        bool flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-done"); }
        IEnumerator Outer()
        {
            // A yielded IEnumerator is run as a nested routine, and Outer goes on only after it
            // has finished.
            yield return Inner();
            log.Add("outer-after-inner");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
        }
        h.StartCoroutine(Outer());
        host.Step(3);
        Assert.Equal(new[] { "inner", "inner-done", "outer-after-inner" }, log);
        flag = true;
        host.Step();
        Assert.Equal("flag", log[^1]);
    }
    [Fact]
    public void Routines_resume_in_the_order_they_were_parked_whatever_they_wait_on()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        bool open = false;
        IEnumerator Every(string name) { while (true) { log.Add(name); yield return null; } }
        IEnumerator Gate() { while (true) { yield return new WaitUntil(() => open); log.Add("gate"); } }
        IEnumerator Slow() { while (true) { yield return new WaitForSeconds(0.5f); log.Add("slow"); } }
        IEnumerator Spawner()
        {
            yield return null;
            log.Add("spawner");
            h.StartCoroutine(Every("spawned"));
            yield return null;
            log.Add("spawner-again");
        }
        // The start order is the parking order the assertions rely on: gate, a, spawner, slow, b.
        h.StartCoroutine(Gate());
        h.StartCoroutine(Every("a"));
        h.StartCoroutine(Spawner());
        h.StartCoroutine(Slow());
        h.StartCoroutine(Every("b"));
        log.Clear();

        host.Step(); // the spawned routine runs at once and parks ahead of its spawner, both ahead of the kept slow one
        Assert.Equal(new[] { "a", "spawner", "spawned", "b" }, log);
        log.Clear();
        // The parked order is now gate, a, spawned, spawner, slow, b. This second frame also
        // brings the clock to 0.5 s, so slow is due along with the opened gate.
        open = true;
        host.Step(); // gate and slow were kept in place while the others moved through the pass
        Assert.Equal(new[] { "gate", "a", "spawned", "spawner-again", "slow", "b" }, log);
    }

    [Fact]
    public void Routine_stops_when_its_host_leaves_the_hierarchy_after_running_a_while()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var h = new GameObject("h", parent).AddComponent<Host>();
        var other = new GameObject("other").AddComponent<Host>();
        int ticks = 0, otherTicks = 0;
        // Takes a delegate because an iterator cannot have ref parameters; each lambda raises its
        // own captured counter.
        IEnumerator Count(Func<int> bump) { while (true) { bump(); yield return null; } }
        var a = h.StartCoroutine(Count(() => ++ticks));
        other.StartCoroutine(Count(() => ++otherTicks));
        host.Step(3);

        parent.SetActive(false);
        host.Step(2);
        Assert.Equal(4, ticks);
        Assert.True(a.WasStopped);
        Assert.Equal(6, otherTicks); // an unrelated host keeps running

        parent.SetActive(true);
        // Reactivating the parent does not revive a, so a new routine is needed. Its start makes
        // tick 5, the two frames make 7, and the frame of the destruction makes 8.
        var b = h.StartCoroutine(Count(() => ++ticks));
        host.Step(2);
        EngineObject.Destroy(parent);
        host.Step(2);
        Assert.Equal(8, ticks); // two frames, then the frame it was destroyed in
        Assert.True(b.WasStopped);
    }

    [Fact]
    public void A_clock_wait_ends_when_the_clock_reaches_its_end_even_if_moved_while_waiting()
    {
        // Multiples of 0.25 are exact in binary, so the wake times can be compared for equality
        // without a tolerance.
        using var host = new HeadlessHost(frameTime: 0.25f);
        var h = new GameObject("h").AddComponent<Host>();
        var wake = new WaitUntilClock();
        var woke = new List<double>();
        IEnumerator Waits()
        {
            wake.WakeAt(1.0);
            yield return wake;
            woke.Add(Time.TimeAsDouble);
            wake.WakeAt(Time.TimeAsDouble + 0.5); // the same object serves the next wait
            yield return wake;
            woke.Add(Time.TimeAsDouble);
        }
        h.StartCoroutine(Waits());
        host.Step(2);
        wake.WakeAt(0.75); // brought forward while parked
        host.Step();
        Assert.Equal(new[] { 0.75 }, woke);
        host.Step();
        // The second wait was set to 0.75 + 0.5 = 1.25 and the clock stands at 1.0. Three steps
        // reach 1.75, past the old end but short of the new one; the fourth reaches 2.0.
        wake.WakeAt(2.0); // put back while parked
        host.Step(3);
        Assert.Single(woke);
        Assert.True(wake.KeepWaiting);
        host.Step();
        Assert.Equal(new[] { 0.75, 2.0 }, woke);
        Assert.False(wake.KeepWaiting);
    }
}
