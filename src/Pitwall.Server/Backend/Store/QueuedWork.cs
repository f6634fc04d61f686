using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;

namespace Pitwall.Server.Backend.Store;

/// <summary>A caller's transaction waiting for the writer, and what came of it once its group was committed.</summary>
internal sealed class QueuedWork(Func<SqliteConnection, SqliteTransaction, object?> work, bool writesAccounts)
{
    // Only this caller waits on it, so a commit wakes exactly the callers it answers.
    private readonly object _signal = new();

    public Func<SqliteConnection, SqliteTransaction, object?> Work { get; } = work;
    /// <summary>Whether the work may change a row of the accounts (and so the leaderboards kept from them).</summary>
    public bool WritesAccounts { get; } = writesAccounts;
    /// <summary>How the work moved ranked accounts' points, when it says so; none when it did not tell.</summary>
    public List<RankMove>? Moves { get; set; }
    public object? Result { get; set; }
    public ExceptionDispatchInfo? Error { get; set; }
    public bool Done { get; private set; }
    public bool Leads { get; private set; }

    /// <summary>Waits until the work is committed (true) or its caller is to lead the next commit (false).</summary>
    public bool WaitDoneOrLead()
    {
        lock (_signal)
        {
            while (!Done && !Leads) Monitor.Wait(_signal);
            return Done;
        }
    }

    /// <summary>The work is committed (or failed): its caller, and only it, wakes.</summary>
    public void Finish()
    {
        lock (_signal)
        {
            Done = true;
            Monitor.Pulse(_signal);
        }
    }

    /// <summary>The caller is first in the queue as a commit ends: it leads the next one.</summary>
    public void Lead()
    {
        lock (_signal)
        {
            Leads = true;
            Monitor.Pulse(_signal);
        }
    }
}
