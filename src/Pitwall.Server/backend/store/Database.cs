using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The backend's SQLite file: one connection, used under a lock, so that every store operation
/// (and every transaction) runs whole before the next one starts. The schema is created on first start.
/// </summary>
public sealed class Database : IDisposable
{
    private const int SchemaVersion = 2;
    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();

    public Database(string path)
    {
        var dir = Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        bool created = !File.Exists(path);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _connection.Open();
        // The store holds the account ids that log players in: only its owner may read it.
        if (created && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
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
        // A store of the first schema only lacks the matches' claim time.
        cmd.CommandText = (current == 1 ? "ALTER TABLE matches ADD COLUMN claimed_at INTEGER;" : Schema.Sql) + $"\nPRAGMA user_version = {SchemaVersion};";
        cmd.ExecuteNonQuery();
        tx.Commit();
    }
}
