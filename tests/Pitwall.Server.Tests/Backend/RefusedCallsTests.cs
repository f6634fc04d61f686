/*
 * Checks that refused calls get the right status and error code and leave the data as it was. The
 * cases cover tokens that are not live, wrong login secrets, malformed bodies, unknown paths and
 * wrong methods. Most tests provoke a refusal and then use a good token to read the leaderboard or
 * search for a match, which would reveal a side effect. Another test looks into the database files
 * for tokens in plain text.
 */
using System.Net;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class RefusedCallsTests : IAsyncLifetime
{
    /// <summary>
    /// Set in InitializeAsync, before the test body runs. xUnit creates a new instance for each
    /// test case, so accounts, points and clock moves do not carry over between cases.
    /// </summary>
    private BackendFixture _b = null!;

    /// <summary>
    /// The one-day lifetime is set here so that the expired case knows how far to move the clock.
    /// </summary>
    public async Task InitializeAsync() => _b = await StartAsync(o => o with { TokenLifetime = TimeSpan.FromDays(1) });

    public async Task DisposeAsync() => await _b.DisposeAsync();

    /// <summary>
    /// Several bodies are incomplete on purpose: an empty object for merge or mpdata would earn a
    /// 400 with a live token, so a 401 shows that the token is checked first. The points body is
    /// valid, so a claim let through would show up in the total.
    /// </summary>
    private static readonly (string Method, string Path, string? Body)[] Authenticated =
    [
        ("POST", "/api/users/info", "{}"), ("POST", "/api/users/merge", "{}"), ("POST", "/api/users/points", """{"points": 1}"""),
        ("POST", "/api/users/mpdata", "{}"), ("GET", "/api/users/notifications", null), ("GET", "/api/leagues/global", null),
        ("POST", "/api/leagues/friends", """{"fbids": []}"""), ("GET", "/api/match/ranked", null), ("GET", "/api/match/quick", null),
        ("GET", "/api/match/cancel", null), ("GET", "/api/match/users/quick/0a1b", null), ("GET", "/api/match/active", null),
        ("GET", "/api/match/results", null), ("GET", "/api/match/results/0a1b", null),
    ];

    [Theory]
    [InlineData("missing")]
    [InlineData("unknown")]
    [InlineData("expired")]
    [InlineData("with a scheme word")]
    [InlineData("of the wrong header")]
    public async Task Every_authenticated_call_refuses_a_token_that_is_not_live_and_changes_nothing(string kind)
    {
        var me = await _b.GuestAsync("Team");
        // The default arm serves both the expired and the wrong-header case, which use the real
        // token and differ in the clock or in how it is sent.
        string? token = kind switch
        {
            "missing" => null,
            "unknown" => "bm90LWEtdG9rZW4",
            "with a scheme word" => "Bearer " + me.Token,
            _ => me.Token,
        };
        // One second past the lifetime, moved after the login so that the token was live when
        // issued.
        if (kind == "expired") _b.Clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1));

        foreach (var (method, path, body) in Authenticated)
        {
            // Sends a valid player token where the game server's secret belongs; it must not count
            // as a login there.
            var (http, reply) = kind == "of the wrong header"
                ? await _b.CallAsync(new HttpMethod(method), path, body, secret: me.Token)
                : await _b.CallAsync(new HttpMethod(method), path, body, token);
            Assert.Equal(HttpStatusCode.Unauthorized, http);
            AssertError(reply, 401, 8);
        }

        // A new token from the account id works, and the refused points call added nothing.
        var board = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", await _b.TokenAsync(me.Uid))))!;
        Assert.Equal(0, board["myUser"]!["mpPoints"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_store_keeps_no_token_and_only_its_owner_may_read_it()
    {
        var me = await _b.GuestAsync("Team");
        var second = await _b.TokenAsync(me.Uid);

        var bytes = await File.ReadAllBytesAsync(_b.Server.Options.StorePath);
        // In SQLite's write-ahead mode recent changes can sit in this side file, so searching the
        // main file alone could miss a stored token.
        var wal = _b.Server.Options.StorePath + "-wal";
        if (File.Exists(wal)) bytes = [.. bytes, .. await File.ReadAllBytesAsync(wal)];
        var text = System.Text.Encoding.ASCII.GetString(bytes);
        Assert.DoesNotContain(me.Token, text);
        Assert.DoesNotContain(second, text);
        // The control for the two checks above: the account id is stored as plain text, and
        // finding it proves that the search would see a token kept the same way.
        Assert.Contains(me.Uid, text);
        // Exactly read and write for the owner, with no bits for group or others. Windows has no
        // Unix file modes, so the check is skipped there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_b.Server.Options.StorePath));
        // Both tokens stay good: one account may be used from several devices.
        await _b.DataAsync(_b.GetAsync("/api/match/results", me.Token));
        await _b.DataAsync(_b.GetAsync("/api/match/results", second));
    }

    [Fact]
    public async Task Only_a_known_account_id_with_its_own_secret_gets_a_token()
    {
        var me = await _b.GuestAsync("Mine");
        var other = await _b.GuestAsync("Other");
        string mine = _b.SecretOf(me.Uid), theirs = _b.SecretOf(other.Uid);
        // An unknown id and a wrong secret give the same 404 with code 9, so the answer does not
        // tell which ids exist. A missing or empty field is a malformed request instead, 400 with
        // code 1.
        foreach (var (uid, secret, status) in new (string, string?, int)[]
        {
            ("00000000000000000000000000000000", mine, 404), (me.Uid, theirs, 404), (me.Uid, mine[..^1] + "x", 404),
            (me.Uid, null, 400), (me.Uid, "", 400), ("", mine, 400),
        })
        {
            var body = new System.Text.Json.Nodes.JsonObject { ["uid"] = uid };
            // A null secret leaves the key out, while an empty one is sent as it is; both must be
            // refused.
            if (secret is not null) body["secret"] = secret;
            AssertError((await _b.PostAsync("/api/users/auth", body.ToJsonString())).Reply, status, status == 404 ? 9 : 1);
        }
        // The failed tries above do not lock the account out.
        await _b.TokenAsync(me.Uid);
    }

    /// <summary>
    /// Each row holds a path, a body and a text the error message must contain. For nested values
    /// that text gives the full path, such as "_firstDriver._skills"[0] for the first skill, so a
    /// client can find the bad field.
    /// </summary>
    public static TheoryData<string, string, string> BadBodies => new()
    {
        { "/api/users/register", "{\"teamName\": ", "not valid JSON" },
        { "/api/users/register", "[\"teamName\"]", "not a JSON object" },
        { "/api/users/register", "{}", "\"teamName\"" },
        { "/api/users/register", "{\"teamName\": 7}", "\"teamName\"" },
        { "/api/users/registerSocial", "{\"_socialId\": \"x\"}", "\"_socialType\"" },
        { "/api/users/registerSocial", "{\"_socialId\": \"x\", \"_socialType\": 9}", "\"_socialType\"" },
        { "/api/users/checkSocial", "{\"socialType\": 1}", "\"socialId\"" },
        { "/api/users/points", "{\"points\": \"ten\"}", "\"points\"" },
        { "/api/users/points", "{\"points\": 2.5}", "\"points\"" },
        { "/api/users/points", "{\"points\": -4}", "\"points\"" },
        { "/api/users/points", "{}", "\"points\"" },
        { "/api/users/info", "{\"_socialId\": \"g-9\"}", "\"_socialType\"" },
        { "/api/users/info", "{\"teamName\": [\"x\"]}", "\"teamName\"" },
        { "/api/users/merge", "{\"fromSocialId\": \"f\", \"fromSocialType\": 1}", "\"fromUid\"" },
        { "/api/users/mpdata", "{\"_tier\": 2}", "\"_teamId\"" },
        { "/api/users/mpdata", Without("_firstDriver"), "\"_firstDriver\"" },
        { "/api/users/mpdata", Broken("_secondDriver", "_mpFee", "\"a lot\""), "\"_secondDriver._mpFee\"" },
        { "/api/users/mpdata", Broken("_firstDriver", "_skills", "[1]"), "\"_firstDriver._skills\"[0]" },
        { "/api/leagues/friends", "{\"fbids\": \"fb-1\"}", "\"fbids\"" },
        { "/api/leagues/friends", "{\"fbids\": [1]}", "\"fbids\"[0]" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_bad_body_gets_a_clear_400_and_changes_nothing(string path, string body, string named)
    {
        // The name and the 5 points are the baseline that must be unchanged after the bad call.
        var me = await _b.GuestAsync("Before");
        await _b.DataAsync(_b.PostAsync("/api/users/points", """{"points": 5}""", me.Token));

        var (http, reply) = await _b.PostAsync(path, body, me.Token);

        Assert.Equal(HttpStatusCode.BadRequest, http);
        AssertError(reply, 400, 1);
        Assert.Contains(named, reply["error"]!["message"]!.GetValue<string>());
        var board = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", me.Token)))!;
        // One row on the board means that a refused registration created no second account.
        Assert.Single(board["rank"]!.AsArray());
        Assert.Equal((5, "Before", ""), (board["myUser"]!["mpPoints"]!.GetValue<int>(), board["myUser"]!["teamName"]!.GetValue<string>(),
            board["myUser"]!["_socialId"]!.GetValue<string>()));
        // No snapshot was kept: a search is still refused for the want of one.
        AssertError((await _b.GetAsync("/api/match/quick", me.Token)).Reply, 400, 1);
    }

    [Fact]
    public async Task Unknown_paths_and_wrong_methods_answer_in_the_envelope()
    {
        AssertError((await _b.GetAsync("/api/users/nothing")).Reply, 404, 1);
        // The path exists for POST, so GET gives 405 and not 404. Both replies still carry the
        // JSON error envelope.
        AssertError((await _b.GetAsync("/api/users/register")).Reply, 405, 1);
    }

    /// <summary>
    /// Takes a complete snapshot and drops one key, so the missing field is the only reason for a
    /// refusal.
    /// </summary>
    private static string Without(string key)
    {
        var s = Snapshot("T");
        s.Remove(key);
        return s.ToJsonString();
    }

    /// <summary>
    /// Replaces one field of one driver in an otherwise complete snapshot. The value is given as
    /// JSON text so that it can have the wrong type, such as "a lot" where a number belongs.
    /// </summary>
    private static string Broken(string driver, string key, string json)
    {
        var s = Snapshot("T");
        s[driver]![key] = System.Text.Json.Nodes.JsonNode.Parse(json);
        return s.ToJsonString();
    }
}
