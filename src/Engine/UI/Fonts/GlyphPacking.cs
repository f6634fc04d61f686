namespace Pitwall.Engine.UI;

/// <summary>
/// Where the glyphs of one font atlas go: each glyph's top-left pixel, and the atlas size. Every
/// glyph keeps <see cref="Padding"/> empty pixels on each side inside the atlas, so a quad drawn
/// from its padded rectangle never samples another glyph.
/// </summary>
public sealed class GlyphPacking
{
    private readonly (int Width, int Height)[] _sizes;

    private GlyphPacking(int width, int height, int padding, (int X, int Y)[] places, (int Width, int Height)[] sizes)
    {
        _sizes = sizes;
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
        return new GlyphPacking(width, height, padding, places, sizes.ToArray());
    }

    /// <summary>
    /// The top-left pixel of a free square of <paramref name="side"/> pixels, at least
    /// <paramref name="margin"/> pixels from every glyph's padded cell and from the atlas's edges
    /// (which a sampled glyph may wrap round to), or null when the atlas has no such room.
    /// Glyphs keep their places: only the space the packing left over is used.
    /// </summary>
    public (int X, int Y)? FreeSquare(int side, int margin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        if (Free(margin, margin)) return (margin, margin);
        // Free room lies to the right of some cell or below one: try those spots, nearest the top first.
        var spots = new List<(int X, int Y)>(2 * _sizes.Length);
        for (int i = 0; i < _sizes.Length; i++)
        {
            var (x0, y0, x1, y1) = Cell(i);
            spots.Add((x1 + margin, Math.Max(margin, y0)));
            spots.Add((Math.Max(margin, x0), y1 + margin));
        }
        spots.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        foreach (var (x, y) in spots)
            if (Free(x, y)) return (x, y);
        return null;

        bool Free(int x, int y)
        {
            if (x < margin || y < margin || x + side + margin > Width || y + side + margin > Height) return false;
            for (int i = 0; i < _sizes.Length; i++)
            {
                var (x0, y0, x1, y1) = Cell(i);
                if (x < x1 + margin && x0 < x + side + margin && y < y1 + margin && y0 < y + side + margin) return false;
            }
            return true;
        }
    }

    /// <summary>A glyph's padded cell: left, top, right and bottom (exclusive).</summary>
    private (int X0, int Y0, int X1, int Y1) Cell(int i)
    {
        var (x, y) = Places[i];
        var (w, h) = _sizes[i];
        return (x - Padding, y - Padding, x + w + Padding, y + h + Padding);
    }

    private static long NextPowerOfTwo(long value)
    {
        long p = 1;
        while (p < value) p <<= 1;
        return p;
    }
}
