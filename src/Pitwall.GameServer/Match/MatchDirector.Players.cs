/*
 * Ties network connections to the match's seats and turns the players' commands into changes on
 * their cars. A connection takes its seat through OnLobbyIdentified, OnConnected or RejoinPlayer,
 * and a drop clears only the seat's connection, so its object and cars stay. NewManager binds each
 * command event to its seat. The handlers then check the phase and the arguments, find the car
 * through CarOf in _links, which SpawnSession fills, and act on it. A command that arrives at the
 * wrong time or with bad values is logged and dropped, and the player stays connected.
 */
using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.Net;
using Pitwall.GameServer.Race;

namespace Pitwall.GameServer.Match;

public sealed partial class MatchDirector
{
    /// <summary>
    /// The expected account is set only if the gate already knows whose connection this is. The
    /// handler captures the connection and the object, so the name announced later is judged
    /// against the right pair.
    /// </summary>
    private ServerNepLobbyPlayer NewLobbyPlayer(NetConnection connection)
    {
        var player = new ServerNepLobbyPlayer();
        if (_gate.PlayerOf(connection) is { } known) player.ExpectedPlayerId = known;
        player.PlayerIdentified += uid => OnLobbyIdentified(connection, player, uid);
        return player;
    }

    /// <summary>A lobby player names its account: taken only for one of the match's players that no other connection holds.</summary>
    private void OnLobbyIdentified(NetConnection connection, ServerNepLobbyPlayer player, string uid)
    {
        // Both checks come before any change to a seat, so a refused connection leaves the present
        // holder undisturbed.
        if (!_gate.Claim(connection, uid) || SeatOf(uid) is not { } seat)
        {
            Log.Error(Tag + $"{connection} named the player '{SceneNames.ForLog(uid)}', who is not a player of match {_match.Id} or is here already; disconnected");
            Server.Disconnect(connection);
            return;
        }
        seat.Connection = connection;
        seat.LobbyPlayer = player;
        seat.EverConnected = true;
        player.PlayerName.Value = SnapshotTeams.Text(seat.Team.Team, "_teamName") ?? "";
    }

    /// <summary>
    /// Acts only on connections the gate already ties to an account; the others get their seat when
    /// their lobby player names itself.
    /// </summary>
    private void OnConnected(NetConnection connection)
    {
        if (_gate.PlayerOf(connection) is { } uid && SeatOf(uid) is { } seat)
        {
            seat.Connection = connection;
            seat.EverConnected = true;
            Log.Info(Tag + $"match {_match.Id}: {uid} connected as {connection}");
        }
    }

    /// <summary>
    /// Seats are matched by connection, not by account: if the player has already returned on a new
    /// connection, the late drop of the old one finds no seat and clears nothing.
    /// </summary>
    private void OnDisconnected(NetConnection connection)
    {
        foreach (var seat in _seats.Where(s => s.Connection == connection))
        {
            seat.Connection = null;
            seat.Drops++;
            Log.Warning(Tag + $"match {_match.Id}: {seat.Uid} dropped in {Phase}; its cars go on under the automatic pit wall");
        }
    }

    /// <summary>A client has loaded the scene and received the objects: the players' cars are handed over again, as changes it acts on.</summary>
    private void OnReady(NetConnection connection)
    {
        // Past this check all seats are assigned again, because the newly ready client must learn
        // the other players' cars as well as its own.
        if (Phase is MatchPhase.Lobby or MatchPhase.Over) return;
        foreach (var seat in _seats) AssignCars(seat);
    }

