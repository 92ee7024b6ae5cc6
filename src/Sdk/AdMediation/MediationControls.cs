namespace Mixling.Sdk.AdMediation;

/// <summary>Steers the mediation stand-in from tests: start-up latency, the reported configuration, and each full-screen format.</summary>
public sealed class MediationControls
{
    /// <summary>Seconds from the start request to the started event.</summary>
    public float InitLatency { get; set; } = 0.5f;

    public string CountryCode { get; set; } = "US";

    public ConsentFlowGeography ConsentFlowUserGeography { get; set; } = ConsentFlowGeography.Other;

    public FullScreenAdControls Interstitial { get; } = new();

    public FullScreenAdControls Rewarded { get; } = new();

    public FullScreenAdControls AppOpen { get; } = new();
}
