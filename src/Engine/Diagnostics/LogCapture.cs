namespace Pitwall.Engine;

/// <summary>
/// Collects the log lines of its own flow (the thread that made it and the tasks started from it)
/// and of the world current where it was made, while alive; for tests and tools that check what
/// was logged. Tests side by side each hear their own lines only.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _scope;
    private readonly World? _world;
    private readonly Action<LogEntry>? _listener;

    public LogCapture()
    {
        _scope = Log.EnterScope();
        _world = World.CurrentOrNull;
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
        if (!ReferenceEquals(Log.CurrentScope, _scope) && (_world is null || World.CurrentOrNull != _world)) return;
        lock (_entries) _entries.Add(e);
        _listener?.Invoke(e);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
