using Pitwall.Engine.Tweens;

namespace Pitwall.Engine.UI.Animation;

/// <summary>
/// A named state of an animator. Its motion is a tween or sequence built fresh each time the
/// state is entered; when the motion ends, the state's end callbacks run, its end messages
/// are sent to the animator's object (as an animation's events would call its methods), and
/// the animator moves on to <see cref="Next"/> when one is set.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<Action> EndCallbacks = new();
    internal readonly List<string> EndMessages = new();
    internal readonly List<IAnimatorStateHandler> Handlers = new();

    internal AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>Builds the motion when the state is entered (null: a still state that never ends).</summary>
    public Func<Tween?>? Motion { get; set; }

    /// <summary>The state entered when the motion ends.</summary>
    public string? Next { get; set; }

    public AnimatorState WithMotion(Func<Tween?> motion) { Motion = motion; return this; }
    public AnimatorState Then(string next) { Next = next; return this; }

    /// <summary>Calls the action when the motion ends.</summary>
    public AnimatorState OnEnd(Action action) { EndCallbacks.Add(action); return this; }

    /// <summary>Sends the named message to the animator's object (its <see cref="IMessageReceiver"/>s) when the motion ends.</summary>
    public AnimatorState SendOnEnd(string message) { EndMessages.Add(message); return this; }

    public AnimatorState AddHandler(IAnimatorStateHandler handler) { Handlers.Add(handler); return this; }
}
