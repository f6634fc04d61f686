using Pitwall.Engine;

/// <summary>
/// The fixed table of spline classes a record may name under "_type". A circuit's Bezier splines
/// become <see cref="CircuitSpline"/>s. An unknown name is an error, never a class looked up by name.
/// </summary>
public static class SplineTypes
{
    private static readonly Dictionary<string, Func<GameObject, SplineObject>> Table = new(StringComparer.Ordinal)
    {
        ["BezierSpline"] = go => go.AddComponent<CircuitSpline>(),
        ["CircuitSpline"] = go => go.AddComponent<CircuitSpline>(),
        ["CatmullRomSpline"] = go => go.AddComponent<CatmullRomSpline>(),
    };

    public static IEnumerable<string> Names => Table.Keys;

    public static bool IsKnown(string? name) => name is not null && Table.ContainsKey(name);

    /// <summary>Fails with a clear message when the name is not in the table.</summary>
    public static void Require(string? name, string context)
    {
        if (!IsKnown(name))
            throw new FormatException($"{context}: \"_type\" '{name ?? "(missing)"}' is not a spline class (expected one of {string.Join(", ", Table.Keys)}).");
    }

    /// <summary>Adds the spline class named to the object; fails with a clear message for any other name.</summary>
    public static SplineObject AddTo(GameObject go, string? name, string context)
    {
        if (name is null || !Table.TryGetValue(name, out var make))
            throw new FormatException($"{context}: \"_type\" '{name ?? "(missing)"}' is not a spline class (expected one of {string.Join(", ", Table.Keys)}).");
        return make(go);
    }
}
