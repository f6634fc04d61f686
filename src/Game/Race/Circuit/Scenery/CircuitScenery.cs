using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// The land round a circuit: its trees and bushes from "TrackFiles/{id}Scenery", in square
/// regions, each drawn simply from afar and in full shape, with shadows, only near the main
/// camera; the far tree line and hills; and the sky. Built once the scene's circuit is loaded.
/// A region's shapes are made as the camera comes within their reach and dropped when it has gone:
/// a race's camera comes near only part of the circuit, and the rest would be held and never drawn.
/// </summary>
public sealed class CircuitScenery : Behaviour
{
    public const string FileSuffix = "Scenery";
    public const float RegionSize = 120f;

    /// <summary>Within this distance of a region's box the camera sees its near shapes, beyond it the far ones.</summary>
    public const float NearRange = 140f;

    /// <summary>
    /// Beyond this the far shapes are the distant ones (<see cref="SceneryShapes.Far"/>): a tree there is
    /// a dozen pixels tall, its foot under a pixel. Each band has its own mesh, made and dropped with the
    /// camera, so no region holds a copy it does not draw.
    /// </summary>
    public const float DistantRange = 400f;

    /// <summary>Beyond this the far shapes are left out too: a tree there is a few pixels in the fog, and the tree line closes the view.</summary>
    public const float FarRange = 650f;

    /// <summary>Near and far shapes are made this much before they are needed and dropped this much after.</summary>
    public const float MakeAhead = 50f, DropBehind = 120f;

    private sealed class Region
    {
        public readonly List<SceneryItem> Items = new();
        public Bounds Box;
        public GameObject Root = null!;
        public GameObject? Near, Far, Distant;
    }

    private readonly List<Region> _regions = new();
    private bool _simple;
    private Vector3 _sun = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    private Material? _leaves, _shadows;

    // Builders kept from region to region: near shapes are made again each time the camera comes
    // back, and fresh builders would leave their grown lists behind every time.
    private readonly FacetedMesh _far = new(), _nearShapes = new(), _nearShadows = new();

    /// <summary>The circuit whose scenery stands, or null before one is built.</summary>
    public string? Built { get; private set; }

    public int RegionCount => _regions.Count;
    public int NearRegionCount => _regions.Count(r => r.Near is not null);
    public int FarRegionCount => _regions.Count(r => r.Far is not null || r.Distant is not null);
    public int ItemCount => _regions.Sum(r => r.Items.Count);

    /// <summary>The colours of the sky dome: the fog's at the horizon, a deeper blue overhead.</summary>
    public Color SkyHorizon { get; set; } = new(0.55f, 0.70f, 0.86f);
    public Color SkyZenith { get; set; } = new(0.26f, 0.46f, 0.80f);

    protected override void LateUpdate()
    {
        if (Built is null && global::Circuit.IsInstanced() && global::Circuit.Instance is { isInitialized: true } c && c.cname.Length > 0)
            Build(c.cname, c.IsLowPerformance == 1);
        if (Camera.Main is { } cam) Follow(cam.Transform.Position);
    }

    /// <summary>Builds the scenery of the circuit; with <paramref name="simple"/> (the low-performance setting) only the far shapes, without shadows.</summary>
    public void Build(string circuit, bool simple = false)
    {
        Built = circuit;
        _simple = simple;
        var path = global::Circuit.TrackFolder + circuit + FileSuffix;
        var text = Resources.LoadText(path)?.Text;
        if (text is null)
        {
            Log.Warning($"[SCENERY] => No scenery '{path}': the circuit stands on bare grass");
            return;
        }
        SceneryRing ring;
        List<SceneryItem> items;
        try
        {
            (ring, items) = SceneryFile.Read(text, path);
        }
        catch (FormatException e)
        {
            Log.Error($"[SCENERY] => {e.Message} The circuit stands on bare grass.");
            return;
        }
        foreach (var l in Light.AllLights)
        {
            if (l.Type == LightType.Ambient) continue;
            _sun = Vector3.Normalize(l.Transform.Forward);
            break;
        }
        int layer = Layers.NameToLayer("Decorations");
        _leaves = new Material("Scenery");
        _shadows = new Material("SceneryShadow") { Lit = false, Transparent = true };
        // Under the horizon the sky has the horizon's colour: where the camera clears to that very
        // colour, a band there would only paint the clear colour over itself, a sixth of a low view's
        // pixels (under the ground, which hides it, they are still rasterised).
        bool clearsToHorizon = Camera.Main is { ClearFlags: CameraClearFlags.SolidColor } main
            && main.BackgroundColor.ToColor32() == SceneryHorizon.HorizonColour(SkyHorizon);
        Part("Sky", SceneryHorizon.Sky(SkyHorizon, SkyZenith, belowHorizon: !clearsToHorizon), new Material("Sky") { Lit = false, FogScale = 0f, Transparent = true }, GameObject)
            .AddComponent<SkyDome>();
        Arcs("TreeLine", SceneryHorizon.TreeLine(ring), new Material("TreeLine") { Lit = false, FogScale = 0.8f }, layer);
        Arcs("Hills", SceneryHorizon.Hills(ring), new Material("Hills") { FogScale = 0.55f }, layer);

        var byCell = new Dictionary<(int, int), Region>();
        foreach (var i in items)
        {
            var cell = ((int)MathF.Floor(i.Position.X / RegionSize), (int)MathF.Floor(i.Position.Z / RegionSize));
            if (!byCell.TryGetValue(cell, out var region)) byCell[cell] = region = new Region();
            region.Items.Add(i);
        }
        foreach (var ((cx, cz), region) in byCell)
        {
            region.Root = new GameObject($"Scenery_{cx}_{cz}", GameObject) { Layer = layer };
            // The box the far mesh will have: what decides when it is made is what decides when it is drawn.
            _far.Clear();
            foreach (var i in region.Items) SceneryShapes.Far(_far, i);
            region.Box = _far.Bounds;
            _regions.Add(region);
        }
    }

