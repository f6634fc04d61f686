namespace Pitwall.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with one material per sub-mesh
/// (the last material serves any further sub-meshes).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] _materials = { null };

    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RendererRegistry.Switched();
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Drawn only while a camera is at least this far from the mesh's box (world units): the far,
    /// simpler copy of something that a near copy replaces close up.
    /// </summary>
    public float MinDistance { get; set; }

    /// <summary>Drawn only while a camera is nearer than this to the mesh's box: detail that far away is lost anyway.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a camera at <paramref name="distance"/> from the mesh's box draws it; a near and a far copy that share a limit hand over without gap or overlap.</summary>
    public bool DrawnAt(float distance) => distance >= MinDistance && distance < MaxDistance;

    /// <summary>
    /// A great surface that nearly everything else stands in front of (the ground out to the horizon):
    /// drawn after the other opaque surfaces, so the depth test leaves its hidden pixels unshaded, and
    /// losing every depth tie with them, as if it had been drawn first.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>
    /// The size (world units) of the largest single thing in the mesh, which decides how much detail a
    /// camera needs (a batch of trees spread over a field needs no more than one of its trees does);
    /// 0 takes the mesh's whole box.
    /// </summary>
    public float DetailSize { get; set; }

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
