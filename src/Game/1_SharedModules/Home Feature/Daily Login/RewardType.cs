namespace HomeFeatures.DailyLogin;

/// <summary>The kinds of reward a calendar day could give.</summary>
public enum RewardType
{
    Coin = 0,
    UnlimitedLife = 1,
    Booster1 = 2,
    Booster2 = 3,
    Booster3 = 4,
}
