using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

/// <summary>A button kind: fill, label colour, outline, and its pointer tints.</summary>
public sealed record ButtonStyle(Color Fill, Color LabelColor, Color? Outline, int Radius, float HoverBoost = 1.12f)
{
    /// <summary>The main action: filled with the accent.</summary>
    public static ButtonStyle Primary => new(Palette.Accent, Palette.TextOn(Palette.Accent), null, Metrics.RadiusM);

    /// <summary>Other actions: a raised surface with a hairline.</summary>
    public static ButtonStyle Secondary => new(Palette.SurfaceHigh, Palette.TextPrimary, new Color(1, 1, 1, 0.10f), Metrics.RadiusM, 1.3f);

    /// <summary>Quiet actions: no fill, accent label.</summary>
    public static ButtonStyle Ghost => new(Palette.Accent with { A = 0 }, Palette.Accent, Palette.Accent with { A = 0.55f }, Metrics.RadiusM, 1.3f);

    public static ButtonStyle Danger => new(Palette.Danger, Palette.TextOnAccent, null, Metrics.RadiusM);

    public ColorBlock Tints => new(
        Color.White,
        new Color(HoverBoost, HoverBoost, HoverBoost),
        new Color(0.82f, 0.82f, 0.82f),
        new Color(1.05f, 1.05f, 1.05f),
        Color.White, // the disabled look fades the whole control instead (see DisabledLook)
        1f,
        0.08f);
}
