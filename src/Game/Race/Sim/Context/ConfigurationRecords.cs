using System.Text.Json;
using OrvModels.App;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvModels;

/// <summary>
/// Loads read-only configuration records through the persistence layer: their path-table rows
/// place them in the packaged resources, under "Configuration/" + path id.
/// </summary>
public static class ConfigurationRecords
{
    /// <summary>
    /// False when the record's text is missing or unreadable (logged); the record keeps what it
    /// had. A session started without the boot installs the path table on the way.
    /// </summary>
    public static bool Load(PersistanceJSONInterface record)
    {
        if (PathSystem.FindRow(PersistanceObjectManager.ClassName(record)) is null) _ = AppConfiguration.instance;
        if (record.Load()) return true;
        Log.Error($"[CONFIGURATION] => {record.GetPath()} not found or unreadable");
        return false;
    }

    /// <summary>
    /// Overwrites the fields present in the text and keeps the others. The text is read into
    /// <paramref name="scratch"/> first, so a bad one throws and changes nothing.
    /// </summary>
    public static void Overwrite(string json, object record, object scratch)
    {
        RecordSerializer.Overwrite(json, scratch);
        RecordSerializer.Overwrite(json, record);
    }

    public static string Indented(string json)
    {
        // Written straight through a writer: the serializer's reflection path is missing from the native build.
        using var doc = JsonDocument.Parse(json);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            doc.RootElement.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
