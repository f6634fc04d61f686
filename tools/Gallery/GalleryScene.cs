/*
 * Builds the gallery's node trees on stacked canvases, then leaves the rest to delayed tweens.
 * Build first sets the accent colour and creates the screen canvas; the lab stage puts its grid
 * there and returns, so the other canvases do not exist in that case. Otherwise the overlay,
 * dialog and toast are built up front but inactive, and timers open as many of them as the stage
 * allows.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace Pitwall.Gallery;

/// <summary>Builds the four canvases (screens, overlays, dialogs, covers) and plays the timeline.</summary>
internal static class GalleryScene
{
    public static void Build(GalleryStage stage)
    {
        Palette.SetAccent(Palette.Hex("E10600"));
        var screens = Ui.Canvas("GameScreenCanvas", 0).Build();
        if (stage == GalleryStage.Lab)
        {
            LabScreen.Node().Build(screens);
            return;
        }
        var overlays = Ui.Canvas("OverlayCanvas", 10).Build();
        var modals = Ui.Canvas("ModalCanvas", 20).Build();
        var covers = Ui.Canvas("OverUICanvas", 30).Build();

        var dashboard = DashboardScreen.Node().Build(screens);
        if (stage == GalleryStage.Dashboard)
        {
            var anchor = dashboard.FindDeep("PitWall")!;
            var tip = anchor.AddComponent<TooltipTrigger>();
            tip.Style = ThemeTooltip.Popup;
            tip.MinTextWidth = 300;
            tip.MaxTextWidth = 380;
            tip.SetText("TitleHolder", "Pit wall");
            tip.SetText("BodyText", "Give your drivers radio orders and plan their stops while the race runs.");
            Tween.DelayedCall(0.5f, () => tip.PopUp(10f));
        }
        var overlay = SettingsOverlay.Node().Build(overlays);
        overlay.SetActive(false);
        var dialog = ContractDialog.Build(modals);
        dialog.SetActive(false);
        var toast = ToastCover.Node().Build(covers);
        toast.SetActive(false);

        // The tests rely on the order in which GalleryStage declares its values: Dialog passes the
        // first two but not the third, so the toast stays hidden. Lab would pass all three, but
        // has already returned.
        if (stage >= GalleryStage.Overlay) Tween.DelayedCall(0.8f, () => SettingsOverlay.Open(overlay));
        if (stage >= GalleryStage.Dialog) Tween.DelayedCall(1.8f, () => ContractDialog.Open(dialog));
        if (stage >= GalleryStage.All) Tween.DelayedCall(2.4f, () => ToastCover.Show(toast, "Game saved"));
    }
}
