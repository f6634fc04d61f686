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
        On(NetCommands.SetCarSetupData, a => SetCarSetupData?.Invoke(a.Driver, a.Setup));
        On(NetCommands.QualCancelLap, driver => QualCancelLap?.Invoke(driver));
        On(NetCommands.RacePitstop, a => RacePitstop?.Invoke(a.Driver, a.Tyres));
        On(NetCommands.StayOutRace, driver => StayOutRace?.Invoke(driver));
        On(NetCommands.ChangeBehaviour, a => ChangeBehaviour?.Invoke(a.Driver, a.Behaviour));
        On(NetCommands.AddRadioOrder, a =>
        {
            if (IsPlayer(a.PlayerId, NetCommands.AddRadioOrder.Name)) AddRadioOrder?.Invoke(a.OrderId, a.Quantity);
        });
        On(NetCommands.UseRadioOrder, a =>
        {
            if (IsPlayer(a.PlayerId, NetCommands.UseRadioOrder.Name)) UseRadioOrder?.Invoke(a.Driver, a.OrderId);
        });
        On(NetCommands.SetPlayerId, Identify);
        On(NetCommands.SetReadyOnQualSetup, id =>
        {
            if (IsPlayer(id, NetCommands.SetReadyOnQualSetup.Name)) SetReadyOnQualSetup?.Invoke();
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
    public void SendTyrePuncture(uint carId) => Call(NetCommands.TyrePuncture, carId);

    public void SendEngineFailure(uint carId) => Call(NetCommands.EngineFailure, carId);

    public void SendDriverMistake(uint carId) => Call(NetCommands.DriverMistake, carId);

    private void Call(NetCommand<uint> call, uint carId) => SendServerCall(call.Id, w => call.Args.Write(w, carId));

    // A command's arguments are read whole, and nothing may follow them, before the player's order is acted on.
    private void On<T>(NetCommand<T> command, Action<T> handle) => RegisterCommand(command.Id, command.Name, (r, _) =>
    {
        var args = command.Args.Read(r);
        End(r, command.Name);
        handle(args);
    });

    private void Identify(string id)
    {
        if (string.IsNullOrEmpty(id) || (ExpectedPlayerId is not null && id != ExpectedPlayerId) || (PlayerId is not null && id != PlayerId))
        {
            Log.Error(Tag + $"{this} of {Owner}: CmdSetPlayerID as '{SceneNames.ForLog(id)}' refused, the player is '{SceneNames.ForLog(ExpectedPlayerId ?? PlayerId)}'");
            return;
        }
        if (PlayerId == id) return;
        PlayerId = id;
        PlayerIdentified?.Invoke(id);
    }

    private bool IsPlayer(string id, string command)
    {
        if (PlayerId is not null && id == PlayerId) return true;
        Log.Error(Tag + $"{this} of {Owner}: {command} for '{SceneNames.ForLog(id)}' refused, the player is '{SceneNames.ForLog(PlayerId)}'");
        return false;
    }

    private void End(NetReader r, string command) => r.ExpectEnd($"{command} for {this}");
}
