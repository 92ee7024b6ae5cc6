using System.Text;

/// <summary>Whole seconds as the short texts of countdowns and reward labels.</summary>
public static class TimeSpanExt
{
    /// <summary>"1h2m5s", each part only when present: "1h", "1m1s", "59s"; empty for zero or less.</summary>
    public static string SecondsToString_HMS(int seconds)
    {
        var text = new StringBuilder();
        if (seconds >= 3600)
            text.AppendFormat("{0}h", seconds / 3600);
        var rest = seconds % 3600;
        if (rest >= 60)
            text.AppendFormat("{0}m", rest / 60);
        if (rest % 60 > 0)
            text.AppendFormat("{0}s", rest % 60);
        return text.ToString();
    }

    /// <summary>"05s" below a minute (negative values too), "mm:ss" below an hour, "hh:mm:ss" below a day, else "1d 1h".</summary>
    public static string SecondsToString_DH_HMS(int seconds)
    {
        if (seconds < 60)
            return seconds.ToString("00") + "s";
        var span = TimeSpan.FromSeconds(seconds);
        if (seconds < 3600)
            return string.Format("{0:D2}:{1:D2}", span.Minutes, span.Seconds);
        if (seconds < 86400)
            return string.Format("{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
        return string.Format("{0}d {1}h", span.Days, span.Hours);
    }

    /// <summary>The span's total seconds truncated towards zero, when they fit an int; else 0 and false.</summary>
    public static bool TryConvertToSeconds(TimeSpan timeSpan, ref int seconds)
    {
        var total = timeSpan.TotalSeconds;
        if (total >= int.MinValue && total <= int.MaxValue)
        {
            seconds = (int)total;
            return true;
        }
        seconds = 0;
        return false;
    }
}
