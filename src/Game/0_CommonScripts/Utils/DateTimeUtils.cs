/// <summary>Calendar helpers.</summary>
public static class DateTimeUtils
{
    /// <summary>
    /// Midnight (no time-zone kind) of the first day after <paramref name="dateTime"/>'s day that falls on
    /// <paramref name="dayOfWeek"/>: a week later when that day is the same weekday.
    /// </summary>
    public static DateTime GetStartOfNextDayOfWeek(DayOfWeek dayOfWeek, DateTime dateTime)
    {
        var daysAhead = ((int)dayOfWeek - (int)dateTime.DayOfWeek + 7) % 7;
        if (daysAhead == 0)
            daysAhead = 7;
        var day = dateTime.Date.AddDays(daysAhead);
        return new DateTime(day.Year, day.Month, day.Day, 0, 0, 0, DateTimeKind.Unspecified);
    }
}
