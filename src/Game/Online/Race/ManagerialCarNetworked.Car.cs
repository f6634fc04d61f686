using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Cars;
using OrvModels.Race;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;
using NepServer;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvControllers;

/// <summary>
/// The networked car as the race screens see it. The server moves the car and decides what happens
/// to it: whatever would move it, place it or end its race does nothing here, and a value written on
/// the client changes only the local copy until the server sends it again.
/// </summary>
public partial class ManagerialCarNetworked
{
    private IDriver? _driver;
    private ITeam? _teamRef;
    // A text is read once: a refused one is not logged again every frame.
    private string? _triedDriverText, _triedTeamText;
    private DriverBehavior? _behavior;
    private Tyres? _settedTyres;
    private Tyres? _nextTyres;
    private readonly Dictionary<string, ACarRadioOrder> _ros = new();
    private readonly Dictionary<string, ADriverRadioOrder> _rosD = new();
    private readonly List<IRaceEventEffect> _raceEvents = new();

    public event Action<IManagerialCar>? OnCarPassingStart;
    public event Action<IManagerialCar, int>? OnCarPassingSector;

    public Color CarColor { get; set; }
    string IManagerialCar.Name => GameObject.Name;
    public float SplineTrackLength => Synced.SplineTrackLength.Value;
    public MarkerSprite? BorderCarSprite => Marker("BallOut");
    public MarkerSprite? CenterCarSprite => Marker("Ball");
    public bool IsPlayerCar { get; set; }
    public bool IsGoingBox { get => Synced.IsGoingBox.Value; set => Synced.IsGoingBox.Value = value; }
    public int CarNum { get => Synced.CarNum.Value; set => Synced.CarNum.Value = value; }
    public float maxSpeed { get; set; }
    public float minSpeed { get; set; }
    public float acc { get; set; }
    public float visibility { get; set; }
    public float pitTime { get; set; }
    public float CurrentSpeed => 0f;
    public bool IsOnBox => Synced.IsOnBox.Value;
    public bool IsExitingFromBox => Synced.IsExitingFromBox.Value;
    public float InitialMaxSpeed => 0f;
    public float InitialMinSpeed => 0f;
    public float InitialAcc => 0f;
    public float InitialVisibility => 0f;
    public float IntialPitStopTime => 0f;
    public int PitNum => Synced.PitNum.Value;
    public Dictionary<string, ACarRadioOrder> CarRadioOrders => _ros;
    public Dictionary<string, ADriverRadioOrder> DriversRadioOrders => _rosD;
    public int NumberOfLapQual { get => Synced.QualNumLap.Value; set => Synced.QualNumLap.Value = value; }

    /// <summary>The driver of the server's text, read once; none while the text is missing or unreadable.</summary>
    public IDriver? Driver
    {
        get
        {
            if (_driver is null && jsonDriver != _triedDriverText)
            {
                _triedDriverText = jsonDriver;
                _driver = DecodeDriver(jsonDriver);
            }
            return _driver;
        }
        set => _driver = value;
    }

    /// <summary>The racing team of the server's text, read once; none while the text is missing or unreadable.</summary>
    public ITeam? TeamRef
    {
        get
        {
            if (_teamRef is null && jsonTeam != _triedTeamText)
            {
                _triedTeamText = jsonTeam;
                _teamRef = DecodeTeam(jsonTeam);
            }
            return _teamRef;
        }
        set => _teamRef = value;
    }

    public string TeamLiverColor => TeamRef?.LiveryColorCode ?? "";
    public ICar? GarageCar => null;
    public float LapTrackProgess => Synced.TrackProgress.Value;

    // Before the server has sent the lap length every fraction is 0 rather than a division by zero.
    public float CurrentProgressLap => SplineTrackLength > 0f ? LapTrackProgess / SplineTrackLength : 0f;
    public float CurrentTrackProgress => CurrentProgressLap + CurrentLap;

    public int CurrentLap { get => Synced.Laps.Value; set { } }
    public float TotalTime => Synced.Time.Value;
    public float TimeLap => Synced.CurrentLapTime.Value;
    public float BestTimeLap => Synced.BestLapTime.Value;
    public int Position { get => Synced.Position.Value; set => Synced.Position.Value = value; }
    public bool HasEnded => Synced.HasEnded.Value;
    public bool HasRetired => Synced.HasRetired.Value;
    public bool IsEnding => Synced.IsEnding.Value;

    public DriverBehavior DriverBehavior
    {
        get => _behavior ??= DriverBehavior.Make(DriverBehaviorType);
        set
        {
            _behavior = value;
            Synced.DriverBehavior.Value = value.Type;
        }
    }

    public DriverBehaviorType DriverBehaviorType => Synced.DriverBehavior.Value;

    // Before the server's set-up arrives the car shows the neutral one.
    public CarTuning PowerTuning { get => Synced.PowerTuning.Value ?? CarTuning.Make(CarTuningType.NEUTRAL); set { } }
    public CarTuning AeroTuning { get => Synced.AeroTuning.Value ?? CarTuning.Make(CarTuningType.NEUTRAL); set { } }

    public Tyres? SettedTyres
    {
        get => _settedTyres;
        set
        {
            _settedTyres = value;
            value?.StartToUse(MeteoEventSystem.Instance.raceWeatherCondition);
        }
    }

