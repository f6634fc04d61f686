using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The backend's SQLite file in WAL mode. Writes go through one connection under a lock, so that
/// every store operation that writes (and every transaction) runs whole before the next one starts;
/// reads that need no transaction take a pooled read-only connection of their own, and see the last
/// committed state without waiting for a writer. A commit is synced before the call returns
/// (synchronous FULL), so an answered write survives the process being killed, and a power cut too.
/// The schema is created on first start.
/// </summary>
public sealed class Database : IDisposable
{
    private const int SchemaVersion = 4;
    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();
    private readonly string _readers;

    public Database(string path)
    {
        StoreFiles.Prepare(path);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        CreateSchema();
        _readers = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = true }.ToString();
    }

    /// <summary>Runs reads on the writer's connection under its lock, as before the read pool (for the benchmark).</summary>
    internal bool ReadsOnWriter { get; set; }

    /// <summary>Runs a read on a pooled read-only connection, beside the writer and other readers.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        if (ReadsOnWriter) return Run(work);
        using var c = new SqliteConnection(_readers);
        c.Open();
        return work(c);
    }

    /// <summary>Runs work on the connection, alone.</summary>
    public T Run<T>(Func<SqliteConnection, T> work)
    {
        lock (_gate) return work(_connection);
    }

    public void Run(Action<SqliteConnection> work)
    {
        lock (_gate) work(_connection);
    }

    /// <summary>Runs work in one transaction: all of it is kept, or none of it when it throws.</summary>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        lock (_gate)
        {
            using var tx = _connection.BeginTransaction();
            var result = work(_connection, tx);
            tx.Commit();
            return result;
        }
    }

    public void Dispose()
    {
        lock (_gate) _connection.Dispose();
        if (_readers is not null)
        {
            using var pooled = new SqliteConnection(_readers);
            SqliteConnection.ClearPool(pooled);
        }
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
