namespace Mixling.Sdk.Attribution;

/// <summary>The attribution SDK's codes for the ad mediation layer that served a paid impression; only the one the game uses is named.</summary>
public enum MediationNetwork
{
    Custom = 0,
    AdMediation = 3,
}
