/*
 * Paints two cups from signed-distance shapes and saves them as PNG files in the Season folder.
 * Trophy and FinalCup follow the same recipe on canvases of different size: parts are filled from
 * back to front, so a later fill hides the joints and inner ends of earlier ones. Both take their
 * outlines from Bowl and Star and their horizontal gold gradient from Metal, and share the palette
 * fields, so changing one of these alters both pictures.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>
/// The season's end pictures: the champions' trophy (a gold cup with handles on a dark plinth) and
/// the final cup of the last championship (taller, with a laurel, a star and a two-step plinth).
/// </summary>
internal static class Trophies
{
    public static void WriteAll(string sprites)
    {
        var dir = Path.Combine(sprites, "Season");
        Directory.CreateDirectory(dir);
        Trophy().Save(Path.Combine(dir, "Trophy.png"));
        FinalCup().Save(Path.Combine(dir, "FinalCup.png"));
    }

    private static readonly Vector4 Gold = Colors.Hex("E3B948");
    private static readonly Vector4 GoldDark = Colors.Hex("9C7420");
    private static readonly Vector4 GoldLight = Colors.Hex("FFE9A6");
    private static readonly Vector4 Plinth = Colors.Hex("232A35");
    private static readonly Vector4 PlinthTop = Colors.Hex("3A4452");

    // Gold lit from the upper left, falling to a darker rim on the right.
    private static Func<Vector2, Vector4> Metal(float cx, float halfWidth) =>
        p =>
        {
            // Only p.X counts, so a column has one shade from top to bottom. halfWidth must be
            // above zero, and should match the part's own half width for the full gradient to
            // show.
            float t = Math.Clamp((p.X - (cx - halfWidth)) / (2 * halfWidth), 0, 1);
            // With cx 128 and halfWidth 72, x = 56 gives GoldLight, x = 99.2 (t = 0.3) gives Gold
            // and x = 200 gives GoldDark.
            return t < 0.3f ? Colors.Lerp(GoldLight, Gold, t / 0.3f) : Colors.Lerp(Gold, GoldDark, (t - 0.3f) / 0.7f);
        };

    /// <summary>
    /// The lower half of an ellipse under a straight band 10 px high. The band reaches 1 px below
    /// top so that the two overlap; if they only touched, the distance there would be zero and the
    /// joint would soften like an outer edge. The lowest point is top + depth.
    /// </summary>
    private static Sdf Bowl(float cx, float top, float halfWidth, float depth) =>
        Union(Intersect(Ellipse(new Vector2(cx, top), halfWidth, depth), Rect(cx - halfWidth - 2, top, cx + halfWidth + 2, top + depth + 2)),
            Rect(cx - halfWidth, top - 10, cx + halfWidth, top + 1));

    private static Raster Trophy()
    {
        var r = new Raster(256, 256);
        const float cx = 128;
        // Handles first, so the bowl covers their inner ends.
        var handle = Ring(Ellipse(new Vector2(cx - 80, 82), 26, 32), 6);
        // MirrorX adds the right handle, and one gradient spans the pair, so the left handle comes
        // out light and the right one dark.
        r.Fill(Intersect(MirrorX(handle, cx), Rect(0, 40, 256, 130)), Metal(cx, 110));
        var bowl = Bowl(cx, 40, 72, 92);
        r.Fill(bowl, Metal(cx, 72));
        r.Fill(Rect(cx - 72, 30, cx + 72, 40, 3), GoldLight);
        // The stem and its knot.
        r.Fill(Union(Rect(cx - 10, 128, cx + 10, 172), Ellipse(new Vector2(cx, 150), 20, 9)), Metal(cx, 20));
        // The foot widens from 32 to 80 px and overlaps the stem, which ends at y = 172, by 4 px,
        // so no gap shows between them.
        r.Fill(Union(Polygon(new Vector2(cx - 16, 168), new Vector2(cx + 16, 168), new Vector2(cx + 40, 190), new Vector2(cx - 40, 190))), Metal(cx, 40));
        // The plinth with its plate.
        r.Fill(Rect(cx - 62, 190, cx + 62, 240, 6), Plinth);
        r.Fill(Rect(cx - 62, 190, cx + 62, 198, 3), PlinthTop);
        r.Fill(Rect(cx - 34, 208, cx + 34, 226, 3), Gold);
        // A star pressed into the bowl.
        r.Fill(Star(new Vector2(cx, 82), 24, 10), Colors.WithAlpha(GoldDark, 0.85f));
        return r;
    }

    private static Raster FinalCup()
    {
        var r = new Raster(320, 320);
        const float cx = 160;
        // The laurel behind the cup: leaves along two arcs.
        for (int side = -1; side <= 1; side += 2)
        for (int i = 0; i < 9; i++)
        {
            // The angle runs from 0.62 to 1.18 pi around (160, 220). Leaf 0 lands 43 px out at y =
            // 110, where the bowl later covers it, and leaf 8 lands 100 px out at y = 283, beside
            // the lower plinth step.
            float a = MathF.PI * (0.62f + i * 0.07f);
            var at = new Vector2(cx + side * MathF.Cos(a) * -118, 170 - MathF.Sin(a) * 118 + 50);
            var leaf = Rotate(Ellipse(at, 8, 18), at, side * (i * 9 - 40));
            r.Fill(leaf, Colors.Hex(i % 2 == 0 ? "3FA46A" : "2E8554"));
        }
        var handle = Ring(Ellipse(new Vector2(cx - 92, 96), 30, 40), 7);
        r.Fill(Intersect(MirrorX(handle, cx), Rect(0, 46, 320, 150)), Metal(cx, 124));
        r.Fill(Bowl(cx, 46, 84, 110), Metal(cx, 84));
        r.Fill(Rect(cx - 86, 34, cx + 86, 46, 4), GoldLight);
        r.Fill(Rect(cx - 84, 64, cx + 84, 72), Colors.WithAlpha(GoldDark, 0.7f));
        r.Fill(Star(new Vector2(cx, 104), 30, 12), Colors.Hex("FFF6D8"));
        // A radius of 7 keeps the stone within the star's inner radius of 12.
        r.Fill(Circle(new Vector2(cx, 104), 7), Colors.Hex("E5484D"));
        r.Fill(Union(Rect(cx - 12, 154, cx + 12, 210), Ellipse(new Vector2(cx, 182), 24, 10)), Metal(cx, 24));
        r.Fill(Polygon(new Vector2(cx - 18, 206), new Vector2(cx + 18, 206), new Vector2(cx + 50, 232), new Vector2(cx - 50, 232)), Metal(cx, 50));
        r.Fill(Rect(cx - 76, 232, cx + 76, 266, 6), Plinth);
        // Overlaps the upper step by 4 px and is painted after it, which hides that step's rounded
        // lower corners.
        r.Fill(Rect(cx - 96, 262, cx + 96, 300, 6), Colors.Shade(Plinth, -0.25f));
        r.Fill(Rect(cx - 76, 232, cx + 76, 240, 3), PlinthTop);
        r.Fill(Rect(cx - 46, 274, cx + 46, 290, 3), Gold);
        return r;
    }

    private static Sdf Star(Vector2 c, float outer, float inner)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at minus a quarter turn, which is straight up because y grows downwards, and
            // steps by 36 degrees; even points lie on the outer radius. Star((128, 82), 24, 10)
            // begins at (128, 58), then (133.9, 73.9).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rad = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        return Polygon(v);
    }
}
