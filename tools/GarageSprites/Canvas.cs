using System.Numerics;
using Pitwall.Engine;
using Pitwall.Tools.Raster;

namespace Pitwall.Tools.GarageSprites;

/// <summary>
/// A square picture painted with the shared painting library: shapes are inside tests over the
/// unit square, covered by 4 x 4 samples a pixel.
/// </summary>
public sealed class Canvas
{
    private const int Samples = 4;
    private readonly Pitwall.Tools.Raster.Canvas _canvas;

    public Canvas(int size)
    {
        Size = size;
        _canvas = new Pitwall.Tools.Raster.Canvas(size, size, size);
    }

    public int Size { get; }

    /// <summary>Paints a shape with a colour that may vary over the square (for gradients).</summary>
    public void Paint(Shape shape, Func<Vector2, Color> color) =>
        _canvas.Cover((x, y) => shape(new Vector2(x, y)), (x, y) => ToRgba(color(new Vector2(x, y))), Samples);

    public void Paint(Shape shape, Color color) => Paint(shape, _ => color);

    /// <summary>The shape twice: a soft dark copy offset down-right, then the shape itself.</summary>
    public void PaintWithShadow(Shape shape, Color color)
    {
        Paint(p => shape(p - new Vector2(0.015f, 0.02f)), new Color(0, 0, 0, 0.35f));
        Paint(shape, color);
    }

    public byte[] ToPng() => _canvas.ToTexture().EncodeToPng();

    private static Rgba ToRgba(Color c) => new(c.R, c.G, c.B, c.A);
}