    /// <summary>Makes the shapes of the regions the camera approaches and drops those it has left.</summary>
    public void Follow(Vector3 eye)
    {
        foreach (var region in _regions)
        {
            float d = region.Box.DistanceTo(eye);
            if (region.Far is null && d < DistantRange + MakeAhead) region.Far = MakeFar(region, distant: false);
            else if (region.Far is not null && d > DistantRange + DropBehind) region.Far = Drop(region.Far);
            bool distant = d > DistantRange - MakeAhead && d < FarRange + MakeAhead;
            if (region.Distant is null && distant) region.Distant = MakeFar(region, distant: true);
            else if (region.Distant is not null && (d < DistantRange - DropBehind || d > FarRange + DropBehind)) region.Distant = Drop(region.Distant);
            if (_simple) continue;
            if (region.Near is null && d < NearRange + MakeAhead) region.Near = MakeNear(region);
            else if (region.Near is not null && d > NearRange + DropBehind) region.Near = Drop(region.Near);
        }
    }

    private static GameObject? Drop(GameObject shapes)
    {
        // Emptied, a shape a window holds only on its GPU tells it so at once: the copy goes after a
        // few idle frames instead of waiting for the collector to find the mesh unreachable.
        foreach (var filter in shapes.GetComponentsInChildren<MeshFilter>(includeInactive: true)) filter.SharedMesh?.Clear();
        EngineObject.Destroy(shapes);
        return null;
    }

    private GameObject MakeFar(Region region, bool distant)
    {
        var far = _far;
        far.Clear();
        foreach (var i in region.Items) SceneryShapes.Far(far, i, distant);
        var go = Shapes(distant ? "Distant" : "Far", Solid(far.ToMesh(distant ? "SceneryDistant" : "SceneryFar")!), _leaves!, region.Root);
        go.Layer = region.Root.Layer;
        var r = go.GetComponent<MeshRenderer>()!;
        if (distant) r.MinDistance = DistantRange;
        else if (!_simple) r.MinDistance = NearRange;
        r.MaxDistance = distant ? FarRange : DistantRange;
        return go;
    }

    private GameObject MakeNear(Region region)
    {
        var near = new GameObject("Near", region.Root) { Layer = region.Root.Layer };
        var shapes = _nearShapes;
        var shadows = _nearShadows;
        shapes.Clear();
        shadows.Clear();
        foreach (var i in region.Items)
        {
            SceneryShapes.Near(shapes, i);
            SceneryShapes.Shadow(shadows, i, _sun);
        }
        Shapes("Shapes", Solid(shapes.ToMesh("SceneryNear")!), _leaves!, near).GetComponent<MeshRenderer>()!.MaxDistance = NearRange;
        Shapes("Shadows", shadows.ToMesh("SceneryShadows")!, _shadows!, near).GetComponent<MeshRenderer>()!.MaxDistance = NearRange;
        foreach (var child in near.Children) child.Layer = near.Layer;
        return near;
    }

    /// <summary>
    /// The trees' and bushes' shapes are solids wound outwards; their only openings are a crown's or
    /// trunk's foot on the ground and a trunk's top inside its crown, which no camera above the ground
    /// looks into. Drawn as solids, their far sides are skipped: under a software rasteriser that is
    /// about half the pixels the scenery costs.
    /// </summary>
    private static Mesh Solid(Mesh mesh)
    {
        mesh.Closed = true;
        return mesh;
    }

    /// <summary>
    /// A region's shapes, never edited once made: a window's GPU copy is then their only copy (they
    /// are made again from the items when the camera comes back, so nothing needs their arrays).
    /// </summary>
    private static GameObject Shapes(string name, Mesh mesh, Material material, GameObject parent)
    {
        mesh.ReleaseAfterUpload = true;
        return Part(name, mesh, material, parent);
    }

    /// <summary>A ring's arcs under one object named <paramref name="name"/>, drawn in the ring's order.</summary>
    private void Arcs(string name, List<Mesh> arcs, Material material, int layer)
    {
        var holder = new GameObject(name, GameObject) { Layer = layer };
        for (int i = 0; i < arcs.Count; i++) Part($"{name}{i}", arcs[i], material, holder).Layer = layer;
    }

    private static GameObject Part(string name, Mesh mesh, Material material, GameObject parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.CastShadows = false;
        return go;
    }
}
