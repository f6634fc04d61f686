using OrvControllers;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvControllers.EventSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// Runs a qualifying and a race on a headless host as fast as the machine allows, standing in for
/// the pit wall: it starts the sessions, sends the player's cars out, calls them in for tyres,
/// answers decisions, and checks the session's invariants on every frame.
/// </summary>
public sealed class RaceWeekendHarness
{
    private readonly HeadlessHost _host;
    private readonly AutoDecisionPresenter _presenter = new();

    public RaceWeekendHarness(HeadlessHost host, int seed, IReadOnlyList<ITeam> field, IRaceTrack circuit, int laps,
        RaceSimSettings? settings = null)
        : this(host, seed, field, circuit.Name, _ => circuit, laps, settings)
    {
    }

    /// <summary>A harness whose sessions build their circuit by name in each scene (a circuit of the catalogue).</summary>
    public RaceWeekendHarness(HeadlessHost host, int seed, IReadOnlyList<ITeam> field, string circuitName, Func<string, IRaceTrack?> loadCircuit,
        int laps, RaceSimSettings? settings = null)
    {
        _host = host;
        RaceSimContext.Random = new SimRandom(seed);
        RaceSimContext.Settings = settings ?? new RaceSimSettings();
        RaceSimContext.ConstructorsStandings = () => field;
        RaceSimContext.UserTeam = () => field.Count > 0 ? field[0] : null;
        RaceSimContext.LoadCircuit = loadCircuit;
        RaceSimContext.LiveryColor = code => SampleField.LiveryColor(code) ?? AppConfiguration.instance?.GetLiveryColorByCode(code) ?? Color.White;
        RaceSimContext.Decisions = _presenter;
        RaceSimBoot.InitFromResources();
        RaceManagerialManagerSingleton.Set(circuitName, laps, false);
        RaceScenes.Register(host.World.Scenes);
    }

    /// <summary>Frames of session after which a session is given up (a stuck session is a fault).</summary>
    public int MaxFrames { get; set; } = 200_000;

    /// <summary>Playback factor the sessions run at once started.</summary>
    public float Playback { get; set; } = 1f;

    /// <summary>Player cars pit when their tyres reach this wear.</summary>
    public float PlayerPitWear { get; set; } = 72f;

    /// <summary>The power and aero set-up the player's cars go out with in qualifying and keep in the race (null: as the car comes).</summary>
    public (CarTuningType Power, CarTuningType Aero)? PlayerSetup { get; set; }

    /// <summary>The player's pit wall in the race, every frame (by default the weather-aware one at <see cref="PlayerPitWear"/>).</summary>
    public Action<IRaceManagerialManager>? PitWall { get; set; }

    public IRaceManagerialManager Manager => RaceManagerialManagerSingleton.Instance!;

    public RaceOutcome RunQualifying()
    {
        var outcome = new RaceOutcome();
        Open("Qualify", outcome);
        var m = Manager;
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = Playback;
        bool sentOut = false, toldLastLap = false;
        while (m.CurrentState != RaceState.ENDED && outcome.Frames < MaxFrames)
        {
            if (!sentOut && m.QualyTime <= RaceSimContext.Settings.QualifyDuration - 20)
            {
                SendOut(m.PlayerCar1);
                SendOut(m.PlayerCar2);
                sentOut = true;
            }
            if (m.CurrentState == RaceState.ENDING)
            {
                if (!toldLastLap)
                {
                    foreach (var car in m.Cars)
                        if (car.CurrentLap >= 2) car.NumberOfLapQual = 1;
                    toldLastLap = true;
                }
                if (m.Cars.All(c => c.IsOnBox && ((ManagerialCar)c).IsStop)) m.CurrentState = RaceState.ENDED;
            }
            Step(outcome);
        }
        Finish(outcome, m);
        return outcome;
    }

    /// <summary>
    /// A player car goes out as a player sends it from the pit wall: the set-up chosen, and a fresh
    /// set of the fastest compound the track allows (softs in the dry, wets in the rain).
    /// </summary>
    private void SendOut(IManagerialCar? car)
    {
        if (car is null) return;
        if (PlayerSetup is { } setup)
        {
            car.PowerTuning = CarTuning.Make(setup.Power);
            car.AeroTuning = CarTuning.Make(setup.Aero);
        }
        var condition = MeteoEventSystem.IsInstanced() ? MeteoEventSystem.Instance.raceWeatherCondition : RaceWeatherCondition.DryRace;
        car.SettedTyres = TyresFactory.Make(MeteoEventSystem.SuitedCompound(CompoundType.Soft, condition), car.TeamRef);
        car.SendOutOfBox(2);
    }

    /// <summary>
    /// The race set-up a player makes on the grid: a car that kept its qualifying set starts on it,
    /// unless the track has turned since (wets from a wet qualifying on a dry grid, or the reverse).
    /// </summary>
    private static void FitForTheStart(IManagerialCar? car)
    {
        if (car is null || !MeteoEventSystem.IsInstanced()) return;
        var condition = MeteoEventSystem.Instance.raceWeatherCondition;
        if (MeteoEventSystem.IsSuited(car.SettedTyresCompound, condition)) return;
        car.SettedTyres = TyresFactory.Make(MeteoEventSystem.SuitedCompound(CompoundType.Soft, condition), car.TeamRef);
    }

