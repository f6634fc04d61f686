namespace Pitwall.Server.Backend.Store;

/// <summary>
/// Makes the store's directory and file safe to open: neither may be a link (a link would put the
/// store, and the account ids in it, wherever the link points), the directory is the owner's alone
/// (0700) and the store and its companion files are the owner's alone (0600). SQLite gives its -wal
/// and -shm files the mode of the store, so the store is created user-only before SQLite opens it.
/// Once the directory is the owner's alone, nobody else can swap a file in it for a link.
/// </summary>
public static class StoreFiles
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Refuses links and loose modes that cannot be tightened, with an <see cref="IOException"/> that says which path and why.</summary>
    public static void Prepare(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
            RefuseLink(dir, "store directory");
            RefuseLink(path, "store");
            return;
        }
        RefuseLink(dir, "store directory");
        if (!Directory.Exists(dir)) Directory.CreateDirectory(dir, Private);
        Tighten(dir, Private, "store directory");
        RefuseLink(path, "store");
        foreach (var suffix in Companions) RefuseLink(path + suffix, "store's companion file");
        if (!File.Exists(path))
        {
            // CreateNew: a file (or link) that appeared in the meantime is not opened.
            using var created = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = PrivateFile });
        }
        Tighten(path, PrivateFile, "store");
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) Tighten(path + suffix, PrivateFile, "store's companion file");
    }

    private static void RefuseLink(string path, string what)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (info.LinkTarget is { } target)
            throw new IOException($"The {what} {path} is a link (to {target}); the backend does not follow links for its store. Replace it with a real {(info is DirectoryInfo ? "directory" : "file")}.");
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Tighten(string path, UnixFileMode mode, string what)
    {
        var current = File.GetUnixFileMode(path);
        if ((current & ~mode) == 0 && (current & mode) == mode) return;
        try
        {
            File.SetUnixFileMode(path, mode);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"The {what} {path} is readable by others (mode {Octal(current)}) and cannot be made private: {e.Message}", e);
        }
    }

    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(4, '0');
}
