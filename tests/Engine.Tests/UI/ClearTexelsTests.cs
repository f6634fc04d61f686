/*
 * Tests SlicedCentre, which tells whether the middle cell of a nine-sliced sprite is fully
 * transparent. The cell is what the borders leave of the sprite's rectangle, and the ring of one
 * texel round it must be clear as well. Cases come from generated UI sprites and from small
 * hand-made textures.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class ClearTexelsTests
{
    private static bool Centre(Sprite s) =>
        ClearTexels.SlicedCentre(s.Texture.Pixels, s.Texture.Width, s.Texture.Height, s.Rect, s.Border);

    [Fact]
    public void An_outline_has_a_clear_centre_and_a_filled_shape_or_a_shadow_has_not()
    {
        Assert.True(Centre(UiSprites.RoundedOutline(6, 1.5f)));
        Assert.True(Centre(UiSprites.RoundedOutline(2, 2)));
        Assert.False(Centre(UiSprites.RoundedRect(6)));
        Assert.False(Centre(UiSprites.Shadow(6, 8)));
    }

    // A 12 x 8 texture with borders of 3 (left, bottom, right, top); the centre cell is x 3..8, y 3..4.
    public static TheoryData<string, (int X, int Y)?, bool> Marks => new()
    {
        { "all clear", null, true },
        { "a texel inside the centre", (5, 4), false },
        { "the texel just left of the centre, which sampling reads", (2, 3), false },
        { "the texel just below the centre", (6, 5), false },
        { "two texels out, in the border only", (1, 3), true },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void The_centre_and_the_texel_round_it_must_be_clear(string what, (int X, int Y)? mark, bool clear)
    {
        var pixels = new Color32[12 * 8];
        Array.Fill(pixels, new Color32(255, 255, 255, 0));
        // An alpha of 1 out of 255 is already enough to count as not clear. Without a mark the
        // texture stays transparent, and its white colour must not matter.
        if (mark is { } m) pixels[m.Y * 12 + m.X] = new Color32(255, 255, 255, 1);
        Assert.True(clear == ClearTexels.SlicedCentre(pixels, 12, 8, new RectI(0, 0, 12, 8), new Vector4(3, 3, 3, 3)), what);
    }

    [Fact]
    public void Only_the_sprites_own_rectangle_of_a_larger_texture_is_looked_at()
    {
        var pixels = new Color32[20 * 10];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        for (int y = 0; y < 10; y++)
        for (int x = 10; x < 20; x++)
            pixels[y * 20 + x] = new Color32(255, 255, 255, x is 10 or 19 ? (byte)255 : (byte)0);
        // The right half, borders 2: its centre and ring (x 11..18) are clear; the left half is opaque.
        Assert.True(ClearTexels.SlicedCentre(pixels, 20, 10, new RectI(10, 0, 10, 10), new Vector4(2, 2, 2, 2)));
        // Starting one column further left, the centre is x 11..17 and its ring x 10..18. Column
        // 10 is opaque, so the answer turns to false.
        Assert.False(ClearTexels.SlicedCentre(pixels, 20, 10, new RectI(9, 0, 11, 10), new Vector4(2, 2, 2, 2)));
    }
}
