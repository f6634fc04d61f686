/*
 * Builds a fixed panel that the demo registers as the template for the qualifying screen, so the
 * tips have objects to point at. Build makes the node tree and attaches this class to its root;
 * the screen callbacks do almost nothing because the panel shows no live data.
 */
using OrvScreenSystem;
using OrvUI;
using OrvUI.Theme;
using OrvUI.Tutorial;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.TipsDemo;

/// <summary>A plain stand-in of the qualifying panel: the objects the tips point at ("TTpu1", "TTpu8", "TTpu9") and a help button.</summary>
internal sealed class StandInPanel : GameScreen
{
    public override void EnterScreen() => screenType = GameScreens.ControlPanelQualify;

    public override void Refresh() { }

    public override void LeaveScreen(GameScreens newOne) { }

    public override void SetObjectData(object? data) { }

    public static GameObject Build()
    {
        // The TTpu names are what the tips refer to, so renaming a button leaves its tip without a
        // target. The Help button carries the text key of the tip it opens.
        var go = Ui.Node("Panel").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Panel("Timing", PanelStyle.Card).Anchor(UiAnchor.TopLeft).Pos(100, -120).Size(1000, 760))
            .Child(Ui.Button("TTpu1", "PIT WALL", ButtonStyle.Primary).Anchor(UiAnchor.BottomRight).Pos(-120, 120).Size(460, 120).Pivot(1, 0))
            .Child(Ui.Button("TTpu8", "DRIVER", ButtonStyle.Secondary).Anchor(UiAnchor.TopRight).Pos(-120, -300).Size(460, 120).Pivot(1, 1))
            .Child(Ui.Button("TTpu9", "WEATHER", ButtonStyle.Secondary).Anchor(UiAnchor.TopRight).Pos(-120, -560).Size(460, 120).Pivot(1, 1))
            .Child(Ui.Button("Help", "?", ButtonStyle.Ghost).Anchor(UiAnchor.TopRight).Pos(-120, -120).Size(120, 120).Pivot(1, 1)
                .With<UIShowTooltip>(h => h._localizedText = "Tutorial.pu9.Text"))
            .Build();
        // Added to the finished root, so that the object built here is itself a GameScreen.
        go.AddComponent<StandInPanel>();
        return go;
    }
}
