namespace OrvUtils;

/// <summary>An event carrying the pointer event of a drag, for drag widgets.</summary>
public sealed class OrvDragEvent
{
    private readonly List<Action<object?>> _listeners = new();

    public void AddListener(Action<object?> listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<object?> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(object? pointerEvent)
    {
        foreach (var l in _listeners.ToArray()) l(pointerEvent);
    }
}
