using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The backend's SQLite file: one connection, used under a lock, so that every store operation
/// (and every transaction) runs whole before the next one starts. The schema is created on first start.
/// </summary>
public sealed class Database : IDisposable
{
    private const int SchemaVersion = 3;
    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();

    public Database(string path)
    {
        StoreFiles.Prepare(path);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        CreateSchema();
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
