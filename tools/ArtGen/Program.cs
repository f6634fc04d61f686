using Pitwall.Tools.ArtGen;

// Draws the game's 2D art into assets/Sprites: portrait parts for every name of the photo
// configuration, flags, team logos, tier badges, sponsor logos and icons. The same seed always gives the
// same pictures. Usage: ArtGen [--assets DIR] [--sheets DIR] [--seed N] [--only portraits|flags|logos|tiers|sponsors|icons]
string assets = Pitwall.Engine.AssetLocator.Find();
string? sheets = null;
string? only = null;
int seed = 2026;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--assets": assets = Path.GetFullPath(args[i + 1]); break;
        case "--sheets": sheets = Path.GetFullPath(args[i + 1]); break;
        case "--seed": seed = int.Parse(args[i + 1]); break;
        case "--only": only = args[i + 1]; break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
    }
}

var sprites = Path.Combine(assets, "Sprites");
var run = new ArtRun(assets, sprites, sheets, seed);
if (only is null or "portraits") run.Portraits();
if (only is null or "flags") run.Flags();
if (only is null or "logos") run.Logos();
if (only is null or "tiers") run.Tiers();
if (only is null or "sponsors") run.Sponsors();
if (only is null or "icons") run.Icons();
Console.WriteLine($"Sprites written to {sprites}");
return 0;
