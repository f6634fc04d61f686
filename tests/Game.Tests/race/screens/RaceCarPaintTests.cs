/*
 * Paints a built car twice and checks that the drawn meshes keep its geometry while the livery
 * colour moves into their vertex colours. Paint disables the source renderers, so the tests tell
 * merged meshes from source parts by whether a renderer is enabled.
 */
using OrvControllers;
using OrvUI.Garage.Preview;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.race.screens;

public class RaceCarPaintTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_painted_car_is_drawn_in_two_meshes_with_its_livery_baked_in_and_a_new_livery_replaces_it(int index)
    {
        using var host = new HeadlessHost();
        var holder = new GameObject(RaceCarDressing.ModelName);
        var car = CarModels.Build(index);
        car.SetParent(holder);
        // The parts are collected before the first Paint, so the list holds only source renderers
        // and its totals serve as the reference for both liveries.
        var parts = car.GetComponentsInChildren<MeshRenderer>().ToList();
        int liveryVertices = parts.Where(r => r.SharedMaterial!.Name.Contains("_color")).Sum(r => r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        int triangles = parts.Sum(r => r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount);
        var red = new Color32(255, 0, 0, 255);
        var blue = new Color32(0, 0, 255, 255);

        RaceCarDressing.Paint(holder, new Color(1f, 0f, 0f));
        var drawn = Drawn(holder);
        Assert.Equal(2, drawn.Count); // the lit parts, and the flat shadow under the car
        Assert.Equal(triangles, drawn.Sum(m => m.TriangleCount));
        // Each vertex whose material name contains "_color" must come out red, and no other vertex
        // may.
        Assert.Equal(liveryVertices, drawn.Sum(m => m.Colors.Count(c => c == red)));

        RaceCarDressing.Paint(holder, new Color(0f, 0f, 1f));
        drawn = Drawn(holder);
        Assert.Equal(2, drawn.Count);
        Assert.Equal(triangles, drawn.Sum(m => m.TriangleCount));
        // The second livery must replace the first mesh, not add to it: no red vertex remains and
        // the triangle total is unchanged.
        Assert.DoesNotContain(drawn, m => m.Colors.Contains(red));
        Assert.Equal(liveryVertices, drawn.Sum(m => m.Colors.Count(c => c == blue)));
        Assert.All(parts, r => Assert.False(r.Enabled));
    }

    /// <summary>
    /// Only enabled renderers count, which leaves out the source parts that Paint has switched off.
    /// </summary>
    private static List<Mesh> Drawn(GameObject holder) =>
        holder.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).Select(r => r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!).ToList();
}
