/*
 * Draws splines as ribbon meshes with a CircuitDrawer and checks the result: which segments go to
 * the straight or the curve mesh, how a strip is laid out, how a long ribbon is cut into pieces,
 * and what a second draw gives. A test opens its own HeadlessHost, hangs a drawer under the
 * spline's object, and steps the host, because that step runs the drawer's start and so the draw.
 * Materials, width and bend rule must therefore be set before the step, and the meshes read after
 * it.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.circuit;

public class CircuitDrawerTests
{
    /// <summary>
    /// Materials and width are set before the step, since the step draws with them. The 2 by 2
    /// texture is needed because Draw throws on a material without one. The caller owns the host
    /// and must keep it open while it uses the drawer's objects.
    /// </summary>
    private static (CircuitDrawer drawer, SplineObject spline) Drawn(HeadlessHost host, SplineObject spline, float size = 5f)
    {
        var tex = new Texture2D(2, 2);
        var drawer = new GameObject("Drawer", spline.GameObject).AddComponent<CircuitDrawer>();
        drawer._material = new Material("Straight", tex);
        drawer._material1 = new Material("Curve", tex);
        drawer.LineSize = size;
        host.Step();
        return (drawer, spline);
    }

    /// <summary>
    /// A straight line never turns, so no segment reaches the curve mesh, which still exists but
    /// has no vertices. With at least 42 vertices to a full segment, 51 segments come to more than
    /// the 2040 asked for here.
    /// </summary>
    [Fact]
    public void A_straight_spline_gives_51_straight_segments_and_an_empty_curve_mesh()
    {
        using var host = new HeadlessHost();
        var (drawer, _) = Drawn(host, Bezier(new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(300, 0, 0)));
        Assert.Equal(51, drawer.SubSet);
        Assert.Equal(0, drawer.CurveMesh!.SharedMesh!.VertexCount);
        Assert.True(drawer.StraightMesh!.SharedMesh!.VertexCount > 51 * 40);
        // The children are read one frame later, so that anything due to go at the end of the draw
        // is gone and just the two mesh holders remain, in this order.
        host.Step();
        Assert.Equal(new[] { "_m1", "_m2" }, drawer.GameObject.Children.Select(c => c.Name));
    }

    /// <summary>
    /// A radius of 400 gives a ribbon about 2513 units long, enough to pass the triangle limit of
    /// one piece.
    /// </summary>
    [Fact]
    public void A_long_ribbon_is_drawn_in_pieces_that_together_are_its_whole_mesh_and_that_a_camera_on_it_cuts_away()
    {
        using var host = new HeadlessHost();
        var (drawer, _) = Drawn(host, Circle(400f));
        host.Step();
        int pieces = 0;
        foreach (var filter in new[] { drawer.StraightMesh!, drawer.CurveMesh! })
        {
            var whole = filter.SharedMesh!;
            var parts = filter.GameObject.Children.Select(c => c.GetComponent<MeshFilter>()!.SharedMesh!).ToList();
            // A mesh within the limit is not cut: it has no child pieces, and there is nothing
            // further to compare.
            if (whole.TriangleCount <= CircuitDrawer.PieceTriangles)
            {
                Assert.Empty(parts);
                continue;
            }
            // The whole mesh stays as data but its renderer is off; were it on, the ribbon would
            // be drawn twice, once whole and once in pieces.
            Assert.False(filter.GetComponent<MeshRenderer>()!.Enabled);
            Assert.All(filter.GameObject.Children, c => Assert.Same(filter.GetComponent<MeshRenderer>()!.SharedMaterial, c.GetComponent<MeshRenderer>()!.SharedMaterial));
            Assert.All(parts, p => Assert.InRange(p.TriangleCount, 1, CircuitDrawer.PieceTriangles));
            // Corner by corner, in order: the same triangles with the same normals and coordinates.
            static IEnumerable<(Vector3, Vector3, Vector2)> Corners(Mesh m) => m.Triangles.Select(i => (m.Vertices[i], m.Normals[i], m.UV[i]));
            // The comparison goes by corner and not by index, because a piece numbers its own
            // vertices from zero and its indices cannot match those of the whole.
            Assert.Equal(Corners(whole), parts.SelectMany(Corners));
            pieces += parts.Count;
        }
        // Keeps the loop honest: if neither mesh were cut, the early continue would skip the
        // checks above and they would prove nothing.
        Assert.True(pieces > 2);

        var cam = new GameObject("Cam").AddComponent<Camera>();
        // The disabled renderer of a cut mesh is left out, so the count holds just what would be
        // drawn.
        var all = drawer.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        // The first two vertices are the two edges of the ribbon at one place, so their midpoint
        // lies on its centre line. The camera stands 3 units above that and looks at a later
        // vertex.
        var (a, b) = (drawer.StraightMesh!.SharedMesh!.Vertices[0], drawer.StraightMesh!.SharedMesh!.Vertices[1]);
        cam.Transform.Position = (a + b) / 2f + new Vector3(0, 3f, 0);
        cam.Transform.LookAt(drawer.StraightMesh!.SharedMesh!.Vertices[40]);
        var frustum = cam.ViewFrustum(16f / 9f);
        int seen = all.Count(r => frustum.Sees(r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!, r.Transform.LocalToWorld));
        // At least one piece must be in view and at least two out of it, which shows that cutting
        // lets the frustum drop part of the ribbon.
        Assert.InRange(seen, 1, all.Count - 2);
    }

    [Fact]
    public void Segments_carry_the_strip_of_side_vertices_with_their_texture_coordinates()
    {
        using var host = new HeadlessHost();
        var (drawer, _) = Drawn(host, Bezier(new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(300, 0, 0)), size: 5f);
        // Asks for the segments themselves, before they are merged into the two meshes, and takes
        // the second one as the sample.
        var segs = drawer._GenerateMeshes();
        var first = segs[1];
        Assert.InRange(first.Vertices.Count, 42, 44);
        // Left of the way ahead (+X) is +Y, at u = 0; right is -Y at u = 1.
        Assert.Equal(5f, first.Vertices[0].Y, 3);
        Assert.Equal(-5f, first.Vertices[1].Y, 3);
        Assert.Equal(new Vector2(0, 0), first.UVs[0]);
        Assert.Equal(new Vector2(1, 0), first.UVs[1]);
        // V runs along the segment in steps of 1/20 = 0.05 and starts again at 0 here. Twenty
        // steps need 21 pairs of side vertices, hence the lower bound of 42.
        Assert.Equal(0.05f, first.UVs[2].Y, 5);
        // A strip of n vertices has n - 2 triangles of three indices: 42 vertices give 40
        // triangles, or 120 indices.
        Assert.Equal(40 * 3, CircuitDrawer.StripTriangles(42).Length);
        // Four vertices make one quad. Its two triangles share the edge 1-2 and run it in opposite
        // directions, so both face the same way.
        Assert.Equal(new[] { 0, 2, 1, 1, 2, 3 }, CircuitDrawer.StripTriangles(4));
    }

    [Fact]
    public void A_sharp_turn_is_a_curve_drawn_with_the_second_material()
    {
        using var host = new HeadlessHost();
        var (drawer, _) = Drawn(host, Circle(30));
        // A circle turns 360 / 50 = 7.2 degrees per segment: straight by the 30 degree rule; lower the rule to see bends.
        Assert.Equal(0, drawer.CurveMesh!.SharedMesh!.VertexCount);
        // With the rule at 5 degrees, a turn of 7.2 counts as a bend. The drawer has already
        // started, so Draw must be called by hand for the new rule to show.
        drawer.AngleTollerance = 5f;
        drawer.Draw();
        Assert.True(drawer.CurveMesh!.SharedMesh!.VertexCount > 0);
        Assert.Equal("Curve", drawer.CurveRenderer!.SharedMaterial!.Name);
        // After a step the holders of the first draw must be gone: two children, not four.
        host.Step();
        Assert.Equal(2, drawer.GameObject.ChildCount);
    }

    [Fact]
    public void A_start_action_replaces_the_draw_and_a_material_without_texture_stops_it()
    {
        using var host = new HeadlessHost();
        var spline = Bezier(new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(300, 0, 0));
        // Built by hand and not through Drawn, because the start action has to be in place before
        // the first step.
        var drawer = new GameObject("Drawer", spline.GameObject).AddComponent<CircuitDrawer>();
        bool ran = false;
        drawer.OnStartEvent = () => ran = true;
        host.Step();
        Assert.True(ran);
        Assert.Equal(0, drawer.GameObject.ChildCount);
        drawer._material = new Material("Bare");
        drawer._material1 = new Material("Bare");
        int after = 0;
        // Counts finished draws. Draw must throw before it raises this event, so listeners never
        // hear of a ribbon that was not made.
        drawer.OnAfterDraw += _ => after++;
        Assert.Throws<InvalidOperationException>(drawer.Draw);
        Assert.Equal(0, after);
    }

    // A ribbon drawn again in a world may reuse the meshes of an equal shape drawn before: whatever
    // changed since, it must come out as a fresh world would draw it.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a point")]
    [InlineData("the width")]
    [InlineData("the bend rule")]
    [InlineData("the spline's place")]
    [InlineData("the spline's turn")]
    public void A_ribbon_drawn_again_equals_the_ribbon_a_fresh_world_draws(string changed)
    {
        CircuitDrawer alone;
        // The fresh host is closed before the kept one opens, so the two worlds never overlap. The
        // meshes of this drawer are still read afterwards. Curvy runs as an argument, when the
        // host is already open, so its spline is made in that host.
        using (var fresh = new HeadlessHost()) alone = Drawn(fresh, Curvy(changed));
        using var kept = new HeadlessHost();
        // Puts the unchanged shape into the kept world first; without it the second draw would
        // have nothing to reuse.
        var first = Drawn(kept, Curvy(null));
        var again = Drawn(kept, Curvy(changed));
        Assert.Equal(alone.SubSet, again.SubSet);
        // Guards the comparison: two empty curve meshes would be equal and prove nothing about
        // bends.
        Assert.True(alone.CurveMesh!.SharedMesh!.VertexCount > 0, "the fixture has bends");
        AssertSameMesh(alone.StraightMesh!.SharedMesh!, again.StraightMesh!.SharedMesh!);
        AssertSameMesh(alone.CurveMesh!.SharedMesh!, again.CurveMesh!.SharedMesh!);
        // Even when the shapes are equal, the second drawer has a mesh object of its own, so a
        // change to one ribbon's mesh object does not replace the other's.
        Assert.NotSame(first.StraightMesh!.SharedMesh, again.StraightMesh!.SharedMesh);
        kept.Step();
        Assert.Equal(new[] { "_m1", "_m2" }, again.GameObject.Children.Select(c => c.Name));

        static CircuitDrawer Drawn(HeadlessHost host, (SplineObject Spline, float Size, float Rule) s)
        {
            var tex = new Texture2D(2, 2);
            var drawer = new GameObject("Drawer", s.Spline.GameObject).AddComponent<CircuitDrawer>();
            drawer._material = new Material("Straight", tex);
            drawer._material1 = new Material("Curve", tex);
            drawer.LineSize = s.Size;
            drawer.AngleTollerance = s.Rule;
            host.Step();
            return drawer;
        }

        (SplineObject, float, float) Curvy(string? change)
        {
            // Each case changes one input and leaves the rest at radius 30, width 5 and rule 5.
            // Null and "nothing" match no case and give the plain shape. Place and turn change
            // just the transform, so a reuse that looked at the points alone would be caught.
            var spline = Circle(change == "a point" ? 31f : 30f);
            if (change == "the spline's place") spline.Transform.Position = new Vector3(0, 0, 0.5f);
            if (change == "the spline's turn") spline.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            return (spline, change == "the width" ? 4f : 5f, change == "the bend rule" ? 4f : 5f);
        }
    }

    /// <summary>
    /// Compares without tolerance: a reused mesh must have the very same numbers in the same order
    /// as a newly made one, bounds included.
    /// </summary>
    private static void AssertSameMesh(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Vertices, actual.Vertices);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.UV, actual.UV);
        Assert.Equal(expected.Triangles, actual.Triangles);
        Assert.Equal(expected.Bounds.Center, actual.Bounds.Center);
        Assert.Equal(expected.Bounds.Size, actual.Bounds.Size);
    }
}
