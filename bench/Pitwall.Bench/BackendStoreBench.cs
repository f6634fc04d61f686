using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Bench;

/// <summary>
/// The backend's store with 1k, 10k and 100k players seeded through it: leaderboard reads for the
/// last-placed player (1 and 8 clients), logins (the secret checked and a token issued) and rank-point
/// updates (8 clients), each a second of calls a run, old (every commit synced on its own, each listed
/// account's social id looked up, the list and the place read from the store on every call) and new
/// (commits grouped, the list without lookups and kept while nothing is written) alternated five
/// times; medians of the calls a second and of the runs' 99th percentiles. The store alone: no HTTP in
/// front of it (bench/backend-http.sh measures that).
/// </summary>
internal static class BackendStoreBench
{
    private const int Runs = 5;
    private static readonly TimeSpan RunLength = TimeSpan.FromSeconds(1);

    public static int Run()
    {
        Console.WriteLine($"backend store (load {Load()}): calls a second and p99, median of {Runs} alternated runs, old / new");
        // BENCH_PLAYERS=1000,10000 measures only those sizes.
        var sizes = Environment.GetEnvironmentVariable("BENCH_PLAYERS") is { Length: > 0 } only
            ? only.Split(',').Select(int.Parse).ToArray() : [1_000, 10_000, 100_000];
        foreach (int players in sizes)
        {
            var dir = Directory.CreateTempSubdirectory("pitwall-bench-backend-").FullName;
            try
            {
                using var db = new Database(Path.Combine(dir, "backend.db"));
                var accounts = new AccountStore(db, TimeProvider.System);
                var tokens = new TokenStore(db, TimeProvider.System, TimeSpan.FromDays(30));
                var (last, logins) = Seed(db, accounts, players);
                var rows = new (string Name, int Clients, Action<int> Call)[]
                {
                    ("leaderboard, caller last", 1, _ => accounts.Global(last, 100)),
                    ("leaderboard, caller last", 8, _ => accounts.Global(last, 100)),
                    ("login", 8, i => LogIn(accounts, tokens, logins[i % logins.Count])),
                    ("rank-point update", 8, i => accounts.AddRacePoints(logins[i % logins.Count].Id, 1, TimeSpan.Zero)),
                };
                foreach (var (name, clients, call) in rows)
                {
                    var old = new List<(double Rate, double P99)>();
                    var fresh = new List<(double Rate, double P99)>();
                    for (int r = 0; r < Runs; r++)
                    {
                        Use(db, accounts, oldPath: true);
                        old.Add(Rate(clients, call));
                        Use(db, accounts, oldPath: false);
                        fresh.Add(Rate(clients, call));
                    }
                    double oldRate = Median(old.Select(x => x.Rate)), newRate = Median(fresh.Select(x => x.Rate));
                    Console.WriteLine($"  {players,7:N0} players, {name}, {clients} client{(clients > 1 ? "s" : "")}: {oldRate,9:N0} / {newRate,9:N0}  ({newRate / oldRate:0.0}x), " +
                        $"p99 {Median(old.Select(x => x.P99)):0.00} / {Median(fresh.Select(x => x.P99)):0.00} ms");
                }
            }
            finally
            {
                SqliteConnection.ClearAllPools();
                Directory.Delete(dir, recursive: true);
            }
        }
        Console.WriteLine($"  (load after: {Load()})");
        return 0;
    }

    /// <summary>
    /// Seeds a data directory for the HTTP benchmark: the store with the players, "last.txt" (a token
    /// of the last-placed player), "logins.txt" (the first thousand players' ids and secrets) and
    /// "tokens.txt" (a token of each of them).
    /// </summary>
    public static int SeedDirectory(string dir, int players)
    {
        Directory.CreateDirectory(dir);
        using (var db = new Database(Path.Combine(dir, "backend.db")))
        {
            var (last, logins) = Seed(db, new AccountStore(db, TimeProvider.System), players);
            var tokens = new TokenStore(db, TimeProvider.System, TimeSpan.FromDays(30));
            File.WriteAllText(Path.Combine(dir, "last.txt"), tokens.Issue(last) + "\n");
            File.WriteAllLines(Path.Combine(dir, "logins.txt"), logins.Select(l => l.Id + " " + l.Secret));
            File.WriteAllLines(Path.Combine(dir, "tokens.txt"), logins.Select(l => tokens.Issue(l.Id)));
        }
        SqliteConnection.ClearAllPools();
        return 0;
    }

    private static (string Last, List<(string Id, string Secret)> Logins) Seed(Database db, AccountStore accounts, int players)
    {
        // Seeding is not measured: no sync per commit while it runs.
        db.Run(c => Sql.Execute(c, null, "PRAGMA synchronous = OFF"));
        var random = new Random(38);
        var logins = new List<(string, string)>();
        string last = "";
        for (int i = 0; i < players; i++)
        {
            var (account, secret) = accounts.CreateGuest("Team " + i);
            if (i < 1000) logins.Add((account.Id, secret));
            // Everybody ahead of the last account: it keeps 0 points, the others get 1 to 5,000.
            if (i == players / 2) last = account.Id;
            else accounts.AddRacePoints(account.Id, random.Next(1, 5001), TimeSpan.Zero);
        }
        db.Run(c => Sql.Execute(c, null, "PRAGMA synchronous = FULL"));
        return (last, logins);
    }

    // The old path checks the secret and issues the token in two transactions, as the login call did.
    private static string? LogIn(AccountStore accounts, TokenStore tokens, (string Id, string Secret) login) => accounts.SocialIdPerRow
        ? tokens.Issue(accounts.LogIn(login.Id, login.Secret)!)
        : tokens.IssueFor((c, tx) => accounts.LogIn(c, tx, login.Id, login.Secret));

    private static void Use(Database db, AccountStore accounts, bool oldPath)
    {
        accounts.SocialIdPerRow = oldPath;
        accounts.KeepsRanks = !oldPath;
        db.CommitsAlone = oldPath;
    }

    private static (double Rate, double P99) Rate(int clients, Action<int> call)
    {
        var watch = Stopwatch.StartNew();
        // Each client on a thread of its own, as requests are: clients that wait for the writer must not hold back the others.
        var times = new List<double>[clients];
        var workers = Enumerable.Range(0, clients).Select(w => new Thread(() =>
        {
            var mine = times[w] = [];
            for (int i = w; watch.Elapsed < RunLength; i += clients)
            {
                long start = Stopwatch.GetTimestamp();
                call(i);
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        })).ToArray();
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();
        var all = times.SelectMany(t => t).Order().ToList();
        return (all.Count / watch.Elapsed.TotalSeconds, all[(int)(all.Count * 0.99)]);
    }

    private static double Median(IEnumerable<double> values)
    {
        var xs = values.ToList();
        var s = xs.Order().ToList();
        return s[s.Count / 2];
    }

    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
