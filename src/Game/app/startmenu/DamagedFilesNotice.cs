using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// Tells the player, once per run, which saved files could not be read and where their bytes
/// are kept. Without it a damaged career file looks like a lost career: the menu simply offers
/// a new one, and the player never learns that the old one waits beside it.
/// </summary>
public static class DamagedFilesNotice
{
    /// <summary>The most files the dialog names; the rest are counted.</summary>
    public const int MaxListed = 5;

    private static readonly WorldLocal<bool> Shown = new(() => false);

    /// <summary>Opens the dialog when files were found damaged in this run and it was not shown yet; true when it opened.</summary>
    public static bool ShowOnce()
    {
        var damaged = DamagedFiles.All;
        if (damaged.Count == 0 || Shown.Value) return false;
        Shown.Value = true;
        Log.Info($"[START-MENU] => Told the player that {damaged.Count} saved file(s) could not be read");
        var vo = new GenericModalMessageVO(
            Translate.l("Storage.Damaged.Title"),
            Translate.lf("Storage.Damaged.Message", World.Current.DataDirectory, List(damaged)),
            Translate.l("Generic.OK"), null, null, null, true, true);
        return ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, null) is not null;
    }

    /// <summary>One line a file, named from the data directory, with the name its bytes are kept under.</summary>
    public static string List(IReadOnlyList<DamagedFile> damaged)
    {
        var root = World.Current.DataDirectory;
        var lines = damaged.Take(MaxListed).Select(f => f.KeptAs is { } kept
            ? Translate.lf("Storage.Damaged.KeptAs", Path.GetRelativePath(root, f.Path), Path.GetRelativePath(root, kept))
            : Translate.lf("Storage.Damaged.LeftInPlace", Path.GetRelativePath(root, f.Path))).ToList();
        if (damaged.Count > MaxListed) lines.Add(Translate.lf("Storage.Damaged.More", damaged.Count - MaxListed));
        foreach (var copy in DamagedFiles.Copies)
            lines.Add(Translate.lf("Storage.Damaged.CopiedAs", Path.GetRelativePath(root, copy.Path), Path.GetRelativePath(root, copy.KeptAs!)));
        return string.Join("\n", lines);
    }
}
