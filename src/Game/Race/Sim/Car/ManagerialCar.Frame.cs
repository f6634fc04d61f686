using OrvModels.RadioOrders;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Cars;
using OrvModels.Race;
using Pitwall.Engine;

namespace OrvControllers;

// The car's share of the session's frame: the steps it takes (track or pit lane) in lockstep
// with the other cars, and the speed figures rebuilt at each frame from their base copies, the
// radio orders, the driver's behaviour, the tunings, the tyres and the incidents acting on it.
public partial class ManagerialCar
{
    private static bool Running(IRaceManagerialManager m) => m.CurrentState is RaceState.STARTED or RaceState.ENDING;

    // The car's part of the frame's steps, which the session's stepper runs for every car in
    // lockstep (every car's step i before any car's step i + 1), so that what one car reads of
    // another in a step (the rival's speed in a battle, the car ahead) is as far on at any factor.
    private ref bool _frameActive => ref _step.FrameActive;
    private ref bool _frameOnTrack => ref _step.FrameOnTrack;
    private ref bool _frameQualifying => ref _step.FrameQualifying;

    // The weather the tyres wear in over the frame: it changes between frames, never during the
    // steps, so the session works it out once for the whole field.
    private ref RaceWeatherCondition _frameCondition => ref _frame.FrameCondition;

    /// <summary>Steps (track or pit lane) the car made in the last step index of the frame: 0 or 1.</summary>
    internal int StepsLastSubStep { get => _step.StepsLastSubStep; private set => _step.StepsLastSubStep = value; }

    /// <summary>Every step the car has made (track or pit lane); the battle clock counts from it.</summary>
    internal long TotalSteps { get => _step.TotalSteps; private set => _step.TotalSteps = value; }

    /// <summary>
    /// Opens the car's frame: a car in a running session (and still in the race) rebuilds its
    /// figures from its radio orders and takes the frame's <paramref name="carry"/> and weather
    /// <paramref name="condition"/>; below one step a frame the track effects apply at once, as only
    /// the pit lane moves.
    /// </summary>
    internal void StartFrame(IRaceManagerialManager manager, float carry, bool belowOneStep, RaceWeatherCondition condition)
    {
        _frameCondition = condition;
        StepsLastFrame = 0;
        StepsLastSubStep = 0;
        _frameActive = false;
        if (!_setUp) return;
        _inFrameSteps = true;
        _frameQualifying = manager.RaceType != RaceType.race;
        if (!Running(manager) || (!_frameQualifying && _hasEnded)) return;
        _frameActive = true;
        _UpdateRadioOrders();
        _stepCarry = carry;
        _frameOnTrack = false;
        if (belowOneStep)
        {
            // Below one step a frame the track stands, but the pit lane runs on session time.
            if (!_isOnBox) ApplyFrameTrackEffects(_frameQualifying);
            _frameOnTrack = !_isOnBox;
        }
    }

    /// <summary>
    /// Step <paramref name="index"/> of the frame's <paramref name="steps"/>, on the track or in the
    /// pit lane, wherever the car is when it begins. A car that takes the pit lane, stops at its box
    /// or rejoins the track does so within the step that brings it there, so the frame's other steps
    /// are neither lost nor spent in the wrong place. Track effects apply before the car's first
    /// track step of the frame. A session that stops running (a pause, the end) stops the car's
    /// steps there. Below one step a frame only a car in the pit lane steps.
    /// </summary>
    internal void FrameStep(IRaceManagerialManager manager, int index, int steps, bool belowOneStep, float sessionScale)
    {
        StepsLastSubStep = 0;
        if (!_frameActive) return;
        if (!Running(manager))
        {
            EndFrameSteps(manager);
            return;
        }
        bool qualifying = _frameQualifying;
        if (belowOneStep)
        {
            if (!_isOnBox)
            {
                EndFrameSteps(manager);
                return;
            }
            BeginStep(steps, index, sessionScale);
            PitLaneStep(manager, qualifying);
            CountStep();
        }
        else
        {
            BeginStep(steps, index, sessionScale);
            CountStep();
            if (_isOnBox) PitLaneStep(manager, qualifying);
            else
            {
                if (!_frameOnTrack)
                {
                    ApplyFrameTrackEffects(qualifying);
                    _frameOnTrack = true;
                }
                if (qualifying) UpdateBySpeedQual(manager);
                else UpdateBySpeed(manager);
                AfterTrackStep();
                if (_hasEnded)
                {
                    EndFrameSteps(manager);
                    return;
                }
            }
        }
        if (index == steps - 1) EndFrameSteps(manager);
    }

    private void CountStep()
    {
        StepsLastFrame++;
        StepsLastSubStep = 1;
        TotalSteps++;
    }

    /// <summary>
    /// Closes the car's frame: tyre wear over the frame's distance, the running lap time. The heading
    /// follows in <see cref="FinishHeading"/>, once every car's frame is closed.
    /// </summary>
    internal void FinishFrame(IRaceManagerialManager manager)
    {
        EndFrameSteps(manager);
        _inFrameSteps = false;
    }

