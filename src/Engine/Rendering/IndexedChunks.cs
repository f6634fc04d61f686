namespace Pitwall.Engine.Rendering;

/// <summary>
/// Cuts a triangle list into pieces that 16-bit indices can address: each piece lists the mesh's
/// vertices it uses (each once) and its triangles as indices into that list. Drawing shared vertices
/// once instead of once per triangle is what a software renderer's vertex stage saves most on.
/// </summary>
public static class IndexedChunks
{
    /// <summary>The most vertices a piece may use (what a 16-bit index reaches).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>One piece: <see cref="Vertices"/> are indices into the mesh's arrays; <see cref="Indices"/> point into <see cref="Vertices"/>.</summary>
    public readonly record struct Chunk(int[] Vertices, ushort[] Indices);

    /// <summary>The pieces of <paramref name="triangles"/> (indices in threes into <paramref name="vertexCount"/> vertices), in triangle order.</summary>
    public static List<Chunk> Split(int[] triangles, int vertexCount, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<Chunk>();
        var local = new int[vertexCount];
        Array.Fill(local, -1);
        var used = new List<int>();
        var indices = new List<ushort>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            int fresh = (local[a] < 0 ? 1 : 0) + (local[b] < 0 && b != a ? 1 : 0) + (local[c] < 0 && c != a && c != b ? 1 : 0);
            if (used.Count + fresh > maxVertices) Close();
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (local[v] < 0)
                {
                    local[v] = used.Count;
                    used.Add(v);
                }
                indices.Add((ushort)local[v]);
            }
        }
        Close();
        return chunks;

        void Close()
        {
            if (indices.Count == 0) return;
            chunks.Add(new Chunk(used.ToArray(), indices.ToArray()));
            foreach (var v in used) local[v] = -1;
            used.Clear();
            indices.Clear();
        }
    }
}