    /// <summary>
    /// A client asks for its player in a match scene (it came back after a drop): it gets its
    /// player's object, when it was admitted as one of the match's players and none is connected for it.
    /// </summary>
    private ServerNetObject? RejoinPlayer(NetConnection connection, int controllerId)
    {
        // Controller 0 is the one SpawnManager uses too, so a client has one player object here.
        if (controllerId != 0 || _gate.PlayerOf(connection) is not { } uid || SeatOf(uid) is not { } seat) return null;
        // A live connection keeps its seat against a second one for the same account; the holder
        // itself may ask again.
        if (seat.Connection is { IsConnected: true } other && other != connection) return null;
        // The comparison relies on the declared order of MatchPhase: from Farewell on nobody is
        // let back in.
        if (Phase >= MatchPhase.Farewell) return null;
        seat.Connection = connection;
        seat.EverConnected = true;
        // An object that is still spawned is reused, so its wired events and synced state carry
        // on; a new one is made only when there is none.
        if (seat.Manager is not { IsSpawned: true }) seat.Manager = NewManager(seat);
        // Its cars are named to it once the object is on the client, as a change it acts on.
        _assignNext.Add(seat);
        Log.Info(Tag + $"match {_match.Id}: {uid} is back as {connection}");
        return seat.Manager;
    }

    /// <summary>
    /// Seats whose returned object has yet to be told its cars. RejoinPlayer adds to it and
    /// AssignPending empties it; a seat listed twice is merely assigned twice.
    /// </summary>
    private readonly List<PlayerSeat> _assignNext = new();

    private void AssignPending()
    {
        foreach (var seat in _assignNext) AssignCars(seat);
        _assignNext.Clear();
    }

    /// <summary>
    /// A seat with nobody connected still gets its object, spawned without an owner, so that
    /// RejoinPlayer has one to hand over when the player returns.
    /// </summary>
    private void SpawnManager(PlayerSeat seat)
    {
        seat.Manager = NewManager(seat);
        if (seat.Connection is { IsConnected: true } c) Server.SpawnPlayer(c, seat.Manager, 0);
        else Server.Spawn(seat.Manager);
    }

    /// <summary>
    /// The handlers capture the seat, so whose command it is follows from the object it came
    /// through and not from anything the client sends.
    /// </summary>
    private ServerPlayerManagerOnline NewManager(PlayerSeat seat)
    {
        var pm = new ServerPlayerManagerOnline { ExpectedPlayerId = seat.Uid };
        pm.SetCarSetupData += (d, setup) => OnSetup(seat, d, setup);
        pm.QualCancelLap += d => OnCancelLap(seat, d);
        pm.RacePitstop += (d, tyres) => OnPitstop(seat, d, tyres);
        pm.StayOutRace += d => OnStayOut(seat, d);
        pm.ChangeBehaviour += (d, b) => OnBehaviour(seat, d, b);
        pm.AddRadioOrder += (order, quantity) => OnAddRadioOrder(seat, order, quantity);
        pm.UseRadioOrder += (d, order) => OnUseRadioOrder(seat, d, order);
        pm.SetReadyOnQualSetup += () =>
        {
            // Readiness outside the qualifying set-up is ignored without a log line.
            if (Phase == MatchPhase.QualifySetup) pm.ReadyForQual.Value = true;
        };
        return pm;
    }

    /// <summary>
    /// Finds the seat's car for one driver, matching both owner and driver. It logs a miss itself,
    /// so callers only need to return on null.
    /// </summary>
    private CarLink? CarOf(PlayerSeat seat, DriverPlayerSelection driver, string command)
    {
        var link = Enum.IsDefined(driver) ? _links.Values.FirstOrDefault(l => l.OwnerUid == seat.Uid && l.Seat == driver) : null;
        if (link is null) Log.Warning(Tag + $"{command} of {seat.Uid} for driver {(int)driver}: no such car; dropped");
        return link;
    }

    /// <summary>
    /// Only logs; it stops nothing, so the caller has to return after it.
    /// </summary>
    private bool Refuse(PlayerSeat seat, string command, string why)
    {
        Log.Warning(Tag + $"{command} of {seat.Uid} dropped: {why}");
        return false;
    }

    /// <summary>
    /// Enum values from a client can be any number, so each is checked against its defined members.
    /// Laps run from 0 to 10, where 0 asks for the default count in SendOut; 11 is refused.
    /// </summary>
    private static bool Valid(CarSetupData s) =>
        Enum.IsDefined(s.PowerTuning) && Enum.IsDefined(s.AeroTuning) && Enum.IsDefined(s.TyreChoice) && Enum.IsDefined(s.DriverBehavior) && s.laps is >= 0 and <= 10;

