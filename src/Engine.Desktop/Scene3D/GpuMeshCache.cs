using Pitwall.Engine.Rendering;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// GPU copies of meshes, indexed, in pieces of at most 65536 vertices per sub-mesh (so any size works), uploaded
/// again when the mesh changes and released when it has not been drawn for a while. A mesh marked
/// <see cref="Rendering.Mesh.ReleaseAfterUpload"/> gives up its arrays once uploaded; its GPU copy is then the
/// only one, so it is kept for as long as the mesh exists, drawn or not.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private sealed class Entry
    {
        public int Version;
        public GpuPart[] Parts = Array.Empty<GpuPart>();
        public int LastUsed;
    }

    private readonly Dictionary<Rendering.Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    // Copies of released meshes not drawn for a while, held until their mesh is collected.
    private readonly List<(WeakReference<Rendering.Mesh> Mesh, Entry Entry)> _parked = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public GpuPart[] Get(Rendering.Mesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = Unpark(mesh) ?? new Entry { Version = -1 };
            _entries[mesh] = e;
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            Release(e);
            if (!mesh.IsReadable)
            {
                // Its arrays went with a GPU copy this cache never had: nothing to draw from.
                if (_reported.Add(mesh.Name)) Log.Error($"[3D] => Mesh '{mesh.Name}' released its arrays for another GPU copy: not drawn");
                return e.Parts;
            }
            e.Parts = Upload(mesh);
            e.Version = mesh.Version;
            if (mesh.ReleaseAfterUpload) mesh.ReleaseArrays();
        }
        return e.Parts;
    }

    private Entry? Unpark(Rendering.Mesh mesh)
    {
        int i = _parked.FindIndex(p => p.Mesh.TryGetTarget(out var m) && ReferenceEquals(m, mesh));
        if (i < 0) return null;
        var e = _parked[i].Entry;
        _parked.RemoveAt(i);
        return e;
    }

    /// <summary>Marks a mesh as still in the scene (culled this frame) so its buffers stay.</summary>
    public void Touch(Rendering.Mesh mesh, int frame)
    {
        if (_entries.TryGetValue(mesh, out var e)) e.LastUsed = frame;
    }

    /// <summary>Frees the buffers of meshes not drawn in the last <paramref name="frames"/> frames.</summary>
    public void Trim(int frame, int frames)
    {
        foreach (var (mesh, e) in _entries.ToList())
        {
            if (frame - e.LastUsed <= frames) continue;
            _entries.Remove(mesh);
            if (!mesh.IsReadable) _parked.Add((new WeakReference<Rendering.Mesh>(mesh), e));
            else Release(e);
        }
        for (int i = _parked.Count - 1; i >= 0; i--)
        {
            if (_parked[i].Mesh.TryGetTarget(out _)) continue;
            Release(_parked[i].Entry);
            _parked.RemoveAt(i);
        }
    }

    public void Clear()
    {
        foreach (var e in _entries.Values) Release(e);
        foreach (var (_, e) in _parked) Release(e);
        _entries.Clear();
        _parked.Clear();
    }

    private static void Release(Entry e)
    {
        foreach (var p in e.Parts) Raylib.UnloadMesh(p.Mesh);
        e.Parts = Array.Empty<GpuPart>();
    }

    /// <summary>
    /// Drawing reads only the GPU buffers: the arrays they were filled from would keep a second copy
    /// of every vertex in memory. Unloading frees whatever is left, so null is what they become. The
    /// indices stay: raylib draws indexed only while they are there (they are the smallest array).
    /// </summary>
    private static void DropMemoryCopy(ref Raylib_cs.Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    private static GpuPart[] Upload(Rendering.Mesh mesh)
    {
        var parts = new List<GpuPart>();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UV;
        var col = mesh.Colors;
        bool colours = col.Length == v.Length;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            foreach (var chunk in IndexedChunks.Split(mesh.GetTriangles(s), v.Length))
            {
                var used = chunk.Vertices;
                var m = new Raylib_cs.Mesh(used.Length, chunk.Indices.Length / 3);
                m.AllocVertices();
                m.AllocNormals();
                m.AllocTexCoords();
                m.AllocIndices();
                if (colours) m.AllocColors();
                var pv = m.VerticesAs<float>();
                var pn = m.NormalsAs<float>();
                var pt = m.TexCoordsAs<float>();
                for (int i = 0; i < used.Length; i++)
                {
                    int k = used[i];
                    pv[i * 3] = v[k].X;
                    pv[i * 3 + 1] = v[k].Y;
                    pv[i * 3 + 2] = v[k].Z;
                    var nn = k < n.Length ? n[k] : System.Numerics.Vector3.UnitY;
                    pn[i * 3] = nn.X;
                    pn[i * 3 + 1] = nn.Y;
                    pn[i * 3 + 2] = nn.Z;
                    var t = k < uv.Length ? uv[k] : System.Numerics.Vector2.Zero;
                    pt[i * 2] = t.X;
                    pt[i * 2 + 1] = t.Y;
                }
                if (colours)
                {
                    var pc = m.ColorsAs<byte>();
                    for (int i = 0; i < used.Length; i++)
                    {
                        var c = col[used[i]];
                        pc[i * 4] = c.R;
                        pc[i * 4 + 1] = c.G;
                        pc[i * 4 + 2] = c.B;
                        pc[i * 4 + 3] = c.A;
                    }
                }
                chunk.Indices.CopyTo(m.IndicesAs<ushort>());
                Raylib.UploadMesh(ref m, false);
                DropMemoryCopy(ref m);
                parts.Add(new GpuPart(s, m));
            }
        }
        return parts.ToArray();
    }
}
