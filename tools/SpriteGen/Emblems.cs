/*
 * Draws two sets of 128 x 128 emblems and saves them as PNG files: numbered team logos and five
 * tier badges. WriteLogos combines a colour scheme, an outline and a motif purely from the logo's
 * number, so the same number gives the same logo on each run. WriteTiers stacks as many chevrons
 * as the tier's number on a metal-coloured hexagon. Both paint from the dark border inwards, later
 * fills covering earlier ones.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>Team logos (varied shields, roundels and wings in team colours) and the five tier badges.</summary>
internal static class Emblems
{
    private const int S = 128;
    private static readonly Vector2 C = new(64, 64);

    private static readonly (string A, string B, string Accent)[] Schemes =
    {
        ("C8102E", "1A1A1A", "FFFFFF"), ("0B3D91", "F2F2F2", "F2B705"), ("0E7C3A", "F2F2F2", "111111"),
        ("F28C28", "1C1C1C", "FFFFFF"), ("5B2C83", "EDEDED", "F2C14E"), ("1F9BD1", "0D2C54", "FFFFFF"),
        ("2B2B2B", "D9D9D9", "E10600"), ("B3001B", "F5D000", "111111"), ("00857C", "002E3D", "F2F2F2"),
        ("9B1B30", "E8E1D5", "1D1D1D"),
    };

    public static void WriteLogos(string folder, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            // 7 shares no factor with the ten schemes, so ten logos in a row use all ten: logos 1,
            // 2 and 3 take entries 7, 4 and 1. Changing the number of schemes to a multiple of 7
            // would give every logo the first entry.
            var (a, b, accent) = Schemes[(i * 7) % Schemes.Length];
            var main = Colors.Hex(a);
            var second = Colors.Hex(b);
            var third = Colors.Hex(accent);
            var r = new Raster(S, S);
            var outline = Outline((i - 1) % 5);
            r.Fill(Offset(outline, 5), Colors.Hex("0A0C10", 0.85f), 2f);
            r.Fill(outline, Colors.Vertical(Colors.Shade(main, 0.15f), Colors.Shade(main, -0.2f), 10, 118));
            var inner = Offset(outline, -8);
            r.Fill(Ring(inner, 2), Colors.WithAlpha(second, 0.9f));
            // The motif shifts by one against the outline after every five logos: logo 1 is a
            // shield with motif 1, logo 6 a shield with motif 2. All 25 pairs come up before one
            // repeats.
            Motif(r, ((i - 1) / 5 + i) % 5, Intersect(inner, inner), second, third);
            r.Save(Path.Combine(folder, $"logo_{i:00}.png"));
        }
    }

    private static Sdf Outline(int kind) => kind switch
    {
        0 => Polygon(new(18, 16), new(110, 16), new(110, 62), new(64, 116), new(18, 62)), // shield
        1 => Circle(C, 52), // roundel
        2 => Hexagon(C, 54), // hexagon
        3 => Box(C, new Vector2(36, 36), 10) is var b ? Rotate(b, C, 45) : b, // diamond
        _ => Polygon(new(10, 40), new(64, 18), new(118, 40), new(104, 92), new(64, 112), new(24, 92)), // crest
    };

    private static Sdf Hexagon(Vector2 c, float r)
    {
        var v = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // The 30 degree start puts corners at the top and bottom and upright sides left and
            // right. With a radius of 54 around (64, 64) the corners reach y = 10 and y = 118.
            float a = MathF.PI / 3 * i + MathF.PI / 6;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    /// <summary>
    /// Stripes and chevrons are cut by clip because they can run past narrower outlines; the other
    /// motifs are placed by fixed coordinates near the centre and ignore it.
    /// </summary>
    private static void Motif(Raster r, int kind, Sdf clip, Vector4 second, Vector4 third)
    {
        switch (kind)
        {
            case 0: // racing stripes
                r.Fill(Intersect(clip, Union(Rect(46, 0, 58, 128), Rect(70, 0, 82, 128))), second);
                break;
            case 1: // a star
                Flags.Star(r, C, 30, third, 5);
                break;
            case 2: // a lightning bolt
                r.Fill(Polygon(new(72, 24), new(42, 70), new(62, 70), new(52, 104), new(88, 54), new(68, 54), new(80, 24)), third);
                break;
            case 3: // chevrons
                for (int k = 0; k < 3; k++)
                    r.Fill(Intersect(clip, Stroke(new Vector2[] { new(34, 50 + k * 16), new(64, 34 + k * 16), new(94, 50 + k * 16) }, 5)), k == 1 ? third : second);
                break;
            default: // wings
                foreach (var sx in new[] { -1f, 1f })
                    for (int k = 0; k < 3; k++)
                        r.Fill(Capsule(new Vector2(64 + sx * 8, 58 + k * 10), new Vector2(64 + sx * (44 - k * 8), 48 + k * 12), 4), k == 0 ? third : second);
                r.Fill(Circle(new Vector2(64, 66), 9), third);
                break;
        }
    }

    public static void WriteTiers(string folder)
    {
        // One light and dark pair per tier, read as metals[t - 1], so the list must be as long as
        // the loop below.
        var metals = new[] { ("B87333", "6E3F1A"), ("C9D1D9", "7B8794"), ("F2C14E", "A07514"), ("E5E4E2", "8FA3B8"), ("E10600", "5A0000") };
        for (int t = 1; t <= 5; t++)
        {
            var (light, dark) = metals[t - 1];
            var r = new Raster(S, S);
            var badge = Hexagon(C, 56);
            r.Fill(Offset(badge, 3), Colors.Hex("07090C", 0.8f), 2f);
            r.Fill(badge, Colors.Vertical(Colors.Hex(light), Colors.Hex(dark), 8, 120));
            r.Fill(Offset(badge, -9), Colors.Vertical(Colors.Hex("1B2028"), Colors.Hex("0E1116"), 16, 112));
            r.Fill(Ring(Offset(badge, -9), 1.5f), Colors.WithAlpha(Colors.Hex(light), 0.9f));
            // One chevron per tier, stacked.
            float top = 64 - (t - 1) * 7;
            for (int k = 0; k < t; k++)
            {
                // Keeps the stack centred on y = 64 whatever its height. For tier 3, top is 50 and
                // the chevrons start at 44, 58 and 72; each is 12 high, so they span 44 to 84.
                float y = top + k * 14 - 6;
                r.Fill(Stroke(new Vector2[] { new(40, y + 12), new(64, y), new(88, y + 12) }, 4.2f), Colors.Vertical(Colors.Hex(light), Colors.Shade(Colors.Hex(light), -0.3f), y - 4, y + 16));
            }
            r.Save(Path.Combine(folder, $"Tier{t}.png"));
        }
    }
}
