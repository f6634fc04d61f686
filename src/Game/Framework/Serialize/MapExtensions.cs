namespace OrvUtils.Serialize;

/// <summary>
/// A model's map read through <see cref="SavedForm"/>, as extension methods. The forms without a
/// default need the key and fail with a <see cref="SavedDataException"/> when it is missing; the
/// forms with a default give it for a missing key or a null value. A value of the wrong kind
/// always fails, naming the key.
/// </summary>
public static class MapExtensions
{
    private static object? Required(IDictionary<string, object?> map, string key) => SavedForm.Required(map, key);

    private static bool TryOptional(IDictionary<string, object?> map, string key, out object? v) =>
        map.TryGetValue(key, out v) && v is not null;

    public static int GetInt(this IDictionary<string, object?> map, string key) => SavedForm.Int(Required(map, key), key);
    public static int GetInt(this IDictionary<string, object?> map, string key, int defaultValue) =>
        TryOptional(map, key, out var v) ? SavedForm.Int(v, key) : defaultValue;

    public static long GetLong(this IDictionary<string, object?> map, string key) => SavedForm.Long(Required(map, key), key);
    public static long GetLong(this IDictionary<string, object?> map, string key, long defaultValue) =>
        TryOptional(map, key, out var v) ? SavedForm.Long(v, key) : defaultValue;

    public static float GetFloat(this IDictionary<string, object?> map, string key) => SavedForm.Float(Required(map, key), key);
    public static float GetFloat(this IDictionary<string, object?> map, string key, float defaultValue) =>
        TryOptional(map, key, out var v) ? SavedForm.Float(v, key) : defaultValue;

    public static double GetDouble(this IDictionary<string, object?> map, string key) => SavedForm.Double(Required(map, key), key);
    public static double GetDouble(this IDictionary<string, object?> map, string key, double defaultValue) =>
        TryOptional(map, key, out var v) ? SavedForm.Double(v, key) : defaultValue;

    public static bool GetBool(this IDictionary<string, object?> map, string key) => SavedForm.Bool(Required(map, key), key);
    public static bool GetBool(this IDictionary<string, object?> map, string key, bool defaultValue) =>
        TryOptional(map, key, out var v) ? SavedForm.Bool(v, key) : defaultValue;

    public static string GetString(this IDictionary<string, object?> map, string key) => SavedForm.Text(Required(map, key), key);
    public static string GetString(this IDictionary<string, object?> map, string key, string defaultValue) =>
        TryOptional(map, key, out var v) ? SavedForm.Text(v, key) : defaultValue;

    /// <summary>An enumeration member written by name (an integer of a defined member is accepted too).</summary>
    public static TEnum GetEnum<TEnum>(this IDictionary<string, object?> map, string key) where TEnum : struct, Enum =>
        SavedForm.Enum<TEnum>(Required(map, key), key);
    public static TEnum GetEnum<TEnum>(this IDictionary<string, object?> map, string key, TEnum defaultValue) where TEnum : struct, Enum =>
        TryOptional(map, key, out var v) ? SavedForm.Enum<TEnum>(v, key) : defaultValue;

    public static List<object?> GetList(this IDictionary<string, object?> map, string key) => SavedForm.List(Required(map, key), key);

    /// <summary>The list under the key; an empty list when the key is missing or null.</summary>
    public static List<object?> GetListOrEmpty(this IDictionary<string, object?> map, string key) =>
        TryOptional(map, key, out var v) ? SavedForm.List(v, key) : new List<object?>();

    /// <summary>Each element of the list under the key converted (key shown as "key[i]" in errors); empty when missing.</summary>
    public static List<T> GetList<T>(this IDictionary<string, object?> map, string key, Func<object?, string, T> convert)
    {
        var raw = map.GetListOrEmpty(key);
        var list = new List<T>(raw.Count);
        for (int i = 0; i < raw.Count; i++) list.Add(convert(raw[i], $"{key}[{i}]"));
        return list;
    }

    public static Dictionary<string, object?> GetMap(this IDictionary<string, object?> map, string key) => SavedForm.Map(Required(map, key), key);
    public static Dictionary<string, object?>? GetMapOrNull(this IDictionary<string, object?> map, string key) =>
        TryOptional(map, key, out var v) ? SavedForm.Map(v, key) : null;

    /// <summary>A nested model's map in either saved form (JSON text or map); null when missing, null or "".</summary>
    public static Dictionary<string, object?>? GetModelMap(this IDictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) ? SavedForm.ModelMap(v, key) : null;

    /// <summary>A list of nested models in either saved form; entries that are absent are skipped.</summary>
    public static List<Dictionary<string, object?>> GetModelMaps(this IDictionary<string, object?> map, string key)
    {
        var raw = map.GetListOrEmpty(key);
        var list = new List<Dictionary<string, object?>>(raw.Count);
        for (int i = 0; i < raw.Count; i++)
            if (SavedForm.ModelMap(raw[i], $"{key}[{i}]") is { } m) list.Add(m);
        return list;
    }
}
