namespace Pitwall.Engine;

/// <summary>One saved file that could not be read: where it was, and where its bytes are kept (null when they stayed put).</summary>
public sealed record DamagedFile(string Path, string? KeptAs);

/// <summary>
/// The saved files of this run that could not be read and so started from their defaults, for
/// the game to tell the player: a log line alone is not seen, and a player who is not told
/// takes the fresh start for the game having lost the save.
/// </summary>
public static class DamagedFiles
{
    private sealed class Found
    {
        public readonly List<DamagedFile> Files = new();
        public readonly List<DamagedFile> Copies = new();
    }

    private static readonly WorldLocal<Found> Run = new(() => new Found());

    /// <summary>Records a file that could not be read; <paramref name="keptAs"/> is its new name when it was moved aside.</summary>
    public static void Report(string path, string? keptAs)
    {
        ArgumentNullException.ThrowIfNull(path);
        // A file that could not be moved aside is met again by each later read of it.
        if (Run.Value.Files.Any(f => f.Path == path && f.KeptAs == keptAs)) return;
        Run.Value.Files.Add(new DamagedFile(path, keptAs));
    }

    /// <summary>Every file reported in this run, in the order found.</summary>
    public static IReadOnlyList<DamagedFile> All => Run.Value.Files;

    /// <summary>The folders copied whole in this run (the folder, and its copy).</summary>
    public static IReadOnlyList<DamagedFile> Copies => Run.Value.Copies;

    /// <summary>
    /// Copies the folder whole, once a run, to "folder.kept-DATE-TIME" beside it, before the game
    /// goes on without a damaged file in it: the files that still read belong with the damaged one,
    /// and a new start would write over them. Links are not followed. Returns the copy, or null
    /// (logged) when there is nothing to copy or the copy failed.
    /// </summary>
    public static string? KeepFolderCopy(string folder, DateTimeOffset now)
    {
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        var done = Run.Value.Copies.FirstOrDefault(c => c.Path == full);
        if (done is not null) return done.KeptAs;
        if (!Directory.Exists(full) || PathGuard.IsLink(full)) return null;
        var stamp = full + ".kept-" + now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var copy = stamp;
        for (int n = 1; (Directory.Exists(copy) || File.Exists(copy)) && n < 1000; n++) copy = stamp + "-" + n;
        try
        {
            CopyTree(full, copy);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[STORAGE] => Could not copy {full} to {copy} before going on without a damaged file: {ex.Message}");
            return null;
        }
        Run.Value.Copies.Add(new DamagedFile(full, copy));
        Log.Info($"[STORAGE] => Copied {full} whole to {copy}, as it was before a damaged file in it was set aside");
        return copy;
    }

    private static void CopyTree(string from, string to)
    {
        DataDirectory.CreateUserOnly(to);
        var options = new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        foreach (var file in Directory.EnumerateFiles(from, "*", options))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: false);
        foreach (var dir in Directory.EnumerateDirectories(from, "*", options))
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
