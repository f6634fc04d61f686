namespace Pitwall.Engine;

/// <summary>
/// Collects the log lines of its own flow (the thread that made it and the tasks started from it)
/// while alive; for tests and tools that check what was logged.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _scope;
    private readonly Action<LogEntry>? _listener;

    public LogCapture()
    {
        _scope = Log.EnterScope();
        Log.Written += OnWritten;
    }

    /// <summary>A capture that also hands each line of its flow to the listener, on the thread that logged it.</summary>
    public LogCapture(Action<LogEntry> listener) : this() => _listener = listener;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    private void OnWritten(LogEntry e)
    {
        if (!ReferenceEquals(Log.CurrentScope, _scope)) return;
        lock (_entries) _entries.Add(e);
        _listener?.Invoke(e);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
