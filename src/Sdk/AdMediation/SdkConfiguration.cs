namespace Mixling.Sdk.AdMediation;

/// <summary>What the mediation stand-in reports once it has started.</summary>
/// <param name="CountryCode">The user's two-letter country code.</param>
/// <param name="ConsentFlowUserGeography">Where the consent flow places the user.</param>
public sealed record SdkConfiguration(string CountryCode, ConsentFlowGeography ConsentFlowUserGeography);
