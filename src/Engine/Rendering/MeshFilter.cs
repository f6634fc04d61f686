namespace Pitwall.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, which may be shared with other objects.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The same mesh; kept as a separate name for callers that treat it as their own.</summary>
    public Mesh? Mesh
    {
        get => SharedMesh;
        set => SharedMesh = value;
    }
}
