using System.Numerics;
using Pitwall.Engine;

/// <summary>
/// Base of every spline: the concrete curve supplies points by curve parameter; this adds the
/// arc-length table that maps a fraction of the length to the curve parameter, so a walker that
/// advances its fraction evenly moves at even speed, plus the closed and top-down flags and the
/// random outline generator.
/// </summary>
public abstract class SplineObject : Behaviour, ISpline
{
    private const float MinSpacing = 6f;

    private int _frequency = 1000;
    private float[]? _arcLengths;
    private float _length;
    protected List<Vector3> _generatedPoints = new();
    protected List<Vector3>? _hull;
    private bool _topDown;
    protected bool loop;
    private bool ccw = true;

    private static readonly WorldLocal<Random> Outlines = new(() => WorldRandom.Create("spline-outline"));

    /// <summary>Draws of the random outline, seeded from the world's seed so that an outline can be repeated.</summary>
    public static Random Random => Outlines.Value;

    public int Frequency { get => _frequency; set => _frequency = value; }
    public float Length => _length;
    public bool TopDown { get => _topDown; set => _topDown = value; }
    public bool isLoop => loop;
    public bool CounterClockwise { get => ccw; set => ccw = value; }

    /// <summary>The arc-length table of the last <see cref="CalcLength"/>; null before it.</summary>
    public IReadOnlyList<float>? ArcLengths => _arcLengths;

    internal IReadOnlyList<Vector3>? Hull => _hull;

    public virtual Vector3[] ControlPoints => throw new NotImplementedException("ControlPoints");
    public virtual int ControlPointCount => throw new NotImplementedException("ControlPointCount");

    public virtual void Init()
    {
        _generatedPoints = new List<Vector3>();
        CalcLength();
    }

    /// <summary>Builds the table of cumulative chord lengths over <see cref="Frequency"/> equal parameter steps.</summary>
    public void CalcLength()
    {
        int f = _frequency;
        var table = new float[Math.Max(0, f) + 1];
        var prev = GetPoint(0f);
        float sum = 0f;
        for (int i = 1; i <= f; i++)
        {
            var p = GetPoint(i / (float)f);
            sum += Vector3.Distance(p, prev);
            table[i] = sum;
            prev = p;
        }
        _arcLengths = table;
        _length = f < 1 ? 0f : sum;
    }

    /// <summary>The curve parameter at which the fraction <paramref name="t"/> of the length has been travelled.</summary>
    public float Map(float t)
    {
        var a = _arcLengths ?? throw new InvalidOperationException($"Spline '{Name}' has no length table yet: run Init first.");
        int f = _frequency;
        if (f >= a.Length) throw new IndexOutOfRangeException($"Spline '{Name}': Frequency {f} was raised after the length table was built.");
        float d = a[f] * t;
        int lo = 0, hi = f, i = 0;
        while (lo < hi)
        {
            i = lo + (hi - lo) / 2;
            if (a[i] < d) lo = i + 1;
            else hi = i;
        }
        if (a[i] > d && i > 0) i--;
        if (a[i] == d) return i / (float)f;
        if (i + 1 > f) i = f - 1;
        return (i + (d - a[i]) / (a[i + 1] - a[i])) / f;
    }

    // Segments a remembered one lets a query try before it searches: it, the next four, the one before, the first.
    private const int HintTries = 7;

    /// <summary>
    /// <see cref="Map(float)"/> for a walker that moves a little at a time: <paramref name="segment"/>
    /// remembers the table segment of its last query, and a query in that segment, one of the next
    /// few, the one before or the first skips the search. Gives exactly what <see cref="Map(float)"/> gives.
    /// </summary>
    public float Map(float t, ref int segment)
    {
        var a = _arcLengths;
        int f = _frequency;
        if (a is null || f < 1 || f >= a.Length) return Map(t);
        float d = a[f] * t;
        // The remembered segment, the few after it (a look-ahead moves by a varying stretch), the
        // one before, then the first (a lap begun).
        for (int tries = 0; tries < HintTries; tries++)
        {
            int j = tries switch
            {
                < HintTries - 2 => segment + tries,
                HintTries - 2 => segment - 1,
                _ => 0,
            };
            // A segment (a[j], a[j + 1]] holds d: the search would land on j + 1 and step back to j.
            if (j < 0 || j >= f || !(a[j] < d && d <= a[j + 1])) continue;
            segment = j;
            if (a[j + 1] == d) return (j + 1) / (float)f;
            return (j + (d - a[j]) / (a[j + 1] - a[j])) / f;
        }
        float mapped = Map(t);
        if (float.IsFinite(mapped)) segment = Math.Clamp((int)(mapped * f), 0, f - 1);
        return mapped;
    }

