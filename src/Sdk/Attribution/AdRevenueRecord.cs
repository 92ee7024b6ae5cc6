namespace Mixling.Sdk.Attribution;

/// <summary>One ad revenue record as the attribution stand-in received it, with its extra text values in order.</summary>
public sealed record AdRevenueRecord(AdRevenue Revenue, IReadOnlyList<KeyValuePair<string, string>> Values);
