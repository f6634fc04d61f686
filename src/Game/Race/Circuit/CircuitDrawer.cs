using System.Numerics;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// Draws its parent's spline as a flat ribbon of constant half-width, cut into 51 segments of 2 %
/// of the length each. Segments whose direction turns more than <see cref="AngleTollerance"/>
/// degrees are bends: all straight segments end up in one mesh ("_m1") with the first material,
/// all bends in another ("_m2") with the second. Each is drawn in pieces of a few hundred metres
/// (children "_m1_0", "_m1_1", ...): a ribbon round a whole circuit seen from on it lies mostly behind
/// or beside the camera, and drawn whole every triangle of it would be handed to the driver.
/// </summary>
public sealed class CircuitDrawer : Behaviour
{
    private SplineObject? _spline;
    private MeshFilter? _mFilter, _mFilter1;
    private MeshRenderer? _mRender, _mRender1;
    public Material? _material;
    public Material? _material1;
    private float _angleTollerance = 30f;
    private float _lineSize = 0.5f;
    private int _subMesh;

    /// <summary>Triangles of a drawn piece of the ribbon, at most.</summary>
    public const int PieceTriangles = 128;

    public Action? OnStartEvent;
    public event Action<CircuitDrawer>? OnAfterDraw;
    public event Action<CircuitDrawer>? OnBeforeDraw;

    public float AngleTollerance { get => _angleTollerance; set => _angleTollerance = value; }
    public float LineSize { get => _lineSize; set => _lineSize = value; }
    public int SubSet { get => _subMesh; set => _subMesh = value; }
    public MeshFilter? StraightMesh => _mFilter;
    public MeshFilter? CurveMesh => _mFilter1;
    public MeshRenderer? StraightRenderer => _mRender;
    public MeshRenderer? CurveRenderer => _mRender1;

    protected override void Awake() => _spline = ParentSpline();

    protected override void OnEnable() => _spline = ParentSpline();

    protected override void Start()
    {
        _spline = ParentSpline();
        _spline?.Init();
        if (OnStartEvent is not null)
        {
            OnStartEvent();
            return;
        }
        Draw();
    }

    private SplineObject? ParentSpline() => GameObject.Parent?.GetComponent<SplineObject>();

    /// <summary>The segments of the ribbon, in order along the spline.</summary>
    public List<SplineMeshData> _GenerateMeshes()
    {
        Utils.DestroyImmediateAllChildren(GameObject);
        var spline = _spline ?? ParentSpline() ?? throw new InvalidOperationException($"Drawer '{GameObject.HierarchyPath}' has no spline on its parent.");
        _spline = spline;
        var list = new List<SplineMeshData>();
        float t = 0f;
        float t2;
        do
        {
            t2 = t + 0.02f;
            float angle = AngleBetween(spline.GetMappedDirection(t), spline.GetMappedDirection(t2));
            var verts = new List<Vector3>(46);
            var uvs = new List<Vector2>(46);
            float v = 0f;
            for (float s = t - 0.001f; s < t2; s += 0.001f, v += 0.05f)
            {
                var p = spline.GetMappedPoint(s);
                var d = SplineObject.Normalized(spline.GetMappedDerivative(s));
                var n = new Vector3(-d.Y, d.X, d.Z);
                verts.Add(p + n * _lineSize);
                verts.Add(p - n * _lineSize);
                uvs.Add(new Vector2(0, v));
                uvs.Add(new Vector2(1, v));
            }
            list.Add(new SplineMeshData(verts, uvs, angle > _angleTollerance ? SplineMeshType.CURVE : SplineMeshType.NORMAL));
            t = t2;
        }
        while (t2 <= 1f);
        return list;
    }

    /// <summary>One segment as its own object "_mX" under the drawer, with the strip's triangles.</summary>
    public MeshFilter _GenMesh(List<Vector3> verts, List<Vector2> uvs, Material? mat)
    {
        var go = new GameObject("_mX", GameObject);
        var filter = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        var mesh = new Mesh("_mX") { Vertices = StripToLocal(verts), UV = uvs.ToArray() };
        mesh.Triangles = StripTriangles(verts.Count);
        if (mat is not null)
        {
            renderer.SharedMaterial = mat;
            PrepareMaterial(mat);
        }
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        filter.SharedMesh = mesh;
        return filter;
    }

    public void Draw()
    {
        OnBeforeDraw?.Invoke(this);
        var shape = (_spline ?? ParentSpline()) is { } spline ? RibbonShape.Of(this, spline) : null;
        if (shape is not null && RibbonMeshes.Find(shape) is { } kept)
        {
            // The same ribbon was drawn before in this world (the weekend's other session): its meshes again.
            Utils.DestroyImmediateAllChildren(GameObject);
            _subMesh = kept.Segments;
            (_mFilter, _mRender) = Holder("_m1", kept.Straight.Make("_m1"), _material);
            (_mFilter1, _mRender1) = Holder("_m2", kept.Curves.Make("_m2"), _material1);
            InPieces(_mFilter, _mRender);
            InPieces(_mFilter1, _mRender1);
            OnAfterDraw?.Invoke(this);
            return;
        }
        var segments = _GenerateMeshes();
        _subMesh = segments.Count;
        var straight = new List<CombineInstance>();
        var curves = new List<CombineInstance>();
        foreach (var seg in segments.Where(s => s.Type == SplineMeshType.NORMAL)) straight.Add(Piece(seg, _material));
        foreach (var seg in segments.Where(s => s.Type == SplineMeshType.CURVE)) curves.Add(Piece(seg, _material1));
        (_mFilter, _mRender) = Combined("_m1", straight, _material);
        (_mFilter1, _mRender1) = Combined("_m2", curves, _material1);
        if (shape is not null) RibbonMeshes.Keep(shape, _mFilter.SharedMesh!, _mFilter1.SharedMesh!, _subMesh);
        InPieces(_mFilter, _mRender);
        InPieces(_mFilter1, _mRender1);
        OnAfterDraw?.Invoke(this);
    }

