using System.Text.Json.Nodes;
using NepServer;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Net;
using Pitwall.GameServer.Backend;
using Pitwall.GameServer.Race;

namespace Pitwall.GameServer.Match;

/// <summary>
/// Runs one match, frame by frame, in the order the clients expect: the lobby; the qualifying
/// scene with its set-up countdown and the session; the race scene with its set-up countdown,
/// the grid, the lights and the race; the result. Every scene order waits for the clients to have
/// loaded it, up to a time-out after which a missing client's cars go on without it.
/// </summary>
public sealed partial class MatchDirector : IDisposable
{
    private const string Tag = "[GAME-SERVER] => ";

    private readonly MatchRecord _match;
    private readonly MatchRules _rules;
    private readonly MatchGate _gate;
    private readonly ServerLobby _lobby;
    private readonly List<PlayerSeat> _seats;
    private float _phaseStart;
    private float _countdownStart = -1f;
    private bool _toldLastLap;

    public MatchDirector(MatchRecord match, MatchRules rules, ServerRace race, MatchGate gate, NetServer server)
    {
        _match = match;
        _rules = rules;
        Race = race;
        _gate = gate;
        Server = server;
        _seats = match.Players.Select(t => new PlayerSeat(t)).ToList();
        _lobby = new ServerLobby(server, Math.Max(1, _seats.Count), (c, _) => NewLobbyPlayer(c));
        server.ClientConnected += OnConnected;
        server.ClientDisconnected += OnDisconnected;
        server.ClientReady += OnReady;
        Circuit = RaceManagerialManagerSingletonCircuit();
        server.ChangeScene("Lobby");
    }

    public NetServer Server { get; }
    public ServerRace Race { get; }
    public MatchPhase Phase { get; private set; } = MatchPhase.Lobby;
    public string Circuit { get; }
    public IReadOnlyList<PlayerSeat> Seats => _seats;

    /// <summary>The result to post once the flag has fallen; null before.</summary>
    public JsonObject? Result { get; private set; }

    /// <summary>Car ids (as the clients' rank list names them) in qualifying order, once it ended.</summary>
    public IReadOnlyList<string>? QualifyingOrder { get; private set; }
    public IReadOnlyList<string>? RaceOrder { get; private set; }

    public event Action<MatchPhase>? PhaseChanged;

    /// <summary>What the race cost: processor time per frame, memory, bytes to each client.</summary>
    public RaceStats Stats { get; } = new();

    private float Now => Race.Clock;
    private float InPhase => Now - _phaseStart;

    /// <summary>One frame of the match: the clients' messages, the director's step, the session's frame, the copy to the networked objects. False once the match is over.</summary>
    public bool Tick()
    {
        Server.Poll();
        AssignPending();
        switch (Phase)
        {
            case MatchPhase.Lobby: TickLobby(); break;
            case MatchPhase.QualifySetup: TickSetup(_rules.QualifySetupSeconds, EndQualifySetup); break;
            case MatchPhase.Qualifying: TickQualifying(); break;
            case MatchPhase.RaceSetup: TickSetup(_rules.RaceSetupSeconds, EndRaceSetup); break;
            case MatchPhase.Grid: TickGrid(); break;
            case MatchPhase.Race: TickRace(); break;
            case MatchPhase.Farewell: TickFarewell(); break;
        }
        Race.Step();
        CopyState();
        if ((int)(Now / 10f) != (int)((Now - Race.FrameTime) / 10f) && Race.Manager is { } m)
            Log.Info(Tag + $"match {_match.Id}: {Phase}, session {m.RaceType} {m.CurrentState} at {m.RaceTime:F0} s ({m.QualyTime:F0} s left), " +
                     $"{m.Cars.Count(c => c.IsOnBox)} of {m.Cars.Count} cars in the pit lane, leader on lap {m.Cars.Select(c => c.CurrentLap).DefaultIfEmpty(0).Max()}");
        Server.Poll();
        return Phase != MatchPhase.Over;
    }

    private void Enter(MatchPhase phase)
    {
        Log.Info(Tag + $"match {_match.Id}: {Phase} -> {phase} at {Now:F1} s");
        Phase = phase;
        _phaseStart = Now;
        _countdownStart = -1f;
        PhaseChanged?.Invoke(phase);
    }

