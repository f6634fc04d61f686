/*
 * Checks that transactions from many threads, committed as one group, still succeed or fail one by
 * one. Twelve threads queue behind a held writer, and a third of them finish, a third throw and a
 * third break a key. The errors each caller got and the rows left in the table are then compared
 * with what each kind should leave.
 */
using Microsoft.Data.Sqlite;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Tests.Backend;

public sealed class GroupCommitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pitwall-group-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the file open, so they are closed before the directory is
        // deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Transactions_committed_together_keep_each_others_writes_and_undo_only_the_one_that_failed()
    {
        using var db = new Database(Path.Combine(_dir, "backend.db"));
        db.Run(c => Sql.Execute(c, null, "CREATE TABLE t (k INTEGER PRIMARY KEY, v TEXT NOT NULL)"));
        db.InTransaction((c, tx) => Sql.Execute(c, tx, "INSERT INTO t (k, v) VALUES (100, 'there before')"));

        // Each caller writes two rows; some then throw, some break a key with their second row.
        const int Callers = 12;
        // Four callers of each kind: 0, 3, 6 and 9 are kept, 1, 4, 7 and 10 throw, and the rest
        // repeat a key.
        string Kind(int i) => (i % 3) switch { 0 => "kept", 1 => "throws", _ => "duplicate" };
        var errors = new Exception?[Callers];
        var callers = Enumerable.Range(0, Callers).Select(i => new Thread(() =>
        {
            try
            {
                db.InTransaction((c, tx) =>
                {
                    Sql.Execute(c, tx, "INSERT INTO t (k, v) VALUES (@k, @v)", ("@k", i), ("@v", Kind(i)));
                    if (Kind(i) == "throws") throw new InvalidOperationException("caller " + i);
                    // Caller 2 inserts key 2 and then 100, which is taken, so its key 2 must
                    // vanish too; caller 3 inserts 3 and 1003, and both stay.
                    return Sql.Execute(c, tx, "INSERT INTO t (k, v) VALUES (@k, @v)", ("@k", Kind(i) == "duplicate" ? 100 : 1000 + i), ("@v", Kind(i)));
                });
            }
            catch (Exception e)
            {
                errors[i] = e;
            }
        })).ToList();

        // The writer is held until every caller waits for it, so that one commit takes them all.
        db.Run(_ =>
        {
            callers.ForEach(t => t.Start());
            SpinWait.SpinUntil(() => db.Waiting == Callers);
        });
        callers.ForEach(t => t.Join());

        for (int i = 0; i < Callers; i++)
        {
            switch (Kind(i))
            {
                case "kept": Assert.Null(errors[i]); break;
                case "throws": Assert.Equal("caller " + i, Assert.IsType<InvalidOperationException>(errors[i]).Message); break;
                default: Assert.Equal(19, Assert.IsType<SqliteException>(errors[i]).SqliteErrorCode); break; // a constraint
            }
        }
        var rows = db.Read(c => Sql.Rows(c, null, "SELECT k, v FROM t ORDER BY k", r => (r.GetInt64(0), r.GetString(1))));
        var kept = Enumerable.Range(0, Callers).Where(i => Kind(i) == "kept").ToList();
        // In key order: 0, 3, 6, 9, then 100, then 1000, 1003, 1006, 1009.
        Assert.Equal(kept.Select(i => ((long)i, "kept")).Append((100L, "there before")).Concat(kept.Select(i => (1000L + i, "kept"))), rows);
        Assert.Equal(0, db.Waiting);
    }
}
