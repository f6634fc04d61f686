using Raylib_cs;
using EngineTexture = Pitwall.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// GPU copies of in-memory textures, uploaded on first use and again when the texture's
/// version changes; copies unused for a while are released. Once uploaded, a texture decoded from
/// an image drops its pixels from memory (see <see cref="EngineTexture.ReleasePixels"/>).
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public int Width, Height;
        public bool Smooth;
        public int LastUsed;
        public long Serial;
        public (float U, float V)? White;
        public bool Solid;
    }

    /// <summary>Textures up to this many texels are searched for opaque white texels when uploaded.</summary>
    private const int SearchedTexels = 256 * 256;
    private const int WhiteSide = 4;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;
    private long _serials;

    public int Count => _entries.Count;

    /// <summary>Copies held and their texels (for the pass's report).</summary>
    public (int Textures, long Texels) Held()
    {
        long texels = 0;
        foreach (var e in _entries.Values) texels += (long)e.Width * e.Height;
        return (_entries.Count, texels);
    }

    /// <summary>
    /// Frames a copy may go unused before it is released (about 3 seconds at the frame cap). A screen
    /// left behind takes its images' copies with it only this long after: the starting grid's 55
    /// images of 256 x 256 (14 MiB under software OpenGL) stayed through the whole first 900
    /// frames of the race at 900. An image shown again later is decoded and uploaded again.
    /// </summary>
    public int KeepFrames { get; set; } = 180;

    /// <summary>The GPU copy, uploaded or brought up to date; <paramref name="serial"/> changes whenever its pixels may have.</summary>
    public RlTexture Get(EngineTexture tex, out long serial) => Get(tex, out serial, out _, out _);

    /// <summary>
    /// As <see cref="Get(EngineTexture, out long)"/>; <paramref name="white"/> is where the texture
    /// reads opaque white, if it does, and <paramref name="solid"/> whether it does everywhere.
    /// </summary>
    public unsafe RlTexture Get(EngineTexture tex, out long serial, out (float U, float V)? white, out bool solid)
    {
        if (_entries.TryGetValue(tex, out var e))
        {
            e.LastUsed = _frame;
            serial = e.Serial;
            white = e.White;
            solid = e.Solid;
            if (e.Version == tex.Version && e.Smooth == tex.Smooth) return e.Texture;
            if (e.Width == tex.Width && e.Height == tex.Height)
            {
                white = e.White = FindWhite(tex, out solid);
                e.Solid = solid;
                fixed (Color32* p = tex.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = tex.Version;
                e.Smooth = tex.Smooth;
                Raylib.SetTextureFilter(e.Texture, tex.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                serial = e.Serial = ++_serials;
                return e.Texture;
            }
            Raylib.UnloadTexture(e.Texture);
            _entries.Remove(tex);
        }
        white = FindWhite(tex, out solid);
        var created = Upload(tex);
        serial = ++_serials;
        _entries[tex] = new Entry
        {
            Texture = created, Version = tex.Version, Width = tex.Width, Height = tex.Height, Smooth = tex.Smooth, LastUsed = _frame,
            Serial = serial, White = white, Solid = solid,
        };
        return created;
    }

    private static (float U, float V)? FindWhite(EngineTexture tex, out bool solid)
    {
        solid = false;
        if (tex.Width * tex.Height > SearchedTexels) return null;
        solid = Pitwall.Engine.UI.WhiteTexels.All(tex.Pixels);
        return Pitwall.Engine.UI.WhiteTexels.FindSquare(tex.Pixels, tex.Width, tex.Height, WhiteSide) is { } square
            ? Pitwall.Engine.UI.WhiteTexels.Centre(square, WhiteSide, tex.Width, tex.Height)
            : null;
    }

    private static unsafe RlTexture Upload(EngineTexture tex)
    {
        fixed (Color32* p = tex.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = tex.Width,
                Height = tex.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, tex.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            // Drawing needs only the GPU copy: pixels decoded from an image are decoded again
            // should this copy be released and needed later.
            tex.ReleasePixels();
            return t;
        }
    }

    /// <summary>Ends a frame: releases copies unused for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (key, e) in _entries.ToArray())
        {
            if (_frame - e.LastUsed <= KeepFrames) continue;
            Raylib.UnloadTexture(e.Texture);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
