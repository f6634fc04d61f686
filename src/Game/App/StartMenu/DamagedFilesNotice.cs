using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// Tells the player which saved files could not be read and where their bytes are kept, each
/// file once: those found while the game starts on the start menu, a later one (another
/// championship's market, say) as soon as it is found. Without it a damaged career file looks
/// like a lost career: the menu simply offers a new one, and the player never learns that the
/// old one waits beside it.
/// </summary>
public static class DamagedFilesNotice
{
    /// <summary>The most files the dialog names; the rest are counted.</summary>
    public const int MaxListed = 5;

    private sealed class Told
    {
        public int Files;
        public int Copies;
    }

    private static readonly WorldLocal<Told> Run = new(() => new Told());

    /// <summary>Opens the dialog for the files found damaged since it last opened, once a screen is up; true when it opened.</summary>
    public static bool ShowNew()
    {
        var told = Run.Value;
        var files = DamagedFiles.All.Skip(told.Files).ToList();
        var copies = DamagedFiles.Copies.Skip(told.Copies).ToList();
        if (files.Count == 0) return false;
        var manager = ScreenManager.Instance;
        if (manager?.CurrentScreen is null) return false;
        told.Files += files.Count;
        told.Copies += copies.Count;
        Log.Info($"[STORAGE] => Told the player that {files.Count} saved file(s) could not be read");
        return StorageNotice.Open(manager, "Storage.Damaged.Title",
            Translate.lf("Storage.Damaged.Message", World.Current.DataDirectory, List(files, copies)));
    }

    /// <summary>One line a file, named from the data directory, with the name its bytes are kept under; then the folders copied whole.</summary>
    public static string List(IReadOnlyList<DamagedFile> files, IReadOnlyList<DamagedFile> copies)
    {
        var root = World.Current.DataDirectory;
        var lines = files.Take(MaxListed).Select(f => f.KeptAs is { } kept
            ? Translate.lf("Storage.Damaged.KeptAs", Path.GetRelativePath(root, f.Path), Path.GetRelativePath(root, kept))
            : Translate.lf("Storage.Damaged.LeftInPlace", Path.GetRelativePath(root, f.Path))).ToList();
        if (files.Count > MaxListed) lines.Add(Translate.lf("Storage.Damaged.More", files.Count - MaxListed));
        foreach (var copy in copies)
            lines.Add(Translate.lf("Storage.Damaged.CopiedAs", Path.GetRelativePath(root, copy.Path), Path.GetRelativePath(root, copy.KeptAs!)));
        return string.Join("\n", lines);
    }
}
