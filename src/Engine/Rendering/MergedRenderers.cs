namespace Pitwall.Engine.Rendering;

/// <summary>On the holder of a root's batches: the renderers that were merged into them and switched off.</summary>
public sealed class MergedRenderers : Component
{
    public IReadOnlyList<MeshRenderer> Parts { get; internal set; } = Array.Empty<MeshRenderer>();
}
