/*
 * Turns packaged JSON text into filled configuration objects. Load takes the path id from the
 * record itself, fetches the text through RaceSimContext and leaves the parsing to the record's
 * own DeserializeJSON, while Overwrite writes JSON onto an object that already exists. Both report
 * failure as false with a log line.
 */
using System.Text.Json;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels;

/// <summary>Loads read-only configuration records from "Configuration/" + path id.</summary>
public static class ConfigurationRecords
{
    public static string PathFor(string pathId) => "Configuration/" + pathId;

    /// <summary>False when the record's text is missing or unreadable (logged); the record keeps what it had.</summary>
    public static bool Load(IReadOnlyConfigurationRecord record)
    {
        string path = PathFor(record.GetPathID());
        string? text;
        // An InvalidOperationException counts as missing text, so both cases end in the same log
        // line before the record is touched.
        try { text = RaceSimContext.LoadConfigurationText(path); }
        catch (InvalidOperationException) { text = null; }
        if (text is null)
        {
            Log.Error($"[CONFIGURATION] => {path} not found");
            return false;
        }
        return record.DeserializeJSON(text);
    }

    public static bool Overwrite(string json, object record)
    {
        try
        {
            RecordSerializer.Overwrite(json, record);
            return true;
        }
        catch (RecordSerializationException e)
        {
            Log.Error($"[CONFIGURATION] => {record.GetType().Name} unreadable: {e.Message}");
            return false;
        }
    }

    public static string Indented(string json)
    {
        // Malformed JSON throws to the caller here, whereas Overwrite catches its serialization
        // failure.
        using var doc = JsonDocument.Parse(json);
        return JsonSerializer.Serialize(doc.RootElement, new JsonSerializerOptions { WriteIndented = true });
    }
}