    /// <summary>What follows the car's last step of the frame: tyre wear follows the last track step.</summary>
    private void EndFrameSteps(IRaceManagerialManager manager)
    {
        // The car makes no more moves this frame: a point put off is placed now.
        PlaceDeferred();
        if (!_frameActive) return;
        _frameActive = false;
        bool qualifying = _frameQualifying;
        if (_frameOnTrack && _settedTyres is not null && (qualifying || !_hasEnded))
            _settedTyres.UpdateJourney(_totalTyreProgress, _frameCondition, _behavior);
        if (qualifying)
        {
            if (_frameOnTrack && _laps > 1) _currLap.SetLapTime(manager.RaceTime - _time, _currSector);
        }
        else if (_laps > 0 && !_hasEnded) _currLap.SetLapTime(manager.RaceTime - _time, _currSector);
        _inFrameSteps = false;
    }

    // --- Speed figures ----------------------------------------------------------------------

    private ref float _pitTime => ref _frame.PitTime;
    private ref float _maxSpeed => ref _step.MaxSpeed;
    private ref float _minSpeed => ref _step.MinSpeed;
    private ref float _acc => ref _step.Acc;
    private ref float _visibility => ref _step.Visibility;
    private ref float _initialMaxSpeed => ref _frame.InitialMaxSpeed;
    private ref float _initialMinSpeed => ref _frame.InitialMinSpeed;
    private ref float _initialAcc => ref _frame.InitialAcc;
    private ref float _initialVisibility => ref _frame.InitialVisibility;
    private ref float _initialPitStopTime => ref _frame.InitialPitStopTime;
    private ref DriverBehavior _behavior => ref _frame.Behavior;
    private ref DriverBehaviorInput? _driverBehaviorInput => ref _frame.DriverBehaviorInput;
    private ref CarTuningInput? _carTuningInput => ref _frame.CarTuningInput;
    private ref CarTuning _powerTuning => ref _frame.PowerTuning;
    private ref CarTuning _aeroTuning => ref _frame.AeroTuning;

    public float maxSpeed { get => _maxSpeed; set => _maxSpeed = value; }
    public float minSpeed { get => _minSpeed; set => _minSpeed = value; }
    public float acc { get => _acc; set => _acc = value; }
    public float visibility { get => _visibility; set => _visibility = value; }
    public float pitTime { get => _pitTime; set => _pitTime = value; }
    public float InitialMaxSpeed => _initialMaxSpeed;
    public float InitialMinSpeed => _initialMinSpeed;
    public float InitialAcc => _initialAcc;
    public float InitialVisibility => _initialVisibility;
    public float IntialPitStopTime => _initialPitStopTime;

    public DriverBehavior DriverBehavior { get => _behavior; set => _behavior = value ?? new NeutralDriverBehavior(); }
    public DriverBehaviorType DriverBehaviorType => _behavior.Type;
    public CarTuning PowerTuning { get => _powerTuning; set => _powerTuning = value ?? new CarTuningNeutral(); }
    public CarTuning AeroTuning { get => _aeroTuning; set => _aeroTuning = value ?? new CarTuningNeutral(); }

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
            // An order may end itself while it runs: the orders are run from a copy taken first.
            int n = _rosSorted.Count;
            var orders = Scratch(ref _carOrdersScratch, n);
            _rosSorted.Values.CopyTo(orders, 0);
            for (int i = 0; i < n; i++)
            {
                var ro = orders[i];
                ro.StartAction(_roCarInput!);
                CarRadioOrderAnimation(ro);
                ro.UpdateState();
            }
            Array.Clear(orders, 0, n);
            _carOrdersScratch = orders;
        }
        RestoreDriverSkills();
        if (_rosD.Count > 0 && _roDriverInput is not null)
        {
            int n = _rosD.Count;
            var orders = Scratch(ref _driverOrdersScratch, n);
            _rosD.Values.CopyTo(orders, 0);
            for (int i = 0; i < n; i++)
            {
                var ro = orders[i];
                ro.StartAction(_roDriverInput!);
                CarRadioOrderAnimation(ro);
                ro.UpdateState();
            }
            Array.Clear(orders, 0, n);
            _driverOrdersScratch = orders;
        }
    }

    // The copies the running orders are taken into each frame, kept so that a frame allocates none;
    // one in use is taken out of its field, so that a run of the orders from inside one gets its own.
    private ACarRadioOrder[] _carOrdersScratch = [];
    private ADriverRadioOrder[] _driverOrdersScratch = [];

    private static T[] Scratch<T>(ref T[] kept, int count)
    {
        var buffer = kept.Length >= count ? kept : new T[Math.Max(count, kept.Length * 2)];
        kept = [];
        return buffer;
    }

    /// <summary>Gives the driver back the skills it started the session with: a driver order lifts them only while it runs.</summary>
    internal void RestoreDriverSkills()
    {
        if (_driver is not null && _initialDriver is not null) _driver.ResetSkillsFromDriver(_initialDriver);
    }

    /// <summary>Keeps the figures workable whatever the effects did: min speed 1, max above min, acceleration 1.</summary>
    internal void _grantMinimumPerf()
    {
        if (_minSpeed < 1f) _minSpeed = 1f;
        if (_maxSpeed < _minSpeed) _maxSpeed = _minSpeed + 1f;
        if (_acc < 1f) _acc = 1f;
    }
}
