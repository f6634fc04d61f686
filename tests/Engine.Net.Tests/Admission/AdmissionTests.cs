/*
 * Drives real clients and raw LiteNetLib peers against an in-process server, and judges the
 * outcome by the server's connection list, the clients' disconnect handlers and the captured log.
 * A test fires its requests without waiting, then calls Until, which polls the server and steps
 * the client world until the expected state holds. LogCapture has to be open before the requests
 * whose log lines are checked. Raw NetManager peers live outside the harness, so the tests that
 * make them stop them in a finally block.
 */
using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;
using Pitwall.Engine.Net.Tests.Support;

namespace Pitwall.Engine.Net.Tests.Admission;

/// <summary>
/// Who gets into a match: the key and the join ticket of the connect request, one connection
/// per player, one lobby slot per connection, the frame size limit, and peers that send garbage.
/// </summary>
public class AdmissionTests
{
    private static readonly Dictionary<string, string> Tickets = new() { ["ticket-anna"] = "anna", ["ticket-ben"] = "ben" };

    private static NetHarness GatedHarness()
    {
        var net = new NetHarness();
        // Admit turns a ticket into a player id, and null means refusal. A ticket missing from the
        // table, the empty one included, gives null here.
        net.Server.Admit = ticket => Tickets.GetValueOrDefault(ticket);
        return net;
    }

    /// <summary>
    /// Returns while the connection is still pending, so callers must wait with Until. Refused is a
    /// closure over the local flag and sees the handler's later change; a plain bool in the tuple
    /// would stay false. The handler is registered before Connect so that an early failure is heard
    /// too.
    /// </summary>
    private static (NetClient Client, Func<bool> Refused) Start(NetHarness net, string ticket, string? key = null)
    {
        var client = new NetClient();
        bool refused = false;
        client.Handlers.Register(MsgType.Disconnect, _ => refused = true);
        client.Connect("127.0.0.1", net.Server.Port, key ?? NetHarness.Key, ticket);
        return (client, () => refused);
    }

    [Fact]
    public void Only_a_valid_ticket_with_the_matchs_key_gets_in_once_at_a_time_and_the_same_ticket_rejoins_after_a_drop()
    {
        using var net = GatedHarness();
        using var log = new LogCapture();
        var (anna, _) = Start(net, "ticket-anna");
        net.Until(() => anna.IsConnected && net.Server.Connections.Count == 1, "anna connects");
        Assert.Equal("anna", net.Server.Connections.Single().PlayerId);

        // Each request breaks one rule while the others hold: ben's ticket is valid and unused, so
        // only the key can be the reason in the last case.
        var refusals = new[]
        {
            Start(net, "ticket-forged"),                                   // a ticket of no player
            Start(net, ""),                                                // no ticket at all
            Start(net, "ticket-anna"),                                     // anna's ticket while she is connected
            Start(net, "ticket-ben", NetTransport.KeyFor("other-match")), // a real ticket for another match's key
        };
        net.Until(() => refusals.All(r => r.Refused()), "every other request is refused");
        // The whole list is compared, so this also shows that the duplicate request did not push
        // anna's first connection out.
        Assert.Equal(["anna"], net.Server.Connections.Select(c => c.PlayerId));
        Assert.Contains(log.Warnings, w => w.Contains("player anna is connected already"));
        Assert.Contains(log.Warnings, w => w.Contains("join ticket is not one of this match"));
        Assert.Contains(log.Warnings, w => w.Contains("not for this match"));

        anna.Disconnect();
        // The server must have dropped the old connection first. Until then a new request with
        // this ticket is refused as a player connected already, as the third refusal above was.
        net.Until(() => net.Server.Connections.Count == 0, "the server sees anna leave");
        anna.Shutdown();
        var (again, _) = Start(net, "ticket-anna");
        net.Until(() => again.IsConnected && net.Server.Connections.Count == 1, "anna rejoins with her ticket");
        Assert.Equal("anna", net.Server.Connections.Single().PlayerId);
    }

    [Fact]
    public void Twenty_idle_peers_without_a_ticket_do_not_keep_a_player_out()
    {
        using var net = GatedHarness();
        // ToArray starts the twenty clients once. Left lazy, the query would start twenty new ones
        // each time the wait below went through it.
        var idle = Enumerable.Range(0, 20).Select(i => Start(net, $"guess-{i}")).ToArray();
        net.Until(() => idle.All(p => p.Refused()), "the idle peers are refused");

        // A request whose data is no key and ticket at all is refused the same way.
        var raw = new NetManager(new EventBasedNetListener());
        try
        {
            raw.Start();
            // The peer's state is read directly, so the raw manager needs no listener callbacks
            // and no event polling.
            var garbage = raw.Connect(new IPEndPoint(IPAddress.Loopback, net.Server.Port), (ReadOnlySpan<byte>)[0xff, 0x7f, 1, 2, 3]);
            net.Until(() => garbage.ConnectionState == ConnectionState.Disconnected, "the garbage request is refused");
        }
        finally
        {
            raw.Stop();
        }

        var (ben, _) = Start(net, "ticket-ben");
        net.Until(() => ben.IsConnected && net.Server.Connections.Count == 1, "ben connects");
        Assert.Equal("ben", net.Server.Connections.Single().PlayerId);
    }

