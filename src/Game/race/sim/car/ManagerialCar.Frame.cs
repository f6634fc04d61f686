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
        if (manager.RaceType == RaceType.race) _UpdateRace(manager);
        else _UpdateQualify(manager);
        FinishHeading();
    }

    private static bool Running(IRaceManagerialManager m) => m.CurrentState is RaceState.STARTED or RaceState.ENDING;

    private void _UpdateRace(IRaceManagerialManager manager)
    {
        if (!Running(manager) || _hasEnded) return;
        _UpdateRadioOrders();
        if (_isOnBox)
        {
            UpdateOnBox();
        }
        else
        {
            ApplyTrackEffects();
            _UpdateRaceEvents();
            int n = (int)manager.PlaybackTime;
            for (int i = 0; i < n; i++)
            {
                BeginStep(manager, n, i);
                UpdateBySpeed();
            }
            AfterTrackSteps();
            if (_settedTyres is not null && !_hasEnded)
                _settedTyres.UpdateJourney(_totalTyreProgress, MeteoEventSystem.CurrentCondition(), _behavior);
        }
        if (_laps > 0 && !_hasEnded) _currLap.SetLapTime(manager.RaceTime - _time, _currSector);
    }

    private void _UpdateQualify(IRaceManagerialManager manager)
    {
        if (!Running(manager)) return;
        _UpdateRadioOrders();
        if (_isOnBox)
        {
            UpdateOnBoxQual();
            return;
        }
        ApplyTrackEffects();
        int n = (int)manager.PlaybackTime;
        for (int i = 0; i < n; i++)
        {
            BeginStep(manager, n, i);
            UpdateBySpeedQual();
        }
        AfterTrackSteps();
        if (_laps > 1) _currLap.SetLapTime(manager.RaceTime - _time, _currSector);
        _settedTyres?.UpdateJourney(_totalTyreProgress, MeteoEventSystem.CurrentCondition(), _behavior);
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
