using System.Collections;
using System.Numerics;
using OrvModels.Circuit;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.Physics;

/// <summary>
/// The circuit of a race scene: from "TrackFiles/{id}" it builds the closed racing line "Track"
/// and the pit lane "Box" as children, each drawn as a ribbon, the optional terrain, the triggers
/// "BoxEntrance" (start of the pit lane) and "Start" (start line) and the distances along the
/// track where the pit lane leaves and rejoins it. <see cref="LoadAll"/> then reads the
/// description record and places the decorations over the following frames.
/// </summary>
public class Circuit : SceneSingleton<Circuit>
{
    public const string TrackFolder = "TrackFiles/";
    public const string LowPerformancePref = "_isLowPerformanceOn";
    public const int DecorationBatch = 50;


    private SplineObject? track;
    private SplineObject? box;
    private GameObject? _envObjs;
    private int _isLowPerformance;
    public string cname = "";
    public float exitBoxProgress;
    public float enterBoxProgress;
    public bool boxWrapStart;
    public bool isInitialized;
    public CircuitInfo? info;
    public float trackSize = 5f;
    public float boxSize = 3f;
    private readonly WaitForEndOfFrame _waitFrame = WaitForEndOfFrame.Instance;

    public event Action? OnInitialized;

    public SplineObject? Track => track ??= GameObject.Find("Track")?.GetComponent<SplineObject>();
    public SplineObject? Box => box ??= GameObject.Find("Box")?.GetComponent<SplineObject>();
    public bool IsTopDown => Track?.TopDown ?? false;
    public GameObject? EnvObjContainer => _envObjs;

    /// <summary>Decoration loading still running.</summary>
    public bool IsLoadingDecorations { get; private set; }

    public int IsLowPerformance
    {
        get
        {
            _isLowPerformance = Prefs.GetInt(LowPerformancePref, 0);
            return _isLowPerformance;
        }
    }

    public void AddOnInitializatedListener(Action listener)
    {
        OnInitialized -= listener;
        OnInitialized += listener;
    }

    /// <summary>
    /// The whole circuit: track, pit lane, terrain, triggers, description and decorations. A circuit
    /// that is not <paramref name="drawn"/> (a world that draws nothing) gets the same track, pit
    /// lane, ribbons, triggers and description without the decorations and the terrain's meshes,
    /// which are only ever drawn.
    /// </summary>
    public void LoadAll(string n, bool drawn = true)
    {
        if (!CircuitCatalogue.IsKnown(n))
        {
            Log.Error($"[CIRCUIT] => Unknown circuit '{n}': not in the circuit catalogue, nothing loaded");
            return;
        }
        Load(n, drawn);
        var infoPath = string.Format(Utils.floatSeparator, "{0}{1}{2}", TrackFolder, n, "Info");
        var text = Resources.LoadText(infoPath)?.Text
            ?? throw new FileNotFoundException($"Circuit description '{infoPath}' not found.");
        info = OrvExceptions.ConfigurationException.Read(infoPath, () =>
        {
            if (Json.Deserialize(text) is not Dictionary<string, object?> map)
                throw new FormatException($"Circuit description '{infoPath}' is not a JSON object.");
            var record = new CircuitInfo();
            record.FromDictionary(map);
            return record;
        });
        if (drawn && IsLowPerformance == 0) LoadEnvObj(info.circuitEnvObjFile);
    }

