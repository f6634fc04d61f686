using System.Globalization;

namespace Pitwall.Tools.Window;

/// <summary>What every window tool is told on its command line: where its pictures go (--shots DIR) and the window's size (--size WxH).</summary>
public sealed record ToolOptions(string Folder, int Width, int Height)
{
    /// <summary>
    /// Reads the options over the tool's defaults. Anything else, a missing value or a size that is
    /// not two whole numbers prints the error and the usage line and gives null.
    /// </summary>
    public static ToolOptions? Parse(string[] args, string tool, ToolOptions defaults)
    {
        var o = defaults;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--shots" when value is not null:
                    o = o with { Folder = value };
                    i++;
                    break;
                case "--size" when value is not null && TrySize(value, out int w, out int h):
                    o = o with { Width = w, Height = h };
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"{tool}: cannot use '{args[i]}'{(value is null ? "" : " " + value)}");
                    Console.Error.WriteLine($"usage: {tool} [--shots DIR] [--size WxH]");
                    return null;
            }
        }
        return o;
    }

    /// <summary>A window size written WxH, two whole numbers above zero.</summary>
    public static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var p = text.Split('x');
        return p.Length == 2
            && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width > 0
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height > 0;
    }
}
