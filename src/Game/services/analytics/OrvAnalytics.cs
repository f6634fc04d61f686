using System.Globalization;
using System.Text;
using Pitwall.Engine;

namespace OrvServices;

/// <summary>
/// The analytics sink of the desktop game: every event becomes one information line of the
/// log, "[ANALYTICS] => name {key=value, ...}", with its attributes in the order given.
/// </summary>
public static class OrvAnalytics
{
    public const string Tag = "[ANALYTICS] => ";

    public static void LogCustomEvent(string name, IEnumerable<KeyValuePair<string, object?>>? attributes = null) =>
        Log.Info(Tag + name + Format(attributes));

    /// <summary>A screen or item the player looked at.</summary>
    public static void LogContentView(string contentName, string? contentType, string? contentId, IEnumerable<KeyValuePair<string, object?>>? attributes = null)
    {
        var head = new List<KeyValuePair<string, object?>> { new("contentName", contentName), new("contentType", contentType), new("contentId", contentId) };
        if (attributes is not null) head.AddRange(attributes);
        Log.Info(Tag + "ContentView" + Format(head));
    }

    private static string Format(IEnumerable<KeyValuePair<string, object?>>? attributes)
    {
        if (attributes is null) return "";
        var sb = new StringBuilder(" {");
        bool first = true;
        foreach (var (k, v) in attributes)
        {
            if (!first) sb.Append(", ");
            first = false;
            sb.Append(k).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture) ?? "");
        }
        return sb.Append('}').ToString();
    }
}
