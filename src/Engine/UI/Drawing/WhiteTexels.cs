namespace Pitwall.Engine.UI;

/// <summary>
/// Finds opaque white texels in a texture's pixels: a square of them lets untextured quads be
/// drawn from that texture (sampled at the square's centre, even bilinear filtering reads only
/// white), so they need not switch to the plain white texture.
/// </summary>
public static class WhiteTexels
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The top-left texel of the first square of <paramref name="side"/> opaque white texels (rows in memory order), or null.</summary>
    public static (int X, int Y)? FindSquare(ReadOnlySpan<Color32> pixels, int width, int height, int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        if (width < side || height < side || pixels.Length < width * height) return null;
        // Per column, how many white texels end at the current row.
        Span<int> tall = width <= 1024 ? stackalloc int[width] : new int[width];
        tall.Clear();
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            int wide = 0;
            for (int x = 0; x < width; x++)
            {
                tall[x] = row[x] == White ? tall[x] + 1 : 0;
                wide = tall[x] >= side ? wide + 1 : 0;
                if (wide == side) return (x - side + 1, y - side + 1);
            }
        }
        return null;
    }

    /// <summary>Whether every texel is opaque white (the texture then reads white wherever it is sampled).</summary>
    public static bool All(ReadOnlySpan<Color32> pixels)
    {
        foreach (var p in pixels)
            if (p != White) return false;
        return pixels.Length > 0;
    }

    /// <summary>The texture coordinate of a square's centre (origin top-left).</summary>
    public static (float U, float V) Centre((int X, int Y) square, int side, int width, int height) =>
        ((square.X + side / 2f) / width, (square.Y + side / 2f) / height);
}
