/*
 * Computes each circuit texture pixel by pixel and writes it as a PNG under the assets folder. The
 * top-level statements settle the folder and build one noise grid, then pass each finished texture
 * to Save. Ribbon paints road surfaces and Ground paints tiles from a colour function, most often
 * by blending two colours through Mix. Every pattern has to repeat a whole number of times across
 * the image, or a seam appears where copies meet.
 */
using Pitwall.Engine;
using Pitwall.Tools.SpriteGenerator;

// Draws the circuit textures into assets/Textures/Circuit: the track, kerb and pit-lane surfaces
// (u across the ribbon, v along it; one image covers one ribbon segment) and the ground tiles.
// Usage: SpriteGenerator [--assets DIR]
string assets = FindAssets();
// Only exactly two arguments, with --assets first, override the folder that was found; other
// arguments are ignored.
if (args.Length == 2 && args[0] == "--assets") assets = Path.GetFullPath(args[1]);
var dir = Path.Combine(assets, "Textures", "Circuit");
Directory.CreateDirectory(dir);
// The fixed seed gives the same grid on each run, so textures change only when the code does.
var noise = new TileNoise(1234);

Save("Asphalt", Ribbon(128, 512, asphalt: 0.26f, kerbs: false, edgeLine: true, pit: false));
Save("AsphaltKerb", Ribbon(128, 512, asphalt: 0.26f, kerbs: true, edgeLine: true, pit: false));
Save("PitLane", Ribbon(64, 256, asphalt: 0.34f, kerbs: false, edgeLine: true, pit: true));
Save("PitLaneCurve", Ribbon(64, 256, asphalt: 0.34f, kerbs: false, edgeLine: true, pit: true));
Save("TerrainGrass", Ground(256, (x, y) =>
{
    float n = noise.Fractal(x, y, 8, 4);
    // Eight bands of 32 px; the even count puts a dark band beside the light one where the tile
    // repeats.
    float stripe = ((int)(x * 8) % 2 == 0) ? 1.0f : 0.93f;
    return Mix((0.24f, 0.46f, 0.18f), (0.36f, 0.58f, 0.24f), n, stripe);
}));
Save("TerrainDarkGrass", Ground(256, (x, y) => Mix((0.16f, 0.34f, 0.13f), (0.26f, 0.44f, 0.18f), noise.Fractal(x, y, 8, 4), 1f)));
Save("TerrainNeutralTerrainMat", Ground(256, (x, y) => Mix((0.40f, 0.45f, 0.32f), (0.50f, 0.54f, 0.40f), noise.Fractal(x, y, 8, 3), 1f)));
Save("TerrainGravel", Ground(256, (x, y) =>
{
    float n = noise.Fractal(x, y, 32, 3);
    float grain = noise.At(x, y, 128, 128);
    return Mix((0.62f, 0.57f, 0.47f), (0.86f, 0.82f, 0.72f), n * 0.5f + grain * 0.5f, 1f);
}));
Save("TerrainSand", Ground(256, (x, y) =>
{
    // The 6 must stay a whole number, so the sine closes at the tile's edge; the noise, which
    // wraps too, shifts the waves by up to 1.5 periods.
    float ripple = 0.5f + 0.5f * MathF.Sin((y * 6 + noise.Fractal(x, y, 4, 2) * 1.5f) * MathF.Tau);
    return Mix((0.78f, 0.66f, 0.45f), (0.88f, 0.78f, 0.58f), ripple * 0.4f + noise.Fractal(x, y, 16, 3) * 0.6f, 1f);
}));
Save("TerrainWater", Ground(256, (x, y) =>
{
    float w = noise.Fractal(x, y, 6, 4);
    return Mix((0.10f, 0.30f, 0.45f), (0.22f, 0.46f, 0.60f), w, 1f);
}));
Save("TerrainPaddock", Ground(256, (x, y) => Mix((0.36f, 0.36f, 0.37f), (0.46f, 0.46f, 0.47f), noise.Fractal(x, y, 32, 3), 1f)));
Save("TerrainDirt", Ground(256, (x, y) => Mix((0.45f, 0.33f, 0.22f), (0.60f, 0.47f, 0.32f), noise.Fractal(x, y, 12, 4), 1f)));
Console.WriteLine($"Textures written to {dir}");
return 0;

Texture2D Ribbon(int w, int h, float asphalt, bool kerbs, bool edgeLine, bool pit)
{
    var t = new Texture2D(w, h);
    const int stripes = 20;
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
            // Four times as many cells along as across keeps the grain square on these 1:4 images.
            // Noise adds between 0 and 0.13, so it only brightens the base grey.
            float n = noise.Fractal(u, v, 8, 4, 32) * 0.08f + noise.At(u, v, 64, 256) * 0.05f;
            // Darker racing line in the middle, rubbered in.
            float line = MathF.Exp(-MathF.Pow((u - 0.5f) / 0.18f, 2)) * (pit ? 0f : 0.05f);
            float g = asphalt + n - line;
            var c = (g, g, g * 1.04f);
            float edge = MathF.Min(u, 1 - u);
            if (kerbs && edge < 0.1f)
            {
                // 40 blocks along v, each 12.8 px on a 512 px image. An even number is needed for
                // red to follow white across the repeat.
                bool red = (int)(v * stripes * 2) % 2 == 0;
                c = red ? (0.80f, 0.10f, 0.10f) : (0.93f, 0.93f, 0.93f);
                if (edge < 0.015f) c = (c.Item1 * 0.7f, c.Item2 * 0.7f, c.Item3 * 0.7f);
            }
            else if (edgeLine && edge is > 0.03f and < 0.055f) c = (0.92f, 0.92f, 0.90f);
            // Eight steps along v with every second one painted make four dashes, two pixels wide
            // on the 64 px lane.
            if (pit && MathF.Abs(u - 0.5f) < 0.02f && (int)(v * 8) % 2 == 0) c = (0.90f, 0.85f, 0.30f);
            t.SetPixel(x, y, new Color(c.Item1, c.Item2, c.Item3));
        }
    return t;
}

Texture2D Ground(int size, Func<float, float, (float r, float g, float b)> f)
{
    var t = new Texture2D(size, size);
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var (r, g, b) = f((x + 0.5f) / size, (y + 0.5f) / size);
            t.SetPixel(x, y, new Color(r, g, b));
        }
    return t;
}

static (float, float, float) Mix((float r, float g, float b) a, (float r, float g, float b) b, float t, float k)
{
    // Stretches the contrast, since averaged noise gathers around 0.5: t up to 0.1875 gives pure
    // a, 0.5 stays 0.5, and 0.8125 or more gives pure b. k then scales the brightness.
    t = Math.Clamp(t * 1.6f - 0.3f, 0, 1);
    return ((a.r + (b.r - a.r) * t) * k, (a.g + (b.g - a.g) * t) * k, (a.b + (b.b - a.b) * t) * k);
}

void Save(string name, Texture2D t) => File.WriteAllBytes(Path.Combine(dir, name + ".png"), t.EncodeToPng());

static string FindAssets()
{
    // Climbs from the program's own folder to the first one holding the solution file; if there is
    // none, assets under the current directory is used.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Pitwall.slnx"))) return Path.Combine(d.FullName, "assets");
    return Path.GetFullPath("assets");
}
