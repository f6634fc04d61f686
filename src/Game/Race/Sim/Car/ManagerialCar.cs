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
/// <remarks>
/// One file per concern: PitStop (the call to box, entering and leaving the pit lane, the stop
/// at the box, the tyres fitted and the qualifying runs from the box), Movement (the speed model,
/// the battles that override it, placing and turning the marker), Laps (laps, sectors, their
/// times and the end of the car's race), Frame (the car's share of the session's frame steps and
/// the speed figures rebuilt in each), RadioOrders (radio orders, incidents and the marker's
/// highlight) and Setup (placing the car for a session and its base figures). This file holds
/// what all of them read: where the car drives, who drives it, and the session it runs in.
/// </remarks>
public partial class ManagerialCar : Behaviour, IManagerialCar
{
    public const float FIXED_HEIGHT_POINT = 0.5f;

    public event Action<IManagerialCar>? OnCarPassingStart;
    public event Action<IManagerialCar, int>? OnCarPassingSector;

    public ref IRacePath? splineTrack => ref _step.SplineTrack;
    public IRacePath? splineBox;
    private ref IRaceTrack? _circuit => ref _step.Circuit;
    public Color carColor;
    public ref SplineWalkerMode mode => ref _step.Mode;

    private MarkerSprite? _borderCarSprite, _centerCarSprite;
    public ref bool isPlayerCar => ref _step.IsPlayerCar;
    public int carNum = 1;

    private ref float _progress => ref _step.Progress;
    private ref float _trackProgress => ref _step.TrackProgress;
    private ref float _normalizedProgress => ref _step.NormalizedProgress;
    private ref float _currentSpeed => ref _step.CurrentSpeed;
    private ref IRacePath? _currentSpline => ref _step.CurrentSpline;
    private ref IDriver? _driver => ref _frame.Driver;
    private ref IDriver? _initialDriver => ref _frame.InitialDriver;
    private ITeam? _teamRef;
    private ICar? _car;
    private AControllerAI? _controllerAI;
    private RaceEventSystem? _evtSystem;

    public Color CarColor { get => carColor; set => carColor = value; }
    string IManagerialCar.Name => GameObject.Name;
    public float SplineTrackLength => splineTrack?.Length ?? 0f;
    public MarkerSprite? BorderCarSprite => _borderCarSprite ??= GameObject.Find("BallOut")?.GetComponent<MarkerSprite>();
    public MarkerSprite? CenterCarSprite => _centerCarSprite ??= GameObject.Find("Ball")?.GetComponent<MarkerSprite>();
    public bool IsPlayerCar { get => isPlayerCar; set => isPlayerCar = value; }
    public int CarNum { get => carNum; set => carNum = value; }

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

    private static IRaceManagerialManager? Manager => RaceManagerialManagerSingleton.Instance;

    private void RaisePassingStart() => OnCarPassingStart?.Invoke(this);

    private void RaisePassingSector(int sector) => OnCarPassingSector?.Invoke(this, sector);
}
