using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>
/// The season screens' pictures: the livery badge of a standings row (white, tinted with the
/// team's colour in the game), the chequered marker of the next race on the calendar, the flare behind the reward cards.
/// </summary>
internal static class Season
{
    public static void WriteAll(string sprites)
    {
        var dir = Path.Combine(sprites, "Season");
        Directory.CreateDirectory(dir);
        Hexagon().Save(Path.Combine(dir, "LiveryBadge.png"));
        NextRace().Save(Path.Combine(dir, "NextRace.png"));
        Flare().Save(Path.Combine(dir, "Flare.png"));
    }

    // A soft burst of light behind the reward cards: a glow with thin rays.
    private static Raster Flare()
    {
        var r = new Raster(256, 256);
        var c = new Vector2(128, 128);
        r.Fill(Circle(c, 128), p => Colors.Hex("FFFFFF", 0.55f * MathF.Pow(Math.Clamp(1 - Vector2.Distance(p, c) / 128, 0, 1), 2.2f)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 124;
            r.Fill(Capsule(c, tip, 2.2f), p => Colors.Hex("FFFFFF", 0.35f * Math.Clamp(1 - Vector2.Distance(p, c) / 124, 0, 1)));
        }
        return r;
    }

    private static Vector2[] HexPoints(Vector2 c, float r)
    {
        var v = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 6 + i * MathF.PI / 3;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    private static Raster Hexagon()
    {
        var r = new Raster(96, 96);
        var c = new Vector2(48, 48);
        var outer = Offset(Polygon(HexPoints(c, 38)), 4);
        r.Fill(outer, Colors.Hex("FFFFFF"));
        // A lighter upper facet and a darker rim so the badge reads as a solid plate once tinted.
        r.Fill(Intersect(Offset(Polygon(HexPoints(c, 30)), 2), Rect(0, 0, 96, 48)), Colors.Hex("FFFFFF", 0.35f));
        r.Fill(Ring(Offset(Polygon(HexPoints(c, 38)), 4), 2.5f), Colors.Hex("000000", 0.28f));
        return r;
    }

    private static Raster NextRace()
    {
        var r = new Raster(96, 96);
        // A flag on a pole: a chequered cloth with a gentle wave.
        r.Fill(Capsule(new Vector2(22, 14), new Vector2(22, 86), 3.5f), Colors.Hex("D9DEE6"));
        const int cols = 6, rows = 4;
        const float x0 = 25, y0 = 14, cw = 10, ch = 10;
        for (int i = 0; i < cols; i++)
        for (int j = 0; j < rows; j++)
        {
            float wave = MathF.Sin(i * 0.9f) * 3f;
            var cell = Rect(x0 + i * cw, y0 + j * ch + wave, x0 + (i + 1) * cw, y0 + (j + 1) * ch + wave);
            r.Fill(cell, (i + j) % 2 == 0 ? Colors.Hex("F4F6F9") : Colors.Hex("161A20"), 0.6f);
        }
        return r;
    }
}
