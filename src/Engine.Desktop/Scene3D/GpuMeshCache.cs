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

    /// <summary>Meshes with GPU copies and their vertices, and of them those parked (for the pass's report).</summary>
    public (int Meshes, long Vertices, int Parked, long ParkedVertices) Held()
    {
        long vertices = 0, parked = 0;
        foreach (var e in _entries.Values) foreach (var p in e.Parts) vertices += p.Mesh.VertexCount;
        foreach (var (_, e) in _parked) foreach (var p in e.Parts) parked += p.Mesh.VertexCount;
        return (_entries.Count + _parked.Count, vertices + parked, _parked.Count, parked);
    }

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

    // Where raylib's mesh keeps its buffers (the same slots its own upload fills, so its unload frees ours) and the
    // attribute locations its programs bind; how many slots it has depends on its build, so room for more.
    private const int BufferSlots = 16;
    private const uint Position = 0, TexCoord = 1, Normal = 2, Colour = 3;
    private const int Float = 0x1406, UnsignedByte = 0x1401;

    /// <summary>
    /// The sub-meshes in pieces, each in GPU buffers filled straight from arrays of this call: drawing reads only
    /// the buffers, so no copy stays in memory. A mesh without texture coordinates gets no buffer for them:
    /// the attribute is left off and reads (0, 0), as a buffer of zeros would; a mesh without colours reads white.
    /// </summary>
    private static GpuPart[] Upload(Rendering.Mesh mesh)
    {
        var parts = new List<GpuPart>();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UV;
        var col = mesh.Colors;
        bool colours = col.Length == v.Length;
        bool coordinates = uv.Length > 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            foreach (var chunk in IndexedChunks.Split(mesh.GetTriangles(s), v.Length))
            {
                var used = chunk.Vertices;
                var pv = new float[used.Length * 3];
                var pn = new float[used.Length * 3];
                var pt = coordinates ? new float[used.Length * 2] : null;
                var pc = colours ? new byte[used.Length * 4] : null;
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
                    if (pt is not null)
                    {
                        var t = k < uv.Length ? uv[k] : System.Numerics.Vector2.Zero;
                        pt[i * 2] = t.X;
                        pt[i * 2 + 1] = t.Y;
                    }
                    if (pc is not null)
                    {
                        var c = col[k];
                        pc[i * 4] = c.R;
                        pc[i * 4 + 1] = c.G;
                        pc[i * 4 + 2] = c.B;
                        pc[i * 4 + 3] = c.A;
                    }
                }
                int count = VertexWelding.Weld(pv, pn, pt, pc, chunk.Indices);
                parts.Add(new GpuPart(s, Load(count, pv, pn, pt, pc, chunk.Indices), LongestEdge(pv, chunk.Indices)));
            }
        }
        return parts.ToArray();
    }

    private static float LongestEdge(float[] positions, ushort[] indices)
    {
        float longest = 0f;
        for (int t = 0; t + 2 < indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = indices[t + e] * 3, b = indices[t + (e + 1) % 3] * 3;
                float dx = positions[a] - positions[b], dy = positions[a + 1] - positions[b + 1], dz = positions[a + 2] - positions[b + 2];
                longest = MathF.Max(longest, dx * dx + dy * dy + dz * dz);
            }
        return MathF.Sqrt(longest);
    }

    private static Raylib_cs.Mesh Load(int vertices, float[] positions, float[] normals, float[]? coordinates, byte[]? colours, ushort[] indices)
    {
        var m = new Raylib_cs.Mesh(vertices, indices.Length / 3)
        {
            VboId = (uint*)Raylib.MemAlloc(BufferSlots * sizeof(uint)), // zeroed: empty slots unload as nothing
            VaoId = GlNames.VertexArray(),
        };
        Rlgl.EnableVertexArray(m.VaoId);
        m.VboId[Raylib_cs.Mesh.VboIdIndexVertices] = Attribute(Position, positions, vertices, 3);
        m.VboId[Raylib_cs.Mesh.VboIdIndexNormals] = Attribute(Normal, normals, vertices, 3);
        if (coordinates is not null) m.VboId[Raylib_cs.Mesh.VboIdIndexTexCoords] = Attribute(TexCoord, coordinates, vertices, 2);
        else Constant(TexCoord, new System.Numerics.Vector4(0f, 0f, 0f, 1f), ShaderAttributeDataType.Vec2, 2);
        if (colours is not null)
        {
            fixed (byte* p = colours) m.VboId[Raylib_cs.Mesh.VboIdIndexColors] = GlNames.VertexBuffer(p, vertices * 4);
            Rlgl.SetVertexAttribute(Colour, 4, UnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(Colour);
        }
        else Constant(Colour, System.Numerics.Vector4.One, ShaderAttributeDataType.Vec4, 4);
        fixed (ushort* p = indices) m.VboId[Raylib_cs.Mesh.VboIdIndexIndices] = GlNames.ElementBuffer(p, indices.Length * sizeof(ushort));
        Rlgl.DisableVertexArray();
        return m;
    }

    private static uint Attribute(uint location, float[] values, int vertices, int size)
    {
        uint id;
        fixed (float* p = values) id = GlNames.VertexBuffer(p, vertices * size * sizeof(float));
        Rlgl.SetVertexAttribute(location, size, Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>An attribute without a buffer: every vertex reads <paramref name="value"/> (what raylib's own upload sets for a missing one).</summary>
    private static void Constant(uint location, System.Numerics.Vector4 value, ShaderAttributeDataType type, int count)
    {
        Rlgl.SetVertexAttributeDefault((int)location, &value, (int)type, count);
        Rlgl.DisableVertexAttribute(location);
    }
}
