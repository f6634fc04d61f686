using System.Globalization;
using Pitwall.Engine;

namespace OrvUtils;

/// <summary>Unix time and calendar weeks, on the UTC wall clock.</summary>
public static partial class Utils
{
    public static DateTime UnixEpoch { get; } = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds (with fraction) from the epoch to now, UTC.</summary>
    public static double UnixTimestamp => UnixTimestampFromUTCDate(World.HasCurrent ? Time.UtcNow : DateTime.UtcNow);

    public static double UnixTimestampFromUTCDate(DateTime utcTime) => (utcTime.ToUniversalTime() - UnixEpoch).TotalSeconds;

    public static DateTime DateTimeFromUnixTimestamp(double timestamp) => UnixEpoch.AddSeconds(timestamp);

    /// <summary>The week of the year: week 1 holds at least four days of the new year; weeks start on Monday.</summary>
    public static int GetWeekNumber(DateTime dtPassed) =>
        (cultureInfo ?? CultureInfo.CurrentCulture).Calendar.GetWeekOfYear(dtPassed, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday);
}
