using System.Text.Json.Nodes;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>
/// A whole match set up as the game sets it up: the backend, two players who searched a quick
/// match together (filled with computer teams), the game server process started for it, and
/// the two players' clients in one world.
/// </summary>
public sealed class OnlineMatch : IAsyncDisposable
{
    private OnlineMatch(TestBackend backend, string matchId, (string Uid, string Token)[] players, string[] tickets, int port, string dataDirectory, GameServerProcess server)
    {
        Tickets = tickets;
        Port = port;
        GameServer = server;
        Backend = backend;
        MatchId = matchId;
        Players = players;
        DataDirectory = dataDirectory;
    }

    public TestBackend Backend { get; }
    public string MatchId { get; }
    public (string Uid, string Token)[] Players { get; }
    public string DataDirectory { get; }
    public GameServerProcess GameServer { get; }
    public string[] Tickets { get; }

    /// <summary>The game server's port, as the lobby reply names it.</summary>
    public int Port { get; }
    public MatchWorld World { get; } = new();

    /// <summary>The backend, two players who search together, and a game server at its fastest setting that claims their match.</summary>
    public static async Task<OnlineMatch> StartAsync()
    {
        var backend = await TestBackend.StartAsync();
        var ann = await backend.RacerAsync("Ann Racing", carSkill: 60, fee: 150);
        var bob = await backend.RacerAsync("Bob Racing", carSkill: 50, fee: 90);
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-" + Guid.NewGuid().ToString("N"));
        var server = new GameServerProcess(backend.Address, TestBackend.Secret, dir, "--fast");
        try
        {
            // A search is answered once the match's game server has reported where it listens.
            var lobbies = await Task.WhenAll(new[] { ann, bob }.Select(p => backend.CallAsync(HttpMethod.Get, "/api/match/quick", token: p.Token)));
            var id = lobbies[0]!["id"]!.GetValue<string>();
            Assert.Equal(id, lobbies[1]!["id"]!.GetValue<string>());
            int port = lobbies[0]!["gamePort"]!.GetValue<int>();
            for (int i = 0; i < 3000 && server.Port == 0; i++) Thread.Sleep(10);
            Assert.Equal(port, server.Port);
            var tickets = lobbies.Select(l => l!["ticket"]!.GetValue<string>()).ToArray();
            var match = new OnlineMatch(backend, id, [ann, bob], tickets, port, dir, server);
            match.World.Diagnose = () => string.Join('\n', server.Lines.TakeLast(60));
            return match;
        }
        catch
        {
            server.Dispose();
            await backend.DisposeAsync();
            throw;
        }
    }

    /// <summary>Both players' clients connected to the game server with their tickets.</summary>
    public ProbeClient[] Connect()
    {
        var clients = Players.Select((p, i) => World.Add(new ProbeClient(p.Uid, MatchId, Tickets[i]))).ToArray();
        foreach (var c in clients) c.Connect(Port);
        return clients;
    }

    /// <summary>The player's match results not yet handed out (the hub's fetch).</summary>
    public async Task<JsonArray> PendingResultsAsync(int player) =>
        (await Backend.CallAsync(HttpMethod.Get, "/api/match/results", token: Players[player].Token))!.AsArray();

    public async ValueTask DisposeAsync()
    {
        World.Dispose();
        GameServer.Dispose();
        await Backend.DisposeAsync();
        if (Environment.GetEnvironmentVariable("PITWALL_KEEP_TEST_DATA") is null)
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
