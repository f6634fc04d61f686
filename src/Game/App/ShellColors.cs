/*
 * Holds fixed colours as red, green, blue and alpha fractions, shared so that screens match; the
 * splash, for instance, gives Night to its backdrop image and Accent to its loading spinner.
 */
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The colours of the shell's screens: a dark pit-wall palette with the racing red.</summary>
public static class ShellColors
{
    public static readonly Color Night = new(0.035f, 0.043f, 0.06f, 1f);
    /// <summary>
    /// Alpha 0.96 lets about 4% of what lies behind a panel show through; the other colours here
    /// are fully opaque.
    /// </summary>
    public static readonly Color Panel = new(0.09f, 0.105f, 0.135f, 0.96f);
    public static readonly Color PanelLight = new(0.15f, 0.17f, 0.21f, 1f);
    public static readonly Color Line = new(0.24f, 0.27f, 0.33f, 1f);
    public static readonly Color Accent = new(0.89f, 0.2f, 0.2f, 1f);
    public static readonly Color AccentDark = new(0.55f, 0.1f, 0.1f, 1f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.25f, 1f);
    public static readonly Color Text = new(0.95f, 0.96f, 0.98f, 1f);
    public static readonly Color Muted = new(0.62f, 0.66f, 0.74f, 1f);
    public static readonly Color Off = new(0.3f, 0.32f, 0.37f, 1f);
    public static readonly Color On = new(0.18f, 0.7f, 0.38f, 1f);
}
