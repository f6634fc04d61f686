/*
 * Turns the loosely typed values of a parsed JSON map into the exact types a model needs, or
 * throws a SavedDataException. ParseObject gives the map, Required or a plain lookup gives a
 * value, and a converter checks its kind. The strict converters accept only the matching kind,
 * while the Loose ones also take numeric text, for hand-made tables. The argument `what` only
 * prefixes the error messages, to say which data was being read. Nothing is stored between calls.
 */
using System.Globalization;
using Pitwall.Engine.Data;

namespace OrvUtils.Serialize;

/// <summary>
/// Strict readers of the values of a saved map (what the JSON reader gives: long, double,
/// string, bool, nested maps and lists). Every failure names the key and what was wrong.
/// </summary>
internal static class SavedForm
{
    /// <summary>
    /// Two failures are told apart: text that does not parse, and valid JSON whose root is
    /// something else, such as `[1]`.
    /// </summary>
    public static Dictionary<string, object?> ParseObject(string? text, string what)
    {
        if (!Json.TryDeserialize(text, out var value))
            throw new SavedDataException($"{what}: the text is not JSON.");
        return value as Dictionary<string, object?> ?? throw new SavedDataException($"{what}: the JSON text is not an object.");
    }

    /// <summary>
    /// Only a missing key fails here. A key stored with null returns null, and the converter that
    /// follows decides: Int rejects it, NullableText lets it through.
    /// </summary>
    public static object? Required(IDictionary<string, object?> map, string key, string what) =>
        map.TryGetValue(key, out var v) ? v : throw new SavedDataException($"{what}: the key \"{key}\" is missing.");

    public static bool Has(IDictionary<string, object?> map, string key) => map.ContainsKey(key);

    /// <summary>A 32-bit integer from a JSON integer (64-bit after reading) or an in-memory int.</summary>
    public static int Int(object? v, string key, string what) => v switch
    {
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        int i => i,
        long => throw new SavedDataException($"{what}: \"{key}\" is out of the 32-bit range."),
        _ => throw new SavedDataException($"{what}: \"{key}\" must be an integer, not {Describe(v)}."),
    };

    public static int RequiredInt(IDictionary<string, object?> map, string key, string what) => Int(Required(map, key, what), key, what);

    /// <summary>
    /// The fallback covers a missing key only; a stored null reaches Int and throws.
    /// </summary>
    public static int OptionalInt(IDictionary<string, object?> map, string key, int fallback, string what) =>
        map.TryGetValue(key, out var v) ? Int(v, key, what) : fallback;

    /// <summary>A number or numeric text turned into an integer (configuration tables).</summary>
    public static int LooseInt(object? v, string key, string what)
    {
        // The order of cases matters little, but the guards do: a value out of the 32-bit range,
        // NaN or infinity matches no case and falls to the default, which throws.
        switch (v)
        {
            case long l when l is >= int.MinValue and <= int.MaxValue: return (int)l;
            case int i: return i;
            // The cast drops the fraction towards zero, so 2.9 gives 2 and -2.9 gives -2. The
            // range check comes first because casting a double outside the int range gives no
            // dependable value.
            case double d when double.IsFinite(d) && d >= int.MinValue && d <= int.MaxValue: return (int)d;
            // Text is stricter than a double: "12" and " -3 " parse, but "2.9" has a decimal point
            // and is rejected.
            case string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p): return p;
            default: throw new SavedDataException($"{what}: \"{key}\" must be a whole number, not {Describe(v)}.");
        }
    }

    /// <summary>A number or numeric text turned into a float.</summary>
    public static float LooseFloat(object? v, string key, string what) => v switch
    {
        long l => l,
        int i => i,
        double d when double.IsFinite(d) => (float)d,
        float f when float.IsFinite(f) => f,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && float.IsFinite(p) => p,
        _ => throw new SavedDataException($"{what}: \"{key}\" must be a number, not {Describe(v)}."),
    };

    /// <summary>
    /// No conversion from 0, 1 or "true": only a real boolean passes.
    /// </summary>
    public static bool Bool(object? v, string key, string what) =>
        v is bool b ? b : throw new SavedDataException($"{what}: \"{key}\" must be true or false, not {Describe(v)}.");

    /// <summary>Text, or null when the value is not text.</summary>
    public static string? TextOrNull(object? v) => v as string;

    /// <summary>Text, or null when stored as null; any other kind is an error.</summary>
    public static string? NullableText(object? v, string key, string what) => v switch
    {
        null => null,
        string s => s,
        _ => throw new SavedDataException($"{what}: \"{key}\" must be text, not {Describe(v)}."),
    };

    /// <summary>Any value as text: null becomes the empty text, numbers and flags their invariant text.</summary>
    public static string AsText(object? v) => v switch
    {
        null => "",
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    /// <summary>
    /// Reads a member by its exact, case-sensitive name, or takes a value already of type T. An
    /// integer from JSON is rejected.
    /// </summary>
    public static T Enum<T>(object? v, string key, string what) where T : struct, System.Enum
    {
        // The name is looked up first because Enum.Parse alone would also accept numeric text such
        // as "3" and comma-separated names.
        if (v is string name && System.Enum.GetNames<T>().Contains(name)) return System.Enum.Parse<T>(name);
        if (v is T direct) return direct;
        throw new SavedDataException($"{what}: \"{key}\" must name a member of {typeof(T).Name}, not {Describe(v)}.");
    }

    /// <summary>
    /// Returns the stored list itself, not a copy, so changing it changes the saved map too. Map
    /// does the same.
    /// </summary>
    public static List<object?> List(object? v, string key, string what) =>
        v as List<object?> ?? throw new SavedDataException($"{what}: \"{key}\" must be a list, not {Describe(v)}.");

    public static Dictionary<string, object?> Map(object? v, string key, string what) =>
        v as Dictionary<string, object?> ?? throw new SavedDataException($"{what}: \"{key}\" must be an object, not {Describe(v)}.");

    public static string Text(object? v, string key, string what) =>
        v as string ?? throw new SavedDataException($"{what}: \"{key}\" must be text, not {Describe(v)}.");

    /// <summary>
    /// The key must exist and hold a list; an empty list gives an empty array. One bad element
    /// fails the whole read.
    /// </summary>
    public static int[] IntList(IDictionary<string, object?> map, string key, string what)
    {
        var list = List(Required(map, key, what), key, what);
        var result = new int[list.Count];
        // The index goes into the key, so a bad third element of "laps" is reported as "laps[2]".
        for (int i = 0; i < list.Count; i++) result[i] = Int(list[i], $"{key}[{i}]", what);
        return result;
    }

    /// <summary>
    /// Unlike IntList, null elements are kept as null, so positions match the saved list.
    /// </summary>
    public static string?[] TextArray(IDictionary<string, object?> map, string key, string what)
    {
        var list = List(Required(map, key, what), key, what);
        var result = new string?[list.Count];
        for (int i = 0; i < list.Count; i++) result[i] = NullableText(list[i], $"{key}[{i}]", what);
        return result;
    }

    /// <summary>
    /// Words the found value for error messages only.
    /// </summary>
    private static string Describe(object? v) => v switch
    {
        null => "null",
        string s => $"the text \"{s}\"",
        bool b => b ? "true" : "false",
        long or int or double or float => "the number " + Convert.ToString(v, CultureInfo.InvariantCulture),
        List<object?> => "a list",
        Dictionary<string, object?> => "an object",
        _ => v.GetType().Name,
    };
}