    private void OnSetup(PlayerSeat seat, DriverPlayerSelection driver, CarSetupData setup)
    {
        // The driver is checked first because it serves as an array index below.
        if (!Enum.IsDefined(driver) || !Valid(setup)) { Refuse(seat, "CmdSetCarSetupData", $"{setup} is out of range"); return; }
        if (Phase is not (MatchPhase.QualifySetup or MatchPhase.Qualifying or MatchPhase.RaceSetup)) { Refuse(seat, "CmdSetCarSetupData", $"not in {Phase}"); return; }
        // Stored rather than applied: SendOut reads it when a car leaves the box, EndRaceSetup
        // when the race set-up closes. A later set-up for the same driver replaces the earlier
        // one.
        seat.Setups[(int)driver] = setup;
        // During the qualifying the pit wall's confirm sends a car standing in the box out again.
        if (Phase == MatchPhase.Qualifying && CarOf(seat, driver, "CmdSetCarSetupData") is { } link && link.Car.IsOnBox && link.Car.IsStop
            && Race.Manager?.CurrentState == RaceState.STARTED)
            SendOut(link);
    }

    /// <summary>Sends a player's car out for a qualifying run with its set-up, or the default one when the player sent none.</summary>
    private void SendOut(CarLink link)
    {
        // Needs a link with an owner: CarOf and the filter in EndQualifySetup both guarantee one.
        var setup = SeatOf(link.OwnerUid)!.Setups[(int)link.Seat];
        var car = link.Car;
        if (setup is { } s)
        {
            car.PowerTuning = CarTuning.Make(s.PowerTuning);
            car.AeroTuning = CarTuning.Make(s.AeroTuning);
            car.SettedTyres = TyresFactory.Make(s.TyreChoice, car.TeamRef);
            car.DriverBehavior = Behaviour(s.DriverBehavior);
        }
        // A set-up with 4 laps runs 4; one with 0 laps, or no set-up, runs the rules' default,
        // raised to 1 if that is lower.
        car.SendOutOfBox(Math.Max(1, setup?.laps is > 0 and var l ? l : _rules.DefaultQualifyLaps));
    }

    /// <summary>
    /// Leaves the lap count aside, since it matters only to a qualifying run.
    /// </summary>
    private static void ApplyRaceSetup(CarLink link, CarSetupData s)
    {
        var car = link.Car;
        car.PowerTuning = CarTuning.Make(s.PowerTuning);
        car.AeroTuning = CarTuning.Make(s.AeroTuning);
        car.SettedTyres = TyresFactory.Make(s.TyreChoice, car.TeamRef);
        car.DriverBehavior = Behaviour(s.DriverBehavior);
    }

    /// <summary>
    /// Makes a new object on each call, so two cars do not share one behaviour. Values other than
    /// push and preserve become neutral.
    /// </summary>
    private static DriverBehavior Behaviour(DriverBehaviorType type) => type switch
    {
        DriverBehaviorType.PUSH => new PushDriverBehavior(),
        DriverBehaviorType.PRESERVE => new PreserveDriverBehavior(),
        _ => new NeutralDriverBehavior(),
    };

    private void OnCancelLap(PlayerSeat seat, DriverPlayerSelection driver)
    {
        if (Phase != MatchPhase.Qualifying) { Refuse(seat, "CmdQualCancelLap", $"not in {Phase}"); return; }
        // Sets the car on its way to the box; for one already there the command has no effect.
        if (CarOf(seat, driver, "CmdQualCancelLap") is { } link && !link.Car.IsOnBox) link.Car.IsGoingBox = true;
    }

