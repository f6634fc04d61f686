/*
 * Drives the screen manager through a fixed timeline of delayed calls, all counted from the moment
 * Build runs. Templates are registered before the root is built, so the manager can find them when
 * a dialog opens. Each dialog is dismissed before the next thing is shown.
 */
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.GenericModalMessage;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;

namespace Pitwall.Gallery;

/// <summary>The screen system's own templates on a real UI root: the generic dialogs, toasts and the loading cover in turn.</summary>
internal static class ScreenSystemShowcase
{
    public static void Build()
    {
        var world = World.Current;
        ScreenTemplates.RegisterAll(world);
        var manager = ScreenSystemRoot.Build(GameScreens.NONE);
        Tween.DelayedCall(0.3f, () => manager.OpenModal(ModalScreens.GenericMessageModal,
            new GenericModalMessageVO("Sponsor found", "A new sponsor wants to back the team for the next three races.", "Sign",
                new SubMessage("Signing bonus", "SC", 250000), cancelLabel: "Later"), () => { }, () => { }));
        // The first dialog goes 0.2 s before the second opens; moving either time should keep that
        // order.
        Tween.DelayedCall(2.4f, () => manager.DismissModal(true));
        Tween.DelayedCall(2.6f, () => manager.OpenModal(ModalScreens.GenericMessageTextModal,
            new GenericModalMessageVO("Connection lost", "The race server cannot be reached. Check your connection and try again.", "OK")));
        Tween.DelayedCall(3.0f, () =>
        {
            // Two messages are added in the same step, which shows how the toasts handle more than
            // one at a time.
            MessageOver.Instance?.AddMessage("Game saved");
            MessageOver.Instance?.AddMessage("Driver contract renewed");
        });
        Tween.DelayedCall(5.0f, () =>
        {
            manager.DismissModal(true);
            LoadingScreen.Instance?.Show(true);
        });
    }
}
