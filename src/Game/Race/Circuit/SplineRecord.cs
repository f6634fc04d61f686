using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>
/// Lenient readers for the value trees of spline and terrain records (maps, lists, numbers, text),
/// each failing with a message that names the key.
/// </summary>
public static class SplineRecord
{
    public static object? Required(IDictionary<string, object?> d, string key) =>
        d.TryGetValue(key, out var v) ? v : throw new FormatException($"The record has no \"{key}\".");

    /// <summary>A boolean from a boolean, a number (not 0 is true), "true"/"false" in any case, or null (false).</summary>
    public static bool ToBool(object? v, string key) => v switch
    {
        null => false,
        bool b => b,
        string s when s.Equals("true", StringComparison.OrdinalIgnoreCase) => true,
        string s when s.Equals("false", StringComparison.OrdinalIgnoreCase) => false,
        string => throw new FormatException($"\"{key}\" is not a boolean."),
        IConvertible c when IsNumber(v) => c.ToDouble(CultureInfo.InvariantCulture) != 0,
        _ => throw new FormatException($"\"{key}\" is not a boolean."),
    };

    /// <summary>A non-negative count from a number (rounded half to even) or a string of digits.</summary>
    public static int ToCount(object? v, string key)
    {
        double d = v switch
        {
            string s when s.Length > 0 && s.All(char.IsAsciiDigit) => double.Parse(s, CultureInfo.InvariantCulture),
            IConvertible c when IsNumber(v) => c.ToDouble(CultureInfo.InvariantCulture),
            _ => throw new FormatException($"\"{key}\" is not a number."),
        };
        if (double.IsNaN(d) || d < 0 || d > int.MaxValue) throw new FormatException($"\"{key}\" is not a valid count: {d.ToString(CultureInfo.InvariantCulture)}.");
        return (int)Math.Round(d, MidpointRounding.ToEven);
    }

    public static float ToFloat(object? v, string key)
    {
        if (v is IConvertible c && IsNumber(v))
        {
            double d = c.ToDouble(CultureInfo.InvariantCulture);
            if (double.IsFinite(d)) return (float)d;
        }
        throw new FormatException($"\"{key}\" is not a finite number.");
    }

    public static IList ToList(object? v, string key) => v switch
    {
        IList l => l,
        IEnumerable e and not string and not IDictionary => e.Cast<object?>().ToList(),
        _ => throw new FormatException($"\"{key}\" is not a list."),
    };

    /// <summary>The first three numbers of a list as a vector; further numbers are ignored.</summary>
    public static Vector3 ToVector3(object? v, string key)
    {
        var l = ToList(v, key);
        if (l.Count < 3) throw new FormatException($"\"{key}\" holds fewer than three numbers.");
        return new Vector3(ToFloat(l[0], key), ToFloat(l[1], key), ToFloat(l[2], key));
    }

    public static List<object?> FromVector3(Vector3 v) => new() { (double)v.X, (double)v.Y, (double)v.Z };

    public static IDictionary<string, object?> ToMap(object? v, string key) =>
        v as IDictionary<string, object?> ?? throw new FormatException($"\"{key}\" is not an object.");

    private static bool IsNumber(object v) => v is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;
}
