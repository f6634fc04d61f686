/*
 * Draws seven small logos and saves them as PNG files in the Multiplayer folder under the given
 * sprites path. WriteAll creates the folder, then calls one drawing method per logo and saves the
 * Raster it returns. The shapes are pure white and differ only in alpha, so a tint can colour them
 * while the fainter parts stay fainter.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>
/// The logos of the online competition's bonus cards, 96 x 96 white shapes the interface tints:
/// race result (chequered flag), qualifying result (stopwatch), fastest lap (a bolt), places
/// gained (rising arrows), grand slam (a crown), and the two streaks (a row of trophies, a row of flags).
/// </summary>
internal static class BonusIcons
{
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Dim = Colors.WithAlpha(Vector4.One, 0.45f);

    public static void WriteAll(string sprites)
    {
        var dir = Path.Combine(sprites, "Multiplayer");
        // Does nothing when the folder already exists, so the tool can run again over its earlier
        // output.
        Directory.CreateDirectory(dir);
        ChequeredFlag().Save(Path.Combine(dir, "DriverRaceResults_logo.png"));
        Stopwatch().Save(Path.Combine(dir, "DriverQualyResults_logo.png"));
        Bolt().Save(Path.Combine(dir, "FastestLap_logo.png"));
        Arrows().Save(Path.Combine(dir, "PositionGained_logo.png"));
        Crown().Save(Path.Combine(dir, "GrandChelem_logo.png"));
        Trophies().Save(Path.Combine(dir, "ComboWins_logo.png"));
        PoleFlags().Save(Path.Combine(dir, "ComboPole_logo.png"));
    }

    /// <summary>
    /// The cloth spans x 24 to 84 and y 14 to 56 in cells of 15 x 14, starting 2 pixels right of
    /// the pole. Cells with an even row + col are solid, so the top left one is.
    /// </summary>
    private static Raster ChequeredFlag()
    {
        var r = new Raster(96, 96);
        r.Fill(Rect(16, 12, 22, 88, 2), White);
        // Four by three squares, every other one left faint.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                r.Fill(Rect(24 + col * 15, 14 + row * 14, 39 + col * 15, 28 + row * 14), (row + col) % 2 == 0 ? White : Dim);
        return r;
    }

    private static Raster Stopwatch()
    {
        var r = new Raster(96, 96);
        var c = new Vector2(48, 54);
        r.Fill(Ring(Circle(c, 30), 5), White);
        r.Fill(Rect(41, 10, 55, 18, 3), White);
        r.Fill(Rect(45, 16, 51, 26), White);
        r.Fill(Capsule(c, new Vector2(60, 38), 4), White);
        r.Fill(Circle(c, 5), White);
        return r;
    }

    private static Raster Bolt()
    {
        var r = new Raster(96, 96);
        r.Fill(Polygon(new Vector2(56, 8), new Vector2(22, 54), new Vector2(46, 54), new Vector2(36, 88), new Vector2(74, 38), new Vector2(50, 38), new Vector2(62, 8)), White);
        return r;
    }

    private static Raster Arrows()
    {
        var r = new Raster(96, 96);
        for (int i = 0; i < 3; i++)
        {
            float y = 20 + i * 22;
            // The top arrow is solid and the formula fades the rest: 0.6 for i = 1 and 0.4 for i =
            // 2. Both arms go into one Union, so their overlap at the tip is painted once and does
            // not show as a brighter spot in the translucent arrows.
            r.Fill(Union(Capsule(new Vector2(22, y + 18), new Vector2(48, y), 6), Capsule(new Vector2(48, y), new Vector2(74, y + 18), 6)), i == 0 ? White : Colors.WithAlpha(White, 0.8f - i * 0.2f));
        }
        return r;
    }

    private static Raster Crown()
    {
        var r = new Raster(96, 96);
        r.Fill(Polygon(new Vector2(14, 70), new Vector2(10, 28), new Vector2(32, 48), new Vector2(48, 18), new Vector2(64, 48), new Vector2(86, 28), new Vector2(82, 70)), White);
        r.Fill(Rect(14, 74, 82, 84, 3), White);
        // The balls sit 2 pixels above the crown's outer and middle points, at y = 26 and 16, so
        // they must move with the polygon.
        foreach (var x in new[] { 10f, 48f, 86f }) r.Fill(Circle(new Vector2(x, x == 48 ? 16 : 26), 6), White);
        return r;
    }

    private static Raster Trophies()
    {
        var r = new Raster(96, 96);
        for (int i = 0; i < 3; i++)
        {
            float x = 18 + i * 30;
            // The bowl is the lower half of a circle, cut off at y = 40, under a straight rim of
            // the same 26 pixel width. Only the middle trophy, at x = 48, is solid.
            var cup = Union(Intersect(Circle(new Vector2(x, 40), 13), Rect(x - 14, 40, x + 14, 60)), Rect(x - 13, 28, x + 13, 40));
            var colour = i == 1 ? White : Dim;
            r.Fill(cup, colour);
            r.Fill(Rect(x - 3, 52, x + 3, 66), colour);
            r.Fill(Rect(x - 10, 66, x + 10, 72, 2), colour);
        }
        return r;
    }

    private static Raster PoleFlags()
    {
        var r = new Raster(96, 96);
        for (int i = 0; i < 3; i++)
        {
            // Poles stand 26 pixels apart, the reach of a pennant, so each tip touches the next
            // pole: the first runs from 14 to 40. The last tip ends at 92, inside the picture.
            float x = 14 + i * 26;
            var colour = i == 2 ? White : Dim;
            r.Fill(Rect(x, 22, x + 4, 80, 1), colour);
            r.Fill(Polygon(new Vector2(x + 4, 22), new Vector2(x + 26, 31), new Vector2(x + 4, 40)), colour);
        }
        r.Fill(Rect(8, 80, 88, 86, 2), White);
        return r;
    }
}
