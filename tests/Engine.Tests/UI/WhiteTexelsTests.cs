/*
 * Checks the search for a 4 x 4 square of opaque white texels and the conversion of such a square
 * to texture coordinates. Textures are drawn as rows of characters, which the test flattens into
 * the pixel array that FindSquare takes.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class WhiteTexelsTests
{
    /// <summary>
    /// Clear has white colour channels too, so alpha alone keeps it from counting as white.
    /// </summary>
    private static readonly Color32 White = new(255, 255, 255, 255), Clear = new(255, 255, 255, 0);

    // 8 x 6 texels: '#' opaque white, 'a' white at alpha 254, 'g' opaque light grey, '.' clear.
    public static TheoryData<string, string[], (int X, int Y)?> Textures => new()
    {
        { "nothing white", ["........", "........", "........", "........", "........", "........"], null },
        { "a square in the corner", ["####....", "####....", "####....", "####....", "........", "........"], (0, 0) },
        { "a square at the far corner", ["........", "........", "....####", "....####", "....####", "....####"], (4, 2) },
        { "three rows are not enough", ["........", ".####...", ".####...", ".####...", "........", "........"], null },
        { "a texel not quite opaque", [".####...", ".####...", ".##a#...", ".####...", "........", "........"], null },
        { "a texel not quite white", [".####...", ".####...", ".####...", ".#g##...", "........", "........"], null },
        { "a wide area, its first square", ["........", "..######", "..######", "..######", "..######", "..######"], (2, 1) },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void Finds_the_first_square_of_opaque_white_texels(string what, string[] rows, (int X, int Y)? expected)
    {
        // Rows are joined from the top, so texel (x, y) lands at index y * 8 + x; the expected (2,
        // 1) of the last case is index 10.
        var pixels = rows.SelectMany(r => r.Select(c => c switch
        {
            '#' => White,
            'a' => White with { A = 254 },
            'g' => new Color32(250, 250, 250, 255),
            _ => Clear,
        })).ToArray();
        Assert.True(expected == WhiteTexels.FindSquare(pixels, 8, 6, 4), what);
    }

    [Fact]
    public void The_centre_of_a_square_is_its_middle_in_texture_coordinates()
    {
        // The middle is the corner plus half the side, divided by the texture size: (4 + 2) / 16 =
        // 0.375 and (2 + 2) / 16 = 0.25.
        Assert.Equal((0.375f, 0.25f), WhiteTexels.Centre((4, 2), 4, 16, 16));
    }
}
