using Pitwall.Engine;

namespace Pitwall.Tools.Raster;

/// <summary>Colour at a point in design units.</summary>
public delegate Rgba Shader(float x, float y);

/// <summary>
/// A float RGBA picture (premultiplied) drawn by signed distance shapes: each pixel is covered
/// by how far its centre lies inside the outline, which gives one-pixel anti-aliased edges.
/// Design units map to pixels by <see cref="Scale"/>.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height, float scale = 1f)
    {
        Width = width;
        Height = height;
        Scale = scale;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public float Scale { get; }

    public void Fill(Shape shape, Rgba colour, float opacity = 1f, float soft = 1f) => Fill(shape, (_, _) => colour, opacity, soft);

    /// <summary>Paints the shader's colour over the shape; <paramref name="soft"/> widens the edge in pixels for blurry shapes.</summary>
    public void Fill(Shape shape, Shader shader, float opacity = 1f, float soft = 1f)
    {
        Parallel.For(0, Height, py =>
        {
            for (int px = 0; px < Width; px++)
            {
                float x = (px + 0.5f) / Scale, y = (py + 0.5f) / Scale;
                float d = shape(x, y) * Scale;
                float cov = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (cov <= 0) continue;
                var c = shader(x, y);
                Blend(px, py, c, c.A * cov * opacity);
            }
        });
    }

    /// <summary>A straight colour over one pixel with the given alpha.</summary>
    private void Blend(int px, int py, Rgba c, float a)
    {
        if (a <= 0) return;
        int i = (py * Width + px) * 4;
        float k = 1 - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>
    /// Paints the shader's colour over a shape given as an inside test rather than a distance,
    /// covering each pixel by the share of <paramref name="samples"/> x <paramref name="samples"/> points inside.
    /// </summary>
    public void Cover(Func<float, float, bool> inside, Shader shader, int samples = 4)
    {
        float n = samples * samples;
        Parallel.For(0, Height, py =>
        {
            for (int px = 0; px < Width; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        if (inside((px + (sx + 0.5f) / samples) / Scale, (py + (sy + 0.5f) / samples) / Scale)) hits++;
                if (hits == 0) continue;
                var c = shader((px + 0.5f) / Scale, (py + 0.5f) / Scale);
                Blend(px, py, c, c.A * hits / n);
            }
        });
    }

    /// <summary>Removes what lies inside the shape (for cut-outs).</summary>
    public void Erase(Shape shape, float soft = 1f)
    {
        Parallel.For(0, Height, py =>
        {
            for (int px = 0; px < Width; px++)
            {
                float d = shape((px + 0.5f) / Scale, (py + 0.5f) / Scale) * Scale;
                float cov = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (cov <= 0) continue;
                int i = (py * Width + px) * 4;
                for (int c = 0; c < 4; c++) _px[i + c] *= 1 - cov;
            }
        });
    }

    /// <summary>Keeps only what lies inside the shape.</summary>
    public void Clip(Shape shape) => Erase((x, y) => -shape(x, y));

    /// <summary>Draws another canvas of the same pixel size over this one.</summary>
    public void Draw(Canvas top, float opacity = 1f)
    {
        if (top.Width != Width || top.Height != Height) throw new ArgumentException("Canvas sizes differ.");
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = top._px[i + 3] * opacity;
            float k = 1 - a;
            for (int c = 0; c < 4; c++) _px[i + c] = top._px[i + c] * opacity + _px[i + c] * k;
        }
    }

    /// <summary>Draws another canvas at a pixel offset, any size.</summary>
    public void DrawAt(Canvas top, int ox, int oy)
    {
        for (int y = 0; y < top.Height; y++)
        {
            int ty = y + oy;
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < top.Width; x++)
            {
                int tx = x + ox;
                if (tx < 0 || tx >= Width) continue;
                int s = (y * top.Width + x) * 4, d = (ty * Width + tx) * 4;
                float k = 1 - top._px[s + 3];
                for (int c = 0; c < 4; c++) _px[d + c] = top._px[s + c] + _px[d + c] * k;
            }
        }
    }

    public void DrawTexture(Texture2D t, int ox, int oy)
    {
        var c = new Canvas(t.Width, t.Height);
        var p = t.Pixels;
        for (int i = 0; i < p.Length; i++)
        {
            float a = p[i].A / 255f;
            c._px[i * 4] = p[i].R / 255f * a;
            c._px[i * 4 + 1] = p[i].G / 255f * a;
            c._px[i * 4 + 2] = p[i].B / 255f * a;
            c._px[i * 4 + 3] = a;
        }
        DrawAt(c, ox, oy);
    }

    public Texture2D ToTexture()
    {
        var t = new Texture2D(Width, Height);
        var dst = t.PixelsForWriting;
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Math.Clamp(_px[i * 4 + 3], 0f, 1f);
            if (a < 1f / 512f)
            {
                dst[i] = new Color32(0, 0, 0, 0);
                continue;
            }
            byte B(float v) => (byte)Math.Clamp(MathF.Round(v / a * 255f), 0f, 255f);
            dst[i] = new Color32(B(_px[i * 4]), B(_px[i * 4 + 1]), B(_px[i * 4 + 2]), (byte)MathF.Round(a * 255f));
        }
        return t;
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ToTexture().EncodeToPng());
    }
}
