using Pitwall.Engine;

namespace Persistance;

/// <summary>
/// The path table of the state files. The main configuration asset holds the rows and installs
/// them once with <see cref="Install"/>; lookups for a class without a row fall back to the
/// files directory with a warning.
/// </summary>
[Serializable]
public sealed class PathSystem
{
    public PathItem[] pathItems = Array.Empty<PathItem>();

    private static readonly WorldLocal<Dictionary<string, PathItem>> Index = new(() => new Dictionary<string, PathItem>(StringComparer.Ordinal));

    /// <summary>
    /// Indexes the rows (the first row of a class wins; later ones are reported) and creates the
    /// directories of rows outside the packaged resources. Replaces any earlier index of this run.
    /// </summary>
    public static void Install(IEnumerable<PathItem> rows)
    {
        var index = new Dictionary<string, PathItem>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (row is null) continue;
            if (index.ContainsKey(row.className))
            {
                Log.Warning(" Path for class :" + row.className + " already defined!");
                continue;
            }
            index[row.className] = row;
            if (row.rootDir == PathItem.RootDir.Resources) continue;
            var dir = row.path;
            if (dir.Length > 0 && !Directory.Exists(dir) && !File.Exists(dir)) Directory.CreateDirectory(dir);
        }
        Index.Value = index;
    }

    public void Install() => Install(pathItems);

    /// <summary>The row indexed for the class, or null.</summary>
    public static PathItem? FindRow(string className) => Index.Value.GetValueOrDefault(className);

    /// <summary>The full path of an entity's file: the row's directory, or the files directory, joined with the id.</summary>
    public static string GetPathForEntity(string className, string? pathID)
    {
        var row = FindRow(className);
        if (row is not null) return Join(row.path, pathID ?? "");
        Log.Warning("File path for Class:" + className + " not founded in configuration file!");
        return Join(OrvUtils.Utils.GetInternalPath(), pathID ?? "");
    }

    public static PathItem.RootDir GetRootPathForEntity(string className) => FindRow(className)?.rootDir ?? PathItem.RootDir.LocalDir;

    /// <summary>Joins two paths: an empty second part keeps the first, one starting with '/' replaces it.</summary>
    public static string Join(string first, string second)
    {
        if (string.IsNullOrEmpty(second)) return first;
        if (second.StartsWith('/')) return second;
        if (first.Length == 0 || first.EndsWith('/')) return first + second;
        return first + "/" + second;
    }
}
