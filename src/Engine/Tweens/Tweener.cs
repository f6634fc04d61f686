namespace Pitwall.Engine.Tweens;

/// <summary>A tween of one value from its start (read when the tween starts, or given) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T>? _snap;
    private T _start = default!;
    private bool _captured;
    private Func<T, T, T>? _add;
    private bool _relative;

    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T>? snap = null)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
        _lerp = lerp;
        _snap = snap;
    }

    public T EndValue { get; private set; }

    /// <summary>Treats the end value as a change from the start value (for types that can be added).</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (relative && _add is null) throw new InvalidOperationException($"A tween of {typeof(T).Name} cannot be relative.");
        _relative = relative;
        return this;
    }

    internal Tweener<T> WithAdd(Func<T, T, T> add)
    {
        _add = add;
        return this;
    }
    public T StartValue => _start;

    /// <summary>Starts from the given value instead of the current one.</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _captured = true;
        return this;
    }

    /// <summary>Changes the end value (and optionally restarts from the current value).</summary>
    public Tweener<T> ChangeEndValue(T end, bool restartFromCurrent = false)
    {
        EndValue = end;
        if (restartFromCurrent) _captured = false;
        return this;
    }

    protected override void Apply(float fraction, bool backwards, bool callbacks)
    {
        if (TargetGone) return;
        if (!_captured)
        {
            _start = _getter();
            _captured = true;
            if (_relative && _add is not null) EndValue = _add(_start, EndValue);
        }
        var v = _lerp(_start, EndValue, Easing.Evaluate(Ease, fraction));
        if (Snapping && _snap is not null) v = _snap(v);
        _setter(v);
    }

    internal override void Rewind()
    {
        if (_captured && !TargetGone) _setter(_start);
    }
}
