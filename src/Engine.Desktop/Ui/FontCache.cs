using Pitwall.Engine.UI;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Font atlases rasterised at the exact pixel sizes in use (so text is crisp at every UI
/// scale), one per font file and size, smoothed bilinearly; Raylib's own font when a file
/// cannot be loaded. The least recently used atlases are released past a limit.
/// </summary>
public sealed class FontCache : IDisposable
{
    private sealed class Entry
    {
        public required FontAtlas Atlas;
        public int LastUsed;
    }

    private readonly Dictionary<(string, int), Entry> _fonts = new();
    private int _frame;
    private int _loadsThisFrame;
    private long _serials;

    public int Limit { get; set; } = 48;

    /// <summary>Atlases rasterised per frame at most; past that the nearest loaded size stands in (a scaling animation would otherwise stall).</summary>
    public int LoadsPerFrame { get; set; } = 2;
    public int Count => _fonts.Count;

    public FontAtlas Get(string? path, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 400);
        var key = (path ?? "", pixelSize);
        if (_fonts.TryGetValue(key, out var e))
        {
            e.LastUsed = _frame;
            return e.Atlas;
        }
        if (_loadsThisFrame >= LoadsPerFrame && Nearest(path ?? "", pixelSize) is { } stand) return stand;
        _loadsThisFrame++;
        Font font;
        bool owned = false;
        if (path is not null && File.Exists(path))
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error); // glyphs taller than the size are expected for accented capitals
            font = Raylib.LoadFontEx(path, pixelSize, FontLibrary.Codepoints, FontLibrary.Codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                owned = true;
            }
            else font = Raylib.GetFontDefault();
        }
        else font = Raylib.GetFontDefault();
        if (_fonts.Count >= Limit) EvictOldest();
        var atlas = new FontAtlas(font, owned, ++_serials);
        _fonts[key] = new Entry { Atlas = atlas, LastUsed = _frame };
        return atlas;
    }

    public void EndFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
    }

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
        return best.Atlas;
    }

    private void EvictOldest()
    {
        var oldest = _fonts.MinBy(kv => kv.Value.LastUsed);
        if (oldest.Value.LastUsed == _frame) return; // everything is in use this frame
        if (oldest.Value.Atlas.Owned) Raylib.UnloadFont(oldest.Value.Atlas.Font);
        _fonts.Remove(oldest.Key);
    }

    public void Dispose()
    {
        foreach (var e in _fonts.Values)
            if (e.Atlas.Owned) Raylib.UnloadFont(e.Atlas.Font);
        _fonts.Clear();
    }
}
