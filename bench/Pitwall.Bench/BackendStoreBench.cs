using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Bench;

/// <summary>
/// The backend's store with 1k, 10k and 100k players seeded through it: leaderboard reads for the
/// last-placed player (1 and 8 clients), logins and rank-point updates (8 clients), each a second of
/// calls a run, old (place counted by comparing every account, reads on the writer under its lock) and
/// new (the place from the ranking index, reads on pooled connections) alternated five times; medians.
/// The store alone: no HTTP in front of it.
/// </summary>
internal static class BackendStoreBench
{
    private const int Runs = 5;
    private static readonly TimeSpan RunLength = TimeSpan.FromSeconds(1);

    public static int Run()
    {
        Console.WriteLine($"backend store (load {Load()}): calls a second, median of {Runs} alternated runs, old / new");
        foreach (int players in new[] { 1_000, 10_000, 100_000 })
        {
            var dir = Directory.CreateTempSubdirectory("pitwall-bench-backend-").FullName;
            try
            {
                using var db = new Database(Path.Combine(dir, "backend.db"));
                var accounts = new AccountStore(db, TimeProvider.System);
                var (last, logins) = Seed(db, accounts, players);
                var rows = new (string Name, int Clients, Action<int> Call)[]
                {
                    ("leaderboard, caller last", 1, _ => accounts.Global(last, 100)),
                    ("leaderboard, caller last", 8, _ => accounts.Global(last, 100)),
                    ("login", 8, i => accounts.LogIn(logins[i % logins.Count].Id, logins[i % logins.Count].Secret)),
                    ("rank-point update", 8, i => accounts.AddRacePoints(logins[i % logins.Count].Id, 1, TimeSpan.Zero)),
                };
                foreach (var (name, clients, call) in rows)
                {
                    var old = new List<double>();
                    var fresh = new List<double>();
                    for (int r = 0; r < Runs; r++)
                    {
                        Use(db, accounts, oldPath: true);
                        old.Add(Rate(clients, call));
                        Use(db, accounts, oldPath: false);
                        fresh.Add(Rate(clients, call));
                    }
                    Console.WriteLine($"  {players,7:N0} players, {name}, {clients} client{(clients > 1 ? "s" : "")}: {Median(old),9:N0} / {Median(fresh),9:N0}  ({Median(fresh) / Median(old):0.0}x)");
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

    private static void Use(Database db, AccountStore accounts, bool oldPath)
    {
        accounts.ScanForPosition = oldPath;
        db.ReadsOnWriter = oldPath;
    }

    private static double Rate(int clients, Action<int> call)
    {
        long done = 0;
        var watch = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(w => Task.Run(() =>
        {
            for (int i = w; watch.Elapsed < RunLength; i += clients)
            {
                call(i);
                Interlocked.Increment(ref done);
            }
        })).ToArray();
        Task.WaitAll(workers);
        return done / watch.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> xs)
    {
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
