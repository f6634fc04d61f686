using System.Globalization;
using Pitwall.Engine.Data;

namespace OrvUtils.Serialize;

// Conversions of one value to a field's type.
public static partial class SavedForm
{
    /// <summary>A 32-bit integer from an integer of any width or a number without a fraction.</summary>
    public static int Int(object? v, string key, string? what = null)
    {
        long l = Long(v, key, what);
        if (l is < int.MinValue or > int.MaxValue) throw Fail(key, "a 32-bit integer", v, what);
        return (int)l;
    }

    public static long Long(object? v, string key, string? what = null) => v switch
    {
        long l => l,
        int i => i,
        short s => s,
        byte b => b,
        uint u => u,
        double d when double.IsFinite(d) && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758E18 => (long)d,
        float f when float.IsFinite(f) && MathF.Floor(f) == f && f >= long.MinValue && f < 9.2233720368547758E18f => (long)f,
        _ => throw Fail(key, "an integer", v, what),
    };

    public static double Double(object? v, string key, string? what = null) => v switch
    {
        double d => d,
        float f => f,
        long l => l,
        int i => i,
        decimal m => (double)m,
        short s => s,
        byte b => b,
        _ => throw Fail(key, "a number", v, what),
    };

    public static float Float(object? v, string key, string? what = null) => (float)Double(v, key, what);

    /// <summary>A number or numeric text turned into an integer (configuration tables); a fraction is cut off.</summary>
    public static int LooseInt(object? v, string key, string? what = null)
    {
        switch (v)
        {
            case long l when l is >= int.MinValue and <= int.MaxValue: return (int)l;
            case int i: return i;
            case double d when double.IsFinite(d) && d >= int.MinValue && d <= int.MaxValue: return (int)d;
            case string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p): return p;
            default: throw Fail(key, "a whole number", v, what);
        }
    }

    /// <summary>A number or numeric text turned into a float (configuration tables).</summary>
    public static float LooseFloat(object? v, string key, string? what = null) => v switch
    {
        long l => l,
        int i => i,
        double d when double.IsFinite(d) => (float)d,
        float f when float.IsFinite(f) => f,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && float.IsFinite(p) => p,
        _ => throw Fail(key, "a number", v, what),
    };

    public static bool Bool(object? v, string key, string? what = null) => v is bool b ? b : throw Fail(key, "true or false", v, what);

    public static string Text(object? v, string key, string? what = null) => v as string ?? throw Fail(key, "text", v, what);

    /// <summary>Text, or null when the value is not text.</summary>
    public static string? TextOrNull(object? v) => v as string;

    /// <summary>Text, or null when stored as null; any other kind is an error.</summary>
    public static string? NullableText(object? v, string key, string? what = null) => v switch
    {
        null => null,
        string s => s,
        _ => throw Fail(key, "text", v, what),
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

    /// <summary>A member written by its exact name; the number of a defined member is accepted too.</summary>
    public static T Enum<T>(object? v, string key, string? what = null) where T : struct, System.Enum
    {
        if (v is string name && System.Enum.GetNames<T>().Contains(name, StringComparer.Ordinal)) return System.Enum.Parse<T>(name);
        if (v is T direct) return direct;
        if (v is long or int)
        {
            var e = (T)System.Enum.ToObject(typeof(T), Convert.ToInt64(v, CultureInfo.InvariantCulture));
            if (System.Enum.IsDefined(e)) return e;
        }
        throw Fail(key, "a name of " + typeof(T).Name, v, what);
    }

    public static List<object?> List(object? v, string key, string? what = null) => v switch
    {
        List<object?> l => l,
        System.Collections.IEnumerable e and not string and not System.Collections.IDictionary => e.Cast<object?>().ToList(),
        _ => throw Fail(key, "a list", v, what),
    };

    public static Dictionary<string, object?> Map(object? v, string key, string? what = null) => v switch
    {
        Dictionary<string, object?> m => m,
        IDictionary<string, object?> d => new Dictionary<string, object?>(d, StringComparer.Ordinal),
        _ => throw Fail(key, "an object", v, what),
    };

    /// <summary>
    /// A nested model's map from either saved form: a map as it stands, or JSON text holding one.
    /// The empty text and null stand for an absent model and give null.
    /// </summary>
    public static Dictionary<string, object?>? ModelMap(object? v, string key, string? what = null)
    {
        switch (v)
        {
            case null:
            case string { Length: 0 }:
                return null;
            case string text:
                if (Json.TryDeserialize(text, out var parsed) && parsed is Dictionary<string, object?> m) return m;
                throw Fail(key, "a model's JSON object text", v, what);
            default:
                return Map(v, key, what);
        }
    }
}
