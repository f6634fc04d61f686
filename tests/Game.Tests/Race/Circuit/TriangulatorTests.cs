/*
 * Checks the Triangulator, which cuts an outline into triangles given as indices into its point
 * list. Fill runs the two calls in their required order, initTriangulator with the points and then
 * Triangulate. Some tests pin exact indices; the concave ones instead check count, winding and
 * total area, which hold for any valid cut.
 */
using System.Numerics;

namespace Pitwall.Game.Tests.race.circuit;

public class TriangulatorTests
{
    /// <summary>
    /// The offset is added to each returned index, so an outline can sit further along in a shared
    /// vertex list: with 10, corner 3 comes back as 13.
    /// </summary>
    private static int[] Fill(int offset, params (float x, float y)[] pts)
    {
        var t = new Triangulator();
        t.initTriangulator(pts.Select(p => new Vector2(p.x, p.y)).ToList(), Vector3.UnitY);
        return t.Triangulate(offset);
    }

    /// <summary>
    /// Signed area: positive when a, b, c run counter-clockwise, negative when clockwise, 0 when
    /// they lie on one line.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;

    [Fact]
    public void Squares_fill_in_a_fixed_order_either_way_round()
    {
        Assert.Equal(new[] { 3, 0, 1, 1, 2, 3 }, Fill(0, (0, 0), (1, 0), (1, 1), (0, 1)));
        Assert.Equal(new[] { 13, 10, 11, 11, 12, 13 }, Fill(10, (0, 0), (1, 0), (1, 1), (0, 1)));
        // The same square listed clockwise still gives counter-clockwise triangles: 0, 3, 2 is (0,
        // 1), (0, 0), (1, 0).
        Assert.Equal(new[] { 0, 3, 2, 2, 1, 0 }, Fill(0, (0, 1), (1, 1), (1, 0), (0, 0)));
        // The fifth point repeats the first. It adds no sliver of zero area, so there are still
        // two triangles, and index 4 stands for the same corner as 0.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 4 }, Fill(0, (0, 0), (1, 0), (1, 1), (0, 1), (0, 0)));
    }

    [Fact]
    public void Degenerate_outlines_give_no_triangles()
    {
        Assert.Empty(Fill(0, (0, 0), (1, 0)));
        // Three points on one line enclose no area, so having enough points is not sufficient.
        Assert.Empty(Fill(0, (0, 0), (1, 0), (2, 0)));
    }

    public static TheoryData<string, (float, float)[]> Concave => new()
    {
        { "L", new (float, float)[] { (0, 0), (4, 0), (4, 1), (1, 1), (1, 4), (0, 4) } },
        { "comb", new (float, float)[] { (0, 0), (7, 0), (7, 3), (6, 3), (6, 1), (5, 1), (5, 3), (4, 3), (4, 1), (3, 1), (3, 3), (2, 3), (2, 1), (1, 1), (1, 3), (0, 3) } },
        { "arrow, clockwise", new (float, float)[] { (0, 0), (2, 1), (4, 0), (2, 4) } },
        { "star", Star() },
    };

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between radius 5 and 2, so every second one points
    /// inwards.
    /// </summary>
    private static (float, float)[] Star() => Enumerable.Range(0, 10)
        .Select(i => { float r = i % 2 == 0 ? 5f : 2f, a = i * MathF.PI / 5f; return (r * MathF.Cos(a), r * MathF.Sin(a)); }).ToArray();

    [Theory]
    [MemberData(nameof(Concave))]
    public void Concave_outlines_are_covered_exactly_by_counter_clockwise_triangles(string name, (float, float)[] pts)
    {
        var tris = Fill(0, pts);
        var v = pts.Select(p => new Vector2(p.Item1, p.Item2)).ToArray();
        // A simple outline of n corners always splits into n - 2 triangles: the L has 6 corners,
        // so 4 triangles and 12 indices.
        Assert.Equal((v.Length - 2) * 3, tris.Length);
        float polygon = 0;
        // j trails i by one and starts at the last corner, so the closing edge is counted as well.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++) polygon += (v[j].X * v[i].Y - v[i].X * v[j].Y) / 2f;
        float sum = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            float a = Area(v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
            Assert.True(a > 0, $"{name}: triangle {i / 3} is not counter-clockwise");
            sum += a;
        }
        // The outline's sum carries the sign of its winding, so its size is compared. As each
        // triangle is positive, a missing or overlapping one cannot be cancelled out by another.
        Assert.Equal(MathF.Abs(polygon), sum, 3);
    }

    [Fact]
    public void Ground_points_project_onto_the_horizontal_plane()
    {
        var t = new Triangulator();
        t.initTriangulator(new List<Vector3> { new(1, 5, 2) }, Vector3.UnitY);
        Assert.Equal(1f, t.Points[0].X, 5);
        // The height of 5 drops out and z changes sign, so (1, 5, 2) becomes (1, -2). Winding seen
        // on the plane depends on that sign.
        Assert.Equal(-2f, t.Points[0].Y, 5);
    }

    [Fact]
    public void A_self_crossing_outline_stops_without_looping_forever()
    {
        // The two lobes of this bow tie turn opposite ways and their signed areas cancel to 0. A
        // full cut of four corners would give 6 indices; fewer shows that the cutting gave up
        // early.
        var tris = Fill(0, (0, 0), (4, 4), (4, 0), (0, 4));
        Assert.True(tris.Length < 6);
    }
}
