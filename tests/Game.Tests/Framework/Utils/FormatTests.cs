/*
 * Pins the exact output of the formatting, parsing, colour, hash and clock helpers. Most cases are
 * plain input and output tables, where the rows at a boundary matter most. InCulture runs a call
 * under a named culture, to show either that the result depends on it or that it does not. The
 * currency test instead hands its culture and localiser to Utils, and the clock test passes its
 * own time provider to the host.
 */
using System.Globalization;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.utils;

public class FormatTests
{
    /// <summary>
    /// The work comes in as a function because it must run while the culture is swapped; the
    /// finally block restores the old culture even when f throws.
    /// </summary>
    private static T InCulture<T>(string name, Func<T> f)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            return f();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Whole results lose their decimals, others get two. The unit is chosen before rounding, so
    /// 999,999,999 stays in millions and rounds up to 1,000.00M rather than becoming 1B.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(-5, "-5")]
    [InlineData(1000, "1k")]
    [InlineData(1500, "1.50k")]
    [InlineData(-1500, "-1.50k")]
    [InlineData(2000000, "2M")]
    [InlineData(999999999, "1,000.00M")]
    [InlineData(3000000000, "3B")]
    public void KiloFormat(double value, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => Formatters.KiloFormat(value)));

    /// <summary>
    /// The limits are exclusive: 10001 counts in steps of 10000, but exactly 10000 already drops to
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(10001, 10000)]
    [InlineData(10000, 1000)]
    [InlineData(1001, 1000)]
    [InlineData(101, 100)]
    [InlineData(11, 10)]
    [InlineData(10, 1)]
    public void Increment_units(int amount, int unit) => Assert.Equal(unit, Formatters.GetIncrementUnit(amount));

    /// <summary>
    /// A zero part in the middle is skipped, so 3600 gives hours and then seconds, while 90061, a
    /// day, an hour, a minute and a second, stops after the hour.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m")]
    [InlineData(59, "59s")]
    [InlineData(3600, "1h 0s")]
    [InlineData(60, "1m 0s")]
    [InlineData(0, "0s")]
    [InlineData(90061, "1d 1h")]
    public void Durations_show_their_two_largest_parts(double seconds, string expected) =>
        Assert.Equal(expected, Utils.formatTimeSeconds(seconds));

    /// <summary>
    /// Fractions are cut off, not rounded: 70.9 stays at 1:10.
    /// </summary>
    [Theory]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    [InlineData(9, "0:09")]
    [InlineData(70.9f, "1:10")]
    public void Minutes_and_seconds(float time, string expected) => Assert.Equal(expected, Utils.FormatMinutesAndSeconds(time));

    /// <summary>
    /// German would write a decimal comma, so the point shows that the culture is ignored. Minutes
    /// run past 99 instead of turning into hours, and a negative time carries its sign in each
    /// part.
    /// </summary>
    [Theory]
    [InlineData(83.456f, "01:23.456")]
    [InlineData(0f, "00:00.000")]
    [InlineData(3599.5f, "59:59.500")]
    [InlineData(60.007f, "01:00.006")] // the float falls just short of 7 ms
    [InlineData(6000.25f, "100:00.250")]
    [InlineData(-61.5f, "-01:-01.-500")]
    public void Lap_times(float time, string expected) => Assert.Equal(expected, InCulture("de-DE", () => Utils.formatTimeMillis(time)));

    /// <summary>
    /// English 11 to 13 take th in spite of their last digit, while 21 and 22 follow it again.
    /// </summary>
    [Theory]
    [InlineData(1, "English", "1st")]
    [InlineData(2, "English", "2nd")]
    [InlineData(3, "English", "3rd")]
    [InlineData(4, "English", "4th")]
    [InlineData(11, "English", "11th")]
    [InlineData(12, "English", "12th")]
    [InlineData(13, "English", "13th")]
    [InlineData(21, "English", "21st")]
    [InlineData(22, "English", "22nd")]
    [InlineData(1, "German", "1.")]
    [InlineData(1, "French", "1er")]
    [InlineData(2, "French", "2e")]
    [InlineData(3, "Dutch", "3e")]
    [InlineData(1, "Italian", "1°")]
    [InlineData(5, "Spanish", "5º")]
    [InlineData(7, "Hungarian", "7.")]
    public void Places_are_written_as_the_language_writes_an_ordinal(int n, string language, string expected) =>
        Assert.Equal(expected, Ordinals.Place(n, language));

    [Theory]
    [InlineData(0, "000")]
    [InlineData(7, "007")]
    [InlineData(42, "042")]
    [InlineData(512, "512")]
    public void Milliseconds(int ms, string expected) => Assert.Equal(expected, Utils.formatMillis(ms));

    [Fact]
    public void Currency_texts_follow_the_set_culture_and_free_is_localised()
    {
        using var host = new HeadlessHost();
        var culture = (CultureInfo)new CultureInfo("en-GB").Clone();
        culture.NumberFormat.NumberDecimalDigits = 2; // "N" shows the culture's default decimals
        Utils.setCultureInfo(culture);
        Utils.Localize = k => k == "shop.free" ? "GRATIS" : k;
        Assert.Equal("1,234", Utils.formatCurrency(1234));
        // Decimals appear only when the amount has a fraction, unless a digit count is passed as
        // in the next call.
        Assert.Equal("1,234.50", Utils.formatCurrency(1234.5));
        Assert.Equal("2.57", Utils.formatCurrency(2.567, 2));
        Assert.Equal("GRATIS", Utils.formatCurrency(0, 0, true));
        Assert.Equal("GRATIS", Utils.CheckZeroFormatCurrency("£0.00"));
        Assert.Equal("£1.99", Utils.CheckZeroFormatCurrency("£1.99"));
        // A text without any digits is handed back as it is and does not count as a zero price.
        Assert.Equal("—", Utils.CheckZeroFormatCurrency("—"));
    }

    [Fact]
    public void Texts_and_numbers()
    {
        Assert.Equal("Rossi", Utils.UCFirst("rossi"));
        Assert.Equal("", Utils.UCFirst(null));
        // The limit covers the kept letters only, so the result is longer than 3; a text of
        // exactly 3 gets no suffix.
        Assert.Equal("abc...", Utils.formatTextMaxLenght("abcdef", 3, "..."));
        Assert.Equal("abc", Utils.formatTextMaxLenght("abc", 3, "..."));
        // Parsed by German rules the point would be a group separator and give 15.
        Assert.Equal(1.5f, InCulture("de-DE", () => Utils.GetFloat("1.5")));
        Assert.Equal(2.5f, Utils.GetFloat((object)2.5));
        Assert.Throws<FormatException>(() => Utils.GetFloat("abc"));
    }

    [Fact]
    public void Colours_convert_to_and_from_hex()
    {
        Assert.Equal("FF0000", Utils.ColorToHex(Color.Red));
        var c = Utils.HexToColor("FF8000");
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), c);
        Assert.Equal(new Color(0, 1, 0, 0.5f), Utils.HexToColor(0x00FF00, 0.5f));
        // The hex form has no alpha, so the 0 here leaves no trace.
        Assert.Equal("0A0B0C", Utils.ColorToHex(new Color32(10, 11, 12, 0)));
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.3f), Utils.darkenColor(new Color(0.5f, 0.5f, 0.5f, 0.3f), 2));
        // Brightening multiplies, 0.5 * 2 = 1, and takes the alpha passed in, where darkening
        // divides and keeps the colour's own.
        Assert.Equal(new Color(1f, 1f, 1f, 0.7f), Utils.brightenColor(new Color(0.5f, 0.5f, 0.5f, 0.3f), 2, 0.7f));
        Assert.Throws<FormatException>(() => Utils.HexToColor("nothex"));
    }

    [Fact]
    public void Codes_are_stable()
    {
        Assert.Equal("2166136261", Utils.hash(""));
        Assert.Equal("3826002220", Utils.hash("a"));
        Assert.Equal("3428867164", Utils.hash("Pérez"));   // FNV-1a over the UTF-8 bytes (é is two)
        // The code is the product written in hex: 41 * 3 = 123 = 7B. Decoding needs the same
        // factor to divide by.
        Assert.Equal("7B", Utils.hexEncrypt(41, 3));
        Assert.Equal("41", Utils.hexDecrypt("7B", 3));
        Assert.Equal("-5", Utils.hexDecrypt(Utils.hexEncrypt(-5, 7), 7));
    }

    [Fact]
    public void Unix_time_uses_the_world_clock()
    {
        var clock = new testsupport.ManualTimeProvider();
        // Expected and actual times agree only if Utils reads the clock given to the host rather
        // than the system's.
        using var host = new HeadlessHost(timeProvider: clock);
        var expected = (clock.GetUtcNow().UtcDateTime - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;
        Assert.Equal(expected, Utils.UnixTimestamp);
        Assert.Equal(clock.GetUtcNow().UtcDateTime, Utils.DateTimeFromUnixTimestamp(Utils.UnixTimestamp));
        Assert.Equal(1, Utils.GetWeekNumber(new DateTime(2026, 1, 1)));
        // 2026 starts on a Thursday, which gives it 53 weeks in ISO numbering.
        Assert.Equal(53, Utils.GetWeekNumber(new DateTime(2026, 12, 31)));
    }
}
