/*
 * Checks how RaceCarDressing.Paint colours a car model and what is then drawn for it. A test hangs
 * a car from CarModels under a holder named RaceCarDressing.ModelName, paints the holder, and
 * reads the result back through Drawn, which collects the meshes of the enabled renderers. Parts
 * gives the car's own meshes with the merged batches left out, so the two views can be compared.
 * Whether the world has a renderer decides the path: with one, the parts are merged into two
 * meshes; without one, they stay separate and carry the colour themselves.
 */
using System.Numerics;
using OrvControllers;
using OrvUI.Garage.Preview;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.screens;

public class RaceCarPaintTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_painted_car_is_drawn_in_two_meshes_with_its_livery_baked_in_and_a_new_livery_replaces_it(int index)
    {
        using var host = new HeadlessHost();
        // The merge happens only in a world that has a renderer, so one that draws nothing real is
        // enough to switch it on; without it Paint would leave the parts unmerged and the counts
        // below would fail.
        host.World.Renderer = new NullRenderer();
        var holder = new GameObject(RaceCarDressing.ModelName);
        var car = CarModels.Build(index);
        car.SetParent(holder);
        var parts = car.GetComponentsInChildren<MeshRenderer>().ToList();
        // Counted on the unpainted parts, as the reference for later: the vertices whose material
        // name contains "_color" are the ones the livery must reach. A higher count of red
        // afterwards would mean that paint spilled onto other parts, a lower one that some were
        // missed.
        int liveryVertices = parts.Where(r => r.SharedMaterial!.Name.Contains("_color")).Sum(r => r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        int triangles = parts.Sum(r => r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount);
        var red = new Color32(255, 0, 0, 255);
        var blue = new Color32(0, 0, 255, 255);

        RaceCarDressing.Paint(holder, new Color(1f, 0f, 0f));
        var drawn = Drawn(holder);
        Assert.Equal(2, drawn.Count); // the lit parts, and the flat shadow under the car
        Assert.Equal(triangles, drawn.Sum(m => m.TriangleCount));
        Assert.Equal(liveryVertices, drawn.Sum(m => m.Colors.Count(c => c == red)));

        RaceCarDressing.Paint(holder, new Color(0f, 0f, 1f));
        drawn = Drawn(holder);
        Assert.Equal(2, drawn.Count);
        Assert.Equal(triangles, drawn.Sum(m => m.TriangleCount));
        Assert.DoesNotContain(drawn, m => m.Colors.Contains(red));
        Assert.Equal(liveryVertices, drawn.Sum(m => m.Colors.Count(c => c == blue)));
        // The source parts stay in the tree but must not draw, or the car would be drawn twice,
        // once merged and once in pieces.
        Assert.All(parts, r => Assert.False(r.Enabled));
    }

    // A car a few pixels across on screen (the top view, the far end of a straight) is drawn from its
    // whole-car copies (the three below the tiny copy, for under 24, 8 and 2 pixels of the whole car):
    // far fewer triangles, each copy's outline within a pixel of the full model's where it serves.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_car_small_on_screen_is_drawn_from_a_coarse_copy_with_the_same_outline(int index)
    {
        using var host = new HeadlessHost();
        host.World.Renderer = new NullRenderer();
        var holder = new GameObject(RaceCarDressing.ModelName);
        CarModels.Build(index).SetParent(holder);
        RaceCarDressing.Paint(holder, new Color(1f, 0f, 0f));
        // Paint leaves two drawn meshes, the lit body and the flat shadow; the one with more
        // triangles is the body.
        var lit = Drawn(holder).MaxBy(m => m.TriangleCount)!;
        var chain = new List<Mesh> { lit };
        while (chain[^1].LowDetail is { } next) chain.Add(next);

        // Index 0 is the full mesh and LowDetail leads to the next coarser one, so five entries
        // are the least that lets chain[4] be read below.
        Assert.True(chain.Count >= 5, $"{chain.Count} copies");
        Assert.True(chain[4].TriangleCount < lit.TriangleCount / 4, $"{chain[4].TriangleCount} of {lit.TriangleCount}");
        Assert.True(chain[^1].TriangleCount < chain[4].TriangleCount, $"{chain[^1].TriangleCount} against {chain[4].TriangleCount}");
        float whole = lit.Bounds.Size.Length();
        var bounds = new[] { LevelOfDetail.Pixels, LevelOfDetail.TinyPixels, LevelOfDetail.DotPixels };
        // Level 3 pairs with the first bound, level 4 with the second and level 5 with the third,
        // so a chain longer than six would run past the array.
        for (int level = 3; level < chain.Count; level++)
        {
            // The size of one screen pixel in model units when the whole car spans that many
            // pixels: a diagonal of 6 units at a bound of 24 gives 0.25, and neither corner of the
            // copy's box may move that far.
            float pixel = whole / bounds[level - 3];
            var copy = chain[level];
            Assert.True(Vector3.Distance(lit.Bounds.Min, copy.Bounds.Min) < pixel && Vector3.Distance(lit.Bounds.Max, copy.Bounds.Max) < pixel, $"level {level}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Cars_of_one_model_share_its_part_meshes_and_a_livery_change_of_one_leaves_the_other_as_it_was(int index)
    {
        using var host = new HeadlessHost();
        host.World.Renderer = new NullRenderer();
        // Built without sharing, as the reference for what the parts of the shared cars must look
        // like.
        var fresh = Parts(CarModels.Build(index));
        var (a, aParts) = SharedCar(index);
        var (b, bParts) = SharedCar(index);
        // Same paths in the same order, which is what lets the loop below pair parts by index.
        Assert.Equal(fresh.Select(p => p.path), aParts.Select(p => p.path));
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.Same(aParts[i].mesh, bParts[i].mesh);
            Assert.Equal(fresh[i].mesh.Vertices, aParts[i].mesh.Vertices); // each part has its own shape, not another part's
            Assert.Equal(fresh[i].mesh.Triangles, aParts[i].mesh.Triangles);
        }
        var red = new Color32(255, 0, 0, 255);
        var blue = new Color32(0, 0, 255, 255);
        RaceCarDressing.Paint(a, new Color(1f, 0f, 0f));
        RaceCarDressing.Paint(b, new Color(1f, 0f, 0f));
        // The mesh references and a copy of their colours are both kept: the references show
        // whether b got new meshes, the copied arrays whether the old ones were recoloured in
        // place.
        var bBefore = Drawn(b);
        var bColours = bBefore.Select(m => m.Colors.ToArray()).ToList();
        int liveryVertices = bColours.Sum(c => c.Count(x => x == red));
        Assert.True(liveryVertices > 0);

        // The first car's batches are drawn and let go of their arrays, as on the screen.
        foreach (var m in Drawn(a)) m.ReleaseArrays();
        // This repaint has to succeed although the arrays of a's current batches were just
        // released, so it cannot depend on reading the old colours back from them.
        RaceCarDressing.Paint(a, new Color(0f, 0f, 1f));
        Assert.Equal(liveryVertices, Drawn(a).Sum(m => m.Colors.Count(c => c == blue)));
        Assert.Equal(bBefore, Drawn(b));
        Assert.Equal(bColours, Drawn(b).Select(m => m.Colors));

        RaceCarDressing.Paint(b, new Color(0f, 0f, 1f));
        Assert.Equal(liveryVertices, Drawn(b).Sum(m => m.Colors.Count(c => c == blue)));
        // After two liveries a's parts still hold the very meshes taken at the start, so painting
        // neither replaced nor cloned the shared ones.
        Assert.Equal(aParts.Select(p => p.mesh), Parts(a.GetChild(0)).Select(p => p.mesh));
    }

    // Where nothing draws, the merge would cost every car of every session for nothing: the parts
    // themselves carry the livery, and a later one still reaches them.
    [Fact]
    public void In_a_world_that_draws_nothing_a_car_is_painted_on_its_parts_unmerged()
    {
        // No renderer is assigned here, unlike in the other tests; that absence is the condition
        // under test.
        using var host = new HeadlessHost();
        var (holder, parts) = SharedCar(0);
        foreach (var colour in new[] { new Color(1f, 0f, 0f), new Color(0f, 0f, 1f) })
        {
            RaceCarDressing.Paint(holder, colour);
            Assert.Null(holder.GetChild(0).Find(StaticBatching.HolderName));
            // Equal lists mean that the part renderers are still enabled and that nothing merged
            // was added beside them.
            Assert.Equal(parts.Select(p => p.mesh), Drawn(holder));
            var painted = holder.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.SharedMaterials)
                .Where(m => m!.Name.Contains("_color", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(painted);
            Assert.All(painted, m => Assert.Equal(colour, m!.Color));
        }
    }

    private static (GameObject holder, List<(string path, Mesh mesh)> parts) SharedCar(int index)
    {
        var holder = new GameObject(RaceCarDressing.ModelName);
        var car = CarModels.BuildShared(index);
        car.SetParent(holder);
        return (holder, Parts(car));
    }

    /// <summary>
    /// Paths are relative to the car, so two cars of one model give equal lists. Objects whose name
    /// starts with the batch prefix are skipped, which lets this be called before or after a merge.
    /// </summary>
    private static List<(string path, Mesh mesh)> Parts(GameObject car) =>
        car.GetComponentsInChildren<MeshFilter>(true)
            .Where(f => !f.GameObject.Name.StartsWith(StaticBatching.BatchPrefix, StringComparison.Ordinal))
            .Select(f => (Path(f.GameObject, car), f.SharedMesh!)).ToList();

    /// <summary>
    /// Climbs to the car and joins the names on the way back: a Wheel under Body gives
    /// "/Body/Wheel", and the car itself gives "". The object must be the car or lie beneath it, as
    /// the climb ends nowhere else.
    /// </summary>
    private static string Path(GameObject go, GameObject car) => go == car ? "" : Path(go.Parent!, car) + "/" + go.Name;

    private static List<Mesh> Drawn(GameObject holder) =>
        holder.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).Select(r => r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!).ToList();
}
