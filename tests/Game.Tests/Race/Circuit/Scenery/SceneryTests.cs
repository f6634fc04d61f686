/*
 * Checks the scenery round a circuit: the text file of planted items, the files made for the
 * circuits, the shapes built from them and the way a scene shows them. SceneryFile reads a ring
 * and its items; CircuitScenery groups the items into square regions and makes or drops their
 * near, far and distant shapes as the camera moves. Most scene tests go through Scene, which has
 * to load and flatten the circuit before the camera is set on its track. After a camera move the
 * host is stepped, and the regions are read then.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.race.circuit.scenery;

/// <summary>The land round the circuits: its file, what the generator made of every circuit, and how a scene draws it near and far.</summary>
public class SceneryTests
{
    /// <summary>
    /// Uses the same list as the tests of all circuits, so a circuit added there is checked here
    /// too.
    /// </summary>
    public static TheoryData<string> Ids() => AllCircuitsTests.Ids();

    /// <summary>
    /// Writes items and reads them back. The file holds whole numbers, so finer digits are lost:
    /// 10.504 may return as 10.5, which is 0.004 off and within the centimetre allowed. The items
    /// cover a negative height and both ends of the shade range used here, 0 and 99.
    /// </summary>
    [Fact]
    public void The_file_keeps_items_to_the_centimetre()
    {
        var ring = new SceneryRing(new Vector2(12, -40), 900, 77);
        var items = new[]
        {
            new SceneryItem(SceneryKind.Tree, new Vector3(10.504f, 0f, -3.2f), 1.2f, 45f, 0),
            new SceneryItem(SceneryKind.Pine, new Vector3(-800.25f, -0.25f, 1200f), 0.85f, 359f, 99),
            new SceneryItem(SceneryKind.Bush, new Vector3(0f, 0f, 0f), 1f, 0f, 50),
        };
        var (readRing, read) = SceneryFile.Read(SceneryFile.Write(ring, items, "test"), "test");
        Assert.Equal(ring, readRing);
        Assert.Equal(items.Length, read.Count);
        for (int i = 0; i < items.Length; i++)
        {
            Assert.Equal(items[i].Kind, read[i].Kind);
            Assert.True(Vector3.Distance(items[i].Position, read[i].Position) <= 0.01f);
            Assert.Equal(items[i].Size, read[i].Size, 2);
            Assert.Equal(items[i].Yaw, read[i].Yaw);
            Assert.Equal(items[i].Shade, read[i].Shade);
        }
    }

    [Theory]
    [InlineData("ring 0 0 100 1\nX 1 2 3 100 0 5", "line 2", "not a kind")]
    [InlineData("ring 0 0 100 1\n# note\nT 1 2 3 100 0", "line 3", "takes 6 numbers")]
    [InlineData("ring 0 0 100 1\nT 1 2 3 0 0 5", "line 2", "size")]
    [InlineData("ring 0 0 100 1\nT 1 2 3 100 0 120", "line 2", "shade")]
    [InlineData("ring 0 0 100 1\nT 1 2.5 3 100 0 5", "line 2", "'2.5' is not a whole number")]
    [InlineData("T 1 2 3 100 0 5", "Scenery 'f'", "no \"ring\"")]
    public void A_bad_file_names_the_line_and_the_fault(string text, string where, string what)
    {
        var e = Assert.Throws<FormatException>(() => SceneryFile.Read(text, "f"));
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
    }

    /// <summary>
    /// Measures the planted items against the circuit as it is really built, so a change to a track
    /// that brings it too close to its trees fails here until the file is made again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_circuit_is_planted_clear_of_its_track_and_inside_its_hills(string id)
    {
        using var host = new HeadlessHost();
        var c = new GameObject("Circuit").AddComponent<global::Circuit>();
        c.Load(id);
        host.Step(); // top-down tracks lie flat from their first frame on
        // The line is taken in plan, X and Z. That works just because the circuit has been stepped
        // and lies flat; upright, its Z would say nothing about where the track runs.
        var line = new List<Vector2>();
        // Both track and pit lane are sampled at 2001 points, ends included, so the clearance is
        // measured to points and not to the curve between them.
        foreach (var spline in new[] { c.Track!, c.Box! })
            for (int i = 0; i <= 2000; i++)
            {
                var p = spline.GetMappedPoint(i / 2000f);
                line.Add(new Vector2(p.X, p.Z));
            }
        var text = Resources.LoadText(global::Circuit.TrackFolder + id + CircuitScenery.FileSuffix)?.Text;
        Assert.NotNull(text);
        var (ring, items) = SceneryFile.Read(text!, id);
        Assert.True(items.Count > 2000, $"{id}: only {items.Count} trees and bushes");
        foreach (var i in items)
        {
            var at = new Vector2(i.Position.X, i.Position.Z);
            // Compares squared distances, which saves a root for each of the 4002 points per item;
            // the root is taken for the message alone.
            float clear = line.Min(p => Vector2.DistanceSquared(p, at));
            Assert.True(clear > 35f * 35f, $"{id}: a {i.Kind} stands {MathF.Sqrt(clear):0.0} m from the track at {at}");
            Assert.True(Vector2.Distance(at, ring.Centre) < ring.Radius, $"{id}: a {i.Kind} stands beyond the hills");
        }
    }

    /// <summary>
    /// Sets up a camera, circuit C5 and its scenery. The circuit is stepped before its track is
    /// used, since it lies flat only after that, and the last two steps let the scenery make shapes
    /// for the camera's new place.
    /// </summary>
    private static (CircuitScenery scenery, Camera cam) Scene(HeadlessHost host, bool lowPerformance = false)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var c = new GameObject("Circuit").AddComponent<global::Circuit>();
        c.Load("C5");
        host.Step();
        var scenery = new GameObject("Scenery").AddComponent<CircuitScenery>();
        // Building by hand before the next step chooses the simple form. Otherwise the scenery
        // builds itself for the loaded circuit once the host steps.
        if (lowPerformance) scenery.Build("C5", simple: true);
        // A driver's view: 2.2 units above the track, three tenths of the way round.
        cam.Transform.Position = c.Track!.GetMappedPoint(0.3f) + new Vector3(0, 2.2f, 0);
        host.Step(2);
        return (scenery, cam);
    }

    [Fact]
    public void Near_shapes_stand_only_round_the_camera_and_go_when_it_leaves()
    {
        using var host = new HeadlessHost();
        var (scenery, cam) = Scene(host);
        Assert.Equal("C5", scenery.Built);
        Assert.True(scenery.ItemCount > 2000);
        // Near shapes are costly, so at most a third of the regions may hold them at one time.
        Assert.InRange(scenery.NearRegionCount, 1, scenery.RegionCount / 3);
        // The limit is the drawing range, plus the margin by which shapes are made early, plus one
        // and a half regions of slack for the size of a region's box.
        foreach (var near in scenery.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Parent?.Name == "Near"))
            Assert.True(near.WorldBounds.DistanceTo(cam.Transform.Position) < CircuitScenery.NearRange + CircuitScenery.MakeAhead + CircuitScenery.RegionSize * 1.5f);
        Assert.NotNull(scenery.GameObject.Find("Sky"));
        Assert.NotNull(scenery.GameObject.Find("Hills"));

        // From 3000 units up, every region is out of near range, so all near shapes must have been
        // dropped.
        cam.Transform.Position += new Vector3(0, 3000f, 0);
        host.Step(2);
        Assert.Equal(0, scenery.NearRegionCount);
    }

    /// <summary>
    /// Works out from the file which shapes each region should have, then follows the camera round
    /// the track and compares. In the low performance form the far band starts at 0, as there are
    /// no near shapes to take over close by.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Far_shapes_stand_wherever_the_camera_may_draw_them_and_go_when_it_leaves(bool lowPerformance)
    {
        using var host = new HeadlessHost();
        var (scenery, cam) = Scene(host, lowPerformance);
        var (_, items) = SceneryFile.Read(Resources.LoadText(global::Circuit.TrackFolder + "C5" + CircuitScenery.FileSuffix)!.Text, "C5");
        // Each region's far and distant shapes, made here as they would be made at the start.
        Mesh Shapes(IEnumerable<SceneryItem> group, bool distant)
        {
            // Uses the same shape maker as the scenery, with the items in file order, so the
            // vertices can be compared one by one.
            var m = new FacetedMesh();
            foreach (var i in group) SceneryShapes.Far(m, i, distant);
            return m.ToMesh("x")!;
        }
        // Floor and not a cast, which rounds towards zero: with a cast, items just left and right
        // of zero would fall into one region of double width. The region's two numbers are also
        // part of its object's name.
        var expected = items
            .GroupBy(i => ((int)MathF.Floor(i.Position.X / CircuitScenery.RegionSize), (int)MathF.Floor(i.Position.Z / CircuitScenery.RegionSize)))
            .Select(g => (name: $"Scenery_{g.Key.Item1}_{g.Key.Item2}", far: Shapes(g, false), distant: Shapes(g, true)))
            .ToList();
        // The distant shapes have to save at least a fifth of the triangles, or the second band
        // would not be worth its meshes.
        Assert.True(expected.Sum(e => e.distant.TriangleCount) < expected.Sum(e => e.far.TriangleCount) * 0.8f);
        // Called after each camera move, once the host has stepped. It looks at every region that
        // has items, not just at those in view.
        void Check()
        {
            var eye = cam.Transform.Position;
            foreach (var (name, mesh, distantMesh) in expected)
            {
                // Both bands share one box: at every distance in reach exactly one of them is drawn.
                Assert.Equal(mesh.VertexBounds, distantMesh.VertexBounds);
                // Measured to the region's box, not to its centre, because the bands go by the
                // nearest point.
                float d = mesh.VertexBounds.DistanceTo(eye);
                // The bands meet at DistantRange, and that exact distance belongs to the distant
                // one.
                bool distant = d >= CircuitScenery.DistantRange;
                var shown = scenery.GameObject.Find(name)!.Find(distant ? "Distant" : "Far");
                if (d < CircuitScenery.FarRange)
                {
                    Assert.True(shown is not null, $"{name} is {d:0} m away, in reach, and has no shapes for it");
                    var made = shown!.GetComponent<MeshFilter>()!.SharedMesh!;
                    Assert.Equal(mesh.VertexBounds, made.VertexBounds);
                    Assert.Equal((distant ? distantMesh : mesh).Vertices, made.Vertices);
                    var r = shown.GetComponent<MeshRenderer>()!;
                    var band = distant ? (CircuitScenery.DistantRange, CircuitScenery.FarRange) : (lowPerformance ? 0f : CircuitScenery.NearRange, CircuitScenery.DistantRange);
                    Assert.Equal(band, (r.MinDistance, r.MaxDistance));
                    // A region closer than the band's start may hold its far shapes without
                    // drawing them, since the near ones are shown there.
                    if (d >= band.Item1) Assert.True(r.DrawnAt(d), $"{name} at {d:0} m");
                }
                else if (d > CircuitScenery.FarRange + CircuitScenery.DropBehind) Assert.Null(shown);
                // A band left well behind holds nothing.
                if (d > CircuitScenery.DistantRange + CircuitScenery.DropBehind) Assert.Null(scenery.GameObject.Find(name)!.Find("Far"));
                // The mirror of the rule above: well inside the far band the distant shapes are
                // gone. Within the margin on either side both may be held.
                if (d < CircuitScenery.DistantRange - CircuitScenery.DropBehind) Assert.Null(scenery.GameObject.Find(name)!.Find("Distant"));
            }
        }
        Check();
        // Some regions must be held and at least one must not, or the moves below would show
        // nothing.
        int held = scenery.FarRegionCount;
        Assert.InRange(held, 1, scenery.RegionCount - 1);

        // A window keeps only its GPU copy of the shapes: what follows the camera never reads them,
        // and the shapes made when it comes back are made from the items.
        var shapes = scenery.GameObject.GetComponentsInChildren<MeshFilter>().Select(f => f.SharedMesh!)
            .Where(m => m.Name.StartsWith("Scenery", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(shapes);
        Assert.All(shapes, m => Assert.True(m.ReleaseAfterUpload, m.Name));
        // Does by hand what happens after an upload to the GPU. If a later step still read these
        // arrays, it would fail or show the wrong shapes.
        foreach (var m in shapes) m.ReleaseArrays();
        host.Step(2);

        var start = cam.Transform.Position;
        cam.Transform.Position = start + new Vector3(0, 3000f, 0);
        host.Step(2);
        Assert.Equal(0, scenery.FarRegionCount);
        // Dropped, they are emptied: a window lets their GPU copies go without waiting for the collector.
        Assert.All(shapes, m => Assert.True(m.IsReadable && m.VertexCount == 0, m.Name));
        // Round the track and back: what is left behind goes, what is reached comes.
        foreach (var t in new[] { 0.45f, 0.7f, 0.95f })
        {
            cam.Transform.Position = global::Circuit.Instance!.Track!.GetMappedPoint(t) + new Vector3(0, 2.2f, 0);
            host.Step(2);
            Check();
        }
        // Back at the start the shapes must be made again from the items, because the earlier ones
        // were emptied when they were dropped.
        cam.Transform.Position = start;
        host.Step(2);
        Check();
    }

    /// <summary>
    /// Far shapes are drawn from distance 0 here, so they fill the space that the near ones would
    /// have taken.
    /// </summary>
    [Fact]
    public void The_low_performance_setting_draws_only_far_shapes_without_shadows()
    {
        using var host = new HeadlessHost();
        var (scenery, _) = Scene(host, lowPerformance: true);
        host.Step(3);
        Assert.True(scenery.RegionCount > 0);
        Assert.Equal(0, scenery.NearRegionCount);
        Assert.All(scenery.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name == "Far"), r => Assert.Equal(0f, r.MinDistance));
    }

    /// <summary>
    /// Checks a shape in two ways: by its edges, to find openings and faces that disagree with
    /// their neighbours, and by its signed volume, to tell outwards from inwards. The size, turn
    /// and sunken foot of the item are no round defaults, so they are tested along with the shape.
    /// </summary>
    [Theory]
    [InlineData(SceneryKind.Tree, true)]
    [InlineData(SceneryKind.Tree, false)]
    [InlineData(SceneryKind.Pine, true)]
    [InlineData(SceneryKind.Pine, false)]
    [InlineData(SceneryKind.Bush, true)]
    [InlineData(SceneryKind.Bush, false)]
    [InlineData(SceneryKind.Tree, false, true)]
    [InlineData(SceneryKind.Pine, false, true)]
    public void Every_shape_is_a_solid_wound_outwards_open_only_at_its_foot_or_within_its_trunk(SceneryKind kind, bool near, bool distant = false)
    {
        // Drawn as solids, their far sides are skipped: a face wound inwards, or an opening a camera
        // above the ground could look into, would show as a hole.
        var item = new SceneryItem(kind, new Vector3(40f, -0.25f, -12f), 1.3f, 33f, 50);
        var m = new FacetedMesh();
        if (near) SceneryShapes.Near(m, item);
        else SceneryShapes.Far(m, item, distant);
        var mesh = m.ToMesh("x")!;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // Triangles do not share vertex indices, so corners are matched by place, rounded to the
        // millimetre.
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1000), (int)MathF.Round(p.Y * 1000), (int)MathF.Round(p.Z * 1000));
        // Counts edges with their direction. In a closed surface wound one way, a face runs an
        // edge from a to b and its neighbour runs it from b to a.
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var e = (Key(v[t[i + k]]), Key(v[t[i + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        // The radius within which an opening is hidden by the trunk grows with the item: 0.3 * 1.3
        // = 0.39 here.
        float trunk = 0.3f * item.Size;
        foreach (var ((a, b), count) in edges)
        {
            // The same direction twice means that two faces overlap or that one of them is wound
            // the wrong way.
            Assert.Equal(1, count);
            // An edge that also runs in reverse is closed by a neighbour. Just the others border
            // an opening, and both of their ends must be at the foot or within the trunk.
            if (edges.ContainsKey((b, a))) continue;
            foreach (var end in new[] { a, b })
            {
                var p = new Vector3(end.Item1, end.Item2, end.Item3) / 1000f;
                bool atFoot = MathF.Abs(p.Y - item.Position.Y) < 1e-3f;
                bool withinTrunk = new Vector2(p.X - item.Position.X, p.Z - item.Position.Z).Length() <= trunk;
                Assert.True(atFoot || withinTrunk, $"{kind} ({(near ? "near" : "far")}) is open at {p}");
            }
        }
        // Adds up the signed volumes of the tetrahedra between the item's position and each
        // triangle. Corners (1,0,0), (0,1,0), (0,0,1) give 1/6, and swapping two of them gives
        // -1/6, so outward faces add up to a positive sum. Faces missing at the foot do no harm:
        // the foot lies level with that position, so they would add nothing.
        float volume = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]] - item.Position, b = v[t[i + 1]] - item.Position, c = v[t[i + 2]] - item.Position;
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        Assert.True(volume > 0f, $"{kind} ({(near ? "near" : "far")}) is wound inwards (volume {volume})");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_sky_reaches_under_the_horizon_only_where_the_camera_clears_to_another_colour(bool clearsToHorizon, bool reachesUnder)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var c = new GameObject("Circuit").AddComponent<global::Circuit>();
        c.Load("C5");
        // The scenery has not built its sky yet; that happens in the step below. The camera's
        // colour therefore has to be set in between.
        var scenery = new GameObject("Scenery").AddComponent<CircuitScenery>();
        // The race's own sky colour, or one a byte darker in red.
        cam.BackgroundColor = clearsToHorizon ? scenery.SkyHorizon : scenery.SkyHorizon with { R = scenery.SkyHorizon.R - 1f / 255f };
        host.Step(2);
        var sky = scenery.GameObject.Find("Sky")!.GetComponent<MeshFilter>()!.SharedMesh!;
        // When the camera clears to the horizon's own colour, nothing shows below the sky's rim,
        // and it can end there. With any other colour a seam would show, so the sky must go
        // further down.
        Assert.Equal(reachesUnder, sky.VertexBounds.Min.Y < -0.1f);
        Assert.Equal(1f, sky.VertexBounds.Max.Y, 3);
    }

    /// <summary>
    /// Null stands for a missing file. The other text has a good ring, but its item has five
    /// numbers where six are needed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("ring 0 0 100 1\nT 1 2 3 100 0")]
    public void A_missing_or_broken_file_leaves_bare_grass_and_the_scene_running(string? text)
    {
        // The host gets its own asset folder, so it cannot find the real scenery file for C5.
        var assets = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(assets, "TrackFiles"));
        if (text is not null) File.WriteAllText(Path.Combine(assets, "TrackFiles", "C5" + CircuitScenery.FileSuffix + ".txt"), text);
        using var host = new HeadlessHost(assetsRoot: assets);
        var scenery = new GameObject("Scenery").AddComponent<CircuitScenery>();
        // Called by hand because no circuit is loaded that the scenery could follow.
        scenery.Build("C5");
        host.Step(2);
        // The name is noted even though nothing could be read, while regions and sky are left out;
        // the steps above must pass without an exception.
        Assert.Equal("C5", scenery.Built);
        Assert.Equal(0, scenery.RegionCount);
        Assert.Null(scenery.GameObject.Find("Sky"));
    }

    /// <summary>
    /// The camera stands about 206 units from the centre of a ring of radius 900, so it is inside
    /// the ring and has arcs on every side.
    /// </summary>
    [Fact]
    public void The_horizon_comes_in_arcs_of_which_a_camera_on_the_ground_draws_only_those_ahead()
    {
        using var host = new HeadlessHost();
        var ring = new SceneryRing(new Vector2(100, -50), 900, 5);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        // The far plane is moved well beyond the ring, so arcs are left out for their direction
        // and not for their distance.
        cam.FarClip = 5000f;
        cam.Transform.Position = new Vector3(300, 2.2f, 0);
        cam.Transform.LookAt(new Vector3(1300, 2.2f, 0));
        var frustum = cam.ViewFrustum(16f / 9f);
        foreach (var (arcs, segments) in new[] { (SceneryHorizon.TreeLine(ring), SceneryHorizon.TreeLineSegments), (SceneryHorizon.Hills(ring), SceneryHorizon.HillSegments) })
        {
            // A tree line segment is one quad of 2 triangles and a hill segment has 4, so the
            // total over the arcs tells whether a segment was lost or made twice.
            Assert.Equal(SceneryHorizon.Sectors, arcs.Count);
            // Every segment once: the arcs meet without a gap or an overlap.
            Assert.Equal(segments * (arcs[0].Name == "Hills" ? 4 : 2), arcs.Sum(a => a.Triangles.Length / 3));
            // Looking along +X, the camera must see at least one arc and may keep at most half of
            // them; the rest lie behind it or to the side.
            Assert.InRange(arcs.Count(a => frustum.Sees(a, Matrix4x4.Identity)), 1, SceneryHorizon.Sectors / 2);
        }
    }
}
