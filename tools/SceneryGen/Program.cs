using Pitwall.Engine;
using Pitwall.Tools.SceneryGen;

// Writes the land round every circuit into assets/TrackFiles/{id}Scenery.txt: woods, lone trees
// and bushes kept off the track, the pit lane, the run-off and the circuit's own decorations,
// a dense tree line at the outer edge, and the ring of hills beyond it.
// Usage: SceneryGen [--assets DIR] [--circuit ID]
string assets = FindAssets();
string? only = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--assets" && i + 1 < args.Length) assets = Path.GetFullPath(args[++i]);
    else if (args[i] == "--circuit" && i + 1 < args.Length) only = args[++i];
    else
    {
        Console.Error.WriteLine($"Unknown option {args[i]}");
        return 2;
    }
}
using var host = new HeadlessHost(assetsRoot: assets);
foreach (var id in CircuitCatalogue.Ids)
{
    if (only is not null && id != only) continue;
    var site = CircuitSite.Load(host, id);
    var (ring, items) = Planting.Plant(site, Seed(id));
    var text = SceneryFile.Write(ring, items, $"{id}: made by tools/SceneryGen, do not edit");
    File.WriteAllText(Path.Combine(assets, "TrackFiles", id + CircuitScenery.FileSuffix + ".txt"), text);
    Console.WriteLine($"{id}: {items.Count} trees and bushes, ring radius {ring.Radius:0} m");
}
return 0;

static int Seed(string id) => id.Aggregate(17, (h, c) => h * 31 + c);

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) return Path.Combine(dir.FullName, "assets");
    return Path.GetFullPath("assets");
}
