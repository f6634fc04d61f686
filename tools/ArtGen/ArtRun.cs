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
            var names = groups.Values.SelectMany(k => k.Values.SelectMany(v => v)).Distinct().ToList();
            Parallel.ForEach(names, name =>
            {
                PortraitPainter.Paint(PortraitPart.Parse(name), seed).Save(Path.Combine(sprites, folder, name + ".png"));
            });
            count += names.Count;
        }
        Console.WriteLine($"{count} portrait parts");
        if (sheets is not null) ContactSheet.Portraits(photo, sprites, Path.Combine(sheets, "portraits.png"), seed);
    }

    public void Flags() { }

    public void Logos() { }

    public void Tiers() { }

    public void Icons() { }

    internal static Texture2D Load(string file) => Texture2D.DecodeImage(File.ReadAllBytes(file)) ?? throw new InvalidDataException(file + " is not an image");
}
