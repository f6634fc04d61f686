using Pitwall.Engine.UI;
using Raylib_cs;
using EngineTexture = Pitwall.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Shared pages holding the UI's small smoothed images, so that a screen's images are drawn from
/// one texture in few draws instead of one draw per image (each draw costs a software GL's front end
/// far more than its quads). Every image keeps its edge texels repeated around it, and each page holds
/// a square of opaque white, from which untextured quads can join the page's runs.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>Where an image sits: its page's texture and the image's top-left texel on it.</summary>
    public readonly record struct Slot(int Page, RectI Padded)
    {
        public int X => Padded.X + Pad;
        public int Y => Padded.Y + Pad;
    }

    private sealed class Page
    {
        public required AtlasPacker Packer;
        public RlTexture Texture;
        public long Serial;
        public (float U, float V) White;
    }

    public const int Pad = 1;
    public const int PageWidth = 2048, PageHeight = 1024;

    /// <summary>Images larger than this on either side keep a texture of their own.</summary>
    public const int LargestSide = 256;

    private const int WhiteSide = 4;

    private readonly List<Page?> _pages = new();

    public int PageCount { get; private set; }

    public static bool Takes(EngineTexture tex) => tex.Smooth && tex.Width <= LargestSide && tex.Height <= LargestSide;

    /// <summary>Puts an image on a page (a new one when none has room); null when it cannot.</summary>
    public unsafe Slot? Add(EngineTexture tex, long serial)
    {
        int w = tex.Width + 2 * Pad, h = tex.Height + 2 * Pad;
        int index = -1;
        RectI? placed = null;
        for (int i = 0; i < _pages.Count && placed is null; i++)
            if (_pages[i] is { } p && (placed = p.Packer.Place(w, h)) is not null) index = i;
        if (placed is null)
        {
            index = NewPage(serial);
            if (index < 0) return null;
            placed = _pages[index]!.Packer.Place(w, h);
            if (placed is null) return null;
        }
        var page = _pages[index]!;
        var padded = AtlasPadding.Pad(tex.Pixels, tex.Width, tex.Height, Pad);
        fixed (Color32* data = padded)
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(placed.Value.X, placed.Value.Y, w, h), data);
        return new Slot(index, placed.Value);
    }

    public RlTexture Texture(Slot slot) => _pages[slot.Page]!.Texture;

    /// <summary>
    /// A stamp of the page: it stays while images come and go (an image is placed only on texels no
    /// quad of the last frames sampled), and changes when an image leaves because its pixels changed.
    /// </summary>
    public long Serial(Slot slot) => _pages[slot.Page]!.Serial;

    public (float U, float V) White(Slot slot) => _pages[slot.Page]!.White;

    /// <summary>
    /// Gives an image's place back; a page left empty is released. <paramref name="changed"/> is the
    /// page's new stamp when the image was drawn lately: another image may take its texels at once,
    /// and what was drawn from them must not pass for what will be.
    /// </summary>
    public void Remove(Slot slot, long? changed = null)
    {
        var page = _pages[slot.Page]!;
        page.Packer.Free(slot.Padded);
        if (changed is { } serial) page.Serial = serial;
        if (page.Packer.Placed > 1) return; // its white square stays while the page lives
        Raylib.UnloadTexture(page.Texture);
        _pages[slot.Page] = null;
        PageCount--;
    }

    private unsafe int NewPage(long serial)
    {
        var texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, PageWidth, PageHeight, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = PageWidth,
            Height = PageHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (texture.Id == 0) return -1;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var packer = new AtlasPacker(PageWidth, PageHeight);
        int side = WhiteSide + 2 * Pad;
        var square = packer.Place(side, side)!.Value;
        var white = new Color32[side * side];
        Array.Fill(white, new Color32(255, 255, 255, 255));
        fixed (Color32* data = white)
            Raylib.UpdateTextureRec(texture, new Rectangle(square.X, square.Y, side, side), data);
        var page = new Page
        {
            Packer = packer, Texture = texture, Serial = serial,
            White = ((square.X + side / 2f) / PageWidth, (square.Y + side / 2f) / PageHeight),
        };
        int free = _pages.IndexOf(null);
        if (free < 0) _pages.Add(page);
        else _pages[free] = page;
        PageCount++;
        return free < 0 ? _pages.Count - 1 : free;
    }

    /// <summary>Texels of the pages held.</summary>
    public long Texels => (long)PageCount * PageWidth * PageHeight;

    public void Dispose()
    {
        foreach (var p in _pages)
            if (p is not null) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
        PageCount = 0;
    }
}
