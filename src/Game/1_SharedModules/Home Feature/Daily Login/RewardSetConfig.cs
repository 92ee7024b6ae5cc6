namespace HomeFeatures.DailyLogin;

/// <summary>The rewards of one calendar day.</summary>
[Serializable]
public struct RewardSetConfig
{
    public RewardConfig[] RewardConfigs;
}
