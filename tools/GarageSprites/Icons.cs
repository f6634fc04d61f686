/*
 * Describes the garage pictures as combinations of the Shapes tests, so an entry does no drawing
 * until Canvas samples it. The generator's main program walks the three dictionaries and uses each
 * key as the name of a PNG file, so renaming a key renames its output. Components are painted
 * white on a tile coloured by the area AreaOf gives them, Areas are painted white with a soft
 * outline, and Widgets carry their own colour. The dictionaries are built once, in the order they
 * are written, and Areas depends on Components being filled first.
 */
using static Pitwall.Tools.GarageSprites.Shapes;

namespace Pitwall.Tools.GarageSprites;

/// <summary>The symbol of each garage component and area, drawn in the unit square.</summary>
public static class Icons
{
    /// <summary>
    /// Y grows downwards, so a smaller y is higher in the picture. Minus cuts only its own first
    /// argument, which makes nesting matter: in Turbo the 0.11 hole is cut from the 0.26 disc
    /// first, then Union puts the 0.05 hub back inside it. The outlet's top edge at y 0.28 is flush
    /// with the disc's top, 0.54 - 0.26. In PitCrew the handle's round end reaches up to 0.36 -
    /// 0.06 = 0.30, so the jaw's slot, which ends at 0.27, stays open. A new key also needs the
    /// right answer from AreaOf.
    /// </summary>
    public static readonly Dictionary<string, Shape> Components = new()
    {
        // An engine block with three cylinder heads and an exhaust.
        ["Engine"] = Union(RoundRect(0.22f, 0.42f, 0.78f, 0.78f, 0.05f), Rect(0.27f, 0.30f, 0.37f, 0.42f),
            Rect(0.45f, 0.30f, 0.55f, 0.42f), Rect(0.63f, 0.30f, 0.73f, 0.42f), Rect(0.78f, 0.52f, 0.86f, 0.60f),
            Rect(0.14f, 0.56f, 0.22f, 0.64f)),
        // A snail housing with its outlet.
        ["Turbo"] = Union(Minus(Circle(0.46f, 0.54f, 0.26f), Circle(0.46f, 0.54f, 0.11f)), Circle(0.46f, 0.54f, 0.05f),
            Rect(0.46f, 0.28f, 0.84f, 0.42f)),
        // A lightning bolt.
        ["ERS_KERS"] = Polygon(0.56f, 0.14f, 0.28f, 0.56f, 0.47f, 0.56f, 0.40f, 0.86f, 0.72f, 0.42f, 0.53f, 0.42f),
        // A cog.
        ["Transmission"] = Minus(Gear(0.5f, 0.5f, 0.25f, 10, 0.09f, 0.08f), Circle(0.5f, 0.5f, 0.10f)),
        // A rear wing: two planes between end plates.
        ["Wings"] = Union(Rect(0.16f, 0.30f, 0.84f, 0.38f), Rect(0.20f, 0.44f, 0.80f, 0.50f), Rect(0.14f, 0.24f, 0.20f, 0.60f),
            Rect(0.80f, 0.24f, 0.86f, 0.60f), Rect(0.46f, 0.50f, 0.54f, 0.80f)),
        // A car body from the side.
        ["Bodywork"] = Minus(Union(Polygon(0.06f, 0.66f, 0.08f, 0.56f, 0.34f, 0.54f, 0.42f, 0.44f, 0.54f, 0.42f, 0.60f, 0.52f,
            0.94f, 0.60f, 0.94f, 0.66f), Rect(0.06f, 0.36f, 0.18f, 0.42f), Rect(0.10f, 0.40f, 0.13f, 0.56f)),
            Circle(0.25f, 0.67f, 0.09f), Circle(0.78f, 0.67f, 0.09f)),
        // A coil spring between two plates.
        ["Suspension"] = Union(Rect(0.30f, 0.16f, 0.70f, 0.22f), Rect(0.30f, 0.78f, 0.70f, 0.84f),
            Polyline(0.06f, 0.5f, 0.22f, 0.66f, 0.30f, 0.34f, 0.38f, 0.66f, 0.46f, 0.34f, 0.54f, 0.66f, 0.62f, 0.34f, 0.70f, 0.5f, 0.78f)),
        // A drilled disc with its calliper.
        ["Brakes"] = Union(Minus(Circle(0.46f, 0.54f, 0.28f), Circle(0.46f, 0.54f, 0.08f), Circle(0.46f, 0.36f, 0.03f),
            Circle(0.62f, 0.54f, 0.03f), Circle(0.46f, 0.72f, 0.03f), Circle(0.30f, 0.54f, 0.03f)),
            RoundRect(0.66f, 0.22f, 0.82f, 0.50f, 0.04f)),
        // A wrench.
        ["PitCrew"] = Rotate(Union(Line(0.5f, 0.36f, 0.5f, 0.84f, 0.12f), Minus(Circle(0.5f, 0.26f, 0.14f), Rect(0.45f, 0.10f, 0.55f, 0.27f))), 45),
        // A snowflake.
        ["Cooling"] = Union(Line(0.5f, 0.16f, 0.5f, 0.84f, 0.06f), Rotate(Line(0.5f, 0.16f, 0.5f, 0.84f, 0.06f), 60),
            Rotate(Line(0.5f, 0.16f, 0.5f, 0.84f, 0.06f), -60), Ring(0.5f, 0.5f, 0.12f, 0.05f)),
        // A chip with pins.
        ["ECU"] = Union(Minus(RoundRect(0.28f, 0.28f, 0.72f, 0.72f, 0.04f), Rect(0.40f, 0.40f, 0.60f, 0.60f)),
            Rect(0.34f, 0.16f, 0.40f, 0.28f), Rect(0.47f, 0.16f, 0.53f, 0.28f), Rect(0.60f, 0.16f, 0.66f, 0.28f),
            Rect(0.34f, 0.72f, 0.40f, 0.84f), Rect(0.47f, 0.72f, 0.53f, 0.84f), Rect(0.60f, 0.72f, 0.66f, 0.84f),
            Rect(0.16f, 0.34f, 0.28f, 0.40f), Rect(0.16f, 0.47f, 0.28f, 0.53f), Rect(0.16f, 0.60f, 0.28f, 0.66f),
            Rect(0.72f, 0.34f, 0.84f, 0.40f), Rect(0.72f, 0.47f, 0.84f, 0.53f), Rect(0.72f, 0.60f, 0.84f, 0.66f)),
        // A weight with a downward arrow cut out.
        ["WeightReduction"] = Union(Minus(Polygon(0.30f, 0.38f, 0.70f, 0.38f, 0.82f, 0.82f, 0.18f, 0.82f),
            Polygon(0.44f, 0.46f, 0.56f, 0.46f, 0.56f, 0.60f, 0.64f, 0.60f, 0.50f, 0.74f, 0.36f, 0.60f, 0.44f, 0.60f)),
            Ring(0.5f, 0.30f, 0.12f, 0.05f)),
        // A tyre and its rim.
        ["Tyres"] = Union(Minus(Circle(0.5f, 0.5f, 0.32f), Circle(0.5f, 0.5f, 0.20f)), Minus(Circle(0.5f, 0.5f, 0.14f), Circle(0.5f, 0.5f, 0.05f))),
    };

