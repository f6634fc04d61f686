using System.Collections;
using OrvExceptions;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

namespace OrvControllers;

// A damaged configuration asset stops the boot where it failed: going on would run the career
// on half-read tables, and a state saved then could overwrite the player's with defaults. The
// player sees the generic error dialog naming the file, and its button quits the game.
public sealed partial class AppController
{
    /// <summary>The damaged asset that stopped the boot, or null.</summary>
    public ConfigurationException? BootFailure { get; private set; }

    /// <summary>Runs the boot's steps, stopping at the first one that throws.</summary>
    private IEnumerator Guarded(IEnumerator steps)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!steps.MoveNext()) yield break;
                current = steps.Current;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                StopBoot(ex as ConfigurationException
                    ?? new ConfigurationException(BootTrace.Count > 0 ? "after boot step " + BootTrace[^1] : "the first boot step", "", $"{ex.GetType().Name}: {ex.Message}", ex));
                yield break;
            }
            yield return current;
        }
    }

    /// <summary>Hands a configuration text to its reader; any failure of the reader names the file.</summary>
    private static void ReadConfiguration(string path, string text, Action<string> read) =>
        ConfigurationException.Read(path, () => read(text));

    private void StopBoot(ConfigurationException failure)
    {
        BootFailure = failure;
        _booting = false;
        Log.Error(Tag + $"The boot stopped: {failure.Message}");
        // A link out of the data directory is the player's folder, not a damaged installation: name the link.
        var vo = failure.Link is { } link
            ? new GenericModalMessageVO(Translate.l("Boot.Link.Title"), Translate.lf("Boot.Link.Message", link),
                Translate.l("Boot.Damaged.Quit"), null, null, null, false, true)
            : new GenericModalMessageVO(Translate.l("Boot.Damaged.Title"), Translate.lf("Boot.Damaged.Message", failure.File),
                Translate.l("Boot.Damaged.Quit"), null, null, null, false, true);
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, QuitAfterFailure, null);
        if (modal is null)
        {
            Log.Error(Tag + "No screen manager to show the damaged file; quit the game and reinstall it");
            return;
        }
        // Quitting is the only way on: however the dialog is closed, the game ends.
        modal.OnModalDismiss = QuitAfterFailure;
        if (modal is GenericMessageModal generic) generic.dismissButton?.GameObject.SetActive(false);
    }

    private static void QuitAfterFailure()
    {
        if (World.HasCurrent) World.Current.RequestQuit();
    }
}