    /// <summary>
    /// Track, pit lane, terrain and triggers from "TrackFiles/{n}"; raises <see cref="OnInitialized"/>.
    /// Without <paramref name="drawn"/> no terrain is built (see <see cref="LoadAll"/>).
    /// </summary>
    public void Load(string n, bool drawn = true)
    {
        if (!ResourcePathIsSafe(n)) throw new ArgumentException($"'{n}' is not a track id.", nameof(n));
        var text = Resources.LoadText(TrackFolder + n)?.Text ?? throw new FileNotFoundException($"Track file '{TrackFolder}{n}' not found.");
        if (Json.Deserialize(text) is not Dictionary<string, object?> map)
            throw new FormatException($"Track file '{TrackFolder}{n}' is not a JSON object.");
        var trackRecord = SplineRecord.ToMap(map.GetValueOrDefault("track") ?? throw new FormatException($"Track file '{TrackFolder}{n}' has no \"track\"."), "track");
        var boxRecord = SplineRecord.ToMap(map.GetValueOrDefault("box") ?? throw new FormatException($"Track file '{TrackFolder}{n}' has no \"box\"."), "box");
        var trackType = trackRecord.TryGetValue("_type", out var tt) ? tt as string : null;
        var boxType = boxRecord.TryGetValue("_type", out var bt) ? bt as string : null;
        SplineTypes.Require(trackType, $"Track file '{TrackFolder}{n}', \"track\"");
        SplineTypes.Require(boxType, $"Track file '{TrackFolder}{n}', \"box\"");
        Init(trackType!, boxType!);
        track!.FromDictionary(trackRecord);
        box!.FromDictionary(boxRecord);
        if (drawn && map.TryGetValue("terrain", out var terrain) && terrain is not null)
        {
            var holder = new GameObject("TerrainGenerator", GameObject);
            var tool = holder.AddComponent<OrvMeshTool>();
            tool.FromDictionary(SplineRecord.ToMap(terrain, "terrain"));
            tool.GenerateAllMeshes();
        }
        track.Init();
        box.Init();
        cname = n;
        Configure();
        isInitialized = true;
        OnInitialized?.Invoke();
    }

    /// <summary>Replaces every child by a new "Track" and "Box" of the named spline classes.</summary>
    public void Init(string tt, string bb)
    {
        CircuitAssets.EnsureRegistered();
        Utils.DestroyImmediateAllChildren(GameObject);
        track = null;
        box = null;
        _envObjs = null;
        track = MakeSpline("Track", tt, trackSize, new Vector3(0, 0.5f, 0), CircuitAssets.TrackMaterials);
        box = MakeSpline("Box", bb, boxSize, new Vector3(0, 0.3f, 0), CircuitAssets.PitLaneMaterials);
    }

    private SplineObject MakeSpline(string name, string type, float size, Vector3 position, (Pitwall.Engine.Rendering.Material, Pitwall.Engine.Rendering.Material) materials)
    {
        var go = Resources.Instantiate("Prefabs/TrackTemplate") ?? throw new InvalidOperationException("The template 'Prefabs/TrackTemplate' is missing.");
        go.Name = name;
        go.SetParent(GameObject);
        var spline = SplineTypes.AddTo(go, type, name);
        var drawer = go.GetComponentInChildren<CircuitDrawer>(true);
        if (drawer is not null)
        {
            drawer.LineSize = size;
            (drawer._material, drawer._material1) = materials;
        }
        go.Transform.Position = position;
        return spline;
    }

    /// <summary>Places the triggers and finds where the pit lane leaves and rejoins the track.</summary>
    public void Configure()
    {
        MakeTrigger("BoxEntrance", box!, new Vector3(30, 15, 5));
        MakeTrigger("Start", track!, new Vector3(5, 5, 0.2f));
        CalculateBoxExitProgress();
        CalculateBoxEnterProgress();
        boxWrapStart = exitBoxProgress - enterBoxProgress < 0;
    }

    private static void MakeTrigger(string name, SplineObject spline, Vector3 size)
    {
        var go = new GameObject(name, spline.GameObject);
        go.Transform.Position = spline.GetMappedPoint(0f);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
    }

    public void CalculateBoxExitProgress() => exitBoxProgress = NearestTrackDistance(box!.GetMappedPoint(1f));

    public void CalculateBoxEnterProgress() => enterBoxProgress = NearestTrackDistance(box!.GetMappedPoint(0f));

