using Pitwall.Engine.UI;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Font atlases rasterised at the exact pixel sizes in use (so text is crisp at every UI
/// scale), one per font file and size, smoothed bilinearly; Raylib's own font when a file
/// cannot be loaded. Title sizes hold only the characters their texts use (see
/// <see cref="AtlasGlyphs"/>). Atlases not drawn for <see cref="KeepFrames"/> frames are released
/// (the sizes of screens left behind), and the least recently used ones past a limit.
/// </summary>
public sealed class FontCache : IDisposable
{
    private sealed class Entry
    {
        public Font Font;
        public (float U, float V)? White;
        public bool Owned;
        public int LastUsed;
        public AtlasGlyphs Glyphs = null!;
        public string? Checked; // the last text found covered: the same text next frame needs no look
        public FontAtlas? Atlas; // made on first use of each font the entry holds
    }

    private readonly Dictionary<(string, int), Entry> _fonts = new();
    private int _frame;
    private int _loadsThisFrame;
    private long _serials;

    public int Limit { get; set; } = 48;

    /// <summary>Frames an atlas may go undrawn before it is released; drawn again, it is rasterised again.</summary>
    public int KeepFrames { get; set; } = 900;

    /// <summary>Atlases rasterised per frame at most; past that the nearest loaded size stands in (a scaling animation would otherwise stall).</summary>
    public int LoadsPerFrame { get; set; } = 2;
    public int Count => _fonts.Count;

    /// <summary>The atlas of a font file at a pixel size that draws <paramref name="text"/> (null: any text).</summary>
    public FontAtlas Get(string? path, int pixelSize, string? text = null)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 400);
        var key = (path ?? "", pixelSize);
        if (_fonts.TryGetValue(key, out var e))
        {
            e.LastUsed = _frame;
            if (ReferenceEquals(text, e.Checked) || e.Glyphs.Covers(text))
            {
                e.Checked = text;
                return AtlasOf(e);
            }
            // A new character at a title size: the atlas is made again with it, when this frame allows.
            if (_loadsThisFrame >= LoadsPerFrame || !e.Owned) return AtlasOf(e);
            _loadsThisFrame++;
            var grown = e.Glyphs.With(text);
            var font = Load(path!, pixelSize, grown, out bool owned, out var white);
            if (e.Owned) Raylib.UnloadFont(e.Font);
            e.Font = font;
            e.White = white;
            e.Owned = owned;
            e.Glyphs = grown;
            e.Checked = text;
            e.Atlas = null;
            return AtlasOf(e);
        }
        if (_loadsThisFrame >= LoadsPerFrame && Nearest(path ?? "", pixelSize) is { } stand) return stand;
        _loadsThisFrame++;
        var glyphs = AtlasGlyphs.For(pixelSize, text);
        (float U, float V)? whiteNew = null;
        var loaded = path is not null && File.Exists(path) ? Load(path, pixelSize, glyphs, out bool ownedNew, out whiteNew) : Fallback(out ownedNew);
        if (_fonts.Count >= Limit) EvictOldest();
        var entry = new Entry { Font = loaded, White = whiteNew, Owned = ownedNew, LastUsed = _frame, Glyphs = glyphs, Checked = text };
        _fonts[key] = entry;
        return AtlasOf(entry);
    }

    private static Font Load(string path, int pixelSize, AtlasGlyphs glyphs, out bool owned, out (float U, float V)? white)
    {
        if (FontRasteriser.Load(path, pixelSize, glyphs.Codepoints(), out white) is not { } font) return Fallback(out owned);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned = true;
        return font;
    }

    private static Font Fallback(out bool owned)
    {
        owned = false;
        return Raylib.GetFontDefault();
    }

    public void EndFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
        if (_frame % 120 == 0) ReleaseUnused();
    }

    /// <summary>Atlases held and their texels (for the pass's report).</summary>
    public (int Atlases, long Texels) Held()
    {
        long texels = 0;
        foreach (var e in _fonts.Values)
            if (e.Owned) texels += (long)e.Font.Texture.Width * e.Font.Texture.Height;
        return (_fonts.Count, texels);
    }

    private void ReleaseUnused()
    {
        List<(string, int)>? idle = null;
        foreach (var (key, e) in _fonts)
            if (_frame - e.LastUsed > KeepFrames) (idle ??= new()).Add(key);
        if (idle is null) return;
        foreach (var key in idle)
        {
            if (_fonts[key].Owned) Raylib.UnloadFont(_fonts[key].Font);
            _fonts.Remove(key);
        }
    }

    private FontAtlas AtlasOf(Entry e) => e.Atlas ??= new FontAtlas(e.Font, ++_serials, e.White);

    private FontAtlas? Nearest(string path, int pixelSize)
    {
        Entry? best = null;
        int bestDiff = int.MaxValue;
        foreach (var ((p, size), e) in _fonts)
        {
            if (p != path) continue;
            int diff = Math.Abs(size - pixelSize);
            if (diff < bestDiff) { bestDiff = diff; best = e; }
        }
        if (best is null) return null;
        best.LastUsed = _frame;
        return AtlasOf(best);
    }

    private void EvictOldest()
    {
        var oldest = _fonts.MinBy(kv => kv.Value.LastUsed);
        if (oldest.Value.LastUsed == _frame) return; // everything is in use this frame
        if (oldest.Value.Owned) Raylib.UnloadFont(oldest.Value.Font);
        _fonts.Remove(oldest.Key);
    }

    public void Dispose()
    {
        foreach (var e in _fonts.Values)
            if (e.Owned) Raylib.UnloadFont(e.Font);
        _fonts.Clear();
    }
}
