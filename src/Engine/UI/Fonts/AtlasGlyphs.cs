namespace Pitwall.Engine.UI;

/// <summary>
/// The characters one font atlas of the window holds. Atlases at text sizes hold every character
/// the game can draw; those at title sizes hold only the characters their texts use, and grow when a
/// text brings new ones: every character at 112 pixels is a 2048 x 2048 atlas (8 MiB, twice that
/// while it is built) for the handful of letters a title shows.
/// </summary>
public sealed class AtlasGlyphs
{
    /// <summary>The largest pixel size whose atlas holds every drawable character.</summary>
    public const int FullSetMaxPixels = 40;

    private readonly HashSet<int>? _subset;

    private AtlasGlyphs(HashSet<int>? subset) => _subset = subset;

    /// <summary>Whether the atlas holds every drawable character.</summary>
    public bool Full => _subset is null;

    /// <summary>The glyphs for an atlas at a pixel size that draws this text (null: not known, so every character).</summary>
    public static AtlasGlyphs For(int pixelSize, string? text)
    {
        if (pixelSize <= FullSetMaxPixels || text is null) return new AtlasGlyphs(null);
        // The space and the stand-in for characters no atlas has are always there.
        var set = new HashSet<int> { ' ', '?' };
        Add(set, text);
        return new AtlasGlyphs(set);
    }

    /// <summary>Whether every character of the text is drawn from this atlas (characters no atlas has count as their stand-in).</summary>
    public bool Covers(string? text)
    {
        if (_subset is null) return true;
        if (text is null) return false;
        for (int i = 0; i < text.Length; i++)
            if (!_subset.Contains(FontLibrary.Drawable(TextGenerator.NextCodepoint(text, ref i)))) return false;
        return true;
    }

    /// <summary>These glyphs and the text's.</summary>
    public AtlasGlyphs With(string? text)
    {
        if (_subset is null) return this;
        if (text is null) return new AtlasGlyphs(null);
        var set = new HashSet<int>(_subset);
        Add(set, text);
        return new AtlasGlyphs(set);
    }

    /// <summary>The codepoints to rasterise, in ascending order.</summary>
    public int[] Codepoints()
    {
        if (_subset is null) return FontLibrary.Codepoints;
        var list = _subset.ToArray();
        Array.Sort(list);
        return list;
    }

    private static void Add(HashSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++) set.Add(FontLibrary.Drawable(TextGenerator.NextCodepoint(text, ref i)));
    }
}
