namespace Mixling.Sdk.Attribution;

/// <summary>The attribution SDK's record of one paid ad impression; <see cref="Currency"/> is an ISO 4217 code.</summary>
public readonly record struct AdRevenue(string MonetizationNetwork, MediationNetwork MediationNetwork, string Currency, double Revenue);
