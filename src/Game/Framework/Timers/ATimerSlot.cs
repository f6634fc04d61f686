using System.Globalization;
using OrvUtils.Serialize;

namespace OrvModels;

/// <summary>
/// A countdown with a cost (the length it was set to), the time left and an expiry event. Its
/// owners embed its plain form in their own saved states and resume it after reading.
/// </summary>
public abstract class ATimerSlot : IPlainDictionary
{
    protected int _timeCost;
    protected double _timeLeft;

    [NonSerialized] private Expired? _expiredEvent;

    protected ATimerSlot(int timeCost) => _timeCost = timeCost;

    public event Expired expiredEvent
    {
        add => _expiredEvent += value;
        remove => _expiredEvent -= value;
    }

    public int timeCost { get => _timeCost; set => _timeCost = value; }

    /// <summary>What is left; 0 or less means expired or not running.</summary>
    public double timeLeft { get => _timeLeft; set => _timeLeft = value; }

    public abstract void StartTimer();
    public abstract void StopTimer();
    public abstract void ResumeTimer();
    public abstract void PauseTimer();

    /// <summary>Counts <paramref name="time"/> down; on reaching 0 raises the expiry once, then stops.</summary>
    public virtual void AddTime(double time)
    {
        _timeLeft -= time;
        if (_timeLeft > 0) return;
        NotifyExpired();
        StopTimer();
    }

    /// <summary>Changes the length only; a running timer keeps its start and time left.</summary>
    public virtual void SetTimer(int cost) => _timeCost = cost;

    public void NotifyExpired() => _expiredEvent?.Invoke();

    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["_timeCost"] = _timeCost,
        ["_timeLeft"] = _timeLeft,
    };

    /// <summary>Reads the form; every key of the kind must be present, or nothing changes.</summary>
    public virtual void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var cost = Required(data, "_timeCost");
        var left = Required(data, "_timeLeft");
        _timeCost = Convert.ToInt32(cost, CultureInfo.InvariantCulture);
        _timeLeft = Convert.ToDouble(left, CultureInfo.InvariantCulture);
    }

    protected static object Required(Dictionary<string, object?> data, string key)
    {
        if (!data.TryGetValue(key, out var v) || v is null)
            throw new FormatException($"{key} is missing from the timer's saved form");
        if (v is double d && !double.IsFinite(d)) throw new FormatException($"{key} is not a finite number");
        return v;
    }
}
