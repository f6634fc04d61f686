using Pitwall.Tools.SpriteGen;

// Writes the shell's generated sprites under assets/Sprites: the interface icons, the art of the
// splash and the start menu, and the academy cards, the season screens' badges, the race day's laurels and marks (portraits, flags, logos and badges come from
// tools/ArtGen). Usage: SpriteGen [repository root]
var root = args.Length > 0 ? args[0] : FindRoot();
var sprites = Path.Combine(root, "assets", "Sprites");
Icons.WriteAll(Path.Combine(sprites, "Icons"));
Icons.WriteCareer(Path.Combine(sprites, "Icons"));
BoxIcons.WriteAll(Path.Combine(sprites, "Icons"));
MatchIcons.WriteAll(Path.Combine(sprites, "Icons"));
MarketIcons.WriteAll(Path.Combine(sprites, "Icons"));
Art.WriteAll(sprites);
Season.WriteAll(sprites);
RaceDay.WriteAll(sprites);
Trophies.WriteAll(sprites);
RankPoints.WriteAll(sprites);
BonusIcons.WriteAll(sprites);
Console.WriteLine("sprites written to " + sprites);

static string FindRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
