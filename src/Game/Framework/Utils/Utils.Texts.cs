using Pitwall.Engine;
using System.Globalization;
using System.Text.RegularExpressions;

namespace OrvUtils;

/// <summary>Time, number and currency texts shown to the player.</summary>
public static partial class Utils
{
    /// <summary>Number conventions of the currency texts; localisation sets it to the device culture.</summary>
    private static readonly WorldLocal<CultureInfo?> ChosenCulture = new(() => null);

    public static CultureInfo? cultureInfo { get => ChosenCulture.Value; private set => ChosenCulture.Value = value; }

    /// <summary>'.' as decimal point and group separator, for reading numbers from data.</summary>
    public static readonly NumberFormatInfo floatSeparator = new() { NumberDecimalSeparator = ".", NumberGroupSeparator = "." };

    /// <summary>Path separator of the image cache.</summary>
    public const string separator = "/";

    private static readonly WorldLocal<Func<string, string>> LocalizeHook = new(() => key => key);

    /// <summary>Looks a localisation key up; localisation installs its own at start-up.</summary>
    public static Func<string, string> Localize { get => LocalizeHook.Value; set => LocalizeHook.Value = value; }

    public static void setCultureInfo(CultureInfo c) => cultureInfo = c;

    private static CultureInfo Culture => cultureInfo ?? CultureInfo.CurrentCulture;

    /// <summary>What a lap time not yet set reads: a dash, not a time of nought.</summary>
    public const string NoTime = "\u2014";

    /// <summary>A lap time as "mm:ss.fff", or <see cref="NoTime"/> when there is none (0 or less).</summary>
    public static string LapTime(float time) => time > 0 ? formatTimeMillis(time) : NoTime;

    /// <summary>Seconds as "mm:ss.fff": 83.456 gives 01:23.456.</summary>
    public static string formatTimeMillis(float time)
    {
        int t = (int)time;
        int m = t / 60;
        int s = t % 60;
        int ms = (int)((time - 60 * m - s) * 1000);
        // The running lap's time is shown anew every frame: the usual case is written digit by digit.
        if (m is >= 0 and <= 99 && s is >= 0 && ms is >= 0 and <= 999)
            return string.Create(9, (m, s, ms), static (c, v) =>
            {
                c[0] = (char)('0' + v.m / 10); c[1] = (char)('0' + v.m % 10); c[2] = ':';
                c[3] = (char)('0' + v.s / 10); c[4] = (char)('0' + v.s % 10); c[5] = '.';
                c[6] = (char)('0' + v.ms / 100); c[7] = (char)('0' + v.ms / 10 % 10); c[8] = (char)('0' + v.ms % 10);
            });
        return string.Format(CultureInfo.InvariantCulture, "{0,2:d2}:{1,2:d2}.{2,3:d3}", m, s, ms);
    }

    public static string formatMillis(int millis) => millis switch
    {
        0 => "000",
        < 10 => "00" + millis,
        < 100 => "0" + millis,
        _ => millis.ToString(CultureInfo.InvariantCulture),
    };

    public static string formatTimeSeconds(int time) => formatTimeSeconds((double)time);

    public static string formatTimeSeconds(float time) => formatTimeSeconds((double)time);

    /// <summary>A duration from its two largest parts: 3725 gives "1h 2m", 59 gives "59s", 3600 gives "1h 0s".</summary>
    public static string formatTimeSeconds(double time)
    {
        if (!(time >= 0)) time = 0;
        double days = Math.Floor(time / 86400);
        time -= days * 86400;
        double hours = Math.Floor(time / 3600);
        time -= hours * 3600;
        double minutes = Math.Floor(time / 60);
        double seconds = Math.Floor(time - minutes * 60);
        var parts = new List<string>(4);
        if (days > 0) parts.Add(days.ToString(CultureInfo.InvariantCulture) + "d");
        if (hours > 0) parts.Add(hours.ToString(CultureInfo.InvariantCulture) + "h");
        if (minutes > 0) parts.Add(minutes.ToString(CultureInfo.InvariantCulture) + "m");
        if (seconds >= 0) parts.Add(seconds.ToString(CultureInfo.InvariantCulture) + "s");
        return parts.Count == 1 ? parts[0] : parts[0] + " " + parts[1];
    }

    public static string FormatMinutesAndSeconds(int time) => FormatMinutesAndSeconds((float)time);

    /// <summary>"m:ss": 65 gives 1:05, 600 gives 10:00.</summary>
    public static string FormatMinutesAndSeconds(float time)
    {
        var (minutes, seconds) = MinutesAndSeconds(time);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds <= 9 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The whole minutes and seconds that <see cref="FormatMinutesAndSeconds(float)"/> shows.</summary>
    public static (int Minutes, int Seconds) MinutesAndSeconds(float time)
    {
        int minutes = (int)Math.Floor(time / 60f);
        return (minutes, (int)(time - 60 * minutes));
    }

    public static string shortFormatCurrency(double c) => Formatters.KiloFormat(c);

    public static string formatCurrency(double c, int decimalLength = 0, bool showFree = false)
    {
        if (showFree && c == 0) return Localize("shop.free");
        if (decimalLength > 0) return string.Format(Culture, "{0:N}", Math.Round(c, decimalLength));
        if (c - Math.Truncate(c) > 0) return string.Format(Culture, "{0:N}", c);
        return string.Format(Culture, "{0:N0}", Math.Truncate(c));
    }

    /// <summary>The price text, or the localised "free" text when its digits read as 0.</summary>
    public static string CheckZeroFormatCurrency(string formattedPrice)
    {
        var digits = Regex.Replace(formattedPrice ?? "", "[^0-9]", "");
        if (digits.Length == 0) return formattedPrice ?? "";
        return double.TryParse(digits, NumberStyles.Number, Culture, out var v) && v == 0 ? Localize("shop.free") : formattedPrice!;
    }

    public static float getPercUnit(float val1, float val2) => val1 / val2;

    public static string formatTextMaxLenght(string txt, int maxLength, string fillWith)
    {
        if (string.IsNullOrEmpty(txt) || txt.Length <= maxLength) return txt ?? "";
        return txt[..Math.Max(0, maxLength)] + fillWith;
    }

    public static string UCFirst(string? s) => string.IsNullOrEmpty(s) ? "" : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];

    /// <summary>The text read as a number with '.' as decimal point, whatever the device; a format error otherwise.</summary>
    public static float GetFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static float GetFloat(double s) => (float)s;

    /// <summary>A number or numeric text as float, language-neutral.</summary>
    public static float GetFloat(object s) => s switch
    {
        string text => GetFloat(text),
        IConvertible c => c.ToSingle(CultureInfo.InvariantCulture),
        _ => throw new FormatException($"Cannot read a {s?.GetType().Name ?? "null"} as a number."),
    };
}
