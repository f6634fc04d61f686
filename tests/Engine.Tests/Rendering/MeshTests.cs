/*
 * Checks building, validating and merging meshes, and the shape of the unit primitives. Merging
 * comes in two forms: CombineMeshes fills the arrays at once, while CombineLater answers counts
 * and bounds straight away and fills the arrays on their first read. The deferred form is tested
 * by comparing it with the immediate one at several detail levels. Because it reads its parts
 * late, a part edited in between must cause an error. Most tests start from the small Quad, and
 * Down picks the detail level for the immediate merge.
 */
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// A unit square in the XZ plane at height y, wound so that its faces point up: (0, 0, 1) cross
    /// (1, 0, 1) is (0, 1, 0).
    /// </summary>
    private static Mesh Quad(float y = 0)
    {
        var m = new Mesh { Vertices = new[] { new Vector3(0, y, 0), new Vector3(0, y, 1), new Vector3(1, y, 1), new Vector3(1, y, 0) } };
        m.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return m;
    }

    [Fact]
    public void Normals_follow_the_winding_and_bounds_enclose_the_vertices()
    {
        var m = Quad(2);
        m.RecalculateNormals();
        m.RecalculateBounds();
        Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(0, 2, 0), m.Bounds.Min);
        Assert.Equal(new Vector3(1, 2, 1), m.Bounds.Max);
    }

    [Fact]
    public void Triangles_outside_the_vertices_or_not_in_threes_are_refused()
    {
        var m = Quad();
        // The quad has four vertices, so 3 is the highest valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.Triangles = new[] { 0, 1, 9 });
        Assert.Throws<ArgumentException>(() => m.SetTriangles(new[] { 0, 1 }, 0));
        // Both refused calls must leave the existing triangles in place.
        Assert.Equal(2, m.TriangleCount);
    }

    [Fact]
    public void Combining_applies_each_transform_and_keeps_or_merges_sub_meshes()
    {
        var a = Quad();
        var b = Quad();
        var parts = new List<CombineInstance> { new(a, Matrix4x4.Identity), new(b, Matrix4x4.CreateTranslation(10, 0, 0)) };
        var merged = new Mesh();
        merged.CombineMeshes(parts, mergeSubMeshes: true);
        Assert.Equal(8, merged.VertexCount);
        Assert.Equal(1, merged.SubMeshCount);
        // The second part's indices move up by the four vertices before it, so its 0, 2, 3 becomes
        // 4, 6, 7.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, merged.Triangles);
        Assert.Equal(new Vector3(11, 0, 1), merged.Bounds.Max);

        var separate = new Mesh();
        separate.CombineMeshes(parts, mergeSubMeshes: false);
        Assert.Equal(2, separate.SubMeshCount);
        // Sub-meshes share one vertex array, so the indices are shifted here as well.
        Assert.Equal(new[] { 4, 5, 6, 4, 6, 7 }, separate.GetTriangles(1));
    }

    [Fact]
    public void Combining_fills_missing_colours_and_coordinates_and_may_take_the_mesh_itself_as_a_part()
    {
        var two = Quad();
        two.SubMeshCount = 2;
        // Sub-mesh 1 is filled before sub-mesh 0 to show that the merged triangles follow sub-mesh
        // number and not the order of the calls.
        two.SetTriangles(new[] { 0, 2, 3 }, 1);
        two.SetTriangles(new[] { 0, 1, 2 }, 0);
        var painted = Quad(1);
        painted.Colors = Enumerable.Repeat(new Color32(10, 20, 30), 4).ToArray();
        painted.UV = new[] { Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX };
        var tint = new Color32(255, 0, 255);
        // The target is also its own first part, so its old arrays must be read before the result
        // replaces them.
        two.CombineMeshes(new List<CombineInstance> { new(two, Matrix4x4.Identity, tint), new(painted, Matrix4x4.Identity) }, mergeSubMeshes: true);

        Assert.Equal(8, two.VertexCount);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, two.Triangles);
        Assert.Equal(new Color32(255, 0, 255), two.Colors[0]); // white times the tint
        Assert.Equal(new Color32(10, 20, 30), two.Colors[7]);
        Assert.Equal(Vector2.Zero, two.UV[3]);
        // Vertex 6 is the painted quad's third, after the four of the first part.
        Assert.Equal(Vector2.One, two.UV[6]);
        Assert.All(two.Normals, n => Assert.Equal(Vector3.UnitY, n)); // none given: up
    }

    [Fact]
    public void Combining_later_fills_on_first_read_exactly_what_combining_now_gives_at_every_level()
    {
        var ball = PrimitiveMeshes.Sphere(1f, 16, 10); // with a coarse copy and that one's own coarser copy
        var box = PrimitiveMeshes.Unit(PrimitiveType.Box);
        var painted = Quad(1);
        painted.Colors = Enumerable.Repeat(new Color32(10, 20, 30), 4).ToArray();
        var parts = new[]
        {
            new CombineInstance(ball, Matrix4x4.CreateScale(2, 3, 2) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, -3)),
            new CombineInstance(box, Matrix4x4.CreateTranslation(-4, 0, 2), new Color32(200, 100, 50)),
            new CombineInstance(ball, Matrix4x4.CreateTranslation(9, 0, 9)),
        };
        // The box has no coarse copy and stands in for itself at every level, while the ball steps
        // down its chain. The merge must accept parts that run out of levels at different points.
        for (int level = 0; level <= 3; level++)
        {
            var now = new Mesh();
            now.CombineMeshes(parts.Select(p => p with { Mesh = Down(p.Mesh, level) }).ToList());
            var later = new Mesh("Later");
            later.CombineLater(parts, level);
            int version = later.Version;
            // The order of these checks matters: counts and bounds are asked first and must leave
            // the mesh pending, then the first read of Vertices fills all the arrays.
            Assert.True(later.IsPending);
            Assert.Equal((now.VertexCount, now.TriangleCount, now.SubMeshCount, now.Closed), (later.VertexCount, later.TriangleCount, later.SubMeshCount, later.Closed));
            Assert.Equal(now.Bounds, later.Bounds);
            Assert.Equal(now.VertexBounds, later.VertexBounds);
            Assert.True(later.IsPending, $"level {level}: asking counts and bounds filled the arrays");
            Assert.Equal(now.Vertices, later.Vertices);
            Assert.False(later.IsPending);
            Assert.Equal(now.Normals, later.Normals);
            Assert.Equal(now.UV, later.UV);
            Assert.Equal(now.Colors, later.Colors);
            Assert.Equal(now.Triangles, later.Triangles);
            Assert.Equal(version, later.Version); // a GPU copy made from the counts alone stays current
            // The box known before filling must equal the one the filled vertices give.
            Assert.Equal(now.VertexBounds, later.VertexBounds);
        }

        // Left without coordinates (drawn untextured), it is the same mesh with no texture coordinates.
        var plain = new Mesh();
        plain.CombineLater(parts, 1, coordinates: false);
        var full = new Mesh();
        full.CombineMeshes(parts.Select(p => p with { Mesh = Down(p.Mesh, 1) }).ToList());
        Assert.Empty(plain.UV);
        Assert.Equal(full.Vertices, plain.Vertices);
        Assert.Equal(full.Colors, plain.Colors);

        // A part mirrored in the merge is not a closed solid any more, filled or not.
        var mirrored = new Mesh();
        // A scale of -1 on one axis turns the winding round, so the faces would point inwards.
        mirrored.CombineLater(new[] { new CombineInstance(box, Matrix4x4.CreateScale(-1, 1, 1)) });
        Assert.False(mirrored.Closed);

        // Released before it was ever filled (drawn from elsewhere), it keeps its counts and box.
        var released = new Mesh();
        released.CombineLater(parts);
        var boxBefore = released.VertexBounds;
        released.ReleaseArrays();
        // The parts hold the ball twice and the box once, at full detail.
        Assert.Equal((boxBefore, 2 * ball.VertexCount + box.VertexCount), (released.VertexBounds, released.VertexCount));
        Assert.Throws<InvalidOperationException>(() => released.Vertices);
    }

    [Fact]
    public void A_part_edited_before_the_merge_is_filled_is_an_error_not_a_changed_shape()
    {
        var part = Quad();
        var later = new Mesh("Fence");
        later.CombineLater(new[] { new CombineInstance(part, Matrix4x4.Identity) });
        // Assigning new vertices after CombineLater is what makes the recorded part out of date.
        part.Vertices = part.Vertices.Select(v => v * 2).ToArray();
        var error = Assert.Throws<InvalidOperationException>(() => later.Vertices);
        Assert.Contains("'Fence'", error.Message);
        // The failed fill must leave the mesh pending instead of half filled.
        Assert.True(later.IsPending);
        later.CombineLater(new[] { new CombineInstance(part, Matrix4x4.Identity) }); // merged again, it takes the new shape
        // Vertex 2 of the quad was (1, 0, 1) before the doubling.
        Assert.Equal(new Vector3(2, 0, 2), later.Vertices[2]);
    }

    /// <summary>
    /// Steps down the chain of coarse copies and stays on the last one when the chain is shorter
    /// than the level asked for.
    /// </summary>
    private static Mesh Down(Mesh m, int level)
    {
        for (int i = 0; i < level; i++) m = m.LowDetail ?? m;
        return m;
    }

    [Fact]
    public void Combining_nothing_gives_an_empty_mesh()
    {
        var m = Quad();
        m.CombineMeshes(new List<CombineInstance>());
        Assert.Equal(0, m.VertexCount);
        Assert.Empty(m.Triangles);
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Plane)]
    public void Unit_primitives_fit_the_unit_box_and_face_outwards(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Unit(type);
        Assert.True(m.TriangleCount > 0);
        // The margin of 0.0001 over half a unit allows for rounding in the curved shapes.
        Assert.All(m.Vertices, v => Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f));
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.UV.Length);
        // Every triangle's winding agrees with its vertex normals (faces point away from the centre).
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(m.Vertices[t[i + 1]] - m.Vertices[t[i]], m.Vertices[t[i + 2]] - m.Vertices[t[i]]);
            // A triangle with almost no area has no dependable direction to compare.
            if (face.LengthSquared() < 1e-12f) continue;
            // Vertex normals on curved shapes lean away from the face's own, so their sum is
            // compared by sign and not for equality.
            var n = m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{type} triangle {i / 3} is wound against its normals");
        }
    }
}
