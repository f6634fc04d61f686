/*
 * Paints one UI icon for a resource path and returns it as a 128-pixel canvas. Paint is the single
 * entry for paths: it makes the canvas through Ink.New, whose scale maps a 100 x 100 design space
 * onto the pixels, and a switch either draws the icon in place or hands the canvas to a helper.
 * Helpers such as Tyre, Compound, Medal and Rain serve several icons through their parameters.
 * Most parts go through Ink.Glyph or Ink.Solid for gradient and shadow, while details on top use a
 * plain fill. Parts are painted back to front, so reordering the calls changes the picture.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Icons;

/// <summary>The UI icons by resource path below Sprites/: currencies, car attributes, driving behaviours, skill classes, weather and the weather events' icons.</summary>
public static class IconPainter
{
    /// <summary>
    /// Every path here has a case in Paint, and the spelling must match exactly, capitals included.
    /// A new entry needs its case too, or Paint throws ArgumentException.
    /// </summary>
    public static readonly string[] Paths =
    [
        "Currency/SC", "Currency/HC",
        "CarSkills/TOP", "CarSkills/ACC", "CarSkills/BRK", "CarSkills/GRP", "CarSkills/TIW", "CarSkills/REL",
        "CarSkills/DFP", "CarSkills/PTIME", "CarSkills/NOWET", "CarSkills/ATT", "CarSkills/DEF",
        "Behaviors/NEUTRAL", "Behaviors/PUSH", "Behaviors/PRESERVE",
        "LevelClass/bronze", "LevelClass/silver", "LevelClass/gold", "LevelClass/none", "LevelClass/improve",
        "Meteo/Sun", "Meteo/LightRain", "Meteo/HeavyRain",
        "UI/firstmeteoevent-icon", "UI/sunevent-icon", "UI/lightrainevent-icon", "UI/heavyrainevent-icon",
        "Tyres/Soft", "Tyres/Medium", "Tyres/Hard", "Tyres/FullWet",
    ];

    public static Canvas Paint(string path)
    {
        var c = Ink.New(128);
        switch (path)
        {
            case "Currency/SC": Coin(c); break;
            case "Currency/HC": Gem(c); break;
            case "CarSkills/TOP": Gauge(c); break;
            case "CarSkills/ACC":
                // Three chevrons 20 units apart, starting at x = 22, 42 and 62; only the last one
                // takes the accent colour.
                for (int i = 0; i < 3; i++) Ink.Glyph(c, Sdf.Stroke([new(22 + i * 20, 26), new(42 + i * 20, 50), new(22 + i * 20, 74)], 6.5f), i == 2 ? Ink.Accent.Shade(0.15f) : Ink.Light, i == 2 ? Ink.Accent.Shade(-0.15f) : Ink.LightLow);
                break;
            case "CarSkills/BRK":
                {
                    var disc = Sdf.Subtract(Sdf.Circle(46, 54, 34), Sdf.Circle(46, 54, 11));
                    var holes = new List<Shape>();
                    // Eight holes at steps of 45 degrees on a radius of 22, about midway between
                    // the hub hole at 11 and the rim at 34; the first lies at (68, 54).
                    for (int i = 0; i < 8; i++) holes.Add(Sdf.Circle(46 + MathF.Cos(i * MathF.Tau / 8) * 22, 54 + MathF.Sin(i * MathF.Tau / 8) * 22, 3));
                    Ink.Glyph(c, Sdf.Subtract(disc, Sdf.Union(holes.ToArray())));
                    // The turned rectangle picks a section out of a ring around the disc, so the
                    // caliper follows the disc's curve. Its pivot has to stay the disc's centre.
                    var caliper = Sdf.Intersect(Sdf.Ring(Sdf.Circle(46, 54, 36), 8), Sdf.Rotate(Sdf.Rect(46, 0, 100, 30), 46, 54, 0.5f));
                    Ink.Solid(c, Sdf.Offset(caliper, 1.5f), Ink.Accent);
                    break;
                }
            case "CarSkills/GRP": Tyre(c, worn: false); break;
            case "CarSkills/TIW": Tyre(c, worn: true); break;
            case "CarSkills/REL":
                {
                    var shield = TeamLogoPainter.ShieldShape(50, 50, 30, 38);
                    Ink.Glyph(c, shield);
                    // The wrench is built upright and then turned by 0.78 radians, about 45
                    // degrees. The rectangle taken out of the head is 8 wide and ends at the
                    // head's centre, which leaves an open jaw.
                    var wrench = Sdf.Rotate(Sdf.Union(Sdf.Segment(50, 34, 50, 70, 4.5f), Sdf.Subtract(Sdf.Circle(50, 30, 10), Sdf.Rect(46, 16, 54, 30))), 50, 50, 0.78f);
                    c.Fill(wrench, Ink.Accent);
                    break;
                }
            case "CarSkills/DFP":
                Ink.Glyph(c, Sdf.Ring(Sdf.Circle(50, 50, 36), 5));
                Ink.Solid(c, TeamLogoPainter.Bolt(50, 50, 1.05f), Ink.Accent);
                break;
            case "CarSkills/PTIME": Stopwatch(c, Ink.Light); break;
            case "CarSkills/NOWET":
                {
                    var drop = Drop(50, 52, 30);
                    Ink.Solid(c, drop, Ink.Water);
                    c.Fill(Sdf.Ellipse(40, 58, 5, 9), Rgba.White, 0.45f);
                    // Comes last so that the bar crosses over both the drop and its highlight.
                    Ink.Solid(c, Sdf.Segment(20, 84, 80, 16, 5), Ink.Bad);
                    break;
                }
            case "CarSkills/ATT":
                {
                    Ink.Glyph(c, Sdf.Union(Sdf.Ring(Sdf.Circle(46, 54, 30), 4.5f), Sdf.Ring(Sdf.Circle(46, 54, 14), 4), Sdf.Circle(46, 54, 4)));
                    // The shaft starts at the centre of the rings, (46, 54), and rises at 45
                    // degrees; move both together.
                    var arrow = Sdf.Union(Sdf.Segment(46, 54, 80, 20, 4.5f), Sdf.Polygon(new Vector2(88, 12), new(84, 34), new(66, 16)));
                    Ink.Solid(c, arrow, Ink.Accent);
                    break;
                }
            case "CarSkills/DEF":
                {
                    var shield = TeamLogoPainter.ShieldShape(50, 50, 32, 40);
                    Ink.Glyph(c, shield);
                    // Shrinking the shield by 7 before cutting it at x = 50 leaves a light margin
                    // around the accent half.
                    c.Fill(Sdf.Intersect(Sdf.Offset(shield, -7), Sdf.RightOf(50)), Ink.Accent);
                    break;
                }
            case "Behaviors/NEUTRAL":
                Ink.Glyph(c, Sdf.Ring(Sdf.Circle(50, 50, 38), 4.5f));
                Ink.Glyph(c, Sdf.Union(Sdf.Segment(28, 42, 72, 42, 5), Sdf.Segment(28, 60, 72, 60, 5)));
                break;
            case "Behaviors/PUSH":
                // A chevron is 26 high and the two centres are 26 apart, so the lower tip is level
                // with the upper one's feet at y = 50.
                Ink.Solid(c, Sdf.Union(UpChevron(50, 36), UpChevron(50, 62)), Ink.Accent);
                break;
            case "Behaviors/PRESERVE":
                {
                    // The overlap of two equal circles is a lens with two pointed ends; it is then
                    // scaled to 0.8 about the icon's centre.
                    var leaf = Sdf.Intersect(Sdf.Circle(36, 64, 44), Sdf.Circle(64, 36, 44));
                    Ink.Solid(c, Sdf.Scale(leaf, 50, 50, 0.8f), Ink.Good);
                    c.Fill(Sdf.Segment(28, 72, 66, 34, 2.2f), Ink.Good.Shade(-0.45f));
                    break;
                }
            case "LevelClass/bronze": Medal(c, Rgba.Hex("B0793F"), 1); break;
            case "LevelClass/silver": Medal(c, Rgba.Hex("B9C0C7"), 2); break;
            case "LevelClass/gold": Medal(c, Rgba.Hex("E8B923"), 3); break;
            case "LevelClass/none":
                // Plain fills in one grey, with no gradient or shadow, keep this mark flatter than
                // the medals.
                c.Fill(Sdf.Ring(Sdf.Circle(50, 50, 32), 4.5f), Rgba.Hex("6E6E6E"));
                c.Fill(Sdf.Segment(36, 50, 64, 50, 4.5f), Rgba.Hex("6E6E6E"));
                break;
            case "LevelClass/improve":
                Ink.Solid(c, Sdf.Circle(50, 50, 36), Ink.Good);
                c.Fill(Sdf.Union(Sdf.Segment(50, 72, 50, 36, 5.5f), Sdf.Polygon(new Vector2(50, 20), new(70, 42), new(30, 42))), Rgba.White);
                break;
            // The weather panel's still pictures, one per weather event (the session opens on sun).
            case "Meteo/Sun" or "UI/firstmeteoevent-icon" or "UI/sunevent-icon":
                {
                    var rays = new List<Shape>();
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.Tau / 8;
                        // Rays run from radius 30 to 42 and the disc ends at 22, so a gap stays
                        // between them.
                        rays.Add(Sdf.Segment(50 + MathF.Cos(a) * 30, 50 + MathF.Sin(a) * 30, 50 + MathF.Cos(a) * 42, 50 + MathF.Sin(a) * 42, 4));
                    }
                    Ink.Solid(c, Sdf.Union(rays.ToArray()), Rgba.Hex("F2C500"));
                    Ink.Solid(c, Sdf.Circle(50, 50, 22), Rgba.Hex("F6B400"));
                    break;
                }
            case "Meteo/LightRain" or "UI/lightrainevent-icon": Rain(c, 2); break;
            case "Meteo/HeavyRain" or "UI/heavyrainevent-icon": Rain(c, 5); break;
            case "Tyres/Soft": Compound(c, Rgba.Hex("E23B3B"), wet: false); break;
            case "Tyres/Medium": Compound(c, Rgba.Hex("F2C500"), wet: false); break;
            case "Tyres/Hard": Compound(c, Rgba.Hex("F0F0F0"), wet: false); break;
            case "Tyres/FullWet": Compound(c, Rgba.Hex("2F7FE0"), wet: true); break;
            default: throw new ArgumentException($"No icon design for '{path}'.");
        }
        return c;
    }

    private static Shape UpChevron(float cx, float cy) => Sdf.Stroke([new(cx - 28, cy + 14), new(cx, cy - 12), new(cx + 28, cy + 14)], 7);

    private static void Coin(Canvas c)
    {
        var gold = Rgba.Hex("E8B923");
        var rim = Sdf.Circle(50, 50, 38);
        // A darker copy of the rim, 4 units lower, shows below the face as the coin's thickness.
        // It carries the shadow, so the face on top is drawn without one.
        Ink.Solid(c, Sdf.Translate(rim, 0, 4), gold.Shade(-0.35f));
        Ink.Solid(c, rim, gold, false);
        c.Fill(Sdf.Ring(Sdf.Circle(50, 50, 29), 2.2f), gold.Shade(-0.3f));
        // A chequered flag embossed on the face.
        Shape checks = (x, y) => ((int)MathF.Floor((x - 35) / 7.5f) + (int)MathF.Floor((y - 35) / 7.5f)) % 2 == 0 ? -1 : 1;
        var flag = Sdf.Rect(35, 35, 65, 58, 1.5f);
        c.Fill(flag, gold.Shade(0.35f));
        // Squares are 7.5 wide and dark where column plus row is even: (36, 36) gives 0 and is
        // dark, (43, 36) gives 1 and stays light. The pattern has no end, so the flag's outline
        // has to bound it.
        c.Fill(Sdf.Intersect(flag, checks), gold.Shade(-0.35f));
        c.Fill(Sdf.Segment(35, 35, 35, 70, 2.2f), gold.Shade(-0.35f));
        c.Fill(Sdf.Ellipse(38, 28, 10, 5), Rgba.White, 0.35f, 4);
    }

    private static void Gem(Canvas c)
    {
        var blue = Rgba.Hex("3FA9F5");
        var outline = Sdf.Polygon(new Vector2(26, 22), new(74, 22), new(92, 42), new(50, 88), new(8, 42));
        Ink.Solid(c, outline, blue);
        // The facets share the corners at y = 42, so moving one point means moving it in its
        // neighbours too. The lower right facet has no fill of its own and shows the base colour.
        // The lightest facet lies within this one and must come after it.
        c.Fill(Sdf.Polygon(new Vector2(8, 42), new(92, 42), new(74, 22), new(26, 22)), blue.Shade(0.35f));
        c.Fill(Sdf.Polygon(new Vector2(34, 42), new(66, 42), new(50, 88)), blue.Shade(0.15f));
        c.Fill(Sdf.Polygon(new Vector2(8, 42), new(34, 42), new(50, 88)), blue.Shade(-0.2f));
        c.Fill(Sdf.Polygon(new Vector2(38, 22), new(62, 22), new(66, 42), new(34, 42)), blue.Shade(0.55f));
        c.Fill(Sdf.Ring(outline, 0.8f), blue.Shade(-0.5f), 0.8f);
        c.Fill(Sdf.Star(70, 30, 7, 4, 0.3f), Rgba.White, 0.9f);
    }

    private static void Gauge(Canvas c)
    {
        var arc = Sdf.Intersect(Sdf.Ring(Sdf.Circle(50, 58, 36), 5.5f), Sdf.Above(70));
        Ink.Glyph(c, arc);
        // Uses the same ring and the same cut at y = 70 as the arc, so the red zone lies exactly
        // on it; a change to one must be made to the other.
        var red = Sdf.Intersect(Sdf.Ring(Sdf.Circle(50, 58, 36), 5.5f), Sdf.Rotate(Sdf.Rect(50, 0, 120, 58), 50, 58, -0.2f), Sdf.Above(70));
        c.Fill(red, Ink.Accent);
        for (int i = 0; i <= 6; i++)
        {
            // With y pointing down, angles from 180 to 360 degrees are the upper half. The seven
            // ticks go from 189 to 351 degrees in steps of 27, with the fourth straight up.
            float a = MathF.PI * (1.05f + i * 0.15f);
            c.Fill(Sdf.Segment(50 + MathF.Cos(a) * 24, 58 + MathF.Sin(a) * 24, 50 + MathF.Cos(a) * 28, 58 + MathF.Sin(a) * 28, 1.6f), Ink.Light);
        }
        // The two widths taper the needle from 5 at the pivot to 1.5 at the tip. The hub drawn
        // next hides its blunt start.
        Ink.Glyph(c, Sdf.Stroke([new(50, 58), new(74, 34)], [5f, 1.5f]));
        Ink.Solid(c, Sdf.Circle(50, 58, 7), Ink.Accent);
    }

    private static void Tyre(Canvas c, bool worn)
    {
        var tyre = Sdf.Subtract(Sdf.Circle(50, 50, 38), Sdf.Circle(50, 50, 18));
        var grooves = new List<Shape>();
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14;
            // The outer end lies 0.2 radians further round, which slants the groove. It reaches
            // radius 40, past the tyre's 38, so that the cut opens through the edge.
            grooves.Add(Sdf.Segment(50 + MathF.Cos(a) * 30, 50 + MathF.Sin(a) * 30, 50 + MathF.Cos(a + 0.2f) * 40, 50 + MathF.Sin(a + 0.2f) * 40, 2.2f));
        }
        var tread = Sdf.Subtract(tyre, Sdf.Union(grooves.ToArray()));
        Ink.Glyph(c, worn ? Sdf.Subtract(tread, Sdf.Rotate(Sdf.Rect(50, 0, 100, 50), 50, 50, 0.3f)) : tread);
        if (worn)
        {
            // Fills the sector cut from the tread above, using the same turned rectangle so that
            // the two fit. Its radius is 34 instead of 38 and it has no grooves, so the worn part
            // looks lower and smooth.
            var smooth = Sdf.Intersect(Sdf.Subtract(Sdf.Circle(50, 50, 34), Sdf.Circle(50, 50, 18)), Sdf.Rotate(Sdf.Rect(50, 0, 100, 50), 50, 50, 0.3f));
            Ink.Solid(c, smooth, Ink.Accent);
        }
        Ink.Solid(c, Sdf.Ring(Sdf.Circle(50, 50, 12), 3.5f), worn ? Ink.LightLow : Ink.Accent);
    }

    /// <summary>A tyre seen from the side with its compound's colour band, as on the sidewall at the track.</summary>
    private static void Compound(Canvas c, Rgba band, bool wet)
    {
        var rubber = Rgba.Hex("23262B");
        Ink.Solid(c, Sdf.Subtract(Sdf.Circle(50, 50, 40), Sdf.Circle(50, 50, 19)), rubber);
        // Flat on the rubber, hence no shadow, as with the hub parts below.
        Ink.Solid(c, Sdf.Ring(Sdf.Circle(50, 50, 30), 3.2f), band, false);
        if (wet)
        {
            // Deep grooves cut through the band make the full wet read at a glance.
            var grooves = new List<Shape>();
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.Tau / 10;
                grooves.Add(Sdf.Segment(50 + MathF.Cos(a) * 34, 50 + MathF.Sin(a) * 34, 50 + MathF.Cos(a + 0.25f) * 40, 50 + MathF.Sin(a + 0.25f) * 40, 2f));
            }
            c.Fill(Sdf.Union(grooves.ToArray()), rubber.Shade(0.35f));
        }
        // The hub ends at 17 and the rubber begins at 19, which leaves a narrow ring open between
        // them.
        Ink.Solid(c, Sdf.Circle(50, 50, 17), Rgba.Hex("9AA3AD"), false);
        Ink.Solid(c, Sdf.Circle(50, 50, 6), Rgba.Hex("5B636C"), false);
        for (int i = 0; i < 5; i++)
        {
            // Taking off a quarter turn puts the first of the five bolts at the top, (50, 39), and
            // the others follow at 72 degrees.
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            c.Fill(Sdf.Circle(50 + MathF.Cos(a) * 11, 50 + MathF.Sin(a) * 11, 2f), Rgba.Hex("5B636C"));
        }
    }

    public static void Stopwatch(Canvas c, Rgba ink)
    {
        // The narrow rectangle spans y = 18 to 26 and so joins the button, which ends at 20, to
        // the ring around radius 32, whose top is near 24.
        Ink.Glyph(c, Sdf.Union(Sdf.Ring(Sdf.Circle(50, 56, 32), 5), Sdf.Rect(44, 12, 56, 20, 2), Sdf.Rect(47, 18, 53, 26)), ink, ink.Shade(-0.2f));
        // A square with one corner at the dial's centre cuts the circle down to its upper right
        // quarter. The hand drawn next runs up along the left edge of that quarter.
        Ink.Solid(c, Sdf.Intersect(Sdf.Circle(50, 56, 24), Sdf.Polygon(new Vector2(50, 56), new(50, 20), new(86, 20), new(86, 56))), Ink.Accent);
        Ink.Glyph(c, Sdf.Segment(50, 56, 50, 38, 3), ink, ink.Shade(-0.2f));
        Ink.Glyph(c, Sdf.Circle(50, 56, 4.5f), ink, ink.Shade(-0.2f));
    }

    /// <summary>
    /// The circle's lowest point is cy + r and the tip is at cy - 1.1r, so the drop is slightly
    /// taller than 2r: for (50, 52, 30) it runs from 19 to 82. The blend of 6 does not scale with
    /// r.
    /// </summary>
    private static Shape Drop(float cx, float cy, float r) => Sdf.SmoothUnion(Sdf.Circle(cx, cy + r * 0.25f, r * 0.75f),
        Sdf.Polygon(new Vector2(cx, cy - r * 1.1f), new(cx + r * 0.62f, cy + r * 0.05f), new(cx - r * 0.62f, cy + r * 0.05f)), 6);

    private static void Medal(Canvas c, Rgba metal, int rank)
    {
        // The two ribbons slant towards each other and end at y = 44. The disc starts at y = 34
        // and is drawn after them, so it hides the ends.
        Ink.Solid(c, Sdf.Polygon(new Vector2(30, 6), new(44, 6), new(56, 44), new(42, 44)), Ink.Accent.Shade(-0.1f));
        Ink.Solid(c, Sdf.Polygon(new Vector2(56, 6), new(70, 6), new(58, 44), new(44, 44)), Ink.Accent);
        var disc = Sdf.Circle(50, 62, 28);
        Ink.Solid(c, disc, metal);
        c.Fill(Sdf.Ring(Sdf.Circle(50, 62, 21), 2), metal.Shade(-0.35f));
        for (int i = 0; i < rank; i++)
        {
            // Spreads the stars evenly from -0.5 to 0.5: rank 2 gives x = 39 and 61, rank 3 gives
            // 39, 50 and 61. Rank 1 is handled apart because rank - 1 would divide zero by zero.
            float t = rank == 1 ? 0 : i / (float)(rank - 1) - 0.5f;
            c.Fill(Sdf.Star(50 + t * 22, 63, rank == 1 ? 11 : 7.5f), metal.Shade(0.45f));
        }
    }

    private static void Rain(Canvas c, int drops)
    {
        var cloud = Sdf.Union(Sdf.Circle(38, 42, 16), Sdf.Circle(58, 36, 20), Sdf.Circle(74, 48, 13), Sdf.Rect(24, 44, 86, 60, 8));
        Ink.Glyph(c, cloud, Rgba.Hex("E3E9EF"), Rgba.Hex("9FB0C0"));
        for (int i = 0; i < drops; i++)
        {
            // Two drops stand at x = 36 and 66; other counts start at 30 in steps of 10.5, so five
            // end at 72 and stay under the cloud. Alternate drops hang 8 lower.
            float x = 30 + i * (drops == 2 ? 30 : 10.5f) + (drops == 2 ? 6 : 0), y = i % 2 == 0 ? 74 : 82;
            Ink.Solid(c, Sdf.Segment(x + 4, y - 8, x - 2, y + 6, drops == 2 ? 3.5f : 3f), Ink.Water);
        }
    }
}
