using Pitwall.Engine;

namespace OrvUI.Theme;

/// <summary>
/// The game's colours: deep blue-grey surfaces in three steps of lift, text in three
/// strengths, the team's livery colour as the one accent, and the signal colours.
/// </summary>
public static class Palette
{
    public static readonly Color Background = Hex("0B0E13");
    public static readonly Color BackgroundTop = Hex("141A23");
    public static readonly Color Surface = Hex("151A21");
    public static readonly Color SurfaceRaised = Hex("1C222B");
    public static readonly Color SurfaceHigh = Hex("252D38");
    public static readonly Color SurfaceInset = Hex("10141A");
    public static readonly Color Divider = Hex("2A323E");
    public static readonly Color Hairline = new(1, 1, 1, 0.07f);

    public static readonly Color TextPrimary = Hex("ECEFF4");
    public static readonly Color TextSecondary = Hex("A3ADBB");
    public static readonly Color TextMuted = Hex("6C7687");
    public static readonly Color TextOnAccent = Hex("FFFFFF");

    public static readonly Color Success = Hex("2FBF71");
    public static readonly Color Warning = Hex("F2A93B");
    public static readonly Color Danger = Hex("E5484D");
    public static readonly Color Info = Hex("4C8DF6");

    public static readonly Color Gold = Hex("D9B14A");
    public static readonly Color Silver = Hex("AEB7C2");
    public static readonly Color Bronze = Hex("C07E50");

    /// <summary>The dimming layer under dialogs.</summary>
    public static readonly Color Scrim = new(0.02f, 0.03f, 0.05f, 0.72f);

    /// <summary>The default accent: racing red, until a team's livery colour is set.</summary>
    public static readonly Color DefaultAccent = Hex("E10600");

    /// <summary>The accent in use (the player's livery colour).</summary>
    private static readonly WorldLocal<Color> CurrentAccent = new(() => DefaultAccent);

    public static Color Accent { get => CurrentAccent.Value; private set => CurrentAccent.Value = value; }

    public static Color AccentSoft => Accent with { A = 0.16f };

    /// <summary>
    /// Takes a team's livery colour as the accent; a colour too dark to read on the panels is lifted.
    /// A dark livery without a hue (black, charcoal) is lifted to a light silver: lifted only a third of
    /// the way it stayed a mid grey, and grey buttons read as switched off.
    /// </summary>
    public static void SetAccent(Color livery)
    {
        if (Luminance(livery) >= 0.18f) Accent = livery with { A = 1 };
        else Accent = Color.Lerp(livery, Color.White, Chroma(livery) < 0.08f ? 0.72f : 0.35f) with { A = 1 };
    }

    /// <summary>How far a colour is from grey: its strongest channel less its weakest.</summary>
    private static float Chroma(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>How light a colour looks (its channels weighted as the eye weighs them).</summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Text to set on a fill: white, or near black where that reads better (a white, yellow, silver,
    /// orange or sky-blue livery), whichever stands out more from the fill.
    /// </summary>
    public static Color TextOn(Color fill) =>
        Contrast(fill, Background) > Contrast(fill, TextOnAccent) ? Background : TextOnAccent;

    /// <summary>The contrast ratio of two colours, 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = LinearLuminance(a) + 0.05f, lb = LinearLuminance(b) + 0.05f;
        return la > lb ? la / lb : lb / la;
    }

    private static float LinearLuminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    public static void ResetAccent() => Accent = DefaultAccent;

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>A lighter or darker shade (positive amounts lighten).</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0 ? Color.Lerp(c, Color.White, amount) with { A = c.A } : Color.Lerp(c, Color.Black, -amount) with { A = c.A };
}
