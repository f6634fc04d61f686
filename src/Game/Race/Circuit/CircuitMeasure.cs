using System.Numerics;

/// <summary>
/// Figures of a racing line measured from its spline: the lap length, the number of bends and how
/// much of the lap lies in bends and on straights. A bend is a run of the lap whose radius stays
/// under <see cref="BendRadius"/> metres, turning one way by at least <see cref="MinBendAngle"/>
/// degrees; a change of direction starts a new bend, so a chicane counts as two.
/// </summary>
public static class CircuitMeasure
{
    public const float BendRadius = 350f;
    public const float MinBendAngle = 12f;
    public const float SampleStep = 2f;

    public readonly record struct Figures(float Length, int Bends, float CurveLength, float StraightLength);

    public static Figures Measure(SplineObject spline)
    {
        float length = spline.Length;
        int n = Math.Max(16, (int)(length / SampleStep));
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = spline.GetMappedPoint(i / (float)n);
            points[i] = Flat(spline, p);
        }
        // Signed turn per sample (radians) over a window, so that single sample noise does not count.
        var turn = new float[n];
        for (int i = 0; i < n; i++)
        {
            var a = points[(i - 1 + n) % n];
            var b = points[i];
            var c = points[(i + 1) % n];
            var d1 = b - a;
            var d2 = c - b;
            float cross = d1.X * d2.Y - d1.Y * d2.X;
            float dot = Vector2.Dot(d1, d2);
            turn[i] = MathF.Atan2(cross, dot);
        }
        float step = length / n;
        float threshold = step / BendRadius;
        int bends = 0;
        float curveLength = 0f;
        // Start the scan at a sample that is not in a bend, so a bend across the start line counts once.
        int start = 0;
        for (int i = 0; i < n; i++)
            if (MathF.Abs(Smoothed(turn, i)) < threshold) { start = i; break; }
        int runSign = 0;
        float runTurn = 0f, runLength = 0f;
        for (int k = 0; k <= n; k++)
        {
            int i = (start + k) % n;
            float s = k == n ? 0f : Smoothed(turn, i);
            int sign = MathF.Abs(s) < threshold ? 0 : MathF.Sign(s);
            if (sign != runSign)
            {
                if (runSign != 0 && MathF.Abs(runTurn) * (180f / MathF.PI) >= MinBendAngle)
                {
                    bends++;
                    curveLength += runLength;
                }
                runSign = sign;
                runTurn = 0f;
                runLength = 0f;
            }
            if (sign != 0)
            {
                runTurn += s;
                runLength += step;
            }
        }
        return new Figures(length, bends, curveLength, length - curveLength);
    }

    private static float Smoothed(float[] turn, int i)
    {
        int n = turn.Length;
        float sum = 0f;
        for (int k = -2; k <= 2; k++) sum += turn[(i + k + n) % n];
        return sum / 5f;
    }

    /// <summary>The point in the plane the spline lies in: XY while unturned, XZ once turned top down.</summary>
    private static Vector2 Flat(SplineObject spline, Vector3 p) => spline.Transform.Rotation == Quaternion.Identity
        ? new Vector2(p.X, p.Y)
        : new Vector2(p.X, p.Z);
}
