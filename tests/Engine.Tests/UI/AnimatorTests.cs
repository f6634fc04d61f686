/*
 * Tests the UI Animator, whose states are built in code, each with an optional function that makes
 * its tween. States change by trigger, by bool parameter or by a named next state, and the
 * animator acts on them when the host steps. Ends are reported by message, callback or handler,
 * and the recorders here keep these in order, so the tests can check which came, which did not and
 * in what sequence.
 */
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace Pitwall.Engine.Tests.UI;

public class AnimatorTests
{
    /// <summary>
    /// Sits on the same object as the animator and records the messages that SendOnEnd delivers.
    /// </summary>
    private sealed class Screen : Behaviour, IMessageReceiver
    {
        public readonly List<string> Calls = new();
        public bool OnMessage(string message, object? argument)
        {
            Calls.Add(message);
            return message.StartsWith("On", StringComparison.Ordinal);
        }
    }

    private static (Animator anim, Screen screen, CanvasGroup group) Build()
    {
        var go = new GameObject("Screen");
        go.UseTransform<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        var screen = go.AddComponent<Screen>();
        var anim = go.AddComponent<Animator>();
        // The state added first is the one the animator starts in. From(0) fixes the start of the
        // fade, whatever alpha the group has.
        anim.AddState("Enter", () => group.FadeTo(1, 0.5f).From(0)).SendOnEnd("OnEnterAnimComplete");
        anim.AddState("Idle");
        anim.AddState("Exit", () => group.FadeTo(0, 0.5f)).SendOnEnd("OnExitAnimComplete");
        // Trigger Idle works from Enter with no source state named, whereas Exit has a transition
        // out of Idle only. The first test relies on that difference.
        anim.AddTrigger("Idle");
        anim.AddTransition("Idle", "Exit", "Exit");
        return (anim, screen, group);
    }

    [Fact]
    public void Default_state_runs_and_reports_its_end_then_triggers_move_between_states()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (anim, screen, group) = Build();
        host.Step();
        Assert.True(anim.IsInState("Enter"));
        // Together with the first step this is 0.7 s, past the 0.5 s fade, and the end may be
        // reported only once.
        host.Step(6);
        Assert.Equal(new[] { "OnEnterAnimComplete" }, screen.Calls);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(anim.IsInState("Enter")); // no automatic move without a next state

        anim.SetTrigger("Exit"); // no transition from Enter: the trigger waits
        host.Step();
        Assert.Equal("Enter", anim.CurrentState);
        anim.SetTrigger("Idle");
        host.Step();
        Assert.Equal("Exit", anim.CurrentState); // Idle, then the waiting Exit trigger at once
        host.Step(6);
        Assert.Equal(new[] { "OnEnterAnimComplete", "OnExitAnimComplete" }, screen.Calls);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void Leaving_a_state_early_skips_its_end_and_callbacks_and_next_states_chain()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("Dialog");
        go.UseTransform<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        var anim = go.AddComponent<Animator>();
        var log = new List<string>();
        anim.AddState("Idle");
        // The end callback runs first, then the animator moves on to Idle without a trigger.
        anim.AddState("Enter", () => group.FadeTo(1, 0.3f)).OnEnd(() => log.Add("entered")).Then("Idle");
        anim.AddState("Dismiss", () => group.FadeTo(0, 0.3f)).OnEnd(() => log.Add("dismissed"));
        anim.AddTrigger("Enter");
        anim.AddTrigger("Dismiss");
        host.Step();
        anim.SetTrigger("Enter");
        host.Step(5);
        Assert.Equal(new[] { "entered" }, log);
        Assert.True(anim.IsInState("Idle"));

        anim.SetTrigger("Enter");
        host.Step();
        // Enter has run for about 0.1 of its 0.3 s, so its end is never reached: "entered" must
        // not appear a second time.
        anim.SetTrigger("Dismiss");
        host.Step(6);
        Assert.Equal(new[] { "entered", "dismissed" }, log);
    }

    [Fact]
    public void A_bool_parameter_moves_the_state_while_it_holds()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("Screen");
        var anim = go.AddComponent<Animator>();
        bool ended = false;
        anim.AddState("Idle");
        // The empty delayed call animates nothing; it gives the state a length of 0.2 s, after
        // which its end is reported.
        anim.AddState("Exit", () => Tween.DelayedCall(0.2f, () => { })).OnEnd(() => ended = true);
        anim.AddBoolTransition("Idle", "Exit", true, "Exit");
        host.Step();
        Assert.True(anim.IsInState("Idle"));
        anim.SetBool("Exit", true);
        host.Step(4);
        Assert.True(anim.IsInState("Exit") && ended);
        // The bool stays set after the move it caused.
        Assert.True(anim.GetBool("Exit"));
    }

    [Fact]
    public void State_handlers_see_enter_and_exit()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Button");
        var anim = go.AddComponent<Animator>();
        var handler = new Handler();
        anim.AddState("Normal");
        // The handler is attached to Pressed alone, so entering or leaving Normal leaves no entry
        // in its log.
        anim.AddState("Pressed").AddHandler(handler);
        anim.AddTrigger("Normal");
        anim.AddTrigger("Pressed");
        host.Step();
        anim.SetTrigger("Pressed");
        host.Step();
        anim.SetTrigger("Normal");
        host.Step();
        // Updates depend on the number of frames, so they are filtered out and only the order of
        // enter and exit is compared.
        Assert.Equal(new[] { "enter Pressed", "exit Pressed" }, handler.Log.Where(l => !l.StartsWith("update")));
    }

    private sealed class Handler : IAnimatorStateHandler
    {
        public readonly List<string> Log = new();
        public void OnStateEnter(Animator a, AnimatorStateInfo s, int layer) => Log.Add("enter " + s.Name);
        public void OnStateUpdate(Animator a, AnimatorStateInfo s, int layer) => Log.Add("update " + s.Name);
        public void OnStateExit(Animator a, AnimatorStateInfo s, int layer) => Log.Add("exit " + s.Name);
    }
}
