using System.Globalization;
using Pitwall.Engine.Data;

namespace OrvUtils.Serialize;

/// <summary>
/// Conversions of one JSON value (as the reader gives it: long, double, string, bool, list, map)
/// to a model's field type, with a clear error naming the key when the kind is wrong.
/// </summary>
public static class MapValue
{
    public static int ToInt(object? v, string key)
    {
        long l = ToLong(v, key);
        if (l is < int.MinValue or > int.MaxValue) throw Fail(key, "a 32-bit integer", v);
        return (int)l;
    }

    public static long ToLong(object? v, string key) => v switch
    {
        long l => l,
        int i => i,
        short s => s,
        byte b => b,
        uint u => u,
        double d when double.IsFinite(d) && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758E18 => (long)d,
        float f when float.IsFinite(f) && MathF.Floor(f) == f && f >= long.MinValue && f < 9.2233720368547758E18f => (long)f,
        _ => throw Fail(key, "an integer", v),
    };

    public static double ToDouble(object? v, string key) => v switch
    {
        double d => d,
        float f => f,
        long l => l,
        int i => i,
        decimal m => (double)m,
        short s => s,
        byte b => b,
        _ => throw Fail(key, "a number", v),
    };

    public static float ToFloat(object? v, string key) => (float)ToDouble(v, key);

    public static bool ToBool(object? v, string key) => v is bool b ? b : throw Fail(key, "a boolean", v);

    public static string ToText(object? v, string key) => v as string ?? throw Fail(key, "a string", v);

    public static TEnum ToEnum<TEnum>(object? v, string key) where TEnum : struct, Enum
    {
        if (v is string name && Enum.GetNames<TEnum>().Contains(name, StringComparer.Ordinal)) return Enum.Parse<TEnum>(name);
        if (v is long or int)
        {
            var raw = Convert.ToInt64(v, CultureInfo.InvariantCulture);
            var e = (TEnum)Enum.ToObject(typeof(TEnum), raw);
            if (Enum.IsDefined(e)) return e;
        }
        throw Fail(key, "a name of " + typeof(TEnum).Name, v);
    }

    public static List<object?> ToList(object? v, string key) => v switch
    {
        List<object?> l => l,
        System.Collections.IEnumerable e and not string and not System.Collections.IDictionary => e.Cast<object?>().ToList(),
        _ => throw Fail(key, "an array", v),
    };

    public static Dictionary<string, object?> ToMap(object? v, string key) => v switch
    {
        Dictionary<string, object?> m => m,
        IDictionary<string, object?> d => new Dictionary<string, object?>(d, StringComparer.Ordinal),
        _ => throw Fail(key, "an object", v),
    };

    /// <summary>
    /// A nested model's map from either saved form: a map as it stands, or JSON text holding one.
    /// The empty text and null stand for an absent model and give null.
    /// </summary>
    public static Dictionary<string, object?>? ToModelMap(object? v, string key)
    {
        switch (v)
        {
            case null:
            case string { Length: 0 }:
                return null;
            case string text:
                if (Json.TryDeserialize(text, out var parsed) && parsed is Dictionary<string, object?> m) return m;
                throw Fail(key, "a model's JSON object text", v);
            default:
                return ToMap(v, key);
        }
    }

    /// <summary>The value as JSON would give it back (integers as 64-bit, nested maps and lists rebuilt).</summary>
    public static object? Normalize(object? value) => Json.Deserialize(Json.Serialize(value));

    internal static SavedDataException Fail(string key, string expected, object? v)
    {
        var kind = v switch
        {
            null => "null",
            string s => "the string " + Json.Serialize(s.Length > 60 ? s[..60] + "..." : s),
            bool b => b ? "true" : "false",
            long or int or double or float => "the number " + Convert.ToString(v, CultureInfo.InvariantCulture),
            System.Collections.IDictionary => "an object",
            System.Collections.IEnumerable => "an array",
            _ => "a " + v.GetType().Name,
        };
        return new SavedDataException($"Key '{key}': expected {expected} but found {kind}.");
    }
}
