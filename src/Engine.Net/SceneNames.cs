using System.Text.RegularExpressions;

namespace Pitwall.Engine.Net;

/// <summary>Scene names that arrive from a peer are letters, digits, '_' and '-' only.</summary>
public static partial class SceneNames
{
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex Pattern();

    public static bool IsValid(string? name) => name is not null && Pattern().IsMatch(name);

    /// <summary>A received text cut short for a log line.</summary>
    public static string ForLog(string? text) => text is null ? "(none)" : text.Length <= 64 ? text : text[..64] + "...";
}
