using System.Text.Json;
using Pitwall.Engine;
using Pitwall.Tools.GarageSprites;
using Pitwall.Tools.RadioOrderSprites;
using static Pitwall.Tools.GarageSprites.Shapes;

// Writes one icon per radio order of "Configuration/RadioOrders" (its kind's symbol on a tile
// whose rim and pips give the rarity) and the radio order screens' small pictures to
// assets/Sprites/RadioOrders/. Usage: dotnet run --project tools/RadioOrderSprites [-- ASSETS_DIR]
string assets = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets");
string dir = Path.Combine(assets, "Sprites/RadioOrders");
Directory.CreateDirectory(dir);
const int Size = 128;

// The tile colours of the kinds: the car's speed in warm reds, the chassis in blues, the
// tyres and pit in greens, the driver in purples, the pool in teal.
var kindColours = new Dictionary<string, (Color Top, Color Bottom)>
{
    ["TS"] = (new Color(0.92f, 0.30f, 0.22f), new Color(0.52f, 0.08f, 0.08f)),
    ["TT"] = (new Color(0.96f, 0.52f, 0.18f), new Color(0.60f, 0.22f, 0.05f)),
    ["FA"] = (new Color(0.88f, 0.20f, 0.42f), new Color(0.45f, 0.05f, 0.20f)),
    ["BB"] = (new Color(0.25f, 0.55f, 0.95f), new Color(0.08f, 0.22f, 0.58f)),
    ["CS"] = (new Color(0.22f, 0.72f, 0.92f), new Color(0.05f, 0.32f, 0.55f)),
    ["TW"] = (new Color(0.35f, 0.78f, 0.42f), new Color(0.08f, 0.40f, 0.20f)),
    ["NW"] = (new Color(0.30f, 0.62f, 0.85f), new Color(0.10f, 0.28f, 0.45f)),
    ["PS"] = (new Color(0.60f, 0.80f, 0.25f), new Color(0.25f, 0.42f, 0.06f)),
    ["AT"] = (new Color(0.70f, 0.40f, 0.95f), new Color(0.32f, 0.12f, 0.58f)),
    ["DF"] = (new Color(0.50f, 0.45f, 0.90f), new Color(0.20f, 0.16f, 0.50f)),
    ["DFP"] = (new Color(0.20f, 0.80f, 0.72f), new Color(0.04f, 0.38f, 0.36f)),
};
// The rarity colours of the game's tiles: bronze, silver, gold.
Color[] rarity = { new(0.8196f, 0.5098f, 0.0588f), new(0.9255f, 0.9255f, 0.9490f), new(1.0f, 0.9451f, 0.0941f) };

using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "Configuration/RadioOrders.json")));
int icons = 0;
foreach (var e in doc.RootElement.GetProperty("data").EnumerateArray())
{
    string id = e.GetProperty("_id").GetString()!;
    string icon = e.GetProperty("_iconPath").GetString()!;
    int r = Math.Clamp(e.GetProperty("_rarity").GetInt32(), 1, 3);
    string kind = Symbols.KindOf(id);
    var (top, bottom) = kindColours[kind];
    var rim = rarity[r - 1];
    var canvas = new Canvas(Size);
    canvas.Paint(RoundRect(0.02f, 0.02f, 0.98f, 0.98f, 0.18f), rim);
    canvas.Paint(RoundRect(0.08f, 0.08f, 0.92f, 0.92f, 0.14f), p => Color.Lerp(top, bottom, p.Y));
    canvas.PaintWithShadow(Scale(Symbols.Kinds[kind], 0.78f, 0.5f, 0.44f), Color.White);
    // One, two or three pips along the bottom edge, in the rarity colour.
    for (int i = 0; i < r; i++)
    {
        float x = 0.5f + (i - (r - 1) / 2f) * 0.12f;
        canvas.Paint(Circle(x, 0.84f, 0.042f), new Color(0, 0, 0, 0.5f));
        canvas.Paint(Circle(x, 0.84f, 0.032f), rim);
    }
    File.WriteAllBytes(Path.Combine(dir, icon + ".png"), canvas.ToPng());
    icons++;
}

// The screens' pictures: the tile's glow, the lock, the slot target, the selection mark.
var ui = new Dictionary<string, Action<Canvas>>
{
    ["flare"] = c => c.Paint(Circle(0.5f, 0.5f, 0.5f), p =>
    {
        float d = Math.Clamp(System.Numerics.Vector2.Distance(p, new(0.5f, 0.5f)) / 0.5f, 0, 1);
        return new Color(1, 1, 1, (1 - d) * (1 - d));
    }),
    ["lock"] = c => c.PaintWithShadow(Union(RoundRect(0.24f, 0.44f, 0.76f, 0.86f, 0.06f),
        Minus(Ring(0.5f, 0.44f, 0.20f, 0.07f), Rect(0f, 0.44f, 1f, 1f))), Color.White),
    ["target"] = c => c.Paint(Union(Minus(Ring(0.5f, 0.5f, 0.46f, 0.06f), Rect(0.40f, 0f, 0.60f, 1f), Rect(0f, 0.40f, 1f, 0.60f)),
        Circle(0.5f, 0.5f, 0.07f)), Color.White),
    ["selected"] = c => c.PaintWithShadow(Polyline(0.12f, 0.24f, 0.52f, 0.42f, 0.70f, 0.78f, 0.30f), Color.White),
};
foreach (var (name, draw) in ui)
{
    var c = new Canvas(Size);
    draw(c);
    File.WriteAllBytes(Path.Combine(dir, "UI_" + name + ".png"), c.ToPng());
}
Console.WriteLine($"{icons} icons and {ui.Count} pictures written to {dir}");

static Shape Scale(Shape s, float k, float cx, float cy) => p => s(new System.Numerics.Vector2(cx + (p.X - cx) / k, cy + (p.Y - cy) / k));

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
