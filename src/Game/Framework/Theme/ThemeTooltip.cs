using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

/// <summary>The themed tooltip popup: a raised card with an accent edge, a "TitleHolder" and a "BodyText".</summary>
public static class ThemeTooltip
{
    public static TooltipStyle Popup { get; } = new("Theme", Build);

    private static GameObject Build() =>
        Ui.Panel("Tooltip", PanelStyle.Toast)
            .Vertical(6, new RectOffset(22, 22, 16, 18), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .FitWidth().FitHeight()
            .Child(Ui.Rect("Edge", Palette.Accent).Anchor(UiAnchor.StretchLeft).Insets(0, 14, -4, 14).IgnoreLayout().NoRaycast())
            .Child(Ui.Text("TitleHolder", "", TextStyle.H3))
            .Child(Ui.Text("BodyText", "", TextStyle.BodySecondary))
            .Build();
}
