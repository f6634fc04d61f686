using Pitwall.Engine;

namespace OrvUI.Theme;

/// <summary>How a panel looks: fill, corner radius, an optional hairline outline and an optional drop shadow.</summary>
public sealed record PanelStyle(Color Fill, int Radius, Color? Outline = null, bool Shadow = false)
{
    public static PanelStyle Card => new(Palette.Surface, Metrics.RadiusL, Palette.Hairline, Shadow: true);
    public static PanelStyle Raised => new(Palette.SurfaceRaised, Metrics.RadiusM, Palette.Hairline);
    public static PanelStyle Inset => new(Palette.SurfaceInset, Metrics.RadiusM);
    public static PanelStyle Dialog => new(Palette.SurfaceRaised, Metrics.RadiusL, new Color(1, 1, 1, 0.10f), Shadow: true);
    public static PanelStyle Flat => new(Palette.Surface, 0);
    public static PanelStyle Toast => new(Palette.SurfaceHigh, Metrics.RadiusL, new Color(1, 1, 1, 0.10f), Shadow: true);
}
