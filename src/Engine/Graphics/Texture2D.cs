using StbImageSharp;
using StbImageWriteSharp;

namespace Pitwall.Engine;

/// <summary>
/// An RGBA texture in memory with per-pixel access and PNG encoding and decoding, so that
/// composed images work without a window. Row 0 is the top row. The desktop host uploads
/// it to the GPU when it is drawn and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    // Null while released: decoded again from _encoded on the next read.
    private Color32[]? _pixels;

    // The image bytes the pixels were decoded from, while they still match them: a texture drawn
    // from a file need not keep its decoded pixels once a GPU holds them (see ReleasePixels).
    private byte[]? _encoded;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public string Name { get; set; } = "";

    /// <summary>
    /// When set, this texture stands for what a camera draws into that target: a window host shows
    /// the target itself (no copy through memory); its own pixels stay blank.
    /// </summary>
    public Rendering.RenderTexture? DrawnBy { get; init; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Incremented by <see cref="Apply"/>, so a GPU copy knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether drawing smooths between pixels (bilinear) or keeps them crisp (point).</summary>
    public bool Smooth { get; set; } = true;

    public Color32 GetPixel32(int x, int y) => Readable()[Index(x, y)];
    public void SetPixel32(int x, int y, Color32 c) => Writable()[Index(x, y)] = c;
    public Color GetPixel(int x, int y) => Readable()[Index(x, y)].ToColor();
    public void SetPixel(int x, int y, Color c) => Writable()[Index(x, y)] = c.ToColor32();

    /// <summary>A copy of all pixels, row by row from the top.</summary>
    public Color32[] GetPixels32() => (Color32[])Readable().Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException("Pixel count does not match the texture size.");
        Array.Copy(pixels, Writable(), pixels.Length);
    }

    /// <summary>Direct access to the pixel store (no copy); for hosts and compositors.</summary>
    public ReadOnlySpan<Color32> Pixels => Readable();

    public Span<Color32> PixelsForWriting => Writable();

    public void Fill(Color32 c) => Array.Fill(Writable(), c);

    public void Apply() => Version++;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        _encoded = null;
        Version++;
    }

    /// <summary>Whether the pixels are still those of the image bytes they were decoded from (never edited).</summary>
    internal bool MatchesImage => _encoded is not null;

    /// <summary>Whether the decoded pixels are in memory now (false after <see cref="ReleasePixels"/> until the next read).</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>
    /// Drops the decoded pixels of a texture whose pixels are still those of the image bytes it was
    /// decoded from; any later read decodes them again, to the same values. A host calls this once
    /// its GPU copy is made. False (nothing dropped) for a texture that was written to or made in
    /// memory: its pixels exist nowhere else.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_encoded is null || _pixels is null) return false;
        _pixels = null;
        return true;
    }

    private Color32[] Readable()
    {
        var pixels = _pixels;
        if (pixels is not null) return pixels;
        // The bytes decoded once already, so they decode again (the decoder is deterministic).
        pixels = Decode(_encoded!, out int w, out int h)
            ?? throw new InvalidOperationException($"Texture '{Name}': its image bytes no longer decode.");
        if (w != Width || h != Height) throw new InvalidOperationException($"Texture '{Name}': its image bytes decode to {w}x{h}, not {Width}x{Height}.");
        _pixels = pixels;
        return pixels;
    }

    /// <summary>The pixel store for an edit: from now on the pixels differ from any image bytes, so they are kept.</summary>
    private Color32[] Writable()
    {
        var pixels = Readable();
        _encoded = null;
        return pixels;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return y * Width + x;
    }

    public byte[] EncodeToPng()
    {
        var pixels = Readable();
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(bytes, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Decodes PNG (or JPEG) bytes; null when they are not an image. The texture keeps a copy of the
    /// bytes (a fraction of the decoded size) so that its decoded pixels can be released.
    /// </summary>
    public static Texture2D? DecodeImage(byte[] data) => DecodeImage(data, pixelsOnRead: false);

    /// <summary>
    /// As <see cref="DecodeImage(byte[])"/>; with <paramref name="pixelsOnRead"/> only the image's size
    /// is read now and its pixels are decoded on the first read of one (for a world that never
    /// draws, where most images are never read). An image damaged past its header then fails at
    /// that read, naming the texture.
    /// </summary>
    public static Texture2D? DecodeImage(byte[] data, bool pixelsOnRead)
    {
        if (pixelsOnRead && Size(data) is { } size) return new Texture2D(size.Width, size.Height, null, (byte[])data.Clone());
        var pixels = Decode(data, out int w, out int h);
        if (pixels is null) return null;
        return new Texture2D(w, h, pixels, (byte[])data.Clone());
    }

    private static (int Width, int Height)? Size(byte[] data)
    {
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return ImageInfo.FromStream(stream) is { Width: > 0, Height: > 0 } info ? (info.Width, info.Height) : null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException or IOException)
        {
            return null;
        }
    }

    private Texture2D(int width, int height, Color32[]? pixels, byte[] encoded)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        _encoded = encoded;
    }

    private static Color32[]? Decode(byte[] data, out int width, out int height)
    {
        width = height = 0;
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img.Width <= 0 || img.Height <= 0) return null;
            var pixels = new Color32[img.Width * img.Height];
            var d = img.Data;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Color32(d[i * 4], d[i * 4 + 1], d[i * 4 + 2], d[i * 4 + 3]);
            width = img.Width;
            height = img.Height;
            return pixels;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Replaces the content by decoded image bytes (kept, as by <see cref="DecodeImage"/>); false (content unchanged) when they are not an image.</summary>
    public bool LoadImage(byte[] data)
    {
        var pixels = Decode(data, out int w, out int h);
        if (pixels is null) return false;
        Width = w;
        Height = h;
        _pixels = pixels;
        _encoded = (byte[])data.Clone();
        Version++;
        return true;
    }
}
