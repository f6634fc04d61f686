using Pitwall.Engine;

namespace Pitwall.Tests.Shared;

/// <summary>
/// Steps a headless client world together with an in-process server that runs on the test's
/// thread: each round polls the server, steps a frame and sleeps a millisecond, so that the
/// transport's own threads can carry the datagrams.
/// </summary>
public static class ServerLoop
{
    /// <summary>
    /// Runs rounds until the condition holds; fails the test naming what never happened. The cap is
    /// generous: with every test class running side by side the transport's threads may get little of
    /// the machine, and a datagram the reliable channel sends again still arrives.
    /// </summary>
    public static void Until(HeadlessHost host, Action pollServer, Func<bool> condition, string what)
    {
        for (int i = 0; i < 60_000; i++)
        {
            pollServer();
            host.Step();
            if (condition()) return;
            Thread.Sleep(1);
        }
        Assert.Fail("Never happened: " + what);
    }

    /// <summary>Runs a number of rounds, for checks that something did not happen.</summary>
    public static void Rounds(HeadlessHost host, Action pollServer, int rounds)
    {
        for (int i = 0; i < rounds; i++)
        {
            pollServer();
            host.Step();
            Thread.Sleep(1);
        }
    }
}
