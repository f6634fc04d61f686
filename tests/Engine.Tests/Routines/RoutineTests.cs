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
        Assert.Equal(3, ticks);

        h.GameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(3, ticks);
        Assert.True(a.WasStopped);

        h.GameObject.SetActive(true);
        var b = h.StartCoroutine(Forever());
        h.StopCoroutine(b);
        host.Step();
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
}
