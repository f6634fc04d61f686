/*
 * Checks HSBColor in both directions: RGB to hue, saturation and brightness, back again, and the
 * edges of ToColor. Hue is a fraction of a full turn, so green is 1/3, not 120.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.ui;

public class HSBColorTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]           // red
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]      // green
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]      // blue
    [InlineData(1f, 0f, 0.5f, 330f / 360f, 1f, 1f)] // red max, blue above green
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]           // black
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]   // grey
    public void FromColor_gives_hue_saturation_brightness(float r, float g, float b, float h, float s, float v)
    {
        // In the fourth row blue exceeds green under a red maximum, so the raw hue is -30 degrees
        // and must wrap to 330.
        var hsb = HSBColor.FromColor(new Color(r, g, b, 0.25f));
        Assert.Equal(h, hsb.h, 4);
        Assert.Equal(s, hsb.s, 4);
        Assert.Equal(v, hsb.b, 4);
        Assert.Equal(0.25f, hsb.a);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0.2f, 0.7f, 0.4f)]
    [InlineData(0.9f, 0.6f, 0.1f)]
    public void Colours_survive_the_round_trip(float r, float g, float b)
    {
        var back = HSBColor.FromColor(new Color(r, g, b)).ToColor();
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
    }

    [Fact]
    public void ToColor_edges_last_sector_beyond_a_turn_and_clamping()
    {
        var last = new HSBColor(1f, 1f, 0.8f).ToColor();
        Assert.Equal(new Color(0.8f, 0f, 0f, 1f), last);

        // A hue past 1 is not wrapped round: it gives black and keeps the alpha.
        var beyond = new HSBColor(1.2f, 1f, 1f, 0.5f).ToColor();
        Assert.Equal(new Color(0, 0, 0, 0.5f), beyond);

        // With zero saturation the hue has no effect, and brightness 1.3 is clamped to 1.
        var white = new HSBColor(0.3f, 0f, 1.3f).ToColor();
        Assert.Equal(Color.White, white);
    }
}
