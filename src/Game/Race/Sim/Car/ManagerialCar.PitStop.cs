using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

// The pit stop, in one place: the call to box (the player's, an order's or an opponent's worn
// tyres), entering the pit lane at its trigger, driving it, the stop at the box and the tyres
// fitted there, leaving the lane, and the qualifying runs that start and end at the box. Within
// the car only this part sets the call to box; outside it, the pit wall, the AI and the
// incidents set IsGoingBox.
public partial class ManagerialCar
{
    public const float BOX_SPEED = 10f;

    public bool isGoingBox;
    private int _pitNum;
    private float _qualPitExitTime = 120f;
    private ref bool _isOnBox => ref _step.IsOnBox;
    private bool _isStop;
    private bool _isExitingFromBox;
    private float _boxPosition = 0.5f;
    private int _qualNumLap = 1;
    private ref Tyres? _settedTyres => ref _frame.SettedTyres;
    private Tyres? _nextTyres;
    private ref float _totalTyreProgress => ref _step.TotalTyreProgress;
    private ref bool _crossedBoxEntrance => ref _step.CrossedBoxEntrance;

    public bool IsGoingBox { get => isGoingBox; set => isGoingBox = value; }
    public bool IsOnBox => _isOnBox;
    public bool IsStop => _isStop;
    public bool IsExitingFromBox => _isExitingFromBox;
    public int PitNum => _pitNum;
    public int NumberOfLapQual { get => _qualNumLap; set => _qualNumLap = value; }
    public float QualPitExitTime { get => _qualPitExitTime; set => _qualPitExitTime = value; }
    public float BoxPosition => _boxPosition;
    public float TotalTyreProgress => _totalTyreProgress;

    public Tyres? SettedTyres
    {
        get => _settedTyres;
        set
        {
            _settedTyres = value;
            value?.StartToUse(MeteoEventSystem.CurrentCondition());
        }
    }

    public Tyres? NextTyres { get => _nextTyres; set => _nextTyres = value; }
    public CompoundType SettedTyresCompound => _settedTyres?.compound ?? CompoundType.Soft;
    public CompoundType NextTyresCompound => _nextTyres?.compound ?? SettedTyresCompound;
    public float SettedTyresWorn => _settedTyres?.Worn ?? 0f;

    private void NoteBoxEntrance(float before, float after, float length)
    {
        if (_circuit is null) return;
        float e = _circuit.BoxEntranceProgress;
        if ((before < e && after >= e) || (after > length && after - length >= e && before < e + length))
            _crossedBoxEntrance = true;
    }

    /// <summary>The pit-entrance trigger: met during a step, it acts at the end of that step.</summary>
    private void AfterTrackStep()
    {
        if (!_crossedBoxEntrance) return;
        _crossedBoxEntrance = false;
        OnBoxEntrance();
    }

    /// <summary>The pit-entrance trigger: an opponent checks its tyres, then a car asked to pit enters the pit lane.</summary>
    public void OnBoxEntrance()
    {
        var m = Manager;
        if (m is null) return;
        if (!isPlayerCar && m.RaceType == RaceType.race) CheckTyresCondition(m);
        if (isGoingBox) EnterOnBox();
    }

    private void CheckTyresCondition(IRaceManagerialManager m)
    {
        if (_settedTyres is null) return;
        if (_settedTyres.Worn >= _settedTyres.Config.WORN_UP_PERFORMANCE && !OnFinalLap)
        {
            NextTyres = MeteoEventSystem.IsInstanced() ? MeteoEventSystem.Instance.GetBestTyreForCondition(_teamRef) : TyresFactory.Make(CompoundType.Soft, _teamRef);
            IsGoingBox = true;
        }
    }

    private void EnterOnBox()
    {
        _isOnBox = true;
        isGoingBox = _isExitingFromBox = _isStop = false;
        _normalizedProgress = _progress = 0f;
        _currentSpline = splineBox;
        mode = SplineWalkerMode.Once;
        _pitNum++;
        PitLaneTime = 0f;
    }

    private void PitLaneStep(IRaceManagerialManager manager, bool qualifying)
    {
        if (qualifying) UpdateOnBoxQual(manager);
        else UpdateOnBox();
    }

    /// <summary>Session seconds the current movement step stands for (one frame's worth at x1).</summary>
    private float StepSessionTime => STEP_SECONDS * _stepSessionScale;

    /// <summary>
    /// Race pit-lane step: drive at pit-lane speed, stop at the box, leave at the end of the lane. It
    /// covers one movement step's share of the frame's session time, so a stop costs the same time
    /// at any playback factor.
    /// </summary>
    internal void UpdateOnBox()
    {
        var box = splineBox!;
        float stepTime = StepSessionTime;
        PitLaneTime += stepTime;
        if (_isStop)
        {
            _currentSpeed = 0f;
            _SetPosition(_currentSpline!, _normalizedProgress);
            WaitAtBox(stepTime);
            return;
        }
        _currentSpeed = BOX_SPEED;
        _progress += BOX_SPEED * stepTime;
        _normalizedProgress = box.Length > 0 ? _progress / box.Length : 1f;
        if (_normalizedProgress > 1f)
        {
            _normalizedProgress = 1f;
            ExitFromBox(_progress - box.Length);
        }
        else if (_normalizedProgress >= _boxPosition && !_isExitingFromBox)
        {
            // The wait's clock starts with the step that reached the box.
            _isStop = true;
            _pitElapsed = stepTime;
        }
        _SetPosition(_currentSpline!, _normalizedProgress);
    }

    // Session seconds the car has stood at its box during the current stop.
    private float _pitElapsed;

    /// <summary>Session seconds the car has spent in the pit lane in its current or last race stop.</summary>
    public float PitLaneTime { get; private set; }

