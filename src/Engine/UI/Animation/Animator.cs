using Pitwall.Engine.Tweens;

namespace Pitwall.Engine.UI.Animation;

/// <summary>
/// A state machine of named states built in code and switched by named triggers
/// ("Enter", "Exit", "Idle", "Dismiss"...). A trigger waits until a transition from the
/// current state (or from any state) uses it; triggers are read once per frame after the
/// per-frame callbacks. Each state runs its motion (a tween) and reports its end through
/// callbacks or messages. The first state added is the default state, entered when the
/// animator starts.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<(string? From, string Trigger, string To, bool ToSelf)> _transitions = new();
    private readonly List<string> _triggers = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly List<(string? From, string Parameter, bool Value, string To)> _boolTransitions = new();
    private AnimatorState? _current;
    private Tween? _motion;
    private bool _motionEnded;

    /// <summary>The state entered on start; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Motions run in unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    public string? CurrentState => _current?.Name;

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Whether the current state's motion is still running.</summary>
    public bool IsPlaying => _motion is { IsActive: true };

    public IReadOnlyCollection<string> PendingTriggers => _triggers;

    public AnimatorStateInfo CurrentStateInfo
    {
        get
        {
            if (_current is null) return new AnimatorStateInfo("", 0, 0);
            float length = _motion?.FullDuration ?? 0;
            float t = _motion is null ? 0 : _motionEnded || length <= 0 ? 1 : _motion.Elapsed / length;
            return new AnimatorStateInfo(_current.Name, length, t);
        }
    }

    public AnimatorState AddState(string name, Func<Tween?>? motion = null)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name) { Motion = motion };
        _states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>A transition by trigger from one state (null: from any state) to another.</summary>
    public Animator AddTransition(string? from, string trigger, string to, bool canTransitionToSelf = false)
    {
        _transitions.Add((from, trigger, to, canTransitionToSelf));
        return this;
    }

    /// <summary>From any state to the state of the same name as the trigger.</summary>
    public Animator AddTrigger(string triggerAndState, bool canTransitionToSelf = false) =>
        AddTransition(null, triggerAndState, triggerAndState, canTransitionToSelf);

    /// <summary>A transition taken while a bool parameter has a value (from one state, or from any other state when null).</summary>
    public Animator AddBoolTransition(string? from, string parameter, bool value, string to)
    {
        _boolTransitions.Add((from, parameter, value, to));
        return this;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        if (!_triggers.Contains(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Enters a state at once, whatever the transitions say.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Log.Warning($"[UI] => Animator on '{GameObject.Name}' has no state '{state}'.");
            return;
        }
        Enter(s);
    }

    protected override void Start()
    {
        if (_current is null && DefaultState is not null && _states.TryGetValue(DefaultState, out var s)) Enter(s);
    }

    protected override void OnEnable() => _motion?.Play();
    protected override void OnDisable() => _motion?.Pause();

    protected override void OnDestroy()
    {
        _motion?.Kill();
        _motion = null;
    }

    protected override void LateUpdate()
    {
        ConsumeTriggers();
        if (_current is not null)
        {
            var info = CurrentStateInfo;
            foreach (var h in _current.Handlers.ToArray()) h.OnStateUpdate(this, info, 0);
        }
    }

    /// <summary>Applies the pending triggers now (the animator does so each frame by itself).</summary>
    public void ConsumeTriggers()
    {
        if (_current is null) Start();
        foreach (var tr in _boolTransitions)
        {
            if (_bools.GetValueOrDefault(tr.Parameter) != tr.Value || tr.To == _current?.Name) continue;
            if (tr.From is not null && tr.From != _current?.Name) continue;
            if (_states.TryGetValue(tr.To, out var target)) { Enter(target); break; }
        }
        for (int guard = 0; guard < 8 && _triggers.Count > 0; guard++)
        {
            bool moved = false;
            foreach (var trig in _triggers.ToArray())
            {
                foreach (var tr in _transitions)
                {
                    if (tr.Trigger != trig) continue;
                    if (tr.From is not null && tr.From != _current?.Name) continue;
                    _triggers.Remove(trig);
                    if (tr.To == _current?.Name && !tr.ToSelf && tr.From is null) break; // already there
                    if (_states.TryGetValue(tr.To, out var target)) { Enter(target); moved = true; }
                    else Log.Warning($"[UI] => Animator on '{GameObject.Name}' has no state '{tr.To}'.");
                    break;
                }
                if (moved) break;
            }
            if (!moved) break;
        }
    }

    private void Enter(AnimatorState state)
    {
        var old = _current;
        if (_motion is not null) { var m = _motion; _motion = null; m.Kill(); }
        if (old is not null)
        {
            var info = new AnimatorStateInfo(old.Name, 0, 1);
            foreach (var h in old.Handlers.ToArray()) h.OnStateExit(this, info, 0);
        }
        _current = state;
        _motionEnded = false;
        var enterInfo = new AnimatorStateInfo(state.Name, 0, 0);
        foreach (var h in state.Handlers.ToArray()) h.OnStateEnter(this, enterInfo, 0);
        if (_current != state) return; // a handler switched states
        Tween? motion = null;
        try { motion = state.Motion?.Invoke(); }
        catch (Exception ex) when (World.Current.ExceptionPolicy == ExceptionPolicy.Log)
        {
            Log.Exception(ex, $"animator state '{state.Name}' on '{GameObject.Name}'");
        }
        if (motion is null) return;
        if (motion.Target is null) motion.SetTarget(GameObject);
        if (UnscaledTime) motion.SetUpdate(true);
        if (!IsActiveAndEnabled) motion.Pause();
        _motion = motion;
        motion.OnComplete(() => MotionEnded(state, motion));
    }

    private void MotionEnded(AnimatorState state, Tween motion)
    {
        if (_current != state || _motion != motion || !IsAlive) return;
        _motionEnded = true;
        foreach (var cb in state.EndCallbacks.ToArray()) Tween.Safe(cb);
        foreach (var msg in state.EndMessages.ToArray())
        {
            if (!IsAlive || !GameObject.IsAlive) return;
            if (!MessageBus.Send(GameObject, msg))
                Log.Warning($"[UI] => Animation end message '{msg}' on '{GameObject.Name}' has no receiver.");
        }
        if (_current == state && state.Next is not null && _states.TryGetValue(state.Next, out var next)) Enter(next);
    }
}
