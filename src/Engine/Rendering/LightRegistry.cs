namespace Pitwall.Engine.Rendering;

/// <summary>The enabled lights of one world, in the order they were enabled.</summary>
public sealed class LightRegistry : EnabledRegistry<Light>
{
    private readonly SnapshotList<Light> _published = new();

    /// <summary>Enabled lights on active objects.</summary>
    /// <remarks>The same list is handed out while it holds the same lights, so asking every frame makes no garbage.</remarks>
    public IReadOnlyList<Light> All
    {
        get
        {
            var list = _published.Begin();
            foreach (var l in Live())
                if (l.IsActiveAndEnabled) list.Add(l);
            return _published.Publish();
        }
    }
}
