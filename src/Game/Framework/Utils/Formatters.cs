using System.Globalization;

namespace OrvUtils;

/// <summary>Short amounts for the player: 1500 gives "1.50k", 2000000 gives "2M".</summary>
public static class Formatters
{
    /// <summary>
    /// Thousands as "k", millions as "M", billions as "B": a whole count without decimals, any
    /// remainder with two. The division is single precision and the text uses the device's
    /// number conventions.
    /// </summary>
    public static string KiloFormat(double num)
    {
        double a = Math.Abs(num);
        int sign = num < 0 ? -1 : 1;
        var culture = CultureInfo.CurrentCulture;
        if (a <= 999) return num.ToString("n0", culture);
        float divisor;
        string suffix;
        if (a <= 999999) { divisor = 1000f; suffix = "k"; }
        else if (a <= 999999999) { divisor = 1000000f; suffix = "M"; }
        else { divisor = 1000000000f; suffix = "B"; }
        float value = (float)a / divisor;
        double remainder = a % divisor;
        return (sign * value).ToString(remainder == 0 ? "n0" : "n2", culture) + suffix;
    }

    public static int GetIncrementUnit(int amount) => amount switch
    {
        > 10000 => 10000,
        > 1000 => 1000,
        > 100 => 100,
        > 10 => 10,
        _ => 1,
    };
}
