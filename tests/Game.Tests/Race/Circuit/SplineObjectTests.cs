/*
 * Checks how splines measure length, map an even 0 to 1 position onto the curve parameter, drive
 * walkers and decorators, and grow out of a random outline. Most tests open a HeadlessHost, build
 * a spline with SplineFixtures and call Init, which fills the length table that Map reads.
 * Changing the frequency afterwards does not rebuild that table. HullProbe reaches the protected
 * outline steps, so they can be tested on chosen points instead of random ones.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.circuit;

public class SplineObjectTests
{
    [Fact]
    public void Map_is_exact_at_the_ends_and_extrapolates_past_them()
    {
        using var host = new HeadlessHost();
        // Evenly spaced handles on a straight line make distance proportional to the parameter, so
        // Map should return its input here.
        var s = Bezier(new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(30, 0, 0));
        s.Init();
        Assert.Equal(0f, s.Map(0f));
        Assert.Equal(1f, s.Map(1f));
        // Map itself is not clamped: 1.02 stays about 1.02 and a negative input stays negative.
        // The holding at the end points happens later, in GetMappedPoint.
        Assert.InRange(s.Map(1.02f), 1.019f, 1.021f);
        Assert.True(s.Map(-0.1f) < 0f);
        // Past either end a Bezier spline holds its end points.
        Assert.Equal(new Vector3(30, 0, 0), s.GetMappedPoint(1.02f));
        Assert.Equal(Vector3.Zero, s.GetMappedPoint(-0.1f));
        Assert.Equal(s.GetMappedPoint(0.3f), s.GetMappedPoint(0.3f, Vector3.Zero));
    }

    [Fact]
    public void Map_evens_out_uneven_parameter_speed()
    {
        using var host = new HeadlessHost();
        // Handles bunched at the start: the first half of the parameter covers less than half the length.
        var s = Bezier(new(0, 0, 0), new(0.5f, 0, 0), new(1, 0, 0), new(30, 0, 0));
        s.Init();
        Assert.True(s.Map(0.5f) > 0.5f);
        // At parameter 0.5 the raw curve is at x = (0 + 3 * 0.5 + 3 * 1 + 30) / 8, about 4.3. Half
        // of the 30 units is x = 15, so Map must answer with a larger parameter to get there.
        Assert.Equal(15f, s.GetMappedPoint(0.5f).X, 1);
    }

    [Fact]
    public void A_spline_whose_points_coincide_has_no_length()
    {
        using var host = new HeadlessHost();
        var s = Bezier(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        s.Init();
        Assert.Equal(0f, s.Length);
        // With a total length of 0 there is no share of the length to work out; the answer must be
        // a plain 0 and not NaN from a division by zero.
        Assert.Equal(0f, s.Map(0.7f));
    }

    [Theory]
    [InlineData(10f, 500)]
    [InlineData(250f, 1000)]
    public void The_length_table_of_a_circle_gives_its_circumference(float radius, int frequency)
    {
        using var host = new HeadlessHost();
        var s = Circle(radius);
        s.Frequency = frequency;
        s.Init();
        float expected = 2f * MathF.PI * radius;
        // The four-curve circle is within 0.03 % of a true circle; chords fall short by far less.
        Assert.InRange(s.Length, expected * 0.999f, expected * 1.001f);
        // A table of n steps has n + 1 entries, because the start of the curve has one too.
        Assert.Equal(frequency + 1, s.ArcLengths!.Count);
        // The circle starts at (r, 0) and turns towards (0, r), so a quarter of its length ends at
        // the top.
        var quarter = s.GetMappedPoint(0.25f);
        Assert.Equal(0f, quarter.X, 0.01f * radius);
        Assert.Equal(radius, quarter.Y, 0.01f * radius);
    }

    [Fact]
    public void Map_before_the_table_or_after_raising_the_frequency_fails_clearly()
    {
        using var host = new HeadlessHost();
        var s = Bezier(new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(30, 0, 0));
        Assert.Throws<InvalidOperationException>(() => s.Map(0.5f));
        s.Init();
        // The table still has the size Init gave it, while Map now works with 2000 steps and reads
        // beyond its end. Init has to run again after a change like this.
        s.Frequency = 2000;
        Assert.Throws<IndexOutOfRangeException>(() => s.Map(0.5f));
    }

    /// <summary>
    /// An input of exactly 1 stays 1 in each mode, so Loop does not jump back to the start there.
    /// Past the end, Loop keeps the fraction (3.5 gives 0.5), while PingPong runs back and then
    /// forward again: 1.25 gives 2 - 1.25 = 0.75, and 2.5 gives 2.5 - 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(SplineWalkerMode.Once, 0f, 0f)]
    [InlineData(SplineWalkerMode.Once, 1f, 1f)]
    [InlineData(SplineWalkerMode.Once, 1.25f, 1f)]
    [InlineData(SplineWalkerMode.Loop, 0f, 0f)]
    [InlineData(SplineWalkerMode.Loop, 1f, 1f)]
    [InlineData(SplineWalkerMode.Loop, 1.25f, 0.25f)]
    [InlineData(SplineWalkerMode.Loop, 3.5f, 0.5f)]
    [InlineData(SplineWalkerMode.PingPong, 0f, 0f)]
    [InlineData(SplineWalkerMode.PingPong, 1f, 1f)]
    [InlineData(SplineWalkerMode.PingPong, 1.25f, 0.75f)]
    [InlineData(SplineWalkerMode.PingPong, 2.5f, 0.5f)]
    public void Walker_modes_at_and_past_the_end(SplineWalkerMode mode, float p, float expected)
    {
        Assert.Equal(expected, SplineWalker.Apply(mode, p), 5);
    }

    [Fact]
    public void The_decorator_closes_a_closed_spline_without_growing_its_frequency()
    {
        using var host = new HeadlessHost();
        var s = Circle(5);
        var deco = s.GameObject.AddComponent<SplineDecorator>();
        deco.spline = s;
        deco.frequency = 10;
        deco.Draw();
        // The second call would show a frequency that grew by one for the closing point: the line
        // must still have 10 + 1 positions, the last equal to the first.
        deco.Draw();
        var line = s.GameObject.GetComponent<LineRenderer>()!;
        Assert.Equal(11, line.PositionCount);
        Assert.Equal(line.GetPosition(0), line.GetPosition(10));
        Assert.Equal(10, deco.frequency);
        deco.frequency = 0;
        var empty = new GameObject("E").AddComponent<SplineDecorator>();
        empty.spline = s;
        empty.Draw();
        Assert.Equal(0, empty.Renderer!.PositionCount);
    }

    /// <summary>
    /// Opens the protected hull steps to the tests. Each method sets the field its step reads, runs
    /// the step and returns the list left in _hull, so neither needs GenerateRandom to have run.
    /// </summary>
    private sealed class HullProbe : BezierSpline
    {
        public List<Vector3> HullOf(IEnumerable<Vector3> points)
        {
            _generatedPoints = points.ToList();
            _GetConvexHull();
            return _hull!;
        }

        public List<Vector3> PushApart(IEnumerable<Vector3> points)
        {
            _hull = points.ToList();
            _PushApart();
            return _hull;
        }
    }

    [Fact]
    public void The_outline_keeps_every_corner_of_the_point_cloud()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("P").AddComponent<HullProbe>();
        // A square with points inside: the upper chain must not eat the lower chain's corners.
        var pts = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0), new Vector3(0, 10, 0), new Vector3(5, 5, 0), new Vector3(3, 6, 0), new Vector3(5, 0.5f, 0) };
        // Distinct keeps a corner that is listed twice, such as a repeated start, from upsetting
        // the count of four.
        var hull = probe.HullOf(pts).Distinct().ToList();
        Assert.Equal(4, hull.Count);
        Assert.Contains(new Vector3(10, 0, 0), hull);
        Assert.Contains(new Vector3(10, 10, 0), hull);
        Assert.Contains(new Vector3(0, 10, 0), hull);
        Assert.Contains(Vector3.Zero, hull);
    }

    [Fact]
    public void Pushing_apart_spreads_close_points_and_drops_coincident_ones()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("P").AddComponent<HullProbe>();
        // The two points are 4 apart and each moves 2 outwards, to -2 and 6, which leaves them 8
        // apart.
        var spread = probe.PushApart(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0) });
        Assert.Equal(-2f, spread[0].X, 4);
        Assert.Equal(6f, spread[1].X, 4);
        // Coincident points have no direction to be pushed in, so one of the pair is dropped.
        Assert.Single(probe.PushApart(new[] { new Vector3(1, 1, 0), new Vector3(1, 1, 0) }));
    }

    [Fact]
    public void A_random_circuit_outline_becomes_a_closed_smooth_spline()
    {
        // The fixed seed is there to keep the random outline, and with it the length checked
        // below, the same from run to run.
        using var host = new HeadlessHost(seed: 7);
        var s = new GameObject("R").AddComponent<BezierSpline>();
        s.GenerateRandom(Vector3.Zero, 400, 300, 0);
        s.Init();
        Assert.True(s.Loop);
        Assert.Equal(s.ControlPoints[0], s.ControlPoints[^1]);
        Assert.True(s.Length > 800);
    }
}
