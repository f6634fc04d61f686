using Pitwall.Engine.Data;

namespace OrvUtils.Serialize;

/// <summary>
/// The one reader of saved and configuration maps (what the JSON reader gives: long, double,
/// string, bool, nested maps and lists). Every failure is a <see cref="SavedDataException"/>
/// that names the owner (when given), the key and what was wrong, in one form:
/// <c>Team: "tier" must be a name of ChampionshipLevel, not the text "Tier9".</c>
/// </summary>
public static partial class SavedForm
{
    public static Dictionary<string, object?> ParseObject(string? text, string? what = null)
    {
        if (!Json.TryDeserialize(text, out var value))
            throw new SavedDataException(Prefix(what) + "the text is not JSON.");
        return value as Dictionary<string, object?> ?? throw new SavedDataException(Prefix(what) + "the JSON text is not an object.");
    }

    public static object? Required(IDictionary<string, object?>? map, string key, string? what = null)
    {
        if (map is null) throw new SavedDataException(Prefix(what) + "no data to read.");
        return map.TryGetValue(key, out var v) ? v : throw new SavedDataException(Prefix(what) + $"\"{key}\" is missing.");
    }

    public static bool Has(IDictionary<string, object?> map, string key) => map.ContainsKey(key);

    public static int RequiredInt(IDictionary<string, object?> map, string key, string? what = null) => Int(Required(map, key, what), key, what);

    public static int OptionalInt(IDictionary<string, object?> map, string key, int fallback, string? what = null) =>
        map.TryGetValue(key, out var v) ? Int(v, key, what) : fallback;

    public static string RequiredText(IDictionary<string, object?> map, string key, string? what = null) => Text(Required(map, key, what), key, what);

    public static float RequiredFloat(IDictionary<string, object?> map, string key, string? what = null) => Float(Required(map, key, what), key, what);

    public static List<object?> RequiredList(IDictionary<string, object?> map, string key, string? what = null) => List(Required(map, key, what), key, what);

    public static T RequiredEnum<T>(IDictionary<string, object?> map, string key, string? what = null) where T : struct, System.Enum =>
        Enum<T>(Required(map, key, what), key, what);

    public static int[] IntList(IDictionary<string, object?> map, string key, string? what = null)
    {
        var list = RequiredList(map, key, what);
        var result = new int[list.Count];
        for (int i = 0; i < list.Count; i++) result[i] = Int(list[i], $"{key}[{i}]", what);
        return result;
    }

    public static string?[] TextArray(IDictionary<string, object?> map, string key, string? what = null)
    {
        var list = RequiredList(map, key, what);
        var result = new string?[list.Count];
        for (int i = 0; i < list.Count; i++) result[i] = NullableText(list[i], $"{key}[{i}]", what);
        return result;
    }

    /// <summary>The value as JSON would give it back (integers as 64-bit, nested maps and lists rebuilt).</summary>
    public static object? Normalize(object? value) => Json.Deserialize(Json.Serialize(value));

    /// <summary>An error for a value that breaks a rule of its own (a range, a pairing) rather than its kind.</summary>
    public static SavedDataException Wrong(string? what, string key, string expected) =>
        new(Prefix(what) + $"\"{key}\" must be {expected}.");

    internal static SavedDataException Fail(string key, string expected, object? v, string? what) =>
        new(Prefix(what) + $"\"{key}\" must be {expected}, not {Describe(v)}.");

    private static string Prefix(string? what) => string.IsNullOrEmpty(what) ? "" : what + ": ";

    private static string Describe(object? v) => v switch
    {
        null => "null",
        string s => "the text " + Json.Serialize(s.Length > 60 ? s[..60] + "..." : s),
        bool b => b ? "true" : "false",
        long or int or short or byte or uint or double or float or decimal => "the number " + Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture),
        System.Collections.IDictionary => "an object",
        System.Collections.IEnumerable => "a list",
        _ => "a " + v.GetType().Name,
    };
}
