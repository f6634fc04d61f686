/*
 * Checks which characters a font atlas is built with. Up to FullSetMaxPixels it holds the whole
 * set; above that only the characters of its text, plus the space and '?'. With returns a wider
 * set, and Covers tells whether a text can be drawn without one.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class AtlasGlyphsTests
{
    [Theory]
    [InlineData(16, "Pit", true)]
    [InlineData(AtlasGlyphs.FullSetMaxPixels, "Pit", true)]
    [InlineData(AtlasGlyphs.FullSetMaxPixels + 1, "Pit", false)]
    [InlineData(112, null, true)] // a text not known: every character
    public void Text_sizes_hold_every_character_and_title_sizes_only_their_texts(int pixels, string? text, bool full)
    {
        var glyphs = AtlasGlyphs.For(pixels, text);
        Assert.Equal(full, glyphs.Full);
        Assert.Equal(full ? FontLibrary.Codepoints.Length : 5, glyphs.Codepoints().Length); // P, i, t, the space and '?'
    }

    [Fact]
    public void A_title_atlas_grows_by_the_characters_a_new_text_brings()
    {
        var glyphs = AtlasGlyphs.For(112, "PITWALL");
        // Every letter occurs in PITWALL and the space is in each set; "Pitwall" fails below for
        // its lower-case letters.
        Assert.True(glyphs.Covers("TAIL WALL"));
        Assert.True(glyphs.Covers("")); // nothing to draw
        Assert.False(glyphs.Covers("Pitwall"));
        Assert.False(glyphs.Covers(null));

        var grown = glyphs.With("Pitwall");
        Assert.True(grown.Covers("Pitwall"));
        Assert.True(grown.Covers("PITWALL"));
        Assert.False(glyphs.Covers("Pitwall")); // the first set is left as it was
        // The code points come out in ascending order, whatever order the texts brought them in.
        Assert.Equal(grown.Codepoints().Order().ToArray(), grown.Codepoints());
        // An unknown text could need any character, so the set becomes the full one.
        Assert.True(glyphs.With(null).Full);
    }

    [Fact]
    public void Characters_no_atlas_has_count_as_their_stand_in_so_they_never_force_a_rebuild()
    {
        var glyphs = AtlasGlyphs.For(112, "ÉTÉ");
        Assert.True(glyphs.Covers("?"));
        Assert.True(glyphs.Covers("\u65E5\u672C \U0001F600")); // drawn as '?' and space
        Assert.Contains((int)'É', glyphs.Codepoints());
    }
}
