namespace Brisel.RewardAnimator;

/// <summary>Shows an amount of seconds as hours, minutes and seconds ("1h2m5s").</summary>
public class TimeFormatter : AmountFormatter
{
    public override string Format(int seconds) => string.Format(format, TimeSpanExt.SecondsToString_HMS(seconds));
}
