namespace Pitwall.Engine.Rendering;

/// <summary>
/// The enabled behaviours of one kind in one world, in the order they were enabled: one joins when
/// it is enabled on an active object and leaves when it is disabled, its object deactivated or destroyed.
/// </summary>
public abstract class EnabledRegistry<T> where T : Behaviour
{
    private readonly List<T> _enabled = new();

    internal void Enabled(T item)
    {
        if (!_enabled.Contains(item)) _enabled.Add(item);
    }

    internal void Disabled(T item) => _enabled.Remove(item);

    /// <summary>The enabled ones still alive, in the order they were enabled.</summary>
    private protected List<T> Live()
    {
        _enabled.RemoveAll(static i => !i.IsAlive);
        return _enabled;
    }
}
