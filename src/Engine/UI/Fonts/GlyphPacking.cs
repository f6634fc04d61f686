namespace Pitwall.Engine.UI;

/// <summary>
/// Where the glyphs of one font atlas go: each glyph's top-left pixel, and the atlas size. Every
/// glyph keeps <see cref="Padding"/> empty pixels on each side inside the atlas, so a quad drawn
/// from its padded rectangle never samples another glyph.
/// </summary>
public sealed class GlyphPacking
{
    private GlyphPacking(int width, int height, int padding, (int X, int Y)[] places)
    {
        Width = width;
        Height = height;
        Padding = padding;
        Places = places;
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }

    /// <summary>Each glyph's top-left pixel, in the order the sizes were given.</summary>
    public IReadOnlyList<(int X, int Y)> Places { get; }

    /// <summary>
    /// Packs glyph bitmaps of these sizes on shelves, tallest first, in an atlas always large
    /// enough for all of them: the width is the power of two from the square root of their padded
    /// area (or from the widest glyph, if wider), the height the power of two the shelves need.
    /// </summary>
    public static GlyphPacking Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            if (w < 0 || h < 0) throw new ArgumentOutOfRangeException(nameof(sizes), $"A glyph cannot be {w} x {h} pixels.");
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int width = (int)NextPowerOfTwo(Math.Max(widest, Math.Min(1 << 14, (long)Math.Ceiling(Math.Sqrt(area)))));

        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            int cellW = sizes[i].Width + 2 * padding, cellH = sizes[i].Height + 2 * padding;
            if (x + cellW > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            places[i] = (x + padding, shelfTop + padding);
            x += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
        }
        // Both sides powers of two: a texel's texture coordinate is then exact in floating point, so
        // bilinear sampling lands where the glyph's pixels are.
        int height = (int)NextPowerOfTwo(shelfTop + shelfHeight);
        return new GlyphPacking(width, height, padding, places);
    }

    private static long NextPowerOfTwo(long value)
    {
        long p = 1;
        while (p < value) p <<= 1;
        return p;
    }
}
