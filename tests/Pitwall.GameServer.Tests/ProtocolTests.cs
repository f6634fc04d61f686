/*
 * Pins the wire format of the player commands. One test compares ids and names with a literal
 * table, the other writes arguments with each command's codec and reads them back twice: by hand
 * with primitive reads, then with the codec. The hand reading matters because a codec that swapped
 * two fields in both directions would still agree with itself.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace Pitwall.GameServer.Tests;

public sealed class ProtocolTests
{
    [Fact]
    public void The_players_commands_keep_the_ids_and_names_that_peers_of_every_version_speak()
    {
        (uint, string)[] table =
        [
            Of(NetCommands.SetCarSetupData), Of(NetCommands.QualCancelLap), Of(NetCommands.RacePitstop), Of(NetCommands.StayOutRace),
            Of(NetCommands.ChangeBehaviour), Of(NetCommands.AddRadioOrder), Of(NetCommands.UseRadioOrder), Of(NetCommands.SetPlayerId),
            Of(NetCommands.SetReadyOnQualSetup), Of(NetCommands.TyrePuncture), Of(NetCommands.EngineFailure), Of(NetCommands.DriverMistake),
            Of(NetCommands.LobbyNameChanged), Of(NetCommands.LobbySetPlayerId),
        ];
        // Written out as literals so that a change in NetCommands cannot change the expectation
        // too. Names are compared exactly, odd spellings included. CmdSetPlayerID occurs twice
        // with different ids (0xd89d1f9f and 0xa0655ee7), so the name alone does not identify a
        // command.
        Assert.Equal<(uint, string)>(
        [
            (0x24034cb6, "CmdSetCarSetupData"), (0x660bf553, "CmdQualCancelLap"), (0x63b8356d, "CmdRacePitstop"), (0xeea39407, "CmdStayOutRace"),
            (0x639343ce, "CmdChangeBehaviour"), (0x8cb8c4b5, "CmdAddRadioOrder"), (0x1f445d66, "CmdUseRadioRadioOrder"), (0xd89d1f9f, "CmdSetPlayerID"),
            (0x5fd9768e, "CmdSetReadyOnQualSetuo"), (0x6bbfb03f, "RpcTyrePunctureEvent"), (0x7c8ea5f3, "RpcEngineFailure"), (0xcee05f21, "RpcDriverMistake"),
            (0xf025ee52, "CmdNameChanged"), (0xa0655ee7, "CmdSetPlayerID"),
        ], table);
    }

    [Fact]
    public void Arguments_go_on_the_wire_in_the_order_of_the_command_and_come_back_whole()
    {
        // The two tunings differ on purpose: if they were swapped on the way, the comparison would
        // fail.
        var setup = new CarSetupData(CarTuningType.TOP_SPEED, CarTuningType.HIGH_DOWNFORCE, CompoundType.FullWet, DriverBehaviorType.PUSH, 3);
        // Each command's arguments written through the table, then read by the primitive forms in the order the protocol gives.
        Wire(NetCommands.SetCarSetupData, (DriverPlayerSelection.D2, setup), r =>
        {
            Assert.Equal((int)DriverPlayerSelection.D2, r.ReadInt32());
            Assert.Equal(setup, NepCodecs.CarSetup.Read(r));
        });
        Wire(NetCommands.RacePitstop, (DriverPlayerSelection.D1, CompoundType.Hard), r =>
        {
            Assert.Equal((int)DriverPlayerSelection.D1, r.ReadInt32());
            Assert.Equal((int)CompoundType.Hard, r.ReadInt32());
        });
        // The plain 7 travels in packed form and comes back unsigned, unlike the enums, which are
        // read as 32-bit integers.
        Wire(NetCommands.AddRadioOrder, ("player", "order", 7), r =>
        {
            Assert.Equal("player", r.ReadString());
            Assert.Equal("order", r.ReadString());
            Assert.Equal(7u, r.ReadPacked());
        });
        Wire(NetCommands.UseRadioOrder, ("player", DriverPlayerSelection.D2, "order"), r =>
        {
            Assert.Equal("player", r.ReadString());
            Assert.Equal((int)DriverPlayerSelection.D2, r.ReadInt32());
            Assert.Equal("order", r.ReadString());
        });
        Wire(NetCommands.TyrePuncture, 42u, r => Assert.Equal(42u, r.ReadNetId()));
    }

    private static (uint, string) Of<T>(NetCommand<T> command) => (command.Id, command.Name);

    /// <summary>
    /// Writes the arguments once and reads the bytes through two separate readers, since the first
    /// is used up by the hand reading. AtEnd must hold for both: a leftover byte means that the
    /// codec wrote more than the protocol expects.
    /// </summary>
    private static void Wire<T>(NetCommand<T> command, T args, Action<NetReader> readByHand)
    {
        var w = new NetWriter();
        command.Args.Write(w, args);
        var byHand = new NetReader(w.ToArray());
        readByHand(byHand);
        Assert.True(byHand.AtEnd, command.Name);
        var back = new NetReader(w.ToArray());
        Assert.Equal(args, command.Args.Read(back));
        Assert.True(back.AtEnd, command.Name);
    }
}
