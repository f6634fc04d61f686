/*
 * Builds the field of a session from the last qualifying result or, without one, from the teams in
 * the constructors' standings. Awake claims the static holder and creates empty lists; Start goes
 * on only for the manager holding that place, fills _cars through _LoadCars and then enters
 * STARTING. A car joins _cars only once it has a driver and a garage car, and SetSteppedCars then
 * copies the finished list for the stepper. Restart gathers the existing cars again instead of
 * making new ones.
 */
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvControllers;

// The session's life: taking the singleton's place, loading the circuit and the weather, making
// the cars on the grid for the player's team and the bots, a restart, and letting go at the end.
public partial class RaceManagerialManager
{
    public const float GRID_SPACING = 10.5f;

    protected override void Awake()
    {
        // A second manager leaves before it touches the holder, so the running session keeps its
        // place.
        if (RaceManagerialManagerSingleton.IsInstantiated)
        {
            Destroy(GameObject);
            return;
        }
        RaceManagerialManagerSingleton.Instance = this;
        PlaybackTime = RaceSimContext.Settings.PlaybackTimeNormal;
        if (Array.IndexOf(AcceptedScenes, GameObject.Scene.Name) < 0)
        {
            Log.Warning($"[RACE-MANAGER] => scene \"{GameObject.Scene.Name}\" runs no session");
            // Cleared before Destroy, so OnDestroy doesn't take this manager for the holder and
            // skips disposing an event configuration it never reached.
            RaceManagerialManagerSingleton.Instance = null;
            Destroy(GameObject);
            return;
        }
        // Update counts down only from a value above zero, and ends qualifying when the countdown
        // reaches zero.
        if (raceType == RaceType.qualify) _qualyTime = RaceSimContext.Settings.QualifyDuration;
        NumLaps = RaceManagerialManagerSingleton.TrackLaps;
        _ = RaceEventSystemConfiguration.Instance;
        StartCircuit();
        // Removing first keeps the handler single. The relay belongs to the static holder, not to
        // this manager, so OnDestroy has to remove it again.
        RaceManagerialManagerSingleton.OnCarPassingStart -= OnCarPassingStartBestLap;
        RaceManagerialManagerSingleton.OnCarPassingStart += OnCarPassingStartBestLap;
    }

    protected override void Start()
    {
        if (RaceManagerialManagerSingleton.Instance != this) return;
        MeteoEventSystem.Instance.StartMeteo();
        string scene = GameObject.Scene.Name;
        if (scene != "MultiplayerQualify" && scene != "MultiplayerRace") _LoadCars();
        // The same list, not a copy, until the change from STARTING to STARTED gives _fixedCars
        // its own. SettleEndedCars checks for this sharing before it edits the running list in
        // place.
        _fixedCars = _cars;
        CurrentState = RaceState.STARTING;
        OrvUtils.AudioConfiguration.instance?.race?.Play();
        if (_playerCar1 is not null) FollowTarget?.Invoke(_playerCar1.Transform);
        EventOnCarsLoaded?.Invoke(_cars);
    }

    protected override void OnDestroy()
    {
        if (RaceManagerialManagerSingleton.Instance == this)
        {
            RaceManagerialManagerSingleton.Instance = null;
            RaceEventSystemConfiguration.Dispose();
        }
        RaceManagerialManagerSingleton.OnCarPassingStart -= OnCarPassingStartBestLap;
    }

    public void StartCircuit()
    {
        _cars = new();
        _fixedCars = new();
        _fixedLowCars = new();
        _rank = new();
        RaceCircuit.Instance.LoadAll(RaceManagerialManagerSingleton.CircuitName);
    }

    /// <summary>
    /// Falls back to a template built in code when Instantiate returns null; that one is made
    /// without a parent, hence the check before SetParent.
    /// </summary>
    private ManagerialCar MakeCar(string name, GameObject parent)
    {
        GenericCarTemplate.EnsureRegistered();
        var go = Resources.Instantiate(GenericCarTemplate.Path, parent) ?? GenericCarTemplate.Build();
        go.Name = name;
        if (go.Parent != parent) go.SetParent(parent);
        return go.GetComponent<ManagerialCar>()!;
    }

    private static Tyres BestTyres(ITeam? team) => MeteoEventSystem.Instance.GetBestTyreForCondition(team);

