/*
 * Builds a contact sheet from sprites already on disk, so the part, flag, team, tier and icon
 * files must be there before Write runs. Write stacks random parts into 32 portraits, halves them
 * into an 8 by 4 grid and lays the other sprites in strips below. Load turns an image file into a
 * raster, and Half shrinks one to half its width and height.
 */
using System.Numerics;
using Pitwall.Engine;

namespace Pitwall.Tools.SpriteGen;

/// <summary>A contact sheet of random portraits and of the other sprites, to look at the set as a whole.</summary>
internal static class Preview
{
    public static void Write(string sprites, string output, int seed = 7)
    {
        // A fixed seed repeats the same choices; adding or moving a rnd call shifts the ones that
        // follow.
        var rnd = new Random(seed);
        const int cell = 128, cols = 8, rows = 4;
        var sheet = new Raster(cols * cell, rows * cell + 220);
        sheet.Fill(Shapes.Rect(0, 0, sheet.Width, sheet.Height), Colors.Hex("1C222B"));
        string[] origins = { "afro", "europe", "oriental" };
        string[] builds = { "big", "thin" };
        for (int i = 0; i < cols * rows; i++)
        {
            bool engineer = i >= cols * 3;
            var o = origins[rnd.Next(3)];
            var layers = new List<string>();
            string prefix = engineer ? $"Engineers/e_{o}" : $"Drivers/d_{o}_{builds[rnd.Next(2)]}";
            // The list order is the paint order, from face up to hair. Next excludes its upper
            // bound, hence n + 1, and :00 pads to two digits, as in Drivers/d_europe_big_fa_02.
            foreach (var (kind, n) in new[] { ("fa", 3), ("ey", 4), ("eb", 3), ("be", 4), ("ha", 5) })
                layers.Add($"{prefix}_{kind}_{rnd.Next(1, n + 1):00}");
            if (engineer) layers.Add($"{prefix}_hs_{rnd.Next(1, 3):00}");
            var portrait = new Raster(256, 256);
            foreach (var l in layers) portrait.Draw(Load(Path.Combine(sprites, l + ".png")));
            sheet.Draw(Half(portrait), (i % cols) * cell, (i / cols) * cell);
        }
        int x = 8;
        foreach (var f in Directory.GetFiles(Path.Combine(sprites, "Flags"), "*.png").Order())
        {
            sheet.Draw(Load(f), x, rows * cell + 8);
            x += 84;
            if (x > sheet.Width - 90) break;
        }
        x = 8;
        foreach (var f in Directory.GetFiles(Path.Combine(sprites, "Team"), "*.png").Order().Take(8))
        {
            sheet.Draw(Half(Load(f)), x, rows * cell + 80);
            x += 70;
        }
        // x carries on from the team strip, so the tiers follow it on the same row.
        foreach (var f in Directory.GetFiles(Path.Combine(sprites, "Tiers"), "*.png").Order())
        {
            sheet.Draw(Half(Load(f)), x, rows * cell + 80);
            x += 70;
        }
        foreach (var f in Directory.GetFiles(Path.Combine(sprites, "Icons"), "*.png").Order())
        {
            sheet.Draw(Half(Load(f)), x - 1000 + 8 < 0 ? 8 : (x - 1000 + 8), rows * cell + 150);
            x += 50;
        }
        sheet.Save(output);
    }

    private static Raster Load(string path)
    {
        var tex = Texture2D.DecodeImage(File.ReadAllBytes(path)) ?? throw new InvalidDataException(path);
        var r = new Raster(tex.Width, tex.Height);
        for (int y = 0; y < tex.Height; y++)
        for (int x = 0; x < tex.Width; x++)
        {
            var c = tex.GetPixel32(x, y);
            r[x, y] = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        }
        return r;
    }

    private static Raster Half(Raster src)
    {
        // Integer division drops an odd last row or column.
        var r = new Raster(src.Width / 2, src.Height / 2);
        for (int y = 0; y < r.Height; y++)
        for (int x = 0; x < r.Width; x++)
        {
            var sum = Vector4.Zero;
            for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                var p = src[x * 2 + i, y * 2 + j];
                // Colour is weighted by opacity so that transparent pixels do not darken edges:
                // one opaque white pixel among three clear ones averages to white at 0.25, not to
                // grey.
                sum += new Vector4(p.X * p.W, p.Y * p.W, p.Z * p.W, p.W);
            }
            r[x, y] = sum.W > 0 ? new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W / 4) : Vector4.Zero;
        }
        return r;
    }
}
