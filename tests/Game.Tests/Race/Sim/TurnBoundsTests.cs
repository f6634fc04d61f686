using System.Numerics;
using OrvControllers;
using OrvModels;
using Pitwall.Engine;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.sim;

/// <summary>
/// A spline's turn bounds stand in for the exact cosine between two of its directions: wherever
/// they are given, the cosine the race works out in floats lies between them.
/// </summary>
public class TurnBoundsTests
{
    /// <summary>A closed spline of random free curves (kinks at the joints, tight and loose bends), under a moved, turned and unevenly scaled parent.</summary>
    private static SplinePath Wiggly(int seed, out GameObject parent)
    {
        var rng = new Random(seed);
        var points = new List<Vector3>();
        for (int c = 0; c < 12; c++)
        {
            float a = c / 12f * MathF.Tau;
            for (int k = 0; k < 3; k++)
            {
                float r = 200f + rng.NextSingle() * 150f;
                float at = a + k * 0.15f + rng.NextSingle() * 0.1f;
                points.Add(new Vector3(r * MathF.Cos(at), r * MathF.Sin(at), rng.NextSingle() * 20f));
            }
        }
        points.Add(points[0]);
        var spline = new GameObject("Wiggly").AddComponent<BezierSpline>();
        spline.FromDictionary(Record(points.ToArray(), loop: true));
        parent = new GameObject("Circuit");
        parent.Transform.LocalPosition = new Vector3(4000f, -250f, 1200f);
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, MathF.PI / 2f, 0.2f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1f, 0.8f);
        spline.GameObject.SetParent(parent);
        spline.Init();
        return new SplinePath(spline, 0.6f);
    }

    /// <summary>Pairs of parameters a car asks about (here and a look-ahead) and some far apart, with how many got bounds.</summary>
    private static (int given, List<string> wrong) Check(SplinePath path, int seed)
    {
        var rng = new Random(seed);
        var wrong = new List<string>();
        int given = 0;
        for (int i = 0; i < 60_000; i++)
        {
            float a = rng.NextSingle();
            float b = i % 10 == 0 ? rng.NextSingle() : MathF.Min(1f, a + rng.NextSingle() * 0.02f);
            if (i < 2000) a = b = MathF.Round(a * 1000f) / 1000f; // on the slots' edges
            if (!path.CosineBounds(a, b, out float low, out float high)) continue;
            given++;
            float exact = CurveAngle.Cosine(path.DirectionAt(a), path.DirectionAt(b));
            if ((exact < low || exact > high) && wrong.Count < 5) wrong.Add($"a={a:R} b={b:R}: {exact:R} outside [{low:R}, {high:R}]");
        }
        return (given, wrong);
    }

    [Fact]
    public void The_exact_cosine_lies_within_the_bounds_wherever_they_are_given()
    {
        using var host = new HeadlessHost();
        var circle = new SplinePath(Circle(300f), 1f);
        ((BezierSpline)circle.Spline).Init();
        foreach (var (path, seed) in new[] { (circle, 1), (Wiggly(2, out _), 2), (Wiggly(3, out _), 3) })
        {
            var (given, wrong) = Check(path, seed);
            Assert.Empty(wrong);
            // Bounds that are never given would pass the check above: most nearby pairs get them.
            Assert.True(given > 30_000, $"bounds given for {given} of 60000 pairs");
        }
        Assert.False(circle.CosineBounds(float.NaN, 0.5f, out _, out _));
        Assert.True(circle.CosineBounds(0f, 1f, out float low, out _) && low > 0.99f);
    }

    [Fact]
    public void Bounds_follow_a_spline_that_moves_or_is_measured_again()
    {
        using var host = new HeadlessHost();
        var path = Wiggly(4, out var parent);
        Assert.Empty(Check(path, 4).wrong);
        // An uneven stretch changes the angles between directions; new points change the curve.
        parent.Transform.LocalScale = new Vector3(4f, 0.3f, 1f);
        Assert.Empty(Check(path, 5).wrong);
        var spline = (BezierSpline)path.Spline;
        for (int i = 1; i < spline.ControlPointCount - 1; i += 2) spline.SetControlPoint(i, spline.GetControlPoint(i) * 1.3f);
        spline.Init();
        Assert.Empty(Check(path, 6).wrong);
    }
}
