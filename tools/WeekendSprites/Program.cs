using System.Numerics;
using Pitwall.Engine;
using Pitwall.Tools.GarageSprites;
using static Pitwall.Tools.GarageSprites.Shapes;

// Writes the race weekend's pictures: the set-up tunings (assets/Sprites/Setup/), and the start
// lamps, news, playback, timing and box icons and the online match's shields and fee coins (assets/Sprites/Race/). Symbols are white so the
// screens tint them; lamps carry their own colours. Usage: dotnet run --project tools/WeekendSprites [-- ASSETS_DIR]
string assets = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets");
const int Size = 128;

// A wing seen from the side: flat for low drag, steep for downforce.
Shape Wing(float angle) => Rotate(RoundRect(0.18f, 0.46f, 0.82f, 0.56f, 0.05f), angle, 0.5f, 0.51f);
// A bold arrow from (x0, y0) to its tip at (x1, y1): a shaft and a wide head.
Shape Arrow(float x0, float y0, float x1, float y1)
{
    var dir = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
    var perp = new Vector2(-dir.Y, dir.X);
    var tip = new Vector2(x1, y1);
    var b = tip - dir * 0.20f;
    var l = b + perp * 0.15f;
    var r = b - perp * 0.15f;
    return Union(Line(x0, y0, b.X, b.Y, 0.10f), Polygon(tip.X, tip.Y, l.X, l.Y, r.X, r.Y));
}

var setup = new Dictionary<string, Shape>
{
    // Balanced: a level with its bubble centred.
    ["NEUTRAL"] = Union(Minus(RoundRect(0.14f, 0.40f, 0.86f, 0.62f, 0.10f), RoundRect(0.19f, 0.45f, 0.81f, 0.57f, 0.06f)),
        Circle(0.5f, 0.51f, 0.05f), Rect(0.38f, 0.43f, 0.40f, 0.60f), Rect(0.60f, 0.43f, 0.62f, 0.60f)),
    // Acceleration: a bolt.
    ["ACCELERATION"] = Polygon(0.58f, 0.12f, 0.26f, 0.56f, 0.47f, 0.56f, 0.40f, 0.88f, 0.74f, 0.42f, 0.53f, 0.42f),
    // Top speed: a speedometer with its needle far right.
    ["TOP_SPEED"] = Union(Minus(Ring(0.5f, 0.60f, 0.34f, 0.08f), Rect(0f, 0.66f, 1f, 1f)), Line(0.5f, 0.60f, 0.76f, 0.40f, 0.07f), Circle(0.5f, 0.60f, 0.07f)),
    // Low drag: a flat wing with air passing straight over it.
    ["LOW_DRAG"] = Union(Wing(-4), Line(0.10f, 0.34f, 0.90f, 0.34f, 0.04f), Line(0.10f, 0.70f, 0.90f, 0.70f, 0.04f)),
    // High downforce: a steep wing pressed down by an arrow.
    ["HIGH_DOWNFORCE"] = Union(Rotate(RoundRect(0.18f, 0.58f, 0.82f, 0.68f, 0.05f), -14, 0.5f, 0.63f), Arrow(0.5f, 0.08f, 0.5f, 0.50f)),
};