    /// <summary>The distance along the track of the sample nearest the target; 0 when none lies within √999.</summary>
    private float NearestTrackDistance(Vector3 target)
    {
        float best = 0f, bestDistance = 999f;
        for (float t = 0f; t <= 1f; t += 0.001f)
        {
            float d = Vector3.DistanceSquared(target, track!.GetMappedPoint(t));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best * track!.Length;
    }

    /// <summary>
    /// A random circuit: a closed outline of scattered points for the track and a pit lane that
    /// cuts across one of its curves. Its name is "Random".
    /// </summary>
    public void Generate(Vector3 center, float width, float height, float deep)
    {
        Init("BezierSpline", "BezierSpline");
        track!.Transform.LocalScale = Vector3.One;
        track.Transform.LocalRotation = Quaternion.Identity;
        track.GenerateRandom(center, width, height, deep);
        track.Init();
        box!.Transform.LocalScale = Vector3.One;
        int count = track.ControlPointCount;
        var p1 = track.GetControlPoint(count - 7);
        var p4 = track.GetControlPoint(count - 4);
        var d = p4 - p1;
        float m = d.Length();
        var dn = SplineObject.Normalized(d);
        var p2 = p1 + Vector3.Transform(dn, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f)) * (m / 2f);
        var p3 = p4 - Vector3.Transform(dn, Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, MathF.PI / 6f)) * (m / 2f);
        if (box is BezierSpline bezierBox) bezierBox.SetInitialPoints(p1, p2, p3, p4, BezierControlPointMode.Mirrored);
        else box.SetInitialPoints(p1, p2, p3, p4);
        box.Init();
        cname = "Random";
        Configure();
        OnInitialized?.Invoke();
    }

    /// <summary>Moves both splines' pivots: the track onto the origin, the pit lane by the track's old first point.</summary>
    public void ResetPivotOnPoint()
    {
        var first = Track!.GetControlPoint(0);
        Track.ResetPivotOnPoint(Vector3.Zero, true);
        Box!.ResetPivotOnPoint(first, false);
    }

    /// <summary>Makes the "EnvObj" container and starts placing the decorations of the list named.</summary>
    public void LoadEnvObj(string? n)
    {
        _envObjs = new GameObject("EnvObj", GameObject);
        _envObjs.AddComponent<EnvironmentObjectContainer>();
        if (string.IsNullOrEmpty(n)) return;
        if (!ResourcePathIsSafe(n)) throw new ArgumentException($"'{n}' is not a decoration list name.", nameof(n));
        var text = Resources.LoadText(TrackFolder + n)?.Text ?? throw new FileNotFoundException($"Decoration list '{TrackFolder}{n}' not found.");
        var tokens = text.Split(' ');
        StartCoroutine(_LoadEnvObj(tokens, _envObjs));
    }

    /// <summary>Places the decorations, at most <see cref="DecorationBatch"/> a frame.</summary>
    public IEnumerator _LoadEnvObj(string[] objS, GameObject container)
    {
        IsLoadingDecorations = true;
        int count = 0;
        foreach (var token in objS)
        {
            try
            {
                _ = new EnvironmentObject(token, container);
            }
            catch (FormatException ex)
            {
                IsLoadingDecorations = false;
                Log.Error($"[CIRCUIT] => Decoration list of '{cname}' stopped: {ex.Message}");
                yield break;
            }
            count++;
            if (count > DecorationBatch - 1)
            {
                count = 0;
                yield return _waitFrame;
            }
        }
        // The scenery stands still: draw it as few meshes as its regions and looks allow.
        Pitwall.Engine.Rendering.StaticBatching.Combine(container, bakeColours: true);
        IsLoadingDecorations = false;
        yield return null;
    }

    private static bool ResourcePathIsSafe(string n) =>
        n.Length > 0 && n.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/') && !n.StartsWith('/') && !n.Contains("//");
}
