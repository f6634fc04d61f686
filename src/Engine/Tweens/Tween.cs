namespace Pitwall.Engine.Tweens;

/// <summary>
/// A change over time, driven each frame by the world's tween runner in game time (or
/// unscaled time after <c>SetUpdate(unscaled: true)</c>). A tween waits out its delay, then
/// runs its duration once per loop; it ends by completing (callbacks run), by
/// <see cref="Kill"/> (no completion callback), or quietly when its target object has been
/// destroyed. Start values are read when the tween first starts, after its delay.
/// The static members create tweens and sequences.
/// </summary>
public abstract partial class Tween
{
    private float _time;
    private bool _paused;
    private int _completedLoops;
    private Action? _onComplete, _onUpdate, _onStart, _onKill, _onStepComplete;

    private static readonly WorldLocal<Ease> DefaultEasing = new(() => Ease.OutQuad);

    /// <summary>The easing of the running world's tweens that set none; the screen system's slides use it.</summary>
    public static Ease DefaultEase { get => DefaultEasing.Value; set => DefaultEasing.Value = value; }

    protected Tween(float duration)
    {
        Duration = float.IsNaN(duration) ? 0 : MathF.Max(0, duration);
        TweenRunner.Register(this);
    }

    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = DefaultEase;
    public bool IsUnscaled { get; internal set; }
    public bool Snapping { get; internal set; }

    /// <summary>The object whose destruction ends the tween quietly.</summary>
    public EngineObject? Target { get; internal set; }

    /// <summary>Any key to find or kill tweens by.</summary>
    public object? Id { get; internal set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !_paused;
    public bool HasStarted { get; private set; }

    /// <summary>Seconds run, delay included.</summary>
    public float Elapsed => _time;

    /// <summary>The sequence this tween was placed in, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Delay plus all loops (an endless tween counts one loop).</summary>
    public float FullDuration => Delay + Duration * Math.Max(1, Loops);

    internal void AddOnComplete(Action a) => _onComplete += a;
    internal void AddOnUpdate(Action a) => _onUpdate += a;
    internal void AddOnStart(Action a) => _onStart += a;
    internal void AddOnKill(Action a) => _onKill += a;
    internal void AddOnStepComplete(Action a) => _onStepComplete += a;

    internal bool TargetGone => Target is not null && !Target.IsAlive;

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    /// <summary>Jumps to the end: final values, then (when asked) the completion callbacks; the tween ends.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive) return;
        if (Parent is not null) { Parent.Complete(withCallbacks); return; }
        float end = Loops < 0 ? Delay + (_completedLoops + 1) * Duration : FullDuration;
        if (!TargetGone) GotoTime(end, withCallbacks, forceDone: true);
        IsActive = false;
        Safe(_onKill);
    }

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>); no completion callback unless completing.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (Parent is not null) { Parent.Kill(complete); return; }
        if (complete) { Complete(true); return; }
        IsActive = false;
        Safe(_onKill);
    }

    /// <summary>Back to the start values, playing again from the beginning.</summary>
    public void Restart()
    {
        if (Parent is not null) return;
        Rewind();
        _time = 0;
        _completedLoops = 0;
        IsComplete = false;
        IsActive = true;
        _paused = false;
        TweenRunner.Register(this);
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive || _paused) return;
        if (TargetGone) { IsActive = false; return; }
        GotoTime(_time + (IsUnscaled ? unscaledDelta : scaledDelta), callbacks: true);
        if (IsComplete && Parent is null) IsActive = false;
    }

    /// <summary>Places the tween at a time (delay included) and applies its value.</summary>
    internal void GotoTime(float time, bool callbacks, bool forceDone = false)
    {
        _time = time;
        if (time < Delay && !forceDone) return;
        float t = MathF.Max(0, time - Delay);
        if (!HasStarted)
        {
            HasStarted = true;
            if (callbacks) Safe(_onStart);
        }
        bool infinite = Loops < 0;
        int loops = Math.Max(1, Loops);
        bool done = forceDone || (!infinite && t >= Duration * loops - 1e-6f);
        int cycle;
        float within;
        if (Duration <= 0) { cycle = infinite ? 0 : loops - 1; within = 0; done = done || !infinite; }
        else if (done) { cycle = infinite ? _completedLoops : loops - 1; within = Duration; }
        else
        {
            cycle = (int)(t / Duration);
            within = t - cycle * Duration;
        }
        while (_completedLoops < cycle)
        {
            // Finish the loop being left (its end values and callbacks) before the next begins.
            bool wasBackwards = LoopType == LoopType.Yoyo && _completedLoops % 2 == 1;
            Apply(wasBackwards ? 0 : 1, wasBackwards, callbacks);
            _completedLoops++;
            if (LoopType == LoopType.Restart) OnLoopRestart();
            if (callbacks) Safe(_onStepComplete);
        }
        bool backwards = LoopType == LoopType.Yoyo && cycle % 2 == 1;
        float local = Duration <= 0 ? (backwards ? 0 : 1) : (backwards ? Duration - within : within);
        float fraction = Duration <= 0 ? local : local / Duration;
        Apply(fraction, backwards, callbacks);
        if (callbacks) Safe(_onUpdate);
        if (done && !IsComplete)
        {
            IsComplete = true;
            if (callbacks)
            {
                Safe(_onStepComplete);
                Safe(_onComplete);
            }
        }
    }

    /// <summary>Applies the value at a fraction (0 to 1) of one loop.</summary>
    protected abstract void Apply(float fraction, bool backwards, bool callbacks);

    /// <summary>Puts the start values back (for restart loops and restarts).</summary>
    internal abstract void Rewind();

    /// <summary>A restart loop begins.</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>Prepares a tween inside a sequence to run again.</summary>
    internal void ResetForSequence()
    {
        _completedLoops = 0;
        IsComplete = false;
        _time = 0;
    }

    internal static void Safe(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception ex) when (!World.HasCurrent || World.Current.ExceptionPolicy == ExceptionPolicy.Log)
        {
            Log.Exception(ex, "tween callback");
        }
    }
}
