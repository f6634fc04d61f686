/*
 * Holds the theme's named text settings as immutable records and copies them onto a Text
 * component. A caller picks a preset, may recolour it with WithColor, and passes it to ApplyTo,
 * which sets the component but leaves its string alone. Transform is the separate route for code
 * that needs the string itself in the case the style shows.
 */
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

/// <summary>A type style: size, weight, colour, and optional letter case.</summary>
public sealed record TextStyle(float Size, bool Bold, Color Color, bool Upper = false, float LineSpacing = 1.05f)
{
    /// <summary>
    /// These presets build a new record on every read, so the palette colour is looked up at that
    /// moment.
    /// </summary>
    public static TextStyle Display => new(60, true, Palette.TextPrimary);
    public static TextStyle H1 => new(40, true, Palette.TextPrimary);
    public static TextStyle H2 => new(30, true, Palette.TextPrimary);
    public static TextStyle H3 => new(24, true, Palette.TextPrimary);
    public static TextStyle Body => new(20, false, Palette.TextPrimary, LineSpacing: 1.2f);
    public static TextStyle BodySecondary => new(20, false, Palette.TextSecondary, LineSpacing: 1.2f);
    public static TextStyle Small => new(17, false, Palette.TextSecondary);
    public static TextStyle Caption => new(15, true, Palette.TextMuted, Upper: true);
    public static TextStyle Label => new(18, true, Palette.TextPrimary, Upper: true);
    public static TextStyle Number => new(34, true, Palette.TextPrimary);

    public TextStyle WithColor(Color c) => this with { Color = c };

    public void ApplyTo(Text t)
    {
        t.FontSize = Size;
        t.FontStyle = Bold ? FontStyle.Bold : FontStyle.Normal;
        t.Color = Color;
        t.LineSpacing = LineSpacing;
        t.UpperCase = Upper;
        t.Ellipsis = true;
    }

    /// <summary>The text as this style shows it (capitals for upper-case styles).</summary>
    public string Transform(string s) => Upper ? s.ToUpper(System.Globalization.CultureInfo.CurrentCulture) : s;
}
