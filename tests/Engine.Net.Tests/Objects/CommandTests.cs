/*
 * Checks who may run a command on a server object. A command goes from a TestCar mirror through
 * its client to the server, which runs it on the matching ServerTestCar only if the sender owns
 * that car. The tests read the result from the car's Commands list, the return value of Pit and
 * the log.
 */
using Pitwall.Engine.Net.Tests.Support;

namespace Pitwall.Engine.Net.Tests.Objects;

public class CommandTests
{
    private const ushort Marker = 2000;

    [Fact]
    public void Only_the_owner_of_an_object_gets_its_commands_run_whatever_another_client_sends()
    {
        using var net = new NetHarness();
        var cars = new List<ServerTestCar>();
        // The factory has to be in place before a client asks for a player; it keeps each car so
        // the test can look at the server's side.
        net.Server.PlayerFactory = (_, _) =>
        {
            var car = new ServerTestCar();
            cars.Add(car);
            return car;
        };
        var markers = 0;
        net.Server.Handlers.Register(Marker, _ => markers++);
        var owner = net.Connect(withPlayer: true);
        var other = net.Connect();
        var ownerCar = cars.Single();
        net.Until(() => owner.FindObject(ownerCar.NetId) is not null && other.FindObject(ownerCar.NetId) is not null, "both clients hold the car");
        var ownMirror = (TestCar)owner.FindObject(ownerCar.NetId)!;
        var otherMirror = (TestCar)other.FindObject(ownerCar.NetId)!;
        Assert.True(ownMirror.IsLocalPlayer);
        Assert.Contains("start-local", ownMirror.Calls);
        Assert.False(otherMirror.IsLocalPlayer);

        using var log = new LogCapture();
        Assert.True(ownMirror.Pit(1, 2));
        Assert.False(otherMirror.Pit(0, 3)); // not this client's player: nothing is sent
        // A forged command for the owner's car, as a hostile client would write it.
        other.SendLayerMessage(MsgType.Command, w =>
        {
            w.WritePacked(TestIds.CmdPit);
            w.WriteNetId(ownerCar.NetId);
            w.WriteInt32(0);
            w.WriteInt32(3);
        });
        other.Send(Marker); // the channel is ordered: once this lands, the forgery was handled
        net.Until(() => markers == 1 && ownerCar.Commands.Count == 1, "the marker and the owner's command arrive");

        var ownerConnection = net.Server.Connections.Single(c => c.Players.Count > 0);
        // One entry, with the owner's values 1 and 2 and the owner's connection id; the forged 0
        // and 3 never ran.
        Assert.Equal([$"pit:1:2:{ownerConnection.Id}"], ownerCar.Commands);
        Assert.Contains(log.Errors, e => e.Contains("CmdPit") && e.Contains("refused"));
    }

    [Fact]
    public void A_command_without_a_connection_is_not_sent_and_says_so()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var car = new GameObject("car").AddComponent<TestCar>();
        Assert.False(car.Pit(0, 1));
        Assert.Contains("Command function CmdPit called on server.", log.Errors);
    }
}
