/*
 * Opens and closes the qualifying and race sessions and mirrors the running one into network
 * objects. Each scene goes through Race.Open, ChangeScene and SpawnSession, in that order, and
 * SpawnSession builds _links, the map from a simulated car to its network object and owner. The
 * set-up phases end in EndQualifySetup and EndRaceSetup, which put the players' stored set-ups to
 * use. CopyState then pushes clocks, state, rank and weather outward, while race events are routed
 * through _links to the car or its owner's object. BuildResult reads the same links, so it must
 * run before DestroySession clears them.
 */
using System.Text.Json.Nodes;
using NepServer;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;
using Pitwall.GameServer.Race;

namespace Pitwall.GameServer.Match;

public sealed partial class MatchDirector
{
    /// <summary>
    /// Holds the current session's cars only; the event handlers ignore a car that is not in it.
    /// </summary>
    private readonly Dictionary<IManagerialCar, CarLink> _links = new();
    private ServerOnlineGameConfiguration? _configuration;
    private ServerOnlineMeteoSync? _meteo;
    private ServerRaceManagerialManagerNetworked? _sessionNet;
    /// <summary>
    /// The order last sent to the clients. SpawnSession empties it, so a new session's first
    /// ranking counts as a change.
    /// </summary>
    private readonly List<string> _rankIds = new();
    private bool _listening;

    /// <summary>The qualifying scene: configuration and weather (kept for the whole match), then the session, the players' objects and the cars.</summary>
    private void OpenQualifying()
    {
        // Only the lobby objects go. Each seat keeps its connection, which SpawnManager uses to
        // give the player its new object.
        foreach (var s in _seats)
        {
            if (s.LobbyPlayer is { IsSpawned: true } lp) Server.Destroy(lp);
            s.LobbyPlayer = null;
        }
        // From here on a client asking for its player is handled as a return to a running match.
        Server.PlayerFactory = RejoinPlayer;
        Race.Open(RaceType.qualify);
        Server.ChangeScene("MultiplayerQualify");
        _configuration = new ServerOnlineGameConfiguration();
        // Filled before Spawn, so the clients receive the object with its values already in place.
        _configuration.CircuitName.Value = Circuit;
        _configuration.Laps.Value = _rules.Laps;
        foreach (var team in _match.Teams.Where(t => t.IsBot))
            _configuration.BotTeams.Add(new BotTeam(SnapshotTeams.Text(team.Team, "_teamName") ?? "", SnapshotTeams.Text(team.Team, "_teamIcon") ?? ""));
        Server.Spawn(_configuration);
        _meteo = new ServerOnlineMeteoSync();
        Server.Spawn(_meteo);
        SpawnSession();
        // These events are not tied to one session, so a second subscription would report each lap
        // and incident twice.
        if (!_listening)
        {
            RaceManagerialManagerSingleton.OnCarPassingStart += OnLap;
            RaceManagerialManagerSingleton.OnCarPassingSector += OnSector;
            RaceEventSystem.OnRaceEventStart += OnIncident;
            Race.Decisions.Opened += OnDecision;
            _listening = true;
        }
        Enter(MatchPhase.QualifySetup);
    }

    /// <summary>
    /// The session starts before the cars are sent out. Computer cars have no owner and are left
    /// out here.
    /// </summary>
    private void EndQualifySetup()
    {
        _sessionNet!.SendEndOfQualSetupTime();
        Race.Start();
        foreach (var link in _links.Values.Where(l => l.OwnerUid is not null)) SendOut(link);
        Enter(MatchPhase.Qualifying);
    }

    /// <summary>The race scene: a new session on the qualifying's grid, its players' objects and cars.</summary>
    private void OpenRace()
    {
        // Cleared so that a qualifying set-up is not taken for a race set-up when EndRaceSetup
        // looks for one.
        foreach (var s in _seats) Array.Clear(s.Setups);
        // Must come before SpawnSession, which overwrites the references to the old objects.
        // Configuration and weather are left spawned.
        DestroySession();
        Race.Open(RaceType.race);
        Server.ChangeScene("MultiplayerRace");
        SpawnSession();
        Enter(MatchPhase.RaceSetup);
    }

