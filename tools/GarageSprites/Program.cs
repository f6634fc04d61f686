using Pitwall.Engine;
using Pitwall.Tools.GarageSprites;
using static Pitwall.Tools.GarageSprites.Shapes;

// Writes the garage's component pictures to assets/Sprites/GarageComponents/ and the area
// icons to assets/Sprites/GarageAreas/, the screens' small pictures to assets/Sprites/Garage/. Usage: dotnet run --project tools/GarageSprites [-- ASSETS_DIR]
string assets = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets");
const int Size = 128;

var areaColours = new Dictionary<string, (Color Top, Color Bottom)>
{
    ["Power"] = (new Color(0.96f, 0.45f, 0.20f), new Color(0.70f, 0.16f, 0.10f)),
    ["Chassis"] = (new Color(0.25f, 0.60f, 0.95f), new Color(0.10f, 0.25f, 0.62f)),
    ["Efficiency"] = (new Color(0.30f, 0.82f, 0.50f), new Color(0.08f, 0.45f, 0.30f)),
};

Write(Path.Combine(assets, "Sprites/GarageComponents"), Icons.Components, name => areaColours[Icons.AreaOf(name)], tile: true);
Write(Path.Combine(assets, "Sprites/GarageAreas"), Icons.Areas, name => areaColours[name], tile: false);

{
    string dir = Path.Combine(assets, "Sprites/Garage");
    Directory.CreateDirectory(dir);
    foreach (var (name, (shape, colour)) in Icons.Widgets)
    {
        var canvas = new Canvas(Size);
        canvas.PaintWithShadow(shape, colour);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), canvas.ToPng());
    }
    Console.WriteLine($"{Icons.Widgets.Count} pictures written to {dir}");
}

void Write(string dir, Dictionary<string, Shape> icons, Func<string, (Color Top, Color Bottom)> colours, bool tile)
{
    Directory.CreateDirectory(dir);
    foreach (var (name, shape) in icons)
    {
        var canvas = new Canvas(Size);
        var (top, bottom) = colours(name);
        if (tile)
        {
            // A rounded tile with a vertical gradient and a lighter rim; the symbol in white on it.
            canvas.Paint(RoundRect(0.02f, 0.02f, 0.98f, 0.98f, 0.16f), p => Color.Lerp(top, bottom, p.Y) * new Color(1.15f, 1.15f, 1.15f, 1));
            canvas.Paint(RoundRect(0.05f, 0.05f, 0.95f, 0.95f, 0.13f), p => Color.Lerp(top, bottom, p.Y));
            canvas.PaintWithShadow(shape, Color.White);
        }
        else
        {
            // Area icons are tinted by the UI: white symbol, soft outline.
            canvas.Paint(p => shape(p) || shape(p + new System.Numerics.Vector2(0.01f, 0)) || shape(p - new System.Numerics.Vector2(0.01f, 0)),
                new Color(0, 0, 0, 0.4f));
            canvas.Paint(shape, Color.White);
        }
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), canvas.ToPng());
    }
    Console.WriteLine($"{icons.Count} pictures written to {dir}");
}

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
