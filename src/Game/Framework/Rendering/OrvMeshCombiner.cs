using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUtils;

/// <summary>
/// Placed on the root of a group of static objects: when the group starts, every active mesh
/// renderer beneath it is replaced by one combined mesh per material, so the group draws once
/// per material. The group must not move afterwards.
/// </summary>
public sealed class OrvMeshCombiner : Behaviour
{
    /// <summary>One mesh (its first sub-mesh) and the matrix from its object's space to world space.</summary>
    public readonly record struct CombineEntry(Mesh Mesh, Matrix4x4 LocalToWorld);

    /// <summary>Per material, in the order the materials were first met; a null material is a key of its own.</summary>
    public List<(Material? material, List<CombineEntry> entries)> _meshMap = new();

    protected override void Start()
    {
        _GetMap();
        _Optimize();
    }

    /// <summary>Collects the active renderers in hierarchy order and hides their objects.</summary>
    public void _GetMap()
    {
        _meshMap = new();
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>(false);
        foreach (var r in renderers)
        {
            if (r.GameObject == GameObject)
            {
                Log.Error($"[MESH-COMBINER] => '{GameObject.Name}' carries a mesh renderer itself; it is left out");
                continue;
            }
            var mesh = r.GameObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null)
            {
                Log.Error($"[MESH-COMBINER] => '{r.GameObject.HierarchyPath}' has a renderer without a mesh; it is left out");
                continue;
            }
            var entry = new CombineEntry(mesh, r.Transform.LocalToWorld);
            r.GameObject.SetActive(false);
            var material = r.SharedMaterial;
            int i = _meshMap.FindIndex(m => ReferenceEquals(m.material, material));
            if (i < 0) _meshMap.Add((material, new List<CombineEntry> { entry }));
            else _meshMap[i].entries.Add(entry);
        }
    }

    /// <summary>Creates one child "_g{n}" per material at the world origin holding the merged meshes.</summary>
    public void _Optimize()
    {
        for (int n = 0; n < _meshMap.Count; n++)
        {
            var (material, entries) = _meshMap[n];
            var go = new GameObject("_g" + n);
            go.SetParent(GameObject);
            go.Transform.Position = Vector3.Zero;
            go.Transform.Rotation = Quaternion.Identity;
            SetUnitWorldScale(go);
            var parts = entries.Select(e => new CombineInstance(FirstSubMesh(e.Mesh), e.LocalToWorld)).ToList();
            var combined = new Mesh("_g" + n);
            combined.CombineMeshes(parts, mergeSubMeshes: true);
            // The vertices are in world space; the holder undoes whatever placement the group has.
            Matrix4x4.Invert(go.Transform.LocalToWorld, out var toLocal);
            if (!toLocal.IsIdentity) combined.CombineMeshes(new[] { new CombineInstance(Clone(combined), toLocal) });
            go.AddComponent<MeshFilter>().SharedMesh = combined;
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }

    private static void SetUnitWorldScale(GameObject go)
    {
        var parentScale = go.Parent?.Transform.LossyScale ?? Vector3.One;
        go.Transform.LocalScale = new Vector3(
            parentScale.X != 0 ? 1 / parentScale.X : 1,
            parentScale.Y != 0 ? 1 / parentScale.Y : 1,
            parentScale.Z != 0 ? 1 / parentScale.Z : 1);
    }

    private static Mesh FirstSubMesh(Mesh m)
    {
        if (m.SubMeshCount == 1) return m;
        var copy = Clone(m);
        copy.SubMeshCount = 1;
        copy.SetTriangles(m.GetTriangles(0), 0);
        return copy;
    }

    private static Mesh Clone(Mesh m)
    {
        var c = new Mesh(m.Name)
        {
            Vertices = (Vector3[])m.Vertices.Clone(),
            Normals = (Vector3[])m.Normals.Clone(),
            UV = (Vector2[])m.UV.Clone(),
            Colors = (Color32[])m.Colors.Clone(),
        };
        c.SubMeshCount = m.SubMeshCount;
        for (int s = 0; s < m.SubMeshCount; s++) c.SetTriangles(m.GetTriangles(s), s);
        return c;
    }
}
