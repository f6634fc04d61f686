using OrvModels.App;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;

namespace NepServer;

/// <summary>The generic dialog of a backend notification.</summary>
internal static class ServerMessageDialog
{
    /// <summary>Opens it; false when there is no notification or no screen system to show it.</summary>
    public static bool Open(ServerNotification? notification, SubMessage? sub, Action onDismiss)
    {
        if (notification is null) return false;
        var vo = new GenericModalMessageVO(Translate.l(notification.Title), Translate.l(notification.Message), Translate.l("Generic.OK"),
            sub, AppConfiguration.instance?.DefaultDecisionTimeSprite, "", true, true);
        return ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, vo, onDismiss) is not null;
    }
}
