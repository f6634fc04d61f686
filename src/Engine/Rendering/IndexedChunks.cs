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
        // Sized for a mesh that fits one piece (most do), and the lookup borrowed: meshes come and go
        // with the camera (near scenery), and each upload would otherwise leave its working lists behind.
        var local = System.Buffers.ArrayPool<int>.Shared.Rent(vertexCount);
        Array.Fill(local, -1); // all of it: an index past the vertices must not find an earlier caller's entry
        var used = new List<int>(Math.Min(vertexCount, maxVertices));
        var indices = new List<ushort>(Math.Min(triangles.Length, 3 * maxVertices));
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
                    if (v >= vertexCount) throw new ArgumentOutOfRangeException(nameof(triangles), $"Triangle index {v} is outside the {vertexCount} vertices.");
                    local[v] = used.Count;
                    used.Add(v);
                }
                indices.Add((ushort)local[v]);
            }
        }
        Close();
        System.Buffers.ArrayPool<int>.Shared.Return(local);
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
