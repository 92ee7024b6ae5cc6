namespace HomeFeatures.DailyLogin;

/// <summary>The calendar: one Acc option per day, set in the manager's scene data.</summary>
[Serializable]
public sealed class DailyLoginConfig
{
    /// <summary>The Acc option given on each calendar day, in day order; its length is the number of days.</summary>
    public int[] OptionIds = [];
}
