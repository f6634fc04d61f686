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

    /// <summary>The longest relative path a row may give.</summary>
    public const int MaxRowPathLength = 200;

    /// <summary>
    /// Indexes the rows (the first row of a class wins; later ones are reported) and creates the
    /// directories of rows outside the packaged resources. A row whose directory would leave its
    /// root (the data directory for local and absolute rows), links followed, is refused with an
    /// error and not indexed. Replaces any earlier index of this run.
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
            if (RowProblem(row) is { } problem)
            {
                Log.Error($"[PERSISTANCE] => Refused the path row of {row.className} ('{Shorten(row.relativePath)}'): {problem}");
                continue;
            }
            index[row.className] = row;
            if (row.rootDir == PathItem.RootDir.Resources || !World.Current.CanSave) continue;
            var dir = row.path;
            try
            {
                if (dir.Length > 0 && !Directory.Exists(dir) && !File.Exists(dir)) DataDirectory.CreateUserOnly(dir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[PERSISTANCE] => Cannot create {dir} for {row.className}: {ex.Message}");
            }
        }
        Index.Value = index;
    }

    /// <summary>The folder a row's directory must stay inside; null for rows in the packaged resources.</summary>
    public static string? RowRoot(PathItem row) => row.rootDir switch
    {
        PathItem.RootDir.LocalDir or PathItem.RootDir.AbsoluteDir => OrvUtils.Utils.GetInternalPath(),
        PathItem.RootDir.TempDir => OrvUtils.Utils.GetTemporaryCachePath(),
        PathItem.RootDir.StreamingAssestDir => OrvUtils.Utils.GetStreamingAssetsPath(),
        _ => null,
    };

    /// <summary>Why a row cannot be used, or null when it can.</summary>
    public static string? RowProblem(PathItem row)
    {
        var rel = row.relativePath ?? "";
        if (string.IsNullOrEmpty(row.className)) return "the row names no class";
        if (rel.Length > MaxRowPathLength) return $"the path is longer than {MaxRowPathLength} characters";
        if (rel.Any(char.IsControl)) return "the path holds a control character";
        if (rel.Contains('\\')) return "the path holds '\\'";
        if (rel.Split('/').Contains("..")) return "the path holds '..'";
        if (row.rootDir == PathItem.RootDir.AbsoluteDir && !Path.IsPathRooted(rel)) return "an absolute row needs a rooted path";
        var root = RowRoot(row);
        if (root is null) return null;
        if (!PathGuard.IsInside(root, row.path, allowRoot: true)) return "the directory leads outside " + root;
        return null;
    }

    /// <summary>
    /// The first folder on the way from the row's root to its directory that is a link leading
    /// out of the root, or null: what to name when a sound row fails only because of the disk.
    /// </summary>
    public static string? LinkLeadingOutside(PathItem row)
    {
        var root = RowRoot(row);
        if (root is null) return null;
        var full = Path.GetFullPath(row.path);
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar);
        if (!full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        var current = rootFull;
        foreach (var part in full[(rootFull.Length + 1)..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            if (PathGuard.IsLink(current) && !PathGuard.IsInside(root, current)) return current;
        }
        return null;
    }

    private static string Shorten(string? s) => s is null ? "" : s.Length <= 80 ? s : s[..80] + "...";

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
