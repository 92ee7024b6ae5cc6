/// <summary>
/// The capping intervals, in seconds, counted from a show request. Only interstitials are held back: by an
/// interstitial for <see cref="InterstitialCapping"/>, by a rewarded ad for <see cref="RewardedCapping"/>. Its JSON
/// form (remote configuration) has one key per field, named as the field.
/// </summary>
public sealed class InterstitialConfig
{
    public int InterstitialCapping = 15;

    public int RewardedCapping = 15;
}
