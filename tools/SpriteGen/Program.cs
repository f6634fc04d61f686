using System.Text.Json;
using Pitwall.Tools.SpriteGen;

// Writes the game's generated sprites under assets/Sprites: portrait parts for every name of
// "Configuration/PhotoConfiguration", flags, team logos, tier badges, icons and the art of the
// splash and the start menu. Usage: SpriteGen [repository root]
if (args.Length >= 2 && args[0] == "--preview")
{
    Preview.Write(Path.Combine(FindRoot(), "assets", "Sprites"), args[1]);
    return;
}
var root = args.Length > 0 ? args[0] : FindRoot();
var sprites = Path.Combine(root, "assets", "Sprites");
var photo = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "assets", "Configuration", "PhotoConfiguration.json")));

var portraits = new Portraits();
int parts = 0;
foreach (var entry in photo.RootElement.GetProperty("drivers").EnumerateObject())
{
    var key = entry.Name.Split('/');
    foreach (var kind in entry.Value.EnumerateObject())
    {
        foreach (var name in kind.Value.EnumerateArray())
        {
            var n = name.GetString()!;
            portraits.Write(sprites, "Drivers", n, key[0], key[1], kind.Name, Index(n), engineer: false);
            parts++;
        }
    }
}
foreach (var entry in photo.RootElement.GetProperty("engineers").EnumerateObject())
{
    foreach (var kind in entry.Value.EnumerateObject())
    {
        foreach (var name in kind.Value.EnumerateArray())
        {
            var n = name.GetString()!;
            portraits.Write(sprites, "Engineers", n, entry.Name, "medium", kind.Name, Index(n), engineer: true);
            parts++;
        }
    }
}
// The five layers of the layered-texture sample.
portraits.Write(sprites, "Drivers", "base_grosso_afro", "afro", "big", "fa", 1, false);
portraits.Write(sprites, "Drivers", "capello_ciuffo_nero", "afro", "big", "ha", 2, false);
portraits.Write(sprites, "Drivers", "occhi_azzurri", "europe", "big", "ey", 3, false);
portraits.Write(sprites, "Drivers", "pizzetto_nero", "afro", "big", "be", 3, false);
portraits.Write(sprites, "Drivers", "sopracciglia_nere", "afro", "big", "eb", 1, false);
Console.WriteLine($"{parts} portrait parts");

Flags.WriteAll(Path.Combine(sprites, "Flags"));
Emblems.WriteLogos(Path.Combine(sprites, "Team"), 20);
Emblems.WriteTiers(Path.Combine(sprites, "Tiers"));
Icons.WriteAll(Path.Combine(sprites, "Icons"));
Art.WriteAll(sprites);
Console.WriteLine("sprites written to " + sprites);

static int Index(string name) => int.Parse(name[(name.LastIndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

static string FindRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
