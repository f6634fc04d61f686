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
    private Color32[] _pixels;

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

    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];
    public void SetPixel32(int x, int y, Color32 c) => _pixels[Index(x, y)] = c;
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)].ToColor();
    public void SetPixel(int x, int y, Color c) => _pixels[Index(x, y)] = c.ToColor32();

    /// <summary>A copy of all pixels, row by row from the top.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    /// <summary>Direct access to the pixel store (no copy); for hosts and compositors.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    public Span<Color32> PixelsForWriting => _pixels;

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    public void Apply() => Version++;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        Version++;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return y * Width + x;
    }

    public byte[] EncodeToPng()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(bytes, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Decodes PNG (or JPEG) bytes; null when they are not an image.</summary>
    public static Texture2D? DecodeImage(byte[] data)
    {
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var tex = new Texture2D(img.Width, img.Height);
            var d = img.Data;
            for (int i = 0; i < tex._pixels.Length; i++)
                tex._pixels[i] = new Color32(d[i * 4], d[i * 4 + 1], d[i * 4 + 2], d[i * 4 + 3]);
            return tex;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Replaces the content by decoded image bytes; false (content unchanged) when they are not an image.</summary>
    public bool LoadImage(byte[] data)
    {
        var t = DecodeImage(data);
        if (t is null) return false;
        Width = t.Width;
        Height = t.Height;
        _pixels = t._pixels;
        Version++;
        return true;
    }
}
