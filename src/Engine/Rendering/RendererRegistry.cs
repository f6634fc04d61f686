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

    internal void Added(Component c)
    {
        if (c is MeshRenderer m) _meshes.Add(m);
        else if (c is LineRenderer l) _lines.Add(l);
    }

    /// <summary>The live mesh renderers, drawn or not.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers
    {
        get
        {
            _meshes.RemoveAll(static r => !r.IsAlive);
            return _meshes;
        }
    }

    /// <summary>The live line renderers, drawn or not.</summary>
    public IReadOnlyList<LineRenderer> LineRenderers
    {
        get
        {
            _lines.RemoveAll(static r => !r.IsAlive);
            return _lines;
        }
    }
}
