using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;

namespace OrvUI;

/// <summary>The dialog every storage notice opens: a title, a message and OK, stacked over what is open.</summary>
public static class StorageNotice
{
    /// <summary>Opens the dialog on <paramref name="manager"/>; true when it opened.</summary>
    public static bool Open(ScreenManager? manager, string titleKey, string message)
    {
        var vo = new GenericModalMessageVO(Translate.l(titleKey), message, Translate.l("Generic.OK"), null, null, null, true, true);
        return manager?.OpenModal(ModalScreens.GenericMessageTextModal, vo) is not null;
    }
}