    /// <summary>
    /// One standing step of a race stop: once the stop has lasted longer than the pit time (read
    /// afresh each step, as a radio order may halve it), the tyres are fitted and the car may drive
    /// out from the next step on.
    /// </summary>
    private void WaitAtBox(float stepTime)
    {
        if (_pitElapsed <= _pitTime)
        {
            _pitElapsed += stepTime;
            return;
        }
        if (_nextTyres is not null)
        {
            SettedTyres = _nextTyres;
            _nextTyres = null;
        }
        else
        {
            _settedTyres?.StartToUse(MeteoEventSystem.CurrentCondition());
        }
        _isStop = false;
        _isExitingFromBox = true;
        _totalTyreProgress = 0f;
        _trackProgress = splineBox!.Length * 0.5f * splineBox.ScaleX;
    }

    /// <summary>
    /// Leaves the pit lane <paramref name="overshoot"/> past its end. Where the lane crosses the start
    /// line, the lap ends here and is timed back to the step's crossing, as on the track.
    /// </summary>
    private void ExitFromBox(float overshoot)
    {
        _isOnBox = false;
        _currentSpline = splineTrack;
        float exit = _circuit?.ExitBoxProgress ?? 0f;
        _progress = _trackProgress = exit;
        _normalizedProgress = splineTrack!.Length > 0 ? exit / splineTrack.Length : 0f;
        mode = SplineWalkerMode.Loop;
        _isStop = _isExitingFromBox = false;
        if (_circuit?.BoxWrapStart != true) return;
        float crossing = CrossingTime(overshoot, BOX_SPEED * _stepSessionScale, STEP_SECONDS);
        if (LapClockRuns) _currLap.SetLapTime(crossing - _time, _currSector);
        // The sectors the lane cut across end at the line with the lap.
        int sectors = Math.Max(1, RaceSimContext.Settings.NumSectorOnRace);
        while (_laps >= 1 && _currSector <= sectors) CurrentSectorSet(_currSector + 1);
        CompleteLap(_laps + 1, crossing);
    }

    /// <summary>Spreads the boxes along the pit lane by grid order, from about 0.1 (pole) to 0.9 (last).</summary>
    internal static float BoxPositionFor(int pos)
    {
        int numCars = Math.Max(1, Manager?.NumCars ?? 1);
        return (pos - numCars / 2) / (float)numCars * 0.8f + 0.5f;
    }

    public void DisposeOnBox(int pos)
    {
        var s = RaceSimContext.Settings;
        if (!isPlayerCar) _qualPitExitTime = RaceSimContext.Random.Range(s.QualifyDuration * 0.5f + 30f, s.QualifyDuration - 30f);
        _behavior = new PushDriverBehavior();
        Position = pos;
        _boxPosition = BoxPositionFor(pos);
        _isOnBox = true;
        isGoingBox = _isExitingFromBox = false;
        _currentSpline = splineBox;
        mode = SplineWalkerMode.Once;
        _pitNum++;
        _isStop = true;
        _normalizedProgress = _boxPosition;
        _progress = _boxPosition * (splineBox?.Length ?? 0f);
        if (splineBox is not null) PlaceAt(splineBox, _normalizedProgress);
        _totalTyreProgress = 0f;
    }

    /// <summary>Qualifying pit-lane step: stand at the box until sent out, or drive the lane.</summary>
    private void UpdateOnBoxQual(IRaceManagerialManager m)
    {
        var box = splineBox!;
        float speed;
        if (_isStop)
        {
            speed = 0f;
            if (!isPlayerCar)
            {
                if (_qualPitExitTime == 0f) _qualPitExitTime = RaceSimContext.Random.Range(m.QualyTime - 10f, 90f);
                _EvaluateQualExit(m);
            }
        }
        else speed = BOX_SPEED;
        _currentSpeed = speed;
        _progress += _currentSpeed * StepSessionTime;
        _normalizedProgress = box.Length > 0 ? _progress / box.Length : 1f;
        if (_normalizedProgress > 1f)
        {
            _normalizedProgress = 1f;
            ExitFromBox(_progress - box.Length);
        }
        else if (_normalizedProgress >= _boxPosition && !_isStop && !_isExitingFromBox)
        {
            _isStop = true;
            _laps = 0;
            _currLap = new CarLap();
        }
        _SetPosition(_currentSpline!, _normalizedProgress);
    }

    private void _EvaluateQualExit(IRaceManagerialManager m)
    {
        if (m.CurrentState != RaceState.STARTED) return;
        if (m.QualyTime <= _qualPitExitTime && m.QualyTime > 90f)
        {
            _qualPitExitTime = 0f;
            SettedTyres = MeteoEventSystem.IsInstanced() ? MeteoEventSystem.Instance.GetBestTyreForCondition(_teamRef) : TyresFactory.Make(CompoundType.Soft, _teamRef);
            SendOutOfBox(RaceSimContext.Random.Range(1, 3));
        }
    }

    public void SendOutOfBox(int numLap)
    {
        if (Manager?.RaceType != RaceType.qualify) return;
        _laps = 0;
        _qualNumLap = numLap;
        _currLap = new CarLap();
        _isStop = false;
        _isExitingFromBox = true;
        _trackProgress = (splineBox?.Length ?? 0f) * 0.5f * (splineBox?.ScaleX ?? 1f);
        _totalTyreProgress = 0f;
    }

    /// <summary>Qualifying end of run: head for the pit entrance after the timed laps, or when the session ends.</summary>
    private void CheckEndOfRun(IRaceManagerialManager? m)
    {
        if (m is null) return;
        if (_laps >= _qualNumLap + 2 || (m.CurrentState == RaceState.ENDING && _laps < 2) || m.CurrentState == RaceState.ENDED)
            isGoingBox = true;
    }
}
