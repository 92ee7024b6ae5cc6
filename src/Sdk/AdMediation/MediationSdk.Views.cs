using Mixling.Engine;

namespace Mixling.Sdk.AdMediation;

/// <summary>The banner and medium-rectangle views of the stand-in, and the device facts they are laid out by.</summary>
public static partial class MediationSdk
{
    private static AdViewControls viewControls = new();

    /// <summary>Steers the views: each format's loads, the screen density, tablet and the adaptive banner height.</summary>
    public static AdViewControls ViewControls => viewControls;

    public static BannerAds Banners { get; } = new(() => viewControls.Banner);

    public static MRecAds MRecs { get; } = new(() => viewControls.MRec);

    /// <summary>Screen pixels per dp.</summary>
    public static float ScreenDensity =>
        viewControls.ScreenDensity ?? (World.Current?.ScreenSize.X ?? AdViewControls.PhoneWidthDp) / AdViewControls.PhoneWidthDp;

    public static bool IsTablet => viewControls.IsTablet;

    /// <summary>
    /// The height in dp of an adaptive banner <paramref name="width"/> dp wide, the screen's width for a negative
    /// one: about a sixth of the width, between 50 and 90 dp, unless the controls set it.
    /// </summary>
    public static float GetAdaptiveBannerHeight(float width)
    {
        if (viewControls.AdaptiveBannerHeight is { } height)
            return height;
        if (width < 0f)
            width = ScreenSizeDp.X;
        return Math.Clamp(MathF.Round(width * 56f / AdViewControls.PhoneWidthDp), 50f, 90f);
    }

    /// <summary>The window's size in dp.</summary>
    internal static System.Numerics.Vector2 ScreenSizeDp => (World.Current?.ScreenSize ?? new System.Numerics.Vector2(1080, 1920)) / ScreenDensity;

    private static void ResetViews()
    {
        viewControls = new AdViewControls();
        Banners.Reset();
        MRecs.Reset();
    }
}
