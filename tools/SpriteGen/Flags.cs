/*
 * Draws country flags as simplified 96 x 64 pictures and saves each as a PNG named after its
 * country code. WriteAll lists the flags: plain three-band ones go through Tri, the others pass
 * their own drawing steps to Save. Save supplies the empty Raster, runs the steps, rounds the
 * corners and writes the file. UnionJack and Star are shared pieces, and Star also serves the team
 * logos in Emblems.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>The flags of the members' countries, 96 x 64, with softly rounded corners.</summary>
internal static class Flags
{
    private const int W = 96, H = 64;

    public static void WriteAll(string folder)
    {
        Tri(folder, "IT", "009246", "F1F2F1", "CE2B37", vertical: true);
        Tri(folder, "FR", "0055A4", "FFFFFF", "EF4135", vertical: true);
        Tri(folder, "DE", "000000", "DD0000", "FFCE00", vertical: false);
        Tri(folder, "NL", "AE1C28", "FFFFFF", "21468B", vertical: false);
        Tri(folder, "MX", "006847", "FFFFFF", "CE1126", vertical: true, emblem: "8C6B2F");
        Save(folder, "ES", r =>
        {
            r.Fill(Rect(0, 0, W, H), Colors.Hex("AA151B"));
            // The yellow band covers y 16 to 48, half the height, leaving a quarter of red above
            // and below.
            r.Fill(Rect(0, H / 4f, W, H * 3 / 4f), Colors.Hex("F1BF00"));
            r.Fill(Rect(22, 24, 32, 40, 2), Colors.Hex("AA151B", 0.85f));
        });
        Save(folder, "FI", r =>
        {
            r.Fill(Rect(0, 0, W, H), Colors.Hex("FFFFFF"));
            r.Fill(Union(Rect(26, 0, 40, H), Rect(0, 25, W, 39)), Colors.Hex("002F6C"));
        });
        Save(folder, "JP", r =>
        {
            r.Fill(Rect(0, 0, W, H), Colors.Hex("FFFFFF"));
            r.Fill(Circle(new Vector2(W / 2f, H / 2f), 19), Colors.Hex("BC002D"));
        });
        Save(folder, "GB", r => UnionJack(r, 0, 0, W, H));
        Save(folder, "AU", r =>
        {
            r.Fill(Rect(0, 0, W, H), Colors.Hex("00008B"));
            // The small flag gets a Raster of its own because the round ends of its diagonals
            // reach past its corners. The 48 x 32 edge cuts them off; drawn straight onto the
            // large flag they would spill over the blue.
            var jack = new Raster(48, 32);
            UnionJack(jack, 0, 0, 48, 32);
            r.Draw(jack);
            Star(r, new Vector2(24, 48), 7, Colors.Hex("FFFFFF"));
            foreach (var (x, y, s) in new[] { (72f, 14f, 4.5f), (62f, 30f, 4.5f), (82f, 28f, 4.5f), (72f, 50f, 5f), (78f, 38f, 2.5f) })
                Star(r, new Vector2(x, y), s, Colors.Hex("FFFFFF"));
        });
        Save(folder, "US", r =>
        {
            // Thirteen stripes with even ones red, so the first and last are both red. The blue
            // field is 7/13 of the height and ends exactly where the seventh stripe does.
            for (int i = 0; i < 13; i++) r.Fill(Rect(0, i * H / 13f, W, (i + 1) * H / 13f), Colors.Hex(i % 2 == 0 ? "B22234" : "FFFFFF"), 0.6f);
            r.Fill(Rect(0, 0, 40, H * 7 / 13f), Colors.Hex("3C3B6E"));
            // Thirty dots stand for the stars. Odd rows move right by 3.2, half of the 6.4
            // spacing, which staggers them.
            for (int row = 0; row < 5; row++)
            for (int col = 0; col < 6; col++)
                r.Fill(Circle(new Vector2(4 + col * 6.4f + (row % 2) * 3.2f, 4 + row * 6.6f), 1.3f), Colors.Hex("FFFFFF"));
        });
        Save(folder, "BR", r =>
        {
            r.Fill(Rect(0, 0, W, H), Colors.Hex("009C3B"));
            r.Fill(Polygon(new(W / 2f, 6), new(W - 8, H / 2f), new(W / 2f, H - 6), new(8, H / 2f)), Colors.Hex("FFDF00"));
            r.Fill(Circle(new Vector2(W / 2f, H / 2f), 14), Colors.Hex("002776"));
            // The white band is part of a larger ring centred at (42, 54), cut to the blue disc;
            // without the Intersect it would run on across the yellow and green.
            r.Fill(Intersect(Ring(Circle(new Vector2(W / 2f - 6, H / 2f + 22), 26), 1.6f), Circle(new Vector2(W / 2f, H / 2f), 14)), Colors.Hex("FFFFFF"));
        });
    }

    private static void Tri(string folder, string code, string a, string b, string c, bool vertical, string? emblem = null) =>
        Save(folder, code, r =>
        {
            var cols = new[] { a, b, c };
            for (int i = 0; i < 3; i++)
            {
                // Dividing by 3f keeps the fractions, so the bands share their edges and fill the
                // flag: flat bands meet at y = 21.33 and 42.67.
                var s = vertical ? Rect(i * W / 3f, 0, (i + 1) * W / 3f, H) : Rect(0, i * H / 3f, W, (i + 1) * H / 3f);
                r.Fill(s, Colors.Hex(cols[i]), 0.6f);
            }
            if (emblem is not null) r.Fill(Circle(new Vector2(W / 2f, H / 2f), 8), Colors.Hex(emblem));
        });

    private static void UnionJack(Raster r, float x0, float y0, float w, float h)
    {
        var blue = Colors.Hex("012169");
        var white = Colors.Hex("FFFFFF");
        var red = Colors.Hex("C8102E");
        r.Fill(Rect(x0, y0, x0 + w, y0 + h), blue);
        var a = new Vector2(x0, y0);
        var b = new Vector2(x0 + w, y0 + h);
        var c = new Vector2(x0 + w, y0);
        var d = new Vector2(x0, y0 + h);
        // All widths scale with the height, so the 32 pixel version has lines half as thick as the
        // 64 pixel one. Each white shape goes down before its narrower red one and leaves a white
        // border, and the upright cross comes after the diagonals to cover their crossing.
        float t = h / 10f;
        r.Fill(Union(Capsule(a, b, t * 1.5f), Capsule(c, d, t * 1.5f)), white);
        r.Fill(Union(Capsule(a, b, t * 0.6f), Capsule(c, d, t * 0.6f)), red);
        r.Fill(Union(Rect(x0 + w / 2 - t * 1.7f, y0, x0 + w / 2 + t * 1.7f, y0 + h), Rect(x0, y0 + h / 2 - t * 1.7f, x0 + w, y0 + h / 2 + t * 1.7f)), white);
        r.Fill(Union(Rect(x0 + w / 2 - t, y0, x0 + w / 2 + t, y0 + h), Rect(x0, y0 + h / 2 - t, x0 + w, y0 + h / 2 + t)), red);
    }

    public static void Star(Raster r, Vector2 c, float size, Vector4 color, int points = 7)
    {
        // Tips and notches alternate, so a star needs two corners per point: 14 for the default
        // seven, 10 for the five used in Emblems. The first tip points straight up.
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI * i / points - MathF.PI / 2;
            float rad = i % 2 == 0 ? size : size * 0.45f;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        r.Fill(Polygon(v), color);
    }

    private static void Save(string folder, string code, Action<Raster> draw)
    {
        var r = new Raster(W, H);
        draw(r);
        // Must follow the drawing, since the steps fill right up to the square corners.
        r.Clip(Rect(0, 0, W, H, 6));
        r.Save(Path.Combine(folder, code + ".png"));
    }
}
