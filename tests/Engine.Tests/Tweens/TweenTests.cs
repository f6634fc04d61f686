/*
 * Drives tweens with a headless host of fixed frame time, so a number of steps is a known stretch
 * of time and the values can be worked out by hand. Tweens read and write plain locals through a
 * getter and a setter, and advance only when the host steps. Values checked partway through use a
 * linear ease, so that progress equals elapsed time over duration. From single tweens the tests go
 * on to sequences, nested sequences, kills by target or id and the shortcuts on UI components.
 */
using System.Numerics;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            // Just short of the end the curve must already be near 1. An ease that reaches 1 only
            // through a special case for t = 1 would jump there and fail; two decimals leave room
            // for steep curves.
            Assert.Equal(1f, Easing.Evaluate(ease, 1 - 1e-6f), 2);
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f); // overshoots
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f), 4);
    }

    [Fact]
    public void A_tween_runs_in_game_time_after_its_delay_and_completes_once()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float v = 0;
        int completed = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);
        // Five frames of 0.1 s use up exactly the delay, so nothing has moved. The next five are
        // half of the 1 s run, giving 5 of 10.
        host.Step(5);
        Assert.Equal(0, v, 3);
        host.Step(5);
        Assert.Equal(5, v, 3);
        // With the scale at 0 game time stands still, so three more frames must leave the value at
        // 5.
        host.World.Clock.TimeScale = 0;
        host.Step(3);
        Assert.Equal(5, v, 3);
        host.World.Clock.TimeScale = 1;
        // Twice the remaining 0.5 s: the extra frames would show a second completion or a value
        // beyond 10.
        host.Step(10);
        Assert.Equal(10, v, 3);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float v = 0;
        Tween.To(() => v, x => v = x, 1f, 0.5f).SetUpdate(unscaled: true);
        host.World.Clock.TimeScale = 0;
        // Covers 0.6 s of unscaled time, more than the 0.5 s duration, while game time does not
        // move.
        host.Step(6);
        Assert.Equal(1, v, 3);
    }

    [Fact]
    public void Loops_restart_or_go_back_and_forth()
    {
        // A frame of 0.25 s is exact in binary, so the loop borders at 1 s and 2 s are hit without
        // rounding.
        using var host = new HeadlessHost(frameTime: 0.25f);
        float a = 0, b = 0;
        int steps = 0;
        Tween.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart).OnStepComplete(() => steps++);
        Tween.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        host.Step(5); // 1.25 s: second loop
        // A quarter into the second loop, Restart has begun again from 0 and stands at 0.25, while
        // Yoyo is on its way back at 1 - 0.25 = 0.75.
        Assert.Equal(0.25f, a, 3);
        Assert.Equal(0.75f, b, 3);
        host.Step(4);
        // At 2.25 s both are over. Restart rests at its end value, Yoyo after an even number of
        // loops at its start value, and the step callback has run for the last loop as well.
        Assert.Equal(1f, a, 3);
        Assert.Equal(0f, b, 3);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Sequence_places_appends_joins_inserts_intervals_and_callbacks_on_one_time_line()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float x = 0, y = 0, z = 0;
        var log = new List<string>();
        // The time line in seconds: x rises 0 to 1, y is joined at the same start and ends at 0.5,
        // the callback sits at 1, the pause lasts to 1.5 and x falls from 1.5 to 2.5. The insert
        // puts z at 0.2 to 0.3 without moving the others, so the duration is 2.5.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => y, v => y = v, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("y")))
            .AppendCallback(() => log.Add("after x"))
            .AppendInterval(0.5f)
            .Append(Tween.To(() => x, v => x = v, 0f, 1f).SetEase(Ease.Linear))
            .Insert(0.2f, Tween.To(() => z, v => z = v, 5f, 0.1f))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration, 3);
        host.Step(5);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(2f, y, 3);
        Assert.Equal(5f, z, 3);
        Assert.Equal(new[] { "y" }, log);
        host.Step(5);
        Assert.Equal(new[] { "y", "after x" }, log);
        host.Step(5); // 1.5 s: the interval has passed, the second move starts from 1
        // The second move was built while x was 0. Had it read its start value then, it would run
        // from 0 to 0 and x would be 0 here.
        Assert.Equal(1f, x, 3);
        host.Step(5);
        Assert.Equal(0.5f, x, 3);
        host.Step(6);
        Assert.Equal(0f, x, 3);
        Assert.Equal("done", log[^1]);
    }

    [Fact]
    public void Complete_now_jumps_to_the_end_with_or_without_callbacks_and_kill_stops_in_place()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        var s1 = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f))
            .AppendCallback(() => log.Add("mid"))
            .Append(Tween.To(() => a, v => a = v, 3f, 1f))
            .OnComplete(() => log.Add("s1"));
        var t2 = Tween.To(() => b, v => b = v, 1f, 1f).OnComplete(() => log.Add("t2"));
        var t3 = Tween.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("t3"));
        host.Step(2);
        // Completing with callbacks also runs those passed over on the way, so "mid" is logged
        // before "s1", and a takes the end value of the last part.
        s1.Complete();
        t2.Complete(withCallbacks: false);
        // Killed after 0.2 s of a linear 1 s run, so c keeps 0.2 and its completion callback is
        // not run.
        t3.Kill();
        Assert.Equal(3f, a, 3);
        Assert.Equal(1f, b, 3);
        Assert.Equal(0.2f, c, 3);
        Assert.Equal(new[] { "mid", "s1" }, log);
        // Longer than any of the three had left: nothing may move or log any more.
        host.Step(20);
        Assert.Equal(0.2f, c, 3);
        Assert.Equal(2, log.Count);
        Assert.False(s1.IsActive || t2.IsActive || t3.IsActive);
    }

    [Fact]
    public void Nested_and_looping_sequences_rewind_and_replay_their_parts()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float a = 0, b = 0;
        int calls = 0;
        var inner = Tween.Sequence()
            .Append(Tween.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++);
        var outer = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(inner)
            .SetLoops(2, LoopType.Restart);
        Assert.Equal(1f, outer.Duration, 3);
        host.Step(8); // 0.8 s: first loop, inner halfway
        Assert.Equal(1f, a, 3);
        Assert.Equal(0.6f, b, 3);
        host.Step(4); // 1.2 s: second loop has rewound both and restarted
        Assert.Equal(0.4f, a, 3);
        Assert.Equal(0f, b, 3);
        // Rewinding inner must not run its callback; the count goes to 2 only when the second loop
        // passes it.
        Assert.Equal(1, calls);
        host.Step(10);
        Assert.Equal(2, calls);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Delayed_calls_and_kills_by_target_or_id()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("Target");
        float x = 0;
        bool called = false, alsoCalled = false;
        Tween.DelayedCall(0.3f, () => called = true);
        Tween.DelayedCall(0.3f, () => alsoCalled = true).SetId("toast");
        Tween.To(() => x, v => x = v, 1f, 1f).SetTarget(go);
        Assert.True(Tween.IsTweening(go));
        // KillAll returns how many tweens it ended. It takes an id or a target, and the delayed
        // call without either must survive both kills.
        Assert.Equal(1, Tween.KillAll("toast"));
        // Completing on a kill sets the end value at once, before any frame has run.
        Assert.Equal(1, Tween.KillAll(go, complete: true));
        Assert.Equal(1f, x, 3);
        host.Step(5);
        Assert.True(called);
        Assert.False(alsoCalled);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_quietly()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("Panel");
        go.UseTransform<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        bool completed = false;
        // No SetTarget here: the shortcut itself has to tie the tween to the object for its
        // destruction to end it.
        var t = group.FadeTo(0f, 1f).OnComplete(() => completed = true);
        host.Step(2);
        EngineObject.Destroy(go);
        // Runs well past the 1 s fade, so a tween still alive would have completed by now.
        host.Step(20);
        Assert.False(t.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void Shortcuts_move_snap_and_count()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("E");
        var rt = go.UseTransform<RectTransform>();
        rt.AnchoredPosition = new Vector2(0, -1080);
        rt.MoveAnchoredY(0, 0.5f, snapping: true);
        var text = go.AddComponent<Text>();
        // The invariant culture keeps the text the same on every machine.
        text.CountTo(0, 1500, 1f, v => MathF.Round(v).ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Step(3);
        // Partway through, a position equal to its own rounding shows that snapping applies to
        // every frame and not just to the end.
        Assert.Equal(MathF.Round(rt.AnchoredPosition.Y), rt.AnchoredPosition.Y);
        Assert.InRange(rt.AnchoredPosition.Y, -1080, 0);
        host.Step(8);
        Assert.Equal(0, rt.AnchoredPosition.Y);
        Assert.Equal("1500", text.Value);
    }
}
