using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Turns;

/// <summary>
/// Where the career's events send the player. A screen or overlay whose layout does not exist
/// yet shows the not-available toast instead, so the event still ends.
/// </summary>
public static class CareerScreens
{
    private const string Tag = "[TURN-EVENTS] => ";

    public static bool Exists(GameScreens screen) => World.Current.Resources.HasTemplate(ScreenPaths.Of(screen));

    public static bool Exists(OverlayScreens overlay) => World.Current.Resources.HasTemplate(ScreenPaths.Of(overlay));

    public static void GoTo(GameScreens screen)
    {
        var manager = ScreenManager.Instance;
        if (manager is null) return;
        if (!Exists(screen))
        {
            NotAvailable(screen.ToString());
            return;
        }
        manager.ChangeScreen(screen, false, null, true);
    }

    /// <summary>Opens the overlay; false (after the toast) when it cannot be shown.</summary>
    public static bool Open(OverlayScreens overlay, Action? onClose = null, object? data = null)
    {
        var manager = ScreenManager.Instance;
        if (manager is null) return false;
        if (!Exists(overlay))
        {
            NotAvailable(overlay.ToString());
            return false;
        }
        manager.OpenOverlay(overlay, null, null, onClose, data, null);
        return true;
    }

    public static void NotAvailable(string what)
    {
        Log.Info(Tag + what + " is not available yet");
        MessageOver.Instance?.AddMessage(Translate.l("Generic.NotAvailableYet"));
    }
}
