using OrvModels;
using OrvModels.RadioOrders;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;

namespace OrvControllers;

/// <summary>
/// The lap records of a networked car, kept from the server's lap counter, sector counter and lap
/// time and from its sector passings, with the gaps the timing screens show.
/// </summary>
public partial class ManagerialCarNetworked
{
    private CarLap _currLap = new();
    private CarLap? _bestLap, _lastLap;
    private int _localLaps;
    private int _localCurrSector = 1;
    private bool _isAnimating;

    public CarLap CurrentCarLap => _currLap;

    /// <summary>The marker's growth, which the race scene turns into the discs' size.</summary>
    public float MarkerScale { get; private set; } = 1f;
    public float MarkerBorderScale { get; private set; } = 1.2f;
    public CarLap? LastCarLap => _lastLap;
    public CarLap? BestCarLap => _bestLap;
    public float LastTimeLap => _lastLap?.LapTime ?? 0f;

    /// <summary>The server's sector counter; the client never sets it.</summary>
    public int CurrentSector { get => Synced.CurrSector.Value; set { } }

    /// <summary>
    /// The hook of the lap counter: closes the lap in progress (last lap, best lap) and tells the
    /// listeners once per change, however many laps the counter jumped.
    /// </summary>
    public virtual void _SetCurrLap(int lap)
    {
        if (lap == _localLaps) return;
        Synced.Laps.Value = lap;
        if (RaceManagerialManagerSingleton.Instance?.RaceType == RaceType.race && _localLaps == 1 && _bestLap is null)
            _bestLap = _currLap.Clone();
        if (_localLaps >= 1) _lastLap = _currLap.Clone();
        _localLaps = lap;
        if (lap >= 2)
        {
            if (_currLap.LapTime > 0f && (_bestLap is null || _bestLap.LapTime <= 0f || _currLap.LapTime < _bestLap.LapTime))
                _bestLap = _currLap.Clone();
            OnCarPassingStart?.Invoke(this);
        }
        _currLap.LapTime = 0f;
        _localCurrSector = 1;
    }

    /// <summary>The hook of the sector counter; during the first counted lap the time stays in sector 1.</summary>
    public virtual void _SetCurrSector(int sector)
    {
        // The mirror always holds the server's counter; only a new sector moves the running time.
        Synced.CurrSector.Value = sector;
        if (sector != _localCurrSector && _localLaps >= 2) _localCurrSector = sector;
    }

    /// <summary>The hook of the running lap time: the increase runs into the current sector's counter.</summary>
    public virtual void _SetCurrentLapTime(float t)
    {
        Synced.CurrentLapTime.Value = t;
        _currLap.SetLapTime(t, _localCurrSector);
    }

    public float GetGapOnLap() => _bestLap is null ? 0f : _currLap.LapTime - _bestLap.LapTime;

    public float GetGapOnSector(int sector) => _bestLap is null ? 0f : _currLap.GetSectorTime(sector) - _bestLap.GetSectorTime(sector);

    public float GetBestTimeOnSector(int sector) => _bestLap?.GetSectorTime(sector) ?? -1f;

    public float GetGapOnLastSector() => GetGapOnSector(_localCurrSector);

    /// <summary>
    /// Pulses the car's marker while the order runs: the ring fades to half and both discs grow, then
    /// the ball comes back once the order has stopped. One pulse covers one order.
    /// </summary>
    public void CarRadioOrderAnimation(ARadioOrder ro)
    {
        if (_isAnimating) return;
        _isAnimating = true;
        var ball = CenterCarSprite;
        var ring = BorderCarSprite;
        var grow = Tween.Sequence().SetTarget(this);
        if (ring is not null) grow.Append(Tween.To(() => ring.Color, c => ring.Color = c, ring.Color.WithAlpha(0.5f), 0.5f));
        else grow.AppendInterval(0.5f);
        grow.Insert(0.01f, Tween.To(() => MarkerScale, v => MarkerScale = v, 2f, 0.5f));
        grow.Insert(0.01f, Tween.To(() => MarkerBorderScale, v => MarkerBorderScale = v, 2.2f, 0.5f));
        grow.AppendCallback(() => StartCoroutine(ShrinkWhenStopped(ro, ball, ring)));
    }

    private System.Collections.IEnumerator ShrinkWhenStopped(ARadioOrder ro, MarkerSprite? ball, MarkerSprite? ring)
    {
        while (ro.IsInAction) yield return null;
        var shrink = Tween.Sequence().SetTarget(this);
        if (ball is not null) shrink.Append(Tween.To(() => ball.Color, c => ball.Color = c, ball.Color.WithAlpha(1f), 0.5f));
        else shrink.AppendInterval(0.5f);
        shrink.Insert(0.01f, Tween.To(() => MarkerScale, v => MarkerScale = v, 1f, 0.5f));
        shrink.Insert(0.01f, Tween.To(() => MarkerBorderScale, v => MarkerBorderScale = v, 1.2f, 0.5f));
        shrink.AppendCallback(() => _isAnimating = false);
    }

    private void OnServerPassingSector(int sector, float time)
    {
        _currLap.SetSectorTime(sector, time);
        OnCarPassingSector?.Invoke(this, sector);
    }
}
