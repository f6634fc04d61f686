/*
 * Turns a saved record of a circuit's terrain into ground meshes and back into a record.
 * FromDictionary reads the sample count first, builds one child spline per outline, then loads the
 * materials by name; it makes no meshes itself. GenerateAllMeshes, called after it, samples each
 * outline, triangulates the points and puts the result on the outline's own child object. Outlines
 * and materials are two lists matched by index, and freq is shared by the sampling here and by the
 * splines.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.Rendering;

/// <summary>
/// The ground of a circuit: areas bounded by Bezier outlines, each filled as a flat polygon mesh
/// with its own material. Each outline lives on a child "GenMesh0", "GenMesh1", ...
/// </summary>
public sealed class OrvMeshTool : Behaviour
{
    public const string MaterialFolder = "TerrainMaterials/";

    private int freq = 100;
    public bool lockX, lockY, lockZ;
    private Vector3 freezePoint;
    private List<BezierSpline> _beziers = new();
    private List<Material?> _materials = new();
    public Material? defaultMaterial;

    /// <summary>Texture repeats per world unit on the ground.</summary>
    public float TextureScale { get; set; } = 0.05f;

    /// <summary>
    /// Setting it passes the count on to the outlines already held, but meshes already made keep
    /// their old points until they are generated again.
    /// </summary>
    public int Freq
    {
        get => freq;
        set
        {
            freq = value;
            foreach (var b in _beziers) b.Frequency = value;
        }
    }

    public Vector3 FreezePoint { get => freezePoint; set => freezePoint = value; }
    /// <summary>
    /// FromDictionary and Awake replace the list instead of clearing it, so a reference kept from
    /// before then no longer follows this object.
    /// </summary>
    public IReadOnlyList<BezierSpline> Outlines => _beziers;
    public IReadOnlyList<Material?> Materials => _materials;

    /// <summary>
    /// Starts with empty lists, so a record must be read after this has run or its outlines drop
    /// out of them.
    /// </summary>
    protected override void Awake()
    {
        _beziers = new List<BezierSpline>();
        _materials = new List<Material?>();
    }

    public void FromDictionary(IDictionary<string, object?> data)
    {
        freq = SplineRecord.ToCount(SplineRecord.Required(data, "freq"), "freq");
        // At 0 the sampling loop would not run, leaving a single point that encloses no area.
        if (freq < 1) throw new FormatException("\"freq\" must be at least 1.");
        // The three locks come as a set: with lockX present the other two are required, and
        // without it all three keep their current values.
        if (data.ContainsKey("lockX"))
        {
            lockX = SplineRecord.ToBool(SplineRecord.Required(data, "lockX"), "lockX");
            lockY = SplineRecord.ToBool(SplineRecord.Required(data, "lockY"), "lockY");
            lockZ = SplineRecord.ToBool(SplineRecord.Required(data, "lockZ"), "lockZ");
        }
        freezePoint = data.TryGetValue("freezePoint", out var fp) && fp is not null ? ParseVectorText(fp) : Vector3.Zero;
        var beziers = SplineRecord.ToList(SplineRecord.Required(data, "_beziers"), "_beziers");
        var names = SplineRecord.ToList(SplineRecord.Required(data, "_materials"), "_materials");
        _beziers = new List<BezierSpline>();
        for (int i = 0; i < beziers.Count; i++) _beziers.Add(_AddNewMesh(SplineRecord.ToMap(beziers[i], $"_beziers[{i}]")));
        _materials = new List<Material?>();
        foreach (var n in names)
        {
            var name = n as string ?? throw new FormatException("\"_materials\" holds an entry that is not a name.");
            var mat = LoadMaterial(name);
            if (mat is null) Log.Warning($"[TERRAIN] => No terrain material '{name}'");
            // A null is added too, so that later materials stay at the index of their outline.
            _materials.Add(mat);
        }
        defaultMaterial = LoadMaterial("NeutralTerrainMat");
    }

    /// <summary>
    /// The freeze point is nested as JSON text, the form ParseVectorText expects, and a null
    /// material becomes an empty name, which LoadMaterial turns back into null.
    /// </summary>
    public Dictionary<string, object?> ToDictionary() => new()
    {
        ["freq"] = (long)freq,
        ["lockX"] = lockX,
        ["lockY"] = lockY,
        ["lockZ"] = lockZ,
        ["freezePoint"] = Json.Serialize(new Dictionary<string, object?> { ["x"] = (double)freezePoint.X, ["y"] = (double)freezePoint.Y, ["z"] = (double)freezePoint.Z }),
        ["_beziers"] = _beziers.Select(b => (object?)b.ToDictionary()).ToList(),
        ["_materials"] = _materials.Select(m => (object?)(m?.Name ?? "")).ToList(),
    };

    /// <summary>Fills every outline. An outline without a material of its own gets the neutral ground.</summary>
    public void GenerateAllMeshes()
    {
        // With three outlines and the materials A and null, the first gets A and the other two the
        // default: one for its null entry, one for lying past the end of the list.
        for (int i = 0; i < _beziers.Count; i++)
            GenerateMeshFromBezier(_beziers[i], i < _materials.Count ? _materials[i] ?? defaultMaterial : defaultMaterial);
    }

    /// <summary>
    /// Vertices, texture coordinates and triangle indices all refer to the same point list, so its
    /// order and count must not change between these steps. Components are reused, so a second call
    /// replaces the mesh. At a scale of 0.05 the texture repeats every 20 units.
    /// </summary>
    public void GenerateMeshFromBezier(BezierSpline b, Material? m)
    {
        var pts = _GetPoints(b);
        var mesh = new Mesh(b.GameObject.Name) { Vertices = pts.ToArray() };
        var tri = new Triangulator();
        tri.initTriangulator(pts, Vector3.UnitY);
        mesh.Triangles = tri.Triangulate(0);
        // Ground textures repeat across the area in world units.
        mesh.UV = pts.Select(p => new Vector2(p.X * TextureScale, p.Z * TextureScale)).ToArray();
        var filter = b.GameObject.GetOrAddComponent<MeshFilter>();
        var renderer = b.GameObject.GetOrAddComponent<MeshRenderer>();
        filter.SharedMesh = mesh;
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        renderer.SharedMaterial = m;
        renderer.CastShadows = false;
    }

    /// <summary>freq + 1 world points of the outline, evenly spaced in its curve parameter.</summary>
    public List<Vector3> _GetPoints(BezierSpline b)
    {
        var list = new List<Vector3>(freq + 1) { b.GetPoint(0f) };
        // With freq 100 this adds t = 0.01 up to exactly 1, making 101 points. Without the cast,
        // integer division would give 0 for each step but the last.
        for (int i = 1; i <= freq; i++) list.Add(b.GetPoint(i / (float)freq));
        return list;
    }

    /// <summary>
    /// Does not add the spline to the list; the caller must, since the next child's name comes from
    /// the list's count.
    /// </summary>
    public BezierSpline _AddNewMesh(IDictionary<string, object?> data)
    {
        var go = new GameObject("GenMesh" + _beziers.Count, GameObject);
        var spline = go.AddComponent<BezierSpline>();
        spline.FromDictionary(data);
        // Set after the record is read, so this object's count replaces whatever the spline had.
        spline.Frequency = freq;
        return spline;
    }

    private static Material? LoadMaterial(string name) =>
        name.Length == 0 ? null : Resources.Load<Material>(MaterialFolder + name);

    private static Vector3 ParseVectorText(object value)
    {
        if (value is not string text || Json.Deserialize(text) is not Dictionary<string, object?> map)
            throw new FormatException("\"freezePoint\" is not the JSON text of a vector.");
        return new Vector3(
            SplineRecord.ToFloat(map.GetValueOrDefault("x"), "freezePoint.x"),
            SplineRecord.ToFloat(map.GetValueOrDefault("y"), "freezePoint.y"),
            SplineRecord.ToFloat(map.GetValueOrDefault("z"), "freezePoint.z"));
    }
}
