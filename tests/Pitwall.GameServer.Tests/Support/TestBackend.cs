/*
 * Hosts the backend inside the test process on a temporary data directory and speaks to it over
 * HTTP as a game client would. StartAsync picks the directory and records the port the system
 * gave; StopAsync and RestartAsync then simulate an outage, reusing both. Requests go through
 * CallAsync, which unwraps the reply envelope, and RacerAsync chains several of them to produce a
 * player ready to search for a match. Disposal stops the server before deleting its directory.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Pitwall.Server.Backend;

namespace Pitwall.GameServer.Tests.Support;

/// <summary>The real backend on 127.0.0.1 with a fresh store, and the calls a game client makes to it.</summary>
public sealed class TestBackend : IAsyncDisposable
{
    /// <summary>
    /// Shared by three users that must agree: the backend's options, the game server's environment
    /// and the x-server-secret header.
    /// </summary>
    public const string Secret = "game-server-test-secret";
    private HttpClient _http;

    private TestBackend(BackendServer server, string dir)
    {
        Server = server;
        DataDirectory = dir;
        _http = Client(server.Address);
    }

    /// <summary>
    /// Null while the backend is stopped; Address and Port keep their values so that a restart can
    /// return to them.
    /// </summary>
    public BackendServer? Server { get; private set; }
    public string DataDirectory { get; }
    public string Address { get; private set; } = "";
    public int Port { get; private set; }

    /// <summary>
    /// With the default lobby of four, two searching racers leave two places for computer teams.
    /// </summary>
    public static async Task<TestBackend> StartAsync(int lobbySize = 4, double botWaitSeconds = 1.5)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-backend-" + Guid.NewGuid().ToString("N"));
        var server = await BackendServer.StartAsync(Options(dir, 0, lobbySize, botWaitSeconds));
        var b = new TestBackend(server, dir);
        b.Address = server.Address;
        // The server was started on port 0, so the port actually bound is read back from its
        // address. RestartAsync needs it for game servers that still hold the old address.
        b.Port = new Uri(server.Address).Port;
        return b;
    }

    private static BackendOptions Options(string dir, int port, int lobbySize, double botWait) => new()
    {
        Port = port, DataDirectory = dir, ServerSecret = Secret, LobbySize = lobbySize, BotWait = TimeSpan.FromSeconds(botWait),
        // The test starts the game server itself, at its fastest setting; it claims the match.
        GameServers = GameServerMode.Claim,
    };

    /// <summary>The backend goes away (its port refuses), its store stays.</summary>
    public async Task StopAsync()
    {
        // Makes a second call harmless, as when a test has stopped the backend and DisposeAsync
        // stops it again.
        if (Server is null) return;
        await Server.DisposeAsync();
        Server = null;
        // Pooled SQLite connections would keep the store's files open after the server is gone,
        // which can block deleting the directory. This clears the pools of the whole process, not
        // just this backend's.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    /// <summary>The backend comes back on the same port with the same store.</summary>
    public async Task RestartAsync()
    {
        Server = await BackendServer.StartAsync(Options(DataDirectory, Port, 4, 1.5));
        _http.Dispose();
        _http = Client(Server.Address);
    }

    /// <summary>
    /// The timeout is above HttpClient's default of 100 seconds because a quick-match search stays
    /// unanswered until a game server has reported where it listens.
    /// </summary>
    private static HttpClient Client(string address) => new() { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(120) };

    /// <summary>
    /// Returns the "data" part of a reply whose "success" is true, which may be null. Otherwise it
    /// throws with the path, status and full reply. The flag in the body decides, not the HTTP
    /// status, so the body must be a JSON object even for an error.
    /// </summary>
    public async Task<JsonNode?> CallAsync(HttpMethod method, string path, JsonNode? body = null, string? token = null, bool asServer = false)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        if (token is not null) request.Headers.TryAddWithoutValidation("x-authorization", token);
        if (asServer) request.Headers.TryAddWithoutValidation("x-server-secret", Secret);
        using var response = await _http.SendAsync(request);
        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
        return reply["success"]!.GetValue<bool>() ? reply["data"] : throw new InvalidOperationException($"{path}: HTTP {(int)response.StatusCode} {reply.ToJsonString()}");
    }

    /// <summary>A guest account with a team snapshot uploaded, as the quick-match button leaves it.</summary>
    public async Task<(string Uid, string Token)> RacerAsync(string teamName, int carSkill = 55, int fee = 150)
    {
        // Registration yields the id and account secret, which are exchanged for a token; the
        // upload needs that token, so the order is fixed.
        var account = await CallAsync(HttpMethod.Post, "/api/users/register", new JsonObject { ["teamName"] = teamName });
        var uid = account!["_id"]!.GetValue<string>();
        var secret = account["_secret"]!.GetValue<string>();
        var token = (await CallAsync(HttpMethod.Post, "/api/users/auth", new JsonObject { ["uid"] = uid, ["secret"] = secret }))!.GetValue<string>();
        await CallAsync(HttpMethod.Post, "/api/users/mpdata", Snapshot(teamName, carSkill, fee), token);
        return (uid, token);
    }

    /// <summary>
    /// Ids derive from the team name: "Ann Racing" gives team_Ann_Racing and d1_Ann_Racing, so
    /// names must differ between racers. Both drivers carry the same fee, so 150 is charged as 300
    /// for a match.
    /// </summary>
    public static JsonObject Snapshot(string teamName, int carSkill, int fee) => new()
    {
        ["_tier"] = 1,
        ["_teamId"] = "team_" + teamName.Replace(' ', '_'),
        ["_teamName"] = teamName,
        ["_teamIcon"] = "logo_04",
        ["_carSkill"] = carSkill,
        ["_firstDriver"] = Driver("d1_" + teamName.Replace(' ', '_'), fee, 7),
        ["_secondDriver"] = Driver("d2_" + teamName.Replace(' ', '_'), fee, 5),
        ["_components"] = new JsonArray(new JsonObject { ["_type"] = 0, ["_level"] = 2 }),
    };

    private static JsonObject Driver(string id, int fee, int level) => new()
    {
        ["_dId"] = id, ["_name"] = "Ada", ["_surname"] = "Rossi", ["_mpFee"] = fee, ["_photo"] = "",
        ["_skills"] = new JsonArray(
            new JsonObject { ["_type"] = 0, ["_level"] = level }, new JsonObject { ["_type"] = 1, ["_level"] = level },
            new JsonObject { ["_type"] = 2, ["_level"] = level }, new JsonObject { ["_type"] = 3, ["_level"] = level }),
    };

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        // Must come before the delete, since it releases the store's files. A delete that still
        // fails with an IOException leaves the directory behind without failing the test.
        await StopAsync();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
