using Pitwall.Engine;

namespace OrvUI.Theme;

/// <summary>
/// A team colour as a mark on the dark rows of the tables: a livery nearly as dark as the row
/// (black) is lifted to a charcoal that stands out; every other livery is shown as it is.
/// </summary>
public static class LiveryOnDark
{
    /// <summary>Below this brightness a mark is lost on the rows.</summary>
    public const float TooDark = 0.15f;

    /// <summary>The brightness a too dark mark is lifted to.</summary>
    public const float Lifted = 0.35f;

    public static float Brightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    public static Color Visible(Color c)
    {
        float b = Brightness(c);
        if (b >= TooDark) return c;
        float t = (Lifted - b) / (1f - b);
        return new Color(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);
    }
}
