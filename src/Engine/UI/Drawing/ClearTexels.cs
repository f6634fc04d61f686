using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// Finds where a sprite is fully transparent, so a quad sampling only there can be left out: it
/// would blend nothing, yet a software rasteriser pays for every one of its pixels.
/// </summary>
public static class ClearTexels
{
    /// <summary>
    /// Whether the centre cell of a nine-sliced sprite (its rectangle inside the borders: left,
    /// bottom, right, top, in pixels, rows in memory order top first), with the one texel round it
    /// that bilinear sampling also reads, is fully transparent.
    /// </summary>
    public static bool SlicedCentre(ReadOnlySpan<Color32> pixels, int width, int height, RectI rect, Vector4 border)
    {
        int x0 = rect.X + (int)MathF.Floor(border.X) - 1, x1 = rect.X + rect.Width - (int)MathF.Floor(border.Z) + 1;
        int y0 = rect.Y + (int)MathF.Floor(border.W) - 1, y1 = rect.Y + rect.Height - (int)MathF.Floor(border.Y) + 1;
        x0 = Math.Max(x0, Math.Max(0, rect.X));
        y0 = Math.Max(y0, Math.Max(0, rect.Y));
        x1 = Math.Min(x1, Math.Min(width, rect.X + rect.Width));
        y1 = Math.Min(y1, Math.Min(height, rect.Y + rect.Height));
        if (x0 >= x1 || y0 >= y1 || pixels.Length < width * height) return false;
        for (int y = y0; y < y1; y++)
            foreach (var p in pixels.Slice(y * width + x0, x1 - x0))
                if (p.A != 0) return false;
        return true;
    }
}
