namespace Mixling.Sdk.AdMediation;

/// <summary>
/// Steers the banner and medium-rectangle views of the mediation stand-in from tests: each format's loads, and
/// the device facts the views are laid out by (density, tablet, adaptive banner height).
/// </summary>
public sealed class AdViewControls
{
    /// <summary>The width in dp a phone's screen is taken to have when no density is set.</summary>
    public const float PhoneWidthDp = 360f;

    /// <summary>Screen pixels per dp; null takes the window's width as a phone's <see cref="PhoneWidthDp"/> dp.</summary>
    public float? ScreenDensity { get; set; }

    public bool IsTablet { get; set; }

    /// <summary>The adaptive banner height in dp; null computes it from the width as <see cref="MediationSdk.GetAdaptiveBannerHeight"/> says.</summary>
    public float? AdaptiveBannerHeight { get; set; }

    public AdViewFormatControls Banner { get; } = new();

    public AdViewFormatControls MRec { get; } = new();
}
