using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pitwall.Engine.UI;

/// <summary>
/// Finds the system's fonts through fontconfig ("sans", "sans:bold", "serif", "mono") and keeps
/// their metrics. Without fontconfig or fonts, a fixed fallback metric keeps layout working.
/// </summary>
public static partial class FontLibrary
{
    private static readonly Dictionary<(string, bool), FontFace> Faces = new();
    private static readonly Dictionary<(string, bool), string?> Paths = new();
    private static readonly FontFace Fallback = FontFace.CreateFallback();

    /// <summary>The characters the window's font atlases hold: Latin with the European extensions, punctuation, arrows, a few symbols.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    public const string DefaultFont = "sans";

    public static FontFace Get(string? name, bool bold)
    {
        name = Normalise(name);
        lock (Faces)
        {
            if (Faces.TryGetValue((name, bold), out var f)) return f;
            var path = ResolvePath(name, bold);
            f = (path is not null ? FontFace.Load(path) : null) ?? Fallback;
            Faces[(name, bold)] = f;
            return f;
        }
    }

    /// <summary>The font file for a family name, or null when none can be found.</summary>
    public static string? ResolvePath(string? name, bool bold)
    {
        name = Normalise(name);
        lock (Paths)
        {
            if (Paths.TryGetValue((name, bold), out var p)) return p;
            p = Query(name + (bold ? ":bold" : "")) ?? Known(bold);
            Paths[(name, bold)] = p;
            return p;
        }
    }

    private static string Normalise(string? name) =>
        string.IsNullOrWhiteSpace(name) || !SafeName().IsMatch(name) ? DefaultFont : name;

    private static string? Query(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var proc = Process.Start(psi);
            if (proc is null) return null;
            var output = proc.StandardOutput.ReadToEnd().Trim();
            proc.WaitForExit(5000);
            return output.Length > 0 && File.Exists(output) && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string? Known(bool bold)
    {
        var candidates = bold
            ? new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" }
            : new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" };
        return candidates.FirstOrDefault(File.Exists);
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

    [GeneratedRegex("^[A-Za-z0-9 _-]{1,64}$")]
    private static partial Regex SafeName();
}
