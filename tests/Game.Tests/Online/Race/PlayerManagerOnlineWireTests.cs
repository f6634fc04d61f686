/*
 * Checks what passes between the client's PlayerManagerOnline and its server half: orders going
 * up, car ids and incidents coming down. Join spawns a player owned by the client's connection,
 * logs the server's events as text and returns once the client has identified itself. Other
 * players are spawned without an owner, to show what the client does with objects that are not its
 * own. The server's refusals are checked through the captured log.
 */
using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.Net;
using static OrvControllers.PlayerManagerOnline;

namespace Pitwall.Game.Tests.Online.Race;

public class PlayerManagerOnlineWireTests
{
    private sealed class Joined
    {
        public required ServerPlayerManagerOnline Server;
        public required PlayerManagerOnline Client;
        /// <summary>
        /// Holds what the server half raised, in order; its first entry is the identification that
        /// Join waits for, so the counts in the tests include it.
        /// </summary>
        public readonly List<string> Heard = new();
    }

    private static Joined Join(MatchServer match)
    {
        match.JoinQualifying();
        var server = new ServerPlayerManagerOnline();
        // The client copy exists only after the spawn, but the handlers need this object earlier,
        // so Client is filled in further down.
        var joined = new Joined { Server = server, Client = null! };
        // The handlers are attached before the spawn because the client identifies itself on its
        // own as soon as it has the object.
        server.PlayerIdentified += id => joined.Heard.Add("id " + id);
        server.SetCarSetupData += (d, s) => joined.Heard.Add($"setup {d} {s}");
        server.QualCancelLap += d => joined.Heard.Add($"cancel {d}");
        server.RacePitstop += (d, t) => joined.Heard.Add($"pit {d} {t}");
        server.StayOutRace += d => joined.Heard.Add($"stay {d}");
        server.ChangeBehaviour += (d, b) => joined.Heard.Add($"behaviour {d} {b}");
        server.AddRadioOrder += (o, q) => joined.Heard.Add($"add {o} {q}");
        server.UseRadioOrder += (d, o) => joined.Heard.Add($"use {d} {o}");
        server.SetReadyOnQualSetup += () => joined.Heard.Add("ready");
        match.Server.SpawnPlayer(match.Server.Connections[0], server, 0);
        joined.Client = match.Mirror<PlayerManagerOnline>(server);
        match.Until(() => joined.Heard.Count == 1, "the player identifies");
        return joined;
    }

    [Fact]
    public void Every_order_of_the_local_player_reaches_the_server_with_its_arguments_in_order()
    {
        using var match = new MatchServer();
        var p = Join(match);
        Assert.True(p.Client.IsLocalPlayer);
        Assert.Same(p.Client, LocalPlayerManager);

        var setup = new CarSetupData(CarTuningType.TOP_SPEED, CarTuningType.HIGH_DOWNFORCE, CompoundType.FullWet, DriverBehaviorType.PRESERVE, 300);
        p.Client.SetCarSetup(DriverPlayerSelection.D2, setup);
        p.Client.CancelLapQual(DriverPlayerSelection.D1);
        p.Client.MakeRacePitstop(DriverPlayerSelection.D2, CompoundType.Hard);
        p.Client.StayOutRace(DriverPlayerSelection.D1);
        p.Client.ChangeDriverBehaviour(DriverPlayerSelection.D2, DriverBehaviorType.PUSH);
        p.Client.UseRadioOrder(DriverPlayerSelection.D1, "TS1");
        p.Client.SetReadyOnQualSetuo();
        // Sent as a raw command, so the caller supplies the player id itself; it must be the
        // player's own, or the server refuses the order.
        p.Client.CmdAddRadioOrder(p.Client.PlayerId, "DFP1", 3);
        // Nine entries: the identification plus the eight orders above.
        match.Until(() => p.Heard.Count == 9, "every order arrives");

        Assert.Equal([
            "id user-42",
            $"setup D2 {setup}",
            "cancel D1",
            "pit D2 Hard",
            "stay D1",
            "behaviour D2 PUSH",
            "use D1 TS1",
            "ready",
            "add DFP1 3",
        ], p.Heard);
        Assert.Equal("user-42", p.Server.PlayerId);
    }

    [Fact]
    public void Orders_naming_another_player_and_a_second_identity_are_refused_by_the_server()
    {
        using var match = new MatchServer();
        var p = Join(match);
        // Capturing starts after the join, so the log covers just the orders sent from here on.
        using var log = new LogCapture();

        p.Client.CmdAddRadioOrder("user-99", "TS1", 5);
        p.Client.CmdUseRadioRadioOrder("user-99", DriverPlayerSelection.D1, "TS1");
        p.Client.CmdSetReadyOnQualSetuo("user-99");
        p.Client.CmdSetPlayerID("user-99");
        // A valid order goes last: once it is heard, the four before it have had their turn, and
        // their absence from the log of events means refusal.
        p.Client.StayOutRace(DriverPlayerSelection.D2);
        match.Until(() => p.Heard.Count == 2, "the honest order arrives");

        Assert.Equal(["id user-42", "stay D2"], p.Heard);
        // One refusal is logged for each of the four commands that name "user-99".
        Assert.Equal(4, log.Entries.Count(e => e.Message.Contains("refused") && e.Message.Contains("user-99")));
        Assert.Equal("user-42", p.Server.PlayerId);
    }

