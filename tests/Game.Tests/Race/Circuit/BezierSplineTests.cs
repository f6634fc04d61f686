/*
 * Checks the Bezier spline's arithmetic, its editing rules and its saved form. Control points lie
 * in one list where every third one, from index 0, is a joint that the curve passes through, and
 * its neighbours are the handles that shape it. Editing a joint or handle may move others,
 * depending on the joint's mode and on whether the spline is closed. The later tests load records
 * through FromDictionary, both good ones and ones that must fail with a FormatException.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.circuit;

public class BezierSplineTests
{
    private static readonly Vector3 P0 = new(0, 0, 0), P1 = new(1, 2, 0), P2 = new(3, 2, 0), P3 = new(4, 0, 0);

    /// <summary>
    /// The values follow the cubic Bernstein weights. At t = 0.5 they are 1, 3, 3, 1 over 8, so x =
    /// (0 + 3 + 9 + 4) / 8 = 2 and y = (6 + 6) / 8 = 1.5. A t outside 0 to 1 is clamped, so 7 gives
    /// the end point and -1 the start.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 1.5f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(7f, 4f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.25f, 0.90625f, 1.125f)]
    public void Cubic_values_at_fixed_points(float t, float x, float y)
    {
        using var host = new HeadlessHost();
        var s = Bezier(P0, P1, P2, P3);
        var p = s.GetPoint(t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Points_follow_the_object_and_the_derivative_matches_the_formula()
    {
        using var host = new HeadlessHost();
        var s = Bezier(P0, P1, P2, P3);
        s.Transform.Position = new Vector3(10, 0, 5);
        // The local point (2, 1.5, 0) is shifted by the object's position (10, 0, 5).
        Assert.Equal(new Vector3(12, 1.5f, 5), s.GetPoint(0.5f));
        // Velocity at 0 is 3 (p1 - p0); the derivative keeps the translation.
        Assert.Equal(new Vector3(3, 6, 0), s.GetVelocity(0));
        Assert.Equal(new Vector3(13, 6, 5), s.GetDerivative(0));
        Assert.Equal(Vector3.Normalize(new Vector3(3, 6, 0)), s.GetDirection(0));
    }

    [Fact]
    public void Seven_points_make_two_curves_meeting_at_point_three()
    {
        using var host = new HeadlessHost();
        var s = Bezier(P0, P1, P2, P3, new(5, -2, 0), new(7, -2, 0), new(8, 0, 0));
        Assert.Equal(2, s.CurveCount);
        // With two curves, t = 0.5 falls exactly on the joint they share, the control point at
        // index 3.
        Assert.Equal(P3, s.GetPoint(0.5f));
    }

    [Fact]
    public void Moving_a_joint_carries_its_handles()
    {
        using var host = new HeadlessHost();
        var s = Bezier(P0, P1, P2, P3, new(5, -2, 0), new(7, -2, 0), new(8, 0, 0));
        // The joint moves by one in x, and the handles on both sides move by the same amount:
        // index 2 goes from x = 3 to 4 and index 4 from 5 to 6. This keeps the curve's shape
        // around the joint.
        s.SetControlPoint(3, P3 + Vector3.UnitX);
        Assert.Equal(P2 + Vector3.UnitX, s.GetControlPoint(2));
        Assert.Equal(new Vector3(6, -2, 0), s.GetControlPoint(4));
    }

    [Fact]
    public void Mirrored_and_aligned_joints_keep_their_handles_in_line()
    {
        using var host = new HeadlessHost();
        // The joint under test is index 3, placed at the origin so that its handles at 2 and 4 can
        // be read directly as directions and lengths.
        var s = Bezier(new(-3, 0, 0), new(-2, 0, 0), new(-1, 1, 0), Vector3.Zero, new(0, 3, 0), new(2, 0, 0), new(3, 0, 0));
        s.SetControlPointMode(3, BezierControlPointMode.Mirrored);
        s.SetControlPoint(2, new(-1, 0, 0));
        // Mirrored copies both direction and length to the other side, so (-1, 0, 0) gives (1, 0,
        // 0) and the old handle is lost.
        Assert.Equal(new Vector3(1, 0, 0), s.GetControlPoint(4));

        s.SetControlPointMode(3, BezierControlPointMode.Aligned);
        s.SetControlPoint(4, new(0, 2, 0));
        // Aligned turns the opposite handle but keeps its length. Handle 4 was set to length 2, so
        // it must now point along (1, 1, 0) and still measure 2, although the edited handle is
        // only about 1.41 long.
        s.SetControlPoint(2, new(-1, -1, 0));
        var h = s.GetControlPoint(4);
        Assert.Equal(2f, h.Length(), 4);
        Assert.Equal(Vector3.Normalize(new Vector3(1, 1, 0)).X, Vector3.Normalize(h).X, 4);
    }

    [Fact]
    public void A_closed_spline_ties_its_first_and_last_joint()
    {
        using var host = new HeadlessHost();
        var s = Circle(10);
        // On a closed spline the first and last points are the same place, so an edit to one must
        // be written to the other or the loop opens. The same goes for the mode of that joint.
        s.SetControlPoint(0, new(11, 0, 0));
        Assert.Equal(new Vector3(11, 0, 0), s.ControlPoints[^1]);
        s.SetControlPointMode(0, BezierControlPointMode.Aligned);
        Assert.Equal(BezierControlPointMode.Aligned, s.Modes[^1]);
    }

    [Fact]
    public void Locks_hold_coordinates_to_the_freeze_point()
    {
        using var host = new HeadlessHost();
        var s = Bezier(P0, P1, P2, P3);
        s.lockZ = true;
        s.FreezePoint = new Vector3(0, 0, 0);
        // The locked z of 5 is replaced by the freeze point's 0.
        s.SetControlPoint(1, new(1, 1, 5));
        Assert.Equal(0f, s.GetControlPoint(1).Z);
    }

    [Fact]
    public void The_record_reads_mixed_mode_forms_and_defaults_top_down_to_false()
    {
        using var host = new HeadlessHost();
        // Seven points have three joints (0, 3 and 6), hence three modes. They are given as a
        // name, a number and a number in text, and all three forms must be read.
        var rec = Record(new[] { P0, P1, P2, P3, P1, P2, P3 }, loop: false, modes: new List<object?> { "Mirrored", 1L, "0" });
        rec.Remove("_topDown");
        var s = new GameObject("S").AddComponent<BezierSpline>();
        s.FromDictionary(rec);
        Assert.Equal(new[] { BezierControlPointMode.Mirrored, BezierControlPointMode.Aligned, BezierControlPointMode.Free }, s.Modes);
        Assert.False(s.TopDown);
    }

    [Fact]
    public void The_record_survives_a_trip_through_json_text()
    {
        using var host = new HeadlessHost();
        var a = Circle(20);
        a.TopDown = true;
        a.lockY = true;
        a.FreezePoint = new Vector3(0, 0, 0);
        // Going through text makes the second spline read what the JSON parser produces, not the
        // objects that ToDictionary put in the record.
        var text = Json.Serialize(a.ToDictionary());
        var b = new GameObject("B").AddComponent<BezierSpline>();
        b.FromDictionary(Map(text));
        Assert.Equal(a.ControlPoints, b.ControlPoints);
        Assert.Equal(a.Modes, b.Modes);
        Assert.True(b.Loop && b.TopDown && b.lockY);
        Assert.Equal(a.FreezePoint, b.FreezePoint);
    }

    [Theory]
    [InlineData("loop", null, "\"loop\"")]
    [InlineData("pCount", 2L, "more than \"pCount\"")]
    [InlineData("pCount", -1L, "count")]
    [InlineData("modes", "Free", "not a list")]
    public void A_bad_record_fails_with_the_key_named(string key, object? value, string message)
    {
        using var host = new HeadlessHost();
        var rec = Record(new[] { P0, P1, P2, P3 }, loop: false);
        // A null in the test data means that the key is taken out of the record, not that it is
        // set to null.
        if (value is null) rec.Remove(key);
        else rec[key] = value;
        var s = new GameObject("S").AddComponent<BezierSpline>();
        var ex = Assert.Throws<FormatException>(() => s.FromDictionary(rec));
        // The message must point at the faulty entry, since that is what helps someone find the
        // error in a track file.
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// The three cases are a name in the wrong case, a number with no mode behind it and a
    /// fraction. The second mode in the record is valid, so the refusal comes from the first.
    /// </summary>
    [Theory]
    [InlineData("mirrored")]
    [InlineData("7")]
    [InlineData("1.5")]
    public void A_mode_that_is_neither_a_name_nor_a_mode_number_is_refused(string mode)
    {
        using var host = new HeadlessHost();
        var rec = Record(new[] { P0, P1, P2, P3 }, loop: false, modes: new List<object?> { mode, "Free" });
        var s = new GameObject("S").AddComponent<BezierSpline>();
        Assert.Throws<FormatException>(() => s.FromDictionary(rec));
    }
}
