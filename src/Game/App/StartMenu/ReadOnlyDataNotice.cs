using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// Tells the player, once per run, that the data directory cannot be written and so nothing
/// will be saved: the game plays on, but a player who is not told would lose a whole career.
/// </summary>
public static class ReadOnlyDataNotice
{
    private static readonly WorldLocal<bool> Shown = new(() => false);

    /// <summary>Opens the dialog when the data directory cannot be written and it was not shown yet; true when it opened.</summary>
    public static bool ShowOnce()
    {
        if (World.Current.CanSave || Shown.Value) return false;
        Shown.Value = true;
        Log.Info($"[START-MENU] => Told the player that nothing is saved while {World.Current.DataDirectory} cannot be written");
        return StorageNotice.Open(ScreenManager.Instance, "Storage.ReadOnly.Title",
            Translate.lf("Storage.ReadOnly.Message", World.Current.DataDirectory));
    }
}
