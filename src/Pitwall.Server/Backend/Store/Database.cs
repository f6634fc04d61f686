using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The backend's SQLite file in WAL mode. Writes go through one connection under a lock, so that
/// every store operation that writes (and every transaction) runs whole before the next one starts;
/// reads that need no transaction take a pooled read-only connection of their own, and see the last
/// committed state without waiting for a writer. A commit is synced before the call returns
/// (synchronous FULL), so an answered write survives the process being killed, and a power cut too.
/// Transactions that callers start while another one is being synced are committed together, each
/// in a savepoint of its own: one sync answers them all, and one that fails undoes only itself.
/// The schema is created on first start.
/// </summary>
public sealed class Database : IDisposable
{
    private const int SchemaVersion = 4;
    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();
    private readonly string _readers;
    // Guards the queue and the leader's flag; callers wait on their own work (not on the writer) for their commit.
    private readonly object _queueGate = new();
    private List<QueuedWork> _queue = [];
    private bool _leading;
    private volatile int _committer;
    // The work the writer runs now, which may tell how it moved ranked accounts' points.
    private QueuedWork? _working;
    // The writer's last look at SQLite's count of commits made by other connections (another program: readers do not write).
    private long _othersWrote;
    // Odd while the writer may be making a write of the accounts visible, even otherwise: it moves on with every such write.
    private long _version;
    private long _merges;
    // Open read-only connections not in use, each keeping its prepared statements: a read neither opens a
    // connection nor parses its statement again. Bounded, so that a burst of readers does not keep its files open.
    private readonly System.Collections.Concurrent.ConcurrentStack<SqliteConnection> _idleReaders = new();
    private const int IdleReadersKept = 64;
    private volatile bool _disposed;

    public Database(string path)
    {
        StoreFiles.Prepare(path);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        CreateSchema();
        _othersWrote = OthersWrote();
        // Only the writer keeps its statements: readers come and go with the pool.
        Sql.KeepPrepared(_connection);
        _readers = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
    }

    /// <summary>Commits each transaction on its own, as before transactions were grouped (for the benchmark).</summary>
    internal bool CommitsAlone { get; set; }

    /// <summary>How many transactions wait for the writer (for the tests that group them).</summary>
    internal int Waiting
    {
        get
        {
            lock (_queueGate) return _queue.Count;
        }
    }

    /// <summary>
    /// Where the writer is: odd while a write of the accounts may be becoming visible, and a new even number after each.
    /// A read that finds the same even number before and after it saw the state that number stands for,
    /// so what was kept from a read at that number (<see cref="RankSnapshot"/>) still holds.
    /// </summary>
    internal long Version => Interlocked.Read(ref _version);

    /// <summary>
    /// Fires on the writer, before its callers are answered, after a commit whose every write of the accounts
    /// told how it moved ranked accounts' points (<see cref="Moved"/>): the versions before and after the
    /// commit, and the moves in the order they were made. No other write comes between. It must not throw.
    /// </summary>
    internal event Action<long, long, IReadOnlyList<RankMove>>? RanksMoved;

    /// <summary>
    /// Tells, from within work in a transaction, that its write of the accounts moved one ranked account's
    /// points and nothing else of the accounts (or nothing at all, with none). Work that writes the accounts
    /// and does not tell makes what was kept from them be read again.
    /// </summary>
    internal void Moved(RankMove? move)
    {
        if (_committer != Environment.CurrentManagedThreadId || _working is not { } work) return;
        work.Moves ??= [];
        if (move is not null) work.Moves.Add(move);
    }

    /// <summary>How many merges of accounts have been committed; what was read before one may name an account that is gone.</summary>
    internal long Merges => Interlocked.Read(ref _merges);

    /// <summary>Counts a merge of accounts, once it is committed.</summary>
    internal void CountMerge() => Interlocked.Increment(ref _merges);

