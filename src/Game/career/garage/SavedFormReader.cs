/*
 * Checks and converts values from parsed JSON maps, so that bad data fails at the value concerned
 * and not somewhere later. The keyed readers get the raw value from Require and accept only the
 * expected runtime type, with Wrong building the exception. Map and EnumName instead take a value
 * already in hand, such as a list entry.
 */
using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Globalization;

namespace OrvModels;

/// <summary>
/// Strict readers for the maps the JSON reader makes: a missing key or a value of the wrong
/// kind raises <see cref="SavedDataException"/> naming the key and what was expected.
/// </summary>
internal static class SavedFormReader
{
    public static object? Require(IDictionary<string, object?> map, string key, string owner)
    {
        if (map is null) throw new SavedDataException($"{owner}: no data to read.");
        if (!map.TryGetValue(key, out var v)) throw new SavedDataException($"{owner}: key \"{key}\" is missing.");
        // A key that is present with a null value passes here; the typed readers then reject it,
        // because null matches none of their types.
        return v;
    }

    public static string String(IDictionary<string, object?> map, string key, string owner) =>
        Require(map, key, owner) as string ?? throw Wrong(owner, key, "a string");

    /// <summary>
    /// Accepts only long, so a number that was parsed as a double is refused even when it is whole.
    /// </summary>
    public static long Integer(IDictionary<string, object?> map, string key, string owner) =>
        Require(map, key, owner) is long l ? l : throw Wrong(owner, key, "a whole number");

    public static int Int32(IDictionary<string, object?> map, string key, string owner)
    {
        long l = Integer(map, key, owner);
        // Without this check the cast could wrap around: 2147483648 would become -2147483648.
        if (l < int.MinValue || l > int.MaxValue) throw new SavedDataException($"{owner}: \"{key}\" is out of range ({l}).");
        return (int)l;
    }

    /// <summary>
    /// Takes both number types, since a whole value such as 2 may arrive as a long.
    /// </summary>
    public static float Float(IDictionary<string, object?> map, string key, string owner) => Require(map, key, owner) switch
    {
        long l => l,
        double d => (float)d,
        _ => throw Wrong(owner, key, "a number"),
    };

    public static List<object?> List(IDictionary<string, object?> map, string key, string owner) =>
        Require(map, key, owner) as List<object?> ?? throw Wrong(owner, key, "a list");

    /// <summary>
    /// Owner comes before key here, the reverse of the keyed readers. Both are strings, so the
    /// compiler does not notice a swap.
    /// </summary>
    public static Dictionary<string, object?> Map(object? value, string owner, string key) =>
        value as Dictionary<string, object?> ?? throw Wrong(owner, key, "an object");

    public static TEnum Enum<TEnum>(IDictionary<string, object?> map, string key, string owner) where TEnum : struct, Enum =>
        EnumName<TEnum>(String(map, key, owner), owner, key);

    /// <summary>A member name, exactly as declared (no numbers, no other case).</summary>
    public static TEnum EnumName<TEnum>(object? value, string owner, string key) where TEnum : struct, Enum
    {
        // Enum.Parse alone would also accept numbers, such as 4 for SkillType.Power, and names
        // joined by commas. The ordinal comparison with the declared names lets Power through but
        // neither power nor 4.
        if (value is string s && System.Enum.GetNames<TEnum>().Contains(s, StringComparer.Ordinal))
            return System.Enum.Parse<TEnum>(s);
        string shown = value is string str ? $"\"{str}\"" : value?.ToString() ?? "null";
        throw new SavedDataException($"{owner}: \"{key}\" = {shown} is not a {typeof(TEnum).Name} name.");
    }

    public static Dictionary<string, object?> ParseObject(string text, string owner)
    {
        // A JSON list or single value is refused here, so callers can go straight on to reading
        // keys.
        if (Pitwall.Engine.Data.Json.Deserialize(text) is Dictionary<string, object?> map) return map;
        throw new SavedDataException($"{owner}: the text is not a JSON object.");
    }

    public static SavedDataException Wrong(string owner, string key, string expected) =>
        new($"{owner}: \"{key}\" must be {expected}.");

    public static string Text(float f) => f.ToString(CultureInfo.CurrentCulture);
}
