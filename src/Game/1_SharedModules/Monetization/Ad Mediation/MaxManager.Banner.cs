using System.Numerics;
using Mixling.Sdk.AdMediation;

/// <summary>
/// The banner, shown at the bottom for the rest of the run once the SDK has started, and the medium rectangle,
/// placed once above it and shown by the home screen and the settings popup. The rectangle's position is worked
/// out in dp, the SDK's unit, with y running down from the screen's top-left, while the canvas's y runs up.
/// </summary>
public sealed partial class MaxManager
{
    /// <summary>The banner's height in dp where no adaptive height is asked for.</summary>
    private const float PhoneBannerHeightDp = 50f;

    private const float TabletBannerHeightDp = 90f;

    /// <summary>Half the medium rectangle's 300 × 250 dp, which its top-left position is offset by.</summary>
    private const float MRecHalfWidthDp = 150f;

    private const float MRecHeightDp = 250f;

    private const string AdaptiveBannerKey = "adaptive_banner";

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private bool adaptiveBanner = true;

    /// <summary>The gap between the banner and the medium rectangle above it, in canvas units.</summary>
    [Serialized]
    private float bannerAndMRecDistance = 50f;

    /// <summary>Its scale factor turns canvas units into screen pixels.</summary>
    [Serialized]
    private Canvas? canvas;

    [Serialized]
    private RectTransform? canvasRectTransform;

    /// <summary>Its vertical anchors span the safe area's share of the screen's height.</summary>
    [Serialized]
    private RectTransform? safeAreaRectTransform;

    [Serialized]
    private Color bannerColor;
#pragma warning restore CS0649

    /// <summary>The medium rectangle's top-left corner in dp from the screen's top-left, computed once.</summary>
    private Vector2 mrecAboveBannerPos;

    /// <summary>The banner's height in canvas units, computed once when the banner is set up; 168 until then and in the editor.</summary>
    public float BannerHeight { get; private set; } = 168f;

    /// <summary>Where the medium rectangle goes, in dp from the screen's top-left, y down.</summary>
    internal Vector2 MRecAboveBannerPos => mrecAboveBannerPos;

    private string BannerUnit => adUnitId?.Banner ?? "";

    private string MRecUnit => adUnitId?.MRec ?? "";

    /// <summary>Canvas units to screen pixels; a manager without its canvas treats them as equal.</summary>
    private float CanvasScale => canvas?.ScaleFactor ?? 1f;

    /// <summary>Creates the banner at the bottom centre, sizes it and shows it for the rest of the run.</summary>
    public void InitializeBannerAd()
    {
        if (!Ads.AdsEnabled)
            return;
        var banners = MediationSdk.Banners;
        banners.Create(BannerUnit, AdViewPosition.BottomCenter);
        banners.SetExtraParameter(BannerUnit, AdaptiveBannerKey, adaptiveBanner ? "True" : "False");
        banners.SetBackgroundColor(BannerUnit, bannerColor);
        RegisterViewCallbacks(banners);
        CalculateBannerHeight();
        ShowBanner();
    }

    /// <summary>Creates the medium rectangle, hidden, and works out once where it goes above the banner.</summary>
    public void InitializeMRecAd()
    {
        var mrecs = MediationSdk.MRecs;
        mrecs.Create(MRecUnit, AdViewPosition.BottomCenter);
        RegisterViewCallbacks(mrecs);
        CalculateMRecAboveBannerPos();
    }

    /// <summary>Moves the medium rectangle above the banner, whatever the ad switch says, and shows it when ads are on.</summary>
    public void ShowMRecAboveBanner()
    {
        MediationSdk.MRecs.UpdatePosition(MRecUnit, mrecAboveBannerPos.X, mrecAboveBannerPos.Y);
        ShowMRec();
    }

    public void ShowMRec()
    {
        if (Ads.AdsEnabled)
            MediationSdk.MRecs.Show(MRecUnit);
    }

    /// <summary>Hides the medium rectangle, whatever the ad switch says.</summary>
    public void HideMRec() => MediationSdk.MRecs.Hide(MRecUnit);

    public void ShowBanner()
    {
        if (Ads.AdsEnabled)
            MediationSdk.Banners.Show(BannerUnit);
    }

    public void HideBanner() => MediationSdk.Banners.Hide(BannerUnit);

    public void DestroyBanner() => MediationSdk.Banners.Destroy(BannerUnit);

    public void DestroyMRec() => MediationSdk.MRecs.Destroy(MRecUnit);

    /// <summary>
    /// The top-left corner that centres the 300 × 250 dp rectangle on the canvas and puts its lower edge the
    /// safe area's height less the banner and the gap below the screen's top: with a full-height safe area, the
    /// gap above the banner. Computed once: a later change of screen size does not move it.
    /// </summary>
    public void CalculateMRecAboveBannerPos()
    {
        var size = canvasRectTransform?.Rect.Size ?? canvas?.Size ?? Vector2.Zero;
        var safeShare = safeAreaRectTransform is { } safe ? safe.AnchorMax.Y - safe.AnchorMin.Y : 1f;
        var scale = CanvasScale;
        var density = MediationSdk.ScreenDensity;
        var x = size.X * 0.5f * scale / density - MRecHalfWidthDp;
        var y = (size.Y * safeShare - (BannerHeight + bannerAndMRecDistance)) * scale / density - MRecHeightDp;
        mrecAboveBannerPos = new Vector2(x, y);
    }

    /// <summary>The banner's height in canvas units from the SDK's height in dp; the editor keeps 168.</summary>
    private void CalculateBannerHeight()
    {
        if (Application.IsEditor)
            return;
        BannerHeight = PhoneBannerHeightDp;
        float heightDp;
        if (adaptiveBanner)
            heightDp = MediationSdk.GetAdaptiveBannerHeight(-1f);
        else
            heightDp = MediationSdk.IsTablet ? TabletBannerHeightDp : PhoneBannerHeightDp;
        BannerHeight = heightDp * MediationSdk.ScreenDensity / CanvasScale;
    }

    /// <summary>The six callbacks the banner and the medium rectangle take alike: only a paid impression asks anything of the game.</summary>
    private void RegisterViewCallbacks(AdViews views)
    {
        RegisterCallbacks(views, OnViewLoadedEvent, OnViewLoadFailedEvent);
        views.Expanded += OnViewExpandedEvent;
        views.Collapsed += OnViewCollapsedEvent;
    }

    // Load failures are left to the SDK: the game starts no reload of its own for the views.
    private void OnViewLoadedEvent(string unit, AdInfo info)
    {
    }

    private void OnViewLoadFailedEvent(string unit, AdError error)
    {
    }

    private void OnViewExpandedEvent(string unit, AdInfo info)
    {
    }

    private void OnViewCollapsedEvent(string unit, AdInfo info)
    {
    }
}
