namespace Mixling.Sdk.AdMediation;

/// <summary>Where an ad view is created on the screen.</summary>
public enum AdViewPosition
{
    /// <summary>Centred horizontally on the bottom edge of the screen.</summary>
    BottomCenter,
}
