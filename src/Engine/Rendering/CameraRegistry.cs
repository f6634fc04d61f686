namespace Pitwall.Engine.Rendering;

/// <summary>
/// The enabled cameras of one world, in the order they were enabled. A camera joins when it is
/// enabled on an active object and leaves when it is disabled, its object deactivated or destroyed.
/// </summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _enabled = new();
    private readonly SnapshotList<Camera> _drawOrder = new();

    internal void Enabled(Camera camera)
    {
        if (!_enabled.Contains(camera)) _enabled.Add(camera);
    }

    internal void Disabled(Camera camera) => _enabled.Remove(camera);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? Main
    {
        get
        {
            Prune();
            foreach (var c in _enabled)
                if (c.GameObject.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
            foreach (var c in _enabled)
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>Whether an enabled camera on an active object draws into the window (has no target texture).</summary>
    public bool AnyDrawsToWindow
    {
        get
        {
            Prune();
            foreach (var c in _enabled)
                if (c.IsActiveAndEnabled && c.TargetTexture is null) return true;
            return false;
        }
    }

    /// <summary>Enabled cameras on active objects, in drawing order: by depth, those of one depth in the order they were enabled.</summary>
    /// <remarks>The same list is handed out while it holds the same cameras, so asking every frame makes no garbage.</remarks>
    public IReadOnlyList<Camera> All
    {
        get
        {
            Prune();
            var list = _drawOrder.Begin();
            foreach (var c in _enabled)
            {
                if (!c.IsActiveAndEnabled) continue;
                // In place by depth, after those of the same depth: the order of a stable sort.
                int at = list.Count;
                while (at > 0 && list[at - 1].Depth > c.Depth) at--;
                list.Insert(at, c);
            }
            return _drawOrder.Publish();
        }
    }

    private void Prune() => _enabled.RemoveAll(static c => !c.IsAlive);
}