var race = new Dictionary<string, Action<Canvas>>
{
    // The start lamps: a lit red lamp with a glow, and the dark lamp beneath it.
    ["LampOff"] = c =>
    {
        c.Paint(Circle(0.5f, 0.5f, 0.46f), new Color(0.06f, 0.06f, 0.07f));
        c.Paint(Circle(0.5f, 0.5f, 0.38f), p => Color.Lerp(new Color(0.22f, 0.06f, 0.06f), new Color(0.10f, 0.03f, 0.03f), p.Y));
    },
    ["LampRed"] = c =>
    {
        c.Paint(Circle(0.5f, 0.5f, 0.5f), p =>
        {
            float d = Math.Clamp(Vector2.Distance(p, new(0.5f, 0.5f)) / 0.5f, 0, 1);
            return new Color(1f, 0.15f, 0.1f, 0.55f * (1 - d) * (1 - d));
        });
        c.Paint(Circle(0.5f, 0.5f, 0.38f), p =>
        {
            float d = Math.Clamp(Vector2.Distance(p, new(0.42f, 0.40f)) / 0.45f, 0, 1);
            return Color.Lerp(new Color(1f, 0.72f, 0.62f), new Color(0.86f, 0.04f, 0.03f), MathF.Sqrt(d));
        });
    },
    // News: places won (two cars, one passing), the chequered flag, the end of the session.
    ["NewsOvertake"] = c =>
    {
        c.Paint(Arrow(0.34f, 0.88f, 0.34f, 0.34f), new Color(1, 1, 1, 0.45f));
        c.PaintWithShadow(Arrow(0.62f, 0.88f, 0.62f, 0.12f), Color.White);
    },
    ["NewsFinish"] = c =>
    {
        var pole = Rect(0.16f, 0.12f, 0.22f, 0.90f);
        Shape flag = p => p.X >= 0.22f && p.X <= 0.86f && p.Y >= 0.14f && p.Y <= 0.58f;
        Shape black = p => flag(p) && (((int)((p.X - 0.22f) / 0.16f) + (int)((p.Y - 0.14f) / 0.11f)) % 2 == 0);
        c.PaintWithShadow(Union(pole, flag), Color.White);
        c.Paint(black, new Color(0.08f, 0.08f, 0.1f));
    },
    ["NewsEnd"] = c => c.PaintWithShadow(Union(Minus(Polygon(0.26f, 0.14f, 0.74f, 0.14f, 0.70f, 0.42f, 0.5f, 0.56f, 0.30f, 0.42f), Rect(0, 0, 0, 0)),
        Rect(0.46f, 0.54f, 0.54f, 0.72f), RoundRect(0.32f, 0.72f, 0.68f, 0.82f, 0.03f),
        Minus(Ring(0.26f, 0.26f, 0.12f, 0.05f), Rect(0.26f, 0f, 1f, 1f)), Minus(Ring(0.74f, 0.26f, 0.12f, 0.05f), Rect(0f, 0f, 0.74f, 1f))), Color.White),
    // Playback.
    ["Play"] = c => c.PaintWithShadow(Polygon(0.32f, 0.18f, 0.32f, 0.82f, 0.82f, 0.5f), Color.White),
    ["Pause"] = c => c.PaintWithShadow(Union(RoundRect(0.28f, 0.18f, 0.43f, 0.82f, 0.03f), RoundRect(0.57f, 0.18f, 0.72f, 0.82f, 0.03f)), Color.White),
    ["FastX2"] = c => c.PaintWithShadow(Union(Polygon(0.14f, 0.22f, 0.14f, 0.78f, 0.50f, 0.5f), Polygon(0.50f, 0.22f, 0.50f, 0.78f, 0.86f, 0.5f)), Color.White),
    ["FastX3"] = c => c.PaintWithShadow(Union(Polygon(0.06f, 0.26f, 0.06f, 0.74f, 0.36f, 0.5f), Polygon(0.36f, 0.26f, 0.36f, 0.74f, 0.66f, 0.5f),
        Polygon(0.66f, 0.26f, 0.66f, 0.74f, 0.96f, 0.5f)), Color.White),
    // The timing table toggle: a classification list.
    ["Timing"] = c => c.PaintWithShadow(Union(
        Circle(0.22f, 0.28f, 0.06f), RoundRect(0.34f, 0.24f, 0.84f, 0.32f, 0.03f),
        Circle(0.22f, 0.50f, 0.06f), RoundRect(0.34f, 0.46f, 0.76f, 0.54f, 0.03f),
        Circle(0.22f, 0.72f, 0.06f), RoundRect(0.34f, 0.68f, 0.68f, 0.76f, 0.03f)), Color.White),
    // The box: a wheel gun.
    ["Box"] = c => c.PaintWithShadow(Union(Ring(0.40f, 0.56f, 0.22f, 0.08f), Circle(0.40f, 0.56f, 0.06f),
        RoundRect(0.56f, 0.26f, 0.90f, 0.38f, 0.04f), RoundRect(0.74f, 0.34f, 0.84f, 0.60f, 0.03f)), Color.White),
    // The retired marker: a car's wheel struck through; the finished marker: a chequered disc.
    ["Retired"] = c => c.PaintWithShadow(Union(Ring(0.5f, 0.5f, 0.34f, 0.08f), Line(0.26f, 0.74f, 0.74f, 0.26f, 0.08f)), Color.White),
    ["Finished"] = c =>
    {
        Shape disc = Circle(0.5f, 0.5f, 0.40f);
        c.PaintWithShadow(disc, Color.White);
        c.Paint(p => disc(p) && (((int)(p.X / 0.2f) + (int)(p.Y / 0.2f)) % 2 == 0), new Color(0.08f, 0.08f, 0.1f));
    },
};

