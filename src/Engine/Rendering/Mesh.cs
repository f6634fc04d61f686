using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// Triangle geometry: vertices with optional normals, colours and texture coordinates, and one
/// triangle list per sub-mesh (each sub-mesh is drawn with the renderer's material of the same index).
/// <see cref="Version"/> changes with every edit, so a GPU copy knows when to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; set; }

    private int _vertexBoundsVersion = -1;
    private Bounds _vertexBounds;

    /// <summary>
    /// The box around the vertices as they are now, whatever <see cref="Bounds"/> was set to: what
    /// culling trusts, since a mesh filled without a call to <see cref="RecalculateBounds"/> keeps an empty box.
    /// </summary>
    public Bounds VertexBounds
    {
        get
        {
            if (_vertexBoundsVersion != Version)
            {
                _vertexBounds = Bounds.Around(_vertices);
                _vertexBoundsVersion = Version;
            }
            return _vertexBounds;
        }
    }

    public Vector3[] Vertices
    {
        get => Readable(ref _vertices);
        set { Editable(); _vertices = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    public Vector3[] Normals
    {
        get => Readable(ref _normals);
        set { Editable(); _normals = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    public Vector2[] UV
    {
        get => Readable(ref _uv);
        set { Editable(); _uv = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    public Color32[] Colors
    {
        get => Readable(ref _colors);
        set { Editable(); _colors = value ?? Array.Empty<Color32>(); Changed(); }
    }

    public int VertexCount => _released is { } r ? r.Vertices : _pending is { } p ? p.Vertices : _vertices.Length;

    /// <summary>The triangles of all sub-meshes together, as indices in threes.</summary>
    public int[] Triangles
    {
        get
        {
            Realise();
            return Readable(_subMeshes.Count == 1 ? _subMeshes[0] : _subMeshes.SelectMany(s => s).ToArray());
        }
        set
        {
            Editable();
            var checkedTriangles = CheckTriangles(value ?? Array.Empty<int>());
            _subMeshes.Clear();
            _subMeshes.Add(checkedTriangles);
            Changed();
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            Editable();
            while (_subMeshes.Count < value) _subMeshes.Add(Array.Empty<int>());
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh)
    {
        Realise();
        return Readable(_subMeshes[subMesh]);
    }

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        Editable();
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = CheckTriangles(triangles ?? Array.Empty<int>());
        Changed();
    }

    public int TriangleCount => _released is { } r ? r.Triangles : _pending is { } p ? p.Triangles : _subMeshes.Sum(s => s.Length) / 3;

    public void Clear()
    {
        _released = null; // emptied, the mesh may be filled again
        _pending = null;
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color32>();
        _subMeshes.Clear();
        _subMeshes.Add(Array.Empty<int>());
        Bounds = default;
        Changed();
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of the area-weighted normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        Editable();
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        _normals = n;
        Changed();
    }

    public void RecalculateBounds() => Bounds = Bounds.Around(Readable(ref _vertices));

    /// <summary>
    /// Replaces this mesh by the given meshes, each moved by its matrix. With
    /// <paramref name="mergeSubMeshes"/> all triangles land in one sub-mesh; otherwise each
    /// source sub-mesh becomes a sub-mesh of its own.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> parts, bool mergeSubMeshes = true)
    {
        Editable();
        Fill(parts, 0, mergeSubMeshes);
        RecalculateBounds();
        Changed();
        Closed = AllClosed(parts, 0);
    }

    /// <summary>
    /// Makes this mesh the given parts merged into one sub-mesh, as <see cref="CombineMeshes"/> does, each
    /// part taken <paramref name="level"/> steps down its <see cref="LowDetail"/> chain (a part without a
    /// coarser copy there counts as it is), but leaves the arrays to be filled when they are first read or
    /// edited. Until then the mesh holds only the list of parts: merged scenery that a camera never draws at
    /// this level costs no memory. What drawing, culling and detail levels ask (vertex and triangle counts,
    /// <see cref="VertexBounds"/>, <see cref="Bounds"/>, <see cref="Closed"/>) is known at once, and filling
    /// the arrays changes neither them nor <see cref="Version"/>. The parts' meshes must not be edited
    /// before then: reading the arrays of a mesh whose parts changed throws. The array is kept as it is (the
    /// copies of one set of parts at several levels share it): it must not be changed afterwards either.
    /// Without <paramref name="coordinates"/> the parts' texture coordinates are left out, for a mesh drawn
    /// only untextured.
    /// </summary>
    public void CombineLater(CombineInstance[] parts, int level = 0, bool coordinates = true)
    {
        if (_released is not null) throw ReleasedError();
        if (level < 0) throw new ArgumentOutOfRangeException(nameof(level));
        var kept = parts;
        var versions = new int[kept.Length];
        int vertices = 0, indices = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int p = 0; p < kept.Length; p++)
        {
            versions[p] = kept[p].Mesh.Version;
            var m = Down(kept[p].Mesh, level);
            m.Realise();
            if (m._released is not null) throw m.ReleasedError();
            foreach (var v in m._vertices)
            {
                var w = Vector3.Transform(v, kept[p].Transform); // as the filled arrays will hold it
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            vertices += m._vertices.Length;
            foreach (var sub in m._subMeshes) indices += sub.Length;
        }
        Clear();
        var bounds = vertices > 0 ? Bounds.FromMinMax(min, max) : default;
        Bounds = bounds;
        _vertexBounds = bounds;
        _vertexBoundsVersion = Version;
        Closed = AllClosed(kept, level);
        _pending = new PendingParts(kept, versions, level, coordinates, vertices, indices / 3);
    }

    /// <summary>The parts a mesh made by <see cref="CombineLater"/> fills its arrays from when they are first needed.</summary>
    private sealed record PendingParts(CombineInstance[] Parts, int[] Versions, int Level, bool Coordinates, int Vertices, int Triangles);

    private PendingParts? _pending;

    /// <summary>Whether the arrays are still to be filled from merged parts (see <see cref="CombineLater"/>).</summary>
    public bool IsPending => _pending is not null;

    private void Realise()
    {
        if (_pending is not { } p) return;
        for (int i = 0; i < p.Parts.Length; i++)
            if (p.Parts[i].Mesh.Version != p.Versions[i])
                throw new InvalidOperationException(
                    $"Mesh '{p.Parts[i].Mesh.Name}' was edited after it was merged into '{Name}' and before that was filled: merge it again.");
        _pending = null;
        Fill(p.Parts, p.Level, mergeSubMeshes: true, p.Coordinates);
    }

    /// <summary>The mesh <paramref name="level"/> steps down the low-detail chain (the last one where the chain ends).</summary>
    private static Mesh Down(Mesh mesh, int level)
    {
        for (int i = 0; i < level; i++) mesh = mesh._lowDetail ?? mesh;
        return mesh;
    }

    // A mirrored part would come out inside out: its triangles keep their order.
    private static bool AllClosed(IReadOnlyList<CombineInstance> parts, int level) =>
        parts.Count > 0 && parts.All(p => Down(p.Mesh, level).Closed && p.Transform.GetDeterminant() > 0f);

    private void Fill(IReadOnlyList<CombineInstance> parts, int level, bool mergeSubMeshes, bool coordinates = true)
    {
        // Sized up front: scenes are merged from thousands of parts, and lists grown by doubling
        // would leave two to three times the merged geometry behind as garbage while a scene loads.
        bool anyUv = false, anyColor = false;
        int vertexCount = 0, sourceSubMeshes = 0, indexCount = 0;
        foreach (var part in parts)
        {
            var m = Down(part.Mesh, level);
            m.Realise();
            if (m._released is not null) throw m.ReleasedError();
            anyUv |= coordinates && m._uv.Length > 0;
            anyColor |= m._colors.Length > 0 || part.Tint is not null;
            vertexCount += m._vertices.Length;
            sourceSubMeshes += m._subMeshes.Count;
            foreach (var s in m._subMeshes) indexCount += s.Length;
        }
        var verts = new Vector3[vertexCount];
        var norms = new Vector3[vertexCount];
        var uvs = anyUv ? new Vector2[vertexCount] : Array.Empty<Vector2>();
        var cols = anyColor ? new Color32[vertexCount] : Array.Empty<Color32>();
        var subs = new List<int[]>();
        if (mergeSubMeshes || sourceSubMeshes == 0) subs.Add(new int[mergeSubMeshes ? indexCount : 0]);
        int start = 0, merged = 0;
        foreach (var part in parts)
        {
            var m = Down(part.Mesh, level);
            var normalMatrix = part.Transform;
            normalMatrix.Translation = Vector3.Zero;
            for (int i = 0; i < m._vertices.Length; i++)
            {
                verts[start + i] = Vector3.Transform(m._vertices[i], part.Transform);
                var nn = i < m._normals.Length ? Vector3.TransformNormal(m._normals[i], normalMatrix) : Vector3.UnitY;
                norms[start + i] = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY;
                if (anyUv) uvs[start + i] = i < m._uv.Length ? m._uv[i] : Vector2.Zero;
                if (anyColor) cols[start + i] = Tinted(i < m._colors.Length ? m._colors[i] : new Color32(255, 255, 255), part.Tint);
            }
            foreach (var source in m._subMeshes)
            {
                int[] target;
                int at;
                if (mergeSubMeshes)
                {
                    target = subs[0];
                    at = merged;
                    merged += source.Length;
                }
                else
                {
                    target = new int[source.Length];
                    subs.Add(target);
                    at = 0;
                }
                for (int k = 0; k < source.Length; k++) target[at + k] = source[k] + start;
            }
            start += m._vertices.Length;
        }
        _vertices = verts;
        _normals = norms;
        _uv = uvs;
        _colors = cols;
        _subMeshes.Clear();
        _subMeshes.AddRange(subs);
    }

    /// <summary>The colour times the tint, channel by channel, rounded to the nearest 8-bit step.</summary>
    private static Color32 Tinted(Color32 c, Color32? tint)
    {
        if (tint is not { } t) return c;
        static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
        return new Color32(Mul(c.R, t.R), Mul(c.G, t.G), Mul(c.B, t.B), Mul(c.A, t.A));
    }

    private int[] CheckTriangles(int[] tris)
    {
        if (tris.Length % 3 != 0) throw new ArgumentException("A triangle list holds indices in threes.", nameof(tris));
        foreach (var i in tris)
            if (i < 0 || i >= _vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(tris), $"Triangle index {i} is outside the {_vertices.Length} vertices of mesh '{Name}'.");
        return tris;
    }

    private Mesh? _lowDetail;

    /// <summary>
    /// A coarser copy of the same shape (fewer sides to a round part), drawn in its place where the
    /// mesh covers too few pixels for the difference to show. Any edit of this mesh drops it: a copy
    /// of the shape before the edit would be the wrong shape.
    /// </summary>
    public Mesh? LowDetail
    {
        get => _lowDetail;
        set
        {
            if (ReferenceEquals(value, this)) throw new ArgumentException("A mesh cannot be its own low-detail copy.", nameof(value));
            _lowDetail = value;
        }
    }

    /// <summary>
    /// A solid: its surface is closed and every triangle is wound to face out, the way the engine's
    /// primitives are (the cross product of the second and third corners, taken from the first,
    /// points outwards). From outside its inside is never seen, so a camera may skip the triangles
    /// that face away. Any edit clears it: the builder of a mesh says so once the mesh is whole.
    /// </summary>
    public bool Closed { get; set; }

    private (int Vertices, int Triangles)? _released;

    /// <summary>
    /// Set by the builder of geometry that is never read or edited again once drawn (merged static
    /// scenery): a host that has made its GPU copy may then call <see cref="ReleaseArrays"/>.
    /// </summary>
    public bool ReleaseAfterUpload { get; set; }

    /// <summary>Whether the vertex and triangle arrays are in memory (false once released).</summary>
    public bool IsReadable => _released is null;

    /// <summary>
    /// Drops the vertex and triangle arrays: a GPU copy draws the mesh from now on. What drawing,
    /// culling and detail levels ask stays (vertex and triangle counts, <see cref="VertexBounds"/>,
    /// <see cref="Bounds"/>, sub-mesh count, <see cref="Closed"/>, <see cref="LowDetail"/>); reading
    /// the arrays or editing the mesh afterwards throws (only <see cref="Clear"/> makes it editable again).
    /// </summary>
    public void ReleaseArrays()
    {
        if (_released is not null) return;
        _ = VertexBounds; // taken from the vertices while they are here
        _released = (VertexCount, TriangleCount);
        _pending = null;
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color32>();
        for (int i = 0; i < _subMeshes.Count; i++) _subMeshes[i] = Array.Empty<int>();
    }

    private T Readable<T>(T value) => _released is null ? value : throw ReleasedError();

    private T Readable<T>(ref T field)
    {
        Realise();
        return Readable(field);
    }

    private void Editable()
    {
        if (_released is not null) throw ReleasedError();
        Realise();
    }

    private InvalidOperationException ReleasedError() =>
        new($"Mesh '{Name}' released its arrays once its GPU copy was made: it can no longer be read or edited (build it again).");

    private void Changed()
    {
        Version++;
        _lowDetail = null;
        Closed = false;
    }
}
