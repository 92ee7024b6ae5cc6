namespace Mixling.Sdk.AdMediation;

/// <summary>The reward a rewarded ad grants: its label and amount, as the ad unit's settings give them.</summary>
public sealed record AdReward(string Label, int Amount);
