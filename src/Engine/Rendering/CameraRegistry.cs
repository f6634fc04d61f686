namespace Pitwall.Engine.Rendering;

/// <summary>The enabled cameras of one world, in the order they were enabled.</summary>
public sealed class CameraRegistry : EnabledRegistry<Camera>
{
    private readonly SnapshotList<Camera> _drawOrder = new();

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? Main
    {
        get
        {
            var enabled = Live();
            foreach (var c in enabled)
                if (c.GameObject.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
            foreach (var c in enabled)
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>Whether an enabled camera on an active object draws into the window (has no target texture).</summary>
    public bool AnyDrawsToWindow
    {
        get
        {
            foreach (var c in Live())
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
            var list = _drawOrder.Begin();
            foreach (var c in Live())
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
}
