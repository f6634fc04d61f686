using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>A caller's transaction waiting for the writer, and what came of it once its group was committed.</summary>
internal sealed class QueuedWork(Func<SqliteConnection, SqliteTransaction, object?> work)
{
    public Func<SqliteConnection, SqliteTransaction, object?> Work { get; } = work;
    public object? Result { get; set; }
    public ExceptionDispatchInfo? Error { get; set; }
    public bool Done { get; set; }
}
