using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Pitwall.Server.Backend;

namespace Pitwall.Server.Tests.Backend;

/// <summary>A backend on 127.0.0.1 with a free port and a fresh store, and a client that speaks to it as the game does.</summary>
public sealed class BackendFixture : IAsyncDisposable
{
    public const string Secret = "test-only-secret";
    /// <summary>The key the fixture's stand-in social network signs its proofs with.</summary>
    public static readonly byte[] SocialKey = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
    private readonly HttpClient _http;
    private readonly Dictionary<string, string> _secrets = new();

    private BackendFixture(BackendServer server, string dir)
    {
        Server = server;
        DataDirectory = dir;
        _http = new HttpClient { BaseAddress = new Uri(server.Address), Timeout = TimeSpan.FromSeconds(60) };
    }

    public BackendServer Server { get; }
    public string DataDirectory { get; }
    public ManualClock Clock => (ManualClock)Server.Options.Clock;

    public static async Task<BackendFixture> StartAsync(Func<BackendOptions, BackendOptions>? adjust = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-backend-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var options = new BackendOptions
        {
            Port = 0, DataDirectory = dir, ServerSecret = Secret, Clock = clock, GameServers = GameServerMode.Fixed, GameHost = "race.test", GamePort = 7801,
            SocialVerifier = new Pitwall.Server.Backend.Social.StandInSocialVerifier(SocialKey, clock),
        };
        return new BackendFixture(await BackendServer.StartAsync(adjust?.Invoke(options) ?? options), dir);
    }

    /// <summary>Sends a call; returns the HTTP status and the reply's envelope.</summary>
    public async Task<(HttpStatusCode Http, JsonObject Reply)> CallAsync(HttpMethod method, string path, string? body = null,
        string? token = null, string? secret = null, CancellationToken cancel = default)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        if (token is not null) request.Headers.TryAddWithoutValidation("x-authorization", token);
        if (secret is not null) request.Headers.TryAddWithoutValidation("x-server-secret", secret);
        using var response = await _http.SendAsync(request, cancel);
        var text = await response.Content.ReadAsStringAsync(cancel);
        return (response.StatusCode, JsonNode.Parse(text)!.AsObject());
    }

    public Task<(HttpStatusCode Http, JsonObject Reply)> PostAsync(string path, string body, string? token = null) => CallAsync(HttpMethod.Post, path, body, token);

    public Task<(HttpStatusCode Http, JsonObject Reply)> GetAsync(string path, string? token = null, CancellationToken cancel = default) =>
        CallAsync(HttpMethod.Get, path, token: token, cancel: cancel);

    /// <summary>The "data" of a successful call; fails the test with the error otherwise.</summary>
    public async Task<JsonNode?> DataAsync(Task<(HttpStatusCode Http, JsonObject Reply)> call)
    {
        var (http, reply) = await call;
        Assert.True(reply["success"]!.GetValue<bool>(), $"HTTP {(int)http}: {reply.ToJsonString()}");
        return reply["data"];
    }

    /// <summary>A guest account and its token, as the game's login step makes them.</summary>
    public async Task<(string Uid, string Token)> GuestAsync(string teamName)
    {
        var uid = Keep(await DataAsync(PostAsync("/api/users/register", new JsonObject { ["teamName"] = teamName }.ToJsonString())));
        return (uid, await TokenAsync(uid));
    }

    /// <summary>Remembers the login secret of an account reply, as the game keeps it beside the id; returns the id.</summary>
    public string Keep(JsonNode? account)
    {
        var uid = account!["_id"]!.GetValue<string>();
        lock (_secrets) _secrets[uid] = account["_secret"]!.GetValue<string>();
        return uid;
    }

    public string SecretOf(string uid)
    {
        lock (_secrets) return _secrets[uid];
    }

    /// <summary>A token for an account this fixture registered or recovered, with its login secret.</summary>
    public async Task<string> TokenAsync(string uid) =>
        (await DataAsync(PostAsync("/api/users/auth", new JsonObject { ["uid"] = uid, ["secret"] = SecretOf(uid) }.ToJsonString())))!.GetValue<string>();

    /// <summary>The stand-in social network's proof of an account, good for a day of the fixture's clock.</summary>
    public string Proof(int socialType, string socialId) =>
        Orv.Social.StandInSocialProof.Issue(SocialKey, socialType, socialId, Clock.GetUtcNow().AddDays(1));

    /// <summary>A career race's rank points, a race's length after the last ones.</summary>
    public async Task<int> RacePointsAsync(string token, int points, int? tier = null)
    {
        Clock.Advance(Server.Options.MinRaceInterval);
        var body = new JsonObject { ["points"] = points };
        if (tier is not null) body["tier"] = tier;
        return (await DataAsync(PostAsync("/api/users/points", body.ToJsonString(), token)))!.GetValue<int>();
    }

    /// <summary>A guest with a team snapshot uploaded, ready to search a match.</summary>
    public async Task<(string Uid, string Token)> RacerAsync(string teamName, int tier = 2, int carSkill = 60)
    {
        var who = await GuestAsync(teamName);
        await DataAsync(PostAsync("/api/users/mpdata", Snapshot(teamName, tier, carSkill).ToJsonString(), who.Token));
        return who;
    }

    /// <summary>A team snapshot in the game's written form.</summary>
    public static JsonObject Snapshot(string teamName, int tier = 2, int carSkill = 60) => new()
    {
        ["_tier"] = tier,
        ["_teamId"] = "team_" + teamName,
        ["_teamName"] = teamName,
        ["_teamIcon"] = "logo_03",
        ["_carSkill"] = carSkill,
        ["_firstDriver"] = Driver("d1", 12),
        ["_secondDriver"] = Driver("d2", 8),
        ["_components"] = new JsonArray(new JsonObject { ["_type"] = 0, ["_level"] = 3 }, new JsonObject { ["_type"] = 4, ["_level"] = 1 }),
    };

    private static JsonObject Driver(string id, int level) => new()
    {
        ["_dId"] = id, ["_name"] = "Ada", ["_surname"] = "Rossi", ["_mpFee"] = 150, ["_photo"] = null,
        ["_skills"] = new JsonArray(new JsonObject { ["_type"] = 0, ["_level"] = level }),
    };

    public static void AssertError(JsonObject reply, int status, int code)
    {
        Assert.False(reply["success"]!.GetValue<bool>(), reply.ToJsonString());
        Assert.Equal(status, reply["error"]!["status"]!.GetValue<int>());
        Assert.Equal(code, reply["error"]!["code"]!.GetValue<int>());
        Assert.Null(reply["data"]);
    }

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