// The online match: the shields of the two match kinds on the grid and the result, and the fee card's coins.
Shape Shield = Union(RoundRect(0.14f, 0.08f, 0.86f, 0.56f, 0.08f), Polygon(0.14f, 0.50f, 0.86f, 0.50f, 0.5f, 0.94f));
Shape Inner = Union(RoundRect(0.20f, 0.14f, 0.80f, 0.54f, 0.05f), Polygon(0.20f, 0.50f, 0.80f, 0.50f, 0.5f, 0.86f));
Shape Ellipse(float cx, float cy, float rx, float ry) => p => MathF.Pow((p.X - cx) / rx, 2) + MathF.Pow((p.Y - cy) / ry, 2) <= 1f;
Shape Star(float cx, float cy, float outer, float inner)
{
    var xy = new float[20];
    for (int i = 0; i < 10; i++)
    {
        float r = i % 2 == 0 ? outer : inner, a = -MathF.PI / 2 + i * MathF.PI / 5;
        (xy[2 * i], xy[2 * i + 1]) = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }
    return Polygon(xy);
}
Color Gradient(Vector2 p, Color top, Color bottom) => Color.Lerp(top, bottom, Math.Clamp(p.Y, 0, 1));
race["MatchQuick"] = c =>
{
    c.PaintWithShadow(Shield, new Color(0.06f, 0.18f, 0.30f));
    c.Paint(Inner, p => Gradient(p, new Color(0.20f, 0.72f, 0.92f), new Color(0.05f, 0.36f, 0.62f)));
    c.PaintWithShadow(Polygon(0.58f, 0.18f, 0.32f, 0.52f, 0.48f, 0.52f, 0.42f, 0.80f, 0.70f, 0.42f, 0.53f, 0.42f), Color.White);
};
race["MatchRanked"] = c =>
{
    c.PaintWithShadow(Shield, new Color(0.36f, 0.22f, 0.04f));
    c.Paint(Inner, p => Gradient(p, new Color(1f, 0.86f, 0.38f), new Color(0.80f, 0.52f, 0.08f)));
    c.PaintWithShadow(Star(0.5f, 0.44f, 0.24f, 0.10f), Color.White);
};
race["DriverFee"] = c =>
{
    // Three coins stacked, the top one face-on, and a red badge with a minus: money going out.
    var gold = new Color(0.95f, 0.74f, 0.20f);
    var rim = new Color(0.62f, 0.42f, 0.06f);
    for (int i = 0; i < 3; i++)
    {
        float y = 0.78f - i * 0.12f;
        c.Paint(Ellipse(0.44f, y + 0.03f, 0.30f, 0.11f), rim);
        c.Paint(Ellipse(0.44f, y, 0.30f, 0.11f), gold);
    }
    c.PaintWithShadow(Circle(0.44f, 0.34f, 0.26f), rim);
    c.Paint(Circle(0.44f, 0.34f, 0.22f), p => Gradient(p, new Color(1f, 0.90f, 0.50f), gold));
    c.Paint(Ring(0.44f, 0.34f, 0.16f, 0.03f), rim);
    c.PaintWithShadow(Circle(0.76f, 0.22f, 0.17f), new Color(0.86f, 0.16f, 0.14f));
    c.Paint(RoundRect(0.66f, 0.20f, 0.86f, 0.245f, 0.02f), Color.White);
};

string setupDir = Path.Combine(assets, "Sprites/Setup");
Directory.CreateDirectory(setupDir);
foreach (var (name, shape) in setup)
{
    var canvas = new Canvas(Size);
    canvas.PaintWithShadow(shape, Color.White);
    File.WriteAllBytes(Path.Combine(setupDir, name + ".png"), canvas.ToPng());
}
string raceDir = Path.Combine(assets, "Sprites/Race");
Directory.CreateDirectory(raceDir);
foreach (var (name, draw) in race)
{
    var canvas = new Canvas(Size);
    draw(canvas);
    File.WriteAllBytes(Path.Combine(raceDir, name + ".png"), canvas.ToPng());
}
Console.WriteLine($"{setup.Count} set-up and {race.Count} race pictures written under {assets}/Sprites");

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
