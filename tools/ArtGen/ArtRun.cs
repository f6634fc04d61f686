/*
 * Draws the game's sprites and saves them as PNG files under the sprites folder. Each public
 * method handles one kind of picture: it takes its list of names from a configuration file, a
 * painter or a fixed range, paints and saves every entry, then prints a count. If a sheets folder
 * was given, it also builds a contact sheet from the saved files. The methods don't depend on one
 * another's output, and the seed goes only to the portrait work and the team manager.
 */
using Pitwall.Engine;
using Pitwall.Tools.ArtGen.Portraits;

namespace Pitwall.Tools.ArtGen;

/// <summary>One run of the generator: what to draw, read from the configuration assets, and where it goes.</summary>
public sealed class ArtRun(string assets, string sprites, string? sheets, int seed)
{
    private string Config(string name) => Path.Combine(assets, "Configuration", name + ".json");

    public void Portraits()
    {
        var photo = PhotoConfiguration.Read(Config("PhotoConfiguration"));
        int count = 0;
        foreach (var (folder, groups) in new[] { ("Drivers", photo.Drivers), ("Engineers", photo.Engineers) })
        {
            // Flattens the two nested levels of groups into part names. Distinct matters beyond
            // saving work: a name listed in two groups would otherwise let two parallel tasks
            // write the same file.
            var names = groups.Values.SelectMany(k => k.Values.SelectMany(v => v)).Distinct().ToList();
            Parallel.ForEach(names, name =>
            {
                PortraitPainter.Paint(PortraitPart.Parse(name), seed).Save(Path.Combine(sprites, folder, name + ".png"));
            });
            count += names.Count;
        }
        // Runs after both parallel loops and adds its own five files to the count.
        count += LayeredSamples();
        Console.WriteLine($"{count} portrait parts");
        // Sheets come last because they are put together from files that must already be saved.
        if (sheets is not null)
        {
            ContactSheet.Portraits(photo, sprites, Path.Combine(sheets, "portraits.png"), seed);
            // Every part of one driver and one engineer type on its own, to check each layer is clean.
            foreach (var (folder, type) in new[] { ("Drivers", photo.Drivers.Values.First()), ("Engineers", photo.Engineers.Values.Last()) })
                ContactSheet.Grid(type.Values.SelectMany(v => v).Select(n => Path.Combine(sprites, folder, n + ".png")), Path.Combine(sheets, $"parts_{folder.ToLowerInvariant()}.png"), 256, 7);
        }
    }

    /// <summary>
    /// The fixed layers of the layered-texture compositor (face of a big afro build, black quiff,
    /// blue eyes, black goatee, black eyebrows), drawn on one geometry like any portrait type.
    /// </summary>
    private int LayeredSamples()
    {
        // All five layers share this geometry, which is what makes them line up when they are
        // stacked.
        var g = HeadGeometry.For(Origin.Afro, Build.Big);
        var noise = new Noise(seed);
        var dir = Path.Combine(sprites, "Drivers");
        FaceLayer.Draw(g, Palette.Skins(Origin.Afro)[0], Attire.RacingSuit, Palette.Suits[0], 0).Save(Path.Combine(dir, "base_grosso_afro.png"));
        HairLayer.Draw(g, HairCut.Quiff, Rgba.Hex("16110F"), noise).Save(Path.Combine(dir, "capello_ciuffo_nero.png"));
        EyesLayer.Draw(g, Rgba.Hex("3F7FB8"), 0, Palette.Skins(Origin.Afro)[0]).Save(Path.Combine(dir, "occhi_azzurri.png"));
        BeardLayer.Draw(g, Rgba.Hex("16110F"), 2, noise).Save(Path.Combine(dir, "pizzetto_nero.png"));
        EyebrowsLayer.Draw(g, Rgba.Hex("16110F"), 1, noise).Save(Path.Combine(dir, "sopracciglia_nere.png"));
        // Must match the number of files saved above, since the caller adds it to the printed
        // total.
        return 5;
    }

    public void Flags()
    {
        // The same sorted list drives the painting, the count and the sheet, so the sheet shows
        // the flags in code order.
        var codes = CountryCodes();
        foreach (var code in codes) ArtGen.Flags.FlagPainter.Paint(code, 192).Save(Path.Combine(sprites, "Flags", code + ".png"));
        Console.WriteLine($"{codes.Count} flags");
        if (sheets is not null) ContactSheet.Grid(codes.Select(c => Path.Combine(sprites, "Flags", c + ".png")), Path.Combine(sheets, "flags.png"), 208, 4);
    }