    /// <summary>
    /// Must stay below Components: static fields are initialised in textual order, and Power reads
    /// an entry of that dictionary, so moving this up would fail on a null reference when the class
    /// is first used. Keys have to match both the names AreaOf returns and the colour table of the
    /// main program, which looks up a colour pair even for these untiled icons and throws on a
    /// missing key. In Efficiency the rectangle trims the ring below y 0.62; needle and hub are
    /// added outside that Minus and so stay whole.
    /// </summary>
    public static readonly Dictionary<string, Shape> Areas = new()
    {
        ["Power"] = Components["ERS_KERS"],
        // A chassis from above: a tub with four wheels.
        ["Chassis"] = Union(Polygon(0.42f, 0.14f, 0.58f, 0.14f, 0.64f, 0.86f, 0.36f, 0.86f), Rect(0.26f, 0.18f, 0.74f, 0.24f),
            Rect(0.22f, 0.78f, 0.78f, 0.86f), RoundRect(0.18f, 0.28f, 0.30f, 0.44f, 0.03f), RoundRect(0.70f, 0.28f, 0.82f, 0.44f, 0.03f),
            RoundRect(0.16f, 0.58f, 0.30f, 0.76f, 0.03f), RoundRect(0.70f, 0.58f, 0.84f, 0.76f, 0.03f)),
        // A gauge with its needle.
        ["Efficiency"] = Union(Minus(Ring(0.5f, 0.58f, 0.32f, 0.07f), Rect(0, 0.62f, 1, 1)), Line(0.5f, 0.58f, 0.70f, 0.38f, 0.06f),
            Circle(0.5f, 0.58f, 0.06f)),
    };

