/*
 * Judges a resource path by its text alone, without touching the disk, and stops at the first
 * broken rule, handing back its reason.
 */
namespace Pitwall.Engine;

/// <summary>Checks that a resource path stays inside its root: no rooted paths, "..", backslashes or empty segments.</summary>
public static class ResourcePath
{
    public static bool IsSafe(string? path, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(path)) { reason = "empty path"; return false; }
        if (path.Contains('\\')) { reason = "backslash in path"; return false; }
        if (path.Contains('\0')) { reason = "NUL in path"; return false; }
        // On Unix, Path.IsPathRooted does not count "C:x" as rooted, so the colon test makes drive
        // forms fail on every platform.
        if (path.StartsWith('/') || Path.IsPathRooted(path) || (path.Length > 1 && path[1] == ':')) { reason = "rooted path"; return false; }
        foreach (var seg in path.Split('/'))
        {
            if (seg.Length == 0) { reason = "empty segment"; return false; }
            if (seg == ".." || seg == ".") { reason = "relative segment"; return false; }
        }
        return true;
    }
}
