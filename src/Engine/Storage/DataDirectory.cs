namespace Pitwall.Engine;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/pitwall, else ~/.local/share/pitwall.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "pitwall");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "pitwall");
    }

    /// <summary>A fresh empty directory under the system's temporary folder, for tests and tools.</summary>
    public static string CreateTemporary(string prefix = "pitwall-")
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
