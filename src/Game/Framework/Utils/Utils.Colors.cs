using System.Globalization;
using Pitwall.Engine;

namespace OrvUtils;

/// <summary>Colour conversions.</summary>
public static partial class Utils
{
    /// <summary>0xRRGGBB to a colour with the given alpha.</summary>
    public static Color HexToColor(int pColor, float alpha) =>
        new(((pColor >> 16) & 0xFF) / 255f, ((pColor >> 8) & 0xFF) / 255f, (pColor & 0xFF) / 255f, alpha);

    /// <summary>"RRGGBB" (hexadecimal, no prefix) to an opaque colour; a format error for other text.</summary>
    public static Color HexToColor(string s) => HexToColor(int.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture), 1f);

    /// <summary>Six upper-case hexadecimal digits of red, green and blue; no alpha, no '#'.</summary>
    public static string ColorToHex(Color color) => ColorToHex(color.ToColor32());

    public static string ColorToHex(Color32 c) => c.R.ToString("X2", CultureInfo.InvariantCulture) + c.G.ToString("X2", CultureInfo.InvariantCulture) + c.B.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Channels divided by the factor; alpha given, or kept when -1.</summary>
    public static Color darkenColor(Color c, float factor, float alpha = -1f) =>
        new(c.R / factor, c.G / factor, c.B / factor, alpha == -1f ? c.A : alpha);

    public static Color brightenColor(Color c, float factor, float alpha = -1f) =>
        new(c.R * factor, c.G * factor, c.B * factor, alpha == -1f ? c.A : alpha);
}
