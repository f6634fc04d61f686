using System.Collections;
using System.Globalization;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// A countdown in wall-clock seconds. It remembers the Unix second it started at and, once a
/// second, recomputes the time left from the real time elapsed, so it keeps counting while the
/// game is closed and catches up at its next tick. Its ticks are routines of the world's
/// <see cref="Ticker"/> (the career's turn controller): without one it does not tick.
/// </summary>
public sealed class ClockTimerSlot : ATimerSlot
{
    public const float UPDATE = 1.0f;

    [NonSerialized] private readonly WaitForSeconds _waitSecondsClock = new(UPDATE);
    private double _startTimer;
    [NonSerialized] private Coroutine? clock;

    private static readonly WorldLocal<Behaviour?> TickerSlot = new(() => null);

    public ClockTimerSlot(int timeCost) : base(timeCost) { }

    /// <summary>The object whose routines tick the world's clocks; it registers itself while it lives.</summary>
    public static Behaviour? Ticker { get => TickerSlot.Value; set => TickerSlot.Value = value; }

    /// <summary>Unix seconds at which the timer was started; 0 when stopped.</summary>
    public double StartedAt => _startTimer;

    public bool IsTicking => clock is not null;

    public override void StartTimer()
    {
        StopTimer();
        if (_timeCost < 1) return;
        _timeLeft = _timeCost;
        _startTimer = TotalSeconds();
        StartTicking();
    }

    public override void StopTimer()
    {
        if (_timeCost < 1) return;
        _timeLeft = 0;
        _startTimer = 0;
        StopTicking();
    }

    public override void ResumeTimer()
    {
        if (_timeLeft > 0 && _timeCost > 0) StartTicking();
    }

    public override void PauseTimer() => StopTicking();

    /// <summary>One tick: subtracts the whole seconds elapsed that the time left does not show yet.</summary>
    public void UpdateTime()
    {
        double elapsed = TotalSeconds() - _startTimer;
        double step = Math.Truncate(elapsed - _timeCost + _timeLeft);
        AddTime(step);
    }

    /// <summary>Now as Unix seconds with fraction, from the world's wall clock.</summary>
    public static double TotalSeconds() =>
        (Time.WallClock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    public IEnumerator Clock()
    {
        while (true)
        {
            yield return _waitSecondsClock;
            UpdateTime();
        }
    }

    public override Dictionary<string, object?> ToPlainDictionary()
    {
        var map = base.ToPlainDictionary();
        map["_startTimer"] = _startTimer;
        return map;
    }

    public override void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var start = Required(data, "_startTimer");
        base.FromPlainDictionary(data);
        _startTimer = Convert.ToDouble(start, CultureInfo.InvariantCulture);
    }

    private void StartTicking()
    {
        if (Ticker is not { IsAlive: true } host) return;
        clock = host.StartCoroutine(Clock());
    }

    private void StopTicking()
    {
        if (clock is null) return;
        Ticker?.StopCoroutine(clock);
        clock = null;
    }
}
