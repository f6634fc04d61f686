using Pitwall.Tests.Shared;

namespace Pitwall.Engine.Net.Tests.Support;

/// <summary>
/// A headless client world and an in-process server on 127.0.0.1 with a free port, over real
/// UDP. <see cref="Until"/> polls the server and steps client frames until a condition holds.
/// </summary>
internal sealed class NetHarness : IDisposable
{
    public static readonly string Key = NetTransport.KeyFor("test-match");

    public NetHarness()
    {
        Host = new HeadlessHost();
        Server = new NetServer(Key);
        Assert.True(Server.Listen(0));
    }

    public HeadlessHost Host { get; }
    public NetServer Server { get; }

    /// <summary>A client that knows the test car, connected and ready (with a player when asked).</summary>
    public NetClient Connect(bool withPlayer = false)
    {
        int ready = Server.Connections.Count(c => c.IsReady);
        var client = new NetClient();
        client.Prefabs.Register<TestCar>(TestIds.CarClass);
        client.Connect("127.0.0.1", Server.Port, Key);
        Until(() => client.IsConnected, "the client connects");
        if (withPlayer) client.AddPlayer(0);
        else client.Ready();
        Until(() => Server.Connections.Count(c => c.IsReady) == ready + 1, "the server sees the client ready");
        return client;
    }

    public void Until(Func<bool> condition, string what) => ServerLoop.Until(Host, Server.Poll, condition, what);

    /// <summary>Polls and steps a number of frames, for checks that something did not happen.</summary>
    public void Settle(int frames = 30) => ServerLoop.Rounds(Host, Server.Poll, frames);

    public void Dispose()
    {
        NetClient.ShutdownAllClients();
        Server.Dispose();
        Host.Dispose();
    }
}
