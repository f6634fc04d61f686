namespace Pitwall.Engine;

/// <summary>Finds the assets folder: $PITWALL_ASSETS, next to the program, or the nearest "assets" folder above it.</summary>
public static class AssetLocator
{
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("PITWALL_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) return candidate;
        }
        return beside;
    }
}
