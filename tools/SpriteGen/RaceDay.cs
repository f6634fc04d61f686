/*
 * Draws the podium and race-day sprites from signed-distance shapes and saves them as PNG files in
 * two folders. WriteAll is the entry point: each drawing method makes its own Raster, fills shapes
 * into it from back to front and returns it for saving, so the pictures share no state and their
 * order is free. The laurels carry their metal colours and get their figure from Digit, while the
 * other four are drawn in plain white.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>
/// The race day's pictures: the podium laurels of first, second and third place (gold, silver,
/// bronze), the marks of the result rows (fastest lap, the sponsor's target place) and the news
/// icons of an engine failure and a driver's mistake (white, tinted in the game).
/// </summary>
internal static class RaceDay
{
    public static void WriteAll(string sprites)
    {
        var podium = Path.Combine(sprites, "Podium");
        // The folder must exist before the saves below; one that is already there is kept with its
        // contents.
        Directory.CreateDirectory(podium);
        Laurel(Colors.Hex("E2B84C"), "1").Save(Path.Combine(podium, "laurel-1.png"));
        Laurel(Colors.Hex("C4CCD6"), "2").Save(Path.Combine(podium, "laurel-2.png"));
        Laurel(Colors.Hex("C9875A"), "3").Save(Path.Combine(podium, "laurel-3.png"));
        var day = Path.Combine(sprites, "RaceDay");
        Directory.CreateDirectory(day);
        Stopwatch().Save(Path.Combine(day, "FastestLap.png"));
        Target().Save(Path.Combine(day, "SponsorTarget.png"));
        EngineFailure().Save(Path.Combine(day, "EngineFailure.png"));
        Mistake().Save(Path.Combine(day, "DriverMistake.png"));
    }

    // Two branches of leaves curving up round a medal with the place.
    private static Raster Laurel(Vector4 metal, string place)
    {
        var r = new Raster(256, 256);
        var c = new Vector2(128, 132);
        var dark = Colors.Shade(metal, -0.35f);
        foreach (int side in new[] { -1, 1 })
        {
            for (int i = 0; i < 8; i++)
            {
                float t = i / 7f;
                // The angle runs from 0.58 to 1.36 pi, where the cosine stays negative, and y
                // grows downwards. So leaf 0 sits 23 px out and 89 px below the centre, and leaf 7
                // sits 39 px out and 83 px above it.
                float a = MathF.PI * (0.58f + 0.78f * t);
                var p = c + new Vector2(side * MathF.Cos(a) * -1, MathF.Sin(a)) * 92;
                p = new Vector2(c.X + side * MathF.Abs(p.X - c.X), p.Y);
                // The turn grows from 20 to 170 degrees along the branch, and side flips its
                // direction so that the two branches mirror each other.
                var leaf = Rotate(Ellipse(p, 11, 24), p, side * (20 + 150 * t));
                r.Fill(leaf, Colors.Lit(metal, p + new Vector2(-6, -8), 26));
                // Ellipse scales its distance by the shorter radius, so this rim reaches 1.2 px
                // outwards at the leaf's flanks but 1.2 * 24 / 11, about 2.6 px, at its tips.
                r.Fill(Ring(leaf, 1.2f), Colors.WithAlpha(dark, 0.8f));
            }
            var stem = Curve(c + new Vector2(side * 18, 88), c + new Vector2(side * 104, 40), c + new Vector2(side * 64, -76), 4.5f, 2f);
            r.Fill(stem, dark);
        }
        r.Fill(Circle(c, 46), Colors.Lit(metal, c + new Vector2(-14, -16), 60, 0.28f));
        r.Fill(Ring(Circle(c, 46), 3f), dark);
        r.Fill(Ring(Circle(c, 36), 1.5f), Colors.WithAlpha(dark, 0.6f));
        Digit(r, place, c, dark);
        return r;
    }

    // The place's figure drawn in strokes, so no font is needed.
    private static void Digit(Raster r, string place, Vector2 c, Vector4 color)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y);
        // Strokes must stay inside the medal's inner ring, which begins 34.5 px from the centre;
        // the foot of the 2 already reaches 34.3. A curve only leans towards its middle point: the
        // 2 has one at y -38, yet its centre line peaks near -24.5. A place other than "1" or "2"
        // draws a 3.
        Sdf shape = place switch
        {
            "1" => Union(Capsule(P(0, -24), P(0, 24), 6), Capsule(P(0, -24), P(-12, -12), 6), Capsule(P(-12, 24), P(12, 24), 5)),
            "2" => Union(Curve(P(-14, -12), P(0, -38), P(14, -10), 6, 6), Capsule(P(14, -10), P(-14, 24), 6), Capsule(P(-14, 24), P(15, 24), 6)),
            _ => Union(Curve(P(-14, -18), P(4, -38), P(12, -14), 6, 6), Curve(P(12, -14), P(10, -2), P(-2, 0), 6, 6),
                Curve(P(-2, 0), P(22, 4), P(10, 20), 6, 6), Curve(P(10, 20), P(-2, 34), P(-15, 18), 6, 6)),
        };
        r.Fill(shape, color);
    }

    private static Raster Stopwatch()
    {
        var r = new Raster(96, 96);
        var c = new Vector2(48, 54);
        var white = Colors.Hex("FFFFFF");
        r.Fill(Ring(Circle(c, 30), 5), white);
        r.Fill(Capsule(new Vector2(48, 12), new Vector2(48, 20), 5), white);
        r.Fill(Capsule(new Vector2(40, 10), new Vector2(56, 10), 3.5f), white);
        // The hand is 21.3 px long plus a round end of 4, so it just meets the dial ring, whose
        // inner edge is at 30 - 5 = 25.
        r.Fill(Capsule(c, new Vector2(62, 38), 4), white);
        r.Fill(Circle(c, 5), white);
        return r;
    }

    private static Raster Target()
    {
        var r = new Raster(96, 96);
        var c = new Vector2(48, 48);
        var white = Colors.Hex("FFFFFF");
        r.Fill(Ring(Circle(c, 38), 5), white);
        r.Fill(Ring(Circle(c, 22), 5), white);
        r.Fill(Circle(c, 8), white);
        return r;
    }

    // A piston with a crack through it.
    private static Raster EngineFailure()
    {
        var r = new Raster(96, 96);
        var white = Colors.Hex("FFFFFF");
        var body = Union(Rect(22, 20, 74, 58, 8), Rect(40, 58, 56, 80, 3), Circle(new Vector2(48, 80), 10));
        // Starts 4 px above the piston's top edge, so the cut opens through the edge and doesn't
        // end inside the metal.
        var crack = Stroke([new Vector2(38, 16), new Vector2(52, 34), new Vector2(42, 44), new Vector2(58, 62)], 3.5f);
        r.Fill(Subtract(body, crack), white);
        r.Fill(Capsule(new Vector2(14, 30), new Vector2(4, 24), 3), white);
        r.Fill(Capsule(new Vector2(82, 30), new Vector2(92, 24), 3), white);
        return r;
    }

    // A warning triangle with its exclamation mark cut out.
    private static Raster Mistake()
    {
        var r = new Raster(96, 96);
        // Growing the outline by 4 px also rounds its corners, because the polygon's outside
        // distance is exact; the sprite then spans x 8 to 88 and y 10 to 82.
        var tri = Offset(Polygon(new Vector2(48, 14), new Vector2(84, 78), new Vector2(12, 78)), 4);
        var mark = Union(Capsule(new Vector2(48, 36), new Vector2(48, 56), 5), Circle(new Vector2(48, 68), 5));
        r.Fill(Subtract(tri, mark), Colors.Hex("FFFFFF"));
        return r;
    }
}
