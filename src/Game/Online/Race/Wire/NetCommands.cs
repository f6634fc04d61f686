using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The commands the players' networked objects send and the server calls they receive, each defined
/// once: the game's client sends and receives them through this table and the game server reads and
/// sends them through it too. The ids are what peers of every version speak: they never change.
/// </summary>
public static class NetCommands
{
    // PlayerManagerOnline, client to server.
    public static readonly NetCommand<(DriverPlayerSelection Driver, CarSetupData Setup)> SetCarSetupData =
        new(0x24034cb6, "CmdSetCarSetupData", NetCodecs.Of(NepCodecs.Driver, NepCodecs.CarSetup));
    public static readonly NetCommand<DriverPlayerSelection> QualCancelLap = new(0x660bf553, "CmdQualCancelLap", NepCodecs.Driver);
    public static readonly NetCommand<(DriverPlayerSelection Driver, CompoundType Tyres)> RacePitstop =
        new(0x63b8356d, "CmdRacePitstop", NetCodecs.Of(NepCodecs.Driver, NepCodecs.Compound));
    public static readonly NetCommand<DriverPlayerSelection> StayOutRace = new(0xeea39407, "CmdStayOutRace", NepCodecs.Driver);
    public static readonly NetCommand<(DriverPlayerSelection Driver, DriverBehaviorType Behaviour)> ChangeBehaviour =
        new(0x639343ce, "CmdChangeBehaviour", NetCodecs.Of(NepCodecs.Driver, NepCodecs.Behaviour));
    public static readonly NetCommand<(string PlayerId, string OrderId, int Quantity)> AddRadioOrder =
        new(0x8cb8c4b5, "CmdAddRadioOrder", NetCodecs.Of(NetCodecs.String, NetCodecs.String, NetCodecs.PackedInt));
    public static readonly NetCommand<(string PlayerId, DriverPlayerSelection Driver, string OrderId)> UseRadioOrder =
        new(0x1f445d66, "CmdUseRadioRadioOrder", NetCodecs.Of(NetCodecs.String, NepCodecs.Driver, NetCodecs.String));
    public static readonly NetCommand<string> SetPlayerId = new(0xd89d1f9f, "CmdSetPlayerID", NetCodecs.String);
    public static readonly NetCommand<string> SetReadyOnQualSetup = new(0x5fd9768e, "CmdSetReadyOnQualSetuo", NetCodecs.String);

    // PlayerManagerOnline, server to client: the net id of the car an incident befell.
    public static readonly NetCommand<uint> TyrePuncture = new(0x6bbfb03f, "RpcTyrePunctureEvent", NetCodecs.NetId);
    public static readonly NetCommand<uint> EngineFailure = new(0x7c8ea5f3, "RpcEngineFailure", NetCodecs.NetId);
    public static readonly NetCommand<uint> DriverMistake = new(0xcee05f21, "RpcDriverMistake", NetCodecs.NetId);

    // NepLobbyPlayer, client to server.
    public static readonly NetCommand<string> LobbyNameChanged = new(0xf025ee52, "CmdNameChanged", NetCodecs.String);
    public static readonly NetCommand<string> LobbySetPlayerId = new(0xa0655ee7, "CmdSetPlayerID", NetCodecs.String);
}