    [Fact]
    public void Car_ids_of_the_snapshot_find_no_car_and_an_update_of_them_does()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var carA = new ServerManagerialCarNetworked();
        var carB = new ServerManagerialCarNetworked();
        match.Server.Spawn(carA);
        match.Server.Spawn(carB);
        var other = new ServerPlayerManagerOnline();
        // Set before the spawn, so the id travels in the first snapshot: the client gets the value
        // in car1Id, but no hook runs to look up car1.
        other.Car1Id.Value = carA.NetId;
        match.Server.Spawn(other);
        var mirror = match.Mirror<PlayerManagerOnline>(other);

        Assert.False(mirror.IsLocalPlayer);
        Assert.Equal(carA.NetId, mirror.car1Id);
        Assert.Null(mirror.car1);

        other.Car1Id.Value = carB.NetId;
        other.Car2Id.Value = carA.NetId;
        // This flag is set after both ids and serves as the sign that the whole update has
        // arrived.
        other.ReadyForQual.Value = true;
        match.Until(() => mirror.readyForQual, "the update arrives");
        Assert.Equal((carB.NetId, carA.NetId), (mirror.car1!.NetId, mirror.car2!.NetId));
        Assert.Equal(nameof(ManagerialCarNetworked), mirror.car1.GameObject.Name); // not this player's car

        // An id that names no object here keeps the car found before.
        other.Car1Id.Value = 999;
        match.Until(() => mirror.car1Id == 999, "the unknown id arrives");
        Assert.Equal(carB.NetId, mirror.car1!.NetId);
    }

    [Fact]
    public void A_puncture_reaches_only_the_owners_client_while_failures_and_mistakes_of_any_player_reach_every_client()
    {
        using var match = new MatchServer();
        var mine = Join(match);
        var car = new ServerManagerialCarNetworked();
        var otherCar = new ServerManagerialCarNetworked();
        match.Server.Spawn(car);
        match.Server.Spawn(otherCar);
        var other = new ServerPlayerManagerOnline();
        match.Server.Spawn(other);
        match.Mirror<PlayerManagerOnline>(other);
        // Ownership of the cars has to be known on the client first, since an incident is judged
        // by whose car it names.
        mine.Server.Car2Id.Value = car.NetId;
        other.Car1Id.Value = otherCar.NetId;
        match.Until(() => mine.Client.car2 is not null, "the cars are assigned");
        Assert.Equal("MyCar2", mine.Client.car2!.GameObject.Name);
        var heard = new List<string>();
        Action<IManagerialCar?, MPRaceEventType> listener = (c, t) => heard.Add($"{t} {(c as ManagerialCarNetworked)?.NetId}");
        // The event is static and would keep this listener after the test, hence the removal in
        // the finally block.
        OnRaceEvent += listener;
        try
        {
            // A puncture of another player's car is not raised here, whereas the engine failure of
            // the same car on the next line is.
            other.SendTyrePuncture(otherCar.NetId);
            other.SendEngineFailure(otherCar.NetId);
            mine.Server.SendTyrePuncture(car.NetId);
            mine.Server.SendDriverMistake(car.NetId);
            mine.Server.SendEngineFailure(otherCar.NetId); // not this player's car
            match.Until(() => heard.Count == 3, "the incidents arrive");
            // Three incidents are expected out of five sent; the extra frames let a wrongly raised
            // one arrive before the list is compared.
            match.Frames(3);
        }
        finally
        {
            OnRaceEvent -= listener;
        }

        Assert.Equal([$"ENGINE_FAILURE {otherCar.NetId}", $"TYRE_PUNCTURE {car.NetId}", $"DRIVER_MISTAKE {car.NetId}"], heard);
    }

    [Fact]
    public void At_the_end_of_the_qualifying_set_up_the_filled_preset_slots_go_to_the_server_in_slot_order_from_the_local_player_only()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        // Slots 0 and 2 are filled and 1 and 3 left empty, so two orders are expected, "TS1 4"
        // before "DFP1 2".
        var preset = OrvModels.App.UserState.Instance!.CurrentUser.CurrentPreset;
        (preset[0], preset[1], preset[2], preset[3]) = (
            Pitwall.Game.Tests.race.radio.RaceRadioOrdersControllerTests.Order<OrvModels.RadioOrders.MoreTopSpeedRO>("TS1", 1, 1, 4),
            null,
            Pitwall.Game.Tests.race.radio.RaceRadioOrdersControllerTests.Order<OrvModels.RadioOrders.DFPBoost>("DFP1", 1, 1, 2),
            null);
        var session = new ServerRaceManagerialManagerNetworked();
        match.Server.Spawn(session);
        match.Mirror<RaceManagerialManagerNetworked>(session);
        // A player the client does not own also hears the end of the set-up, and must not send the
        // preset a second time.
        var other = new ServerPlayerManagerOnline();
        match.Server.Spawn(other);
        match.Mirror<PlayerManagerOnline>(other);
        var mine = new ServerPlayerManagerOnline();
        var orders = new List<string>();
        mine.AddRadioOrder += (o, q) => orders.Add($"{o} {q}");
        match.Server.SpawnPlayer(match.Server.Connections[0], mine, 0);
        match.Mirror<PlayerManagerOnline>(mine);
        match.Until(() => mine.PlayerId == "user-42", "the player identifies");

        session.SendEndOfQualSetupTime();
        match.Until(() => orders.Count == 2, "the orders arrive");
        // The wait ends at two orders, so a few more frames are run to catch any surplus one.
        match.Frames(3);

        Assert.Equal(["TS1 4", "DFP1 2"], orders);
    }
}
