namespace Pitwall.Engine;

/// <summary>Where a program keeps its files: $XDG_DATA_HOME/NAME, else ~/.local/share/NAME.</summary>
public static class DataDirectory
{
    private const UnixFileMode UserOnlyDirectory = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <param name="folderName">The program's own folder name, such as its lower-case product name.</param>
    public static string Default(string folderName)
    {
        if (string.IsNullOrWhiteSpace(folderName) || folderName.IndexOfAny(['/', '\\']) >= 0 || folderName is "." or "..")
            throw new ArgumentException("The data folder needs a plain name.", nameof(folderName));
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", folderName);
    }

    /// <summary>A fresh empty directory under the system's temporary folder, for tests and tools.</summary>
    public static string CreateTemporary(string prefix = "engine-")
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")[..12]);
        CreateUserOnly(dir);
        return dir;
    }

    /// <summary>Creates the directory (and missing parents) readable by the user only; an existing one keeps its mode.</summary>
    public static void CreateUserOnly(string dir)
    {
        if (Directory.Exists(dir)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
            return;
        }
        var parent = Path.GetDirectoryName(Path.GetFullPath(dir));
        if (parent is not null) CreateUserOnly(parent);
        Directory.CreateDirectory(dir, UserOnlyDirectory);
    }

    /// <summary>
    /// Whether files can be created in the directory (creating it when missing): tried with a
    /// real file, since modes alone say nothing of read-only mounts or of the superuser.
    /// </summary>
    public static bool TryMakeWritable(string dir, out string reason)
    {
        reason = "";
        try
        {
            CreateUserOnly(dir);
            var probe = Path.Combine(dir, ".write-probe." + Guid.NewGuid().ToString("N")[..8]);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.DeleteOnClose };
            using (new FileStream(probe, options)) { }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = ex.Message;
            return false;
        }
    }
}
