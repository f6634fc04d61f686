using System.Globalization;
using System.Text.Json;

namespace Pitwall.Engine;

/// <summary>
/// Integer, float and text values by key, kept in one file of the data directory
/// ("prefs.json", readable and writable by the user only) and written atomically on flush.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, Text }

    private readonly Dictionary<string, (Kind kind, object value)> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        ReadFile();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)v.value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Text ? (string)v.value : defaultValue;

    public void SetInt(string key, int value) => Set(key, Kind.Int, value);
    public void SetFloat(string key, float value) => Set(key, Kind.Float, value);
    public void SetString(string key, string value) => Set(key, Kind.Text, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the file when anything changed since the last flush.</summary>
    public void Flush()
    {
        if (!_dirty) return;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, (kind, value)) in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (kind)
                {
                    case Kind.Int: w.WriteNumber("int", (int)value); break;
                    case Kind.Float: w.WriteString("float", ((float)value).ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("text", (string)value); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        AtomicFile.WriteAllBytes(FilePath, ms.ToArray(), userOnly: true);
        _dirty = false;
    }

    private void Set(string key, Kind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = (kind, value);
        _dirty = true;
    }

    private void ReadFile()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (prop.Value.ValueKind != JsonValueKind.Object) continue;
                if (prop.Value.TryGetProperty("int", out var i) && i.TryGetInt32(out var iv)) _values[prop.Name] = (Kind.Int, iv);
                else if (prop.Value.TryGetProperty("float", out var f) && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fv)) _values[prop.Name] = (Kind.Float, fv);
                else if (prop.Value.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String) _values[prop.Name] = (Kind.Text, t.GetString()!);
                else Log.Warning($"[PREFS] => Skipped unreadable preference '{prop.Name}' in {FilePath}");
            }
        }
        catch (JsonException ex)
        {
            // Keep the unreadable file aside and start from defaults; nothing overwrites the copy.
            var bad = FilePath + ".bad";
            Log.Error($"[PREFS] => Preference file {FilePath} is unreadable ({ex.Message}); kept as {bad}");
            try { File.Copy(FilePath, bad, overwrite: false); } catch (IOException) { }
            _values.Clear();
        }
    }
}
