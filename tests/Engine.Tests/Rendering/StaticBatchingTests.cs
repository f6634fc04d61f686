/*
 * Checks how StaticBatching.Combine merges the box, sphere and cylinder parts under a root object
 * into a few meshes kept below one holder child, and how Separate undoes that. Each test builds
 * its own scene in a HeadlessHost, calls Combine, finds the holder by name and reads the batch
 * meshes and renderers under it. Expected counts are worked out from the unit primitives: a box
 * stands for 24 vertices, and a round part for the triangles of its own mesh or of its coarser
 * copies. Combine must run before any lookup, because the holder is there only afterwards.
 */
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    [Fact]
    public void Renderers_merge_per_material_in_the_roots_space_and_are_switched_off()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        // The root stands away from the origin so that the two spaces can be told apart: the third
        // box, at local x 20 with a half width of 0.5, ends at 20.5 in the root's space but at
        // 120.5 in the world's.
        root.Transform.Position = new Vector3(100, 0, 0);
        var red = new Material("Red");
        var blue = new Material("Blue");
        for (int i = 0; i < 3; i++)
        {
            var a = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "A" + i, root, red);
            a.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
        }
        var b = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "B", root, blue);
        // Scale has to end up in the merged vertices: half extents of 0.5 become 1, which is the
        // maximum expected of the blue batch.
        b.Transform.LocalScale = new Vector3(2, 2, 2);

        Assert.Equal(2, StaticBatching.Combine(root));
        var batches = root.Find(StaticBatching.HolderName)!;
        var redMesh = batches.Find("_batch_Red")!.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(3 * 24, redMesh.VertexCount);
        Assert.Equal(new Vector3(20.5f, 0.5f, 0.5f), redMesh.Bounds.Max);
        Assert.Equal(new Vector3(1, 1, 1), batches.Find("_batch_Blue")!.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Max);
        // The source renderers stay in the scene but disabled; left on, each part would be drawn
        // twice, once by itself and once in its batch.
        Assert.All(new[] { "A0", "A1", "A2", "B" }, n => Assert.False(root.Find(n)!.GetComponent<MeshRenderer>()!.Enabled));
        // A second call finds nothing left to merge and reports no batches, so calling it again
        // does not stack up copies.
        Assert.Equal(0, StaticBatching.Combine(root));
    }

    /// <summary>
    /// At a spacing of 50 the parts span 450 plus one box width, 451 in all; a quarter of that is
    /// 112.75, just under the 113 allowed. At a spacing of 200 the 100 expected batches mean that
    /// each part gets a region to itself.
    /// </summary>
    [Theory]
    // A field of 450 m: four regions a side. One of 1,800 m: regions no wider than the cap, so a
    // camera standing among the parts does not draw the ones behind it with the ones it sees.
    [InlineData(50f, 16, 113f)]
    [InlineData(200f, 100, StaticBatching.MaxRegionSize)]
    public void Scenery_spread_over_the_ground_is_cut_into_regions_that_culling_can_leave_out(float spacing, int expected, float widest)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var grass = new Material("Grass");
        // A grid of 10 by 10 boxes in one material, so only the division by place can yield more
        // than one batch.
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                PrimitiveMeshes.CreateObject(PrimitiveType.Box, $"T{x}_{z}", root, grass).Transform.LocalPosition = new Vector3(x * spacing, 0, z * spacing);

        int batches = StaticBatching.Combine(root);
        var meshes = root.Find(StaticBatching.HolderName)!.Children.Select(c => c.GetComponent<MeshFilter>()!.SharedMesh!).ToList();
        Assert.Equal(expected, batches);
        // The vertex total shows that the cut neither loses a part nor puts one into two regions.
        Assert.Equal(100 * 24, meshes.Sum(m => m.VertexCount));
        Assert.All(meshes, m => Assert.True(m.Bounds.Size.X < widest && m.Bounds.Size.Z < widest, m.Bounds.ToString()));

        var cam = new GameObject("Cam").AddComponent<Camera>();
        // The far plane reaches just three spacings from a camera outside one corner of the field,
        // so the regions at the opposite corner lie beyond it.
        cam.FarClip = 3f * spacing;
        cam.Transform.Position = new Vector3(-30, 20, -30);
        cam.Transform.LookAt(new Vector3(spacing / 2f, 0, spacing / 2f));
        var frustum = cam.ViewFrustum(16f / 9f);
        int drawn = meshes.Count(m => frustum.Sees(m, Matrix4x4.Identity));
        // At least one region must be seen and at least one left out. A count equal to the number
        // of batches would mean that the cut gains nothing for culling.
        Assert.InRange(drawn, 1, batches - 1);
    }

    [Fact]
    public void Round_parts_get_a_coarse_batch_beside_the_full_one_judged_by_the_largest_part()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var leaves = new Material("Leaves");
        var posts = new Material("Posts");
        // Only the middle tree is scaled by 6, the others by 3, so the size the batch reports
        // shows whether the largest part, the first or an average was taken. The posts use a
        // material of their own and so form a batch without round parts.
        for (int i = 0; i < 5; i++)
        {
            var tree = PrimitiveMeshes.CreateObject(PrimitiveType.Sphere, "Tree" + i, root, leaves);
            tree.Transform.LocalPosition = new Vector3(i * 8, 3, 0);
            tree.Transform.LocalScale = new Vector3(i == 2 ? 6 : 3);
            PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Post" + i, root, posts).Transform.LocalPosition = new Vector3(i * 8, 0, 4);
        }
        StaticBatching.Combine(root);
        var holder = root.Find(StaticBatching.HolderName)!;
        var leafBatch = holder.Find("_batch_Leaves")!;
        var full = leafBatch.GetComponent<MeshFilter>()!.SharedMesh!;
        var low = full.LowDetail!;
        Assert.True(full.Closed && low.Closed);
        // The coarse batch is put together from the coarser copy that each sphere already has, so
        // its count is exactly five times that copy's.
        Assert.Equal(5 * PrimitiveMeshes.Unit(PrimitiveType.Sphere).LowDetail!.TriangleCount, low.TriangleCount);
        Assert.True(low.TriangleCount < full.TriangleCount / 2);
        // The outline has to stay nearly the same, to two decimals, or the batch would visibly
        // change size when the copies are exchanged.
        Assert.Equal(full.Bounds.Size.X, low.Bounds.Size.X, 2);
        // The chain goes on to a second, still coarser copy and ends there with null.
        Assert.True(low.LowDetail!.TriangleCount < low.TriangleCount);
        Assert.Null(low.LowDetail.LowDetail);
        // The diagonal of a cube with edge 6, about 10.39; a tree of scale 3 would give about 5.2,
        // and the whole row much more.
        Assert.Equal(new Vector3(6).Length(), leafBatch.GetComponent<MeshRenderer>()!.DetailSize, 2);
        // Boxes have no coarser copy, so a batch of boxes alone gets none either.
        Assert.Null(holder.Find("_batch_Posts")!.GetComponent<MeshFilter>()!.SharedMesh!.LowDetail);
    }

    // Sizes are box diagonals. "tree": a round part of 24 among boxes of 0.69, 3.5 and 6.9, all of it
    // 42.7 across (levels 3, 4 and 5 below 24, 8 and 2 pixels of that, where a pixel is 1.78, 5.3 and 21.4).
    // "boxes": those boxes alone, no coarser copy of any part. "car": a body of 10 x 1 x 3 (10.5 across,
    // a pixel 0.44, 1.31 and 5.2) holding a round part of 1.73 and a box of 0.87, which only level 4 leaves
    // out; at level 5 the body alone is left. Counts: boxes and round parts in the full mesh, then in each
    // coarser copy down the chain.
    [Theory]
    [InlineData("tree", new[] { 3, 3, 3, 2, 1, 0 }, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData("boxes", new[] { 3 }, new[] { 0 })]
    [InlineData("car", new[] { 2, 2, 2, 2, 1, 1 }, new[] { 1, 1, 1, 1, 1, 0 })]
    public void Copies_for_a_whole_thing_small_on_screen_leave_out_the_parts_that_would_span_less_than_a_pixel(string shape, int[] boxes, int[] rounds)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var mat = new Material("Parts");
        // Everything shares one material and therefore lands in a single batch, which is why the
        // first child of the holder is enough below.
        void Add(PrimitiveType type, Vector3 scale, Vector3 at)
        {
            var go = PrimitiveMeshes.CreateObject(type, type.ToString(), root, mat);
            go.Transform.LocalScale = scale;
            go.Transform.LocalPosition = at;
        }
        bool round = shape != "boxes";
        if (shape == "car")
        {
            Add(PrimitiveType.Box, new Vector3(10, 1, 3), Vector3.Zero);
            Add(PrimitiveType.Sphere, Vector3.One, new Vector3(-3, 0, 0));
            Add(PrimitiveType.Box, new Vector3(0.5f), new Vector3(4, 0, 0));
        }
        else
        {
            if (round) Add(PrimitiveType.Sphere, new Vector3(24), Vector3.Zero);
            // Each box sits at three times its own size along x. The last one covers 10 to 14
            // while the sphere reaches 12, so the whole thing is 26 x 24 x 24 with a diagonal of
            // about 42.8.
            foreach (var scale in new[] { 0.4f, 2f, 4f }) Add(PrimitiveType.Box, new Vector3(scale), new Vector3(scale * 3, 0, 0));
        }

        StaticBatching.Combine(root);
        var mesh = root.Find(StaticBatching.HolderName)!.GetChild(0).GetComponent<MeshFilter>()!.SharedMesh!;
        int boxTriangles = PrimitiveMeshes.Unit(PrimitiveType.Box).TriangleCount;
        Mesh? sphere = PrimitiveMeshes.Unit(PrimitiveType.Sphere);
        // Walks the batch's chain and the unit sphere's chain in step. For "tree" at level 3 the
        // expected count is two boxes plus one sphere at the coarsest copy reached so far.
        for (int level = 0; level < boxes.Length; level++)
        {
            Assert.NotNull(mesh);
            Assert.Equal(boxes[level] * boxTriangles + rounds[level] * sphere!.TriangleCount, mesh!.TriangleCount);
            mesh = mesh.LowDetail;
            // The sphere's own chain may be shorter than the batch's; past its end the coarsest
            // sphere is kept, as later levels save triangles only by leaving parts out.
            sphere = sphere!.LowDetail ?? sphere;
        }
        // The chain must stop right after the last listed level. For "boxes" that is straight
        // after the full mesh.
        Assert.Null(mesh);
    }

    [Fact]
    public void Baked_colours_join_plain_opaque_parts_and_leave_textured_blended_and_fogged_ones_apart()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var red = new Material("Red") { Color = new Color(1f, 0.2f, 0.2f) };
        // The alpha of 0.8 does not keep this material apart, because Transparent is not set; the
        // alpha is multiplied into the vertex colours like the other channels.
        var painted = new Material("Painted") { Color = new Color(0.5f, 1f, 0.4f, 0.8f) };
        var glass = new Material("Glass") { Color = new Color(0.6f, 0.8f, 1f, 0.5f), Transparent = true };
        var signs = new Material("Signs", new Texture2D(2, 2)) { Color = new Color(0.9f, 0.9f, 0.1f) };
        var horizon = new Material("Horizon") { Color = new Color(0.3f, 0.5f, 0.3f), FogScale = 0.3f };
        var flat = new Material("Flat") { Color = new Color(0.1f, 0.1f, 0.1f), Lit = false };
        PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Plain", root, red);
        var colouredMesh = new Mesh("Coloured");
        // Merging one instance gives this mesh its own copy of the box, so the colours set next do
        // not go onto the unit box that the other parts use.
        colouredMesh.CombineMeshes(new[] { new CombineInstance(PrimitiveMeshes.Unit(PrimitiveType.Box), Matrix4x4.Identity) });
        // With 24 vertices the red channel runs from 0 to 230, which fits a byte and differs at
        // each vertex, so a mix-up in vertex order would show.
        colouredMesh.Colors = Enumerable.Range(0, colouredMesh.VertexCount).Select(i => new Color32((byte)(i * 10), 200, 255, 128)).ToArray();
        colouredMesh.Closed = true;
        var coloured = new GameObject("Coloured", root);
        coloured.Transform.LocalPosition = new Vector3(3, 0, 0);
        coloured.AddComponent<MeshFilter>().SharedMesh = colouredMesh;
        coloured.AddComponent<MeshRenderer>().SharedMaterial = painted;
        foreach (var (name, mat) in new[] { ("Window", glass), ("Board", signs), ("Far", horizon), ("Shadow", flat) })
            PrimitiveMeshes.CreateObject(PrimitiveType.Box, name, root, mat);

        StaticBatching.Combine(root, bakeColours: true);
        var batches = root.Find(StaticBatching.HolderName)!.Children.Select(c => (mesh: c.GetComponent<MeshFilter>()!.SharedMesh!, mat: c.GetComponent<MeshRenderer>()!.SharedMaterial!)).ToList();
        // The ranking puts the unbaked materials into a fixed order, so the comparison does not
        // depend on the order in which the batches were made.
        Assert.Equal(new[] { glass, signs, horizon }, batches.Select(b => b.mat).Where(m => m.Name != StaticBatching.BakedMaterialName).OrderBy(m => m.Name == "Glass" ? 0 : m.Name == "Signs" ? 1 : 2));
        // Lighting belongs to the material and cannot be put into a vertex colour, so lit and
        // unlit parts are baked into separate batches.
        var bakedLit = batches.Single(b => b.mat.Name == StaticBatching.BakedMaterialName && b.mat.Lit);
        var bakedFlat = batches.Single(b => b.mat.Name == StaticBatching.BakedMaterialName && !b.mat.Lit);
        // Three materials kept apart plus the lit and the unlit baked batch.
        Assert.Equal(5, batches.Count);
        // The part colours are in the vertices now; any material colour but white would tint them
        // a second time.
        Assert.Equal(Color.White, bakedLit.mat.Color);
        Assert.Null(bakedLit.mat.MainTexture);

        // Parts in their order: the plain box (no colours of its own: white), then the coloured one.
        var cols = bakedLit.mesh.Colors;
        Assert.Equal(48, cols.Length);
        Assert.All(cols.Take(24), c => Assert.Equal(new Color32(255, 51, 51, 255), c));
        // The material colour (0.5, 1, 0.4, 0.8) is 128, 255, 102 and 204 in bytes, and each
        // channel is multiplied by the vertex's own. Vertex 1 has red 10, which gives 10 * 128 /
        // 255 = 5.02, so 5; its alpha of 128 becomes 102.
        for (int i = 0; i < 24; i++)
        {
            var v = colouredMesh.Colors[i];
            Assert.Equal(new Color32(Scale(v.R, 128), v.G, Scale(v.B, 102), Scale(v.A, 204)), cols[24 + i]);
        }
        // 0.1 * 255 is 25.5, which is rounded up to 26.
        Assert.All(bakedFlat.mesh.Colors, c => Assert.Equal(new Color32(26, 26, 26, 255), c));
        // Meshes kept apart keep their own look: no colours were put into them, and their texture
        // coordinates stay; baked ones, drawn untextured, carry none.
        Assert.All(batches.Where(b => b.mat.Name != StaticBatching.BakedMaterialName), b => Assert.Empty(b.mesh.Colors));
        // Compares two truths: an unbaked batch must have one coordinate per vertex, and a baked
        // one must not.
        Assert.All(batches, b => Assert.Equal(b.mat.Name != StaticBatching.BakedMaterialName, b.mesh.UV.Length == b.mesh.VertexCount));
        Assert.True(bakedLit.mesh.Closed);

        static byte Scale(byte v, int by) => (byte)Math.Round(v * by / 255.0, MidpointRounding.AwayFromZero);
    }

    [Fact]
    public void Without_baking_a_shared_material_keeps_its_batch_so_a_colour_set_later_still_shows()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Car");
        var livery = new Material("Livery");
        var trim = new Material("Trim") { Color = new Color(0.2f, 0.2f, 0.2f) };
        PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Body", root, livery);
        PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Wing", root, trim);

        // Colour baking is off unless asked for, so two plain opaque materials still give two
        // batches.
        Assert.Equal(2, StaticBatching.Combine(root));
        var holder = root.Find(StaticBatching.HolderName)!;
        // It has to be the very same material object, not an equal copy, or a colour set on the
        // livery later would not reach the batch.
        Assert.Same(livery, holder.Find("_batch_Livery")!.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Empty(holder.Find("_batch_Livery")!.GetComponent<MeshFilter>()!.SharedMesh!.Colors);
    }

    [Fact]
    public void Baked_round_parts_are_grouped_by_size_so_a_building_does_not_hold_small_bushes_at_full_detail()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var wall = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Stand", root, new Material("Stand"));
        wall.Transform.LocalScale = new Vector3(40, 10, 5);
        var big = PrimitiveMeshes.CreateObject(PrimitiveType.Sphere, "Tree", root, new Material("Leaves") { Color = new Color(0.1f, 0.5f, 0.1f) });
        big.Transform.LocalScale = new Vector3(12);
        // Each bush has a material of its own, with green from 0.4 to 0.7, so they can share a
        // batch only through baking.
        for (int i = 0; i < 4; i++)
        {
            var bush = PrimitiveMeshes.CreateObject(PrimitiveType.Sphere, "Bush" + i, root, new Material("Bush" + i) { Color = new Color(0.2f, 0.4f + i * 0.1f, 0.1f) });
            bush.Transform.LocalPosition = new Vector3(i * 3, 0, 8);
        }

        StaticBatching.Combine(root, bakeColours: true);
        var renderers = root.Find(StaticBatching.HolderName)!.Children.Select(c => c.GetComponent<MeshRenderer>()!).ToList();
        // Finds the bushes' batch by its content, exactly four full spheres; had the tree or the
        // stand joined it, no batch would match and Single would throw.
        var bushes = renderers.Single(r => r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount == 4 * PrimitiveMeshes.Unit(PrimitiveType.Sphere).VertexCount);
        // The diagonal of a unit cube, about 1.73. Grouped with the tree of scale 12 it would be
        // about 20.8, and the bushes would keep full detail much longer.
        Assert.Equal(new Vector3(1).Length(), bushes.DetailSize, 2);
        Assert.NotNull(bushes.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.LowDetail);
        // The other two batches are left for the stand and the tree.
        Assert.Equal(3, renderers.Count);
    }

    [Fact]
    public void A_small_thing_bakes_into_one_batch_judged_by_its_largest_round_part_and_separating_lets_a_new_colour_in()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Car");
        var livery = new Material("body_color") { Color = new Color(1f, 0f, 0f) };
        var body = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Body", root, livery);
        body.Transform.LocalScale = new Vector3(2, 0.5f, 5);
        var tyre = PrimitiveMeshes.CreateObject(PrimitiveType.Cylinder, "Tyre", root, new Material("tyre") { Color = new Color(0.1f, 0.1f, 0.1f) });
        tyre.Transform.LocalScale = new Vector3(0.7f);
        var helmet = PrimitiveMeshes.CreateObject(PrimitiveType.Sphere, "Helmet", root, new Material("helmet") { Color = new Color(1f, 1f, 0f) });
        helmet.Transform.LocalScale = new Vector3(0.25f);

        // With grouping by size switched off, the body, tyre and helmet share one batch in spite
        // of their different sizes.
        Assert.Equal(1, StaticBatching.Combine(root, bakeColours: true, groupBySize: false));
        var batch = root.Find(StaticBatching.HolderName)!.GetChild(0);
        var mesh = batch.GetComponent<MeshFilter>()!.SharedMesh!;
        // The tyre decides (the body looks the same at every level); the coarse copy keeps the body whole.
        Assert.Equal(tyre.GetComponent<MeshRenderer>()!.WorldBounds.Size.Length(), batch.GetComponent<MeshRenderer>()!.DetailSize, 3);
        var unit = (PrimitiveType t) => PrimitiveMeshes.Unit(t);
        // The box has no coarser copy and goes in whole, while the cylinder and the sphere are
        // replaced by theirs.
        Assert.Equal(unit(PrimitiveType.Box).TriangleCount + unit(PrimitiveType.Cylinder).LowDetail!.TriangleCount + unit(PrimitiveType.Sphere).LowDetail!.TriangleCount,
            mesh.LowDetail!.TriangleCount);
        var red = new Color32(255, 0, 0, 255);
        // Only the body is pure red, so exactly one box's worth of vertices carries that colour.
        Assert.Equal(24, mesh.Colors.Count(c => c == red));

        // The old colour is already in the batch's vertices, so the change shows only after
        // separating and combining again.
        livery.Color = new Color(0f, 0f, 1f);
        // Separate removes the holder, switches the source renderers back on and returns true;
        // with no holder left, the second call returns false.
        Assert.True(StaticBatching.Separate(root));
        Assert.Null(root.Find(StaticBatching.HolderName));
        Assert.All(new[] { body, tyre, helmet }, go => Assert.True(go.GetComponent<MeshRenderer>()!.Enabled));
        Assert.False(StaticBatching.Separate(root));
        Assert.Equal(1, StaticBatching.Combine(root, bakeColours: true, groupBySize: false));
        var again = root.Find(StaticBatching.HolderName)!.GetChild(0).GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.DoesNotContain(red, again.Colors);
        Assert.Equal(24, again.Colors.Count(c => c == new Color32(0, 0, 255, 255)));
        // The round trip brings back the same geometry, so no part is lost or doubled on the way.
        Assert.Equal(mesh.TriangleCount, again.TriangleCount);
    }
}
