namespace Pitwall.Engine;

/// <summary>Work that completes over frames (scene loads, resource releases, requests). A routine may yield it.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    private bool _isDone;

    /// <summary>True once complete. Reading it gives the operation a chance to finish (see <see cref="Poll"/>).</summary>
    public bool IsDone
    {
        get
        {
            if (!_isDone) Poll();
            return _isDone;
        }
    }

    /// <summary>
    /// Called on the reading (main) thread while the operation is not done; an operation whose
    /// work finishes elsewhere completes itself here, so completion always happens on the main thread.
    /// </summary>
    protected virtual void Poll() { }
    public float Progress { get; protected set; }

    /// <summary>The background loading priority asked for; kept for the caller, as no load here has background work for it to pace.</summary>
    public ThreadPriority Priority { get; set; } = ThreadPriority.Normal;

    /// <summary>Raised once when the operation completes; a listener added after completion is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (_isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    protected internal void Complete()
    {
        if (_isDone) return;
        Progress = 1f;
        _isDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }

    /// <summary>An operation that is already complete.</summary>
    public static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
