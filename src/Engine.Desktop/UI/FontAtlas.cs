using System.Numerics;
using Pitwall.Engine.UI;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// A loaded font at one pixel size, with its glyphs found by codepoint in constant time. Glyph
/// quads are placed as Raylib's own codepoint drawing places them, to the same float.
/// </summary>
public sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;

    public FontAtlas(Font font, long serial, (float U, float V)? white = null)
    {
        Font = font;
        White = white;
        Serial = serial;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            _index.TryAdd(value, i);
            if (value == '?') _fallback = i;
        }
    }

    public Font Font { get; }

    /// <summary>Unique to this atlas: a texture handle can be reused once an atlas is released or made again.</summary>
    public long Serial { get; }

    public uint TextureId => Font.Texture.Id;

    /// <summary>Where the atlas reads opaque white, outside every glyph, if it has such texels.</summary>
    public (float U, float V)? White { get; }

    /// <summary>The glyph's index, or the "?" glyph's for a codepoint the atlas lacks.</summary>
    public int GlyphIndex(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    /// <summary>Empty texels kept round a glyph's bitmap in its quad.</summary>
    private const float DrawnPadding = 1;

    /// <summary>The quad of one glyph drawn with its pen at a window position, at a pixel size.</summary>
    public UiQuad Glyph(int codepoint, Vector2 position, float fontSize, Color32 tint)
    {
        int index = GlyphIndex(codepoint);
        var glyph = Font.Glyphs[index];
        var rec = Font.Recs[index];
        float scale = fontSize / Font.BaseSize;
        // One empty texel round the glyph is all bilinear sampling reaches: the rest of its padding is
        // clear, so drawing it would blend nothing at the full cost of its pixels.
        float pad = MathF.Min(Font.GlyphPadding, DrawnPadding);
        float x = position.X + glyph.OffsetX * scale - pad * scale;
        float y = position.Y + glyph.OffsetY * scale - pad * scale;
        float w = (rec.Width + 2.0f * pad) * scale;
        float h = (rec.Height + 2.0f * pad) * scale;
        float sx = rec.X - pad, sy = rec.Y - pad, sw = rec.Width + 2.0f * pad, sh = rec.Height + 2.0f * pad;
        float tw = Font.Texture.Width, th = Font.Texture.Height;
        float u0 = sx / tw, v0 = sy / th, u1 = (sx + sw) / tw, v1 = (sy + sh) / th;
        return new UiQuad(
            new UiVertex(x, y, u0, v0),
            new UiVertex(x, y + h, u0, v1),
            new UiVertex(x + w, y + h, u1, v1),
            new UiVertex(x + w, y, u1, v0),
            tint);
    }
}
