using System.Numerics;
using Mixling.Engine;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// The banner views of the mediation stand-in. A banner spans the screen's width with its background colour; its
/// ad is 320 × 50 dp on a phone and 728 × 90 dp on a tablet, or, with the extra parameter "adaptive_banner" on,
/// the screen's width at the adaptive height.
/// </summary>
public sealed class BannerAds : AdViews
{
    /// <summary>The extra parameter that asks for an adaptive banner, as "true" or "false".</summary>
    public const string AdaptiveBannerKey = "adaptive_banner";

    internal BannerAds(Func<AdViewFormatControls> controls)
        : base("BANNER", controls)
    {
    }

    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        if (Existing(adUnitId, "an extra parameter") is { } view)
        {
            view.SetExtraParameter(key, value);
            Refresh(view);
        }
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (Existing(adUnitId, "a background colour") is { } view)
        {
            view.BackgroundColor = color;
            Refresh(view);
        }
    }

    internal override Vector2 SizeDp(AdView view, Vector2 screenDp)
    {
        if (view.Switch(AdaptiveBannerKey))
            return new Vector2(screenDp.X, MediationSdk.GetAdaptiveBannerHeight(screenDp.X));
        return MediationSdk.IsTablet ? new Vector2(728, 90) : new Vector2(320, 50);
    }

    internal override float BackgroundWidthDp(AdView view, Vector2 screenDp) => screenDp.X;
}
