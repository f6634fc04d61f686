/*
 * Paints six-cornered polygons into a texture and samples single pixels to tell filled shapes from
 * borders. Make builds and paints a shape in one go, and Alpha then reads the finished texture.
 */
using OrvUI;
using System.Numerics;
using OrvUI.Garage;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.widgets;

public class UIPolygonTests
{
    /// <summary>
    /// Thickness 0 gives a filled shape and a positive one a border; the distance, a fraction of
    /// the radius, is the same for all six vertices.
    /// </summary>
    private static UIPolygon Make(float thickness, float distance)
    {
        var go = new GameObject("poly");
        go.UseTransform<RectTransform>().SizeDelta = new Vector2(256, 256);
        var p = go.AddComponent<UIPolygon>();
        p.Thickness = thickness;
        p.VerticesDistances = Enumerable.Repeat(distance, 6).ToArray();
        p.Paint();
        return p;
    }

    /// <summary>
    /// Scaling by TextureSize - 1 keeps u or v of 1 on the last pixel instead of one past it.
    /// </summary>
    private static byte Alpha(UIPolygon p, float u, float v) =>
        p.Sprite!.Texture.GetPixel32((int)(u * (UIPolygon.TextureSize - 1)), (int)(v * (UIPolygon.TextureSize - 1))).A;

    [Fact]
    public void A_filled_polygon_covers_its_centre_and_stops_at_its_vertices()
    {
        using var host = new HeadlessHost();
        var full = Make(0, 1f);
        Assert.Equal(255, Alpha(full, 0.5f, 0.5f));
        Assert.Equal(255, Alpha(full, 0.5f, 0.03f)); // just inside the top vertex
        Assert.Equal(0, Alpha(full, 0.02f, 0.02f)); // the corner is outside a hexagon

        var small = Make(0, 0.3f);
        Assert.Equal(255, Alpha(small, 0.5f, 0.5f));
        Assert.Equal(0, Alpha(small, 0.5f, 0.25f)); // beyond 0.3 of the radius
    }

    [Fact]
    public void A_border_is_hollow()
    {
        using var host = new HeadlessHost();
        var border = Make(8, 1f);
        Assert.Equal(0, Alpha(border, 0.5f, 0.5f));
        Assert.Equal(255, Alpha(border, 0.5f, 0.005f)); // on the top vertex
    }
}
