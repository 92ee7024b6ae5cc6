/*
 * Checks how a reward's amount is written: 3725 s is 3600 + 120 + 5 and reads 1h2m5s, while units
 * of zero are left out, so 60 s reads 1m.
 */
using HomeFeatures.DailyLogin;

namespace Mixling.Game.Tests.DailyLogin;

public class RewardConfigTests
{
    [Theory]
    [InlineData(RewardType.Coin, 250, "250")]
    [InlineData(RewardType.UnlimitedLife, 3725, "1h2m5s")]
    [InlineData(RewardType.UnlimitedLife, 60, "1m")]
    [InlineData(RewardType.Booster1, 3, "x3")]
    [InlineData(RewardType.Booster3, 12, "x12")]
    [InlineData((RewardType)9, 7, "7")]
    public void ARewardsAmountReadsAsTimeForLivesAsACountForBoostersAndPlainOtherwise(RewardType type, int amount, string text)
    {
        Assert.Equal(text, new RewardConfig { Type = type, Amount = amount }.GetAmountString());
    }
}
