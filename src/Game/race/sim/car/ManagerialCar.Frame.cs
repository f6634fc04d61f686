using OrvModels.RadioOrders;
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

public partial class ManagerialCar
{
    protected override void Update()
    {
        var manager = Manager;
        if (manager is null || !_setUp) return;
        _inFrameSteps = true;
        try
        {
            if (manager.RaceType == RaceType.race) _UpdateRace(manager);
            else _UpdateQualify(manager);
        }
        finally
        {
            _inFrameSteps = false;
        }
        FinishHeading();
    }

    private static bool Running(IRaceManagerialManager m) => m.CurrentState is RaceState.STARTED or RaceState.ENDING;

    private void _UpdateRace(IRaceManagerialManager manager)
    {
        if (!Running(manager) || _hasEnded)
        {
            StepsLastFrame = 0;
            return;
        }
        _UpdateRadioOrders();
        RunSteps(manager, qualifying: false);
        if (_laps > 0 && !_hasEnded) _currLap.SetLapTime(manager.RaceTime - _time, _currSector);
    }

    private void _UpdateQualify(IRaceManagerialManager manager)
    {
        if (!Running(manager))
        {
            StepsLastFrame = 0;
            return;
        }
        _UpdateRadioOrders();
        bool drove = RunSteps(manager, qualifying: true);
        if (drove && _laps > 1) _currLap.SetLapTime(manager.RaceTime - _time, _currSector);
    }

    /// <summary>
    /// The frame's movement: as many steps as the playback factor gives, each on the track or in the
    /// pit lane, wherever the car is when the step begins. A car that takes the pit lane, stops at its
    /// box or rejoins the track does so within the step that brings it there, so the frame's other
    /// steps are neither lost nor spent in the wrong place and a race runs the same at any factor.
    /// Steps have a fixed length (a frame at 30 per second) and the frame time makes as many as it
    /// holds, so the frame rate does not change the race either. The track effects are applied before
    /// the first track step of the frame and tyre wear follows the last. Returns whether the car made
    /// a track step (or stood on the track below one step a frame).
    /// </summary>
    private bool RunSteps(IRaceManagerialManager manager, bool qualifying)
    {
        float playback = manager.PlaybackTime;
        int n = (int)playback;
        int k = TakeFrameTime();
        bool onTrack = false;
        StepsLastFrame = 0;
        if (n == 0)
        {
            // Below one step a frame the track stands, but the pit lane runs on session time.
            if (!_isOnBox) ApplyFrameTrackEffects(qualifying);
            onTrack = !_isOnBox;
            for (int i = 0; i < k && _isOnBox; i++)
            {
                BeginStep(k, i, playback);
                PitLaneStep(qualifying);
                StepsLastFrame++;
            }
        }
        for (int i = 0; i < n * k; i++)
        {
            BeginStep(n * k, i, playback / n);
            StepsLastFrame++;
            if (_isOnBox)
            {
                PitLaneStep(qualifying);
                continue;
            }
            if (!onTrack)
            {
                ApplyFrameTrackEffects(qualifying);
                onTrack = true;
            }
            if (qualifying) UpdateBySpeedQual();
            else UpdateBySpeed();
            AfterTrackStep();
            if (_hasEnded) break;
        }
        if (onTrack && _settedTyres is not null && (qualifying || !_hasEnded))
            _settedTyres.UpdateJourney(_totalTyreProgress, MeteoEventSystem.CurrentCondition(), _behavior);
        return onTrack;
    }

    private void PitLaneStep(bool qualifying)
    {
        if (qualifying) UpdateOnBoxQual();
        else UpdateOnBox();
    }

    private void ApplyFrameTrackEffects(bool qualifying)
    {
        ApplyTrackEffects();
        if (!qualifying) _UpdateRaceEvents();
    }

    private void ApplyTrackEffects()
    {
        _behavior.ApplyBehavior(_driverBehaviorInput!);
        _powerTuning.ApplyTuning(_carTuningInput!);
        _aeroTuning.ApplyTuning(_carTuningInput!);
        _settedTyres?.ApplyTyreEffect(this);
    }

    private void _UpdateRaceEvents()
    {
        for (int i = 0; i < _raceEvents.Count; i++) _raceEvents[i].ApplyEffect(this);
    }

    /// <summary>Reset the figures to their base copies and re-apply every running radio order.</summary>
    internal void _UpdateRadioOrders()
    {
        _maxSpeed = _initialMaxSpeed;
        _minSpeed = _initialMinSpeed;
        _acc = _initialAcc;
        _visibility = _initialVisibility;
        _pitTime = _initialPitStopTime;
        if (_rosSorted.Count > 0)
        {
            foreach (var ro in _rosSorted.Values.ToArray())
            {
                ro.StartAction(_roCarInput!);
                CarRadioOrderAnimation(ro);
                ro.UpdateState();
            }
        }
        if (_driver is not null && _initialDriver is not null) _driver.ResetSkillsFromDriver(_initialDriver);
        if (_rosD.Count > 0 && _roDriverInput is not null)
        {
            foreach (var ro in _rosD.Values.ToArray())
            {
                ro.StartAction(_roDriverInput!);
                CarRadioOrderAnimation(ro);
                ro.UpdateState();
            }
        }
    }

    /// <summary>Keeps the figures workable whatever the effects did: min speed 1, max above min, acceleration 1.</summary>
    internal void _grantMinimumPerf()
    {
        if (_minSpeed < 1f) _minSpeed = 1f;
        if (_maxSpeed < _minSpeed) _maxSpeed = _minSpeed + 1f;
        if (_acc < 1f) _acc = 1f;
    }
}