    public Tyres? NextTyres { get => _nextTyres; set => _nextTyres = value; }
    public CompoundType SettedTyresCompound => Synced.SettedTyresCompound.Value;
    public CompoundType NextTyresCompound => Synced.NextTyresCompound.Value;
    public float SettedTyresWorn => Synced.SettedTyresWorn.Value;
    public bool InBagare { get; set; }
    public bool IsAttackingBagar { get; set; }
    public bool MustToOvertake { get; set; }

    /// <summary>The race-event effects set on the car; the server applies them, the client only keeps them.</summary>
    public IReadOnlyList<IRaceEventEffect> RaceEvents => _raceEvents;

    /// <summary>Colours the car and its marker: the ball in the colour, the ring white on a player car.</summary>
    public void SetCarColor(Color c)
    {
        CarColor = c;
        if (CenterCarSprite is { } ball) ball.Color = c;
        if (BorderCarSprite is { } ring) ring.Color = IsPlayerCar ? Color.White : c;
    }

    public void SetRadioOrder(ARadioOrder? ro)
    {
        if (ro is ACarRadioOrder carOrder)
        {
            string id = ro.Id ?? "";
            if (_ros.ContainsKey(id)) return;
            ro.Run(new RadioOrderInputCar(this));
            _ros[id] = carOrder;
        }
        else if (ro is ADriverRadioOrder driverOrder)
        {
            string id = ro.Id ?? "";
            if (_rosD.ContainsKey(id) || Driver is not { } driver) return;
            ro.Run(new RadioOrderInputDriver(driver));
            _rosD[id] = driverOrder;
        }
    }

    public void UnsetRadioOrder(ARadioOrder ro)
    {
        _ros.Remove(ro.Id ?? "");
        _rosD.Remove(ro.Id ?? "");
    }

    public bool CanUseRadioOrder(ARadioOrder ro) => !_ros.ContainsKey(ro.Id ?? "") && !_rosD.ContainsKey(ro.Id ?? "");

    public void SetRaceEvent(IRaceEventEffect re)
    {
        if (!_raceEvents.Contains(re)) _raceEvents.Add(re);
    }

    public void UnsetRaceEvent(IRaceEventEffect re) => _raceEvents.Remove(re);

    public void DisposeOnGrid(float prog, int pos) { }
    public void DisposeOnBox(int pos) { }
    public void EndRace() { }
    public void Retire() { }
    public void SetEndingRace() { }
    public void SetEarlyRaceClose(float timePadding) { }
    public void Init(float prog, int pos, Color c, ICar car) { }
    public void Init(float prog, int pos) { }
    public void SendOutOfBox(int numLap) { }
    public void ApplyDriverRadiOrderEffect() { }

    T? IManagerialCar.GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The layer builds the car bare: it gets its round marker, the ball and its ring, here.</summary>
    protected override void Awake()
    {
        if (Marker("Ball") is null) new GameObject("Ball", GameObject).AddComponent<MarkerSprite>();
        if (Marker("BallOut") is null)
            new GameObject("BallOut", GameObject) { Transform = { LocalScale = new System.Numerics.Vector3(1.2f) } }.AddComponent<MarkerSprite>();
    }

    protected override void Start()
    {
        RaceManagerialManagerSingleton.RegisterCar(this);
        RaceManagerialManagerNetworked.Current?.AdmitLateCar(this);
    }

    /// <summary>The running orders count down only while the session runs and the car is still racing.</summary>
    protected override void Update()
    {
        PlaceOnTrack();
        if (RaceManagerialManagerSingleton.Instance is not { CurrentState: RaceState.STARTED or RaceState.ENDING } || HasEnded) return;
        foreach (var order in _ros.Values.ToArray())
        {
            CarRadioOrderAnimation(order);
            order.UpdateState();
        }
        foreach (var order in _rosD.Values.ToArray())
        {
            CarRadioOrderAnimation(order);
            order.UpdateState();
        }
    }

    /// <summary>The server alone raises the passing events; on a client a call only says so.</summary>
    public void CallEventSyncOnCarPassingStart() => Log.Error("Event " + nameof(EventSyncOnCarPassingStart) + " called on client.");

    public void CallEventSyncOnCarPassingSector() => Log.Error("Event " + nameof(EventSyncOnCarPassingSector) + " called on client.");

    private MarkerSprite? Marker(string child) => GameObject.Find(child)?.GetComponent<MarkerSprite>();

    private static IDriver? DecodeDriver(string? text) => Decode(text, "driver", map =>
    {
        var snapshot = new MPDriver();
        snapshot.FromGameServer(map);
        return snapshot.ToDriver();
    });

    private static ITeam? DecodeTeam(string? text) => Decode(text, "team", map =>
    {
        var snapshot = new UserMPData();
        snapshot.FromGameServer(map);
        return snapshot.ToTeam();
    });

    /// <summary>The record of one of the server's JSON texts; none (logged) when the text is not one.</summary>
    private static T? Decode<T>(string? text, string what, Func<Dictionary<string, object?>, T> read) where T : class
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (Json.Deserialize(text) is not Dictionary<string, object?> map)
        {
            Log.Error($"[NET-CAR] => the server's {what} text is not a JSON object");
            return null;
        }
        try
        {
            return read(map);
        }
        catch (SavedDataException e)
        {
            Log.Error($"[NET-CAR] => the server's {what} text was refused: " + e.Message);
            return null;
        }
    }
}
