namespace OrvUtils.Serialize;

/// <summary>
/// Safe reads of a model's map. The forms without a default need the key and fail with a
/// <see cref="SavedDataException"/> when it is missing; the forms with a default give it for a
/// missing key or a null value. A value of the wrong kind always fails, naming the key.
/// </summary>
public static class MapExtensions
{
    private static object? Required(IDictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) ? v : throw new SavedDataException($"Key '{key}' is missing.");

    private static bool TryOptional(IDictionary<string, object?> map, string key, out object? v) =>
        map.TryGetValue(key, out v) && v is not null;

    public static int GetInt(this IDictionary<string, object?> map, string key) => MapValue.ToInt(Required(map, key), key);
    public static int GetInt(this IDictionary<string, object?> map, string key, int defaultValue) =>
        TryOptional(map, key, out var v) ? MapValue.ToInt(v, key) : defaultValue;

    public static long GetLong(this IDictionary<string, object?> map, string key) => MapValue.ToLong(Required(map, key), key);
    public static long GetLong(this IDictionary<string, object?> map, string key, long defaultValue) =>
        TryOptional(map, key, out var v) ? MapValue.ToLong(v, key) : defaultValue;

    public static float GetFloat(this IDictionary<string, object?> map, string key) => MapValue.ToFloat(Required(map, key), key);
    public static float GetFloat(this IDictionary<string, object?> map, string key, float defaultValue) =>
        TryOptional(map, key, out var v) ? MapValue.ToFloat(v, key) : defaultValue;

    public static double GetDouble(this IDictionary<string, object?> map, string key) => MapValue.ToDouble(Required(map, key), key);
    public static double GetDouble(this IDictionary<string, object?> map, string key, double defaultValue) =>
        TryOptional(map, key, out var v) ? MapValue.ToDouble(v, key) : defaultValue;

    public static bool GetBool(this IDictionary<string, object?> map, string key) => MapValue.ToBool(Required(map, key), key);
    public static bool GetBool(this IDictionary<string, object?> map, string key, bool defaultValue) =>
        TryOptional(map, key, out var v) ? MapValue.ToBool(v, key) : defaultValue;

    public static string GetString(this IDictionary<string, object?> map, string key) => MapValue.ToText(Required(map, key), key);
    public static string GetString(this IDictionary<string, object?> map, string key, string defaultValue) =>
        TryOptional(map, key, out var v) ? MapValue.ToText(v, key) : defaultValue;

    /// <summary>An enumeration member written by name (an integer of a defined member is accepted too).</summary>
    public static TEnum GetEnum<TEnum>(this IDictionary<string, object?> map, string key) where TEnum : struct, Enum =>
        MapValue.ToEnum<TEnum>(Required(map, key), key);
    public static TEnum GetEnum<TEnum>(this IDictionary<string, object?> map, string key, TEnum defaultValue) where TEnum : struct, Enum =>
        TryOptional(map, key, out var v) ? MapValue.ToEnum<TEnum>(v, key) : defaultValue;

    public static List<object?> GetList(this IDictionary<string, object?> map, string key) => MapValue.ToList(Required(map, key), key);

    /// <summary>The list under the key; an empty list when the key is missing or null.</summary>
    public static List<object?> GetListOrEmpty(this IDictionary<string, object?> map, string key) =>
        TryOptional(map, key, out var v) ? MapValue.ToList(v, key) : new List<object?>();

    /// <summary>Each element of the list under the key converted (key shown as "key[i]" in errors); empty when missing.</summary>
    public static List<T> GetList<T>(this IDictionary<string, object?> map, string key, Func<object?, string, T> convert)
    {
        var raw = map.GetListOrEmpty(key);
        var list = new List<T>(raw.Count);
        for (int i = 0; i < raw.Count; i++) list.Add(convert(raw[i], $"{key}[{i}]"));
        return list;
    }

    public static Dictionary<string, object?> GetMap(this IDictionary<string, object?> map, string key) => MapValue.ToMap(Required(map, key), key);
    public static Dictionary<string, object?>? GetMapOrNull(this IDictionary<string, object?> map, string key) =>
        TryOptional(map, key, out var v) ? MapValue.ToMap(v, key) : null;

    /// <summary>A nested model's map in either saved form (JSON text or map); null when missing, null or "".</summary>
    public static Dictionary<string, object?>? GetModelMap(this IDictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) ? MapValue.ToModelMap(v, key) : null;

    /// <summary>A list of nested models in either saved form; entries that are absent are skipped.</summary>
    public static List<Dictionary<string, object?>> GetModelMaps(this IDictionary<string, object?> map, string key)
    {
        var raw = map.GetListOrEmpty(key);
        var list = new List<Dictionary<string, object?>>(raw.Count);
        for (int i = 0; i < raw.Count; i++)
            if (MapValue.ToModelMap(raw[i], $"{key}[{i}]") is { } m) list.Add(m);
        return list;
    }
}
