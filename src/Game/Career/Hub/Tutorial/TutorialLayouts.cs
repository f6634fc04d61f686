using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using EngineTooltipStyle = Pitwall.Engine.UI.TooltipStyle;

namespace OrvUI.Tutorial;

/// <summary>The tutorial popup "Tutorial/Popup": a raised card with the tip's bulb, an accent edge, a "TitleHolder" and a "BodyText".</summary>
public static class TutorialLayouts
{
    public const string PopupPath = "Tutorial/Popup";

    public static void Register(ResourceStore store) => store.RegisterTemplate(PopupPath, BuildPopup);

    /// <summary>The style tutorial popups are drawn with: the "Tutorial/Popup" template, registered when missing.</summary>
    public static EngineTooltipStyle PopupStyle()
    {
        var store = World.Current.Resources;
        if (!store.HasTemplate(PopupPath)) Register(store);
        return new EngineTooltipStyle(PopupPath, () => store.Instantiate(PopupPath) ?? BuildPopup()) { Gap = 16 };
    }

    public static GameObject BuildPopup() =>
        Ui.Panel("Popup", PanelStyle.Toast)
            .Vertical(6, new RectOffset(84, 24, 18, 12), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .FitWidth().FitHeight()
            .Child(Ui.Rect("Edge", Palette.Accent).Anchor(UiAnchor.StretchLeft).Insets(0, 14, -4, 14).IgnoreLayout().NoRaycast())
            .Child(ShellUi.Sprite("Bulb", "Sprites/Icons/Tip", Palette.Accent).Anchor(UiAnchor.TopLeft).Pos(22, -18).Size(44, 44).Pivot(0, 1).IgnoreLayout().NoRaycast())
            .Child(Ui.Text("TitleHolder", "", TextStyle.H3))
            .Child(Ui.Text("BodyText", "", TextStyle.Body))
            .With<TooltipStyle>()
            .Build();
}
