namespace Mixling.Sdk.AdMediation;

/// <summary>The full-screen formats of the mediation stand-in.</summary>
public enum MediatedFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