    /// <summary>A preview: one object per segment, all with one plain material.</summary>
    public void DrawLight()
    {
        var segments = _GenerateMeshes();
        var mat = new Material("Standard");
        foreach (var seg in segments) _GenMesh(seg.Vertices, seg.UVs, mat);
        _subMesh = segments.Count;
    }

    private CombineInstance Piece(SplineMeshData seg, Material? mat)
    {
        var piece = _GenMesh(seg.Vertices, seg.UVs, mat);
        var instance = new CombineInstance(piece.SharedMesh!, piece.Transform.LocalToWorld);
        EngineObject.Destroy(piece.GameObject);
        return instance;
    }

    private (MeshFilter, MeshRenderer) Combined(string name, List<CombineInstance> parts, Material? mat)
    {
        var go = new GameObject(name, GameObject);
        // The pieces were combined in world space; bring them back under this object.
        var toLocal = Matrix4x4.Invert(go.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var mesh = new Mesh(name);
        mesh.CombineMeshes(parts.Select(p => new CombineInstance(p.Mesh, p.Transform * toLocal)).ToList(), true);
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        return Dress(go, mesh, mat);
    }

    /// <summary>
    /// Draws <paramref name="filter"/>'s mesh as runs of <see cref="PieceTriangles"/> of its triangles
    /// (the strip runs along the spline, so each run is a stretch of it), each with the corners it uses,
    /// as they are: the same triangles, the same pixels, but a camera's view cuts away the runs it does
    /// not see. The whole mesh stays for what reads it; its own renderer is switched off.
    /// </summary>
    private static void InPieces(MeshFilter filter, MeshRenderer renderer)
    {
        var mesh = filter.SharedMesh!;
        var t = mesh.Triangles;
        if (t.Length <= PieceTriangles * 3) return;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UV;
        var map = new Dictionary<int, int>();
        var corners = new List<int>();
        for (int start = 0, k = 0; start < t.Length; start += PieceTriangles * 3, k++)
        {
            map.Clear();
            corners.Clear();
            var tris = new int[Math.Min(PieceTriangles * 3, t.Length - start)];
            for (int i = 0; i < tris.Length; i++)
            {
                int old = t[start + i];
                if (!map.TryGetValue(old, out int now))
                {
                    map[old] = now = corners.Count;
                    corners.Add(old);
                }
                tris[i] = now;
            }
            var piece = new Mesh($"{mesh.Name}_{k}")
            {
                Vertices = corners.Select(c => v[c]).ToArray(),
                Normals = n.Length == v.Length ? corners.Select(c => n[c]).ToArray() : Array.Empty<Vector3>(),
                UV = uv.Length == v.Length ? corners.Select(c => uv[c]).ToArray() : Array.Empty<Vector2>(),
                Triangles = tris,
                ReleaseAfterUpload = true, // never edited: the whole mesh keeps the arrays
            };
            piece.RecalculateBounds();
            var go = new GameObject($"{filter.GameObject.Name}_{k}", filter.GameObject) { Layer = filter.GameObject.Layer };
            go.AddComponent<MeshFilter>().SharedMesh = piece;
            var r = go.AddComponent<MeshRenderer>();
            r.CastShadows = false;
            r.SharedMaterial = renderer.SharedMaterial;
        }
        renderer.Enabled = false;
    }

    private (MeshFilter, MeshRenderer) Holder(string name, Mesh mesh, Material? mat) => Dress(new GameObject(name, GameObject), mesh, mat);

    private (MeshFilter, MeshRenderer) Dress(GameObject go, Mesh mesh, Material? mat)
    {
        var filter = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        if (mat is null) throw new InvalidOperationException($"Drawer '{GameObject.HierarchyPath}' has no material for '{go.Name}'.");
        renderer.SharedMaterial = mat;
        PrepareMaterial(mat);
        filter.SharedMesh = mesh;
        return (filter, renderer);
    }

    private static void PrepareMaterial(Material mat)
    {
        if (mat.MainTexture is null) throw new InvalidOperationException($"Material '{mat.Name}' has no main texture to repeat.");
        mat.WrapMode = TextureWrapMode.Repeat;
        mat.Color = Color.White;
    }

    private Vector3[] StripToLocal(List<Vector3> world)
    {
        // Samples are world points; the piece sits at the drawer's origin, so store them in its space.
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv)) return world.ToArray();
        return world.Select(p => Vector3.Transform(p, inv)).ToArray();
    }

    /// <summary>Triangles over a strip of vertex pairs: (i, i+2, i+1) for even i, (i, i+1, i+2) for odd i.</summary>
    public static int[] StripTriangles(int count)
    {
        if (count < 3) return Array.Empty<int>();
        var tris = new int[(count - 2) * 3];
        for (int i = 0, k = 0; i <= count - 3; i++, k += 3)
        {
            tris[k] = i;
            if (i % 2 == 0) { tris[k + 1] = i + 2; tris[k + 2] = i + 1; }
            else { tris[k + 1] = i + 1; tris[k + 2] = i + 2; }
        }
        return tris;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
