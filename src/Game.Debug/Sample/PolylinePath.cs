/*
 * Measures the running length at each point once, in the constructor, so that equal steps of the
 * fraction cover equal distances however unevenly the points lie. Both mapped queries pass through
 * Wrap, then Segment, which finds the piece to read.
 */
using System.Numerics;

namespace OrvModels;

/// <summary>
/// A path through densely sampled points with an arc-length table: mapped queries take a fraction
/// of the length. Closed paths join their last point to the first.
/// </summary>
public sealed class PolylinePath : IRacePath
{
    private readonly Vector3[] _points;
    private readonly float[] _cumulative;
    private readonly bool _closed;

    public PolylinePath(IReadOnlyList<Vector3> points, bool closed, float scaleX = 1f)
    {
        if (points.Count < 2) throw new ArgumentException("a path needs two points at least", nameof(points));
        _closed = closed;
        // A closed path stores its first point again at the end: 4 points give 5 entries and 4
        // segments, and Points shows the repeat.
        int n = closed ? points.Count + 1 : points.Count;
        _points = new Vector3[n];
        for (int i = 0; i < points.Count; i++) _points[i] = points[i];
        if (closed) _points[n - 1] = points[0];
        _cumulative = new float[n];
        for (int i = 1; i < n; i++) _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        Length = _cumulative[n - 1];
        ScaleX = scaleX;
    }

    public float Length { get; }
    public float ScaleX { get; }
    public bool Closed => _closed;
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>
    /// Binary search keeping _cumulative[lo] &lt;= distance &lt; _cumulative[hi]. With lengths 0,
    /// 10, 30, distance 15 gives segment 1 and local 0.25.
    /// </summary>
    private int Segment(float distance, out float local)
    {
        if (distance <= 0) { local = 0; return 0; }
        if (distance >= Length) { local = 1; return _points.Length - 2; }
        int lo = 0, hi = _cumulative.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_cumulative[mid] <= distance) lo = mid; else hi = mid;
        }
        float seg = _cumulative[lo + 1] - _cumulative[lo];
        local = seg > 0 ? (distance - _cumulative[lo]) / seg : 0f;
        return lo;
    }

    /// <summary>
    /// Closed paths wrap, so 1.25 and -0.75 both become 0.25; open ones stop at their ends.
    /// </summary>
    private float Wrap(float t)
    {
        if (!_closed) return Math.Clamp(t, 0f, 1f);
        t -= MathF.Floor(t);
        return t;
    }

    public Vector3 GetPointMapped(float t)
    {
        int i = Segment(Wrap(t) * Length, out float local);
        return Vector3.Lerp(_points[i], _points[i + 1], local);
    }

    /// <summary>
    /// The direction is constant along a segment and turns abruptly at its points; a segment of
    /// almost no length gives zero, not a unit vector.
    /// </summary>
    public Vector3 GetDirectionMapped(float t)
    {
        int i = Segment(Wrap(t) * Length, out _);
        var d = _points[i + 1] - _points[i];
        float l = d.Length();
        return l <= 0.00001f ? Vector3.Zero : d / l;
    }
}
