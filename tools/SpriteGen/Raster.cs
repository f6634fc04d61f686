using System.Numerics;
using Pitwall.Engine;

namespace Pitwall.Tools.SpriteGen;

/// <summary>A signed distance: negative inside the shape, in pixels.</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>
/// A picture in straight RGBA floats with shapes drawn from signed distances, so every edge is
/// anti-aliased over one pixel; row 0 is the top of the image.
/// </summary>
internal sealed class Raster
{
    private readonly Vector4[] _px;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector4 this[int x, int y]
    {
        get => _px[y * Width + x];
        set => _px[y * Width + x] = value;
    }

    /// <summary>Covers the shape with a colour (or a colour per point) by its coverage and alpha.</summary>
    public void Fill(Sdf shape, Func<Vector2, Vector4> paint, float soften = 1f)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = shape(p);
            if (d > soften) continue;
            float cover = Math.Clamp(0.5f - d / soften, 0f, 1f);
            if (cover <= 0) continue;
            var c = paint(p);
            Blend(x, y, c with { W = c.W * cover });
        }
    }

    public void Fill(Sdf shape, Vector4 color, float soften = 1f) => Fill(shape, _ => color, soften);

    /// <summary>Alpha-over of one pixel.</summary>
    public void Blend(int x, int y, Vector4 src)
    {
        if (src.W <= 0) return;
        ref var dst = ref _px[y * Width + x];
        float oa = src.W + dst.W * (1 - src.W);
        if (oa <= 0) return;
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - src.W)) / oa;
        dst = new Vector4(rgb, oa);
    }

    /// <summary>Draws another picture over this one at an offset.</summary>
    public void Draw(Raster other, int ox = 0, int oy = 0)
    {
        for (int y = 0; y < other.Height; y++)
        for (int x = 0; x < other.Width; x++)
        {
            int tx = x + ox, ty = y + oy;
            if (tx < 0 || ty < 0 || tx >= Width || ty >= Height) continue;
            Blend(tx, ty, other[x, y]);
        }
    }

    /// <summary>Keeps only the pixels inside the shape (a mask).</summary>
    public void Clip(Sdf shape)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = shape(new Vector2(x + 0.5f, y + 0.5f));
            float cover = Math.Clamp(0.5f - d, 0f, 1f);
            ref var c = ref _px[y * Width + x];
            c.W *= cover;
        }
    }

    public void Save(string path)
    {
        var tex = new Texture2D(Width, Height);
        var pixels = tex.PixelsForWriting;
        for (int i = 0; i < _px.Length; i++)
        {
            var c = Vector4.Clamp(_px[i], Vector4.Zero, Vector4.One);
            pixels[i] = new Color32(B(c.X), B(c.Y), B(c.Z), B(c.W));
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, tex.EncodeToPng());
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