    private void EndRaceSetup()
    {
        _sessionNet!.SendEndOfRaceSetupTime();
        // Cars without a stored set-up, and computer cars, keep what they have.
        foreach (var link in _links.Values)
            if (link.OwnerUid is { } uid && SeatOf(uid)!.Setups[(int)link.Seat] is { } setup) ApplyRaceSetup(link, setup);
        Enter(MatchPhase.Grid);
    }

    private void SpawnSession()
    {
        // Race.Open must have run, as it provides the manager read here.
        var m = Race.Manager!;
        _sessionNet = new ServerRaceManagerialManagerNetworked();
        _sessionNet.PlaybackTime.Value = Race.Playback;
        Server.Spawn(_sessionNet);
        foreach (var seat in _seats) SpawnManager(seat);
        _links.Clear();
        _rankIds.Clear();
        foreach (var car in m.Cars.OfType<ManagerialCar>())
        {
            var team = Race.TeamOf(car.TeamRef);
            var net = new ServerManagerialCarNetworked();
            // Car number 2 belongs to the second driver and any other number to the first. A null
            // owner marks a computer team's car.
            var link = new CarLink(car, net, team.IsPlayer ? team.Uid : null, car.CarNum == 2 ? DriverPlayerSelection.D2 : DriverPlayerSelection.D1, team.Team);
            // The qualifying result is matched by car name; a car without an entry gets 0.
            if (m.RaceType == RaceType.race) link.QualifyingTime = m.QualResult?.FirstOrDefault(l => l.name == car.Name)?.bestTimeQual ?? 0f;
            // Copied once before Spawn, so the object starts with the car's present state.
            link.Copy(m.RaceType == RaceType.qualify);
            Server.Spawn(net);
            _links[car] = link;
        }
        // Comes after the loop because the assignment needs the NetIds of the spawned cars.
        foreach (var seat in _seats) AssignCars(seat);
    }

    private void DestroySession()
    {
        foreach (var link in _links.Values) Server.Destroy(link.Net);
        foreach (var seat in _seats)
            if (seat.Manager is { IsSpawned: true } pm) Server.Destroy(pm);
        if (_sessionNet is not null) Server.Destroy(_sessionNet);
        _links.Clear();
    }

    /// <summary>Tells a player's object which two cars are its; sent as a change, so every client hands the cars over.</summary>
    private void AssignCars(PlayerSeat seat)
    {
        // A seat without an object is skipped, and a car that is not found is sent as id 0.
        if (seat.Manager is not { } pm) return;
        var mine = _links.Values.Where(l => l.OwnerUid == seat.Uid).ToList();
        uint car1 = mine.FirstOrDefault(l => l.Seat == DriverPlayerSelection.D1)?.Net.NetId ?? 0;
        uint car2 = mine.FirstOrDefault(l => l.Seat == DriverPlayerSelection.D2)?.Net.NetId ?? 0;
        // A client that got the ids in a snapshot ran no hook: passing through 0 makes the next update carry them.
        pm.Car1Id.Value = 0;
        pm.Car2Id.Value = 0;
        pm.Car1Id.Value = car1;
        pm.Car2Id.Value = car2;
    }

    /// <summary>
    /// Does nothing until a session has been opened.
    /// </summary>
    private void CopyState()
    {
        if (_sessionNet is null || Race.Manager is not { } m) return;
        // The order first: the clients take their result from the rank they hold when the state
        // turns ENDED, and the session reorders its field in the frame it ends.
        CopyRank(m);
        _sessionNet.State.Value = m.CurrentState;
        _sessionNet.Time.Value = m.RaceTime;
        _sessionNet.TimeCheck.Value = m.RaceTime;
        _sessionNet.QualyTime.Value = m.QualyTime;
        _sessionNet.PlaybackTime.Value = m.PlaybackTime;
        bool qualifying = m.RaceType == RaceType.qualify;
        foreach (var link in _links.Values) link.Copy(qualifying);
        if (_meteo is not null && MeteoEventSystem.IsInstanced())
        {
            var w = MeteoEventSystem.Instance;
            _meteo.Wet.Value = w.wet;
            _meteo.CurrentEventName.Value = w.CurrentEventName;
            _meteo.CurrentEventTimeLeft.Value = w.CurrentEventTimeLeft;
            _meteo.NextEventName.Value = w.NextEventName;
        }
    }

