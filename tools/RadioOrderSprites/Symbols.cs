using static Pitwall.Tools.GarageSprites.Shapes;
using Pitwall.Tools.GarageSprites;

namespace Pitwall.Tools.RadioOrderSprites;

/// <summary>The symbol of each radio order kind, by the two-letter prefix of its ids, in the unit square.</summary>
public static class Symbols
{
    public static readonly Dictionary<string, Shape> Kinds = new()
    {
        // Top speed: two chevrons pointing ahead.
        ["TS"] = Union(Polyline(0.10f, 0.26f, 0.28f, 0.46f, 0.50f, 0.26f, 0.72f), Polyline(0.10f, 0.50f, 0.28f, 0.70f, 0.50f, 0.50f, 0.72f)),
        // Acceleration: a bolt.
        ["TT"] = Polygon(0.56f, 0.16f, 0.28f, 0.56f, 0.47f, 0.56f, 0.40f, 0.84f, 0.72f, 0.42f, 0.53f, 0.42f),
        // Late braking: a brake disc with a late-warning bar.
        ["BB"] = Union(Ring(0.44f, 0.52f, 0.24f, 0.08f), Circle(0.44f, 0.52f, 0.06f), Rect(0.74f, 0.28f, 0.80f, 0.60f), Rect(0.74f, 0.67f, 0.80f, 0.74f)),
        // Faster lap: a stopwatch.
        ["FA"] = Union(Ring(0.5f, 0.56f, 0.27f, 0.07f), Rect(0.44f, 0.17f, 0.56f, 0.24f), Line(0.5f, 0.56f, 0.62f, 0.42f, 0.07f), Circle(0.5f, 0.56f, 0.05f)),
        // Corner speed: a bend taken as an arc with its arrow head.
        ["CS"] = Union(Minus(Ring(0.5f, 0.62f, 0.32f, 0.10f), Rect(-1f, 0.62f, 2f, 2f)), Polygon(0.68f, 0.58f, 0.94f, 0.58f, 0.81f, 0.80f)),
        // Tyre wear: a tyre with its tread blocks.
        ["TW"] = Union(Ring(0.5f, 0.5f, 0.32f, 0.12f), Ring(0.5f, 0.5f, 0.14f, 0.05f),
            Rotate(Rect(0.47f, 0.12f, 0.53f, 0.22f), 0), Rotate(Rect(0.47f, 0.12f, 0.53f, 0.22f), 60), Rotate(Rect(0.47f, 0.12f, 0.53f, 0.22f), 120),
            Rotate(Rect(0.47f, 0.12f, 0.53f, 0.22f), 180), Rotate(Rect(0.47f, 0.12f, 0.53f, 0.22f), 240), Rotate(Rect(0.47f, 0.12f, 0.53f, 0.22f), 300)),
        // No wet: a rain drop struck through.
        ["NW"] = Union(Minus(Union(Circle(0.5f, 0.60f, 0.20f), Polygon(0.5f, 0.14f, 0.33f, 0.50f, 0.67f, 0.50f)), Line(0.22f, 0.80f, 0.80f, 0.22f, 0.14f)),
            Line(0.24f, 0.78f, 0.78f, 0.24f, 0.06f)),
        // Pit stop: a wheel gun (wrench).
        ["PS"] = Rotate(Union(Line(0.5f, 0.38f, 0.5f, 0.84f, 0.12f), Minus(Circle(0.5f, 0.27f, 0.15f), Rect(0.45f, 0.10f, 0.55f, 0.28f))), 45),
        // Attack: an arrow head going past.
        ["AT"] = Union(Polygon(0.18f, 0.78f, 0.52f, 0.18f, 0.86f, 0.78f, 0.52f, 0.60f), Rect(0.47f, 0.62f, 0.57f, 0.86f)),
        // Defence: a shield.
        ["DF"] = Minus(Polygon(0.5f, 0.14f, 0.80f, 0.26f, 0.76f, 0.58f, 0.5f, 0.86f, 0.24f, 0.58f, 0.20f, 0.26f),
            Polygon(0.5f, 0.26f, 0.68f, 0.33f, 0.65f, 0.55f, 0.5f, 0.72f)),
        // Points booster: a radio mast with waves.
        ["DFP"] = Union(Circle(0.5f, 0.40f, 0.07f), Polygon(0.5f, 0.40f, 0.36f, 0.86f, 0.64f, 0.86f),
            Minus(Ring(0.5f, 0.40f, 0.22f, 0.06f), Rect(0.30f, 0.40f, 0.70f, 1f), Rect(0.40f, 0f, 0.60f, 0.40f)),
            Minus(Ring(0.5f, 0.40f, 0.36f, 0.06f), Rect(0.20f, 0.40f, 0.80f, 1f), Rect(0.36f, 0f, 0.64f, 0.40f))),
    };

    /// <summary>The kind's prefix of an id such as "TS2" or "DFP1".</summary>
    public static string KindOf(string id) => id.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
}
