using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// Combines the meshes of objects that no longer move: every mesh renderer below a root is merged,
/// material by material and region by region of the ground, under a new last child "_batches" of the root,
/// and the original renderers are switched off (a batch of parts with low-detail copies gets one of its own,
/// judged by the size of its largest part). The objects themselves stay, so lookups by name
/// still find them. Where colours may be baked, the untextured, opaque parts of a region that share
/// lighting and program become one batch whatever their colours: each part's material colour
/// goes into its vertex colours, and the batch is drawn with a white material of those settings.
/// <see cref="Separate"/> undoes it, so that colours set on the materials afterwards can be baked again.
/// </summary>
public static class StaticBatching
{
    public const string HolderName = "_batches";
    public const string BatchPrefix = "_batch_";

    /// <summary>Batches are cut into at least this many regions along each ground axis where they are wide enough, so culling has something to cut.</summary>
    public const int RegionsPerSide = 4;

    /// <summary>Regions are never narrower than this (world units): small groups stay one batch.</summary>
    public const float MinRegionSize = 60f;

    /// <summary>
    /// Nor wider than this: a camera down among the parts (a circuit's stands and barriers seen from a
    /// car) sees a slice of the ground round it, and a region it stands in is drawn whole, the parts
    /// behind it too, each of their triangles transformed and clipped for nothing.
    /// </summary>
    public const float MaxRegionSize = 120f;

    /// <summary>Name of the white material that draws parts whose colours were baked into their vertices.</summary>
    public const string BakedMaterialName = "Baked colours";

