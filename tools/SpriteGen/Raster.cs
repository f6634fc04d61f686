using System.Numerics;
using Pitwall.Tools.Raster;

namespace Pitwall.Tools.SpriteGen;

/// <summary>A signed distance: negative inside the shape, in pixels.</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>
/// A picture in pixels (row 0 at the top) painted with the shared painting library, taking this
/// tool's shapes (distances over points) and colours (straight RGBA vectors).
/// </summary>
internal sealed class Raster(int width, int height)
{
    private readonly Canvas _canvas = new(width, height);

    public int Width => _canvas.Width;
    public int Height => _canvas.Height;

    /// <summary>Covers the shape with a colour (or a colour per point) by its coverage and alpha.</summary>
    public void Fill(Sdf shape, Func<Vector2, Vector4> paint, float soften = 1f) =>
        _canvas.Fill((x, y) => shape(new Vector2(x, y)), (x, y) => ToRgba(paint(new Vector2(x, y))), 1f, soften);

    public void Fill(Sdf shape, Vector4 color, float soften = 1f) => Fill(shape, _ => color, soften);

    public void Save(string path) => _canvas.Save(path);

    private static Rgba ToRgba(Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}
