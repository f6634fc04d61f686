using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Persistance;

/// <summary>
/// Writes, reads and deletes the state files of <see cref="PersistanceJSONInterface"/> entities:
/// one NRBF string record of JSON text per file, at the path its class's row and its path id give.
/// Path ids are checked before use and every resolved path must stay inside its row's directory.
/// Writes go through a temporary file and a rename, so a failed write leaves the old file whole.
/// An unreadable file is kept aside as "name.bad" and the load reports false.
/// </summary>
public sealed class PersistanceObjectManager : InstantiatedSingleton<PersistanceObjectManager>
{
    private const string Tag = "[PERSISTANCE] => ";

    /// <summary>A state file could not be written: the file, relative to the files directory, and why. The shell tells the player.</summary>
    public static event Action<string, string>? SaveFailed;

    /// <summary>A state file could not be read (it is listed in <see cref="DamagedFiles"/>). The shell tells the player.</summary>
    public static event Action? FileDamaged;

    /// <summary>Writes the entity's file; false (logged) when there was nothing to write or the path or the write failed.</summary>
    public bool SaveObjFromJSON(PersistanceJSONInterface? obj)
    {
        if (obj is null) return false;
        // A data directory that cannot be written saves nothing; the player was told once at start.
        if (!World.Current.CanSave) return false;
        var text = obj.GetJSONString();
        if (string.IsNullOrEmpty(text)) return false;
        if (!TryResolve(obj, Access.Write, out var path, out var root)) return false;
        if (root == PathItem.RootDir.Resources)
        {
            Log.Error(Tag + $"{ClassName(obj)} lives in the packaged resources and cannot be saved");
            return false;
        }
        try
        {
            // A state saved again unchanged (most owners at most turns) is on disk already, flushed
            // when it was written: reading it back is much cheaper than writing and flushing it again.
            AtomicFile.WriteAllBytesIfChanged(path, NrbfStringRecord.Encode(text));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot save {ClassName(obj)} to {path}: {ex.Message}");
            SaveFailed?.Invoke(Path.GetRelativePath(Utils.GetInternalPath(), path), ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Reads the entity's text and hands it over; false when there is no file, the file is
    /// unreadable or the entity refused the text (the file is then kept aside as ".bad").
    /// </summary>
    public bool LoadDataObjFromJSON(PersistanceJSONInterface? obj)
    {
        if (obj is null) return false;
        if (!TryResolve(obj, Access.Read, out var path, out var root)) return false;
        string? text;
        if (root == PathItem.RootDir.Resources)
        {
            text = Pitwall.Engine.Resources.LoadText(path)?.Text;
            if (text is null) return false;
            return Hand(obj, text, path, keepAside: false);
        }
        if (!File.Exists(path) && !PathGuard.IsLink(path)) return false;
        text = ReadFromBinaryFile(path);
        if (text is null)
        {
            KeepAside(path, "not a readable state file");
            return false;
        }
        return Hand(obj, text, path, keepAside: true);
    }

    /// <summary>Deletes the entity's file when it lies in the files directory; true when a file was deleted.</summary>
    public bool DeleteObjWithJSON(PersistanceJSONInterface? obj)
    {
        if (obj is null || !World.Current.CanSave) return false;
        if (!TryResolve(obj, Access.Write, out var path, out _)) return false;
        var files = Path.GetFullPath(Utils.GetInternalPath()) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        if (!full.StartsWith(files, StringComparison.Ordinal) || !(File.Exists(full) || PathGuard.IsLink(full))) return false;
        try
        {
            // Deleting a link removes the link only.
            File.Delete(full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot delete {full}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The text of a state file, or null when it cannot be opened or decoded.</summary>
    public string? ReadFromBinaryFile(string filePath)
    {
        try
        {
            using var fs = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            return NrbfStringRecord.TryDecode(fs, out var text) ? text : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the text as a state file (replacing the old one whole); append has no effect.</summary>
    public void WriteToBinaryFile(string filePath, string objectToWrite, bool append)
    {
        _ = append;
        AtomicFile.WriteAllBytes(filePath, NrbfStringRecord.Encode(objectToWrite));
    }

    /// <summary>The entity's full path (not checked), as the path table gives it.</summary>
    public static string GetPath(PersistanceJSONInterface obj) => PathSystem.GetPathForEntity(ClassName(obj), obj.GetPathID());

    public static PathItem.RootDir GetRootPathType(PersistanceJSONInterface obj) => PathSystem.GetRootPathForEntity(ClassName(obj));

    internal static string ClassName(object obj) => obj.GetType().FullName ?? obj.GetType().Name;

    private static bool Hand(PersistanceJSONInterface obj, string text, string path, bool keepAside)
    {
        try
        {
            obj.DeserializeJSON(text);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            var reason = $"{ClassName(obj)} could not read it ({ex.GetType().Name}: {ex.Message})";
            if (keepAside) KeepAside(path, reason);
            else Log.Error(Tag + $"Cannot load {path}: {reason}");
            return false;
        }
    }

    /// <summary>Moves an unreadable file to "name.bad" (or "name.bad.N" when that exists); nothing overwrites an earlier copy.</summary>
    private static void KeepAside(string path, string reason)
    {
        string? failure = "the data directory cannot be written";
        if (World.Current.CanSave && StateFolder(path) is { } folder) DamagedFiles.KeepFolderCopy(folder, World.Current.TimeProvider.GetUtcNow());
        var bad = World.Current.CanSave ? AtomicFile.KeepAside(path, out failure) : null;
        DamagedFiles.Report(path, bad);
        FileDamaged?.Invoke();
        if (bad is not null) Log.Error(Tag + $"State file {path} is unreadable ({reason}); kept as {bad}, starting from defaults");
        else Log.Error(Tag + $"State file {path} is unreadable ({reason}) and could not be kept aside: {failure}");
    }

    /// <summary>The folder of the files directory that holds the state file (the career's files, read together), or null for a file at its top.</summary>
    private static string? StateFolder(string path)
    {
        var files = Path.GetFullPath(Utils.GetInternalPath());
        var rel = Path.GetRelativePath(files, Path.GetFullPath(path));
        if (Path.IsPathRooted(rel) || rel.StartsWith("..", StringComparison.Ordinal)) return null;
        int slash = rel.IndexOf(Path.DirectorySeparatorChar);
        return slash <= 0 ? null : Path.Combine(files, rel[..slash]);
    }

    private enum Access { Read, Write }

    /// <summary>The longest path id: a file name leaves room for the temporary name written before the rename.</summary>
    public const int MaxPathIdBytes = 255 - AtomicFile.TemporaryNameExtra;

    /// <summary>
    /// The checked path of an entity. Path ids may not be empty nor hold '\', ".." or '/'; an id
    /// starting with '/' is an absolute path and is accepted only for rows rooted at AbsoluteDir.
    /// The resolved file must lie inside its row's directory, and, links followed, inside the data
    /// directory: a file that is only replaced may itself be a link (the rename replaces the link).
    /// </summary>
    private static bool TryResolve(PersistanceJSONInterface obj, Access access, out string path, out PathItem.RootDir root)
    {
        var className = ClassName(obj);
        var id = obj.GetPathID() ?? "";
        root = PathSystem.GetRootPathForEntity(className);
        path = "";
        string? problem = null;
        bool absoluteId = false;
        if (id.Length == 0) problem = "the path id is empty";
        else if (id.Contains('\\') || id.Contains("..") || id.Any(char.IsControl)) problem = "the path id holds '\\', '..' or a control character";
        else if (System.Text.Encoding.UTF8.GetByteCount(Path.GetFileName(id)) > MaxPathIdBytes) problem = $"the path id is longer than {MaxPathIdBytes} bytes";
        else if (id.Contains('/'))
        {
            if (root == PathItem.RootDir.AbsoluteDir && id.StartsWith('/')) absoluteId = true;
            else problem = "the path id holds '/'";
        }
        if (problem is null)
        {
            path = PathSystem.GetPathForEntity(className, id);
            if (!absoluteId && root != PathItem.RootDir.Resources)
            {
                var dir = PathSystem.FindRow(className)?.path ?? Utils.GetInternalPath();
                var dirFull = Path.GetFullPath(dir).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
                if (!Path.GetFullPath(path).StartsWith(dirFull, StringComparison.Ordinal)) problem = "the path leaves its directory";
            }
            if (problem is null && root != PathItem.RootDir.Resources)
            {
                var row = PathSystem.FindRow(className);
                var top = (row is null ? null : PathSystem.RowRoot(row)) ?? Utils.GetInternalPath();
                bool inside = access == Access.Read ? PathGuard.IsInside(top, path) : PathGuard.ParentIsInside(top, path);
                if (!inside) problem = "the path leads outside " + top + " through a link";
            }
        }
        if (problem is null) return true;
        Log.Error(Tag + $"Refused path id '{id}' of {className}: {problem}");
        path = "";
        return false;
    }
}
