namespace Pitwall.Engine.Rendering;

/// <summary>The enabled lights of one world, in the order they were enabled.</summary>
public sealed class LightRegistry
{
    private readonly List<Light> _enabled = new();
    private readonly SnapshotList<Light> _published = new();

    internal void Enabled(Light light)
    {
        if (!_enabled.Contains(light)) _enabled.Add(light);
    }

    internal void Disabled(Light light) => _enabled.Remove(light);

    /// <summary>Enabled lights on active objects.</summary>
    /// <remarks>The same list is handed out while it holds the same lights, so asking every frame makes no garbage.</remarks>
    public IReadOnlyList<Light> All
    {
        get
        {
            _enabled.RemoveAll(static l => !l.IsAlive);
            var list = _published.Begin();
            foreach (var l in _enabled)
                if (l.IsActiveAndEnabled) list.Add(l);
            return _published.Publish();
        }
    }
}
