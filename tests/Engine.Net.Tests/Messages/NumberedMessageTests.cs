/*
 * Checks numbered messages between a NetServer and NetClients: which handler runs, what a bad
 * frame does, and when message 33, MsgType.Disconnect, is delivered. Most tests use NetHarness and
 * wait with Until. The connect timeout test builds its own host on a fake clock, and the one about
 * a world's end builds its own server, because each needs control that the harness keeps to
 * itself. Where a test claims that something happens once or not at all, it runs further frames
 * before the final count.
 */
using Pitwall.Engine.Net.Tests.Support;

namespace Pitwall.Engine.Net.Tests.Messages;

public class NumberedMessageTests
{
    [Fact]
    public void A_string_message_reaches_the_handler_registered_last_for_its_number()
    {
        using var net = new NetHarness();
        var client = net.Connect();
        var first = new List<string>();
        var second = new List<string>();
        client.Handlers.Register(1002, m => first.Add(m.ReadString()));
        // A second registration for the same number replaces the first; the handlers do not stack.
        client.Handlers.Register(1002, m => second.Add(m.ReadString()));

        net.Server.SendStringToAll(1002, "kicked: match over");
        net.Until(() => second.Count == 1, "the message arrives");

        Assert.Equal(["kicked: match over"], second);
        Assert.Empty(first);
    }

    [Fact]
    public void Truncated_or_malformed_frames_are_logged_and_dropped_and_the_frames_after_them_still_land()
    {
        using var net = new NetHarness();
        var client = net.Connect();
        var got = new List<string>();
        client.Handlers.Register(1003, m => got.Add(m.ReadString()));
        var connection = net.Server.Connections.Single();
        using var log = new LogCapture();

        // The four bad frames go out before the good one, so its arrival shows that the connection
        // and the handler survived them.
        connection.SendFrame([0x07]);                                        // no room for a number
        net.Server.SendTo(connection, 1003, w => w.WritePacked(40));          // a string cut short
        // The "A" can be read, yet it must not end up in the list. ReadString therefore has to
        // refuse the leftover byte before it returns the value.
        net.Server.SendTo(connection, 1003, w => { w.WriteString("A"); w.WriteByte(9); }); // a stray byte
        net.Server.SendTo(connection, 1999, w => w.WriteString("nobody listens"));
        net.Server.SendStringTo(connection, 1003, "MultiplayerRace");
        net.Until(() => got.Count == 1, "the good message arrives");

        Assert.Equal(["MultiplayerRace"], got);
        Assert.Contains(log.Errors, e => e.Contains("holds no message number"));
        Assert.Contains(log.Errors, e => e.Contains("message 1003") && e.Contains("truncated"));
        Assert.Contains(log.Errors, e => e.Contains("message 1003") && e.Contains("left over"));
        Assert.Contains(log.Warnings, e => e.Contains("no handler for message 1999"));
    }

    [Fact]
    public void Losing_the_server_delivers_message_33_but_leaving_on_purpose_does_not()
    {
        using var net = new NetHarness();
        var dropped = net.Connect();
        var leaving = net.Connect();
        int droppedHeard = 0, leavingHeard = 0;
        // The count goes up only after the number is checked, so a wrong number leaves it at zero
        // and the wait below fails.
        dropped.Handlers.Register(MsgType.Disconnect, m => { Assert.Equal(MsgType.Disconnect, m.Number); droppedHeard++; });
        leaving.Handlers.Register(MsgType.Disconnect, _ => leavingHeard++);

        leaving.Disconnect();
        // Once the leaving client is gone, the single connection left is the one to drop. Without
        // this wait, Single would throw on two connections.
        net.Until(() => net.Server.Connections.Count == 1, "the server sees one client leave");
        net.Server.Disconnect(net.Server.Connections.Single());
        net.Until(() => droppedHeard == 1, "the dropped client hears of it");
        net.Settle();

        Assert.Equal(1, droppedHeard);
        Assert.Equal(0, leavingHeard);
        Assert.False(dropped.IsConnected);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_ends_in_message_33_too()
    {
        using var net = new NetHarness();
        int heard = 0;
        var client = new NetClient();
        client.Handlers.Register(MsgType.Disconnect, _ => heard++);
        // Connect does not throw for a host that cannot be resolved. The failure comes through the
        // handler, so callers have one path for a refused, lost or failed connection.
        client.Connect("not a host name", 1, NetHarness.Key);
        net.Until(() => heard == 1, "the failure is reported");
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_once_when_the_worlds_clock_has_run_the_connect_timeout()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        // The world reads its time from the fake clock, so the timeout depends on Advance and not
        // on how fast the test runs.
        using var host = new HeadlessHost(timeProvider: clock);
        // A port held and never answered on: the connect request goes nowhere.
        using var silent = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        int port = ((System.Net.IPEndPoint)silent.Client.LocalEndPoint!).Port;
        int heard = 0;
        var client = new NetClient { ConnectTimeout = TimeSpan.FromSeconds(3) };
        client.Handlers.Register(MsgType.Disconnect, _ => heard++);
        client.Connect("127.0.0.1", port, NetHarness.Key);

        // At 2.9 of 3 seconds the attempt is still open: nothing is reported and the client counts
        // as active.
        clock.Advance(TimeSpan.FromSeconds(2.9));
        host.Step(5);
        Assert.Equal(0, heard);
        Assert.True(client.IsActive);

        // The clock now stands at exactly 3.0 seconds, and reaching the timeout is enough.
        clock.Advance(TimeSpan.FromSeconds(0.1));
        host.Step();
        Assert.Equal(1, heard);
        // Ten more seconds must not report the same failure again.
        clock.Advance(TimeSpan.FromSeconds(10));
        host.Step(5);
        Assert.Equal(1, heard);
        Assert.False(client.IsConnected);
        client.Shutdown();
    }

    [Fact]
    public void A_world_that_ends_takes_its_clients_transports_with_it()
    {
        // No NetHarness here: its Dispose shuts down all clients itself, which would hide whether
        // the end of the world does so.
        var server = new NetServer(NetHarness.Key);
        server.Listen(0);
        NetClient client;
        using (var host = new HeadlessHost())
        {
            client = new NetClient();
            client.Connect("127.0.0.1", server.Port, NetHarness.Key);
            Pitwall.Tests.Shared.ServerLoop.Until(host, server.Poll, () => client.IsConnected, "the client connects");
        }
        // The test never shut the client down, so only the host's disposal can have ended it.
        Assert.False(client.IsActive);
        server.Dispose();
    }

    [Fact]
    public void The_layer_keeps_its_own_numbers()
    {
        var handlers = new MessageHandlers("test");
        // Both numbers come from MsgType, but only some are open to outside handlers: the spawn
        // number is refused and the disconnect number is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => handlers.Register(MsgType.ObjectSpawn, _ => { }));
        handlers.Register(MsgType.Disconnect, _ => { });
        Assert.True(handlers.Has(MsgType.Disconnect));
    }
}
