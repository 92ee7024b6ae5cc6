namespace HomeFeatures.DailyLogin;

/// <summary>
/// The calendar's persisted state, stored as compact JSON under <see cref="DailyLoginManager.Key"/>; its data
/// fields are the keys, in declaration order.
/// </summary>
[Serializable]
public sealed class DailyLoginData
{
    /// <summary>The current calendar day has been claimed today.</summary>
    public bool TodayCollected;

    /// <summary>The zero-based calendar day to claim next, or the one claimed today; the calendar is over at its length.</summary>
    public int CollectIndex;
}
