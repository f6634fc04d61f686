/*
 * Registers differing networked classes on a server and a client, connects them, and expects one
 * logged error for each difference.
 */
using Pitwall.Engine.Net.Tests.Support;

namespace Pitwall.Engine.Net.Tests.Messages;

public class ScriptCheckTests
{
    [Fact]
    public void A_client_logs_every_networked_class_it_and_the_server_disagree_on()
    {
        using var net = new NetHarness();
        net.Server.Scripts.Register("PlayerManagerOnline");
        net.Server.Scripts.Register("NepLobbyPlayer");
        net.Server.Scripts.Register("OnlineGameConfiguration");
        // The client is built by hand because its classes must be registered before it connects.
        // PlayerManagerOnline is equal on both sides and logs nothing; a wrong channel, a class
        // missing here and a class missing on the server make three errors.
        var client = new NetClient();
        client.Scripts.Register("PlayerManagerOnline");
        client.Scripts.Register("NepLobbyPlayer", channel: 1);
        client.Scripts.Register("ManagerialCarNetworked");
        using var log = new LogCapture();

        client.Connect("127.0.0.1", net.Server.Port, NetHarness.Key);
        net.Until(() => log.Errors.Count(e => e.Contains("Script check")) == 3, "the three differences are logged");

        Assert.Contains(log.Errors, e => e.Contains("NepLobbyPlayer uses channel 0 on the server and 1 here"));
        Assert.Contains(log.Errors, e => e.Contains("server has the networked class OnlineGameConfiguration"));
        Assert.Contains(log.Errors, e => e.Contains("client has the networked class ManagerialCarNetworked"));
    }
}
