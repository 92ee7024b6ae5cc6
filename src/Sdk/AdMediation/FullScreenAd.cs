namespace Mixling.Sdk.AdMediation;

/// <summary>One full-screen ad from its show request to its end; its view reports the player's taps and the countdown here.</summary>
internal sealed class FullScreenAd(FullScreenAds owner, string adUnitId, AdInfo info)
{
    private bool rewarded;
    private bool ended;

    public MediatedFormat Format => owner.Format;

    public FullScreenAdControls Controls => owner.Controls;

    public string AdUnitId => adUnitId;

    public AdInfo Info => info;

    public void EarnReward()
    {
        if (ended || rewarded || !Controls.GrantsReward)
            return;
        rewarded = true;
        var reward = new AdReward(Controls.RewardLabel, Controls.RewardAmount);
        SdkDeliveries.After(0f, () => owner.RaiseRewardReceived(adUnitId, reward, info));
    }

    public void Click() => SdkDeliveries.After(0f, () => owner.RaiseClicked(adUnitId, info));

    /// <summary>The one end of a displayed ad: hidden, after any reward, which was queued before it.</summary>
    public void Close()
    {
        if (ended)
            return;
        ended = true;
        MediationSdk.EndShow();
        SdkDeliveries.After(0f, () => owner.RaiseHidden(adUnitId, info));
    }
}
