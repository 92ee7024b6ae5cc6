namespace Mixling.Sdk.AdMediation;

/// <summary>What the mediation stand-in tells about one ad: its unit, format, the network that filled it and the revenue of its impression.</summary>
/// <param name="AdUnitIdentifier">The ad unit the ad was loaded for.</param>
/// <param name="AdFormat">The format's name as the SDK spells it ("INTER", "REWARDED", "APPOPEN", "BANNER", "MREC").</param>
/// <param name="NetworkName">The network that filled the ad.</param>
/// <param name="Placement">The ad's placement as passed to show; empty when none was.</param>
/// <param name="NetworkPlacement">The network's own placement id.</param>
/// <param name="Revenue">The impression's revenue in US dollars; 0 before it is shown.</param>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, string NetworkPlacement, double Revenue);
