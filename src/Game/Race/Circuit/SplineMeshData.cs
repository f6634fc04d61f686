using System.Numerics;

/// <summary>One ribbon segment: its vertex pairs, texture coordinates and kind.</summary>
public readonly struct SplineMeshData
{
    public SplineMeshData(List<Vector3> vertices, List<Vector2> uvs, SplineMeshType type)
    {
        Vertices = vertices;
        UVs = uvs;
        Type = type;
    }

    public List<Vector3> Vertices { get; }
    public List<Vector2> UVs { get; }
    public SplineMeshType Type { get; }
}
