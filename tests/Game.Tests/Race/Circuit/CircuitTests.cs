/*
 * Loads circuits from JSON files written to a temporary folder and checks what Circuit builds:
 * splines, triggers, pit lane progress, description and decorations, and what is left when a load
 * fails. xUnit makes a new instance of the class for each test, so the constructor gives each one
 * its own folder and host, and Dispose removes both. Load builds the track and pit lane; LoadAll
 * goes on to the description and the decorations. Objects replaced by a second load, and tracks
 * still standing upright, are checked after the host has stepped.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.Physics;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.circuit;

/// <summary>Circuits built from a small asset folder of their own: a round track with a pit lane across its start.</summary>
public sealed class CircuitTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test runs that overlap in time out of each other's files.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "pitwall-circuits-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public CircuitTests()
    {
        _host = new HeadlessHost(assetsRoot: _assets);
        var dir = Directory.CreateDirectory(Path.Combine(_assets, "TrackFiles")).FullName;
        void Write(string name, object value) => File.WriteAllText(Path.Combine(dir, name + ".json"), Json.Serialize(value));
        // Needs the host opened above, because the record is taken from a real spline object.
        var track = RoundTrack(200);
        // The track starts at (200, 0). The lane leaves it near (195, -50), passes inside at x =
        // 185 and comes back near (195, 50), so it spans the start line.
        var box = Record(new Vector3[] { new(195, -50, 0), new(185, -30, 0), new(185, 30, 0), new(195, 50, 0) }, loop: false, topDown: true);
        // The catalogue decides which names may be loaded; a file that is not listed here would be
        // refused.
        Write("CircuitCatalogue", new Dictionary<string, object?> { ["circuits"] = new List<object?> { "T1", "TCR", "TBad", "TFar", "TNoInfo" } });
        Write("T1", new Dictionary<string, object?> { ["track"] = track, ["box"] = box });
        Write("T1Info", new Dictionary<string, object?> { ["circuitName"] = "Round", ["circuitBends"] = 1L, ["circuitRef"] = "T1", ["circuitEnvObjFile"] = "T1Env" });
        File.WriteAllText(Path.Combine(dir, "T1Env.txt"), "-Tree@0,0,0@0,0,0 -Stand@10,0,0@0,90,0");
        // Eight points 45 degrees apart on the same circle, but recorded under another spline
        // class.
        var cr = Record(Enumerable.Range(0, 8).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / 8) * 200, MathF.Sin(i * MathF.Tau / 8) * 200, 0)).ToArray(), loop: true, "CatmullRomSpline");
        Write("TCR", new Dictionary<string, object?> { ["track"] = cr, ["box"] = box });
        // Copies the map before changing the class name, so the good track used by the other
        // circuits is untouched.
        var bad = new Dictionary<string, object?>(track) { ["_type"] = "System.IO.File" };
        Write("TBad", new Dictionary<string, object?> { ["track"] = bad, ["box"] = box });
        // This lane runs from the centre of the circle to (30, 0), so its ends are 200 and 170
        // units from the track.
        var far = Record(new Vector3[] { new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(30, 0, 0) }, loop: false, topDown: true);
        Write("TFar", new Dictionary<string, object?> { ["track"] = track, ["box"] = far });
        // No description file is written for this one, although the catalogue lists it.
        Write("TNoInfo", new Dictionary<string, object?> { ["track"] = track, ["box"] = box });
    }

    public void Dispose()
    {
        _host.Dispose();
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // while cleaning up is dropped.
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }

    /// <summary>
    /// Takes the record from a live spline, marks it top-down and passes it through JSON text, so
    /// the values have the types a loaded file would give. The spline is destroyed at once and does
    /// not stay in the test's world.
    /// </summary>
    private static Dictionary<string, object?> RoundTrack(float r)
    {
        var circle = Circle(r);
        var c = circle.ToDictionary();
        EngineObject.DestroyImmediate(circle.GameObject);
        c["_topDown"] = true;
        return Map(Json.Serialize(c));
    }

    private static global::Circuit NewCircuit() => new GameObject("Circuit").AddComponent<global::Circuit>();

    [Fact]
    public void A_circuit_builds_its_splines_triggers_and_pit_progress()
    {
        var c = NewCircuit();
        int raised = 0;
        c.AddOnInitializatedListener(() => raised++);
        c.LoadAll("T1");
        Assert.True(c.isInitialized);
        Assert.Equal(1, raised);
        Assert.IsType<CircuitSpline>(c.Track);
        Assert.IsType<CircuitSpline>(c.Box);
        Assert.Equal("Round", c.info!.circuitName);
        float length = c.Track!.Length;
        Assert.Equal(2 * MathF.PI * 200, length, 2f);
        // The pit lane leaves 50 units before the line and rejoins 50 after it.
        Assert.Equal(length - 50f, c.enterBoxProgress, 4f);
        // The lane's end at (195, 50) lies at an angle of about 0.251 radians, which is 50.2 units
        // along a circle of radius 200; the entrance mirrors it, at about 1206 of 1257.
        Assert.Equal(50f, c.exitBoxProgress, 4f);
        // The lane is entered at a higher progress than it is left at, so the stretch beside it
        // runs over the point where progress starts again from zero.
        Assert.True(c.boxWrapStart);
        var start = c.GameObject.Find("Track/Start")!;
        Assert.True(start.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(CollisionDetectionMode.Continuous, start.GetComponent<Rigidbody>()!.CollisionDetectionMode);
        Assert.Equal(new Vector3(5, 5, 0.2f), start.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(new Vector3(30, 15, 5), c.GameObject.Find("Box/BoxEntrance")!.GetComponent<BoxCollider>()!.Size);
        // The decorations come in the order of their tokens, followed by the holder of the merged
        // meshes.
        Assert.Equal(new[] { "Tree", "Stand", "_batches" }, c.GameObject.Find("EnvObj")!.Children.Select(g => g.Name));
    }

    [Fact]
    public void After_the_first_draw_a_top_down_circuit_lies_flat_with_its_triggers()
    {
        var c = NewCircuit();
        c.LoadAll("T1");
        // Until its ribbon is drawn the line stands in its flat layout plane (XY).
        Assert.Equal(200.5f, c.Track!.GetMappedPoint(0.25f).Y, 0.5f);
        // Before this step the quarter point had a Y of about 200.5, the radius plus 0.5 of
        // height. Once the circuit lies flat just the 0.5 is left.
        _host.Step(2);
        Assert.Equal(new[] { "_m1", "_m2" }, c.GameObject.Find("Track/Drawer")!.Children.Select(g => g.Name));
        // Flat: every point at the track's height, the start trigger still on the start line.
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(0.5f, c.Track.GetMappedPoint(i / 20f).Y, 3));
        var start = c.GameObject.Find("Track/Start")!;
        // The trigger was placed while the track stood upright, so it has to be turned along with
        // the line to stay on it.
        Assert.True(Vector3.Distance(c.Track.GetMappedPoint(0), start.Transform.Position) < 0.01f);
        var entrance = c.GameObject.Find("Box/BoxEntrance")!;
        Assert.True(Vector3.Distance(c.Box!.GetMappedPoint(0), entrance.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_catmull_rom_record_keeps_its_class()
    {
        var c = NewCircuit();
        // Load is enough here; LoadAll would go on to ask for a description this circuit does not
        // have.
        c.Load("TCR");
        Assert.IsType<CatmullRomSpline>(c.Track);
        Assert.IsType<CircuitSpline>(c.Box);
    }

    [Fact]
    public void An_unknown_spline_class_fails_the_load_and_keeps_the_circuit_there_was()
    {
        var c = NewCircuit();
        c.Load("T1");
        int raised = 0;
        // Added after the good load, so it counts just what the failing one raises.
        c.OnInitialized += () => raised++;
        var ex = Assert.Throws<FormatException>(() => c.Load("TBad"));
        Assert.Contains("System.IO.File", ex.Message);
        Assert.Contains("not a spline class", ex.Message);
        Assert.Equal(0, raised);
        Assert.Equal("T1", c.cname);
        Assert.NotNull(c.GameObject.Find("Track/Start"));
    }

    /// <summary>
    /// "T1/../T1" would lead to a file that exists, so the refusal must rest on the name as written
    /// in the catalogue and not on the path it resolves to.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("../T1")]
    [InlineData("T1/../T1")]
    [InlineData("")]
    public void Names_outside_the_catalogue_are_refused_before_anything_is_built(string name)
    {
        using var capture = new LogCapture();
        var c = NewCircuit();
        // An unknown name is logged and not thrown, which is why the log is captured before the
        // call.
        c.LoadAll(name);
        Assert.False(c.isInitialized);
        Assert.Equal(0, c.GameObject.ChildCount);
        Assert.Contains(capture.Errors, e => e.Contains("circuit catalogue"));
    }

    /// <summary>
    /// With both ends too far from the track there is no place to project them to. Both progresses
    /// stay 0, and equal values do not count as wrapping over the start.
    /// </summary>
    [Fact]
    public void A_pit_lane_end_far_from_the_track_gives_progress_zero()
    {
        var c = NewCircuit();
        c.Load("TFar");
        Assert.Equal(0f, c.exitBoxProgress);
        Assert.Equal(0f, c.enterBoxProgress);
        Assert.False(c.boxWrapStart);
    }

    [Fact]
    public void Low_performance_skips_the_decorations_altogether()
    {
        // The setting is stored before the load, which reads it when it comes to the decorations.
        // The description is still read.
        Prefs.SetInt(global::Circuit.LowPerformancePref, 1);
        var c = NewCircuit();
        c.LoadAll("T1");
        Assert.Null(c.GameObject.Find("EnvObj"));
        Assert.NotNull(c.info);
    }

    /// <summary>
    /// The circuit is complete and marked initialized before the description is looked for, so the
    /// exception leaves a usable track without description or scenery.
    /// </summary>
    [Fact]
    public void A_missing_description_stops_after_the_circuit_is_built()
    {
        var c = NewCircuit();
        Assert.Throws<FileNotFoundException>(() => c.LoadAll("TNoInfo"));
        Assert.True(c.isInitialized);
        Assert.Null(c.info);
        Assert.Null(c.GameObject.Find("EnvObj"));
    }

    [Fact]
    public void Loading_again_replaces_every_object_of_the_first_circuit()
    {
        var c = NewCircuit();
        int raised = 0;
        // One delegate instance is added twice and two loads follow. A total of 2 means that it is
        // held once; held twice, it would be called 4 times.
        Action listener = () => raised++;
        c.AddOnInitializatedListener(listener);
        c.AddOnInitializatedListener(listener);
        c.LoadAll("T1");
        var firstTrack = c.Track!.GameObject;
        var firstDeco = c.GameObject.Find("EnvObj")!;
        c.LoadAll("T1");
        // The first circuit's objects are gone once the host has stepped, so the children are
        // counted after that.
        _host.Step();
        Assert.False(firstTrack.IsAlive);
        Assert.False(firstDeco.IsAlive);
        Assert.Equal(new[] { "Track", "Box", "EnvObj" }, c.GameObject.Children.Select(g => g.Name));
        Assert.Equal(2, raised);
    }

    /// <summary>
    /// Generate makes the splines and the pit lane triggers without a file, but does not mark the
    /// circuit as initialized as a load does.
    /// </summary>
    [Fact]
    public void A_random_circuit_has_a_closed_track_and_a_pit_lane()
    {
        var c = NewCircuit();
        c.Generate(Vector3.Zero, 600, 400, 0);
        Assert.Equal("Random", c.cname);
        Assert.False(c.isInitialized);
        Assert.True(((BezierSpline)c.Track!).Loop);
        Assert.True(c.Box!.Length > 0);
        Assert.NotNull(c.GameObject.Find("Box/BoxEntrance"));
    }
}
