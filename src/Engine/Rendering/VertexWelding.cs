namespace Pitwall.Engine.Rendering;

/// <summary>
/// Folds the vertices of one GPU piece that are equal in every attribute, bit for bit, into one and
/// points the triangles at it. Many meshes give each triangle its own three corners (faceted
/// surfaces, merged scenery) although neighbouring faces in one plane share them: a software
/// renderer runs its vertex program once per vertex of an indexed draw, so each folded corner is one
/// run less, and since equal inputs give equal outputs every pixel stays the same.
/// </summary>
public static class VertexWelding
{
    private readonly record struct Key(int X, int Y, int Z, int NX, int NY, int NZ, int U, int V, int Colour);

    /// <summary>
    /// Welds in place: the first <c>returned</c> vertices of each array are the distinct ones, in
    /// their first use's order, and <paramref name="indices"/> point into them.
    /// <paramref name="coordinates"/> and <paramref name="colours"/> may be missing (null).
    /// </summary>
    public static int Weld(float[] positions, float[] normals, float[]? coordinates, byte[]? colours, ushort[] indices)
    {
        int count = positions.Length / 3;
        var first = new Dictionary<Key, ushort>(count);
        var moved = new ushort[count];
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var key = new Key(
                Bits(positions[i * 3]), Bits(positions[i * 3 + 1]), Bits(positions[i * 3 + 2]),
                Bits(normals[i * 3]), Bits(normals[i * 3 + 1]), Bits(normals[i * 3 + 2]),
                coordinates is null ? 0 : Bits(coordinates[i * 2]), coordinates is null ? 0 : Bits(coordinates[i * 2 + 1]),
                colours is null ? 0 : BitConverter.ToInt32(colours, i * 4));
            if (first.TryGetValue(key, out var at))
            {
                moved[i] = at;
                continue;
            }
            first[key] = (ushort)kept;
            moved[i] = (ushort)kept;
            if (kept != i) Move(i, kept, positions, normals, coordinates, colours);
            kept++;
        }
        if (kept == count) return count;
        for (int t = 0; t < indices.Length; t++) indices[t] = moved[indices[t]];
        return kept;
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static void Move(int from, int to, float[] positions, float[] normals, float[]? coordinates, byte[]? colours)
    {
        Array.Copy(positions, from * 3, positions, to * 3, 3);
        Array.Copy(normals, from * 3, normals, to * 3, 3);
        if (coordinates is not null) Array.Copy(coordinates, from * 2, coordinates, to * 2, 2);
        if (colours is not null) Array.Copy(colours, from * 4, colours, to * 4, 4);
    }
}
