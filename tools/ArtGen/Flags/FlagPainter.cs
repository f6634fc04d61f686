/*
 * Draws a flag for a two-letter country code and returns it as a canvas with rounded corners.
 * Paint picks the design, whose method fills a scratch canvas in design units, so pixel size
 * enters only through the canvas scale. Paint then adds the sheen, clips the scratch canvas to the
 * frame and lays it on the result under a border. Shapes are signed distances, negative inside,
 * and later fills cover earlier ones, so the order of fills is part of a design. UnionFlag takes a
 * box because it serves both as a whole flag and as Australia's canton.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Flags;

/// <summary>
/// National flags of the countries members come from, 3:2 in a 300 x 200 design space,
/// simplified where the real one carries fine heraldry, with a subtle border and sheen.
/// </summary>
public static class FlagPainter
{
    public const float W = 300, H = 200;

    /// <summary>
    /// Matches the case labels in Paint one for one; a code added here without a case there makes
    /// Paint throw, so change both together.
    /// </summary>
    public static readonly string[] Known = ["AU", "BR", "DE", "ES", "FI", "FR", "GB", "IT", "JP", "MX", "NL", "US"];

    /// <summary>
    /// Ignores the case of the code and throws ArgumentException when there is no design for it.
    /// The height is two thirds of the width cut to a whole pixel: 300 gives 200, 256 gives 170.
    /// </summary>
    public static Canvas Paint(string code, int pixelWidth)
    {
        var c = new Canvas(pixelWidth, pixelWidth * 2 / 3, pixelWidth / W);
        // The design gets its own canvas so that the clip below trims only the cloth; the border
        // goes on the result afterwards.
        var f = new Canvas(c.Width, c.Height, c.Scale);
        switch (code.ToUpperInvariant())
        {
            case "IT": Vertical(f, "009246", "F4F5F0", "CE2B37"); break;
            case "FR": Vertical(f, "0055A4", "F4F5F0", "EF4135"); break;
            case "DE": Horizontal(f, "111111", "DD0000", "FFCE00"); break;
            case "NL": Horizontal(f, "AE1C28", "F4F5F0", "21468B"); break;
            case "ES": Spain(f); break;
            case "FI": Finland(f); break;
            case "JP": f.Fill(All, Rgba.Hex("F4F5F0")); f.Fill(Sdf.Circle(W / 2, H / 2, H * 0.3f), Rgba.Hex("BC002D")); break;
            case "GB": UnionFlag(f, 0, 0, W, H); break;
            case "US": UnitedStates(f); break;
            case "AU": Australia(f); break;
            case "BR": Brazil(f); break;
            case "MX": Mexico(f); break;
            default: throw new ArgumentException($"No flag design for country code '{code}'.");
        }
        var frame = Sdf.Rect(0.5f, 0.5f, W - 0.5f, H - 0.5f, 8);
        // Light cloth sheen: brighter at the top, darker at the bottom.
        f.Fill(All, (x, y) => y < H / 2 ? Rgba.White.WithAlpha(0.10f * (1 - y / (H / 2))) : Rgba.Black.WithAlpha(0.12f * (y / (H / 2) - 1)));
        // Must follow the sheen, which covers the whole canvas. The sheen runs from 0.10 white at
        // y = 0 through nothing at y = 100 to 0.12 black at y = 200.
        f.Clip(frame);
        c.Draw(f);
        // The outline is pulled in by 1.2 first, so the border lies along the inside of the
        // clipped edge.
        c.Fill(Sdf.Ring(Sdf.Offset(frame, -1.2f), 1.2f), Rgba.Black, 0.35f);
        return c;
    }

    /// <summary>
    /// A constant far below zero counts as deep inside at every point, so a fill with it floods the
    /// canvas with no edge to soften.
    /// </summary>
    private static readonly Shape All = (_, _) => -1000;

    /// <summary>
    /// Paints left to right, each of the first two stripes running 0.5 past its third: the first
    /// ends at 100.5 and the second starts at 100 on top of it. Without the overlap the softened
    /// edges could let a thin seam show. The outer sides overshoot by 5 to keep their soft edges
    /// off the canvas.
    /// </summary>
    private static void Vertical(Canvas f, string a, string b, string c)
    {
        f.Fill(Sdf.Rect(-5, -5, W / 3 + 0.5f, H + 5), Rgba.Hex(a));
        f.Fill(Sdf.Rect(W / 3, -5, 2 * W / 3 + 0.5f, H + 5), Rgba.Hex(b));
        f.Fill(Sdf.Rect(2 * W / 3, -5, W + 5, H + 5), Rgba.Hex(c));
    }

    /// <summary>
    /// Works as Vertical does, from top to bottom, with the same overlap and overshoot.
    /// </summary>
    private static void Horizontal(Canvas f, string a, string b, string c)
    {
        f.Fill(Sdf.Rect(-5, -5, W + 5, H / 3 + 0.5f), Rgba.Hex(a));
        f.Fill(Sdf.Rect(-5, H / 3, W + 5, 2 * H / 3 + 0.5f), Rgba.Hex(b));
        f.Fill(Sdf.Rect(-5, 2 * H / 3, W + 5, H + 5), Rgba.Hex(c));
    }

    private static void Finland(Canvas f)
    {
        f.Fill(All, Rgba.Hex("F4F5F0"));
        var blue = Rgba.Hex("002F6C");
        // The upright runs from x = 83.3 to 133.3, left of centre, and the crossbar from y = 72.7
        // to 127.3, centred on the height.
        f.Fill(Sdf.Rect(W * 5 / 18, -5, W * 8 / 18, H + 5), blue);
        f.Fill(Sdf.Rect(-5, H * 4 / 11, W + 5, H * 7 / 11), blue);
    }

    private static void Spain(Canvas f)
    {
        var red = Rgba.Hex("AA151B");
        var gold = Rgba.Hex("F1BF00");
        f.Fill(All, red);
        // Gold takes the middle half, y = 50 to 150, leaving a red quarter above and below.
        f.Fill(Sdf.Rect(-5, H / 4, W + 5, H * 3 / 4), gold);
        // The arms, simplified: two pillars, a quartered shield and a crown.
        float cx = 96, cy = 102;
        // The sign mirrors one pillar about cx, putting them at x = 66 and x = 126.
        foreach (int s in new[] { -1, 1 })
        {
            f.Fill(Sdf.Rect(cx + s * 30 - 4, cy - 22, cx + s * 30 + 4, cy + 26, 1), Rgba.Hex("D9D6CF"));
            f.Fill(Sdf.Rect(cx + s * 30 - 6, cy - 26, cx + s * 30 + 6, cy - 21, 1), gold.Shade(-0.2f));
            f.Fill(Sdf.Rect(cx + s * 30 - 6, cy + 24, cx + s * 30 + 6, cy + 29, 1), gold.Shade(-0.2f));
        }
        var shield = Sdf.Union(Sdf.Rect(cx - 19, cy - 20, cx + 19, cy + 8), Sdf.Circle(cx, cy + 6, 19));
        var clipped = Sdf.Intersect(shield, Sdf.Below(cy - 20));
        // The whole shield is filled red and three quarters are painted over it, so the top left
        // quarter is simply what stays red.
        f.Fill(clipped, Rgba.Hex("C8102E"));
        f.Fill(Sdf.Intersect(clipped, Sdf.Rect(cx, cy - 21, cx + 20, cy + 2)), Rgba.Hex("F4F5F0"));
        f.Fill(Sdf.Intersect(clipped, Sdf.Rect(cx - 20, cy + 2, cx, cy + 30)), Rgba.Hex("F4F5F0"));
        f.Fill(Sdf.Intersect(clipped, Sdf.Rect(cx, cy + 2, cx + 20, cy + 30)), gold);
        f.Fill(Sdf.Ring(clipped, 1.2f), Rgba.Hex("6B4A10"));
        f.Fill(Sdf.Polygon(new Vector2(cx - 18, cy - 22), new(cx - 18, cy - 34), new(cx - 9, cy - 28), new(cx, cy - 38), new(cx + 9, cy - 28), new(cx + 18, cy - 34), new(cx + 18, cy - 22)), gold.Shade(-0.1f));
        f.Fill(Sdf.Ring(Sdf.Polygon(new Vector2(cx - 18, cy - 22), new(cx - 18, cy - 34), new(cx - 9, cy - 28), new(cx, cy - 38), new(cx + 9, cy - 28), new(cx + 18, cy - 34), new(cx + 18, cy - 22)), 0.8f), Rgba.Hex("6B4A10"));
    }

    /// <summary>The Union Flag inside the box: saltires with the red counterchanged, and the crosses.</summary>
    public static void UnionFlag(Canvas f, float x0, float y0, float w, float h)
    {
        var box = Sdf.Rect(x0, y0, x0 + w, y0 + h);
        // Widths are counted in thirtieths of the height, so the flag keeps its proportions in a
        // smaller box.
        float u = h / 30f;
        var blue = Rgba.Hex("012169");
        var red = Rgba.Hex("C8102E");
        f.Fill(box, blue);
        float cx = x0 + w / 2, cy = y0 + h / 2;
        var d1 = Vector2.Normalize(new Vector2(w, h));
        var d2 = Vector2.Normalize(new Vector2(w, -h));
        // Distance across each diagonal; the arm a point is on decides which side the red lies on.
        Shape saltireWhite = (x, y) =>
        {
            // With unit direction vectors the cross product is the perpendicular distance to a
            // diagonal. The smaller of the two joins both bands, each reaching 3u to either side.
            var p = new Vector2(x - cx, y - cy);
            float a = MathF.Abs(p.X * d1.Y - p.Y * d1.X), b = MathF.Abs(p.X * d2.Y - p.Y * d2.X);
            return MathF.Min(a, b) - 3 * u;
        };
        Shape saltireRed = (x, y) =>
        {
            // Here the distances keep their sign, and the nearer diagonal decides which arm the
            // point belongs to.
            var p = new Vector2(x - cx, y - cy);
            float a = p.X * d1.Y - p.Y * d1.X, b = p.X * d2.Y - p.Y * d2.X;
            bool onFirst = MathF.Abs(a) < MathF.Abs(b);
            float t = onFirst ? a : b;
            // Red on the anticlockwise side of every arm (seen on screen), so the flag has a half-turn symmetry.
            var arm = new Vector2(MathF.Sign(p.X), MathF.Sign(p.Y));
            var side = new Vector2(arm.Y, -arm.X);
            var n = onFirst ? new Vector2(d1.Y, -d1.X) : new Vector2(d2.Y, -d2.X);
            // After this flip t is positive on the red side, so the result is negative for 0 < t <
            // 2u. With h = 200, u is 6.67: red reaches 13.3 from the centre line and white 20. On
            // the axes a sign is zero, but the crosses drawn later cover those points.
            if (Vector2.Dot(n, side) < 0) t = -t;
            return MathF.Max(-t, t - 2 * u);
        };
        // The saltires have no ends of their own; the box stops them, which matters when it is
        // only a corner of the canvas.
        f.Fill(Sdf.Intersect(box, saltireWhite), Rgba.Hex("F4F5F0"));
        f.Fill(Sdf.Intersect(box, saltireRed), red);
        f.Fill(Sdf.Intersect(box, Sdf.Union(Sdf.Rect(cx - 5 * u, y0 - 1, cx + 5 * u, y0 + h + 1), Sdf.Rect(x0 - 1, cy - 5 * u, x0 + w + 1, cy + 5 * u))), Rgba.Hex("F4F5F0"));
        f.Fill(Sdf.Intersect(box, Sdf.Union(Sdf.Rect(cx - 3 * u, y0 - 1, cx + 3 * u, y0 + h + 1), Sdf.Rect(x0 - 1, cy - 3 * u, x0 + w + 1, cy + 3 * u))), red);
    }

    private static void UnitedStates(Canvas f)
    {
        float s = H / 13;
        // Even stripes are red, giving seven red and six white, and each overlap of 0.5 is covered
        // by the next stripe.
        for (int i = 0; i < 13; i++) f.Fill(Sdf.Rect(-5, i * s, W + 5, (i + 1) * s + 0.5f), i % 2 == 0 ? Rgba.Hex("B22234") : Rgba.Hex("F4F5F0"));
        float cw = W * 0.4f, ch = 7 * s;
        f.Fill(Sdf.Rect(-5, -5, cw, ch), Rgba.Hex("3C3B6E"));
        var stars = new List<Shape>();
        for (int row = 0; row < 9; row++)
        {
            int n = row % 2 == 0 ? 6 : 5;
            for (int k = 0; k < n; k++)
            {
                // Columns lie on twelfths of the canton, 10 units apart: rows of six use 10, 30 to
                // 110 and rows of five 20, 40 to 100. Five rows of six and four of five make 50
                // stars.
                float x = cw / 12 * (row % 2 == 0 ? 1 + 2 * k : 2 + 2 * k);
                float y = ch / 10 * (row + 1);
                stars.Add(Sdf.Star(x, y, s * 0.4f));
            }
        }
        f.Fill(Sdf.Union(stars.ToArray()), Rgba.Hex("F4F5F0"));
    }

    private static void Australia(Canvas f)
    {
        f.Fill(All, Rgba.Hex("012169"));
        UnionFlag(f, 0, 0, W / 2, H / 2);
        var white = Rgba.Hex("F4F5F0");
        // Centred under the canton, at (75, 150), with seven points; only the small star at the
        // end has five.
        f.Fill(Sdf.Star(W / 4, H * 0.75f, 24, 7, 0.45f), white);
        foreach (var (x, y) in new[] { (225f, 34f), (225f, 170f), (190f, 94f), (262f, 82f) }) f.Fill(Sdf.Star(x, y, 12, 7, 0.45f), white);
        f.Fill(Sdf.Star(243, 114, 7, 5, 0.45f), white);
    }

    private static void Brazil(Canvas f)
    {
        f.Fill(All, Rgba.Hex("009C3B"));
        f.Fill(Sdf.Polygon(new Vector2(W * 0.085f, H / 2), new(W / 2, H * 0.12f), new(W * 0.915f, H / 2), new(W / 2, H * 0.88f)), Rgba.Hex("FFDF00"));
        var globe = Sdf.Circle(W / 2, H / 2, H * 0.25f);
        f.Fill(globe, Rgba.Hex("002776"));
        var band = Sdf.Stroke(Sdf.Quad(new(W / 2 - 56, H / 2 - 4), new(W / 2, H / 2 - 26), new(W / 2 + 56, H / 2 + 12), 24), 4.5f);
        // The band's ends lie 56 from the centre while the globe's radius is 50, so the globe has
        // to cut them off.
        f.Fill(Sdf.Intersect(globe, band), Rgba.Hex("F4F5F0"));
        foreach (var (x, y, r) in new[] { (140f, 118f, 3.2f), (158f, 126f, 3f), (170f, 112f, 2.6f), (130f, 130f, 2.4f), (150f, 138f, 2.8f), (176f, 128f, 2.2f), (124f, 108f, 2.2f) })
            f.Fill(Sdf.Star(x, y, r), Rgba.Hex("F4F5F0"));
    }

    private static void Mexico(Canvas f)
    {
        Vertical(f, "006847", "F4F5F0", "CE1126");
        float cx = W / 2, cy = H / 2 + 4;
        // The emblem, simplified: a wreath, a cactus and the eagle on it.
        var wreath = Sdf.Intersect(Sdf.Ring(Sdf.Circle(cx, cy - 6, 30), 3.2f), Sdf.Below(cy - 4));
        f.Fill(wreath, Rgba.Hex("3E7A33"));
        f.Fill(Sdf.Stroke([new(cx - 16, cy + 22), new(cx + 16, cy + 22)], 2.4f), Rgba.Hex("2E6DA4"));
        f.Fill(Sdf.Union(Sdf.Ellipse(cx, cy + 10, 7, 10), Sdf.Ellipse(cx - 9, cy + 4, 5, 7), Sdf.Ellipse(cx + 9, cy + 6, 5, 6)), Rgba.Hex("5E8C3A"));
        var eagle = Sdf.Union(Sdf.Ellipse(cx + 2, cy - 12, 10, 14), Sdf.Circle(cx - 6, cy - 28, 6),
            Sdf.Polygon(new Vector2(cx + 4, cy - 22), new(cx + 26, cy - 38), new(cx + 22, cy - 14), new(cx + 8, cy - 4)),
            Sdf.Polygon(new Vector2(cx - 2, cy - 20), new(cx - 20, cy - 32), new(cx - 16, cy - 10), new(cx - 4, cy - 4)));
        // Drawn after the cactus because the body reaches down over its top.
        f.Fill(eagle, Rgba.Hex("7A4B24"));
        f.Fill(Sdf.Ring(eagle, 0.8f), Rgba.Hex("4A2C12"));
        f.Fill(Sdf.Stroke(Sdf.Quad(new(cx - 12, cy - 26), new(cx - 22, cy - 18), new(cx - 14, cy - 8), 10), 1.4f), Rgba.Hex("3E7A33"));
    }
}
