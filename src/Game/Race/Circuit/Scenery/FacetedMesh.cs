using System.Numerics;
using System.Runtime.InteropServices;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// Gathers flat-shaded, vertex-coloured triangles (each with its own three corners and its face's
/// normal) into one mesh: the low-poly look of the scenery, drawn in a single call per mesh.
/// </summary>
public sealed class FacetedMesh
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();

    public int TriangleCount => _vertices.Count / 3;

    /// <summary>One triangle; its normal faces the side from which a, b, c run counter-clockwise.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 color) => Triangle(a, b, c, color, color, color);

    /// <summary>One triangle with a colour per corner, blended across the face.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 ca, Color32 cb, Color32 cc)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        n = length > 1e-9f ? n / length : Vector3.UnitY;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        for (int i = 0; i < 3; i++) _normals.Add(n);
        _colors.Add(ca);
        _colors.Add(cb);
        _colors.Add(cc);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A quad whose first edge (a, b) has one colour and whose far edge (c, d) another.</summary>
    public void Gradient(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 near, Color32 far)
    {
        Triangle(a, b, c, near, near, far);
        Triangle(a, c, d, near, far, far);
    }

    /// <summary>The box round everything added so far (the one its mesh would get), or an empty box when nothing was.</summary>
    public Bounds Bounds => Bounds.Around(CollectionsMarshal.AsSpan(_vertices));

    /// <summary>Forgets what was added, keeping the room it took: one builder serves mesh after mesh.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
    }

    /// <summary>The mesh of everything added so far, or null when nothing was.</summary>
    public Mesh? ToMesh(string name)
    {
        if (_vertices.Count == 0) return null;
        var tris = new int[_vertices.Count];
        for (int i = 0; i < tris.Length; i++) tris[i] = i;
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Triangles = tris,
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
