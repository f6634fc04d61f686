/*
 * Kills a real backend process under load and checks that every claim it had answered is still
 * stored. Sixty-four players register and post point claims in parallel, each keeping its own
 * count of what was answered and of the one claim cut off. A second process is then started on the
 * same directory, where the players log in again, claim some more and compare their stored points
 * with their counts. Last, SQLite checks the database file itself.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Tests.Backend;

public sealed class KillLoadTests
{
    private const int Clients = 64;
    /// <summary>
    /// The kill comes after 64 × 16 = 1024 answers in total, not after 16 for each player.
    /// </summary>
    private const int ClaimsBeforeKill = 16, ClaimsAfter = 8;

    private sealed class Player
    {
        public string Uid = "", Secret = "", Token = "";
        /// <summary>
        /// Points from claims that were answered with success. Only the player's own loop adds to
        /// it, so it needs no lock.
        /// </summary>
        public long Acknowledged;
        /// <summary>A claim sent when the backend died, whose answer never came: stored or not.</summary>
        public long InDoubt;
    }

    [Fact]
    public async Task Sixty_four_players_claiming_points_lose_no_answered_claim_when_the_backend_is_killed_and_the_store_stays_whole()
    {
        // Both processes get this directory, so the second one opens what the first left behind.
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-kill-" + Guid.NewGuid().ToString("N"));
        string[] more = ["--race-interval", "0", "--open-calls-per-minute", "100000"];
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        var players = Enumerable.Range(0, Clients).Select(_ => new Player()).ToArray();
        try
        {
            var (first, url) = await StartAsync(dir, more);
            await Task.WhenAll(players.Select(async (p, i) =>
            {
                var account = (await PostAsync(http, url + "/api/users/register", $$"""{"teamName": "Load {{i}}"}"""))!["data"]!;
                (p.Uid, p.Secret) = (account["_id"]!.GetValue<string>(), account["_secret"]!.GetValue<string>());
                p.Token = await TokenAsync(http, url, p);
            }));

            // Every player claims as fast as answers come; the backend is killed once most have claimed their share.
            long answered = 0;
            var killed = new TaskCompletionSource();
            var load = players.Select((p, i) => Task.Run(async () =>
            {
                // Twice the share, so that players are still sending when the total is reached.
                // One that gets through all 32 claims has nothing in doubt.
                for (int n = 0; n < ClaimsBeforeKill * 2; n++)
                {
                    // Runs from 1 to 43 and changes with every claim: player 42 sends 43, then 1,
                    // then 2.
                    int points = 1 + (i + n) % 43;
                    JsonObject? reply;
                    try
                    {
                        reply = await PostAsync(http, url + "/api/users/points", $$"""{"points": {{points}}, "tier": 5}""", p.Token);
                    }
                    catch (HttpRequestException)
                    {
                        // The connection broke, so the claim may or may not have been stored. The
                        // player stops here, which leaves at most one such claim each.
                        p.InDoubt = points;
                        return;
                    }
                    Assert.True(reply!["success"]!.GetValue<bool>(), reply.ToJsonString());
                    p.Acknowledged += points;
                    // The increment is atomic and the test is for equality, so exactly one answer
                    // gives the signal.
                    if (Interlocked.Increment(ref answered) == Clients * ClaimsBeforeKill) killed.TrySetResult();
                }
            })).ToArray();
            // If claims fail, the total may never be reached; the time limit then ends the wait.
            await killed.Task.WaitAsync(TimeSpan.FromMinutes(3));
            first.Dispose(); // SIGKILL: no shutdown, no checkpoint
            // The counts are final only when every loop has ended. This also brings up any
            // assertion that failed inside one.
            await Task.WhenAll(load);

            var (second, url2) = await StartAsync(dir, more);
            using (second)
            {
                await Task.WhenAll(players.Select(async (p, i) =>
                {
                    // Logs in with the uid and secret issued before the kill, so the account
                    // itself must have survived.
                    p.Token = await TokenAsync(http, url2, p);
                    for (int n = 0; n < ClaimsAfter; n++)
                    {
                        var reply = await PostAsync(http, url2 + "/api/users/points", """{"points": 3, "tier": 5}""", p.Token);
                        Assert.True(reply!["success"]!.GetValue<bool>(), reply.ToJsonString());
                        p.Acknowledged += 3;
                    }
                    var mine = (await GetAsync(http, url2 + "/api/leagues/global", p.Token))!["data"]!["myUser"]!["mpPoints"]!.GetValue<long>();
                    // With 100 points answered and 7 in doubt, 100 or 107 is accepted. Less means
                    // an answered claim was lost, and any other total that points were miscounted.
                    Assert.True(mine == p.Acknowledged || mine == p.Acknowledged + p.InDoubt, $"player {i}: stored {mine}, answered {p.Acknowledged}, in doubt {p.InDoubt}");
                }));
            }
            // Guards against a run with too little load: each answered claim is worth at least one
            // point, so the sum cannot be below the number of claims required, 64 × 24 = 1536.
            Assert.True(players.Sum(p => p.Acknowledged) >= Clients * (ClaimsBeforeKill + ClaimsAfter));

            // Opened after the second backend is disposed, and without pooling, so that the file
            // is released before the directory is deleted.
            using var sql = new SqliteConnection($"Data Source={Path.Combine(dir, "backend.db")};Pooling=False");
            sql.Open();
            using var check = sql.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            // SQLite answers with the single row "ok" when it finds no damage.
            Assert.Equal("ok", check.ExecuteScalar());
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static async Task<(Pitwall.BackendProcess Child, string Url)> StartAsync(string dir, string[] more)
    {
        // Continuations run asynchronously so that the rest of the test does not run on the thread
        // that reports the address.
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var child = Pitwall.BackendProcess.Start(dir, a => address.TrySetResult(a), moreArguments: more);
        return (child, await address.Task.WaitAsync(TimeSpan.FromSeconds(60)));
    }

    private static async Task<string> TokenAsync(HttpClient http, string url, Player p) =>
        (await PostAsync(http, url + "/api/users/auth", new JsonObject { ["uid"] = p.Uid, ["secret"] = p.Secret }.ToJsonString()))!["data"]!.GetValue<string>();

    private static async Task<JsonObject?> PostAsync(HttpClient http, string url, string body, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (token is not null) request.Headers.TryAddWithoutValidation("x-authorization", token);
        using var response = await http.SendAsync(request);
        // The body is parsed whatever the HTTP status, so a refusal comes back as JSON for the
        // caller to check.
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())?.AsObject();
    }

    private static async Task<JsonObject?> GetAsync(HttpClient http, string url, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.TryAddWithoutValidation("x-authorization", token);
        using var response = await http.SendAsync(request);
        return await response.Content.ReadFromJsonAsync<JsonObject>();
    }
}
