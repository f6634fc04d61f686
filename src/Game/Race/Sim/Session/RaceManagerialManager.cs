using System.Numerics;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The single-player session manager of the "Qualify" and "Race" scenes: builds the circuit,
/// starts the weather, creates the cars, runs the states and clocks and ranks the cars.
/// </summary>
/// <remarks>
/// One file per job: Setup (the session's life and building the grid of cars), StatesAndClocks
/// (the session's state and its clocks), Steps (the fixed-step stepper), Ranking (orders, results,
/// the best lap), CarAhead (the car directly ahead and the battle checks) and PlayerCars (the
/// player's two cars and their box orders). This file holds the session's cars and settings.
/// </remarks>
public partial class RaceManagerialManager : Behaviour, IRaceManagerialManager
{
    public RaceType raceType = RaceType.race;
    private List<IManagerialCar> _cars = null!;
    private List<IManagerialCar> _fixedCars = null!;
    private List<IManagerialCar> _fixedLowCars = null!;
    private List<IManagerialCar> _rank = new();
    public event Action<RaceState, RaceState>? OnStateChange;
    public int numLaps = 10;
    public event Action<List<IManagerialCar>>? EventOnRankChange;
    public event Action<List<IManagerialCar>>? EventOnCarsLoaded;
    private static readonly WorldLocal<WeekendCarryOver> CarryOver = new(() => new WeekendCarryOver());
    public int numCars = 4;
    public bool generate;
    public Vector3 gCenter;
    public float gWidth, gHeight, gDeep;
    private float _time;
    private float _qualyTime;
    private RaceState _rState = RaceState.NONE;
    private float _playbackTime = 1f;
    private IManagerialCar? _bestRaceLapCar;
    private bool _carsLoaded;

    /// <summary>Scenes in which a manager may run.</summary>
    public static readonly string[] AcceptedScenes = ["Race", "Qualify", "MultiplayerQualify"];

    /// <summary>Called when a camera should follow the first player car (the race camera sets it).</summary>
    public static Action<Transform>? FollowTarget { get => CarryOver.Value.FollowTarget; set => CarryOver.Value.FollowTarget = value; }

    public RaceType RaceType => raceType;
    public int NumLaps { get => numLaps; set => numLaps = value; }
    public List<CarLog>? QualResult => CarryOver.Value.QualResult;

    /// <summary>Sets the class-wide qualifying result (the race weekend screens and tests lay out a grid with it).</summary>
    public static void SetQualResult(List<CarLog>? result) => CarryOver.Value.QualResult = result;

    public bool HasQualifyBonus { get => CarryOver.Value.HasQualifyBonus; set => CarryOver.Value.HasQualifyBonus = value; }
    public int NumCars { get => numCars; set => numCars = value; }
    public bool Generate { get => generate; set => generate = value; }
    public Vector3 GCenter { get => gCenter; set => gCenter = value; }
    public float GWidth { get => gWidth; set => gWidth = value; }
    public float GHeight { get => gHeight; set => gHeight = value; }
    public float GDeep { get => gDeep; set => gDeep = value; }
    public float PlaybackTime { get => _playbackTime; set => _playbackTime = value; }

    public RaceState CurrentState
    {
        get => _rState;
        set => SetState(value);
    }

    public List<IManagerialCar> FixedCars => _fixedCars;
    public List<IManagerialCar> Cars => _cars;

    /// <summary>Race cars that ended short of the distance (retired or closed out a lap short).</summary>
    public List<IManagerialCar> UnfinishedCars => _fixedLowCars;

    public IManagerialCar? BestRaceLapCar => _bestRaceLapCar;
    public float RaceTime => _time;
    public float QualyTime => _qualyTime;

    public void AddCarsLoadedListener(Action<List<IManagerialCar>> onCarsLoaded)
    {
        EventOnCarsLoaded -= onCarsLoaded;
        EventOnCarsLoaded += onCarsLoaded;
        if (_cars is { Count: > 0 }) onCarsLoaded(_cars);
    }

    public void RemoveCarsLoadedListener(Action<List<IManagerialCar>> onCarsLoaded) => EventOnCarsLoaded -= onCarsLoaded;

    public List<IManagerialCar> GetPartialRank() => _rank;
}
