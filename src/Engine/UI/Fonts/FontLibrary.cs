using Pitwall.Engine.Data;
using System.Text.RegularExpressions;

namespace Pitwall.Engine.UI;

/// <summary>
/// The fonts a program ships in its assets: "Fonts/Fonts.json" names, per family, the regular and
/// bold TrueType files beside it ({"sans": {"regular": "A.ttf", "bold": "A-Bold.ttf"}}). Fonts
/// come from the running world's assets folder, else from the program's own assets folder (a test
/// with an assets folder of its own still measures with the shipped fonts), so text measures the
/// same headless and in the window on every machine. An unknown family is drawn in the first one
/// listed; without any font a fixed fallback metric keeps layout working.
/// </summary>
public static partial class FontLibrary
{
    /// <summary>The font table's path below the assets folder.</summary>
    public const string TablePath = "Fonts/Fonts.json";

    private static readonly Dictionary<string, FontFace> FacesByPath = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string, string, bool), string?> Paths = new();
    private static readonly FontFace Fallback = FontFace.CreateFallback();
    private static string? _programAssets;

    /// <summary>The characters the window's font atlases hold: Latin with the European extensions, punctuation, arrows, a few symbols.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    public const string DefaultFont = "sans";

    public static FontFace Get(string? name, bool bold)
    {
        var path = ResolvePath(name, bold);
        if (path is null) return Fallback;
        lock (FacesByPath)
        {
            if (FacesByPath.TryGetValue(path, out var f)) return f;
            f = FontFace.Load(path) ?? Fallback;
            FacesByPath[path] = f;
            return f;
        }
    }

    /// <summary>The font file for a family name, or null when the assets hold no font.</summary>
    public static string? ResolvePath(string? name, bool bold)
    {
        name = Normalise(name);
        string? worldAssets = World.HasCurrent ? World.Current.Resources.Root : null;
        string key = worldAssets ?? "";
        lock (Paths)
        {
            if (Paths.TryGetValue((key, name, bold), out var p)) return p;
            p = (worldAssets is null ? null : FromTable(worldAssets, name, bold)) ?? FromTable(ProgramAssets(), name, bold);
            if (p is null) Log.Warning($"[UI] => No font for \"{name}\" in {TablePath}; text is measured with a fixed fallback metric");
            Paths[(key, name, bold)] = p;
            return p;
        }
    }

    private static string ProgramAssets() => _programAssets ??= AssetLocator.Find();

    /// <summary>The family's file from an assets folder's font table, or null when the folder has none.</summary>
    private static string? FromTable(string assetsRoot, string name, bool bold)
    {
        var tablePath = Path.Combine(assetsRoot, TablePath);
        if (!File.Exists(tablePath)) return null;
        string text;
        try { text = File.ReadAllText(tablePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[UI] => Could not read {tablePath}: {ex.Message}");
            return null;
        }
        if (Json.Deserialize(text) is not Dictionary<string, object?> families || families.Count == 0)
        {
            Log.Warning($"[UI] => {tablePath} is not a table of font families");
            return null;
        }
        var family = families.TryGetValue(name, out var own) ? own : families.First().Value;
        if (family is not Dictionary<string, object?> files) return null;
        var file = (bold && files.TryGetValue("bold", out var b) ? b : null) ?? (files.TryGetValue("regular", out var r) ? r : null);
        if (file is not string fileName || !SafeFileName().IsMatch(fileName))
        {
            Log.Warning($"[UI] => {tablePath} names no usable file for \"{name}\"");
            return null;
        }
        var full = Path.Combine(Path.GetDirectoryName(tablePath)!, fileName);
        if (File.Exists(full)) return full;
        Log.Warning($"[UI] => The font {full} named in {TablePath} is missing");
        return null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2261, 0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606,
            0x2600, 0x2630, 0x2691, 0x2699, 0x26A0, 0x2713, 0x2715,
        });
        return list.ToArray();
    }

    private static readonly HashSet<int> CodepointSet = new(Codepoints);

    /// <summary>The character drawn for a codepoint: itself when the atlas has it, otherwise '?'.</summary>
    public static int Drawable(int codepoint) => CodepointSet.Contains(codepoint) ? codepoint : '?';

    private static string Normalise(string? name) =>
        string.IsNullOrWhiteSpace(name) || !SafeName().IsMatch(name) ? DefaultFont : name;

    [GeneratedRegex("^[A-Za-z0-9 _-]{1,64}$")]
    private static partial Regex SafeName();

    [GeneratedRegex(@"^[A-Za-z0-9_-][A-Za-z0-9 ._-]{0,127}\.ttf$", RegexOptions.IgnoreCase)]
    private static partial Regex SafeFileName();
}
