namespace Mixling.Sdk.AdMediation;

/// <summary>Where the user is, as far as the consent flow cares.</summary>
public enum ConsentFlowGeography
{
    Unknown,

    /// <summary>A region whose privacy rules need consent before personalised ads.</summary>
    Gdpr,

    Other,
}
