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
}
