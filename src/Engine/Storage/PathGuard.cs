namespace Pitwall.Engine;

/// <summary>
/// Where a path really leads once symbolic links are followed, and whether that lies inside a
/// root folder. Text comparison alone lets a link inside the data directory (or the assets)
/// lead the game to read or write elsewhere.
/// </summary>
public static class PathGuard
{
    private const int MaxLinkHops = 40;

    /// <summary>
    /// The absolute path with every symbolic link along it followed, as far as the parts exist;
    /// parts that do not exist yet are kept as written. Null when links loop.
    /// </summary>
    public static string? Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "/";
        var pending = new List<string>(Split(full[root.Length..]));
        pending.Reverse();
        var current = root;
        int hops = 0;
        while (pending.Count > 0)
        {
            var part = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            var next = Path.Combine(current, part);
            string? target;
            try { target = new FileInfo(next).LinkTarget; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { target = null; }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops) return null;
            if (Path.IsPathRooted(target)) current = Path.GetPathRoot(target) ?? root;
            var targetParts = Split(Path.IsPathRooted(target) ? target[(Path.GetPathRoot(target) ?? "/").Length..] : target);
            for (int i = targetParts.Length - 1; i >= 0; i--) pending.Add(targetParts[i]);
        }
        return current;
    }

    /// <summary>Whether the path, links followed, is the root itself or lies below it (the root's own links followed too).</summary>
    public static bool IsInside(string root, string path, bool allowRoot = false)
    {
        var r = Resolve(root);
        var p = Resolve(path);
        if (r is null || p is null) return false;
        r = r.TrimEnd(Path.DirectorySeparatorChar);
        if (allowRoot && string.Equals(p.TrimEnd(Path.DirectorySeparatorChar), r, StringComparison.Ordinal)) return true;
        return p.StartsWith(r + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether the directory holding the path lies inside the root, links followed; the last part
    /// itself is not followed (a file that is replaced by a rename replaces the link, not its target).
    /// </summary>
    public static bool ParentIsInside(string root, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        return dir is not null && IsInside(root, dir, allowRoot: true);
    }

    /// <summary>Whether the path itself is a symbolic link (not followed).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    private static string[] Split(string s) => s.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
}