    /// <summary>Runs a read on a read-only connection of its own, beside the writer and other readers.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        if (!_idleReaders.TryPop(out var c))
        {
            c = new SqliteConnection(_readers);
            c.Open();
            Sql.KeepPrepared(c);
        }
        T result;
        try
        {
            result = work(c);
        }
        catch
        {
            // Whatever state the error left it in, it is not handed to the next reader.
            CloseReader(c);
            throw;
        }
        // Every statement has been reset by now (readers and transactions are disposed), so the connection holds no snapshot.
        if (_idleReaders.Count >= IdleReadersKept) CloseReader(c);
        else
        {
            _idleReaders.Push(c);
            // One pushed while the store was being closed is closed here.
            if (_disposed) CloseIdleReaders();
        }
        return result;
    }

    private static void CloseReader(SqliteConnection c)
    {
        Sql.ForgetPrepared(c);
        c.Dispose();
    }

    private void CloseIdleReaders()
    {
        while (_idleReaders.TryPop(out var c)) CloseReader(c);
    }

    /// <summary>Runs work on the connection, alone.</summary>
    public T Run<T>(Func<SqliteConnection, T> work)
    {
        lock (_gate)
        {
            Interlocked.Increment(ref _version);
            try
            {
                return work(_connection);
            }
            finally
            {
                Interlocked.Increment(ref _version);
            }
        }
    }

    public void Run(Action<SqliteConnection> work) => Run(c =>
    {
        work(c);
        return 0;
    });

    /// <summary>
    /// Runs work in one transaction: all of it is kept, or none of it when it throws. It returns once
    /// its commit is on disk, possibly shared with the transactions of other callers. Work that writes
    /// no row of the accounts (a login's secret and token) may say so: its commit leaves
    /// <see cref="Version"/> where it is, so what was kept from the accounts still holds.
    /// </summary>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work, bool writesAccounts = true)
    {
        if (CommitsAlone)
        {
            lock (_gate)
            {
                using var tx = _connection.BeginTransaction();
                var alone = work(_connection, tx);
                Interlocked.Increment(ref _version);
                try
                {
                    tx.Commit();
                }
                finally
                {
                    Interlocked.Increment(ref _version);
                }
                return alone;
            }
        }
        // Work inside a transaction that started another would wait for itself.
        if (_committer == Environment.CurrentManagedThreadId) throw new InvalidOperationException("a transaction cannot start inside another");
        var queued = new QueuedWork((c, tx) => work(c, tx), writesAccounts);
        bool lead;
        lock (_queueGate)
        {
            _queue.Add(queued);
            lead = !_leading;
            if (lead) _leading = true;
        }
        // While a caller leads a commit, the others wait each on its own work: for the group that takes it along, or to
        // lead the next one. A commit wakes only its own callers and the next leader, so one whose work is on disk returns
        // without waiting out the next sync, and no caller wakes only to wait again.
        if (!lead) lead = !queued.WaitDoneOrLead();
        if (lead)
        {
            try
            {
                lock (_gate) CommitQueued();
            }
            finally
            {
                QueuedWork? next = null;
                lock (_queueGate)
                {
                    if (_queue.Count > 0) next = _queue[0];
                    else _leading = false;
                }
                next?.Lead();
            }
        }
        queued.Error?.Throw();
        return (T)queued.Result!;
    }

    private void CommitQueued()
    {
        List<QueuedWork> batch;
        lock (_queueGate)
        {
            batch = _queue;
            _queue = [];
        }
        _committer = Environment.CurrentManagedThreadId;
        try
        {
            using var tx = _connection.BeginTransaction();
            foreach (var item in batch)
            {
                // Spelled out rather than through the transaction's own methods, so that each is parsed once.
                Sql.Execute(_connection, tx, "SAVEPOINT work");
                _working = item;
                try
                {
                    item.Result = item.Work(_connection, tx);
                    _working = null;
                    Sql.Execute(_connection, tx, "RELEASE work");
                }
                catch (Exception e)
                {
                    _working = null;
                    item.Error = ExceptionDispatchInfo.Capture(e);
                    item.Moves = null;
                    Sql.Execute(_connection, tx, "ROLLBACK TO work");
                    Sql.Execute(_connection, tx, "RELEASE work");
                }
            }
            // Uncommitted work is not seen by readers: only the commit itself makes it visible.
            bool moves = batch.Exists(item => item.WritesAccounts);
            long before = Version;
            if (moves) Interlocked.Increment(ref _version);
            try
            {
                tx.Commit();
            }
            finally
            {
                if (moves) Interlocked.Increment(ref _version);
            }
            // Moves tell nothing of what another program wrote meanwhile: then what was kept is read again.
            if (moves && RanksMoved is { } told && Told(batch) is { } ranked && !OthersWroteSince()) told(before, Version, ranked);
        }
        catch (Exception e)
        {
            // The transaction itself failed (a full disk, a lost savepoint): nothing of the batch was kept.
            var failed = ExceptionDispatchInfo.Capture(e);
            foreach (var item in batch) item.Error ??= failed;
        }
        finally
        {
            _committer = 0;
            foreach (var item in batch) item.Finish();
        }
    }

    private long OthersWrote() => (long)Sql.Scalar(_connection, null, "PRAGMA data_version")!;

    private bool OthersWroteSince()
    {
        long seen = _othersWrote;
        _othersWrote = OthersWrote();
        return _othersWrote != seen;
    }

    // Every move of the batch's kept writes of the accounts, or none when one of them did not tell its own.
    private static List<RankMove>? Told(List<QueuedWork> batch)
    {
        var all = new List<RankMove>();
        foreach (var item in batch)
        {
            if (item.Error is not null || !item.WritesAccounts) continue;
            if (item.Moves is null) return null;
            all.AddRange(item.Moves);
        }
        return all;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Sql.ForgetPrepared(_connection);
            _connection.Dispose();
        }
        _disposed = true;
        CloseIdleReaders();
    }

    private void Execute(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void CreateSchema()
    {
        using var version = _connection.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        long current = (long)version.ExecuteScalar()!;
        if (current > SchemaVersion)
            throw new InvalidOperationException($"The store was written by a newer backend (schema {current}, this one knows {SchemaVersion}).");
        if (current == SchemaVersion) return;
        using var tx = _connection.BeginTransaction();
        using var cmd = _connection.CreateCommand();
        cmd.Transaction = tx;
        // A new store gets the whole schema; an older one the steps it lacks, in order.
        var steps = current == 0 ? Schema.Sql : string.Concat(Enumerable.Range((int)current, SchemaVersion - (int)current).Select(v => Schema.Upgrades[v] + "\n"));
        cmd.CommandText = steps + $"\nPRAGMA user_version = {SchemaVersion};";
        cmd.ExecuteNonQuery();
        tx.Commit();
    }
}
