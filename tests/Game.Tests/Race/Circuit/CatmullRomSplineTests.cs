/*
 * Checks the Catmull-Rom arithmetic and the spline component built on it. A segment is shaped by
 * four consecutive points but runs only between the middle two, which decides where open and
 * closed splines start and end and how many curves they have. The component keeps its control
 * points as child objects under "Points", so some tests look at those children and must advance a
 * frame after a removal.
 */
using System.Numerics;
using Pitwall.Engine;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.circuit;

public class CatmullRomSplineTests
{
    /// <summary>
    /// Spreads n points evenly on a circle of radius 10 and loads them through a record, the same
    /// way in which saved data comes in.
    /// </summary>
    private static CatmullRomSpline Make(int n, bool loop)
    {
        var s = new GameObject("CR").AddComponent<CatmullRomSpline>();
        var pts = Enumerable.Range(0, n).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / n) * 10, MathF.Sin(i * MathF.Tau / n) * 10, 0)).ToArray();
        s.FromDictionary(Record(pts, loop, "CatmullRomSpline"));
        return s;
    }

    [Fact]
    public void The_segment_runs_from_the_second_to_the_third_point()
    {
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(2, 1, 0), d = new(3, 3, 0);
        Assert.Equal(b, CatmullRom.GetPoint(a, b, c, d, 0));
        Assert.Equal(c, CatmullRom.GetPoint(a, b, c, d, 1));
        // The tangent at a point is half the distance between its two neighbours, here (1, 0.5,
        // 0).
        Assert.Equal((c - a) / 2, CatmullRom.GetFirstDerivative(a, b, c, d, 0));
        // At the middle the weights are -1, 9, 9, -1 over 16: x = (9 + 18 - 3) / 16 = 1.5 and y =
        // (9 - 3) / 16 = 0.375.
        Assert.Equal(new Vector3(1.5f, 0.375f, 0), CatmullRom.GetPoint(a, b, c, d, 0.5f));
    }

    [Fact]
    public void The_default_four_points_have_no_curve_and_give_the_second_point()
    {
        using var host = new HeadlessHost();
        var s = new GameObject("CR").AddComponent<CatmullRomSpline>();
        s.InitCR();
        Assert.Equal(0, s.CurveCount);
        // With no curve to evaluate, GetPoint falls back to the second control point.
        Assert.Equal(new Vector3(2, 0, 0), s.GetPoint(0.3f));
        Assert.Equal(new[] { "cp1", "cp2", "cp3", "cp4" }, s.GameObject.Find("Points")!.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_closed_spline_passes_every_point_and_its_seam_uses_the_next_two()
    {
        using var host = new HeadlessHost();
        var s = Make(6, loop: true);
        var p = s.ControlPoints;
        Assert.Equal(6, s.CurveCount);
        // Six points make six segments, and the first starts at point 1. Halfway is three segments
        // on, at point 4, and after all six the curve is back at point 1.
        Near(p[4], s.GetPoint(0.5f));
        Near(p[1], s.GetPoint(1f));
        Near(p[1], s.GetPoint(0f));
        // The last segment, from point 0 to point 1, is shaped by points 5 and 2.
        var mid = s.GetPoint(5.5f / 6f);
        // t = 5.5 / 6 lies halfway through the sixth segment, so it must equal the bare formula at
        // 0.5.
        Near(CatmullRom.GetPoint(p[5], p[0], p[1], p[2], 0.5f), mid);
        // Indices wrap round the six points in both directions: -1 becomes 5, and 6, 7 and 8
        // become 0, 1 and 2.
        Assert.Equal(new[] { 5, 0, 1, 2 }, new[] { -1, 6, 7, 8 }.Select(s.ClampListPos));
    }

    [Fact]
    public void An_open_spline_runs_from_the_second_to_the_last_but_one_point()
    {
        using var host = new HeadlessHost();
        var s = Make(6, loop: false);
        var p = s.ControlPoints;
        // An open spline loses three segments, 6 - 3 = 3, because its first and last points only
        // shape the curve and are not reached.
        Assert.Equal(3, s.CurveCount);
        Assert.Equal(p[1], s.GetPoint(0f));
        var end = s.GetPoint(1f);
        Assert.Equal(p[4].X, end.X, 4);
        Assert.Equal(p[4].Y, end.Y, 4);
        // Just below the end the curve must already be near the end point, so there is no jump at
        // t = 1.
        Assert.Equal(end.X, s.GetPoint(0.99999f).X, 2);
    }

    [Fact]
    public void Removing_a_control_point_destroys_that_point_and_no_other()
    {
        using var host = new HeadlessHost();
        var s = new GameObject("CR").AddComponent<CatmullRomSpline>();
        s.AddControlPoint(new(0, 0, 0));
        s.AddControlPoint(new(1, 0, 0));
        s.AddControlPoint(new(2, 0, 0));
        var points = s.GameObject.Find("Points")!;
        s.RemoveControlPoint(0);
        host.Step();
        // The remaining children keep their names, so from here on index 0 means "cp2". Finding a
        // child by a number made from the index would remove the wrong one.
        Assert.Equal(new[] { "cp2", "cp3" }, points.Children.Select(c => c.Name));
        s.RemoveControlPoint(0);
        host.Step();
        Assert.Equal(new[] { "cp3" }, points.Children.Select(c => c.Name));
        Assert.Equal(new Vector3(2, 0, 0), s.ControlPoints.Single());
    }

    [Fact]
    public void Writing_a_top_down_spline_records_the_flat_positions_and_keeps_it_turned()
    {
        using var host = new HeadlessHost();
        var s = Make(5, loop: true);
        // Taken before the spline is turned, since these are the positions that the record has to
        // contain.
        var flat = s.ControlPoints;
        s.TopDown = true;
        s.SetOrientation();
        var turned = s.GameObject.Find("Points")!.Transform.LocalRotation;
        var rec = s.ToDictionary();
        // Writing the record must leave the live spline turned as it was.
        Assert.Equal(turned, s.GameObject.Find("Points")!.Transform.LocalRotation);
        var back = new GameObject("B").AddComponent<CatmullRomSpline>();
        back.FromDictionary(Map(Pitwall.Engine.Data.Json.Serialize(rec)));
        // Compared to three decimals, to leave room for float rounding.
        for (int i = 0; i < flat.Length; i++) Assert.Equal(flat[i].X, back.ControlPoints[i].X, 3);
        Assert.True(back.TopDown);
    }

    /// <summary>
    /// Compares by distance and not exactly, because a t such as 5.5 / 6 already carries rounding
    /// into the result.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
