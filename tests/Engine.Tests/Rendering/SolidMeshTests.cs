using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class SolidMeshTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "sphere", "wide cylinder", "squat sphere" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => PrimitiveMeshes.Box(new Vector3(2, 1, 3)),
        "cylinder" => PrimitiveMeshes.Unit(PrimitiveType.Cylinder),
        "cone" => PrimitiveMeshes.Unit(PrimitiveType.Cone),
        "sphere" => PrimitiveMeshes.Unit(PrimitiveType.Sphere),
        "wide cylinder" => PrimitiveMeshes.Cylinder(3f, 0.1f, 40),
        _ => PrimitiveMeshes.Sphere(1f, 24, 3),
    };

    /// <summary>
    /// A closed surface wound outwards: every edge is met once each way round by the triangles
    /// beside it (by position: flat faces have their own vertices), and on these convex shapes every
    /// face points away from the centre. A face wound the wrong way would vanish once far sides are skipped;
    /// a face without area would only cost.
    /// </summary>
    private static void AssertSolid(Mesh m, string what)
    {
        Assert.True(m.Closed, what + " is not marked closed");
        var v = m.Vertices;
        var centre = m.VertexBounds.Center;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // A sliver with no area (two corners on a sphere's pole) covers nothing, yet the driver sets it up.
            Assert.True(n.LengthSquared() >= 1e-12f, $"{what}: triangle {i / 3} has no area");
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"{what}: triangle {i / 3} faces inwards");
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Key(p), Key(q));
                if (key.Item1 == key.Item2) continue;
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((p, q), count) in edges)
            Assert.True(edges.GetValueOrDefault((q, p)) == count, $"{what}: edge {p} -> {q} has no partner going back: the surface is open");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_and_their_coarse_copies_are_closed_solids_wound_outwards(string shape)
    {
        var m = Make(shape);
        AssertSolid(m, shape);
        int levels = 0;
        for (var (finer, low) = (m, m.LowDetail); low is not null; (finer, low) = (low, low.LowDetail), levels++)
        {
            AssertSolid(low, $"{shape} (coarser by {levels + 1})");
            Assert.True(low.TriangleCount < finer.TriangleCount);
            Assert.Equal(m.VertexBounds.Size.Y, low.VertexBounds.Size.Y, 3);
        }
        Assert.Equal(shape == "box" ? 0 : 2, levels);
    }

    [Fact]
    public void An_edit_drops_the_solid_mark_and_the_coarse_copy_and_a_mirrored_part_makes_a_merged_mesh_two_sided()
    {
        var m = PrimitiveMeshes.Sphere(1f);
        Assert.NotNull(m.LowDetail);
        m.Vertices = m.Vertices.Select(p => p * 2f).ToArray();
        Assert.False(m.Closed);
        Assert.Null(m.LowDetail);
        Assert.Throws<ArgumentException>(() => m.LowDetail = m);

        var box = PrimitiveMeshes.Box(Vector3.One);
        var merged = new Mesh();
        merged.CombineMeshes(new[] { new CombineInstance(box, Matrix4x4.Identity), new CombineInstance(box, Matrix4x4.CreateTranslation(3, 0, 0)) });
        Assert.True(merged.Closed);
        merged.CombineMeshes(new[] { new CombineInstance(box, Matrix4x4.Identity), new CombineInstance(box, Matrix4x4.CreateScale(-1, 1, 1)) });
        Assert.False(merged.Closed);
        merged.CombineMeshes(new[] { new CombineInstance(box, Matrix4x4.Identity), new CombineInstance(PrimitiveMeshes.Plane(1, 1), Matrix4x4.Identity) });
        Assert.False(merged.Closed);
    }
}
