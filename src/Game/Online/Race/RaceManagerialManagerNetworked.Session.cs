using System.Numerics;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The networked session behind the session interface. It simulates nothing: state, clocks,
/// playback factor and race order come from the server; the rank, the car ahead, the best race lap
/// and the qualifying result are derived from them here.
/// </summary>
public partial class RaceManagerialManagerNetworked
{
    /// <summary>How far ahead in the lap, in the server's distance units, a car still counts as the one ahead.</summary>
    public const float ForwardCarWindow = 5f;

    private static readonly WorldLocal<QualCarryOver> CarryOver = new(() => new QualCarryOver());

    public RaceType raceType = RaceType.race;
    public int numLaps = 10;
    public int numCars = 4;
    public bool generate;
    public Vector3 gCenter;
    public float gWidth, gHeight, gDeep;
    private List<IManagerialCar>? _cars;
    private List<IManagerialCar>? _fixedCars;
    private List<IManagerialCar>? _rank;
    private IManagerialCar? _playerCar1, _playerCar2;
    private DriverPlayerSelection _currentDriverSelection = DriverPlayerSelection.D1;
    private RaceState _lastRState = RaceState.NONE;
    private IManagerialCar? _bestRaceLapCar;

    public event Action<RaceState, RaceState>? OnStateChange;
    public event Action<IManagerialCar>? OnSwitchCar;
    public event Action<List<IManagerialCar>>? EventOnRankChange;
    public event Action<List<IManagerialCar>>? EventOnCarsLoaded;

    public RaceType RaceType => raceType;
    public int NumLaps { get => numLaps; set => numLaps = value; }
    public bool HasQualifyBonus { get => CarryOver.Value.HasQualifyBonus; set => CarryOver.Value.HasQualifyBonus = value; }
    public int NumCars { get => numCars; set => numCars = value; }
    public bool Generate { get => generate; set => generate = value; }
    public Vector3 GCenter { get => gCenter; set => gCenter = value; }
    public float GWidth { get => gWidth; set => gWidth = value; }
    public float GHeight { get => gHeight; set => gHeight = value; }
    public float GDeep { get => gDeep; set => gDeep = value; }

    /// <summary>The server's playback factor; a write changes only the local copy.</summary>
    public float PlaybackTime { get => _playbackTime.Value; set => _playbackTime.Value = value; }

    public RaceState CurrentState { get => _rState.Value; set => SetState(value); }
    public IManagerialCar? PlayerCar1 { get => _playerCar1; set => _playerCar1 = value; }
    public IManagerialCar? PlayerCar2 { get => _playerCar2; set => _playerCar2 = value; }
    public DriverPlayerSelection CurrentDriverSelection => _currentDriverSelection;
    public IManagerialCar? CurrentPlayerCar => GetPlayerCar(_currentDriverSelection);

    // None before start-up, as the interface's callers only read them once the cars are loaded.
    public List<IManagerialCar> FixedCars => _fixedCars!;
    public List<IManagerialCar> Cars => _cars!;

    /// <summary>The race order last computed, without recomputing it.</summary>
    public List<IManagerialCar>? Rank => _rank;

    public IManagerialCar? BestRaceLapCar => _bestRaceLapCar;
    public float RaceTime => _time.Value;
    public float QualyTime => _qualyTime.Value;
    public float SetupCountDownSynced => _setupCountDown.Value;

    /// <summary>
    /// The qualifying result, shared by the qualifying and the race scene. A race that follows a
    /// qualifying this client did not see builds it from its own cars, in car-list order.
    /// </summary>
    public List<CarLog>? QualResult
    {
        get
        {
            var held = CarryOver.Value.QualResult;
            if (held is { Count: > 0 } || raceType != RaceType.race || _cars is null) return held;
            var list = new List<CarLog>(_cars.Count);
            foreach (var car in _cars)
            {
                bool player = car == _playerCar1 || car == _playerCar2;
                int num = car == _playerCar1 ? 1 : car == _playerCar2 ? 2 : car.CarNum;
                float best = car is ManagerialCarNetworked net ? net.bestTimeQual : car.BestTimeLap;
                list.Add(CarLogOf(car, best, num, player, RaceType.race));
            }
            CarryOver.Value.QualResult = list;
            return list;
        }
    }

    /// <summary>Sets the class-wide qualifying result (the tests and the networked grid lay one out).</summary>
    public static void SetQualResult(List<CarLog>? result) => CarryOver.Value.QualResult = result;

    public void AddCarsLoadedListener(Action<List<IManagerialCar>> onCarsLoaded)
    {
        EventOnCarsLoaded -= onCarsLoaded;
        EventOnCarsLoaded += onCarsLoaded;
        if (_cars is { Count: > 0 }) onCarsLoaded(_cars);
    }

    public void RemoveCarsLoadedListener(Action<List<IManagerialCar>> onCarsLoaded) => EventOnCarsLoaded -= onCarsLoaded;

    public void Restart()
    {
        _cars = new List<IManagerialCar>(OrvUtils.InterfaceHelper.FindObjects<IManagerialCar>(false));
        _fixedCars = _cars;
        CurrentState = RaceState.STARTING;
        _time.Value = 0f;
    }

    /// <summary>Recomputes the race order from the server's list (kept as it was once the session has ended).</summary>
    public List<IManagerialCar> GetPartialRank()
    {
        CalculateRank();
        return _rank ?? new List<IManagerialCar>();
    }

    public List<TeamRank> GetConstructorRank() => new();

