using System.Numerics;
using System.Runtime.InteropServices;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// The mesh and line renderers of a world, in the order they were added, so that drawing goes
/// through them instead of through every object and component (most of a batched scene's objects
/// hold no renderer that draws). Destroyed ones drop out as the lists are read; switched-off ones
/// and those on inactive objects stay, and the reader skips them.
/// </summary>
public sealed class RendererRegistry
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<LineRenderer> _lines = new();
    private int _lost = -1;

    // The mesh renderers that were switched on when the list was last made from _meshes, and every
    // one added since, in the order they were added, each with the mesh filter it last drew from.
    private readonly List<(MeshRenderer Renderer, MeshFilter? Filter)> _switchedOn = new();
    private int _switchedOnAt = -1;

    private static int _switches;

    /// <summary>Counts every mesh renderer switched on or off, in any world of the process.</summary>
    internal static void Switched() => Interlocked.Increment(ref _switches);

    internal void Added(Component c)
    {
        if (c is MeshRenderer m)
        {
            _meshes.Add(m);
            if (_switchedOnAt >= 0) _switchedOn.Add((m, null));
        }
        else if (c is LineRenderer l) _lines.Add(l);
    }

    /// <summary>The live mesh renderers, drawn or not.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers
    {
        get
        {
            DropDestroyed();
            return _meshes;
        }
    }

    /// <summary>The live line renderers, drawn or not.</summary>
    public IReadOnlyList<LineRenderer> LineRenderers
    {
        get
        {
            DropDestroyed();
            return _lines;
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the mesh renderers that draw this frame (switched on, on an
    /// active object, whose mesh filter holds a mesh with vertices), in the order they were added,
    /// each with its mesh and world matrix. A batched scene holds thousands of switched-off renderers:
    /// only the switched-on ones are gone through, listed again after any renderer is switched.
    /// </summary>
    public void GatherDrawn(List<(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World)> into)
    {
        into.Clear();
        int switches = Volatile.Read(ref _switches);
        if (switches != _switchedOnAt)
        {
            DropDestroyed();
            _switchedOnAt = switches;
            _switchedOn.Clear();
            foreach (var r in _meshes)
                if (r.Enabled) _switchedOn.Add((r, null));
        }
        var list = CollectionsMarshal.AsSpan(_switchedOn);
        int kept = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var (r, filter) = list[i];
            if (!r.IsAlive) continue;
            list[kept++] = (r, filter);
            if (!r.Enabled) continue;
            var go = r.GameObject;
            if (!go.ActiveInHierarchy) continue;
            // The first live filter on the object; a later one only counts once those before it are destroyed.
            if (filter is null || !filter.IsAlive) list[kept - 1].Filter = filter = go.GetComponent<MeshFilter>();
            if (filter?.SharedMesh is { VertexCount: > 0 } mesh) into.Add((r, mesh, go.Transform.LocalToWorld));
        }
        if (kept < list.Length) _switchedOn.RemoveRange(kept, list.Length - kept);
    }

    // Only a destroyed object or component can have left the lists.
    private void DropDestroyed()
    {
        int lost = LostCount.Value;
        if (lost == _lost) return;
        _lost = lost;
        _meshes.RemoveAll(static r => !r.IsAlive);
        _lines.RemoveAll(static r => !r.IsAlive);
    }
}