    /// <summary>Small pictures of the garage screens, drawn in their own colours.</summary>
    public static readonly Dictionary<string, (Shape Shape, Pitwall.Engine.Color Color)> Widgets = new()
    {
        ["LevelArrows"] = (Union(Polyline(0.12f, 0.22f, 0.50f, 0.50f, 0.22f, 0.78f, 0.50f), Polyline(0.12f, 0.22f, 0.80f, 0.50f, 0.52f, 0.78f, 0.80f)),
            new Pitwall.Engine.Color(0.35f, 0.95f, 0.45f)),
        ["Coin"] = (Minus(Circle(0.5f, 0.5f, 0.42f), Ring(0.5f, 0.5f, 0.32f, 0.05f)), new Pitwall.Engine.Color(1f, 0.80f, 0.20f)),
        ["Gem"] = (Polygon(0.30f, 0.20f, 0.70f, 0.20f, 0.90f, 0.42f, 0.50f, 0.88f, 0.10f, 0.42f), new Pitwall.Engine.Color(0.40f, 0.85f, 1f)),
        ["MaxBadge"] = (Polygon(0.5f, 0.06f, 0.62f, 0.36f, 0.94f, 0.38f, 0.69f, 0.58f, 0.78f, 0.90f, 0.5f, 0.72f, 0.22f, 0.90f, 0.31f, 0.58f,
            0.06f, 0.38f, 0.38f, 0.36f), new Pitwall.Engine.Color(1f, 0.78f, 0.18f)),
        ["Engineer"] = (Union(Circle(0.5f, 0.34f, 0.18f), Polygon(0.16f, 0.92f, 0.22f, 0.62f, 0.5f, 0.54f, 0.78f, 0.62f, 0.84f, 0.92f)),
            Pitwall.Engine.Color.White),
        ["Plus"] = (Union(Rect(0.42f, 0.16f, 0.58f, 0.84f), Rect(0.16f, 0.42f, 0.84f, 0.58f)), Pitwall.Engine.Color.White),
        ["Clock"] = (Union(Ring(0.5f, 0.5f, 0.40f, 0.08f), Line(0.5f, 0.5f, 0.5f, 0.24f, 0.07f), Line(0.5f, 0.5f, 0.68f, 0.58f, 0.07f)),
            Pitwall.Engine.Color.White),
    };

    /// <summary>
    /// Picks the area whose gradient fills a component's tile. Eight components are listed by name
    /// and the rest fall through to Efficiency, which today means PitCrew, Cooling, ECU,
    /// WeightReduction and Tyres. An unknown or misspelt name also lands there without an error, so
    /// a new Power or Chassis component must be added here or its tile gets the wrong colours. The
    /// match is case-sensitive.
    /// </summary>
    public static string AreaOf(string component) => component switch
    {
        "Engine" or "Turbo" or "ERS_KERS" or "Transmission" => "Power",
        "Wings" or "Bodywork" or "Suspension" or "Brakes" => "Chassis",
        _ => "Efficiency",
    };
}
