/*
 * Parses the options, then renders each selected ClipCatalog entry from its own seeded Random,
 * levels it according to its kind and writes it as one WAV under the output folder. A bad argument
 * or a missing output folder ends the run with exit code 2 before any rendering. Each clip is
 * saved before the next is rendered, so a failure partway leaves the earlier files in place.
 */
using Pitwall.Engine.Audio;
using Pitwall.Tools.SoundGen;
using Pitwall.Tools.SoundGen.Synth;

// Synthesises the game's sound effects and music loops into the assets folder as 16-bit mono WAV.
// Usage: SoundGen [--out ASSETS_DIR] [--only NAME]...
string? outDir = null;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--only" when i + 1 < args.Length: only.Add(args[++i]); break;
        default:
            Console.Error.WriteLine($"SoundGen: unknown argument '{args[i]}'\nUsage: SoundGen [--out ASSETS_DIR] [--only NAME]...");
            return 2;
    }
}
outDir ??= FindAssets();
if (outDir is null)
{
    Console.Error.WriteLine("SoundGen: no assets folder found; pass --out ASSETS_DIR");
    return 2;
}

long total = 0;
int seed = 1;
foreach (var spec in ClipCatalog.All)
{
    // Advances before the --only check, so a clip gets the same seed alone or in a full run: the
    // first entry has 2 * 7919 = 15838. Inserting an entry reseeds those after it.
    seed++;
    if (only.Count > 0 && !only.Any(o => spec.Path.EndsWith("/" + o, StringComparison.Ordinal))) continue;
    var samples = spec.Render(new Random(seed * 7919));
    if (spec.Kind == ClipKind.Effect)
    {
        samples = Mix.TrimTail(samples);
        Mix.Normalize(samples, 0.85f);
        Mix.LimitLoudness(samples, 0.25f);
        Mix.FadeEdges(samples);
    }
    else if (Mix.Peak(samples) > 0.9f)
    {
        Mix.Normalize(samples, 0.8f);
    }
    var bytes = WavCodec.Encode(Mix.ToPcm16(samples), 1, Dsp.Rate);
    var file = Path.Combine(outDir, spec.Path + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, bytes);
    total += bytes.Length;
    Console.WriteLine($"{spec.Path,-34} {samples.Length / (double)Dsp.Rate,6:0.00} s  peak {Mix.Peak(samples):0.00}  {bytes.Length / 1024,6} KiB");
}
Console.WriteLine($"total {total / 1024.0 / 1024.0:0.00} MiB in {outDir}");
return 0;

// The nearest ancestor holding the solution file wins, working directory first; the assets folder
// itself need not exist yet.
static string? FindAssets()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx")))
                return Path.Combine(dir.FullName, "assets");
    return null;
}
