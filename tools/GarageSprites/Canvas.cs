using System.Numerics;
using Pitwall.Engine;

namespace Pitwall.Tools.GarageSprites;

/// <summary>Paints shapes with 4 x 4 supersampling into an RGBA image.</summary>
public sealed class Canvas
{
    private const int Samples = 4;
    private readonly Color[] _px;

    public Canvas(int size)
    {
        Size = size;
        _px = new Color[size * size];
    }

    public int Size { get; }

    /// <summary>Paints a shape with a colour that may vary over the square (for gradients).</summary>
    public void Paint(Shape shape, Func<Vector2, Color> color)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (shape(new Vector2((x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size))) hits++;
                if (hits == 0) continue;
                var c = color(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
                float a = c.A * hits / (Samples * Samples);
                ref var dst = ref _px[y * Size + x];
                float outA = a + dst.A * (1 - a);
                if (outA <= 0) continue;
                dst = new Color(
                    (c.R * a + dst.R * dst.A * (1 - a)) / outA,
                    (c.G * a + dst.G * dst.A * (1 - a)) / outA,
                    (c.B * a + dst.B * dst.A * (1 - a)) / outA,
                    outA);
            }
        }
    }

    public void Paint(Shape shape, Color color) => Paint(shape, _ => color);

    /// <summary>The shape twice: a soft dark copy offset down-right, then the shape itself.</summary>
    public void PaintWithShadow(Shape shape, Color color)
    {
        Paint(p => shape(p - new Vector2(0.015f, 0.02f)), new Color(0, 0, 0, 0.35f));
        Paint(shape, color);
    }

    public byte[] ToPng()
    {
        var tex = new Texture2D(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                tex.SetPixel(x, y, _px[y * Size + x]);
        return tex.EncodeToPng();
    }
}
