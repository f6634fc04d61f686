using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// Tells the player, once per run, that a save failed (a full disk, a folder that stopped being
/// writable): the game plays on from memory, and a player who is not told loses everything done
/// since at the next start. Until a screen is up to show it, the failure waits.
/// </summary>
public static class SaveFailureNotice
{
    private sealed class Run
    {
        public string? File;
        public string? Reason;
        public bool Shown;
    }

    private static readonly WorldLocal<Run> State = new(() => new Run());

    /// <summary>Records a failed save and shows the dialog when it can and has not yet.</summary>
    public static void Report(string file, string reason)
    {
        var run = State.Value;
        if (run.Shown) return;
        run.File ??= file;
        run.Reason ??= reason;
        ShowPending();
    }

    /// <summary>Opens the dialog for a failure recorded earlier, once a screen is up; true when it opened.</summary>
    public static bool ShowPending()
    {
        var run = State.Value;
        if (run.Shown || run.File is null) return false;
        var manager = ScreenManager.Instance;
        if (manager?.CurrentScreen is null) return false;
        run.Shown = true;
        Log.Info($"[STORAGE] => Told the player that {run.File} could not be saved");
        return StorageNotice.Open(manager, "Storage.SaveFailed.Title",
            Translate.lf("Storage.SaveFailed.Message", run.File, run.Reason, World.Current.DataDirectory));
    }
}
