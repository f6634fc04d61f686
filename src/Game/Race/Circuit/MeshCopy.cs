using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>The arrays of a finished mesh, copied, from which equal meshes are made again.</summary>
internal sealed class MeshCopy
{
    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uv;
    private readonly Color32[] _colors;
    private readonly int[][] _subMeshes;
    private readonly Bounds _bounds;
    private readonly bool _closed;

    private MeshCopy(Mesh m)
    {
        _vertices = (Vector3[])m.Vertices.Clone();
        _normals = (Vector3[])m.Normals.Clone();
        _uv = (Vector2[])m.UV.Clone();
        _colors = (Color32[])m.Colors.Clone();
        _subMeshes = new int[m.SubMeshCount][];
        for (int i = 0; i < _subMeshes.Length; i++) _subMeshes[i] = (int[])m.GetTriangles(i).Clone();
        _bounds = m.Bounds;
        _closed = m.Closed;
    }

    public static MeshCopy Of(Mesh m) => new(m);

    /// <summary>A new mesh of that name with copies of the arrays (the new one may be edited freely).</summary>
    public Mesh Make(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = (Vector3[])_vertices.Clone(),
            UV = (Vector2[])_uv.Clone(),
            Colors = (Color32[])_colors.Clone(),
            SubMeshCount = _subMeshes.Length,
        };
        for (int i = 0; i < _subMeshes.Length; i++) m.SetTriangles((int[])_subMeshes[i].Clone(), i);
        m.Normals = (Vector3[])_normals.Clone();
        m.Bounds = _bounds;
        m.Closed = _closed;
        return m;
    }
}
