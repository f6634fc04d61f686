/*
 * Checks where RectTransform puts an element on screen, from anchors, pivot, size and offset
 * through to scaling, rotation and hit tests. Each test builds its own UiTestScene, adds elements
 * under its canvas, changes their properties and reads the resulting geometry straight away,
 * without stepping the host. Two directions of y meet here: offsets, local positions and world
 * corners count upwards, while ScreenRect counts down from the window's top-left corner.
 * Rectangles and vectors that come out of scaling are rounded before being compared.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// In the second row the element hangs from the top-left corner, so an anchored y of -20
    /// becomes 20 pixels down on screen. In the fourth the anchors span the whole canvas and the
    /// size is a difference from that span: 1920 - 40 = 1880 wide and 1080 - 20 = 1060 high,
    /// centred at (20, 10).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPos -> expected screen rect (x, y, w, h), window origin top-left
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 860, 490, 200, 100)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 300, 50, 10, -20, 10, 20, 300, 50)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 100, 100, 0, 0, 1820, 980, 100, 100)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40, -20, 0, 0, 20, 10, 1880, 1060)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 80, 0, 0, 0, 1000, 1920, 80)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(float amx, float amy, float axx, float axy, float px, float py,
        float w, float h, float x, float y, float ex, float ey, float ew, float eh)
    {
        using var s = new UiTestScene();
        var rt = UiTestScene.Element(s.CanvasObject, "E", new Vector2(w, h), new Vector2(x, y));
        rt.AnchorMin = new Vector2(amx, amy);
        rt.AnchorMax = new Vector2(axx, axy);
        rt.Pivot = new Vector2(px, py);
        Assert.Equal(new Rect(ex, ey, ew, eh), Round(rt.ScreenRect));
    }

    [Fact]
    public void Stretch_margins_and_nested_children_follow_the_parent()
    {
        using var s = new UiTestScene();
        var panel = UiTestScene.Element(s.CanvasObject, "Panel", Vector2.Zero);
        panel.Stretch(left: 100, bottom: 50, right: 20, top: 30);
        var child = UiTestScene.Element(panel.GameObject, "Child", new Vector2(10, 10));
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        child.Pivot = new Vector2(1, 1);
        // The margins come off the 1920 x 1080 canvas: 1920 - 100 - 20 = 1800 and 1080 - 50 - 30 =
        // 1000, with the top margin giving y = 30.
        Assert.Equal(new Rect(100, 30, 1800, 1000), Round(panel.ScreenRect));
        // Pinned by its own top-right corner to the panel's, which is at x = 100 + 1800 = 1900, so
        // the child starts 10 to the left of that.
        Assert.Equal(new Rect(1890, 30, 10, 10), Round(child.ScreenRect));

        // Nothing is set on the child here, yet its rectangle must follow the panel's right edge
        // to 1920.
        panel.Stretch(0, 0, 0, 0);
        Assert.Equal(new Rect(1910, 0, 10, 10), Round(child.ScreenRect));
    }

    [Fact]
    public void Canvas_scaler_maps_the_reference_resolution_to_the_window()
    {
        using var s = new UiTestScene(1280, 720);
        Assert.Equal(1280f / 1920f, s.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1920, 1080), Round(s.Canvas.CanvasSize));
        var rt = UiTestScene.Element(s.CanvasObject, "E", new Vector2(300, 150));
        // The scale is 2/3, so 300 x 150 units become 200 x 100 pixels, centred at (1280 - 200) /
        // 2 = 540 and (720 - 100) / 2 = 310.
        Assert.Equal(new Rect(540, 310, 200, 100), Round(rt.ScreenRect));
        Assert.True(rt.ContainsScreenPoint(new Vector2(541, 311)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(539, 311)));

        // A new window size has to reach elements that were already laid out: at scale 1 the same
        // element is 300 x 150 pixels.
        s.Host.Input.ScreenSize = new Vector2(1920, 1080);
        Assert.Equal(new Rect(810, 465, 300, 150), Round(rt.ScreenRect));
    }

    [Fact]
    public void Local_position_and_anchored_position_stay_in_step()
    {
        using var s = new UiTestScene();
        var parent = UiTestScene.Element(s.CanvasObject, "P", new Vector2(400, 400));
        var rt = UiTestScene.Element(parent.GameObject, "E", new Vector2(100, 100));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0);
        rt.AnchoredPosition = new Vector2(30, 40);
        _ = rt.Rect;
        // Local position counts from the parent's centre, whose bottom-left corner is at (-200,
        // -200); adding the offset (30, 40) gives (-170, -160).
        Assert.Equal(new Vector3(-170, -160, 0), rt.LocalPosition);
        rt.LocalPosition = new Vector3(0, 0, 0);
        // The way back: the parent's centre lies (200, 200) from its bottom-left anchor.
        Assert.Equal(new Vector2(200, 200), rt.AnchoredPosition);
    }

    [Fact]
    public void Scale_and_rotation_change_hit_tests()
    {
        using var s = new UiTestScene();
        var rt = UiTestScene.Element(s.CanvasObject, "E", new Vector2(200, 20));
        Assert.False(rt.ContainsScreenPoint(s.ScreenPoint(new Vector2(0, 50))));
        // Unturned, the element reaches 10 units above its centre and misses a point 50 up; a
        // quarter turn stands its 200 units upright, reaching 100.
        rt.RotationZ = 90;
        Assert.True(rt.ContainsScreenPoint(s.ScreenPoint(new Vector2(0, 50))));
        // The turn is undone first, since a doubled but upright element would reach just 20 units
        // sideways and miss x = 150.
        rt.RotationZ = 0;
        rt.LocalScale = new Vector3(2, 2, 1);
        Assert.True(rt.ContainsScreenPoint(s.ScreenPoint(new Vector2(150, 0))));
    }

    [Fact]
    public void World_corners_are_window_pixels_with_y_up()
    {
        using var s = new UiTestScene(1280, 720);
        var rt = UiTestScene.Element(s.CanvasObject, "E", new Vector2(300, 150));
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 0, 0), Round3(corners[0]));
        // Index 0 is the bottom-left corner and index 2 the top-right, here 300 x 150 units at
        // scale 2/3.
        Assert.Equal(new Vector3(200, 100, 0), Round3(corners[2]));
        Assert.True(rt.ContainsWorldPoint(new Vector2(10, 90)));
        Assert.False(rt.ContainsWorldPoint(new Vector2(10, 110)));
        // The canvas keeps its size in reference units although the window is 1280 x 720.
        Assert.Equal(new Vector2(1920, 1080), Round(s.Canvas.RectTransform.SizeDelta));
    }

    private static Vector3 Round3(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    internal static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    internal static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
