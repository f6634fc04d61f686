/*
 * Keeps its control points as scene objects and reads their positions afresh on each evaluation,
 * so no rebuild follows a move. GetPoint and GetDerivative both ask Segment for four neighbouring
 * points and a local parameter, then hand them to CatmullRom and the object's transform. New
 * points are created under the "Points" child, which SetOrientation turns for a top-down layout.
 * Evaluation needs at least two control points.
 */
using System.Numerics;
using Pitwall.Engine;

/// <summary>
/// A uniform Catmull-Rom curve through child objects "cp1", "cp2", ... under a "Points" child;
/// moving a child reshapes the curve. Closed, it runs through every control point and wraps
/// the neighbours of the seam round the list.
/// </summary>
public class CatmullRomSpline : SplineObject
{
    /// <summary>
    /// The order of this list, not the children's names, is the order along the curve.
    /// </summary>
    private List<Transform> _controlPointsList = new();
    private Transform? _mT;
    private Transform? _pT;

    /// <summary>
    /// Hands out the live list. InitCR, SetInitialPoints, GenerateRandom and FromDictionary replace
    /// it, so a reference kept across those calls goes stale.
    /// </summary>
    public List<Transform> TControlPoints => _controlPointsList;

    private Transform _myT => _mT ??= Transform;

    private Transform _pointsT
    {
        get
        {
            // The cached parent is checked for life, so a destroyed "Points" child is found or
            // created again.
            if (_pT is not null && _pT.GameObject.IsAlive) return _pT;
            var child = GameObject.Find("Points") ?? CreateChildKeepingWorld("Points", GameObject);
            _pT = child.Transform;
            return _pT;
        }
    }

    public override int ControlPointCount => _controlPointsList.Count;

    public override Vector3[] ControlPoints => _controlPointsList.Select(t => t.Position).ToArray();

    /// <summary>
    /// Each curve needs a neighbour on both sides: six points give 3 curves when open and 6 when
    /// closed. Below five points the count is 0, and GetPoint stays on the second point.
    /// </summary>
    public int CurveCount => _controlPointsList.Count < 5 ? 0 : loop ? _controlPointsList.Count : _controlPointsList.Count - 3;

    public bool Loop { get => loop; set => loop = value; }

    public void AddControlPoint(Vector3 pos)
    {
        var go = CreateChildKeepingWorld("cp", _pointsT.GameObject);
        _controlPointsList.Add(go.Transform);
        // Named after joining the list, so the number counts the new point itself.
        go.Name = "cp" + _controlPointsList.Count;
        go.Transform.Position = pos;
    }

    public void AddControlPoint()
    {
        int n = _controlPointsList.Count;
        if (n < 2) throw new InvalidOperationException("A new control point continues the last two; the spline has fewer.");
        var last = _controlPointsList[n - 1].Position;
        var before = _controlPointsList[n - 2].Position;
        var d = last - before;
        var go = CreateChildKeepingWorld("cp", _pointsT.GameObject);
        // Places the point two units past the last one: after (4, 0, 0) and (6, 0, 0) comes (8, 0,
        // 0). The last two points must differ, because d is divided by its length.
        go.Transform.Position = last + 2f * d / d.Length();
        _controlPointsList.Add(go.Transform);
        go.Name = "cp" + _controlPointsList.Count;
    }

    /// <summary>Removes the control point at the index (-1 for the last) and destroys its own object.</summary>
    public void RemoveControlPoint(int index)
    {
        if (index == -1) index = _controlPointsList.Count - 1;
        // On an empty list, -1 resolves to -1 again and is refused here.
        if (index < 0 || index >= _controlPointsList.Count) throw new ArgumentOutOfRangeException(nameof(index), $"No control point {index}.");
        var t = _controlPointsList[index];
        _controlPointsList.RemoveAt(index);
        if (t.GameObject.IsAlive) EngineObject.Destroy(t.GameObject);
    }

    public Transform GetControlPointTransform(int index) => _controlPointsList[index];

    public void SetControlPoint(int index, Vector3 point) => _controlPointsList[index].Position = point;

    public void InitCR()
    {
        _controlPointsList = new List<Transform>();
        AddControlPoint(Vector3.Zero);
        AddControlPoint(new Vector3(2, 0, 0));
        AddControlPoint(new Vector3(4, 0, 0));
        AddControlPoint(new Vector3(6, 0, 0));
    }

    public void Reset()
    {
        _controlPointsList.Clear();
        InitCR();
    }

    public override void SetInitialPoints(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4)
    {
        _controlPointsList = new List<Transform>();
        AddControlPoint(p1);
        AddControlPoint(p2);
        AddControlPoint(p3);
        AddControlPoint(p4);
    }

    public override void ClearRandom()
    {
        Reset();
        base.ClearRandom();
    }

