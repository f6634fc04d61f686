/*
 * Draws the large pictures in code and saves them as PNG files below the given sprites folder.
 * WriteAll is the entry point: it takes a finished Raster from each drawing method and saves it,
 * while Academy saves its own pairs of card and badge. Each picture is built from back to front by
 * filling signed distance shapes, so the order of the Fill calls decides what covers what.
 * Coordinates are pixels with y growing downwards.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>The large pictures: the splash backdrop, studio emblem and key art, the start menu art and shade, the academy cards.</summary>
internal static class Art
{
    public static void WriteAll(string sprites)
    {
        Backdrop().Save(Path.Combine(sprites, "Splash", "Backdrop.png"));
        StudioLogo().Save(Path.Combine(sprites, "Splash", "StudioLogo.png"));
        KeyArt().Save(Path.Combine(sprites, "StartMenu", "KeyArt.png"));
        Shade().Save(Path.Combine(sprites, "StartMenu", "Shade.png"));
        Academy(sprites);
    }

    private static Raster Backdrop()
    {
        var r = new Raster(320, 180);
        r.Fill(Rect(0, 0, 320, 180), p => Colors.Lerp(Colors.Hex("141A23"), Colors.Hex("07090C"), Vector2.Distance(p, new(160, 70)) / 200));
        return r;
    }

    /// <summary>
    /// Layers go from shadow to shell, red trim, visor and glare. The trim is cut to the helmet by
    /// Intersect, and the visor comes after it so that it covers the two stripes where they cross.
    /// </summary>
    private static Raster StudioLogo()
    {
        var r = new Raster(600, 280);
        var c = new Vector2(300, 130);
        var helmet = SmoothUnion(Ellipse(c, 110, 96), Rect(190, 130, 410, 214, 30), 20);
        r.Fill(Offset(helmet, 6), Colors.Hex("000000", 0.5f), 8f);
        r.Fill(helmet, Colors.Lit(Colors.Hex("E8ECF2"), new(250, 70), 240, 0.22f));
        // The ellipse tops out at y = 130 - 96 = 34, so cutting at 46 leaves a red cap 12 pixels
        // deep.
        r.Fill(Intersect(helmet, Rect(190, 0, 410, 46)), Colors.Hex("E10600"));
        r.Fill(Intersect(helmet, Union(Rect(286, 0, 296, 240), Rect(304, 0, 314, 240))), Colors.Hex("E10600"));
        var visor = Intersect(Offset(helmet, -18), Rect(200, 104, 420, 160, 18));
        r.Fill(visor, Colors.Vertical(Colors.Hex("2B3A55"), Colors.Hex("0B1220"), 104, 160));
        r.Fill(Intersect(visor, Rotate(Rect(230, 90, 260, 180), new(245, 130), 28)), Colors.Hex("FFFFFF", 0.18f));
        // A chequered band under the helmet.
        for (int i = 0; i < 24; i++)
        for (int j = 0; j < 2; j++)
            if ((i + j) % 2 == 0) r.Fill(Rect(180 + i * 10, 236 + j * 10, 190 + i * 10, 246 + j * 10), Colors.Hex("E8ECF2", 0.9f), 0.6f);
        return r;
    }

    private static Raster KeyArt()
    {
        const int W = 960, H = 540;
        var r = new Raster(W, H);
        r.Fill(Rect(0, 0, W, H), p =>
            Colors.Lerp(Colors.Hex("1A2230"), Colors.Hex("06080B"), MathF.Pow(Vector2.Distance(p, new(700, 180)) / 900, 0.8f)));
        // Faint timing-screen grid.
        for (int x = 0; x < W; x += 48) r.Fill(Rect(x, 0, x + 1, H), Colors.Hex("FFFFFF", 0.025f), 0.5f);
        // The grid goes down before the track, which then hides it; lines drawn later would show
        // on the asphalt.
        for (int y = 0; y < H; y += 48) r.Fill(Rect(0, y, W, y + 1), Colors.Hex("FFFFFF", 0.025f), 0.5f);

        var a = new Vector2(260, 640);
        var ctrl = new Vector2(760, 430);
        var b = new Vector2(1040, 40);
        // The kerbs and the dashes below recompute points on this same curve, so the three control
        // points and the 86 to 60 taper must stay in step with the values passed to KerbPoint and
        // Bez.
        var track = Curve(a, ctrl, b, 86, 60, 40);
        r.Fill(Offset(track, 14), Colors.Hex("2E6B3A", 0.25f), 10f);
        r.Fill(track, p => Colors.Lerp(Colors.Hex("2A2F38"), Colors.Hex("1A1D23"), (p.Y) / H));
        // Kerbs: red and white blocks along the inner edge, following the track's taper.
        const int blocks = 48;
        // Each block ends at the t where the next begins, so the kerb has no gaps. Even blocks are
        // red: block 0 covers t = 0 to 1/48.
        for (int i = 0; i < blocks; i++)
        {
            float t0 = i / (float)blocks, t1 = (i + 1) / (float)blocks;
            var k0 = KerbPoint(a, ctrl, b, t0, 86, 60);
            var k1 = KerbPoint(a, ctrl, b, t1, 86, 60);
            r.Fill(Capsule(k0, k1, 7), i % 2 == 0 ? Colors.Hex("E10600") : Colors.Hex("EDEFF2"), 1f);
        }
        // Light trails of two cars through the corner.
        var trail1 = Curve(a + new Vector2(10, 0), ctrl + new Vector2(10, 10), b + new Vector2(10, 0), 3, 1.5f, 40);
        var trail2 = Curve(a + new Vector2(40, 20), ctrl + new Vector2(30, 30), b + new Vector2(30, 10), 2.5f, 1.2f, 40);
        r.Fill(Offset(trail1, 10), Colors.Hex("FF3B30", 0.12f), 14f);
        r.Fill(trail1, Colors.Hex("FF6B5E", 0.95f));
        r.Fill(Offset(trail2, 10), Colors.Hex("FFFFFF", 0.1f), 14f);
        r.Fill(trail2, Colors.Hex("F5F7FA", 0.9f));
        // Centre line dashes.
        for (int i = 0; i < 22; i++)
        {
            // Dashes start every 1/22 = 0.045 of t and last 0.02, so a little under half of the
            // line is painted. Steps are even in t, not in pixels, so the lengths vary along the
            // bend. The last dash ends at 0.975, short of the curve's end.
            float t0 = i / 22f, t1 = t0 + 0.02f;
            r.Fill(Capsule(Bez(a, ctrl, b, t0) + new Vector2(24, 12), Bez(a, ctrl, b, t1) + new Vector2(24, 12), 1.6f), Colors.Hex("FFFFFF", 0.35f));
        }
        // Vignette.
        r.Fill(Rect(0, 0, W, H), p => Colors.Hex("000000", Math.Clamp((Vector2.Distance(p, new(W / 2f, H / 2f)) - 300) / 500, 0, 0.6f)));
        return r;
    }

    /// <summary>A point just inside the inner edge of a tapered curve at parameter t.</summary>
    private static Vector2 KerbPoint(Vector2 a, Vector2 c, Vector2 b, float t, float r0, float r1)
    {
        // The derivative of the quadratic Bezier in Bez. It must not be zero, or Normalize yields
        // NaN; at t = 0 that means c must differ from a.
        var tangent = 2 * (1 - t) * (c - a) + 2 * t * (b - c);
        var normal = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
        if (normal.Y > 0) normal = -normal;   // the inner edge faces up and left
        // The distance from the centre line follows the track's taper plus 6 pixels: with 86 and
        // 60 it is 92 at t = 0, 79 halfway and 66 at t = 1.
        return Bez(a, c, b, t) + normal * (r0 + (r1 - r0) * t + 6);
    }

    private static Vector2 Bez(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    private static Raster Shade()
    {
        var r = new Raster(512, 64);
        // Opaque on the left, clear on the right: alpha is 0.94 at x = 0, about 0.38 in the middle
        // and 0 at x = 512. The clamp keeps the base of Pow from going negative, which would give
        // NaN with the exponent 1.3.
        r.Fill(Rect(0, 0, 512, 64), p => Colors.Hex("06080B", 0.94f * MathF.Pow(1 - Math.Clamp(p.X / 512, 0, 1), 1.3f)));
        return r;
    }

    private static void Academy(string sprites)
    {
        var kinds = new (string Name, string Color)[]
        {
            ("allskills", "7048E8"), ("attack", "E03131"), ("defense", "1C7ED6"), ("stamina", "2F9E44"), ("technique", "F08C00"),
        };
        foreach (var (name, color) in kinds)
        {
            var r = new Raster(256, 256);
            var card = Rect(8, 8, 248, 248, 24);
            r.Fill(card, Colors.Vertical(Colors.Shade(Colors.Hex(color), 0.15f), Colors.Shade(Colors.Hex(color), -0.45f), 8, 248));
            var c = new Vector2(128, 128);
            // Icons are laid out around (128, 128), the point AcademyLogo scales about, so a shape
            // centred elsewhere would sit off-centre in the badge. "allskills" has no arm of its
            // own and takes the star. For "technique", three bars through the centre at 60 degree
            // steps stick out of the disc as six teeth, and the small circle cuts the hub.
            Sdf icon = name switch
            {
                "attack" => Polygon(new(70, 150), new(150, 70), new(130, 60), new(190, 60), new(190, 120), new(170, 100), new(90, 180)),
                "defense" => Polygon(new(128, 56), new(188, 80), new(180, 150), new(128, 200), new(76, 150), new(68, 80)),
                "stamina" => SmoothUnion(Union(Circle(new(104, 112), 30), Circle(new(152, 112), 30)), Polygon(new(76, 124), new(180, 124), new(128, 190)), 8),
                "technique" => Subtract(Union(Circle(c, 46), Rotate(Box(c, new(12, 62), 4), c, 0), Rotate(Box(c, new(12, 62), 4), c, 60), Rotate(Box(c, new(12, 62), 4), c, 120)), Circle(c, 20)),
                _ => StarShape(c, 64),
            };
            r.Fill(Offset(icon, 4), Colors.Hex("000000", 0.3f), 6f);
            r.Fill(icon, Colors.Hex("FFFFFF", 0.92f));
            r.Save(Path.Combine(sprites, "Academy", $"academy-{name}-splash.png"));
            AcademyLogo(icon, Colors.Hex(color)).Save(Path.Combine(sprites, "Academy", $"academy-{name}-logo.png"));
        }
    }

    /// <summary>A skill's round badge: the card's icon, white on the skill's colour inside a light ring, at half size.</summary>
    private static Raster AcademyLogo(Sdf icon, Vector4 color)
    {
        var r = new Raster(128, 128);
        var c = new Vector2(64, 64);
        r.Fill(Circle(c, 62), Colors.Hex("FFFFFF", 0.95f));
        r.Fill(Circle(c, 56), Colors.Vertical(Colors.Shade(color, 0.1f), Colors.Shade(color, -0.35f), 8, 120));
        // The card's icon (drawn about the centre of 256 pixels) scaled into the badge.
        const float scale = 2.2f;
        // Maps a badge pixel back to the card: (64, 64) reads the icon at (128, 128), and (74, 64)
        // reads it at (150, 128). Dividing the result by the scale turns card distances into badge
        // pixels, so the offset of 2 and the soft edge below keep their size.
        Sdf small = p => icon(new Vector2(128, 128) + (p - c) * scale) / scale;
        r.Fill(Offset(small, 2), Colors.Hex("000000", 0.25f), 3f);
        r.Fill(small, Colors.Hex("FFFFFF"));
        return r;
    }

    private static Sdf StarShape(Vector2 c, float size)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first tip straight up. Even corners lie at the full
            // size and odd ones at 0.45 of it: a size of 64 gives radii of 64 and 28.8.
            float a = MathF.PI * i / 5 - MathF.PI / 2;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? size : size * 0.45f);
        }
        return Polygon(v);
    }
}
