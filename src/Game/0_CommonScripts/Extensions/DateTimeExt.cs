using System.Globalization;

/// <summary>Text to date-time.</summary>
public static class DateTimeExt
{
    /// <summary>The text parsed with the device's culture; <see cref="DateTime.MinValue"/> when it is empty or unreadable.</summary>
    public static DateTime ToDateTime(this string? str)
    {
        if (string.IsNullOrEmpty(str))
            return DateTime.MinValue;
        return DateTime.TryParse(str, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;
    }
}
