/*
 * Takes a car through the pit lane, in a race or in qualifying. OnBoxEntrance moves it onto the
 * box spline; while _isOnBox holds, the frame's steps call UpdateOnBox or UpdateOnBoxQual, and
 * ExitFromBox returns it to the track. _isStop marks standing at the box and _isExitingFromBox the
 * drive out. A race stop is timed by a coroutine, while a qualifying car stands until SendOutOfBox
 * releases it.
 */
using System.Collections;
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

public partial class ManagerialCar
{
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
        // No stop is ordered once _laps has reached the race's lap count, however worn the tyres
        // are.
        if (_settedTyres.Worn >= _settedTyres.Config.WORN_UP_PERFORMANCE && _laps < m.NumLaps)
        {
            NextTyres = MeteoEventSystem.IsInstanced() ? MeteoEventSystem.Instance.GetBestTyreForCondition(_teamRef) : TyresFactory.Make(CompoundType.Soft, _teamRef);
            IsGoingBox = true;
        }
    }

    private void EnterOnBox()
    {
        _isOnBox = true;
        isGoingBox = _isExitingFromBox = _isStop = false;
        // Progress restarts at zero because it is now measured along the pit lane, not the track.
        _normalizedProgress = _progress = 0f;
        _currentSpline = splineBox;
        mode = SplineWalkerMode.Once;
        _pitNum++;
    }

    /// <summary>Race pit-lane step: drive at pit-lane speed, stop at the box, leave at the end of the lane.</summary>
    internal void UpdateOnBox()
    {
        var m = Manager!;
        var box = splineBox!;
        float speed = _isStop ? 0f : BOX_SPEED;
        _currentSpeed = speed;
        _progress += speed * Time.DeltaTime * m.PlaybackTime;
        _normalizedProgress = box.Length > 0 ? _progress / box.Length : 1f;
        if (_normalizedProgress > 1f)
        {
            _normalizedProgress = 1f;
            ExitFromBox();
        }
        else if (_normalizedProgress >= _boxPosition && !_isStop && !_isExitingFromBox)
        {
            // _isExitingFromBox guards this because a car pulling away is still at or past
            // _boxPosition and would stop again.
            StartCoroutine(WaitOnBox());
        }
        // After ExitFromBox the spline and progress already belong to the track, so the car is
        // placed at the track's exit point.
        _SetPosition(_currentSpline!, _normalizedProgress);
    }

    /// <summary>
    /// Counts the stop in session time, and only while the race runs: at playback 4, a 3 second
    /// stop takes about 0.75 seconds of frame time. _pitTime is read again on each pass, so a
    /// change during the stop counts.
    /// </summary>
    private IEnumerator WaitOnBox()
    {
        _isStop = true;
        float elapsed = 0f;
        while (elapsed <= _pitTime)
        {
            var m = Manager;
            if (m is not null && (m.CurrentState is RaceState.STARTED or RaceState.ENDING))
                elapsed += Time.DeltaTime * m.PlaybackTime;
            yield return null;
        }
        if (_nextTyres is not null)
        {
            SettedTyres = _nextTyres;
            _nextTyres = null;
        }
        else
        {
            // With no new set chosen, the current tyres stay on and are started again for the
            // present weather.
            _settedTyres?.StartToUse(MeteoEventSystem.CurrentCondition());
        }
        _isStop = false;
        _isExitingFromBox = true;
        _totalTyreProgress = 0f;
        _trackProgress = splineBox!.Length * 0.5f * splineBox.ScaleX;
    }

    private void ExitFromBox()
    {
        _isOnBox = false;
        _currentSpline = splineTrack;
        float exit = _circuit?.ExitBoxProgress ?? 0f;
        // Progress changes back to track distance; a SampleCircuit with default values rejoins at
        // 90 of about 2600, a fraction near 0.035.
        _progress = _trackProgress = exit;
        _normalizedProgress = splineTrack!.Length > 0 ? exit / splineTrack.Length : 0f;
        mode = SplineWalkerMode.Loop;
        _isStop = _isExitingFromBox = false;
        // Where the lane spans the start line, the car passes the line inside it, so the lap is
        // completed here.
        if (_circuit?.BoxWrapStart == true) CompleteLap(_laps + 1);
    }

    public void DisposeOnBox(int pos)
    {
        var s = RaceSimContext.Settings;
        // A session of 600 gives an exit time between 330 and 570, compared later with QualyTime.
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
        // The car starts parked, so distance is worked out from the box fraction, the reverse of
        // the driving steps.
        _normalizedProgress = _boxPosition;
        _progress = _boxPosition * (splineBox?.Length ?? 0f);
        if (splineBox is not null) PlaceAt(splineBox, _normalizedProgress);
        _totalTyreProgress = 0f;
    }

    /// <summary>Qualifying pit-lane step: stand at the box until sent out, or drive the lane.</summary>
    internal void UpdateOnBoxQual()
    {
        var m = Manager!;
        var box = splineBox!;
        float speed;
        if (_isStop)
        {
            speed = 0f;
            if (!isPlayerCar)
            {
                // Zero means no exit time is drawn yet. With QualyTime at 300 the draw lies
                // between 90 and 290, so the next run waits at least 10 seconds.
                if (_qualPitExitTime == 0f) _qualPitExitTime = RaceSimContext.Random.Range(m.QualyTime - 10f, 90f);
                _EvaluateQualExit(m);
            }
        }
        else speed = BOX_SPEED;
        _currentSpeed = speed;
        _progress += _currentSpeed * Time.DeltaTime * m.PlaybackTime;
        _normalizedProgress = box.Length > 0 ? _progress / box.Length : 1f;
        if (_normalizedProgress > 1f)
        {
            _normalizedProgress = 1f;
            ExitFromBox();
        }
        else if (_normalizedProgress >= _boxPosition && !_isStop && !_isExitingFromBox)
        {
            // No timer runs here: the car stands, with its lap count and current lap cleared,
            // until SendOutOfBox.
            _isStop = true;
            _laps = 0;
            _currLap = new CarLap();
        }
        _SetPosition(_currentSpline!, _normalizedProgress);
    }

    private void _EvaluateQualExit(IRaceManagerialManager m)
    {
        if (m.CurrentState != RaceState.STARTED) return;
        // Opponents start no new run with 90 or less left on QualyTime.
        if (m.QualyTime <= _qualPitExitTime && m.QualyTime > 90f)
        {
            // Clearing the time makes the next stand at the box draw a new one.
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
        // Keeps the car, which is still at its box position, from being stopped again on the next
        // step.
        _isExitingFromBox = true;
        _trackProgress = (splineBox?.Length ?? 0f) * 0.5f * (splineBox?.ScaleX ?? 1f);
        _totalTyreProgress = 0f;
    }

    /// <summary>Qualifying end of run: head for the pit entrance after the timed laps, or when the session ends.</summary>
    private void CheckEndOfRun()
    {
        var m = Manager;
        if (m is null) return;
        // A run of one lap ends when _laps reaches 3. In ENDING, a car below 2, whose lap is not
        // yet being timed, is called in at once, while others finish their run.
        if (_laps >= _qualNumLap + 2 || (m.CurrentState == RaceState.ENDING && _laps < 2) || m.CurrentState == RaceState.ENDED)
            isGoingBox = true;
    }
}