    public override void GenerateRandom(Vector3 center, float width, float height, float dept)
    {
        loop = false;
        base.GenerateRandom(center, width, height, dept);
        _controlPointsList = new List<Transform>();
        foreach (var p in _hull!) AddControlPoint(p);
        loop = true;
    }

    public override void SetOrientation()
    {
        // Turns the parent of the points, not the spline's own object, and resets it when TopDown
        // is off.
        _pointsT.LocalRotation = TopDown ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) : Quaternion.Identity;
    }

    public override Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => CatmullRom.GetPoint(p0, p1, p2, p3, t);

    public override Vector3 GetPoint(float t)
    {
        var (a, b, c, d, u) = Segment(t);
        return _myT.TransformPoint(CatmullRom.GetPoint(a, b, c, d, u));
    }

    public override Vector3 GetDerivative(float t)
    {
        var (a, b, c, d, u) = Segment(t);
        return _myT.TransformPoint(CatmullRom.GetFirstDerivative(a, b, c, d, u));
    }

    /// <summary>
    /// Takes off the position that TransformPoint added in GetDerivative.
    /// </summary>
    public override Vector3 GetVelocity(float t) => GetDerivative(t) - _myT.Position;

    public override Vector3 GetDirection(float t) => Normalized(GetVelocity(t));

    /// <summary>
    /// Picks the four points around t. With six points in a loop, t = 0.75 gives s = 4.5, so
    /// indices 4, 5, 0 and 1 with u = 0.5: halfway between the sixth point and the first.
    /// </summary>
    private (Vector3, Vector3, Vector3, Vector3, float) Segment(float t)
    {
        int n = _controlPointsList.Count;
        if (n < 2) throw new IndexOutOfRangeException($"Catmull-Rom spline '{Name}' needs at least 2 control points, has {n}.");
        int pos;
        float u;
        int curves = CurveCount;
        if (t >= 1f && loop)
        {
            // Ends on index n + 1, which wraps to 1, the same point where t = 0 starts.
            pos = n - 1;
            u = 1f;
        }
        else if (t >= 1f && curves > 0)
        {
            // The end of an open spline: the end of its last segment, where t approaching 1 leads.
            pos = curves - 1;
            u = 1f;
        }
        else
        {
            float s = Math.Clamp(t, 0f, 1f) * curves;
            pos = (int)s;
            u = s - pos;
        }
        return (At(pos), At(pos + 1), At(pos + 2), At(pos + 3), u);
    }

    private Vector3 At(int pos) => _controlPointsList[ClampListPos(pos)].Position;

    /// <summary>The list index of a position, wrapped round the list in both directions.</summary>
    internal int ClampListPos(int pos)
    {
        int n = _controlPointsList.Count;
        // The second modulo lifts negative remainders: with six points, -1 becomes 5 and 7 becomes
        // 1. The list must not be empty.
        return ((pos % n) + n) % n;
    }

    public override Dictionary<string, object?> ToDictionary()
    {
        bool topDown = TopDown;
        // Positions are recorded with the points' parent unturned, and the layout is stored apart
        // as "_topDown". Flag and rotation are put back afterwards.
        TopDown = false;
        SetOrientation();
        // ToList reads the positions now; a lazy query would read them after the rotation is
        // restored.
        var pts = _controlPointsList.Select(t => (object?)SplineRecord.FromVector3(t.Position)).ToList();
        TopDown = topDown;
        SetOrientation();
        return new Dictionary<string, object?>
        {
            ["loop"] = loop,
            ["pCount"] = (long)_controlPointsList.Count,
            ["_type"] = "CatmullRomSpline",
            ["_topDown"] = topDown,
            ["points"] = pts,
        };
    }

    /// <summary>
    /// The list itself decides how many points are made; "pCount" is not read. A missing "_topDown"
    /// means false.
    /// </summary>
    public override void FromDictionary(IDictionary<string, object?> dic)
    {
        loop = SplineRecord.ToBool(SplineRecord.Required(dic, "loop"), "loop");
        _controlPointsList = new List<Transform>();
        var list = SplineRecord.ToList(SplineRecord.Required(dic, "points"), "points");
        for (int i = 0; i < list.Count; i++) AddControlPoint(SplineRecord.ToVector3(list[i], $"points[{i}]"));
        TopDown = dic.TryGetValue("_topDown", out var td) && SplineRecord.ToBool(td, "_topDown");
    }

    private static GameObject CreateChildKeepingWorld(string name, GameObject parent)
    {
        var go = new GameObject(name);
        // Saved before parenting and written back after it, so the parent's transform does not
        // shift the child.
        var world = go.Transform.Position;
        go.SetParent(parent);
        go.Transform.Position = world;
        return go;
    }
}
