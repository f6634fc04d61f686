namespace Pitwall.Tools.ArtGen.Icons;

/// <summary>
/// The flat icon style: light glyphs with a soft top-to-bottom gradient and a faint drop shadow,
/// drawn in a 100 x 100 design space, with one warm livery accent; reads well on the dark UI.
/// </summary>
public static class Ink
{
    public static readonly Rgba Light = Rgba.Hex("F2F5F8");
    public static readonly Rgba LightLow = Rgba.Hex("C3CCD6");
    public static readonly Rgba Accent = Rgba.Hex("FF7A00");
    public static readonly Rgba Dark = Rgba.Hex("1E2A38");
    public static readonly Rgba Good = Rgba.Hex("3DBE5A");
    public static readonly Rgba Bad = Rgba.Hex("E23B3B");
    public static readonly Rgba Water = Rgba.Hex("49A8E0");

    public static Canvas New(int pixels = 128) => new(pixels, pixels, pixels / 100f);

    public static void Shadow(Canvas c, Shape s) => c.Fill(Sdf.Translate(s, 0, 2.2f), Rgba.Black, 0.35f, 5 * c.Scale);

    /// <summary>A glyph in the light ink with its shadow.</summary>
    public static void Glyph(Canvas c, Shape s) => Glyph(c, s, Light, LightLow);

    public static void Glyph(Canvas c, Shape s, Rgba top, Rgba bottom, bool shadow = true)
    {
        if (shadow) Shadow(c, s);
        c.Fill(s, (x, y) => Rgba.Mix(top, bottom, (y - 10) / 85f));
    }

    /// <summary>A flat colour with a soft highlight at the top.</summary>
    public static void Solid(Canvas c, Shape s, Rgba colour, bool shadow = true) => Glyph(c, s, colour.Shade(0.18f), colour.Shade(-0.18f), shadow);
}
