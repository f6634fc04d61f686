/*
 * Checks how an index list is cut into pieces that each stay within a vertex limit. Each piece
 * carries its own indices plus a Vertices table that maps them back to the mesh's vertex numbers.
 * Looking the indices up in that table and joining the pieces must give the input list again, in
 * the same order.
 */
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class IndexedChunksTests
{
    [Theory]
    [InlineData(IndexedChunks.MaxVertices)] // one piece
    [InlineData(5)]                         // cut between triangles that share corners
    [InlineData(3)]                         // a piece per triangle at the smallest size
    public void Pieces_give_back_every_triangle_in_order_using_each_vertex_once_and_no_more_than_allowed(int max)
    {
        // A strip of quads, a triangle with a repeated corner and one that reuses far-apart corners.
        var tris = new List<int>();
        // Quad q uses vertices 2q to 2q + 3, so the last one (q = 5) ends at 13 and the vertex
        // count passed below is 14.
        for (int q = 0; q < 6; q++) tris.AddRange(new[] { q * 2, q * 2 + 1, q * 2 + 3, q * 2, q * 2 + 3, q * 2 + 2 });
        tris.AddRange(new[] { 4, 4, 9, 0, 13, 7 });
        var pieces = IndexedChunks.Split(tris.ToArray(), 14, max);

        var rebuilt = pieces.SelectMany(p => p.Indices.Select(i => p.Vertices[i])).ToArray();
        Assert.Equal(tris, rebuilt);
        Assert.All(pieces, p =>
        {
            Assert.InRange(p.Vertices.Length, 1, max);
            Assert.Equal(p.Vertices.Length, p.Vertices.Distinct().Count());
            Assert.Equal(0, p.Indices.Length % 3);
        });
        if (max == IndexedChunks.MaxVertices) Assert.Single(pieces);
        else Assert.True(pieces.Count > 1);
    }

    [Fact]
    public void A_mesh_with_more_vertices_than_a_short_index_reaches_is_cut_and_an_empty_list_gives_no_piece()
    {
        int n = IndexedChunks.MaxVertices + 3000;
        // Triangle i needs vertices i to i + 2, so a full first piece holds MaxVertices - 2
        // triangles. The 3000 left over need 3002 vertices and fit in a second piece.
        var tris = Enumerable.Range(0, n - 2).SelectMany(i => new[] { i, i + 1, i + 2 }).ToArray();
        var pieces = IndexedChunks.Split(tris, n);
        Assert.Equal(2, pieces.Count);
        Assert.Equal(tris, pieces.SelectMany(p => p.Indices.Select(i => p.Vertices[i])));
        Assert.Empty(IndexedChunks.Split(Array.Empty<int>(), 0));
    }

    [Fact]
    public void An_index_past_the_vertices_is_refused_even_after_a_larger_mesh_was_cut()
    {
        // The larger split comes first so that anything remembered from its 300 vertices would let
        // index 5 slip through the next call, which has only 3.
        IndexedChunks.Split(Enumerable.Range(0, 300).ToArray(), 300);
        Assert.Throws<ArgumentOutOfRangeException>(() => IndexedChunks.Split(new[] { 0, 1, 5 }, 3));
    }
}