    private void CopyRank(IRaceManagerialManager m)
    {
        var order = m.GetPartialRank();
        bool same = order.Count == _rankIds.Count;
        // Compares position by position and stops at the first difference; an unchanged order
        // returns below without sending anything.
        for (int i = 0; same && i < order.Count; i++) same = _links.TryGetValue(order[i], out var l) && l.RankId == _rankIds[i];
        if (same) return;
        _rankIds.Clear();
        foreach (var car in order)
            if (_links.TryGetValue(car, out var l)) _rankIds.Add(l.RankId);
        var list = _sessionNet!.SyncedRank;
        // Writes only entries that differ: going from A, B, C to B, A, C touches the first two and
        // leaves the third.
        for (int i = 0; i < _rankIds.Count; i++)
        {
            if (i < list.Count) { if (list[i] != _rankIds[i]) list[i] = _rankIds[i]; }
            else list.Add(_rankIds[i]);
        }
        while (list.Count > _rankIds.Count) list.RemoveAt(list.Count - 1);
        // Sent once after the list is complete, so one reordering gives one signal, not one for
        // each entry.
        _sessionNet.SendSyncedRankChange();
    }

    private void OnLap(IManagerialCar car)
    {
        if (_links.TryGetValue(car, out var link)) link.SendLap();
    }

    private void OnSector(IManagerialCar car, int sector)
    {
        if (_links.TryGetValue(car, out var link)) link.SendSector(sector);
    }

    /// <summary>Race incidents reach the clients through the owner's player object; a computer team's car has none to tell.</summary>
    private void OnIncident(RaceEvent e)
    {
        if (!_links.TryGetValue(e.car, out var link) || SeatOf(link.OwnerUid)?.Manager is not { IsSpawned: true } pm) return;
        switch (e)
        {
            case TyrePunctureEvent: break; // told when its decision opens
            case EngineFailureEvent: pm.SendEngineFailure(link.Net.NetId); break;
            case DriverMistakeEvent: pm.SendDriverMistake(link.Net.NetId); break;
        }
    }

    /// <summary>
    /// The puncture is announced here because the player can now answer it, through OnPitstop or
    /// OnStayOut.
    /// </summary>
    private void OnDecision(IManagerialCar car)
    {
        if (_links.TryGetValue(car, out var link) && SeatOf(link.OwnerUid)?.Manager is { IsSpawned: true } pm) pm.SendTyrePuncture(link.Net.NetId);
    }

    /// <summary>What the race paid each player: its better car's place, its best lap, the prize of both cars and the drivers' fee it owes.</summary>
    private JsonObject BuildResult(IRaceManagerialManager m)
    {
        var rows = new JsonArray();
        // Players who dropped get a row too, since their cars stay linked by account and not by
        // connection.
        foreach (var seat in _seats)
        {
            var cars = _links.Values.Where(l => l.OwnerUid == seat.Uid).Select(l => l.Car).ToList();
            // Places 4 and 9 give 4; a player without cars gets 0.
            int position = cars.Count == 0 ? 0 : cars.Min(c => c.Position);
            // A lap time of 0 means no timed lap and must not win the minimum: 0 and 83.2 give
            // 83.2, and 0 remains only when neither car has a time.
            float best = cars.Select(c => c.BestTimeLap).Where(t => t > 0f).DefaultIfEmpty(0f).Min();
            int prize = cars.Sum(c => _rules.PrizeFor(c.Position, c.HasRetired));
            rows.Add(new JsonObject
            {
                ["uid"] = seat.Uid,
                ["position"] = position,
                ["bestLap"] = Math.Round(best, 3),
                ["SC"] = prize,
                ["driversFee"] = SnapshotTeams.DriversFee(seat.Team.Team),
            });
        }
        return new JsonObject { ["results"] = rows };
    }
}
