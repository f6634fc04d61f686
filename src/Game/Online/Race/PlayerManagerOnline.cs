using OrvModels;
using OrvModels.App;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The networked object of one player in a networked match. Every client holds one per player;
/// only the local player's sends the player's orders, each as a command that carries the player's
/// backend id where the server wants it. The server tells each object its two cars and reports
/// race incidents through it.
/// </summary>
public class PlayerManagerOnline : NetBehaviour, INetworkedRacePlayer
{
    /// <summary>What a race incident reported by the server was.</summary>
    public enum MPRaceEventType
    {
        NONE = 0,
        TYRE_PUNCTURE = 1,
        DRIVER_MISTAKE = 2,
        ENGINE_FAILURE = 3,
    }

    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<PlayerManagerOnline?>> Local = new(() => new(null));
    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<Action<IManagerialCar?, MPRaceEventType>?>> RaceEvent = new(() => new(null));

    private readonly SyncField<CarSetupData> _d1Data;
    private readonly SyncField<CarSetupData> _d2Data;
    private readonly SyncField<uint> _car1Id;
    private readonly SyncField<uint> _car2Id;
    private readonly SyncField<bool> _readyForQual;

    public PlayerManagerOnline()
    {
        _d1Data = Fields.Add(NepCodecs.CarSetup, default);
        _d2Data = Fields.Add(NepCodecs.CarSetup, default);
        _car1Id = Fields.Add(NetCodecs.NetId, 0u, _AssignCar1);
        _car2Id = Fields.Add(NetCodecs.NetId, 0u, _AssignCar2);
        _readyForQual = Fields.Add(NetCodecs.Bool, false);
        OnServerCall(NetCommands.TyrePuncture, RpcTyrePunctureEvent);
        OnServerCall(NetCommands.EngineFailure, RpcEngineFailure);
        OnServerCall(NetCommands.DriverMistake, RpcDriverMistake);
    }

    /// <summary>The local player's object in the running world's match, or none.</summary>
    public static PlayerManagerOnline? LocalPlayerManager
    {
        get => Local.Value.Value;
        set
        {
            Local.Value.Value = value;
            NetworkedRaceLink.LocalPlayer = value;
        }
    }

    /// <summary>A race incident of a car, as the race screens know cars: punctures reach only the owner's client, the others every client.</summary>
    public static event Action<IManagerialCar?, MPRaceEventType> OnRaceEvent
    {
        add => RaceEvent.Value.Value += value;
        remove => RaceEvent.Value.Value -= value;
    }

    public CarSetupData d1Data => _d1Data.Value;
    public CarSetupData d2Data => _d2Data.Value;
    public uint car1Id => _car1Id.Value;
    public uint car2Id => _car2Id.Value;
    public bool readyForQual => _readyForQual.Value;

    /// <summary>The player's cars as found among the client's objects when the server named them.</summary>
    public ManagerialCarNetworked? car1 { get; private set; }
    public ManagerialCarNetworked? car2 { get; private set; }

    /// <summary>The backend id every command carries: the one the match connection was made with.</summary>
    public string PlayerId => NepClientManager.PlayerId ?? "";

    private RaceManagerialManagerNetworked? _session;

    protected override void Awake()
    {
        _session = World.Current.FindFirstObjectOfType<RaceManagerialManagerNetworked>();
        if (_session is not null) _session.EventEndOfQualSetupTime += NetworkedRaceManager_EventEndOfSetupTime;
    }

    protected override void Start()
    {
        if (IsLocalPlayer) LocalPlayerManager = this;
    }