    public void SwitchPlayerCar()
    {
        _currentDriverSelection = _currentDriverSelection == DriverPlayerSelection.D1 ? DriverPlayerSelection.D2 : DriverPlayerSelection.D1;
        if (CurrentPlayerCar is { } car) OnSwitchCar?.Invoke(car);
    }

    public IManagerialCar? GetPlayerCar(DriverPlayerSelection p) => p == DriverPlayerSelection.D2 ? _playerCar2 : _playerCar1;

    // Pit calls go to the server through the player object.
    public void SetCar1OnBox(bool onBox) { }
    public void SetCar2OnBox(bool onBox) { }
    public void SetCarOnBox(bool onBox) { }

    /// <summary>The first car in rank order, out of the box, at most a few distance units ahead in the lap.</summary>
    public IManagerialCar? GetForwardCar(IManagerialCar car)
    {
        if (_rank is not { Count: > 0 } || CurrentState != RaceState.STARTED) return null;
        float from = car.LapTrackProgess;
        foreach (var other in _rank)
        {
            if (other == car || other.IsOnBox) continue;
            float at = other.LapTrackProgess;
            if (at >= from && at <= from + ForwardCarWindow) return other;
        }
        return null;
    }

    public void StartCircuit()
    {
        _cars = new();
        _fixedCars = new();
        RaceCircuit.Instance.LoadAll(RaceManagerialManagerSingleton.CircuitName);
    }

    /// <summary>A local state change; PAUSED and the state already held do nothing, and nothing goes to the server.</summary>
    private void SetState(RaceState value)
    {
        if (value == RaceState.PAUSED || value == _rState.Value) return;
        ChangeState(_rState.Value, value);
        _rState.Value = value;
    }

    private void ChangeState(RaceState from, RaceState to)
    {
        Pitwall.Engine.Log.Warning($"Changing state from {from} to {to}");
        // The order as the server sent it (cars by network id), in the server's own words, so the
        // classification every player saw can be set beside the server's.
        if (to == RaceState.ENDED)
            Pitwall.Engine.Log.Info($"[NET-SESSION] => {(raceType == RaceType.qualify ? "Qualifying result" : "Race classification")}: {string.Join(' ', syncedRank)}");
        var cars = _cars ?? new List<IManagerialCar>();
        if (to == RaceState.ENDED && raceType == RaceType.qualify) BuildQualResult(cars);
        else if (to == RaceState.ENDED) CarryOver.Value.QualResult = null;
        else if (to == RaceState.ENDING && raceType == RaceType.race)
        {
            foreach (var car in cars.ToArray()) car.SetEndingRace();
        }
        OnStateChange?.Invoke(from, to);
        if (from == RaceState.STARTING && to == RaceState.STARTED) _fixedCars = new();
    }

    /// <summary>Cars by best lap, those without a time after every timed one.</summary>
    private static void BuildQualResult(List<IManagerialCar> cars)
    {
        var sorted = cars.OrderBy(c => c.BestTimeLap > 0f ? 0 : 1).ThenBy(c => c.BestTimeLap > 0f ? c.BestTimeLap : 0f).ToList();
        CarryOver.Value.QualResult = sorted.Select(c => CarLogOf(c, c.BestTimeLap, c.CarNum, c.IsPlayerCar, RaceType.qualify)).ToList();
    }

    /// <summary>A car's line of a result or an overview: the time and number given, the rest read from the car.</summary>
    internal static CarLog CarLogOf(IManagerialCar car, float time, int num, bool player, RaceType type) => new(type)
    {
        pos = car.Position,
        bestTimeQual = time,
        numCar = num,
        name = car.Name,
        isPlayerCar = player,
        carColor = car.CarColor,
        powerTuning = car.PowerTuning.Type,
        aeroTuning = car.AeroTuning.Type,
        driver = car.Driver,
        car = car.GarageCar,
        tyre = car.SettedTyres,
        tyreCompound = car.SettedTyresCompound,
        team = car.TeamRef,
    };

    /// <summary>
    /// The rank from the server's list: each entry names a car by its network id, numbered from 1; an
    /// entry naming no known car adds nothing but still uses its number.
    /// </summary>
    private void CalculateRank()
    {
        if (CurrentState == RaceState.ENDED || _cars is null) return;
        var rank = new List<IManagerialCar>();
        for (int i = 0; i < syncedRank.Count; i++)
        {
            var car = _cars.FirstOrDefault(c => c is ManagerialCarNetworked n && n.NetId.ToString(System.Globalization.CultureInfo.InvariantCulture) == syncedRank[i]);
            if (car is null) continue;
            car.Position = i + 1;
            rank.Add(car);
        }
        _rank = rank;
    }

    private void OnSyncedRankChange()
    {
        CalculateRank();
        if (_rank is not null) EventOnRankChange?.Invoke(_rank);
    }

    private void OnCarPassingStartBestLap(IManagerialCar car)
    {
        if (_bestRaceLapCar is null || car.BestTimeLap < _bestRaceLapCar.BestTimeLap) _bestRaceLapCar = car;
    }

    /// <summary>The hook of the server's state: a value already seen raises nothing, PAUSED never reaches the state.</summary>
    private void _OnServerStateChange(RaceState state)
    {
        if (state != _lastRState) CurrentState = state;
        _lastRState = state;
    }

    private sealed class QualCarryOver
    {
        public List<CarLog>? QualResult;
        public bool HasQualifyBonus;
    }
}
