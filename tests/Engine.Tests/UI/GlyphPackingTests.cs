/*
 * Checks the packing of glyph boxes into one atlas, and the search for a small free square in what
 * is left over. Pack takes sizes and a padding and returns the atlas size with one place per
 * glyph, in input order. The theories run over the same sets and test geometry only, by comparing
 * rectangles, so they hold for any packing method that keeps the rules.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class GlyphPackingTests
{
    /// <summary>
    /// The name serves only to identify the set in failure messages. Zero sizes are included on
    /// purpose, as they too must get a place.
    /// </summary>
    public static TheoryData<string, (int Width, int Height)[]> Sets => new()
    {
        { "one glyph", [(30, 40)] },
        { "a title's few letters, an accented capital taller than the size", [(50, 64), (40, 48), (44, 81), (0, 0), (28, 112)] },
        { "one glyph far wider than the rest", [(900, 20), (10, 10), (12, 14)] },
        { "empty glyphs only", [(0, 0), (0, 0)] },
        { "many of mixed sizes", Mixed(600, seed: 7) },
        { "many narrow and tall", Enumerable.Range(0, 300).Select(i => (3 + i % 5, 120 + i % 17)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_with_its_padding_fits_the_atlas_and_overlaps_no_other(string name, (int Width, int Height)[] sizes)
    {
        const int pad = 4;
        var packing = GlyphPacking.Pack(sizes, pad);

        Assert.Equal(sizes.Length, packing.Places.Count);
        // A place is the corner of the glyph itself, so the padding is taken off to get the full
        // cell. A 24 x 24 glyph with padding 4 has a cell of 32 x 32.
        var cells = sizes.Select((s, i) => (
            X: packing.Places[i].X - pad, Y: packing.Places[i].Y - pad,
            W: s.Width + 2 * pad, H: s.Height + 2 * pad)).ToArray();
        foreach (var c in cells)
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= packing.Width && c.Y + c.H <= packing.Height,
                $"{name}: cell {c} outside {packing.Width} x {packing.Height}");
        for (int a = 0; a < cells.Length; a++)
        for (int b = a + 1; b < cells.Length; b++)
        {
            var (p, q) = (cells[a], cells[b]);
            // Two cells are apart if one ends before the other begins on either axis. Touching
            // edges are allowed, hence <= and not <.
            bool apart = p.X + p.W <= q.X || q.X + q.W <= p.X || p.Y + p.H <= q.Y || q.Y + q.H <= p.Y;
            Assert.True(apart, $"{name}: glyphs {a} {p} and {b} {q} overlap");
        }
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_free_square_keeps_its_margin_from_every_glyph_and_the_edges(string name, (int Width, int Height)[] sizes)
    {
        const int pad = 4, side = 4, margin = 2;
        var packing = GlyphPacking.Pack(sizes, pad);
        var found = packing.FreeSquare(side, margin);

        // Finding no square is a valid answer for a full atlas. The next test makes sure that
        // typical sets do yield one.
        if (found is not { } sq) return;
        Assert.True(sq.X >= margin && sq.Y >= margin && sq.X + side + margin <= packing.Width && sq.Y + side + margin <= packing.Height,
            $"{name}: square {sq} too near the edge of {packing.Width} x {packing.Height}");
        for (int i = 0; i < sizes.Length; i++)
        {
            int x0 = packing.Places[i].X - pad, y0 = packing.Places[i].Y - pad;
            int x1 = packing.Places[i].X + sizes[i].Width + pad, y1 = packing.Places[i].Y + sizes[i].Height + pad;
            // The margin counts from the padded cell, so the square stays at least 4 + 2 = 6 from
            // the glyph's own box.
            bool apart = sq.X >= x1 + margin || sq.X + side + margin <= x0 || sq.Y >= y1 + margin || sq.Y + side + margin <= y0;
            Assert.True(apart, $"{name}: square {sq} within {margin} of glyph {i}");
        }
    }

    [Fact]
    public void Text_and_title_atlases_have_room_for_a_square()
    {
        Assert.NotNull(GlyphPacking.Pack(Mixed(600, seed: 7), 4).FreeSquare(4, 2));
        Assert.NotNull(GlyphPacking.Pack([(50, 64), (40, 48), (44, 81), (0, 0), (28, 112)], 4).FreeSquare(4, 2));
    }

    [Fact]
    public void An_atlas_the_glyphs_fill_has_no_free_square()
    {
        // 24 + 2 x 4 padding: the one cell is the whole 32 x 32 atlas.
        var packing = GlyphPacking.Pack([(24, 24)], 4);
        Assert.Equal((32, 32), (packing.Width, packing.Height));
        Assert.Null(packing.FreeSquare(4, 2));
    }

    [Fact]
    public void The_atlas_stays_near_square_so_no_side_outgrows_a_texture()
    {
        var packing = GlyphPacking.Pack(Mixed(2000, seed: 3), 4);
        // Height may run from a quarter of the width to twice the width.
        Assert.InRange(packing.Height, packing.Width / 4, packing.Width * 2);
    }

    [Fact]
    public void Negative_sizes_or_padding_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphPacking.Pack([(4, -1)], 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphPacking.Pack([(4, 4)], -1));
    }

    private static (int Width, int Height)[] Mixed(int count, int seed)
    {
        // The fixed seed gives the same sizes in each run. The upper bounds are exclusive, so
        // widths are 0 to 69 and heights 0 to 139. ToArray draws the numbers once; a lazy sequence
        // would give new ones each time it was read.
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => (random.Next(0, 70), random.Next(0, 140))).ToArray();
    }
}
