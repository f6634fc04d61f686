/*
 * Checks what remains of a mesh once ReleaseArrays has dropped its vertex and index data. Counts,
 * bounds, the coarse copy and the closed mark must still answer, while reading or editing the
 * arrays must throw. Clear is the way back: it makes the mesh readable and ready to be filled
 * again. Each test starts from the two-part quad made by Released.
 */
using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class MeshReleaseTests
{
    private static Mesh Released(out Mesh low)
    {
        var m = new Mesh("Stand")
        {
            Vertices = new[] { new Vector3(-1, 0, 2), new Vector3(3, 0, 2), new Vector3(3, 5, 2), new Vector3(-1, 5, 2) },
            UV = new Vector2[4],
        };
        m.SubMeshCount = 2;
        m.SetTriangles(new[] { 0, 1, 2 }, 0);
        m.SetTriangles(new[] { 0, 2, 3 }, 1);
        m.RecalculateNormals();
        m.RecalculateBounds();
        low = new Mesh("Stand low");
        // The coarse copy and the closed mark are set after the geometry, because editing vertices
        // clears both, and before the release, so that the tests can see them survive it.
        m.LowDetail = low;
        m.Closed = true;
        m.ReleaseArrays();
        return m;
    }

    [Fact]
    public void What_drawing_culling_and_detail_levels_ask_survives_the_release()
    {
        var m = Released(out var low);
        // Taken after the first release, so the comparison below shows that a second release does
        // not raise the version.
        int version = m.Version;
        Assert.False(m.IsReadable);
        Assert.Equal((4, 2, 2), (m.VertexCount, m.TriangleCount, m.SubMeshCount));
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, 0, 2), new Vector3(3, 5, 2)), m.VertexBounds);
        Assert.Equal(m.VertexBounds, m.Bounds);
        Assert.Same(low, m.LowDetail);
        Assert.True(m.Closed);
        m.ReleaseArrays(); // twice is harmless
        Assert.Equal(version, m.Version); // the GPU copy made before the release stays current
    }

    [Fact]
    public void A_released_mesh_cannot_be_read_or_edited_silently()
    {
        var m = Released(out _);
        // Each entry must throw by itself. Combining into the mesh is tried with an empty list, so
        // the refusal has to come from the released target and not from a part.
        var uses = new (string what, Action use)[]
        {
            ("read vertices", () => _ = m.Vertices),
            ("read normals", () => _ = m.Normals),
            ("read uv", () => _ = m.UV),
            ("read colours", () => _ = m.Colors),
            ("read triangles", () => _ = m.Triangles),
            ("read a sub-mesh", () => _ = m.GetTriangles(1)),
            ("set vertices", () => m.Vertices = new Vector3[4]),
            ("set colours", () => m.Colors = new Color32[4]),
            ("set triangles", () => m.Triangles = new[] { 0, 1, 2 }),
            ("set a sub-mesh", () => m.SetTriangles(new[] { 0, 1, 2 }, 0)),
            ("change the sub-mesh count", () => m.SubMeshCount = 1),
            ("recalculate normals", () => m.RecalculateNormals()),
            ("recalculate bounds", () => m.RecalculateBounds()),
            ("combine into it", () => m.CombineMeshes(new List<CombineInstance>())),
            ("combine it into another", () => new Mesh().CombineMeshes(new List<CombineInstance> { new(m, Matrix4x4.Identity) })),
        };
        foreach (var (what, use) in uses)
        {
            // Record.Exception returns null when nothing is thrown, which the message below
            // reports as "no error".
            var error = Record.Exception(use);
            Assert.True(error is InvalidOperationException, $"{what}: {error?.GetType().Name ?? "no error"}");
            // The name must be that of the released mesh, even in the last case, where it is a
            // part and the target is an unnamed new mesh.
            Assert.Contains("'Stand'", error!.Message);
        }
        // The refused edits must leave the counts as they were.
        Assert.Equal((4, 2), (m.VertexCount, m.TriangleCount));
    }

    [Fact]
    public void A_cleared_mesh_can_be_built_again()
    {
        var m = Released(out _);
        m.Clear();
        Assert.True(m.IsReadable);
        Assert.Equal(0, m.VertexCount);
        m.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        m.Triangles = new[] { 0, 1, 2 };
        Assert.Equal(1, m.TriangleCount);
    }
}
