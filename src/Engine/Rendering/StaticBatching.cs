using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// Combines the meshes of objects that no longer move: every mesh renderer below a root is merged,
/// material by material, into one mesh per material under a new last child "_batches" of the root,
/// and the original renderers are switched off. The objects themselves stay, so lookups by name
/// still find them.
/// </summary>
public static class StaticBatching
{
    public const string HolderName = "_batches";
    public const string BatchPrefix = "_batch_";

    /// <summary>Merges the renderers below <paramref name="root"/>; returns the number of batches made.</summary>
    public static int Combine(GameObject root, int maxVerticesPerBatch = 500_000)
    {
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var groups = new Dictionary<Material, List<CombineInstance>>(ReferenceEqualityComparer.Instance);
        var layers = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.GameObject.Name.StartsWith(BatchPrefix, StringComparison.Ordinal)) continue;
            var mesh = r.GameObject.GetComponent<MeshFilter>()?.SharedMesh;
            var mat = r.SharedMaterial;
            if (mesh is null || mat is null || mesh.SubMeshCount != 1 || r.SharedMaterials.Length > 1) continue;
            if (!groups.TryGetValue(mat, out var list)) groups[mat] = list = new List<CombineInstance>();
            list.Add(new CombineInstance(mesh, r.Transform.LocalToWorld * toRoot));
            layers[mat] = r.GameObject.Layer;
            r.Enabled = false;
        }
        int batches = 0;
        var holder = groups.Count > 0 ? new GameObject(HolderName, root) : null;
        foreach (var (mat, parts) in groups)
        {
            int start = 0;
            while (start < parts.Count)
            {
                int vertices = 0, end = start;
                while (end < parts.Count && (end == start || vertices + parts[end].Mesh.VertexCount <= maxVerticesPerBatch))
                    vertices += parts[end++].Mesh.VertexCount;
                var mesh = new Mesh(BatchPrefix + mat.Name);
                mesh.CombineMeshes(parts.GetRange(start, end - start), mergeSubMeshes: true);
                var go = new GameObject(BatchPrefix + mat.Name, holder!) { Layer = layers[mat] };
                go.AddComponent<MeshFilter>().SharedMesh = mesh;
                go.AddComponent<MeshRenderer>().SharedMaterial = mat;
                batches++;
                start = end;
            }
        }
        return batches;
    }
}
