using OrvModels.RadioOrders;
using OrvModels.Race;
using System.Collections;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Cars;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The single-player simulated car: a marker that drives the circuit's track and pit lane, its
/// speed figures rebuilt every frame from its driver, garage car and the effects acting on it.
/// </summary>
public partial class ManagerialCar : Behaviour, IManagerialCar
{
    public const float BOX_SPEED = 10f;
    public const float FIXED_HEIGHT_POINT = 0.5f;

    public event Action<IManagerialCar>? OnCarPassingStart;
    public event Action<IManagerialCar, int>? OnCarPassingSector;

    public IRacePath? splineTrack;
    public IRacePath? splineBox;
    private IRaceTrack? _circuit;
    public Color carColor;
    public SplineWalkerMode mode = SplineWalkerMode.Loop;

    private float _maxSpeed, _minSpeed, _acc, _visibility, _pitTime;
    private MarkerSprite? _borderCarSprite, _centerCarSprite;
    private bool _isAnimating;
    public bool isGoingBox;
    public bool isPlayerCar;
    public int carNum = 1;

    private float _progress;
    private float _trackProgress;
    private float _totalTyreProgress;
    private float _normalizedProgress;
    private float _currentSpeed;
    private float _sectorSlice;
    private int _pitNum;
    private float _qualPitExitTime = 120f;
    private bool _isOnBox;
    private bool _isStop;
    private bool _isExitingFromBox;
    private IRacePath? _currentSpline;
    private CarLap _currLap = new();
    private CarLap? _bestLap;
    private CarLap? _lastLap;
    private float _time;
    private int _laps;
    private int _lapToEnd = 99;
    private int _currSector = 1;
    private bool _hasEnded, _isEnding, _hasRetired;
    private int _position;
    private float _boxPosition = 0.5f;
    private float _initialMaxSpeed, _initialMinSpeed, _initialAcc, _initialVisibility, _initialPitStopTime;
    private readonly SortedDictionary<string, ACarRadioOrder> _rosSorted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ACarRadioOrder> _ros = new();
    private readonly Dictionary<string, ADriverRadioOrder> _rosD = new();
    private readonly List<IRaceEventEffect> _raceEvents = new();
    private int _qualNumLap = 1;
    private IDriver? _driver;
    private IDriver? _initialDriver;
    private ITeam? _teamRef;
    private ICar? _car;
    private AControllerAI? _controllerAI;
    private RaceEventSystem? _evtSystem;
    private bool _smoke;
    private DriverBehavior _behavior = new NeutralDriverBehavior();
    private DriverBehaviorInput? _driverBehaviorInput;
    private CarTuningInput? _carTuningInput;
    private CarTuning _powerTuning = new CarTuningNeutral();
    private CarTuning _aeroTuning = new CarTuningNeutral();
    private RadioOrderInputCar? _roCarInput;
    private RadioOrderInputDriver? _roDriverInput;
    private Tyres? _settedTyres;
    private Tyres? _nextTyres;
    private BagareCarManager? _bagarManager;
    private bool _inBagare, _isAttackingBagare, _mustToOvertake;
    private readonly WaitForEndOfFrame _waitFrame = WaitForEndOfFrame.Instance;
    private bool _setUp;
    private bool _crossedBoxEntrance;

    // --- Identity and display -------------------------------------------------------------

    public Color CarColor { get => carColor; set => carColor = value; }
    string IManagerialCar.Name => GameObject.Name;
    public float SplineTrackLength => splineTrack?.Length ?? 0f;
    public MarkerSprite? BorderCarSprite => _borderCarSprite ??= GameObject.Find("BallOut")?.GetComponent<MarkerSprite>();
    public MarkerSprite? CenterCarSprite => _centerCarSprite ??= GameObject.Find("Ball")?.GetComponent<MarkerSprite>();
    public bool IsPlayerCar { get => isPlayerCar; set => isPlayerCar = value; }
    public bool IsGoingBox { get => isGoingBox; set => isGoingBox = value; }
    public int CarNum { get => carNum; set => carNum = value; }

    /// <summary>Marker centre scale and border alpha of the radio-order highlight, for the drawing pass.</summary>
    public float MarkerScale { get; private set; } = 1f;
    public float MarkerBorderScale { get; private set; } = 1.2f;
    public float MarkerBorderAlpha { get; private set; } = 1f;
    public bool SmokeOn => _smoke;
    public bool IsStop => _isStop;
    public int CurrentSector => _currSector;

    // --- Speed figures ----------------------------------------------------------------------

    public float maxSpeed { get => _maxSpeed; set => _maxSpeed = value; }
    public float minSpeed { get => _minSpeed; set => _minSpeed = value; }
    public float acc { get => _acc; set => _acc = value; }
    public float visibility { get => _visibility; set => _visibility = value; }
    public float pitTime { get => _pitTime; set => _pitTime = value; }
    public float CurrentSpeed => _currentSpeed;
    public bool IsOnBox => _isOnBox;
    public bool IsExitingFromBox => _isExitingFromBox;
    public float InitialMaxSpeed => _initialMaxSpeed;
    public float InitialMinSpeed => _initialMinSpeed;
    public float InitialAcc => _initialAcc;
    public float InitialVisibility => _initialVisibility;
    public float IntialPitStopTime => _initialPitStopTime;
    public int PitNum => _pitNum;
    public Dictionary<string, ACarRadioOrder> CarRadioOrders => _ros;
    public Dictionary<string, ADriverRadioOrder> DriversRadioOrders => _rosD;
    public int NumberOfLapQual { get => _qualNumLap; set => _qualNumLap = value; }
    public float QualPitExitTime { get => _qualPitExitTime; set => _qualPitExitTime = value; }
    public float BoxPosition => _boxPosition;
    public float TotalTyreProgress => _totalTyreProgress;

