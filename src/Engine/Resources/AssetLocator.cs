namespace Pitwall.Engine;

/// <summary>
/// Finds the assets folder: the folder an environment variable names (when the program names one),
/// an "assets" folder next to the program, or the nearest "assets" folder above it that sits beside
/// a solution file (a run from the source tree).
/// </summary>
public static class AssetLocator
{
    public static string Find(string? environmentVariable = null)
    {
        if (!string.IsNullOrEmpty(environmentVariable))
        {
            var env = Environment.GetEnvironmentVariable(environmentVariable);
            if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && dir.EnumerateFiles("*.slnx").Any()) return candidate;
        }
        return beside;
    }
}
