using Pitwall.Engine.UI;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Makes a font atlas from a font file: Raylib rasterises the glyphs and the atlas is packed here,
/// sized from the real glyph bitmaps. Raylib's own atlas is sized from the pixel size alone, so it
/// drops glyphs of a few-character atlas and writes accented capitals taller than the size past
/// its image's end.
/// </summary>
public static unsafe class FontRasteriser
{
    /// <summary>Empty pixels around every glyph, as Raylib's own atlases keep them.</summary>
    public const int Padding = 4;

    /// <summary>Side of the opaque white square kept in every atlas with room for it, and its distance from any glyph.</summary>
    private const int WhiteSide = 4, WhiteMargin = 2;

    /// <summary>
    /// The font at a pixel size holding these codepoints, or null when the file cannot be read as
    /// a font. <paramref name="white"/> is where the atlas reads opaque white (untextured quads are
    /// drawn from there, so they need not switch textures between texts), or null when it had no room.
    /// </summary>
    public static Font? Load(string path, int pixelSize, int[] codepoints, out (float U, float V)? white)
    {
        white = null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        if (data.Length == 0 || codepoints.Length == 0) return null;

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        int count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            sizes[i] = image.Data == null ? (0, 0) : (image.Width, image.Height);
        }
        var packing = GlyphPacking.Pack(sizes, Padding);

        // Raylib frees these with the font, so they come from its allocator.
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var atlas = new Raylib_cs.Image
        {
            Data = Raylib.MemAlloc((uint)(packing.Width * packing.Height * 2)),
            Width = packing.Width,
            Height = packing.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var pixels = (byte*)atlas.Data;
        // White everywhere, the glyph's coverage as alpha: tinting colours the text.
        for (int p = 0; p < packing.Width * packing.Height; p++) pixels[2 * p] = 255;
        for (int i = 0; i < count; i++)
        {
            var (x, y) = packing.Places[i];
            var (w, h) = sizes[i];
            recs[i] = new Rectangle(x, y, w, h);
            var source = (byte*)glyphs[i].Image.Data;
            for (int row = 0; row < h; row++)
            {
                byte* from = source + row * w;
                byte* to = pixels + ((y + row) * packing.Width + x) * 2 + 1;
                for (int col = 0; col < w; col++) to[col * 2] = from[col];
            }
            // Text is only ever drawn from the atlas: the glyph's own copy of its pixels goes.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // In room the packing left over, so no glyph moves; no glyph's quad reaches it.
        if (packing.FreeSquare(WhiteSide, WhiteMargin) is { } square)
        {
            for (int row = 0; row < WhiteSide; row++)
                for (int col = 0; col < WhiteSide; col++)
                    pixels[((square.Y + row) * packing.Width + square.X + col) * 2 + 1] = 255;
            white = WhiteTexels.Centre(square, WhiteSide, packing.Width, packing.Height);
        }

        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            white = null;
            return null;
        }
        return font;
    }
}
