/*
 * Init checks that session, circuit, driver and car are all there; if one is missing it logs which
 * and leaves the car as it was. Otherwise SetUp binds the car to the circuit and clears its
 * progress, _SetCarPerformance works out the base figures, and a coroutine places the car after
 * two frame waits. A race places it with DisposeOnGrid, any other session with DisposeOnBox.
 */
using OrvModels.RadioOrders;
using System.Collections;
using System.Numerics;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Cars;
using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvControllers;

// Readying the car for a session: its path and components, its base speed figures from the
// garage car and the driver, and its place at the start (on the grid, or at its box for
// qualifying, which PitStop holds).
public partial class ManagerialCar
{
    private readonly WaitForEndOfFrame _waitFrame = WaitForEndOfFrame.Instance;
    private ref bool _setUp => ref _frame.SetUp;

    public void Init(float prog, int pos)
    {
        if (_car is null) Log.Error($"[MANAGERIAL-CAR] => {Name} not set up: no car");
        else Init(prog, pos, carColor, _car);
    }

    public void Init(float prog, int pos, Color c, ICar car)
    {
        var manager = Manager;
        // IsInstanced is asked first because Instance would create a circuit object when there is
        // none; a circuit with no track loaded also gives null.
        var circuit = RaceCircuit.IsInstanced ? RaceCircuit.Instance.Track : null;
        if (manager is null || circuit is null || _driver is null || car is null)
        {
            Log.Error($"[MANAGERIAL-CAR] => {Name} not set up: " +
                      (manager is null ? "no session" : circuit is null ? "no circuit" : _driver is null ? "no driver" : "no car"));
            return;
        }
        // Must be stored before _SetCarPerformance, which reads _car without a null check.
        _car = car;
        bool race = manager.RaceType == RaceType.race;
        if (!isPlayerCar && race && _controllerAI is null) _controllerAI = GameObject.AddComponent<GenericControllerAI>();
        SetUp(circuit, race);
        _SetCarPerformance();
        _driverBehaviorInput = new DriverBehaviorInput(this);
        _carTuningInput = new CarTuningInput(this);
        _roCarInput = new RadioOrderInputCar(this);
        _roDriverInput = DriverInput();
        carColor = c;
        SetMarkerColours();
        StartCoroutine(PlaceAfterTwoFrames(prog, pos, race));
        if (race)
        {
            // The component is added once and kept for later calls, but it is started again at
            // each race.
            _evtSystem ??= GameObject.AddComponent<RaceEventSystem>();
            _evtSystem.StartRaceEventSystem();
        }
        _setUp = true;
    }

    private void SetMarkerColours()
    {
        if (CenterCarSprite is { } ball) ball.Color = carColor;
        if (BorderCarSprite is { } border) border.Color = isPlayerCar ? Color.White : carColor;
    }

    private IEnumerator PlaceAfterTwoFrames(float prog, int pos, bool race)
    {
        yield return _waitFrame;
        yield return _waitFrame;
        // prog is the distance short of the track's end: with a length of 1000 and prog 40 the car
        // stands at 960.
        if (race) DisposeOnGrid(SplineTrackLength - prog, pos);
        else DisposeOnBox(pos);
    }

    private void SetUp(IRaceTrack circuit, bool race)
    {
        _bagarManager = GetComponent<BagareCarManager>();
        _circuit = circuit;
        splineTrack = circuit.Track;
        splineBox = circuit.Box;
        _behavior = new NeutralDriverBehavior();
        _powerTuning = CarTuning.Make<CarTuningNeutral>();
        _aeroTuning = CarTuning.Make<CarTuningNeutral>();
        float l = circuit.LineSize;
        Transform.LocalScale = new Vector3(l, l, l);
        _currentSpline = race ? splineTrack : splineBox;
        mode = race ? SplineWalkerMode.Loop : SplineWalkerMode.Once;
        RaceManagerialManagerSingleton.RegisterCar(this);
        _normalizedProgress = _trackProgress = _progress = 0f;
        _isOnBox = _isStop = _isExitingFromBox = false;
        _laps = 0;
        _pitNum = 0;
        _currLap = new CarLap();
        // Share of the lap in one sector, 0.25 for four; a setting of zero or less counts as one
        // sector, which avoids dividing by zero.
        _sectorSlice = 1f / Math.Max(1, RaceSimContext.Settings.NumSectorOnRace);
        if (circuit.IsTopDown) Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    /// <summary>The five speed figures from the garage car and the driver's Technique, and their base copies.</summary>
    internal void _SetCarPerformance()
    {
        var s = RaceSimContext.Settings;
        // Technique as a share of its maximum: 0 without a driver, 1 when no maximum is set.
        float r = s.MaxTechnique > 0 ? (float)(_driver?.SkillLevel(SkillType.Technique) ?? 0) / s.MaxTechnique : 1f;
        float g = s.CarGrantedPerf;
        var car = _car!;
        float m = car.maxSpeed.currValue, a = car.acceleration.currValue, gr = car.grip.currValue,
            b = car.breaking.currValue, p = car.pitStopTime.currValue;
        // The share g of the car's figure is granted whatever the skill, and r scales the rest:
        // 200 with g = 0.8 and r = 0.5 gives 160 + 0.5 * 40 = 180.
        _initialMaxSpeed = _maxSpeed = m * g + r * (m * (1 - g));
        _initialAcc = _acc = a * g + r * (a * (1 - g));
        _initialMinSpeed = _minSpeed = gr * g + r * (gr * (1 - g));
        // Taken from 100, so a higher braking figure gives a lower visibility: 60 with the same g
        // and r gives 100 - 54 = 46.
        _initialVisibility = _visibility = 100f - (b * g + r * (b * (1 - g)));
        _initialPitStopTime = _pitTime = p;
        _totalTyreProgress = 0f;
    }

    public void DisposeOnGrid(float prog, int pos)
    {
        _behavior = new NeutralDriverBehavior();
        _hasEnded = false;
        var track = splineTrack;
        if (track is null) return;
        _trackProgress = _progress = prog;
        _normalizedProgress = track.Length > 0 ? prog / track.Length : 0f;
        // Takes off one lap at most: 1030 on a track of 1000 becomes 0.03, while _progress and
        // _trackProgress keep 1030.
        if (_normalizedProgress > 1f) _normalizedProgress -= 1f;
        PlaceAt(track, _normalizedProgress);
        Position = pos;
        _boxPosition = BoxPositionFor(pos);
        _totalTyreProgress = 0f;
    }
}