    /// <summary>The configured member countries and every country with a name table.</summary>
    private List<string> CountryCodes()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Config("TeamMemberDataConf")));
        // A set, because a country can be both configured and have a name table, and needs only
        // one flag.
        var codes = doc.RootElement.GetProperty("countryCodes").EnumerateArray().Select(e => e.GetString()!).ToHashSet();
        // The code is what follows the prefix in the file name: "tab_nomi_it.json" gives "it".
        foreach (var f in Directory.GetFiles(Path.Combine(assets, "Names"), "tab_nomi_*.json")) codes.Add(Path.GetFileNameWithoutExtension(f)["tab_nomi_".Length..]);
        // A set has no promised order. Ordinal sorting gives the same order on every machine,
        // whatever its culture.
        return codes.Order(StringComparer.Ordinal).ToList();
    }

    public void Logos()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Config("TeamDataConf")));
        var codes = doc.RootElement.GetProperty("logos").EnumerateArray().Select(e => e.GetString()!).ToList();
        var files = new List<string>();
        for (int i = 0; i < codes.Count; i++)
        {
            var file = Path.Combine(sprites, "Team", codes[i] + ".png");
            // The picture depends on the position in the list, counted from 1, and not on the
            // code. Reordering the configured logos, or inserting one in the middle, changes which
            // picture the later codes get.
            ArtGen.Icons.TeamLogoPainter.Paint(i + 1).Save(file);
            files.Add(file);
        }
        Console.WriteLine($"{codes.Count} team logos");
        if (sheets is not null) ContactSheet.Grid(files, Path.Combine(sheets, "logos.png"), 144, 5);
    }

    public void Sponsors()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Config("SponsorConfiguration")));
        var files = new List<string>();
        Directory.CreateDirectory(Path.Combine(sprites, "Sponsors"));
        // The id only names the file; the picture is made from the mark, the colour and the
        // emblem. GetProperty throws if a sponsor lacks one of these keys, which stops the run
        // with the earlier logos already saved.
        foreach (var brand in doc.RootElement.GetProperty("sponsors").EnumerateArray())
        {
            var file = Path.Combine(sprites, "Sponsors", brand.GetProperty("id").GetString() + ".png");
            ArtGen.Icons.SponsorLogoPainter.Paint(brand.GetProperty("mark").GetString()!, Rgba.Hex(brand.GetProperty("color").GetString()!),
                brand.GetProperty("emblem").GetString()!).Save(file);
            files.Add(file);
        }
        Console.WriteLine($"{files.Count} sponsor logos");
        if (sheets is not null) ContactSheet.Grid(files, Path.Combine(sheets, "sponsors.png"), 320, 4);
    }

    public void Tiers()
    {
        var files = new List<string>();
        // The range is fixed here and not read from a configuration file. Tier 0 is saved as
        // "Kart.png" and the others as "Tier1.png" to "Tier5.png".
        for (int tier = 0; tier <= 5; tier++)
        {
            var file = Path.Combine(sprites, "Tiers", tier == 0 ? "Kart.png" : $"Tier{tier}.png");
            ArtGen.Icons.TierBadgePainter.Paint(tier).Save(file);
            files.Add(file);
        }
        Console.WriteLine($"{files.Count} tier badges");
        if (sheets is not null) ContactSheet.Grid(files, Path.Combine(sheets, "tiers.png"), 144, 6);
    }

    public void Icons()
    {
        var files = new List<string>();
        foreach (var path in ArtGen.Icons.IconPainter.Paths)
        {
            var file = Path.Combine(sprites, path + ".png");
            // An icon path may name subfolders, so the folder is created for each file.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            ArtGen.Icons.IconPainter.Paint(path).Save(file);
            files.Add(file);
        }
        // Each kind gives two files, one ending in "_open" and one in "_closed".
        foreach (var kind in ArtGen.Icons.ToolboxPainter.Kinds)
            foreach (bool open in new[] { false, true })
            {
                var file = Path.Combine(sprites, "Toolboxes", $"{kind}_{(open ? "open" : "closed")}.png");
                ArtGen.Icons.ToolboxPainter.Paint(kind, open).Save(file);
                files.Add(file);
            }
        // The toolboxes and this portrait go into the same list as the icons, so they count in the
        // printed total and appear on the same sheet.
        var manager = Path.Combine(sprites, "DecisionTime", "team_manager.png");
        TeamManager().Save(manager);
        files.Add(manager);
        Console.WriteLine($"{files.Count} icons");
        if (sheets is not null) ContactSheet.Grid(files, Path.Combine(sheets, "icons.png"), 200, 8);
    }

    /// <summary>The default speaker of decision-time questions: a team manager in a blazer, drawn with the portrait painter.</summary>
    private Canvas TeamManager()
    {
        var g = HeadGeometry.For(Origin.Europe, Build.Middle);
        var noise = new Noise(seed);
        var c = new Canvas(256, 256);
        c.Fill(Sdf.Circle(128, 128, 126), (x, y) => Rgba.Mix(Rgba.Hex("2C3E52"), Rgba.Hex("16202B"), y / 256f));
        // The bust gets a canvas of its own so that clipping it to the circle leaves the backdrop
        // already painted on the other canvas alone.
        var bust = new Canvas(256, 256);
        // The order is the stacking order: the face lies at the bottom, and eyes, eyebrows, beard
        // and hair are each drawn over what is there.
        bust.Draw(FaceLayer.Draw(g, Palette.Skins(Origin.Europe)[1], Attire.Blazer, (Rgba.Hex("2B3440"), Rgba.Hex("FF7A00")), 0));
        bust.Draw(EyesLayer.Draw(g, Palette.Irises(Origin.Europe)[2], 0, Palette.Skins(Origin.Europe)[1]));
        bust.Draw(EyebrowsLayer.Draw(g, Rgba.Hex("6E6862"), 1, noise));
        bust.Draw(BeardLayer.Draw(g, Rgba.Hex("8A847E"), 1, noise));
        bust.Draw(HairLayer.Draw(g, HairCut.Receding, Rgba.Hex("A8A39E"), noise));
        // Uses the same circle as the backdrop, so the shoulders end where the disc does.
        bust.Clip(Sdf.Circle(128, 128, 126));
        c.Draw(bust);
        // The ring is drawn last so that it covers the cut edge of the bust.
        c.Fill(Sdf.Ring(Sdf.Circle(128, 128, 124), 2.5f), Rgba.Hex("FF7A00"));
        return c;
    }

    /// <summary>
    /// The decoder returns null for data it can't read. Throwing here names the file, where a null
    /// passed on would fail later without saying which image was bad.
    /// </summary>
    internal static Texture2D Load(string file) => Texture2D.DecodeImage(File.ReadAllBytes(file)) ?? throw new InvalidDataException(file + " is not an image");
}
