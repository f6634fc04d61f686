using System.Globalization;
using System.Text;
using Pitwall.Engine;

namespace OrvServices;

/// <summary>
/// The analytics sink of the desktop game: every event becomes one information line of the
/// log, "[ANALYTICS] => name {key=value, ...}", with its attributes in the order given; when the
/// services file asks ("analyticsFile": true) the same line also goes to "analytics.log" in the
/// data directory (readable by the user only).
/// </summary>
public static class OrvAnalytics
{
    public const string Tag = "[ANALYTICS] => ";

    public const string FileName = "analytics.log";

    public static void LogCustomEvent(string name, IEnumerable<KeyValuePair<string, object?>>? attributes = null) =>
        Write(Tag + name + Format(attributes));

    /// <summary>A screen or item the player looked at.</summary>
    public static void LogContentView(string contentName, string? contentType, string? contentId, IEnumerable<KeyValuePair<string, object?>>? attributes = null)
    {
        var head = new List<KeyValuePair<string, object?>> { new("contentName", contentName), new("contentType", contentType), new("contentId", contentId) };
        if (attributes is not null) head.AddRange(attributes);
        Write(Tag + "ContentView" + Format(head));
    }

    private static void Write(string line)
    {
        Log.Info(line);
        if (!Orv.Services.ServiceSettings.Current.AnalyticsFile || !World.Current.CanSave) return;
        var path = Path.Combine(World.Current.DataDirectory, FileName);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var w = new StreamWriter(new FileStream(path, options));
            w.WriteLine(Time.UtcNow.ToString("o", CultureInfo.InvariantCulture) + " " + line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot write {path}: {ex.Message}");
        }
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
