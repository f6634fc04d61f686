namespace Pitwall.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with one material per sub-mesh
/// (the last material serves any further sub-meshes).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] _materials = { null };

    public bool Enabled { get; set; } = true;
    public bool CastShadows { get; set; } = true;

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>Same as <see cref="SharedMaterial"/>.</summary>
    public Material? Material
    {
        get => SharedMaterial;
        set => SharedMaterial = value;
    }

    public Material?[] SharedMaterials
    {
        get => _materials;
        set => _materials = value is { Length: > 0 } ? value : new Material?[1];
    }

    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>The world box around the mesh, or an empty box at the object when there is none.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = GameObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null) return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            return mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }
}
