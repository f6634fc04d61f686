using OrvUI.Theme;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.theme;

public class LiveryOnDarkTests
{
    // The game's liveries: only black is as dark as the rows it is marked on.
    [Theory]
    [InlineData("#1B1B1B", true)]
    [InlineData("#000000", true)]
    [InlineData("#0A3D91", false)]
    [InlineData("#00594F", false)]
    [InlineData("#5B2C83", false)]
    [InlineData("#C8102E", false)]
    [InlineData("#F4F4F4", false)]
    public void Only_a_livery_as_dark_as_the_rows_is_lifted_and_then_stands_out_from_them(string hex, bool lifted)
    {
        var c = Hex(hex);
        var shown = LiveryOnDark.Visible(c);
        Assert.Equal(lifted, shown != c);
        // The darkest row is Palette.Surface: a mark stands a clear step above it.
        Assert.True(LiveryOnDark.Brightness(shown) - LiveryOnDark.Brightness(Palette.Surface) > 0.1f, hex);
    }

    private static Color Hex(string h) => new(
        Convert.ToInt32(h[1..3], 16) / 255f, Convert.ToInt32(h[3..5], 16) / 255f, Convert.ToInt32(h[5..7], 16) / 255f);
}
