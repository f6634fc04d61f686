/*
 * Runs the backend against game servers of three kinds: a shell script it launches itself, the
 * test acting as a server that claims matches over the internal calls, and no server at all. Each
 * test starts its own backend through the fixture, signs racers in and searches for a match; the
 * search stays open until a server reports an address, gives the match up or runs out of time. The
 * script leaves its process id and the match it read as files in a temporary directory, where the
 * tests look for them afterwards.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Pitwall.Server.Backend;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

/// <summary>
/// The backend and its game servers: a launcher that starts a stand-in server per match, servers
/// started by hand that claim matches, join tickets, results posted once, rank points from positions,
/// and pending results handed out one per fetch.
/// </summary>
public sealed class GameServerCallsTests : IDisposable
{
    /// <summary>
    /// Holds the script and the files it writes. xUnit makes a new instance for each test, so tests
    /// do not see each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pitwall-standin-").FullName;

    /// <summary>
    /// A stand-in game server: it reads its match with the secret from its environment, reports the
    /// host it was given and waits to be ended, or (with "fail") exits with code 4 at once.
    /// </summary>
    private string StandIn(string behaviour)
    {
        var path = Path.Combine(_dir, "standin-" + behaviour);
        // Double braces are filled in by C#; single braces and dollar signs belong to the shell.
        // The process id is written before anything can fail, and the final exec keeps that id, so
        // the file names the process that goes on sleeping. With -f, curl turns an HTTP error into
        // a failed exit, so a refused read ends the script with 3 and a refused address with 5.
        File.WriteAllText(path, $$"""
            #!/bin/sh
            while [ $# -gt 1 ]; do case "$1" in --backend) B=$2;; --match) M=$2;; --host) H=$2;; esac; shift 2; done
            echo $$ > "{{_dir}}/pid-$M"
            [ "{{behaviour}}" = fail ] && exit 4
            curl -sf -H "x-server-secret: $PITWALL_SERVER_SECRET" "$B/internal/matches/$M" > "{{_dir}}/match-$M" || exit 3
            curl -sf -X POST -H "x-server-secret: $PITWALL_SERVER_SECRET" -H "content-type: application/json" \
                -d "{\"host\": \"$H\", \"port\": 40123}" "$B/internal/matches/$M/address" > /dev/null || exit 5
            exec sleep 120
            """);
        // The file must be executable to be started as a program, and the call is not supported on
        // Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private static Task<BackendFixture> LocalAsync(string program, int lobbySize = 2) => StartAsync(o => o with
    {
        GameServers = GameServerMode.Local, GameServerProgram = program, LocalGameServerHost = "127.0.0.2", LobbySize = lobbySize, BotWait = TimeSpan.Zero,
        ServerStartTimeout = TimeSpan.FromSeconds(20),
    });

    /// <summary>
    /// Lowercase hex, because the result is compared as text with the hash in the match the server
    /// reads.
    /// </summary>
    private static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public async Task A_launched_server_reads_its_match_and_the_search_names_its_address_with_the_players_own_ticket_and_ends_with_the_backend()
    {
        JsonObject lobby;
        // Declared outside the block because it is read after the backend has been disposed.
        string pidFile;
        await using (var b = await LocalAsync(StandIn("ok")))
        {
            var me = await b.RacerAsync("Launch Racing");
            lobby = (await b.DataAsync(b.GetAsync("/api/match/quick", me.Token)))!.AsObject();
            var matchId = lobby["id"]!.GetValue<string>();
            // The script posts its address only after saving the match it read, so once the search
            // names this address the match file is complete.
            Assert.Equal(("127.0.0.2", 40123), (lobby["gameHost"]!.GetValue<string>(), lobby["gamePort"]!.GetValue<int>()));
            var ticket = lobby["ticket"]!.GetValue<string>();
            Assert.True(ticket.Length >= 32);

            // The server read the hash of that ticket and the match's seed; the store keeps no ticket.
            var read = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "match-" + matchId)))!["data"]!;
            // The null-conditional access lets a team without a uid be passed over; Single also
            // fails if the caller is listed twice.
            var mine = read["teams"]!.AsArray().Single(t => t!["uid"]?.GetValue<string>() == me.Uid)!;
            Assert.Equal(Sha256(ticket), mine["ticketSha256"]!.GetValue<string>());
            Assert.All(read["teams"]!.AsArray().Where(t => t!["isBot"]!.GetValue<bool>()), t => Assert.Null(t!["ticketSha256"]));
            Assert.NotNull(read["seed"]);
            // Closes idle pooled connections before the store file is read as raw bytes.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Assert.DoesNotContain(ticket, Encoding.UTF8.GetString(File.ReadAllBytes(b.Server.Options.StorePath)));

            // The hub's resume gives the same ticket, to the caller only.
            var active = (await b.DataAsync(b.GetAsync("/api/match/active", me.Token)))!;
            Assert.Equal(ticket, active["ticket"]!.GetValue<string>());
            pidFile = Path.Combine(_dir, "pid-" + matchId);
        }
        // Leaving the block disposed the backend, so the recorded process must be gone by now. On
        // Linux a process has a directory under /proc for as long as it exists.
        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(Directory.Exists($"/proc/{pid}"), "the game server outlived the backend");
    }

    [Fact]
    public async Task A_server_that_fails_or_abandons_frees_its_match_and_the_search_ends_with_an_error()
    {
        await using (var b = await LocalAsync(StandIn("fail")))
        {
            var me = await b.RacerAsync("Unlucky");
            // The script exits before it reports an address, so the search must end with an error,
            // and the next call shows that the racer is no longer held in a match.
            AssertError((await b.GetAsync("/api/match/quick", me.Token)).Reply, 500, 100);
            AssertError((await b.GetAsync("/api/match/active", me.Token)).Reply, 404, 100);
        }

        await using var claim = await StartAsync(o => o with { GameServers = GameServerMode.Claim, LobbySize = 2, BotWait = TimeSpan.Zero });
        var her = await claim.RacerAsync("Waiting");
        // Not awaited here: the search cannot finish until this same test, acting as the server,
        // takes the match and gives it up.
        var search = claim.GetAsync("/api/match/quick", her.Token);
        JsonNode? claimed = null;
        // The search may not have formed its match yet, in which case the claim brings no data and
        // is tried again after 20 ms.
        while (claimed is null)
        {
            var (_, reply) = await claim.CallAsync(HttpMethod.Post, "/internal/matches/claim", "{}", secret: Secret);
            claimed = reply["data"];
            if (claimed is null) await Task.Delay(20);
        }
        var id = claimed["id"]!.GetValue<string>();
        // The only match is already taken, so a second claim must find nothing.
        AssertError((await claim.CallAsync(HttpMethod.Post, "/internal/matches/claim", "{}", secret: Secret)).Reply, 404, 100);
        // Giving the match up is what ends the waiting search below; an address sent for it
        // afterwards must be refused.
        await claim.DataAsync(claim.CallAsync(HttpMethod.Post, $"/internal/matches/{id}/abandon", """{"reason": "no track"}""", secret: Secret));
        AssertError((await search).Reply, 500, 100);
        AssertError((await claim.CallAsync(HttpMethod.Post, $"/internal/matches/{id}/address", """{"host": "127.0.0.1", "port": 4000}""", secret: Secret)).Reply, 404, 100);
    }

    [Fact]
    public async Task A_match_no_server_takes_up_in_time_is_freed_and_no_server_can_claim_it_later()
    {
        // Nobody claims within the one second allowed, so only the timeout can end the search.
        await using var b = await StartAsync(o => o with
        {
            GameServers = GameServerMode.Claim, LobbySize = 2, BotWait = TimeSpan.Zero, ServerStartTimeout = TimeSpan.FromSeconds(1),
        });
        var me = await b.RacerAsync("Nobody Came");
        AssertError((await b.GetAsync("/api/match/quick", me.Token)).Reply, 500, 100);
        AssertError((await b.CallAsync(HttpMethod.Post, "/internal/matches/claim", "{}", secret: Secret)).Reply, 404, 100);
        AssertError((await b.GetAsync("/api/match/active", me.Token)).Reply, 404, 100);
    }

    [Fact]
    public async Task Rank_points_come_from_the_posted_positions_once_and_pending_results_are_handed_out_one_per_fetch()
    {
        // The long bot wait makes sure the second place goes to the other racer and not to a bot.
        await using var b = await StartAsync(o => o with { LobbySize = 2, BotWait = TimeSpan.FromMinutes(10) });
        var ann = await b.RacerAsync("Ann");
        var bob = await b.RacerAsync("Bob");
        var matchIds = new List<string>();
        foreach (var type in new[] { "ranked", "quick" })
        {
            // Both searches are started before either is awaited, since the lobby of two fills
            // only when both racers are in it.
            var a = b.DataAsync(b.GetAsync($"/api/match/{type}", ann.Token));
            var bo = b.DataAsync(b.GetAsync($"/api/match/{type}", bob.Token));
            var id = (await a)!["id"]!.GetValue<string>();
            Assert.Equal(id, (await bo)!["id"]!.GetValue<string>());
            matchIds.Add(id);
            var results = $$"""{"results": [{"uid": "{{ann.Uid}}", "position": 1, "bestLap": 81.25, "SC": 100, "driversFee": 10}, {"uid": "{{bob.Uid}}", "position": 4, "bestLap": 82.5, "SC": 50, "driversFee": 5}]}""";
            await b.DataAsync(b.CallAsync(HttpMethod.Post, $"/internal/matches/{id}/results", results, secret: Secret));
            // The same results again: the totals below come out right only if this adds nothing.
            await b.DataAsync(b.CallAsync(HttpMethod.Post, $"/internal/matches/{id}/results", results, secret: Secret));
        }

        // Ranked: 25 and 12, doubled; quick: 25 and 12. A repeated post credits nothing more.
        var board = (await b.DataAsync(b.GetAsync("/api/leagues/global", ann.Token)))!;
        Assert.Equal(50 + 25, board["myUser"]!["mpPoints"]!.GetValue<int>());
        var bobBoard = (await b.DataAsync(b.GetAsync("/api/leagues/global", bob.Token)))!;
        Assert.Equal(24 + 12, bobBoard["myUser"]!["mpPoints"]!.GetValue<int>());

        // Results come back in the order the matches were played, ranked first, and each fetch
        // uses one up, so a third finds none.
        foreach (var id in matchIds)
        {
            var one = (await b.DataAsync(b.GetAsync("/api/match/results", ann.Token)))!.AsArray();
            Assert.Equal(id, Assert.Single(one)!["_gameRef"]!.GetValue<string>());
        }
        Assert.Empty((await b.DataAsync(b.GetAsync("/api/match/results", ann.Token)))!.AsArray());
        // Ann's fetches leave Bob's results alone: his first fetch still brings the first match.
        Assert.Equal(matchIds[0], Assert.Single((await b.DataAsync(b.GetAsync("/api/match/results", bob.Token)))!.AsArray())!["_gameRef"]!.GetValue<string>());
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