    /// <summary>
    /// Merges the renderers below <paramref name="root"/>; returns the number of batches made.
    /// <paramref name="bakeColours"/> is only for parts whose materials keep their colours once batched
    /// (a colour set on the material afterwards reaches a baked part only through <see cref="Separate"/>
    /// and a new combine). Baked round parts are grouped by size unless <paramref name="groupBySize"/> is
    /// false: a small thing made of parts of a few sizes (a car) is then one batch, all its round parts
    /// coarser together once the largest of them is small.
    /// </summary>
    public static int Combine(GameObject root, int maxVerticesPerBatch = 500_000, bool bakeColours = false, bool groupBySize = true)
    {
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var found = new List<(Material mat, int layer, CombineInstance part, Vector3 centre, float size)>();
        var baked = new Dictionary<(bool, string, int, int), Material>();
        var merged = new List<MeshRenderer>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.GameObject.Name.StartsWith(BatchPrefix, StringComparison.Ordinal)) continue;
            var mesh = r.GameObject.GetComponent<MeshFilter>()?.SharedMesh;
            var mat = r.SharedMaterial;
            if (mesh is null || mat is null || mesh.SubMeshCount != 1 || r.SharedMaterials.Length > 1) continue;
            var toBatch = r.Transform.LocalToWorld * toRoot;
            float size = mesh.VertexBounds.Transformed(r.Transform.LocalToWorld).Size.Length();
            Color32? tint = null;
            if (bakeColours && CanBake(mat))
            {
                tint = mat.Color.ToColor32();
                mat = BakedMaterial(baked, mat, r.GameObject.Layer, mesh.LowDetail is null || !groupBySize ? -1 : SizeClass(size));
            }
            found.Add((mat, r.GameObject.Layer, new CombineInstance(mesh, toBatch, tint), mesh.VertexBounds.Transformed(toBatch).Center, size));
            merged.Add(r);
            r.Enabled = false;
        }
        if (found.Count == 0) return 0;
        var (cellSize, origin) = Regions(found.Select(f => f.centre));
        var groups = new Dictionary<(Material, int, int), List<(CombineInstance part, float size)>>(new RegionKeyComparer());
        var layers = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        foreach (var (mat, layer, part, centre, size) in found)
        {
            var key = (mat, (int)((centre.X - origin.X) / cellSize.X), (int)((centre.Z - origin.Y) / cellSize.Y));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<(CombineInstance, float)>();
            list.Add((part, size));
            layers[mat] = layer;
        }
        int batches = 0;
        var holder = new GameObject(HolderName, root);
        holder.AddComponent<MergedRenderers>().Parts = merged;
        foreach (var ((mat, _, _), parts) in groups)
        {
            int start = 0;
            while (start < parts.Count)
            {
                int vertices = 0, end = start;
                while (end < parts.Count && (end == start || vertices + parts[end].part.Mesh.VertexCount <= maxVerticesPerBatch))
                    vertices += parts[end++].part.Mesh.VertexCount;
                var range = parts.GetRange(start, end - start);
                var pieces = range.Select(p => p.part).ToArray();
                // Filled when first drawn: a camera that sees these parts only small never needs the
                // full-detail copy, one that sees them only near never needs the coarser ones.
                // Baked parts are drawn untextured: their texture coordinates would be carried for nothing.
                bool coordinates = !baked.ContainsValue(mat);
                var mesh = new Mesh(BatchPrefix + mat.Name) { ReleaseAfterUpload = true }; // never edited: the GPU copy suffices
                mesh.CombineLater(pieces, 0, coordinates);
                // The same parts with their coarser copies, for cameras that see them small, and with
                // those copies' own coarser ones for cameras that see them tiny.
                float detail = DetailSize(range);
                mesh.LowDetail = Coarser(range, pieces, mat.Name, 1, coordinates, WholeSize(pieces, root));
                var go = new GameObject(BatchPrefix + mat.Name, holder) { Layer = layers[mat] };
                go.AddComponent<MeshFilter>().SharedMesh = mesh;
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.SharedMaterial = mat;
                renderer.DetailSize = detail;
                batches++;
                start = end;
            }
        }
        return batches;
    }

    /// <summary>
    /// Undoes <see cref="Combine"/> below <paramref name="root"/>: its batches go and the renderers it
    /// merged are switched on again. Returns whether there was anything to undo.
    /// </summary>
    public static bool Separate(GameObject root)
    {
        if (root.Find(HolderName) is not { } holder) return false;
        if (holder.GetComponent<MergedRenderers>() is { } record)
            foreach (var r in record.Parts)
                if (r.IsAlive) r.Enabled = true;
        EngineObject.DestroyImmediate(holder);
        return true;
    }

    /// <summary>
    /// The size that decides a batch's detail: its largest part that has a coarser copy (the others look
    /// the same at every level), or its largest part when none has.
    /// </summary>
    private static float DetailSize(List<(CombineInstance part, float size)> parts)
    {
        float round = 0f, any = 0f;
        foreach (var (part, size) in parts)
        {
            any = MathF.Max(any, size);
            if (part.Mesh.LowDetail is not null) round = MathF.Max(round, size);
        }
        return round > 0f ? round : any;
    }

    /// <summary>A colour can go into the vertices of a plain surface: no texture, no blending, the camera's fog as it is (a far horizon keeps its own).</summary>
    private static bool CanBake(Material mat) => mat.MainTexture is null && !mat.Transparent && mat.FogScale == 1f;

    /// <summary>
    /// The white material shared by baked parts with <paramref name="mat"/>'s lighting, program and layer.
    /// Parts with coarser copies get one per <paramref name="sizeClass"/> (-1 for parts without): a batch
    /// is judged by its largest part, and a building or a big tree among small bushes would keep them
    /// all at full detail.
    /// </summary>
    private static Material BakedMaterial(Dictionary<(bool, string, int, int), Material> baked, Material mat, int layer, int sizeClass)
    {
        var key = (mat.Lit, mat.ShaderName, layer, sizeClass);
        if (!baked.TryGetValue(key, out var white))
            baked[key] = white = new Material(BakedMaterialName) { Lit = mat.Lit, ShaderName = mat.ShaderName };
        return white;
    }

    /// <summary>Sizes within a factor of two share a class.</summary>
    private static int SizeClass(float size) => size > 0f ? (int)MathF.Floor(MathF.Log2(size)) : 0;

    /// <summary>
    /// The parts at <paramref name="level"/> steps down their low-detail chains merged (levels 1 and 2:
    /// null when no part has a coarser copy there). Below a tiny copy, levels 3 to 5 serve once the whole
    /// batch spans fewer than <see cref="LevelOfDetail.Pixels"/>, <see cref="LevelOfDetail.TinyPixels"/> and
    /// <see cref="LevelOfDetail.DotPixels"/> pixels (see <see cref="LevelOfDetail"/>): they leave out the parts under that share of the whole,
    /// which would then be a fraction of a pixel (a far car's hub caps and steering wheel), their triangles
    /// each set up and binned for next to nothing on screen; null when they would leave out nothing
    /// more than the copy above (<paramref name="above"/>) and none below them would.
    /// </summary>
    private static Mesh? Coarser(List<(CombineInstance part, float size)> parts, CombineInstance[] above, string name, int level, bool coordinates, float wholeSize)
    {
        if (level > 5) return null;
        float smallest = level switch
        {
            3 => wholeSize / LevelOfDetail.Pixels,
            4 => wholeSize / LevelOfDetail.TinyPixels,
            5 => wholeSize / LevelOfDetail.DotPixels,
            _ => 0f,
        };
        var kept = new List<CombineInstance>(above.Length);
        bool any = false;
        foreach (var (part, size) in parts)
        {
            if (size < smallest) continue;
            kept.Add(part);
            any |= Down(part.Mesh, level - 1).LowDetail is not null;
        }
        if (level <= 2 && !any || kept.Count == 0) return null;
        var pieces = kept.ToArray();
        var below = Coarser(parts, pieces, name, level + 1, coordinates, wholeSize);
        // A whole-thing copy the same as the one above still stands when the one below it differs: each level has its pixel bound.
        if (level > 2 && kept.Count == above.Length && below is null) return null;
        var mesh = new Mesh(BatchPrefix + name + "_low" + level) { ReleaseAfterUpload = true };
        mesh.CombineLater(pieces, level, coordinates);
        mesh.LowDetail = below;
        return mesh;
    }

    /// <summary>
    /// The diagonal of the parts' box in the root's own frame, at the root's scale: no more than the
    /// world box a camera measures the batch by, however it is turned.
    /// </summary>
    private static float WholeSize(CombineInstance[] parts, GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in parts)
        {
            var box = p.Mesh.VertexBounds.Transformed(p.Transform);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        var m = root.Transform.LocalToWorld;
        float scale = MathF.Min(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Min(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return (max - min).Length() * scale;
    }

    private static Mesh Down(Mesh mesh, int level)
    {
        for (int i = 0; i < level; i++) mesh = mesh.LowDetail ?? mesh;
        return mesh;
    }

    /// <summary>Cell size (X, Z) and the corner of the grid the parts' centres fall into.</summary>
    private static (Vector2 size, Vector2 origin) Regions(IEnumerable<Vector3> centres)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in centres)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Z));
            max = Vector2.Max(max, new Vector2(c.X, c.Z));
        }
        var extent = max - min;
        var size = new Vector2(
            Math.Clamp(extent.X / RegionsPerSide * 1.0001f, MinRegionSize, MaxRegionSize),
            Math.Clamp(extent.Y / RegionsPerSide * 1.0001f, MinRegionSize, MaxRegionSize));
        return (size, min);
    }

    private sealed class RegionKeyComparer : IEqualityComparer<(Material, int, int)>
    {
        public bool Equals((Material, int, int) a, (Material, int, int) b) =>
            ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2 && a.Item3 == b.Item3;

        public int GetHashCode((Material, int, int) k) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item1), k.Item2, k.Item3);
    }
}
