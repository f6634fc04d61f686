using NepServer;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.GameServer.Backend;

namespace Pitwall.GameServer.Race;

/// <summary>
/// The match's sessions on the server: the single-player simulation, the same code and rules, in
/// a headless world of the server's own, on the match's seed. The field is the match's teams in
/// the backend's order; the players' teams drive as player cars (left to their owners' orders),
/// the computer teams as the simulation's opponents.
/// </summary>
public sealed class ServerRace : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Dictionary<ITeam, MatchTeam> _teamOf = new();

    public ServerRace(MatchRecord match, Match.MatchRules rules, string circuit, string dataDirectory)
    {
        _host = new HeadlessHost(dataDirectory, frameTime: rules.FrameTime, seed: match.Seed);
        Prefs.SetInt(Circuit.LowPerformancePref, 1); // no scenery: nobody looks at the server's circuit
        for (int i = 0; i < match.Teams.Count; i++)
        {
            var team = SnapshotTeams.Make(match.Teams[i].Team, i, MatchCars.Liveries[i % MatchCars.Liveries.Count].Code);
            Field.Add(team);
            _teamOf[team] = match.Teams[i];
        }
        Decisions = new ServerDecisions(() => Clock, rules.DecisionSeconds);
        RaceSimContext.Random = new SimRandom(match.Seed);
        RaceSimContext.Settings = new RaceSimSettings { QualifyDuration = rules.QualifySessionSeconds };
        RaceSimContext.ConstructorsStandings = () => Field;
        RaceSimContext.UserTeam = () => null;
        RaceSimContext.IsPlayerTeam = team => _teamOf.TryGetValue(team, out var t) && t.IsPlayer;
        RaceSimContext.LoadCircuit = name => CircuitRaceTrack.Load(name);
        RaceSimContext.LiveryColor = code => MatchCars.LiveryColor(code) ?? Color.White;
        RaceSimContext.Decisions = Decisions;
        RaceSimBoot.InitFromResources();
        // The radio orders the players fire are the catalogue's own, with their effects.
        if (OrvModels.RadioOrders.RadioOrdersController.Instance is { RoList.Count: 0 } orders && Resources.LoadText("Configuration/RadioOrders")?.Text is { } catalogue)
            orders.InitData(catalogue);
        RaceManagerialManagerSingleton.Set(circuit, rules.Laps, false);
        RaceScenes.Register(_host.World.Scenes);
        Playback = rules.Playback;
    }

    public List<Team> Field { get; } = new();

    public ServerDecisions Decisions { get; }

    public float Playback { get; }

    public float FrameTime => _host.FrameTime;

    /// <summary>Seconds of the match clock: the server world's time.</summary>
    public float Clock { get; private set; }

    public IRaceManagerialManager? Manager => RaceManagerialManagerSingleton.Instance;

    public MatchTeam TeamOf(ITeam? team) => team is not null && _teamOf.TryGetValue(team, out var t) ? t : throw new InvalidOperationException($"{team?.Name} is not a team of the match");

    /// <summary>The session's cars once it is set up; a car that could not be made is missing.</summary>
    public IEnumerable<ManagerialCar> Cars => Manager?.Cars.OfType<ManagerialCar>() ?? [];

    /// <summary>Opens a session and steps the frames that set it up (the cars are on the grid or in the box, the session still starting).</summary>
    public IRaceManagerialManager Open(RaceType type)
    {
        Decisions.Clear();
        _host.World.Scenes.Load(type == RaceType.qualify ? "Qualify" : "Race");
        Step();
        Step();
        Step();
        return Manager ?? throw new InvalidOperationException($"the {type} session did not start");
    }

    public void Start()
    {
        var m = Manager!;
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = Playback;
    }

    /// <summary>One frame of the session: a decision past its time takes its default, then the world steps.</summary>
    public void Step()
    {
        Decisions.Update();
        _host.Step();
        Clock += _host.FrameTime;
        // A decision pauses a single-player session; a networked one runs on while its owner answers.
        if (Manager is { CurrentState: RaceState.PAUSED } m) m.CurrentState = RaceState.STARTED;
    }

    /// <summary>The end of the qualifying as the pit wall plays it: every car home after its lap in progress.</summary>
    public void CloseQualifying(ref bool toldLastLap)
    {
        var m = Manager!;
        if (m.CurrentState != RaceState.ENDING) return;
        if (!toldLastLap)
        {
            foreach (var car in m.Cars)
                if (car.CurrentLap >= 2) car.NumberOfLapQual = 1;
            toldLastLap = true;
        }
        if (m.Cars.All(c => c.IsOnBox && ((ManagerialCar)c).IsStop)) m.CurrentState = RaceState.ENDED;
    }

    public void Dispose() => _host.Dispose();
}
