using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pitwall.Engine;

/// <summary>
/// Integer, float and text values by key, kept in one file of the data directory
/// ("prefs.json", readable and writable by the user only) and written atomically on flush.
/// The file is read whole or not at all: an unreadable one is kept aside and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private const string Tag = "[PREFS] => ";

    private enum Kind { Int, Float, Text }

    private Dictionary<string, (Kind kind, object value)> _values = new(StringComparer.Ordinal);
    private readonly string? _root;
    private bool _dirty;

    /// <param name="filePath">The preference file.</param>
    /// <param name="root">The folder the file must stay inside once links are followed (null: no check).</param>
    /// <param name="readOnly">When set, nothing is ever written (the data directory cannot be written).</param>
    public PreferenceStore(string filePath, string? root = null, bool readOnly = false)
    {
        FilePath = Path.GetFullPath(filePath);
        _root = root;
        ReadOnly = readOnly;
        ReadFile();
    }

    public string FilePath { get; }

    /// <summary>True when the store never writes its file.</summary>
    public bool ReadOnly { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)v.value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Text ? (string)v.value : defaultValue;

    public void SetInt(string key, int value) => Set(key, Kind.Int, value);

    /// <summary>Keeps the value; NaN and infinities are refused (the file could not be read back).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error(Tag + $"Refused {value.ToString(CultureInfo.InvariantCulture)} for '{key}': not a finite number");
            return;
        }
        Set(key, Kind.Float, value);
    }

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

    /// <summary>
    /// Writes the file when anything changed since the last flush. A failed write (full disk,
    /// read-only directory) is logged and returns false; the previous file stays whole.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty || ReadOnly) return !_dirty;
        if (_root is not null && !PathGuard.ParentIsInside(_root, FilePath))
        {
            Log.Error(Tag + $"Preferences not saved: {FilePath} leads outside the data directory");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Encode());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Preferences not saved to {FilePath}: {ex.Message}");
            return false;
        }
        _dirty = false;
        return true;
    }

    private byte[] Encode()
    {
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
        return ms.ToArray();
    }

    private void Set(string key, Kind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = (kind, value);
        _dirty = true;
    }

    private void ReadFile()
    {
        if (!File.Exists(FilePath) && !PathGuard.IsLink(FilePath)) return;
        if (_root is not null && !PathGuard.IsInside(_root, FilePath))
        {
            // Not read; the next flush replaces the link with a file of our own.
            Log.Error(Tag + $"Preference file {FilePath} leads outside the data directory; it is not read, starting from defaults");
            return;
        }
        string? problem;
        Dictionary<string, (Kind, object)>? read = null;
        try
        {
            read = Decode(File.ReadAllBytes(FilePath), out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        if (read is not null)
        {
            _values = read;
            return;
        }
        if (ReadOnly)
        {
            Log.Error(Tag + $"Preference file {FilePath} is unreadable ({problem}); starting from defaults");
            DamagedFiles.Report(FilePath, null);
            return;
        }
        var bad = AtomicFile.KeepAside(FilePath, out var failure);
        DamagedFiles.Report(FilePath, bad);
        Log.Error(Tag + $"Preference file {FilePath} is unreadable ({problem}); " +
            (bad is null ? $"it could not be kept aside ({failure})" : $"kept as {bad}") + ", starting from defaults");
    }

    /// <summary>The values of a whole file, or null with the first problem found.</summary>
    private static Dictionary<string, (Kind, object)>? Decode(byte[] bytes, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
            return null;
        }
        var values = new Dictionary<string, (Kind, object)>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the file is not a JSON object";
                return null;
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var entry = ReadEntry(prop.Value);
                if (entry is null)
                {
                    problem = $"preference '{prop.Name}' is not an int, a finite float or a text";
                    return null;
                }
                values[prop.Name] = entry.Value;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = ex.Message;
            return null;
        }
        return values;
    }

    private static (Kind, object)? ReadEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        int fields = 0;
        foreach (var _ in e.EnumerateObject()) fields++;
        if (fields != 1) return null;
        if (e.TryGetProperty("int", out var i))
            return i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var iv) ? (Kind.Int, iv) : null;
        if (e.TryGetProperty("float", out var f))
        {
            if (f.ValueKind != JsonValueKind.String) return null;
            // Only plain decimal texts: "NaN", "Infinity" and values beyond the float range are refused.
            return float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fv) && float.IsFinite(fv)
                ? (Kind.Float, fv) : null;
        }
        if (e.TryGetProperty("text", out var t))
            return t.ValueKind == JsonValueKind.String ? (Kind.Text, t.GetString()!) : null;
        return null;
    }
}
