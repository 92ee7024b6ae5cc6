using Mixling.Engine.Serialization;

/// <summary>The mediated ad unit ids, one per format; the values are data (assets/config).</summary>
public sealed class MaxAdUnitIdConfig : DataAsset
{
    public string Interstitial = "";

    public string Rewarded = "";

    public string Banner = "";

    public string MRec = "";

    public string AppOpen = "";
}