    public virtual Vector3 GetMappedPoint(float t) => GetPoint(Map(t));
    public virtual Vector3 GetMappedPoint(float t, Vector3 forcedVectExt) => GetMappedPoint(t) + forcedVectExt;
    public virtual Vector3 GetMappedDirection(float t) => GetDirection(Map(t));
    public virtual Vector3 GetMappedDerivative(float t) => GetDerivative(Map(t));

    public abstract Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t);
    public abstract Vector3 GetPoint(float t);
    public abstract Vector3 GetDirection(float t);
    public abstract Vector3 GetVelocity(float t);
    public abstract Vector3 GetDerivative(float t);
    public abstract void SetInitialPoints(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4);
    public abstract Dictionary<string, object?> ToDictionary();
    public abstract void FromDictionary(IDictionary<string, object?> dic);

    public virtual void SetOrientation() => Log.Info("SplineObject Orientation TopDown: " + (_topDown ? "True" : "False"));

    public virtual Vector3 GetControlPoint(int index) => Vector3.Zero;

    public virtual void GenerateRandom(Vector3 center, float width, float height, float dept)
    {
        _GeneratePoints(center, width, height, dept);
        _GetConvexHull();
        _PushApart();
        _PushApart();
        _PushApart();
        _Refine();
    }

    public virtual void ClearRandom()
    {
        _generatedPoints = new List<Vector3>();
        _hull = new List<Vector3>();
    }

    public virtual void ResetPivotOnPoint(Vector3 refPoint, bool center) { }

    protected virtual void _GeneratePoints(Vector3 center, float width, float height, float dept)
    {
        int n = Random.Next(10, 20);
        _generatedPoints = new List<Vector3>(n);
        for (int i = 0; i < n; i++)
        {
            float a = Draw(width), b = Draw(height), c = Draw(dept);
            _generatedPoints.Add(new Vector3(center.X + a - width / 2f, center.Y + b - height / 2f, center.Z + c - dept / 2f));
        }
    }

    /// <summary>
    /// Monotone-chain outline of the scattered points in the XY plane. The upper chain only pops
    /// points of its own, never the lower chain it is appended to, so the outline stays convex
    /// and keeps every extreme point.
    /// </summary>
    protected void _GetConvexHull()
    {
        _generatedPoints.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new List<Vector3>();
        foreach (var p in _generatedPoints)
        {
            while (hull.Count >= 2 && Turn(hull, p) <= 0) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        int floor = hull.Count + 1;
        for (int i = _generatedPoints.Count - 2; i >= 0; i--)
        {
            var p = _generatedPoints[i];
            while (hull.Count >= floor && Turn(hull, p) <= 0) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        if (!ccw) hull.Reverse();
        _hull = hull;
    }

    protected void _PushApart()
    {
        var h = _hull;
        if (h is null) return;
        for (int i = 0; i < h.Count; i++)
        {
            for (int j = i + 1; j < h.Count; j++)
            {
                if (Vector3.DistanceSquared(h[i], h[j]) >= MinSpacing * MinSpacing) continue;
                float dx = h[j].X - h[i].X, dy = h[j].Y - h[i].Y;
                float len = MathF.Sqrt(dx * dx + dy * dy);
                if (len == 0f)
                {
                    h.RemoveAt(j);
                    continue;
                }
                float s = (MinSpacing - len) / len;
                h[j] += new Vector3(dx * s, dy * s, 0);
                h[i] -= new Vector3(dx * s, dy * s, 0);
            }
        }
    }

    protected void _Refine()
    {
        var h = _hull;
        if (h is null) return;
        var refined = new List<Vector3>(h.Count * 2);
        for (int i = 0; i < h.Count; i++)
        {
            float r = (float)Random.NextDouble();
            float a = (float)Random.NextDouble();
            var v = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.Tau)) * (r * 5f);
            var m = (h[i] + h[(i + 1) % h.Count]) / 2f + v;
            refined.Add(h[i]);
            refined.Add(m);
        }
        _hull = refined;
        _PushApart();
        _PushApart();
        _PushApart();
    }

    /// <summary>Divides by the length when it exceeds 0.00001; the zero vector otherwise.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector3.Zero;
    }

    private static float Turn(List<Vector3> hull, Vector3 p)
    {
        var a = hull[^2];
        var c = hull[^1];
        return (p.Y - a.Y) * (c.X - a.X) - (p.X - a.X) * (c.Y - a.Y);
    }

    private static float Draw(float range) => (float)(Random.NextDouble() * range);
}
