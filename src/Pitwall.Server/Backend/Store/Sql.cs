using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>Parameterised commands in one line: every value goes in as a parameter, never into the text.</summary>
public static class Sql
{
    // A command is parsed again each time a new one is made; on a connection that keeps them, each text
    // is parsed once and its command reused (SQLite keeps the compiled statement, triggers and all).
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Kept = new();

    public static SqliteCommand Command(SqliteConnection c, SqliteTransaction? tx, string sql, params (string Name, object? Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        Bind(cmd, args);
        return cmd;
    }

    /// <summary>
    /// Keeps the commands run through this class on the connection prepared, for the next call with the
    /// same text. Only for a connection that one thread at a time uses, and that lives long.
    /// </summary>
    public static void KeepPrepared(SqliteConnection c) => Kept.AddOrUpdate(c, new Dictionary<string, SqliteCommand>(StringComparer.Ordinal));

    /// <summary>Drops the connection's kept commands (before it is closed).</summary>
    public static void ForgetPrepared(SqliteConnection c)
    {
        if (!Kept.TryGetValue(c, out var kept)) return;
        foreach (var cmd in kept.Values) cmd.Dispose();
        Kept.Remove(c);
    }

    public static int Execute(SqliteConnection c, SqliteTransaction? tx, string sql, params (string, object?)[] args) =>
        Run(c, tx, sql, args, cmd => cmd.ExecuteNonQuery());

    public static object? Scalar(SqliteConnection c, SqliteTransaction? tx, string sql, params (string, object?)[] args) =>
        Run(c, tx, sql, args, cmd =>
        {
            var v = cmd.ExecuteScalar();
            return v is DBNull ? null : v;
        });

    public static List<T> Rows<T>(SqliteConnection c, SqliteTransaction? tx, string sql, Func<SqliteDataReader, T> read, params (string, object?)[] args) =>
        Run(c, tx, sql, args, cmd =>
        {
            var list = new List<T>();
            using var r = cmd.ExecuteReader();
            while (r.Read()) list.Add(read(r));
            return list;
        });

    public static string? TextOrNull(this SqliteDataReader r, int i) => r.IsDBNull(i) ? null : r.GetString(i);

    private static void Bind(SqliteCommand cmd, (string Name, object? Value)[] args)
    {
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
    }

    // Runs a command, kept or new, and keeps it again only when it ran to the end.
    private static T Run<T>(SqliteConnection c, SqliteTransaction? tx, string sql, (string, object?)[] args, Func<SqliteCommand, T> run)
    {
        var cmd = Take(c, tx, sql, args);
        T result;
        try
        {
            result = run(cmd);
        }
        catch
        {
            cmd.Dispose();
            throw;
        }
        Return(c, sql, cmd);
        return result;
    }

    // A kept command is taken out while it runs, so a call made while its reader is open gets a command of its
    // own; one that failed is dropped rather than kept in whatever state the error left it.
    private static SqliteCommand Take(SqliteConnection c, SqliteTransaction? tx, string sql, (string, object?)[] args)
    {
        if (!Kept.TryGetValue(c, out var kept) || !kept.Remove(sql, out var cmd)) return Command(c, tx, sql, args);
        cmd.Transaction = tx;
        cmd.Parameters.Clear();
        Bind(cmd, args);
        return cmd;
    }

    private static void Return(SqliteConnection c, string sql, SqliteCommand cmd)
    {
        if (Kept.TryGetValue(c, out var kept) && kept.TryAdd(sql, cmd)) return;
        cmd.Dispose();
    }
}
