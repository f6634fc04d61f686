/*
 * Checks the timing helpers in Utils and its stack of back key handlers, with a HeadlessHost
 * stepped by hand so that frames and seconds are exact. Delayed and repeating calls advance only
 * while the host steps, and they run on a shared caller object that outlives scenes. The back key
 * test needs no steps: it pushes handlers, fires the key and looks at what is left on the stack.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.utils;

public class DelayedCallTests
{
    [Fact]
    public void Frame_delayed_calls_run_after_the_given_ends_of_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // A wait of zero frames runs the action inside the call, before any step.
        Utils.CallWaitFrameCoroutine(() => log.Add("now"), 0);
        Assert.Equal(new[] { "now" }, log);

        Utils.CallWaitFrameCoroutine(() => log.Add("two"), 2);
        host.Step();
        Assert.Single(log);
        host.Step();
        Assert.Equal(new[] { "now", "two" }, log);
    }

    [Fact]
    public void Delayed_calls_count_game_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        int calls = 0;
        // At half speed a 0.1 s frame adds 0.05 s of game time, so the call is due around the
        // tenth step; the check after eleven stays clear of rounding at exactly 0.5 s.
        Time.TimeScale = 0.5f;
        Utils.CallDelayCoroutine(() => calls++, 0.5f);
        host.Step(9); // 0.45 s of game time
        Assert.Equal(0, calls);
        host.Step(2);
        Assert.Equal(1, calls);
        host.Step(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Repeating_calls_start_at_once_and_stop_at_the_next_wake_up()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var seen = new List<int>();
        // The callback runs before the id is returned, which is why it gets the id as an argument.
        int first = Utils.CallIntervalCoroutine(id => seen.Add(id), 1f);
        Assert.Equal(1, first);
        Assert.Equal(new[] { 1 }, seen);

        int stopper = Utils.CallIntervalCoroutine(id =>
        {
            seen.Add(id);
            Utils.StopIntervalCoroutine(id); // this call finishes; no further one
        }, 0.5f);
        Assert.Equal(first + 1, stopper);

        // The first routine wakes at 1 s and 2 s and adds two entries; the stopped one would have
        // woken at 0.5 s.
        host.StepSeconds(2.05f);
        Assert.Equal(new[] { 1, 2, 1, 1 }, seen);
        Utils.StopIntervalCoroutine(first);
        Utils.StopIntervalCoroutine(999); // unknown ids are ignored
        host.StepSeconds(3f);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Routines_started_without_a_launcher_survive_scene_loads()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(0, "A", _ => { });
        int calls = 0;
        Utils.CallWaitFrameCoroutine(() => calls++, 3);
        var caller = Utils.getCaller();
        Assert.Equal("CoRoutineCaller", caller.GameObject.Name);
        // The load happens while the three-frame wait is still pending, so the count reaches 1
        // only if the caller object is kept.
        host.World.Scenes.Load(0);
        host.Step(3);
        Assert.Equal(1, calls);
        Assert.Same(caller, Utils.getCaller());
    }

    [Fact]
    public void Back_key_stack_pushes_once_per_handler_unless_forced()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Action close = () => log.Add("close");
        Assert.Null(Utils.AddNativeBackButtonOp(close, substitution: true));
        Utils.AddNativeBackButtonOp(close);
        // Handlers are compared as delegates, not by what they do, so this one is pushed.
        Utils.AddNativeBackButtonOp(() => log.Add("close"), force: false); // a different handler
        Utils.AddNativeBackButtonOp(close, force: true);
        // Substitution replaces the top entry, here the forced second close, and returns it; on
        // the empty stack above it returned null.
        Assert.Same(close, Utils.AddNativeBackButtonOp(() => { }, substitution: true));
        int depth = 0;
        while (Utils.RemoveLastNativeBackButtonOp() is not null) depth++;
        Assert.Equal(3, depth); // close, the other handler, the substitute

        Utils.AddNativeBackButtonOp(close);
        Utils.BackButtonBlocked = true;
        // While blocked, the key neither runs the handler nor removes it.
        Utils.onNativeBackButton();
        Assert.Empty(log);
        Assert.False(Utils.isBackButtonEmpty());

        Utils.BackButtonBlocked = false;
        bool fromNativeInside = false;
        Utils.AddNativeBackButtonOp(() =>
        {
            fromNativeInside = Utils.fromNative;
            Utils.CheckRemoveLastNativeBackButtonOp(); // a closing screen does not pop again while the key runs it
        });
        // The key removes the top handler itself. If the call inside it popped as well, close
        // would be lost and the next press would do nothing.
        Utils.onNativeBackButton();
        Assert.True(fromNativeInside);
        Assert.False(Utils.isBackButtonEmpty());
        Utils.onNativeBackButton();
        Assert.Equal(new[] { "close" }, log);
        Assert.True(Utils.isBackButtonEmpty());
    }
}
