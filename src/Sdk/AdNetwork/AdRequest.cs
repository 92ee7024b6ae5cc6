namespace Mixling.Sdk.AdNetwork;

/// <summary>What a load sends besides the unit id; the game sends the default request, which asks for nothing more.</summary>
public sealed class AdRequest;
