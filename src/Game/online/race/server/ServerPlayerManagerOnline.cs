/*
 * Turns the commands of one networked player into C# events for the server's match code, and sends
 * that player's synchronised fields and the incident calls out. The constructor adds the fields
 * and registers a handler per command; each handler reads its arguments in wire order, checks that
 * the message ends there, and only then acts. Radio orders and the ready signal carry a player id,
 * which IsPlayer compares with PlayerId, so they are refused until CmdSetPlayerID has passed
 * Identify.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>
/// The game server's side of a player's networked object: the fields it synchronises, the player's
/// orders read and checked, and the race-incident calls. Only the owning connection's commands
/// reach it (the layer checks that); a command that names another backend id than the one the
/// player identified with is refused.
/// </summary>
public sealed class ServerPlayerManagerOnline : ServerNetObject
{
    private const string Tag = "[NEP-SERVER] => ";

    public ServerPlayerManagerOnline() : base(nameof(PlayerManagerOnline))
    {
        D1Data = Fields.Add(NepCodecs.CarSetup, default);
        D2Data = Fields.Add(NepCodecs.CarSetup, default);
        Car1Id = Fields.Add(NetCodecs.NetId, 0u);
        Car2Id = Fields.Add(NetCodecs.NetId, 0u);
        ReadyForQual = Fields.Add(NetCodecs.Bool, false);
        // The setup is handed to subscribers and not stored: this handler leaves D1Data and D2Data
        // as they are. The message names a driver but no player, so it relies on the layer's
        // ownership check and makes no IsPlayer call.
        RegisterCommand(PlayerManagerOnline.CmdSetCarSetupDataId, "CmdSetCarSetupData", (r, _) =>
        {
            var driver = NepCodecs.Driver.Read(r);
            var setup = NepCodecs.CarSetup.Read(r);
            End(r, "CmdSetCarSetupData");
            SetCarSetupData?.Invoke(driver, setup);
        });
        RegisterCommand(PlayerManagerOnline.CmdQualCancelLapId, "CmdQualCancelLap", (r, _) =>
        {
            var driver = NepCodecs.Driver.Read(r);
            End(r, "CmdQualCancelLap");
            QualCancelLap?.Invoke(driver);
        });
        RegisterCommand(PlayerManagerOnline.CmdRacePitstopId, "CmdRacePitstop", (r, _) =>
        {
            var driver = NepCodecs.Driver.Read(r);
            var tyres = NepCodecs.Compound.Read(r);
            End(r, "CmdRacePitstop");
            RacePitstop?.Invoke(driver, tyres);
        });
        RegisterCommand(PlayerManagerOnline.CmdStayOutRaceId, "CmdStayOutRace", (r, _) =>
        {
            var driver = NepCodecs.Driver.Read(r);
            End(r, "CmdStayOutRace");
            StayOutRace?.Invoke(driver);
        });
        RegisterCommand(PlayerManagerOnline.CmdChangeBehaviourId, "CmdChangeBehaviour", (r, _) =>
        {
            var driver = NepCodecs.Driver.Read(r);
            var behaviour = NepCodecs.Behaviour.Read(r);
            End(r, "CmdChangeBehaviour");
            ChangeBehaviour?.Invoke(driver, behaviour);
        });
        // All three arguments are read before the id is judged, because the end check needs the
        // reader to be past them; a refused id then costs one log entry and raises no event.
        RegisterCommand(PlayerManagerOnline.CmdAddRadioOrderId, "CmdAddRadioOrder", (r, _) =>
        {
            var id = NetCodecs.String.Read(r);
            var order = NetCodecs.String.Read(r);
            int quantity = NetCodecs.PackedInt.Read(r);
            End(r, "CmdAddRadioOrder");
            if (IsPlayer(id, "CmdAddRadioOrder")) AddRadioOrder?.Invoke(order, quantity);
        });
        RegisterCommand(PlayerManagerOnline.CmdUseRadioRadioOrderId, "CmdUseRadioRadioOrder", (r, _) =>
        {
            var id = NetCodecs.String.Read(r);
            var driver = NepCodecs.Driver.Read(r);
            var order = NetCodecs.String.Read(r);
            End(r, "CmdUseRadioRadioOrder");
            if (IsPlayer(id, "CmdUseRadioRadioOrder")) UseRadioOrder?.Invoke(driver, order);
        });
        RegisterCommand(PlayerManagerOnline.CmdSetPlayerIDId, "CmdSetPlayerID", (r, _) =>
        {
            var id = NetCodecs.String.Read(r);
            End(r, "CmdSetPlayerID");
            Identify(id);
        });
        // The id is sent only to be checked: the event passes no arguments, and ReadyForQual is
        // not touched here.
        RegisterCommand(PlayerManagerOnline.CmdSetReadyOnQualSetuoId, "CmdSetReadyOnQualSetuo", (r, _) =>
        {
            var id = NetCodecs.String.Read(r);
            End(r, "CmdSetReadyOnQualSetuo");
            if (IsPlayer(id, "CmdSetReadyOnQualSetuo")) SetReadyOnQualSetup?.Invoke();
        });
    }

    public SyncField<CarSetupData> D1Data { get; }
    public SyncField<CarSetupData> D2Data { get; }
    public SyncField<uint> Car1Id { get; }
    public SyncField<uint> Car2Id { get; }
    public SyncField<bool> ReadyForQual { get; }

    /// <summary>
    /// The backend id the match-making gave this connection's player, when the server knows it: a
    /// player that identifies as anyone else is refused. Null takes the first id the player sends.
    /// </summary>
    public string? ExpectedPlayerId { get; set; }

    /// <summary>The backend id the player identified with; null until then.</summary>
    public string? PlayerId { get; private set; }

    /// <summary>
    /// The events are raised with a null-conditional call, so a command without a subscriber is
    /// still read and checked but then has no effect. Subscribers run inside the command handler.
    /// </summary>
    public event Action<DriverPlayerSelection, CarSetupData>? SetCarSetupData;
    public event Action<DriverPlayerSelection>? QualCancelLap;
    public event Action<DriverPlayerSelection, CompoundType>? RacePitstop;
    public event Action<DriverPlayerSelection>? StayOutRace;
    public event Action<DriverPlayerSelection, DriverBehaviorType>? ChangeBehaviour;
    public event Action<string, int>? AddRadioOrder;
    public event Action<DriverPlayerSelection, string>? UseRadioOrder;
    public event Action<string>? PlayerIdentified;
    public event Action? SetReadyOnQualSetup;

    /// <summary>Tells the clients a car has a punctured tyre; only its owner's client reacts.</summary>
    public void SendTyrePuncture(uint carId) => SendServerCall(PlayerManagerOnline.RpcTyrePunctureEventId, w => w.WriteNetId(carId));

    /// <summary>
    /// Carries the car's net id alone, as the puncture call does; the call id tells the clients
    /// which incident it is.
    /// </summary>
    public void SendEngineFailure(uint carId) => SendServerCall(PlayerManagerOnline.RpcEngineFailureId, w => w.WriteNetId(carId));

    public void SendDriverMistake(uint carId) => SendServerCall(PlayerManagerOnline.RpcDriverMistakeId, w => w.WriteNetId(carId));

    private void Identify(string id)
    {
        // Three grounds for refusal: an empty id, one that differs from ExpectedPlayerId when that
        // is set, and one that differs from the id already taken. With no expected id, a first
        // "p1" is accepted and a later "p2" refused, so the identity cannot change once set.
        if (string.IsNullOrEmpty(id) || (ExpectedPlayerId is not null && id != ExpectedPlayerId) || (PlayerId is not null && id != PlayerId))
        {
            Log.Error(Tag + $"{this} of {Owner}: CmdSetPlayerID as '{SceneNames.ForLog(id)}' refused, the player is '{SceneNames.ForLog(ExpectedPlayerId ?? PlayerId)}'");
            return;
        }
        // A repeat of the accepted id ends here without a log entry, so PlayerIdentified is raised
        // at most once per object.
        if (PlayerId == id) return;
        // Set before the event, so that subscribers can already read PlayerId.
        PlayerId = id;
        PlayerIdentified?.Invoke(id);
    }

    /// <summary>
    /// Needs an identified player: while PlayerId is null the answer is false whatever id is sent.
    /// The comparison is case-sensitive, so "P1" does not pass for "p1".
    /// </summary>
    private bool IsPlayer(string id, string command)
    {
        if (PlayerId is not null && id == PlayerId) return true;
        Log.Error(Tag + $"{this} of {Owner}: {command} for '{SceneNames.ForLog(id)}' refused, the player is '{SceneNames.ForLog(PlayerId)}'");
        return false;
    }

    private void End(NetReader r, string command) => r.ExpectEnd($"{command} for {this}");
}
