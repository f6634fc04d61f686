/*
 * Checks how OrvMeshCombiner merges the blocks under a group object into one child per material,
 * named _g0, _g1 and so on. Each test builds the blocks under a root, adds the combiner last and
 * runs one host step, then reads the generated children back. The source blocks are expected to be
 * switched off by then.
 */
using System.Numerics;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.framework.rendering;

public class OrvMeshCombinerTests
{
    /// <summary>
    /// The first vertex is at the origin, so a block's own position is where that vertex appears in
    /// the world.
    /// </summary>
    private static Mesh Triangle(string name = "tri")
    {
        var m = new Mesh(name) { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        m.Triangles = new[] { 0, 1, 2 };
        return m;
    }

    private static GameObject Block(GameObject parent, string name, Mesh mesh, Material mat, Vector3 localPos)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPos;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = mat;
        return go;
    }

    [Fact]
    public void Groups_active_renderers_by_material_and_keeps_world_placement()
    {
        using var host = new HeadlessHost();
        var a = new Material { Name = "A" };
        var b = new Material { Name = "B" };
        var root = new GameObject("Group");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The materials alternate, so the groups can't come from neighbouring blocks: A must
        // collect three triangles and B two.
        var blocks = new List<GameObject>
        {
            Block(root, "a1", Triangle(), a, new Vector3(2, 0, 0)),
            Block(root, "b1", Triangle(), b, Vector3.Zero),
            Block(root, "a2", Triangle(), a, Vector3.Zero),
            Block(root, "b2", Triangle(), b, Vector3.Zero),
            Block(root, "a3", Triangle(), a, Vector3.Zero),
        };
        // It shares material A, so _g0 would have four triangles if inactive blocks were counted.
        var hidden = Block(root, "off", Triangle(), a, Vector3.Zero);
        hidden.SetActive(false);
        root.AddComponent<OrvMeshCombiner>();

        host.Step();

        Assert.All(blocks, p => Assert.False(p.ActiveSelf));
        var g0 = root.Find("_g0")!;
        var g1 = root.Find("_g1")!;
        Assert.Same(a, g0.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(b, g1.GetComponent<MeshRenderer>()!.SharedMaterial);
        var mesh0 = g0.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(3, mesh0.TriangleCount);
        Assert.Equal(2, g1.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount);
        // The group child sits at the world origin although its root is at x 10, so the placement
        // has to survive in the vertices and the child's transform: 10 + 2 = 12.
        Assert.Equal(Vector3.Zero, g0.Transform.Position);
        // The first block sat at world x 12: its first vertex is seen there still.
        var world = Vector3.Transform(mesh0.Vertices[0], g0.Transform.LocalToWorld);
        Assert.Equal(12f, world.X, 4);
        Assert.Null(root.Find("_g2"));
    }

    [Fact]
    public void Only_the_first_sub_mesh_is_combined()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("two") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ } };
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        // This triangle alone uses vertex 3, so it would be seen in the combined indices if the
        // second sub-mesh were taken too.
        mesh.SetTriangles(new[] { 0, 2, 3 }, 1);
        var root = new GameObject("Group");
        Block(root, "p", mesh, new Material(), Vector3.Zero);
        root.AddComponent<OrvMeshCombiner>();

        host.Step();

        var combined = root.Find("_g0")!.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(1, combined.SubMeshCount);
        Assert.Equal(new[] { 0, 1, 2 }, combined.GetTriangles(0));
    }
}
