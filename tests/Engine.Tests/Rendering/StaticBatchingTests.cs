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
        root.Transform.Position = new Vector3(100, 0, 0);
        var red = new Material("Red");
        var blue = new Material("Blue");
        for (int i = 0; i < 3; i++)
        {
            var a = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "A" + i, root, red);
            a.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
        }
        var b = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "B", root, blue);
        b.Transform.LocalScale = new Vector3(2, 2, 2);

        Assert.Equal(2, StaticBatching.Combine(root));
        var batches = root.Find(StaticBatching.HolderName)!;
        var redMesh = batches.Find("_batch_Red")!.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(3 * 24, redMesh.VertexCount);
        Assert.Equal(new Vector3(20.5f, 0.5f, 0.5f), redMesh.Bounds.Max);
        Assert.Equal(new Vector3(1, 1, 1), batches.Find("_batch_Blue")!.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Max);
        Assert.All(new[] { "A0", "A1", "A2", "B" }, n => Assert.False(root.Find(n)!.GetComponent<MeshRenderer>()!.Enabled));
        Assert.Equal(0, StaticBatching.Combine(root));
    }

    [Fact]
    public void Scenery_spread_over_the_ground_is_cut_into_regions_that_culling_can_leave_out()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var grass = new Material("Grass");
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                PrimitiveMeshes.CreateObject(PrimitiveType.Box, $"T{x}_{z}", root, grass).Transform.LocalPosition = new Vector3(x * 50, 0, z * 50);

        int batches = StaticBatching.Combine(root);
        var meshes = root.Find(StaticBatching.HolderName)!.Children.Select(c => c.GetComponent<MeshFilter>()!.SharedMesh!).ToList();
        Assert.Equal(StaticBatching.RegionsPerSide * StaticBatching.RegionsPerSide, batches);
        Assert.Equal(100 * 24, meshes.Sum(m => m.VertexCount));
        Assert.All(meshes, m => Assert.True(m.Bounds.Size.X < 200 && m.Bounds.Size.Z < 200, m.Bounds.ToString()));

        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.FarClip = 150f;
        cam.Transform.Position = new Vector3(-30, 20, -30);
        cam.Transform.LookAt(new Vector3(25, 0, 25));
        var frustum = cam.ViewFrustum(16f / 9f);
        int drawn = meshes.Count(m => frustum.Sees(m, Matrix4x4.Identity));
        Assert.InRange(drawn, 1, batches - 1);
    }

    [Fact]
    public void Round_parts_get_a_coarse_batch_beside_the_full_one_judged_by_the_largest_part()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var leaves = new Material("Leaves");
        var posts = new Material("Posts");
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
        Assert.Equal(5 * PrimitiveMeshes.Unit(PrimitiveType.Sphere).LowDetail!.TriangleCount, low.TriangleCount);
        Assert.True(low.TriangleCount < full.TriangleCount / 2);
        Assert.Equal(full.Bounds.Size.X, low.Bounds.Size.X, 2);
        Assert.True(low.LowDetail!.TriangleCount < low.TriangleCount);
        Assert.Null(low.LowDetail.LowDetail);
        Assert.Equal(new Vector3(6).Length(), leafBatch.GetComponent<MeshRenderer>()!.DetailSize, 2);
        Assert.Null(holder.Find("_batch_Posts")!.GetComponent<MeshFilter>()!.SharedMesh!.LowDetail);
    }
}