    private bool Connected(PlayerSeat s) => s.Connection is { IsConnected: true };

    private void TickLobby()
    {
        var present = _seats.Where(Connected).ToList();
        bool allReady = present.Count == _seats.Count && present.All(s => s.LobbyPlayer is { ReadyToBegin: true, PlayerId: not null });
        if (allReady || InPhase >= _rules.LobbySeconds)
        {
            if (!_seats.Any(s => s.EverConnected))
            {
                Log.Warning(Tag + $"match {_match.Id}: nobody came in {_rules.LobbySeconds:F0} s; the match is abandoned");
                Abandoned = "no player connected";
                Enter(MatchPhase.Over);
                return;
            }
            OpenQualifying();
        }
    }

    /// <summary>Why the match could not be run; null when it ran.</summary>
    public string? Abandoned { get; private set; }

    /// <summary>A set-up countdown: it starts once every connected client has loaded the scene (or the wait is over) and ends early when every player is ready.</summary>
    private void TickSetup(float seconds, Action end)
    {
        var session = _sessionNet!;
        if (_countdownStart < 0f)
        {
            session.SetupCountDown.Value = seconds;
            bool loaded = _seats.Where(Connected).All(s => s.Connection!.IsReady);
            if (!loaded && InPhase < _rules.ReadySeconds) return;
            _countdownStart = Now;
        }
        float left = seconds - (Now - _countdownStart);
        bool everyoneReady = Phase == MatchPhase.QualifySetup && _seats.Where(Connected).Any() && _seats.Where(Connected).All(s => s.Manager?.ReadyForQual.Value == true);
        if (everyoneReady) left = Math.Min(left, 0f);
        session.SetupCountDown.Value = Math.Max(0f, left);
        if (left <= 0f) end();
    }

    private void TickQualifying()
    {
        var m = Race.Manager!;
        Race.CloseQualifying(ref _toldLastLap);
        if (m.CurrentState != RaceState.ENDED) return;
        if (QualifyingOrder is null)
        {
            _endedAt = InPhase;
            QualifyingOrder = m.GetPartialRank().Select(c => _links[c].RankId).ToList();
            Console.WriteLine($"Qualifying result: {string.Join(' ', QualifyingOrder)}");
            Log.Info(Tag + $"match {_match.Id}: qualifying result {string.Join(' ', QualifyingOrder)}");
        }
        // The clients show the qualifying result before the race scene is ordered.
        if (InPhase >= _endedAt + _rules.GridSeconds) OpenRace();
    }

    private float _endedAt = float.MaxValue;

    private void TickGrid()
    {
        if (InPhase < _rules.GridSeconds) return;
        _sessionNet!.SendStartingLightsOn();
        Race.Start();
        Stats.StartRace(Server.Connections, Now);
        Enter(MatchPhase.Race);
    }

    private void TickRace()
    {
        var m = Race.Manager!;
        Stats.RaceFrames++;
        foreach (var link in _links.Values)
            if (link.OwnerUid is { } uid && !Connected(SeatOf(uid)!)) OrvModels.AutoPitWall.ApplyTo(m, link.Car);
        if (m.CurrentState != RaceState.ENDED) return;
        Stats.EndRace(Server.Connections, Now);
        RaceOrder = m.GetPartialRank().Select(c => _links[c].RankId).ToList();
        Stats.Cars = _links.Count;
        Console.WriteLine($"Race classification: {string.Join(' ', RaceOrder)}");
        Console.WriteLine(Stats.ToString());
        Result = BuildResult(m);
        Enter(MatchPhase.Farewell);
    }

    private void TickFarewell()
    {
        // The clients open their result screen and leave; the server waits for them, but not for ever.
        if (Server.Connections.Count == 0 || InPhase >= _rules.FarewellSeconds) Enter(MatchPhase.Over);
    }

    private PlayerSeat? SeatOf(string? uid) => _seats.FirstOrDefault(s => s.Uid == uid);

    private static string RaceManagerialManagerSingletonCircuit() => OrvControllers.RaceManagerialManagerSingleton.CircuitName;

    public void Dispose()
    {
        Server.ClientConnected -= OnConnected;
        Server.ClientDisconnected -= OnDisconnected;
        Server.ClientReady -= OnReady;
    }
}