    public RaceOutcome RunRace()
    {
        int incidents = 0;
        void OnIncident(RaceEvent e) => incidents++;
        RaceEventSystem.OnRaceEventStart += OnIncident;
        var laps = new Dictionary<IManagerialCar, List<float>>();
        var overtakes = new OvertakeCounter();
        void OnLap(IManagerialCar car)
        {
            overtakes.OnLap(car);
            if (!laps.TryGetValue(car, out var list)) laps[car] = list = new List<float>();
            list.Add(car.LastTimeLap);
        }
        RaceManagerialManagerSingleton.OnCarPassingStart += OnLap;
        try
        {
            var outcome = new RaceOutcome();
            Open("Race", outcome);
            var m = Manager;
            FitForTheStart(m.PlayerCar1);
            FitForTheStart(m.PlayerCar2);
            m.CurrentState = RaceState.STARTED;
            m.PlaybackTime = Playback;
            var wetState = MeteoEventSystem.Instance.wetState;
            while (m.CurrentState != RaceState.ENDED && outcome.Frames < MaxFrames)
            {
                if (PitWall is { } pitWall) pitWall(m);
                else AutoPitWall.Apply(m, PlayerPitWear);
                Step(outcome);
                CheckRank(m, outcome);
                var w = MeteoEventSystem.Instance.wetState;
                if (w != wetState) { outcome.WeatherStateChanges++; wetState = w; }
            }
            Finish(outcome, m);
            outcome.Overtakes = overtakes.Count();
            outcome.Incidents = incidents;
            foreach (var row in outcome.Rows)
            {
                var car = m.GetPartialRank().First(c => c.Name == row.Name);
                if (laps.TryGetValue(car, out var list)) row.LapTimes = list;
            }
            return outcome;
        }
        finally
        {
            RaceEventSystem.OnRaceEventStart -= OnIncident;
            RaceManagerialManagerSingleton.OnCarPassingStart -= OnLap;
        }
    }

    /// <summary>Loads the session's scene and steps the frames that set it up (timed: the benchmark tells loading from racing).</summary>
    private void Open(string scene, RaceOutcome outcome)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _host.World.Scenes.Load(scene);
        _host.Step(3);
        outcome.LoadSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Called after every frame of a session (tests look at the cars there).</summary>
    public Action<IRaceManagerialManager>? OnFrame { get; set; }

    /// <summary>One frame as the harness plays a session: the decisions shown last frame are answered, then the host steps.</summary>
    public void StepFrame()
    {
        _presenter.Pump();
        _host.Step();
    }

    private void Step(RaceOutcome outcome)
    {
        StepFrame();
        outcome.Frames++;
        if (RaceManagerialManagerSingleton.Instance is { } m) OnFrame?.Invoke(m);
    }

    private static void CheckRank(IRaceManagerialManager m, RaceOutcome outcome)
    {
        var rank = m.GetPartialRank();
        if (rank.Count == 0 || outcome.Violations.Count > 20) return;
        Span<bool> seen = stackalloc bool[rank.Count + 1];
        foreach (var car in rank)
        {
            int p = car.Position;
            if (p < 1 || p > rank.Count || seen[p])
            {
                outcome.Violations.Add($"frame {outcome.Frames}: positions are not a permutation ({car.Name} at {p})");
                return;
            }
            seen[p] = true;
        }
    }

    private void Finish(RaceOutcome outcome, IRaceManagerialManager m)
    {
        outcome.Ended = m.CurrentState == RaceState.ENDED;
        outcome.SessionTime = m.RaceTime;
        outcome.RealSeconds = outcome.Frames * _host.FrameTime;
        outcome.Decisions = _presenter.DecisionsShown;
        var rank = m.GetPartialRank();
        foreach (var car in rank)
        {
            outcome.Rows.Add(new RaceResultRow
            {
                Name = car.Name,
                TeamId = car.TeamRef?.Id ?? "",
                IsPlayerCar = car.IsPlayerCar,
                Position = car.Position,
                Laps = car.CurrentLap,
                TotalTime = car.TotalTime,
                Retired = car.HasRetired,
                ClosedOut = car is ManagerialCar mc && mc.ClosedOut,
                Ended = car.HasEnded,
                Finished = car.HasEnded && !car.HasRetired && car.CurrentLap >= m.NumLaps,
                PitStops = car.PitNum,
                BestLap = car.BestTimeLap,
                CarPace = car.InitialMaxSpeed + car.InitialMinSpeed + car.InitialAcc,
                CarQuality = car.GarageCar?.maxSpeed.currValue ?? 0f,
                Technique = car.Driver?.SkillLevel(SkillType.Technique) ?? 0,
                Tunings = car.PowerTuning.Type + "/" + car.AeroTuning.Type,
            });
        }
    }
}