    /// <summary>The driver; setting it also keeps a copy, from which its skills are restored every frame.</summary>
    public IDriver? Driver
    {
        get => _driver;
        set
        {
            _driver = value;
            _initialDriver = value?.Clone();
        }
    }

    public ITeam? TeamRef { get => _teamRef; set => _teamRef = value; }
    public string TeamLiverColor => _teamRef?.LiveryColorCode ?? "";
    public ICar? GarageCar => _car;

    internal void SetGarageCar(ICar car) => _car = car;
    public AControllerAI? ControllerAI => _controllerAI;
    public RaceEventSystem? EventSystem => _evtSystem;

    // --- Radio orders and incidents -------------------------------------------------------------

    public void SetRadioOrder(ARadioOrder? ro)
    {
        if (ro is null) return;
        if (ro is ACarRadioOrder carOrder)
        {
            string id = ro.Id ?? "";
            if (_ros.ContainsKey(id)) return;
            ro.Run(new RadioOrderInputCar(this));
            _ros[id] = carOrder;
            _rosSorted[id] = carOrder;
        }
        else if (ro is ADriverRadioOrder driverOrder)
        {
            if (_rosD.ContainsKey(ro.Id ?? "") || DriverInput() is not { } input) return;
            ro.Run(input);
            _rosD[ro.Id ?? ""] = driverOrder;
        }
    }

    public void SetRaceEvent(IRaceEventEffect re)
    {
        if (!_raceEvents.Contains(re)) _raceEvents.Add(re);
    }

    public void UnsetRaceEvent(IRaceEventEffect re) => _raceEvents.Remove(re);

    public IReadOnlyList<IRaceEventEffect> RaceEvents => _raceEvents;

    public void UnsetRadioOrder(ARadioOrder ro)
    {
        string id = ro.Id ?? "";
        _ros.Remove(id);
        _rosSorted.Remove(id);
        _rosD.Remove(id);
    }

    public bool CanUseRadioOrder(ARadioOrder ro) => !_ros.ContainsKey(ro.Id ?? "") && !_rosD.ContainsKey(ro.Id ?? "");

    /// <summary>Driver orders act on the car's current driver.</summary>
    private RadioOrderInputDriver? DriverInput() => _driver is { } d ? new RadioOrderInputDriver(d) : null;

    public void ApplyDriverRadiOrderEffect()
    {
        if (_initialDriver is null) return;
        _driver = _initialDriver.Clone();
        _roDriverInput = DriverInput();
        if (_roDriverInput is null) return;
        foreach (var ro in _rosD.Values) ro.StartAction(_roDriverInput);
    }

    // --- Laps and times ---------------------------------------------------------------------------

    public float CurrentProgressLap => splineTrack is null || splineTrack.Length <= 0 ? 0f : _trackProgress / splineTrack.Length;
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

    // --- Behaviour, tunings, tyres, battles -------------------------------------------------------

    public DriverBehavior DriverBehavior { get => _behavior; set => _behavior = value ?? new NeutralDriverBehavior(); }
    public DriverBehaviorType DriverBehaviorType => _behavior.Type;
    public CarTuning PowerTuning { get => _powerTuning; set => _powerTuning = value ?? new CarTuningNeutral(); }
    public CarTuning AeroTuning { get => _aeroTuning; set => _aeroTuning = value ?? new CarTuningNeutral(); }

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
    public bool InBagare { get => _inBagare; set => _inBagare = value; }
    public bool IsAttackingBagar { get => _isAttackingBagare; set => _isAttackingBagare = value; }
    public bool MustToOvertake { get => _mustToOvertake; set => _mustToOvertake = value; }

    /// <summary>The car's battle component (checked and ticked by the session's stepper).</summary>
    internal BagareCarManager? Battles => _bagarManager;

    // --- Radio-order highlight --------------------------------------------------------------------

    public void CarRadioOrderAnimation(ARadioOrder ro)
    {
        if (_isAnimating) return;
        _isAnimating = true;
        StartCoroutine(Highlight(ro));
    }

    private IEnumerator Highlight(ARadioOrder ro)
    {
        for (float t = 0; t < 0.5f; t += Time.DeltaTime)
        {
            float k = t / 0.5f;
            MarkerBorderAlpha = 1f - 0.5f * k;
            MarkerScale = 1f + k;
            MarkerBorderScale = 1.2f + k;
            yield return null;
        }
        while (ro.IsInAction) yield return _waitFrame;
        for (float t = 0; t < 0.5f; t += Time.DeltaTime)
        {
            float k = t / 0.5f;
            MarkerBorderAlpha = 0.5f + 0.5f * k;
            MarkerScale = 2f - k;
            MarkerBorderScale = 2.2f - k;
            yield return null;
        }
        MarkerBorderAlpha = 1f;
        MarkerScale = 1f;
        MarkerBorderScale = 1.2f;
        _isAnimating = false;
    }

    private static IRaceManagerialManager? Manager => RaceManagerialManagerSingleton.Instance;

    private void RaisePassingStart() => OnCarPassingStart?.Invoke(this);

    private void RaisePassingSector(int sector) => OnCarPassingSector?.Invoke(this, sector);
}
