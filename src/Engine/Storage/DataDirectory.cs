namespace Pitwall.Engine;

/// <summary>Where a program keeps its files: $XDG_DATA_HOME/NAME, else ~/.local/share/NAME.</summary>
public static class DataDirectory
{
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
        Directory.CreateDirectory(dir);
        return dir;
    }
}
