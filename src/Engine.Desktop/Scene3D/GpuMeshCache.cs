using Pitwall.Engine.Rendering;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// GPU copies of meshes, one unindexed vertex buffer per sub-mesh (so any size works), uploaded
/// again when the mesh changes and released when it has not been drawn for a while.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private sealed class Entry
    {
        public int Version;
        public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();
        public int LastUsed;
    }

    private readonly Dictionary<Rendering.Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Mesh[] Get(Rendering.Mesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = -1 };
            _entries[mesh] = e;
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            Release(e);
            e.Parts = Upload(mesh);
            e.Version = mesh.Version;
        }
        return e.Parts;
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
            Release(e);
            _entries.Remove(mesh);
        }
    }

    public void Clear()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }

    private static void Release(Entry e)
    {
        foreach (var p in e.Parts) Raylib.UnloadMesh(p);
        e.Parts = Array.Empty<Raylib_cs.Mesh>();
    }

    /// <summary>
    /// Drawing reads only the GPU buffers: the arrays they were filled from would keep a second copy
    /// of every vertex in memory. Unloading frees whatever is left, so null is what they become.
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

    private static Raylib_cs.Mesh[] Upload(Rendering.Mesh mesh)
    {
        var parts = new Raylib_cs.Mesh[mesh.SubMeshCount];
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UV;
        var col = mesh.Colors;
        for (int s = 0; s < parts.Length; s++)
        {
            var tris = mesh.GetTriangles(s);
            var m = new Raylib_cs.Mesh(tris.Length, tris.Length / 3);
            if (tris.Length == 0)
            {
                parts[s] = m;
                continue;
            }
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            if (col.Length == v.Length) m.AllocColors();
            var pv = m.VerticesAs<float>();
            var pn = m.NormalsAs<float>();
            var pt = m.TexCoordsAs<float>();
            for (int i = 0; i < tris.Length; i++)
            {
                int k = tris[i];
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
            if (col.Length == v.Length)
            {
                var pc = m.ColorsAs<byte>();
                for (int i = 0; i < tris.Length; i++)
                {
                    var c = col[tris[i]];
                    pc[i * 4] = c.R;
                    pc[i * 4 + 1] = c.G;
                    pc[i * 4 + 2] = c.B;
                    pc[i * 4 + 3] = c.A;
                }
            }
            Raylib.UploadMesh(ref m, false);
            DropMemoryCopy(ref m);
            parts[s] = m;
        }
        return parts;
    }
}
