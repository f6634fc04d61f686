/*
 * Stores a spline as two parallel arrays, points and joint modes, and evaluates it by mapping t in
 * 0..1 to a curve and a local parameter. Edits go through SetControlPoint, SetControlPointMode and
 * AddCurve, which apply the locks or carry handles along as needed and finish in EnforceMode to
 * restore the joint's constraint. A closed spline stores its seam twice, as first and last point
 * with equal modes, and those methods keep both copies in step. Points must exist before the curve
 * is evaluated or edited; SetInitialPoints, GenerateRandom or FromDictionary supplies them.
 */
using System.Globalization;
using System.Numerics;

/// <summary>
/// A chain of cubic Bezier curves: points 3c..3c+3 make curve c; points at multiples of 3 are the
/// joints the curve passes through, the others handles. Each joint carries a mode that keeps its
/// two handles free, aligned or mirrored. Points are in the object's local space.
/// </summary>
public class BezierSpline : SplineObject
{
    protected Vector3[]? points;
    /// <summary>
    /// One mode per joint, so the length is CurveCount + 1: 7 points make 2 curves and 3 modes.
    /// </summary>
    protected BezierControlPointMode[]? modes;
    public bool lockX, lockY, lockZ;
    /// <summary>
    /// Supplies the coordinate for each locked axis; see ApplyLocks.
    /// </summary>
    protected Vector3 freezePoint;
    private float _sizeDraw;

    public float SizeDraw { get => _sizeDraw; set => _sizeDraw = value; }

    /// <summary>
    /// Reading this on a spline without points creates a default curve. The live array is returned,
    /// so writing into it bypasses the locks and the joint modes.
    /// </summary>
    public override Vector3[] ControlPoints
    {
        get
        {
            if (points is null)
            {
                SetInitialPoints(Vector3.Zero, new(10, 0, 0), new(20, 0, 0), new(30, 0, 0));
                Init();
            }
            return points!;
        }
    }

    public override int ControlPointCount => points?.Length ?? 0;

    /// <summary>
    /// Neighbouring curves share a joint: 4 points give 1 curve, 7 give 2. Without points, -1 / 3
    /// truncates to 0.
    /// </summary>
    public int CurveCount => ((points?.Length ?? 0) - 1) / 3;