    internal void _LoadCars()
    {
        // A second call would put every car on the grid twice.
        if (_carsLoaded) return;
        var standings = RaceSimContext.ConstructorsStandings();
        var qual = QualResult;
        var parent = new GameObject("Cars");
        // The result outlives the manager that made it; SetState clears it when a race ends, so a
        // later race without qualifying takes the standings branch.
        if (raceType == RaceType.race && qual is { Count: > 0 })
        {
            for (int k = 1; k <= qual.Count; k++)
            {
                var log = qual[k - 1];
                if (log.driver is null || log.car is null || log.team is null)
                {
                    Log.Warning($"[RACE-MANAGER] => grid row {k} ({log.name}) has no driver, car or team; skipped");
                    // The skipped row's slot stays empty, because k still advances: with row 2
                    // skipped, row 3 starts at 1 + 10.5 * 2 = 22 in position 3.
                    continue;
                }
                var car = MakeCar(log.name ?? "Car" + k, parent);
                car.IsPlayerCar = log.isPlayerCar;
                car.CarNum = log.numCar;
                car.Driver = log.driver;
                car.TeamRef = log.team;
                car.Init(1 + GRID_SPACING * (k - 1), k, log.carColor, log.car);
                car.PowerTuning = CarTuning.Make(log.powerTuning);
                car.AeroTuning = CarTuning.Make(log.aeroTuning);
                car.DriverBehavior = new NeutralDriverBehavior();
                car.SettedTyres = BestTyres(log.team);
                // Player cars keep the tyres logged in qualifying; the others, and a player car
                // with none logged, start on the best tyres for the conditions.
                if (car.IsPlayerCar && log.tyre is not null) car.SettedTyres = log.tyre;
                if (car.IsPlayerCar)
                {
                    if (car.CarNum == 1) _playerCar1 = car;
                    else _playerCar2 = car;
                }
                _cars.Add(car);
            }
        }
        else
        {
            HasQualifyBonus = false;
            var user = RaceSimContext.UserTeam();
            if (user is not null)
            {
                _playerCar1 = MakePlayerCar("PlayerCar1", parent, user, 1, user.FirstDriver ?? user.FirstTestDriver, GRID_SPACING, 1);
                _playerCar2 = MakePlayerCar("PlayerCar2", parent, user, 2, user.SecondDriver ?? user.SecondTestDriver, GRID_SPACING * 2, 2);
            }
            // Without a user's team (a networked match on its game server) the field starts at the front.
            int n = user is null ? 1 : 3;
            // With a user's team n is 3, so the first bots stand at 31.5 and 42 and the next
            // team's at 52.5 and 63. Slots 1 and 2 stay reserved even if a player car could not be
            // made.
            float prog = GRID_SPACING * n;
            foreach (var team in standings)
            {
                // The Id is compared too, as the standings may hold another object for the same
                // team.
                if (user is not null && (ReferenceEquals(team, user) || team.Id == user.Id)) continue;
                var d1 = team.FirstDriver ?? team.FirstTestDriver;
                var d2 = team.SecondDriver ?? team.SecondTestDriver;
                MakeBot(parent, team, 1, d1, prog, n);
                MakeBot(parent, team, 2, d2, prog + GRID_SPACING, n + 1);
                // Advances by two even when a bot was not made, so a missing car leaves a gap and
                // the later teams keep their slots.
                n += 2;
                prog += GRID_SPACING * 2;
            }
        }
        NumCars = _cars.Count;
        _carsLoaded = true;
        // Comes after the last car is added, since the stepper works on its own copy of the list.
        SetSteppedCars(_cars);
    }

    /// <summary>
    /// Returns null when the team lacks a driver or a car; PlayerCarsEnded counts a null player car
    /// as ended, so the race can still finish.
    /// </summary>
    private ManagerialCar? MakePlayerCar(string name, GameObject parent, ITeam team, int num, IDriver? driver, float prog, int pos)
    {
        if (driver is null)
        {
            Log.Warning($"[RACE-MANAGER] => {team.Name} has no driver for {name}; no car");
            return null;
        }
        var car = MakeCar(name, parent);
        car.IsPlayerCar = true;
        // The car gets a clone, not the team's own driver object; BuildQualResult later passes
        // this clone on to the race grid.
        car.Driver = driver.Clone();
        car.TeamRef = team;
        if (!InitWithTeamCar(car, team, prog, pos)) return null;
        car.SettedTyres = TyresFactory.Make(CompoundType.Soft, team);
        car.CarNum = num;
        _cars.Add(car);
        return car;
    }

    private void MakeBot(GameObject parent, ITeam team, int num, IDriver? driver, float prog, int n)
    {
        if (driver is null)
        {
            Log.Warning($"[RACE-MANAGER] => {team.Name} has no driver for its car {num}; no car");
            return;
        }
        var car = MakeCar("Bot" + n, parent);
        car.CarNum = num;
        // May be true for a car made here, but _playerCar1 and _playerCar2 are not set, so the
        // race's end does not wait for it.
        car.IsPlayerCar = RaceSimContext.IsPlayerTeam(team);
        car.Driver = driver.Clone();
        car.TeamRef = team;
        if (!InitWithTeamCar(car, team, prog, n)) return;
        car.SettedTyres = BestTyres(team);
        car.AeroTuning = CarTuning.GetRandomAeroTuning();
        car.PowerTuning = CarTuning.GetRandomPowerTuning();
        _cars.Add(car);
    }

    /// <summary>Sets a new car up with its team's livery and upgraded car; a team without a car sends none.</summary>
    private static bool InitWithTeamCar(ManagerialCar car, ITeam team, float prog, int pos)
    {
        var garageCar = RaceSimContext.UpgradedCar(team);
        if (garageCar is null)
        {
            Log.Warning($"[RACE-MANAGER] => {team.Name} has no car for {car.Name}; no car");
            // The object already exists under its parent, so it is removed here; on false the
            // callers must not add the car to _cars.
            Destroy(car.GameObject);
            return false;
        }
        car.Init(prog, pos, RaceSimContext.LiveryColor(team.LiveryColorCode ?? ""), garageCar);
        return true;
    }

    public void Restart()
    {
        _cars = new();
        _fixedCars = new();
        _fixedLowCars = new();
        _rank = new();
        var found = OrvUtils.InterfaceHelper.FindObjects<IManagerialCar>(false);
        int i = 1;
        foreach (var car in found)
        {
            _cars.Add(car);
            car.Init(i, i);
            i++;
        }
        // Sorted before SetSteppedCars, because the stepper moves the cars in the order it copies.
        // Equal positions keep the order in which the cars were found.
        RaceRanking.StableSort(_cars, (a, b) => a.Position.CompareTo(b.Position));
        SetSteppedCars(_cars);
        _fixedCars = _cars;
        // SetState returns at once if the state is already STARTING, and then no state event is
        // raised.
        CurrentState = RaceState.STARTING;
        OrvUtils.AudioConfiguration.instance?.race?.Play();
        _time = 0f;
    }
}
