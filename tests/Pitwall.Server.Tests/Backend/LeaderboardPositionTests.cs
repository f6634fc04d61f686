using Microsoft.Data.Sqlite;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Tests.Backend;

public sealed class LeaderboardPositionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pitwall-rank-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Every_players_place_is_one_more_than_a_plain_count_of_those_ahead_with_ties_and_merged_accounts()
    {
        var clock = new ManualClock();
        using var db = new Database(Path.Combine(_dir, "backend.db"));
        var accounts = new AccountStore(db, clock);
        var random = new Random(7);
        var ids = new List<string>();
        for (int i = 0; i < 300; i++)
        {
            // A few points values for many players, and several accounts made in one second: ties on both.
            if (i % 40 == 0) clock.Advance(TimeSpan.FromSeconds(1));
            var id = accounts.CreateGuest("T" + i).Account.Id;
            ids.Add(id);
            accounts.AddRacePoints(id, random.Next(0, 4) * 10, TimeSpan.Zero);
        }
        using (var sql = new SqliteConnection($"Data Source={Path.Combine(_dir, "backend.db")};Pooling=False"))
        {
            sql.Open();
            using var merge = sql.CreateCommand();
            merge.CommandText = $"UPDATE accounts SET merged_into = '{ids[0]}' WHERE id IN ('{ids[5]}', '{ids[77]}')";
            merge.ExecuteNonQuery();
        }
        var table = db.Read(c => Sql.Rows(c, null, "SELECT id, mp_points, created_at FROM accounts WHERE merged_into IS NULL",
            r => (Id: r.GetString(0), Points: r.GetInt32(1), Created: r.GetInt64(2))));
        Assert.Equal(298, table.Count);

        foreach (var me in table)
        {
            int ahead = table.Count(a => a.Points > me.Points || (a.Points == me.Points
                && (a.Created < me.Created || (a.Created == me.Created && string.CompareOrdinal(a.Id, me.Id) < 0))));
            var (rank, position, _) = accounts.Global(me.Id, 100);
            Assert.Equal(ahead + 1, position);
            if (position <= 100) Assert.Equal(me.Id, rank[position - 1].Id);
        }
    }

    // A list shorter than the store (accounts come and go at its end) and one longer (it holds every account).
    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    public void Every_write_shows_in_the_next_read_of_the_list_and_the_places_kept_between_reads(int listed)
    {
        var clock = new ManualClock();
        using var db = new Database(Path.Combine(_dir, "backend.db"));
        var accounts = new AccountStore(db, clock);
        var random = new Random(11);
        var ids = Enumerable.Range(0, 40).Select(i => accounts.CreateGuest("T" + i).Account.Id).ToList();
        // Each kind of write the board depends on, through each of the store's ways of writing.
        var writes = new (string Name, Action<string> Write)[]
        {
            ("points", id => accounts.AddRacePoints(id, random.Next(1, 4) * 5, TimeSpan.Zero)),
            // Taken away too, so that listed accounts fall out of the full list (and some hit zero).
            ("points taken", id => accounts.AddRacePoints(id, -random.Next(1, 4) * 5, TimeSpan.Zero)),
            ("new account", _ =>
            {
                clock.Advance(TimeSpan.FromSeconds(random.Next(0, 2)));
                ids.Add(accounts.CreateGuest("New").Account.Id);
            }),
            ("team renamed", id => accounts.UpdateInfo(id, null, "Renamed " + random.Next(1000))),
            ("snapshot's team name", id => accounts.SetMpData(id, "{}", "Snapshot " + random.Next(1000))),
            ("another program's points, then a claim", id =>
            {
                using (var other = new SqliteConnection($"Data Source={Path.Combine(_dir, "backend.db")};Pooling=False"))
                {
                    other.Open();
                    Sql.Execute(other, null, "UPDATE accounts SET mp_points = mp_points + 7 WHERE id = @id", ("@id", id));
                }
                accounts.AddRacePoints(ids[random.Next(ids.Count)], 5, TimeSpan.Zero);
            }),
        };
        for (int step = 0; step < 240; step++)
        {
            var (name, write) = writes[step % writes.Length];
            write(ids[random.Next(ids.Count)]);
            var table = db.Read(c => Sql.Rows(c, null, "SELECT id, mp_points, created_at, team_name FROM accounts WHERE merged_into IS NULL",
                r => (Id: r.GetString(0), Points: r.GetInt32(1), Created: r.GetInt64(2), Team: r.GetString(3))));
            var order = table.OrderByDescending(a => a.Points).ThenBy(a => a.Created).ThenBy(a => a.Id, StringComparer.Ordinal).ToList();
            // Two callers a step: the second reads what the first one's read kept.
            foreach (var me in new[] { ids[random.Next(ids.Count)], ids[random.Next(ids.Count)] })
            {
                var board = accounts.Global(me, listed);
                Assert.True(order.FindIndex(a => a.Id == me) + 1 == board.MyPosition, $"after {name}: place of {me}");
                Assert.Equal(order.Take(listed).Select(a => (a.Id, a.Points, a.Team)), board.Rank.Select(a => (a.Id, a.MpPoints, a.TeamName)));
            }
        }
    }

    [Fact]
    public void Points_committed_in_a_group_led_by_a_login_show_in_the_next_read_in_the_order_they_were_made()
    {
        var clock = new ManualClock();
        using var db = new Database(Path.Combine(_dir, "backend.db"));
        var accounts = new AccountStore(db, clock);
        var tokens = new TokenStore(db, clock, TimeSpan.FromDays(1));
        var guests = Enumerable.Range(0, 3).Select(i =>
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            return accounts.CreateGuest("T" + i);
        }).ToList();
        string first = guests[0].Account.Id, second = guests[1].Account.Id, climber = guests[2].Account.Id;
        Assert.Equal(1, accounts.Global(first, 2).MyPosition);

        // A login, which writes no account, leads the group; points and another login join it. The climber and the second
        // pass the first, who leaves the list, then the climber passes the second.
        Thread Call(Action call) => new(() => call());
        var calls = new[]
        {
            Call(() => tokens.IssueFor((c, tx) => accounts.LogIn(c, tx, first, guests[0].Secret))),
            Call(() => accounts.AddRacePoints(climber, 30, TimeSpan.Zero)),
            Call(() => accounts.AddRacePoints(second, 40, TimeSpan.Zero)),
            Call(() => accounts.AddRacePoints(climber, 50, TimeSpan.Zero)),
            Call(() => tokens.IssueFor((c, tx) => accounts.LogIn(c, tx, second, guests[1].Secret))),
        };
        // A write of no account holds the writer (and leaves the kept board as it is) until the three wait, the login first.
        db.InTransaction((_, _) =>
        {
            for (int i = 0; i < calls.Length; i++)
            {
                calls[i].Start();
                SpinWait.SpinUntil(() => db.Waiting == i + 1);
            }
            return 0;
        }, writesAccounts: false);
        foreach (var t in calls) t.Join();

        var board = accounts.Global(first, 2);
        Assert.Equal(3, board.MyPosition);
        Assert.Equal([(climber, 80), (second, 40)], board.Rank.Select(a => (a.Id, a.MpPoints)));
    }

    [Fact]
    public void The_place_is_counted_from_the_ranking_index_alone()
    {
        using var db = new Database(Path.Combine(_dir, "backend.db"));
        string[] Plan(string sql) => db.Read(c => Sql.Rows(c, null, "EXPLAIN QUERY PLAN " + sql, r => r.GetString(3), ("@me", "x"))).ToArray();
        // The caller's row by its key, a sum over the counts kept per number of points, two counts of ties over the ranking index.
        var uncounted = Plan(AccountStore.Ahead);
        Assert.Equal(2, uncounted.Count(step => step.Contains("SEARCH a USING COVERING INDEX accounts_rank_live", StringComparison.Ordinal)));
        Assert.Contains(uncounted, step => step.StartsWith("SEARCH p USING PRIMARY KEY", StringComparison.Ordinal));
        Assert.DoesNotContain(uncounted, step => step.StartsWith("SCAN", StringComparison.Ordinal));
        // With the counts kept in memory: the caller's row and the two counts of ties.
        var kept = Plan(AccountStore.SelfAndTiesSql);
        Assert.Equal(2, kept.Count(step => step.Contains("SEARCH t USING COVERING INDEX accounts_rank_live", StringComparison.Ordinal)));
        Assert.DoesNotContain(kept, step => step.StartsWith("SCAN", StringComparison.Ordinal));
    }
}