    public IReadOnlyList<BezierControlPointMode> Modes => modes ?? Array.Empty<BezierControlPointMode>();

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (!value || points is null || modes is null || modes.Length == 0) return;
            // The seam is one joint held twice, so the last mode takes the first one's value.
            // Setting point 0 to itself then copies it onto the last point and enforces the seam's
            // mode.
            modes[^1] = modes[0];
            SetControlPoint(0, points[0]);
        }
    }

    public Vector3 FreezePoint
    {
        get => freezePoint;
        set
        {
            freezePoint = value;
            if (points is null) return;
            // Moves existing points onto the locked axes at once, but does not run EnforceMode on
            // the joints.
            for (int i = 0; i < points.Length; i++) points[i] = ApplyLocks(points[i]);
        }
    }

    public override void Init()
    {
        if (points is null || points.Length == 0) SetInitialPoints(new(10, 0, 0), new(20, 0, 0), new(30, 0, 0), new(40, 0, 0));
        base.Init();
    }

    /// <summary>
    /// Returns zero when there are no points; otherwise an index out of range throws.
    /// </summary>
    public override Vector3 GetControlPoint(int index)
    {
        if (points is null || points.Length == 0) return Vector3.Zero;
        return points[index];
    }

    public override void SetInitialPoints(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4)
    {
        points = new[] { p1, p2, p3, p4 };
        modes = new[] { BezierControlPointMode.Free, BezierControlPointMode.Free };
    }

    public void SetInitialPoints(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, BezierControlPointMode mode)
    {
        points = new[] { p1, p2, p3, p4 };
        modes = new[] { mode, mode };
    }

    public override Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => Bezier.GetPoint(p0, p1, p2, p3, t);

    public override Vector3 GetPoint(float t)
    {
        var (i, u) = Segment(t);
        var p = points!;
        return Transform.TransformPoint(Bezier.GetPoint(p[i], p[i + 1], p[i + 2], p[i + 3], u));
    }

    /// <summary>
    /// GetDerivative passes its vector through TransformPoint, which adds the object's position.
    /// Subtracting the position leaves the rotated and scaled derivative.
    /// </summary>
    public override Vector3 GetVelocity(float t) => GetDerivative(t) - Transform.Position;

    public override Vector3 GetDirection(float t) => Normalized(GetVelocity(t));

    public override Vector3 GetDerivative(float t)
    {
        var (i, u) = Segment(t);
        var p = points!;
        return Transform.TransformPoint(Bezier.GetFirstDerivative(p[i], p[i + 1], p[i + 2], p[i + 3], u));
    }

    /// <summary>
    /// Maps t to the index of a curve's first point and the parameter inside that curve. With 7
    /// points, t = 0.75 gives s = 1.5, so k = 1 and the result is (3, 0.5).
    /// </summary>
    private (int index, float u) Segment(float t)
    {
        var p = points ?? throw new IndexOutOfRangeException($"Bezier spline '{Name}' has no points.");
        if (p.Length < 4) throw new IndexOutOfRangeException($"Bezier spline '{Name}' needs at least 4 points, has {p.Length}.");
        // The end is handled apart because s would equal CurveCount, and the curve it names would
        // start at the last point with no three points after it.
        if (t >= 1f) return (p.Length - 4, 1f);
        float s = Math.Clamp(t, 0f, 1f) * CurveCount;
        int k = (int)s;
        return (3 * k, s - k);
    }

    /// <summary>
    /// Adding 1 before dividing groups a joint with its two handles: indices 2, 3 and 4 all give
    /// mode 1.
    /// </summary>
    public BezierControlPointMode GetControlPointMode(int index) =>
        modes is null || modes.Length == 0 ? BezierControlPointMode.Free : modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        var m = modes!;
        int k = (index + 1) / 3;
        m[k] = mode;
        if (loop)
        {
            // On a closed spline the first and last modes belong to the same joint and must stay
            // equal.
            if (k == 0) m[^1] = mode;
            else if (k == m.Length - 1) m[0] = mode;
        }
        EnforceMode(index);
    }

    public void SetControlPoint(int index, Vector3 point)
    {
        var p = points!;
        point = ApplyLocks(point);
        if (index % 3 == 0)
        {
            // Taken before the point is overwritten, because the handles beside a moved joint
            // shift by the same amount. Moving point 3 by (0, 5, 0) also moves points 2 and 4 by
            // that much.
            var delta = point - p[index];
            int last = p.Length - 1;
            if (loop && index == 0)
            {
                // The seam's handles are point 1 and the last but one, and both copies of the
                // joint receive the new position.
                p[1] += delta;
                p[last - 1] += delta;
                p[last] = point;
            }
            else if (loop && index == last)
            {
                p[0] = point;
                p[1] += delta;
                p[index - 1] += delta;
            }
            else
            {
                if (index > 0) p[index - 1] += delta;
                if (index + 1 < p.Length) p[index + 1] += delta;
            }
        }
        p[index] = point;
        EnforceMode(index);
    }

    /// <summary>
    /// Recomputes the handle opposite the given index, so the handle just edited stays put. If the
    /// index is the joint itself, the handle before it is kept and the one after it moves. Free
    /// joints, and the ends of an open spline, are left alone.
    /// </summary>
    public void EnforceMode(int index)
    {
        var p = points!;
        var m = modes!;
        int k = (index + 1) / 3;
        var mode = m[k];
        if (mode == BezierControlPointMode.Free || (!loop && (k == 0 || k == m.Length - 1))) return;
        int middle = 3 * k;
        int fixedIndex, enforced;
        if (index <= middle)
        {
            fixedIndex = Wrap(middle - 1, p.Length);
            enforced = Wrap(middle + 1, p.Length);
        }
        else
        {
            fixedIndex = Wrap(middle + 1, p.Length);
            enforced = Wrap(middle - 1, p.Length);
        }
        var tangent = p[middle] - p[fixedIndex];
        // With the joint at (10, 0, 0), the kept handle at (7, 0, 0) and the other at (10, 5, 0),
        // Mirrored puts the other at (13, 0, 0). Aligned keeps its distance of 5 and puts it at
        // (15, 0, 0).
        if (mode == BezierControlPointMode.Aligned) tangent = Normalized(tangent) * Vector3.Distance(p[middle], p[enforced]);
        p[enforced] = p[middle] + tangent;
    }

    /// <summary>
    /// Steps over the duplicated seam point: with 7 points, -1 becomes 5 and 7 becomes 1.
    /// </summary>
    private static int Wrap(int i, int count) => i < 0 ? count - 2 : i >= count ? 1 : i;

    /// <summary>
    /// The current last point becomes the new curve's start; p1 and p2 are its handles and p3 its
    /// end. The new joint inherits the last mode.
    /// </summary>
    public void AddCurve(Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var p = points!.ToList();
        p.Add(p1);
        p.Add(p2);
        p.Add(p3);
        points = p.ToArray();
        var m = modes!.ToList();
        m.Add(m[^1]);
        modes = m.ToArray();
        // This is the former last joint, now an inner one. Unless it is Free, the incoming p1 is
        // repositioned to fit the handle before the joint.
        EnforceMode(points.Length - 4);
        if (loop)
        {
            // On a closed spline the seam moves to the new end, so p3 gives way to the first
            // point.
            points[^1] = points[0];
            modes[^1] = modes[0];
            EnforceMode(0);
        }
    }

    public override void SetOrientation()
    {
        // A quarter turn about X carries local Y onto Z, laying the XY outline flat.
        if (TopDown) Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    public override void ResetPivotOnPoint(Vector3 refPoint, bool center)
    {
        var p = points;
        if (p is null || p.Length == 0) return;
        if (center)
        {
            // Read before p[0] is overwritten, since the remaining points are shifted by the old
            // first point. Z is kept for them.
            var r = p[0];
            p[0] = refPoint;
            int end = loop ? p.Length - 1 : p.Length;
            if (loop) p[^1] = refPoint;
            for (int i = 1; i < end; i++) p[i] = new Vector3(p[i].X - r.X, p[i].Y - r.Y, p[i].Z);
        }
        else
        {
            // Shifts X and Y: with a reference of (2, 3, 9), the point (5, 5, 1) becomes (3, 2,
            // 1).
            for (int i = 0; i < p.Length; i++) p[i] = new Vector3(p[i].X - refPoint.X, p[i].Y - refPoint.Y, p[i].Z);
        }
    }

    public override void GenerateRandom(Vector3 center, float width, float height, float dept)
    {
        base.GenerateRandom(center, width, height, dept);
        // Kept open while curves are appended; otherwise each AddCurve would replace its end with
        // the first point.
        loop = false;
        // Each AddCurve consumes three points, so the outline is trimmed to a multiple of three.
        // Nine points give the initial four plus two triples, ten in all, and setting Loop then
        // joins the last to the first.
        var h = _hull!;
        while (h.Count % 3 != 0) h.RemoveAt(h.Count - 1);
        _PushApart();
        _PushApart();
        _PushApart();
        if (h.Count < 4) throw new IndexOutOfRangeException("The random outline has fewer than 4 points.");
        points = new[] { h[0], h[1], h[2], h[3] };
        modes = new[] { BezierControlPointMode.Mirrored, BezierControlPointMode.Mirrored };
        for (int index = 3; index + 2 < h.Count; index += 3) AddCurve(h[index], h[index + 1], h[index + 2]);
        Loop = true;
    }

    /// <summary>The class name written under "_type".</summary>
    protected virtual string TypeName => "BezierSpline";

    public override Dictionary<string, object?> ToDictionary()
    {
        var p = points ?? throw new InvalidOperationException($"Bezier spline '{Name}' has no points to write.");
        var m = modes ?? Array.Empty<BezierControlPointMode>();
        return new Dictionary<string, object?>
        {
            ["loop"] = loop,
            ["lockX"] = lockX,
            ["lockY"] = lockY,
            ["lockZ"] = lockZ,
            ["pCount"] = (long)p.Length,
            ["mCount"] = (long)m.Length,
            ["_type"] = TypeName,
            ["_topDown"] = TopDown,
            ["points"] = p.Select(v => (object?)SplineRecord.FromVector3(v)).ToList(),
            ["modes"] = m.Select(x => (object?)x.ToString()).ToList(),
            ["freezePoint"] = SplineRecord.FromVector3(freezePoint),
        };
    }

    /// <summary>
    /// The lock flags and the points are read before freezePoint, because that setter applies the
    /// locks to the loaded points. The loop flag goes straight to the field, so the stored seam is
    /// not recomputed.
    /// </summary>
    public override void FromDictionary(IDictionary<string, object?> dic)
    {
        loop = SplineRecord.ToBool(SplineRecord.Required(dic, "loop"), "loop");
        lockX = SplineRecord.ToBool(SplineRecord.Required(dic, "lockX"), "lockX");
        lockY = SplineRecord.ToBool(SplineRecord.Required(dic, "lockY"), "lockY");
        lockZ = SplineRecord.ToBool(SplineRecord.Required(dic, "lockZ"), "lockZ");
        TopDown = dic.TryGetValue("_topDown", out var td) && SplineRecord.ToBool(td, "_topDown");

        int pCount = SplineRecord.ToCount(SplineRecord.Required(dic, "pCount"), "pCount");
        // The count sizes the array: a shorter list leaves the remaining points at zero, a longer
        // one throws. Modes work the same way, with Free as the filler.
        points = new Vector3[pCount];
        var pl = SplineRecord.ToList(SplineRecord.Required(dic, "points"), "points");
        if (pl.Count > pCount) throw new FormatException($"\"points\" holds {pl.Count} entries, more than \"pCount\" {pCount}.");
        for (int i = 0; i < pl.Count; i++) points[i] = SplineRecord.ToVector3(pl[i], $"points[{i}]");

        int mCount = SplineRecord.ToCount(SplineRecord.Required(dic, "mCount"), "mCount");
        modes = new BezierControlPointMode[mCount];
        var ml = SplineRecord.ToList(SplineRecord.Required(dic, "modes"), "modes");
        if (ml.Count > mCount) throw new FormatException($"\"modes\" holds {ml.Count} entries, more than \"mCount\" {mCount}.");
        for (int i = 0; i < ml.Count; i++) modes[i] = ParseMode(ml[i], i);

        if (dic.TryGetValue("freezePoint", out var fp) && fp is not null) FreezePoint = SplineRecord.ToVector3(fp, "freezePoint");
    }

    /// <summary>
    /// Accepts an exact name or its number, so "Mirrored" and 2 give the same mode. Signs, spaces,
    /// booleans and undefined numbers such as 3 end in FormatException.
    /// </summary>
    private static BezierControlPointMode ParseMode(object? v, int index)
    {
        string text = v switch
        {
            string s => s,
            IConvertible c and not bool => Convert.ToString(c, CultureInfo.InvariantCulture) ?? "",
            _ => "",
        };
        if (text is "Free" or "Aligned" or "Mirrored") return Enum.Parse<BezierControlPointMode>(text);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && Enum.IsDefined((BezierControlPointMode)n))
            return (BezierControlPointMode)n;
        throw new FormatException($"\"modes\"[{index}] is not a control point mode: '{text}'.");
    }

    /// <summary>
    /// With lockY set and a freeze point of (1, 2, 3), the point (7, 8, 9) becomes (7, 2, 9).
    /// </summary>
    private Vector3 ApplyLocks(Vector3 p) => new(lockX ? freezePoint.X : p.X, lockY ? freezePoint.Y : p.Y, lockZ ? freezePoint.Z : p.Z);

}
