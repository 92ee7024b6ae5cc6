using System.Globalization;

namespace HomeFeatures.DailyLogin;

/// <summary>One reward: its kind and amount (seconds for unlimited lives, a count otherwise).</summary>
[Serializable]
public struct RewardConfig
{
    public RewardType Type;
    public int Amount;

    /// <summary>"1h2m5s" for unlimited lives, "x3" for a booster, the plain number otherwise.</summary>
    public readonly string GetAmountString() => Type switch
    {
        RewardType.UnlimitedLife => TimeSpanExt.SecondsToString_HMS(Amount),
        RewardType.Booster1 or RewardType.Booster2 or RewardType.Booster3 => "x" + Amount.ToString(CultureInfo.InvariantCulture),
        _ => Amount.ToString(CultureInfo.InvariantCulture),
    };
}
