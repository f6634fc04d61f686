using System.Text.Json.Nodes;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>
/// A whole match set up as the game sets it up: the backend, two players who searched a quick
/// match together (filled with computer teams), the game server process started for it, and
/// the two players' clients in one world.
/// </summary>
public sealed class OnlineMatch : IAsyncDisposable
{
    private OnlineMatch(TestBackend backend, string matchId, (string Uid, string Token)[] players, string dataDirectory)
    {
        Backend = backend;
        MatchId = matchId;
        Players = players;
        DataDirectory = dataDirectory;
    }

    public TestBackend Backend { get; }
    public string MatchId { get; }
    public (string Uid, string Token)[] Players { get; }
    public string DataDirectory { get; }
    public GameServerProcess? GameServer { get; private set; }
    public MatchWorld World { get; } = new();

    public static async Task<OnlineMatch> StartAsync()
    {
        var backend = await TestBackend.StartAsync();
        var ann = await backend.RacerAsync("Ann Racing", carSkill: 60, fee: 150);
        var bob = await backend.RacerAsync("Bob Racing", carSkill: 50, fee: 90);
        var searches = new[] { ann, bob }.Select(p => backend.CallAsync(HttpMethod.Get, "/api/match/quick", token: p.Token)).ToArray();
        var lobbies = await Task.WhenAll(searches);
        var id = lobbies[0]!["id"]!.GetValue<string>();
        Assert.Equal(id, lobbies[1]!["id"]!.GetValue<string>());
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-" + Guid.NewGuid().ToString("N"));
        return new OnlineMatch(backend, id, [ann, bob], dir);
    }

    /// <summary>Starts the game server for the match at its fastest setting and waits for its listening line.</summary>
    public int StartGameServer()
    {
        GameServer = new GameServerProcess(Backend.Address, TestBackend.Secret, DataDirectory, "--match", MatchId, "--fast");
        for (int i = 0; i < 6000 && GameServer.Port == 0 && !GameServer.HasExited; i++) Thread.Sleep(20);
        World.Diagnose = () => string.Join('\n', GameServer.Lines.TakeLast(60));
        Assert.True(GameServer.Port > 0, "the game server never listened:\n" + string.Join('\n', GameServer.Lines));
        return GameServer.Port;
    }

    /// <summary>Both players' clients connected to the game server.</summary>
    public ProbeClient[] Connect(int port)
    {
        var clients = Players.Select(p => World.Add(new ProbeClient(p.Uid))).ToArray();
        foreach (var c in clients) c.Connect(port);
        return clients;
    }

    /// <summary>The player's match results not yet handed out (the hub's fetch).</summary>
    public async Task<JsonArray> PendingResultsAsync(int player) =>
        (await Backend.CallAsync(HttpMethod.Get, "/api/match/results", token: Players[player].Token))!.AsArray();

    public async ValueTask DisposeAsync()
    {
        World.Dispose();
        GameServer?.Dispose();
        await Backend.DisposeAsync();
        if (Environment.GetEnvironmentVariable("PITWALL_KEEP_TEST_DATA") is null)
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
