namespace Mixling.Sdk.AdNetwork;

/// <summary>The full-screen formats the second ad network serves.</summary>
public enum NetworkAdFormat
{
    AppOpen,
    Interstitial,
}