    protected override void OnDestroy()
    {
        if (LocalPlayerManager == this) LocalPlayerManager = null;
        // A session manager that outlives this object must not send orders for it.
        if (_session is not null) _session.EventEndOfQualSetupTime -= NetworkedRaceManager_EventEndOfSetupTime;
    }

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        LocalPlayerManager = this;
        CmdSetPlayerID(PlayerId);
    }

    public virtual void SetCarSetup(DriverPlayerSelection driver, CarSetupData setupData) => CmdSetCarSetupData(driver, setupData);

    /// <summary>Asks the server to drop the running qualifying lap of a car.</summary>
    public virtual void CancelLapQual(DriverPlayerSelection selection) => CmdQualCancelLap(selection);

    public virtual void MakeRacePitstop(DriverPlayerSelection driver, CompoundType newTyres) => CmdRacePitstop(driver, newTyres);

    public virtual void StayOutRace(DriverPlayerSelection driver) => CmdStayOutRace(driver);

    public virtual void ChangeDriverBehaviour(DriverPlayerSelection driver, DriverBehaviorType newBehaviour) => CmdChangeBehaviour(driver, newBehaviour);

    /// <summary>Reports a radio order fired on one of the player's cars.</summary>
    public virtual void UseRadioOrder(DriverPlayerSelection selection, string? id) => CmdUseRadioRadioOrder(PlayerId, selection, id ?? "");

    public virtual void SetReadyOnQualSetuo() => CmdSetReadyOnQualSetuo(PlayerId);

    /// <summary>
    /// At the end of the qualifying set-up time the server learns the radio orders the player takes
    /// into the race: each filled slot of the selected preset, in slot order, with the stock owned.
    /// </summary>
    public void NetworkedRaceManager_EventEndOfSetupTime()
    {
        if (!UserState.IsInstanced()) return;
        var preset = UserState.Instance!.CurrentUser.CurrentPreset;
        if (preset is null) return;
        foreach (var order in preset)
            if (order?.Id is { } orderId) CmdAddRadioOrder(PlayerId, orderId, order.Quantity);
    }

    public void CmdSetCarSetupData(DriverPlayerSelection driver, CarSetupData setupData) => Send(NetCommands.SetCarSetupData, (driver, setupData));

    public void CmdQualCancelLap(DriverPlayerSelection driver) => Send(NetCommands.QualCancelLap, driver);

    public void CmdRacePitstop(DriverPlayerSelection driver, CompoundType newTyres) => Send(NetCommands.RacePitstop, (driver, newTyres));

    public void CmdStayOutRace(DriverPlayerSelection driver) => Send(NetCommands.StayOutRace, driver);

    public void CmdChangeBehaviour(DriverPlayerSelection driver, DriverBehaviorType newBehaviour) => Send(NetCommands.ChangeBehaviour, (driver, newBehaviour));

    public void CmdAddRadioOrder(string playerId, string orderId, int quantity) => Send(NetCommands.AddRadioOrder, (playerId, orderId, quantity));

    public void CmdUseRadioRadioOrder(string playerId, DriverPlayerSelection driver, string orderId) => Send(NetCommands.UseRadioOrder, (playerId, driver, orderId));

    public void CmdSetPlayerID(string playerID) => Send(NetCommands.SetPlayerId, playerID);

    public void CmdSetReadyOnQualSetuo(string playerID) => Send(NetCommands.SetReadyOnQualSetup, playerID);

    private void Send<T>(NetCommand<T> command, T args) => SendCommand(command.Id, command.Name, w => command.Args.Write(w, args));

    /// <summary>The hook of the first car's id: stores it and finds the car among the client's objects.</summary>
    public void _AssignCar1(uint id)
    {
        _car1Id.Value = id;
        if (FindCar(id) is not { } car) return;
        car1 = car;
        // Other players' objects keep their cars for the incidents and the player list only.
        if (!IsLocalPlayer) return;
        TakeCar(car, "MyCar1");
        StartCoroutine(WaitForSession(session => session.PlayerCar1 = car));
    }

    public void _AssignCar2(uint id)
    {
        _car2Id.Value = id;
        if (FindCar(id) is not { } car) return;
        car2 = car;
        if (!IsLocalPlayer) return;
        TakeCar(car, "MyCar2");
        StartCoroutine(WaitForSession(session => session.PlayerCar2 = car));
    }

    /// <summary>Marks one of the local player's cars and paints it in the player's own livery.</summary>
    private static void TakeCar(ManagerialCarNetworked car, string name)
    {
        car.GameObject.Name = name;
        car.IsPlayerCar = true;
        string? code = RaceSimContext.UserTeam()?.LiveryColorCode;
        if (car.TeamRef is { } team) team.LiveryColorCode = code;
        car.SetCarColor(AppConfiguration.instance?.GetLiveryColorByCode(code) ?? Color.White);
    }

    /// <summary>Hands the car over as soon as a session is registered (it registers once the match configuration is in).</summary>
    private static System.Collections.IEnumerator WaitForSession(Action<IRaceManagerialManager> handOver)
    {
        IRaceManagerialManager? session;
        while ((session = RaceManagerialManagerSingleton.Instance) is null) yield return WaitForEndOfFrame.Instance;
        handOver(session);
    }

    private ManagerialCarNetworked? FindCar(uint id) =>
        Client?.FindObject(id) is { } o && o.GameObject.GetComponent<ManagerialCarNetworked>() is { } car ? car : null;

    public void RpcTyrePunctureEvent(uint carId)
    {
        if (!IsLocalPlayer) return;
        RaiseFor(carId, MPRaceEventType.TYRE_PUNCTURE);
    }

    public void RpcEngineFailure(uint carId) => RaiseFor(carId, MPRaceEventType.ENGINE_FAILURE);

    public void RpcDriverMistake(uint carId) => RaiseFor(carId, MPRaceEventType.DRIVER_MISTAKE);

    private void RaiseFor(uint carId, MPRaceEventType type)
    {
        var listeners = RaceEvent.Value.Value;
        if (listeners is null || carId == 0) return;
        if (carId == _car1Id.Value) listeners(car1, type);
        if (carId == _car2Id.Value) listeners(car2, type);
    }

    private void OnServerCall(NetCommand<uint> call, Action<uint> run) => RegisterServerCall(call.Id, call.Name, r =>
    {
        uint carId = call.Args.Read(r);
        r.ExpectEnd("a race incident of " + NetClassName);
        run(carId);
    });
}
