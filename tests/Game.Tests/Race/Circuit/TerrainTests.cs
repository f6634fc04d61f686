/*
 * Checks that OrvMeshTool turns saved outlines into flat ground meshes, and how it reads its own
 * settings. A dictionary goes in through FromDictionary, GenerateAllMeshes makes one child object
 * per outline, named GenMesh plus its index, and the test inspects that child's mesh and material.
 * Outlines and material names are paired by their position in the two lists.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.circuit;

public class TerrainTests
{
    /// <summary>
    /// A level square in the XZ plane at height y, as four curves with 13 points. The handles sit
    /// at thirds of each side, so the sides are straight and evenly paced.
    /// </summary>
    private static Dictionary<string, object?> Outline(float size, float y) => Record(new Vector3[]
    {
        new(0, y, 0), new(size / 3, y, 0), new(2 * size / 3, y, 0), new(size, y, 0),
        new(size, y, size / 3), new(size, y, 2 * size / 3), new(size, y, size),
        new(2 * size / 3, y, size), new(size / 3, y, size), new(0, y, size),
        new(0, y, 2 * size / 3), new(0, y, size / 3), new(0, y, 0),
    }, loop: true);

    [Fact]
    public void Each_outline_is_filled_with_its_material()
    {
        using var host = new HeadlessHost();
        // Must come before the meshes are made, so that the material names can be resolved.
        CircuitAssets.EnsureRegistered();
        var tool = new GameObject("TerrainGenerator").AddComponent<OrvMeshTool>();
        tool.FromDictionary(new Dictionary<string, object?>
        {
            ["freq"] = 100L,
            ["_beziers"] = new List<object?> { Outline(100, 0), Outline(40, 0.1f) },
            ["_materials"] = new List<object?> { "Grass", "NoSuchGround" },
        });
        tool.GenerateAllMeshes();
        var first = tool.GameObject.Find("GenMesh0")!;
        var mesh = first.GetComponent<MeshFilter>()!.SharedMesh!;
        // A freq of 100 gives 100 steps and a closing vertex that repeats the first. Each side of
        // the square gets 25 steps, so its corners fall on vertices and the area is not cut short.
        Assert.Equal(101, mesh.VertexCount);
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[100]);
        var t = mesh.Triangles;
        float area = 0;
        // Half the length of the cross product is a triangle's area whichever way it faces. Gaps
        // would bring the sum below 10000 and overlaps would push it above.
        for (int i = 0; i < t.Length; i += 3)
            area += Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]).Length() / 2f;
        Assert.Equal(100f * 100f, area, 0);
        Assert.Equal("Grass", first.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        // A name without a material falls back to the neutral ground.
        Assert.Equal("NeutralTerrainMat", tool.GameObject.Find("GenMesh1")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal(100f, mesh.Bounds.Max.X, 3);
    }

    [Fact]
    public void Locks_are_read_only_together_and_the_freeze_point_is_json_text()
    {
        using var host = new HeadlessHost();
        var tool = new GameObject("T").AddComponent<OrvMeshTool>();
        tool.FromDictionary(new Dictionary<string, object?>
        {
            ["freq"] = 10L,
            ["lockY"] = true,
            ["freezePoint"] = "{\"x\":1,\"y\":2.5,\"z\":-3}",
            ["_beziers"] = new List<object?>(),
            ["_materials"] = new List<object?>(),
        });
        // The record holds lockY without lockX and lockZ, and in that case none of the three is
        // taken over.
        Assert.False(tool.lockX || tool.lockY || tool.lockZ);
        Assert.Equal(new Vector3(1, 2.5f, -3), tool.FreezePoint);
        var written = tool.ToDictionary();
        Assert.IsType<string>(written["freezePoint"]);
        // The missing _beziers list is what is refused here: the first test also leaves out the
        // locks and the freeze point and still loads.
        Assert.Throws<FormatException>(() => tool.FromDictionary(new Dictionary<string, object?> { ["freq"] = 10L, ["_materials"] = new List<object?>() }));
    }
}
