using Pitwall.Engine;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>
/// The test's one headless world, with the match scenes, in which the probe clients live; a
/// round steps it once and polls every client. Waits are on conditions, bounded in rounds.
/// </summary>
public sealed class MatchWorld : IDisposable
{
    public MatchWorld()
    {
        Host = new HeadlessHost();
        foreach (var (index, name) in new[] { (6, "MultiplayerDashboard"), (7, "Lobby"), (8, "MultiplayerQualify"), (9, "MultiplayerRace") })
            Host.World.Scenes.Register(index, name, _ => new GameObject(name + "-content"));
        SceneManager.LoadScene("MultiplayerDashboard");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public List<ProbeClient> Clients { get; } = new();

    /// <summary>What a failed wait adds to its message (the server's output).</summary>
    public Func<string>? Diagnose { get; set; }

    /// <summary>Called every round after the clients were polled.</summary>
    public Action? EachRound { get; set; }

    /// <summary>
    /// The world is made inside the match's asynchronous set-up, whose flow ends there: the test's
    /// own flow takes it up as soon as it acts on the match.
    /// </summary>
    private void Enter()
    {
        if (Pitwall.Engine.World.CurrentOrNull != Host.World) Host.World.MakeCurrent();
    }

    public ProbeClient Add(ProbeClient client)
    {
        Enter();
        Clients.Add(client);
        return client;
    }

    public void Round()
    {
        Enter();
        foreach (var c in Clients) c.Poll();
        Host.Step();
        EachRound?.Invoke();
        Thread.Sleep(2);
    }

    /// <summary>Runs rounds until the condition holds; the bound is generous (the machine may be loaded).</summary>
    public void Until(Func<bool> condition, string what, int rounds = 60_000)
    {
        for (int i = 0; i < rounds; i++)
        {
            if (condition()) return;
            Round();
        }
        Assert.Fail("Never happened: " + what + (Diagnose?.Invoke() is { } more ? "\n" + more : ""));
    }

    public void Dispose()
    {
        foreach (var c in Clients) c.Dispose();
        Host.Dispose();
    }
}
