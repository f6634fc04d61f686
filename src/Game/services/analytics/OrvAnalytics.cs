/*
 * Serializes an event's attributes for the log, then wraps them with a UTC time and the event name
 * for the file. The file step needs both the AnalyticsFile setting and a world that can save. Its
 * IO and access failures are logged instead of thrown, so they do not stop the caller.
 */
using System.Globalization;
using Orv.Services;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Orv;

/// <summary>
/// The game's analytics events: each goes to the log with its attributes and, when the settings
/// ask, as one JSON line to "analytics.log" in the data directory.
/// </summary>
public static class OrvAnalytics
{
    private const string Tag = "[ANALYTICS] => ";
    public const string FileName = "analytics.log";

    public static void LogEvent(string name, IReadOnlyDictionary<string, object?>? attributes = null)
    {
        var attrs = attributes is null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(attributes);
        var json = Json.Serialize(attrs);
        Log.Info(Tag + name + " " + json);
        if (!ServiceSettings.Current.AnalyticsFile || !World.Current.CanSave) return;
        var line = Json.Serialize(new Dictionary<string, object?>
        {
            ["at"] = Time.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["event"] = name,
            ["attributes"] = attrs,
        });
        var path = Path.Combine(World.Current.DataDirectory, FileName);
        try
        {
            // Append creates a missing file and otherwise writes at its end; others may read it
            // meanwhile, but not write.
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            // Setting UnixCreateMode throws on Windows, hence the check. It applies only when the
            // file is created.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var w = new StreamWriter(new FileStream(path, options));
            w.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot write {path}: {ex.Message}");
        }
    }
}
