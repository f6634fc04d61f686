using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

// The car's race as the timing sees it: laps and sectors, their times and the gaps to the best
// lap, the position, and the end of the car's race (the flag, a close-out, a retirement). The
// movement only reports the line and sector crossings to it.
public partial class ManagerialCar
{
    private ref float _sectorSlice => ref _step.SectorSlice;
    private ref CarLap _currLap => ref _frame.CurrLap;
    private CarLap? _bestLap;
    private CarLap? _lastLap;
    private ref float _time => ref _step.Time;
    private ref int _laps => ref _step.Laps;
    private ref int _lapToEnd => ref _step.LapToEnd;
    private ref int _currSector => ref _step.CurrSector;
    private bool _isEnding, _hasRetired;
    private ref bool _hasEnded => ref _step.HasEnded;
    private ref int _position => ref _step.Position;
    private bool _smoke;

    public int CurrentSector => _currSector;
    public bool SmokeOn => _smoke;

    public float CurrentProgressLap
    {
        get
        {
            // The path's length is asked once: the ranking reads this for every car twice a frame.
            var track = splineTrack;
            if (track is null) return 0f;
            float length = track.Length;
            return length <= 0 ? 0f : _trackProgress / length;
        }
    }
    public float LapTrackProgess => _trackProgress;
    public float CurrentTrackProgress => _laps + CurrentProgressLap;

    public int CurrentLap
    {
        get => _laps;
        set => CompleteLap(value);
    }

    public CarLap CurrentCarLap => _currLap;
    public CarLap? LastCarLap => _lastLap;
    public CarLap? BestCarLap => _bestLap;
    public float TotalTime => _time;
    public float TimeLap => _currLap.LapTime;
    public float BestTimeLap => _bestLap?.LapTime ?? 0f;
    public float LastTimeLap => _lastLap?.LapTime ?? 0f;
    public int Position { get => _position; set => _position = value; }
    public bool HasEnded => _hasEnded;
    public bool HasRetired => _hasRetired;
    public bool IsEnding => _isEnding;

    /// <summary>
    /// The car is on the lap whose crossing of the line ends its race: the last of the distance, or
    /// the one it is on when the leader has finished.
    /// </summary>
    public bool OnFinalLap =>
        (Manager?.RaceType == RaceType.race || _isEnding) && _laps >= Math.Min(Manager?.NumLaps ?? int.MaxValue, _lapToEnd);

    public float GetGapOnLap() => _bestLap is null ? 0f : _currLap.LapTime - _bestLap.LapTime;

    public float GetGapOnSector(int sector) =>
        _bestLap is null ? 0f : _currLap.GetSectorTime(sector) - _bestLap.GetSectorTime(sector);

    public float GetBestTimeOnSector(int sector) => _bestLap is null ? -1f : _bestLap.GetSectorTime(sector);

    public float GetGapOnLastSector() => GetGapOnSector(_currSector);

    /// <summary>
    /// The session time at which the car crossed the line during this step, <paramref name="overshoot"/>
    /// distance ago at speed <paramref name="speed"/>, so that lap times do not come in whole frames.
    /// </summary>
    private float CrossingTime(float overshoot, float speed, float dt)
    {
        float now = Manager?.RaceTime ?? 0f;
        float sinceCrossing = speed > 0f ? Math.Clamp(overshoot / speed, 0f, dt) : 0f;
        return now - (sinceCrossing + _stepsLeftInFrame * dt + _stepCarry) * _stepSessionScale;
    }

    /// <summary>Sector completion: records the split and raises the sector event (never before the first line crossing).</summary>
    internal void CurrentSectorSet(int k)
    {
        if (_laps < 1) return;
        _currLap.SetSectorTime(_currSector);
        RaisePassingSector(_currSector);
        _currSector = k;
    }

    /// <summary>Whether the current lap is being timed: from the first crossing in a race, from the second in qualifying.</summary>
    private bool LapClockRuns => _laps > (Manager?.RaceType == RaceType.race ? 0 : 1);

    /// <summary>
    /// Lap completion: last and best lap records, the lap clock and the lap event. The new lap
    /// starts at <paramref name="crossingTime"/> (the session clock when none is given).
    /// </summary>
    internal void CompleteLap(int k, float? crossingTime = null)
    {
        var m = Manager;
        bool race = m?.RaceType == RaceType.race;
        if (race && _laps == 1 && _bestLap is null) _bestLap = _currLap.Clone();
        if (_laps > 0) _lastLap = _currLap.Clone();
        _laps = k;
        if (k > 1)
        {
            _time = crossingTime ?? m?.RaceTime ?? 0f;
            if (_currLap.LapTime > 0 && (_bestLap is null || _bestLap.LapTime == 0 || _currLap.LapTime < _bestLap.LapTime))
                _bestLap = _currLap.Clone();
            RaisePassingStart();
        }
        _currLap.LapTime = 0f;
        _currSector = 1;
    }

    public void SetEndingRace()
    {
        _isEnding = true;
        _lapToEnd = _laps;
    }

    public void EndRace()
    {
        _hasEnded = true;
        GameObject.Find("Ball")?.SetActive(false);
        GameObject.Find("BallOut")?.SetActive(false);
        if (_hasRetired) return;
        int numLaps = Manager?.NumLaps ?? _laps;
        _laps = Math.Min(_laps, Math.Min(numLaps, _lapToEnd));
        _normalizedProgress = 1f;
        _progress = _trackProgress = SplineTrackLength;
    }

    public void SetEarlyRaceClose(float timePadding)
    {
        _time = (Manager?.RaceTime ?? 0f) + timePadding;
        ClosedOut = true;
    }

    /// <summary>The session closed the car out when the race ended, before it crossed the line.</summary>
    public bool ClosedOut { get; private set; }

    public void Retire()
    {
        _hasEnded = true;
        _hasRetired = true;
        _smoke = true;
        OrvUtils.Utils.CallDelayCoroutine(() =>
        {
            if (!IsAlive) return;
            _smoke = false;
            EndRace();
        }, 5f);
    }
}
