/*
 * Builds circuit splines for the tests without any asset file. Bezier and Circle both turn their
 * points into a saved-form dictionary through Record and load it into a new component with
 * FromDictionary, so a test spline goes through the same reading code as a stored one. They add
 * the component to a GameObject, so the tests open a HeadlessHost first.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.race.circuit;

/// <summary>Splines and temporary asset folders for the circuit tests.</summary>
internal static class SplineFixtures
{
    public static BezierSpline Bezier(params Vector3[] points)
    {
        var s = new GameObject("Spline").AddComponent<BezierSpline>();
        var rec = Record(points, loop: false);
        s.FromDictionary(rec);
        return s;
    }

    /// <summary>A closed four-curve approximation of a circle in the XY plane.</summary>
    public static BezierSpline Circle(float r)
    {
        // Handle length as a share of the radius: each handle lies r * k along the tangent from
        // its end point, which makes each curve bulge like a quarter circle.
        const float k = 0.5522847f;
        var p = new List<Vector3>
        {
            new(r, 0, 0), new(r, r * k, 0), new(r * k, r, 0), new(0, r, 0),
            new(-r * k, r, 0), new(-r, r * k, 0), new(-r, 0, 0),
            new(-r, -r * k, 0), new(-r * k, -r, 0), new(0, -r, 0),
            new(r * k, -r, 0), new(r, -r * k, 0), new(r, 0, 0),
        };
        var s = new GameObject("Circle").AddComponent<BezierSpline>();
        s.FromDictionary(Record(p.ToArray(), loop: true));
        return s;
    }

    public static Dictionary<string, object?> Record(Vector3[] points, bool loop, string type = "BezierSpline", bool topDown = false, object? modes = null)
    {
        // Neighbouring curves share an end point, so n curves take 3n + 1 points: 4 points give 1
        // curve and 2 modes, the circle's 13 give 4 curves and 5 modes.
        int curves = (points.Length - 1) / 3;
        return new Dictionary<string, object?>
        {
            ["loop"] = loop,
            ["lockX"] = false,
            ["lockY"] = false,
            ["lockZ"] = false,
            ["pCount"] = (long)points.Length,
            ["mCount"] = (long)(curves + 1),
            ["_type"] = type,
            ["_topDown"] = topDown,
            ["points"] = points.Select(v => (object?)new List<object?> { (double)v.X, (double)v.Y, (double)v.Z }).ToList(),
            ["modes"] = modes ?? Enumerable.Repeat((object?)"Free", curves + 1).ToList(),
        };
    }

    /// <summary>Parses JSON text into the map the game's reader makes.</summary>
    public static Dictionary<string, object?> Map(string json) => (Dictionary<string, object?>)Json.Deserialize(json)!;
}
