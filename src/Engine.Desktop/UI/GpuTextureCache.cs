using Raylib_cs;
using EngineTexture = Pitwall.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// GPU copies of in-memory textures, uploaded on first use and again when the texture's
/// version changes; copies unused for a while are released. Once uploaded, a texture decoded from
/// an image drops its pixels from memory (see <see cref="EngineTexture.ReleasePixels"/>).
/// Small smoothed images share atlas pages (see <see cref="UiAtlas"/>); one whose pixels change
/// after it was placed moves to a texture of its own, so that the page's stamp never has to change.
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
        public UiAtlas.Slot? Slot;
    }

    /// <summary>Where a drawn image's texels are: the texture's size and the image's top-left texel on it.</summary>
    public readonly record struct Place(int X, int Y, int TextureWidth, int TextureHeight);

    /// <summary>Textures up to this many texels are searched for opaque white texels when uploaded.</summary>
    private const int SearchedTexels = 256 * 256;
    private const int WhiteSide = 4;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly UiAtlas _atlas = new();
    private int _frame;
    private long _serials;

    public int Count => _entries.Count;

    /// <summary>Copies held and their texels (for the pass's report).</summary>
    public (int Textures, long Texels) Held()
    {
        long texels = _atlas.Texels;
        foreach (var e in _entries.Values)
            if (e.Slot is null) texels += (long)e.Width * e.Height;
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
    public RlTexture Get(EngineTexture tex, out long serial) => Get(tex, out serial, out _, out _, out _);

    /// <summary>
    /// Whether images are put on shared atlas pages; off (each keeps a texture of its own) with
    /// PITWALL_BENCH_UI_ATLAS=off, for benchmarks that compare both in one build.
    /// </summary>
    public bool Atlas { get; init; } = Environment.GetEnvironmentVariable("PITWALL_BENCH_UI_ATLAS") != "off";

    /// <summary>
    /// As <see cref="Get(EngineTexture, out long)"/>; <paramref name="white"/> is where the texture
    /// reads opaque white, if it does, and <paramref name="solid"/> whether it does everywhere.
    /// </summary>
    public unsafe RlTexture Get(EngineTexture tex, out long serial, out (float U, float V)? white, out bool solid, out Place place)
    {
        if (_entries.TryGetValue(tex, out var e))
        {
            e.LastUsed = _frame;
            serial = e.Slot is { } placed ? _atlas.Serial(placed) : e.Serial;
            white = e.White;
            solid = e.Solid;
            if (e.Version == tex.Version && e.Smooth == tex.Smooth)
            {
                place = PlaceOf(e);
                return e.Texture;
            }
            if (e.Slot is { } slot)
            {
                _atlas.Remove(slot, changed: ++_serials);
                e.Slot = null;
                _entries.Remove(tex);
                return Add(tex, out serial, out white, out solid, out place, shared: false);
            }
            place = new Place(0, 0, tex.Width, tex.Height);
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
        return Add(tex, out serial, out white, out solid, out place, Atlas);
    }

    private RlTexture Add(EngineTexture tex, out long serial, out (float U, float V)? white, out bool solid, out Place place, bool shared)
    {
        white = FindWhite(tex, out solid);
        serial = ++_serials;
        var entry = new Entry
        {
            Version = tex.Version, Width = tex.Width, Height = tex.Height, Smooth = tex.Smooth, LastUsed = _frame,
            Serial = serial, White = white, Solid = solid,
        };
        // A texture white all over stays apart: solid quads sample a one-texel texture more cheaply.
        if (shared && !solid && UiAtlas.Takes(tex) && _atlas.Add(tex, serial) is { } slot)
        {
            entry.Slot = slot;
            entry.Texture = _atlas.Texture(slot);
            entry.Serial = serial = _atlas.Serial(slot);
            entry.White = white = _atlas.White(slot);
            tex.ReleasePixels();
        }
        else entry.Texture = Upload(tex);
        _entries[tex] = entry;
        place = PlaceOf(entry);
        return entry.Texture;
    }

    private static Place PlaceOf(Entry e) =>
        e.Slot is { } s ? new Place(s.X, s.Y, UiAtlas.PageWidth, UiAtlas.PageHeight) : new Place(0, 0, e.Width, e.Height);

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
            if (e.Slot is { } slot) _atlas.Remove(slot);
            else Raylib.UnloadTexture(e.Texture);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Slot is null) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        _atlas.Dispose();
    }
}
