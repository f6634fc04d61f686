using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.race.circuit;

/// <summary>Every circuit the game ships: it loads, its pit lane meets the track and its description tells the truth.</summary>
public class AllCircuitsTests
{
    public static TheoryData<string> Ids()
    {
        using var host = new HeadlessHost();
        var data = new TheoryData<string>();
        foreach (var id in CircuitCatalogue.Ids) data.Add(id);
        return data;
    }

    [Fact]
    public void The_catalogue_lists_the_default_and_at_least_24_more()
    {
        using var host = new HeadlessHost();
        var ids = CircuitCatalogue.Ids;
        Assert.Contains("C5", ids);
        Assert.True(ids.Count >= 25);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_circuit_loads_and_matches_its_description(string id)
    {
        using var host = new HeadlessHost();
        var c = new GameObject("Circuit").AddComponent<global::Circuit>();
        c.LoadAll(id);
        Assert.True(host.StepUntil(() => !c.IsLoadingDecorations, 100));
        host.Step();
        var info = c.info!;
        var track = c.Track!;
        var box = c.Box!;

        // Pit lane ends on the track, well inside the reach of the progress search.
        foreach (var end in new[] { box.GetMappedPoint(0), box.GetMappedPoint(1) })
        {
            float nearest = Enumerable.Range(0, 2000).Min(i => Vector3.Distance(end, track.GetMappedPoint(i / 2000f)));
            Assert.True(nearest < 3f, $"{id}: a pit lane end lies {nearest:0.0} from the track");
        }
        Assert.True(c.exitBoxProgress > 0 && c.enterBoxProgress > 0);
        Assert.True(c.boxWrapStart, $"{id}: the pit lane should cross the start line");
        Assert.True(c.IsTopDown, $"{id}: the race camera frames only top-down tracks");

        // The description's figures are those of the spline (written to one decimal).
        var f = CircuitMeasure.Measure(track);
        Assert.Equal(f.Length, info.lengthCircuitInMeter, 0.1f);
        Assert.Equal(box.Length, info.lengthBoxInMeter, 0.1f);
        Assert.Equal(f.Bends, info.numCurves);
        Assert.Equal(f.CurveLength, info.lengthCurvesInMeter, 0.1f);
        Assert.Equal(f.StraightLength, info.lengthStraightInMeter, 0.1f);
        Assert.InRange(info.numCurves, 4, 30);
        Assert.InRange(f.Length, 2000f, 8000f);
        Assert.False(string.IsNullOrWhiteSpace(info.circuitName));
        Assert.Contains(info.circuitType, new[] { "Fast", "Technical", "Street", "Mixed" });

        // Races are short (a few minutes at normal playback; the race tests time them): 3 to 12 laps, 10 to 40 km.
        Assert.InRange(info.numLaps, 3, 12);
        Assert.InRange(info.numLaps * f.Length / 1000f, 10f, 40f);

        // Terrain, ribbons and scenery are there.
        var ground = c.GameObject.Find("TerrainGenerator")!.GetComponentsInChildren<MeshFilter>();
        Assert.True(ground.Count >= 2);
        Assert.All(ground, g => Assert.True(g.SharedMesh!.TriangleCount > 0, $"{id}: {g.GameObject.Name} is not filled"));
        Assert.True(c.GameObject.Find("Track/Drawer/_m1")!.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount > 0);
        int tokens = Resources.LoadText("TrackFiles/" + info.circuitEnvObjFile)!.Text.Split(' ').Length;
        var env = c.GameObject.Find("EnvObj")!;
        Assert.Equal(tokens, env.Children.Count(g => g.Name != StaticBatching.HolderName));
        Assert.NotNull(env.Find(StaticBatching.HolderName));
    }
}
