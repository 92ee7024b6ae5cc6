/*
 * Checks the conversions between seconds, text and dates in TimeSpanExt, the ToDateTime text
 * extension and DateTimeUtils. They are plain calls without a world, so the data rows carry the
 * edge cases: sizes where the format changes, the limits of int, unreadable text and weekdays
 * across a year end. Tests that depend on culture either pin it or use the current one for both
 * directions.
 */
using System.Globalization;

namespace Mixling.Game.Tests.CommonScripts;

public class TimeFormatTests
{
    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5. Hours do not roll over into days, so 90061 gives 25h, and
    /// zero or negative input gives empty text.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h2m5s")]
    [InlineData(3600, "1h")]
    [InlineData(3660, "1h1m")]
    [InlineData(3601, "1h1s")]
    [InlineData(61, "1m1s")]
    [InlineData(59, "59s")]
    [InlineData(90061, "25h1m1s")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(-3725, "")]
    public void HoursMinutesSecondsShowOnlyPresentParts(int seconds, string expected) =>
        Assert.Equal(expected, TimeSpanExt.SecondsToString_HMS(seconds));

    /// <summary>
    /// The form changes at exactly 60, 3600 and 86400 seconds. From a day upwards minutes and
    /// seconds are dropped: 90000 is 86400 + 3600, shown as 1d 1h. Negative values fall into the
    /// seconds form.
    /// </summary>
    [Theory]
    [InlineData(5, "05s")]
    [InlineData(59, "59s")]
    [InlineData(60, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 0h")]
    [InlineData(90000, "1d 1h")]
    [InlineData(0, "00s")]
    [InlineData(-5, "-05s")]
    public void CountdownTakesOneOfFourFormsBySize(int seconds, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The minus sign in the -5 case depends on the culture. The finally block restores the
        // previous one so that later tests on this thread are not affected.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, TimeSpanExt.SecondsToString_DH_HMS(seconds));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Fractions are cut towards zero, so -12.9 becomes -12. One second beyond either int limit is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(12.9, true, 12)]
    [InlineData(-12.9, true, -12)]
    [InlineData(2147483647.0, true, int.MaxValue)]
    [InlineData(-2147483648.0, true, int.MinValue)]
    [InlineData(2147483648.0, false, 0)]
    [InlineData(-2147483649.0, false, 0)]
    public void ConversionToSecondsTruncatesWithinIntRange(double totalSeconds, bool fits, int expected)
    {
        // Starts at a value that no row expects, so a refused conversion must actually write 0.
        var seconds = 99;
        Assert.Equal(fits, TimeSpanExt.TryConvertToSeconds(TimeSpan.FromSeconds(totalSeconds), ref seconds));
        Assert.Equal(expected, seconds);
    }

    /// <summary>
    /// Null is a valid receiver because ToDateTime is an extension method; the last row has the
    /// shape of a date but a month of 13.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("2026-13-45")]
    public void MissingOrUnreadableTextIsTheEarliestDate(string? text) =>
        Assert.Equal(DateTime.MinValue, text.ToDateTime());

    [Fact]
    public void TextRoundTripsThroughTheCurrentCulture()
    {
        // Whole seconds only, because the default text form drops fractions and the round trip
        // would then not match.
        var time = new DateTime(2026, 12, 30, 6, 41, 2);
        Assert.Equal(time, time.ToString(CultureInfo.CurrentCulture).ToDateTime());
    }

    /// <summary>
    /// The result is strictly later than the starting day: a Monday asked for Monday moves seven
    /// days, while Thursday 31 December to Wednesday moves six.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28 15:30", DayOfWeek.Monday, "2027-01-04")]   // a Monday afternoon: seven days later
    [InlineData("2027-01-03 09:00", DayOfWeek.Monday, "2027-01-04")]   // a Sunday: the next day
    [InlineData("2026-12-30 00:00", DayOfWeek.Friday, "2027-01-01")]   // across the year
    [InlineData("2026-12-31 23:59", DayOfWeek.Wednesday, "2027-01-06")]
    public void StartOfNextWeekdayIsAMidnightAfterTheDay(string from, DayOfWeek day, string expected)
    {
        // A local input time: the midnight returned still has no time-zone kind.
        var start = DateTime.SpecifyKind(DateTime.Parse(from, CultureInfo.InvariantCulture), DateTimeKind.Local);
        var result = DateTimeUtils.GetStartOfNextDayOfWeek(day, start);
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), result);
        Assert.Equal(DateTimeKind.Unspecified, result.Kind);
        Assert.Equal(day, result.DayOfWeek);
    }
}
