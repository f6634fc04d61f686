using System.Text.RegularExpressions;

namespace Pitwall.Engine;

/// <summary>
/// Writes a file by writing a temporary file in the same directory, flushing it to disk,
/// renaming it over the old one and flushing the directory, so a crash or a power loss
/// mid-write leaves the old file whole. Every file written is readable by the user only.
/// </summary>
public static partial class AtomicFile
{
    private static readonly WorldLocal<Action<string>?> BeforeRenameHook = new(() => null);

    /// <summary>Test hook of the running world: called with the temporary path after the bytes are written and before the rename.</summary>
    internal static Action<string>? BeforeRename { get => BeforeRenameHook.Value; set => BeforeRenameHook.Value = value; }

    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The longest file name the temporary name adds to: "." + name + "." + 8 hex digits + ".tmp".</summary>
    public const int TemporaryNameExtra = 14;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        DataDirectory.CreateUserOnly(dir);
        var tmp = Path.Combine(dir, TemporaryName(Path.GetFileName(full)));
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnlyFile;
            using (var fs = new FileStream(tmp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(tmp);
            // A rename replaces a symbolic link at the path itself; the link's target is left alone.
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
        DirectorySync.Flush(dir);
    }

    /// <summary>
    /// <see cref="WriteAllBytes"/> unless the file at the path holds these very bytes already (a
    /// plain file, not a link, readable by the user only): saving unchanged state then costs a read
    /// instead of a write and two flushes to disk. Returns whether it wrote.
    /// </summary>
    public static bool WriteAllBytesIfChanged(string path, ReadOnlySpan<byte> bytes)
    {
        if (Holds(path, bytes)) return false;
        WriteAllBytes(path, bytes);
        return true;
    }

    private static bool Holds(string path, ReadOnlySpan<byte> bytes)
    {
        byte[]? buffer = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget is not null || info.Length != bytes.Length) return false;
            if (!OperatingSystem.IsWindows() && info.UnixFileMode != UserOnlyFile) return false;
            buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(bytes.Length);
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read, bytes.Length - read), read);
                if (n == 0) return false;
                read += n;
            }
            // A file that grew while it was read is not the same file.
            return RandomAccess.GetLength(handle) == bytes.Length && bytes.SequenceEqual(buffer.AsSpan(0, bytes.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            if (buffer is not null) System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Removes the temporary files an interrupted write left behind, in the folder and below it
    /// (links to folders are not entered). Returns how many were removed.
    /// </summary>
    public static int SweepTemporaries(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp", options))
        {
            if (!TemporaryPattern().IsMatch(Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
                removed++;
                Log.Info($"[STORAGE] => Removed {file}, left by an interrupted write");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[STORAGE] => Cannot remove {file}, left by an interrupted write: {ex.Message}");
            }
        }
        return removed;
    }

    /// <summary>
    /// Moves an unreadable file aside as "name.bad", or "name.bad.N" when that is taken, so that
    /// nothing overwrites an earlier copy. Returns the new name, or null (with the reason) when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, out string? failure)
    {
        failure = null;
        var bad = path + ".bad";
        for (int n = 1; (File.Exists(bad) || PathGuard.IsLink(bad)) && n < 1000; n++) bad = path + ".bad." + n;
        try
        {
            File.Move(path, bad, overwrite: false);
            return bad;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            return null;
        }
    }

    private static string TemporaryName(string fileName) =>
        "." + fileName + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";

    [GeneratedRegex(@"^\..+\.[0-9a-f]{8}\.tmp$")]
    private static partial Regex TemporaryPattern();
}