    private void OnPitstop(PlayerSeat seat, DriverPlayerSelection driver, CompoundType tyres)
    {
        if (!Enum.IsDefined(tyres)) { Refuse(seat, "CmdRacePitstop", $"tyres {(int)tyres}"); return; }
        if (Phase != MatchPhase.Race) { Refuse(seat, "CmdRacePitstop", $"not in {Phase}"); return; }
        if (CarOf(seat, driver, "CmdRacePitstop") is not { } link || link.Car.HasEnded) return;
        // If a decision is open for this car, the command is its answer and the tyres go with it;
        // only otherwise is it an ordinary call to the pits.
        if (Race.Decisions.Answer(link.Car, pit: true, tyres)) return;
        // The tyres are chosen before the car is called in. A car already on the box gets only the
        // new choice, not another call.
        link.Car.NextTyres = TyresFactory.Make(tyres, link.Car.TeamRef);
        if (!link.Car.IsOnBox) link.Car.IsGoingBox = true;
    }

    private void OnStayOut(PlayerSeat seat, DriverPlayerSelection driver)
    {
        if (Phase != MatchPhase.Race) { Refuse(seat, "CmdStayOutRace", $"not in {Phase}"); return; }
        if (CarOf(seat, driver, "CmdStayOutRace") is not { } link) return;
        // With no decision to answer, this takes back an earlier call to the pits, unless the car
        // has already reached the box.
        if (!Race.Decisions.Answer(link.Car, pit: false) && !link.Car.IsOnBox) link.Car.IsGoingBox = false;
    }

    private void OnBehaviour(PlayerSeat seat, DriverPlayerSelection driver, DriverBehaviorType behaviour)
    {
        if (!Enum.IsDefined(behaviour)) { Refuse(seat, "CmdChangeBehaviour", $"behaviour {(int)behaviour}"); return; }
        // The grid is allowed as well, so a player can choose the behaviour before the start.
        if (Phase is not (MatchPhase.Race or MatchPhase.Grid)) { Refuse(seat, "CmdChangeBehaviour", $"not in {Phase}"); return; }
        if (CarOf(seat, driver, "CmdChangeBehaviour") is { } link && !link.Car.HasEnded) link.Car.DriverBehavior = Behaviour(behaviour);
    }

    /// <summary>The radio orders a player brings to the race, announced once at the qualifying set-up's end; held to the server's most.</summary>
    private void OnAddRadioOrder(PlayerSeat seat, string order, int quantity)
    {
        if (Phase is not (MatchPhase.QualifySetup or MatchPhase.Qualifying)) { Refuse(seat, "CmdAddRadioOrder", $"not in {Phase}"); return; }
        if (string.IsNullOrEmpty(order) || order.Length > 64 || quantity < 0) { Refuse(seat, "CmdAddRadioOrder", "a malformed order"); return; }
        // Announcing an order again replaces its count and does not add to it: with a limit of 3,
        // announcing 5 stores 3, and announcing 2 afterwards stores 2.
        seat.RadioOrders[order] = Math.Min(quantity, _rules.MaxRadioOrderQuantity);
    }

    private void OnUseRadioOrder(PlayerSeat seat, DriverPlayerSelection driver, string order)
    {
        if (Phase != MatchPhase.Race) { Refuse(seat, "CmdUseRadioRadioOrder", $"not in {Phase}"); return; }
        // A null order is looked up as the empty string, which OnAddRadioOrder refuses to store,
        // so it ends here as an order with none left.
        if (!seat.RadioOrders.TryGetValue(order ?? "", out var left) || left <= 0) { Refuse(seat, "CmdUseRadioRadioOrder", $"no '{SceneNames.ForLog(order)}' left"); return; }
        if (CarOf(seat, driver, "CmdUseRadioRadioOrder") is not { } link || link.Car.HasEnded) return;
        var ro = OrvModels.RadioOrders.RadioOrdersController.Instance?.GetRadioOrderById(order);
        if (ro is null || !link.Car.CanUseRadioOrder(ro)) { Refuse(seat, "CmdUseRadioRadioOrder", $"'{SceneNames.ForLog(order)}' cannot run on the car now"); return; }
        // Counted down only after the last check, so a refused use costs the player nothing. The
        // car gets a clone, which keeps one use apart from the controller's own order object.
        seat.RadioOrders[order!] = left - 1;
        link.Car.SetRadioOrder(ro.Clone());
    }
}