    [Fact]
    public void One_connection_asking_for_four_controllers_holds_one_lobby_slot()
    {
        using var net = new NetHarness();
        var lobby = new ServerLobby(net.Server, maxPlayers: 4, (_, slot) => new ServerLobbyPlayer("TestLobbyPlayer"));
        var greedy = net.Connect();
        greedy.MaxLocalPlayers = 4;
        var failures = new List<string>();
        greedy.AddPlayerFailed += failures.Add;
        for (int controller = 0; controller < 4; controller++) greedy.AddPlayer(controller);
        // Four requests less the one that is granted leaves three failures. The lobby has four
        // slots, so the refusals do not come from a full lobby.
        net.Until(() => failures.Count == 3, "three requests are refused");

        Assert.Single(lobby.Players);
        Assert.Equal(3, lobby.Slots.Count(s => s is null));
        var other = net.Connect(withPlayer: true);
        net.Until(() => lobby.Players.Count() == 2, "a second connection still gets a slot");
        Assert.Equal(2, lobby.Players.Select(p => p.Owner).Distinct().Count());
    }

    [Fact]
    public void A_frame_over_the_limit_is_refused_by_the_sender_and_by_the_receiver_before_it_is_reassembled()
    {
        using var net = new NetHarness();
        var lengths = new List<int>();
        net.Server.Handlers.Register(1005, m => lengths.Add(m.Reader.Remaining));
        using var log = new LogCapture();

        // An honest end does not send it.
        var client = net.Connect();
        // The payload alone is as long as the limit, so the message number in front of it takes
        // the frame over. Send reports this by returning false.
        Assert.False(client.Send(1005, w => w.WriteBytes(new byte[NetTransport.MaxFrameBytes])));
        Assert.Contains(log.Errors, e => e.Contains("over the limit"));

        // A hostile peer that sends it anyway, then a small frame.
        var listener = new EventBasedNetListener();
        // The fragment count is set to the 16-bit maximum on this side, so the limit that stops
        // the large frame is the server's.
        var raw = new NetManager(listener) { MaxFragmentsCount = ushort.MaxValue };
        try
        {
            raw.Start();
            // A connect request is the key and then the ticket, both as strings. The empty ticket
            // gets in here because this harness sets no Admit.
            var request = new NetDataWriter();
            request.Put(NetHarness.Key);
            request.Put("");
            var peer = raw.Connect(new IPEndPoint(IPAddress.Loopback, net.Server.Port), request);
            net.Until(() => peer.ConnectionState == ConnectionState.Connected && net.Server.Connections.Count == 2, "the raw peer connects");
            peer.Send(Frame(1005, 8_000_000), DeliveryMethod.ReliableOrdered);
            peer.Send(Frame(1005, 10), DeliveryMethod.ReliableOrdered);
            // The small frame lands on the same connection after the large one was refused, so the
            // refusal does not cost the peer its connection. The extra rounds then give the large
            // frame time to show up if it were delivered after all.
            net.Until(() => lengths.Count == 1, "the small frame arrives");
            net.Settle(100);

            Assert.Equal([10], lengths);
            Assert.Contains(log.Warnings.Concat(log.Errors), e => e.Contains("Transport: Invalid FragmentsTotal"));
            Assert.True(client.IsConnected);
        }
        finally
        {
            raw.Stop();
        }
    }

    [Fact]
    public void A_peer_that_keeps_sending_garbage_is_disconnected_and_the_server_and_the_others_go_on()
    {
        using var net = new NetHarness();
        net.Server.Handlers.Register(1006, _ => throw new InvalidOperationException("a value out of range"));
        var honest = net.Connect();
        var garbage = net.Connect();
        bool dropped = false;
        garbage.Handlers.Register(MsgType.Disconnect, _ => dropped = true);
        using var log = new LogCapture();

        garbage.Send(1006, w => w.WriteByte(1));
        // The loop alone sends as many bad messages as MaxStrikes, on top of the one whose handler
        // throws.
        for (int i = 0; i < net.Server.MaxStrikes; i++) garbage.SendLayerMessage(MsgType.Ready, null); // a ready without its serial
        net.Until(() => dropped, "the garbage sender is disconnected");
        net.Settle();

        Assert.Contains(log.Errors, e => e.Contains("handler failed with InvalidOperationException"));
        Assert.Contains(log.Errors, e => e.Contains("bad messages; disconnected"));
        Assert.True(honest.IsConnected);
        // Two clients connected and one was dropped, so the one left is the honest client's.
        Assert.Single(net.Server.Connections);
    }

    /// <summary>
    /// Builds a raw frame: two bytes of message number, then zeros. Frame(1005, 10) is 12 bytes
    /// long, and the handler sees 10 remaining because the number has been read by then.
    /// </summary>
    private static byte[] Frame(ushort number, int payloadBytes)
    {
        var frame = new byte[2 + payloadBytes];
        BitConverter.TryWriteBytes(frame, number);
        return frame;
    }
}
