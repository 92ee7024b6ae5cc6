using Mixling.Sdk.AdMediation;

namespace Mixling.Game.Tests.Monetization;

/// <summary>
/// The ad managers on a small scene with the canvas, its rectangle and a safe area, over the mediation stand-in
/// with no latency, in a window of the size the test gives: the banner and the medium rectangle are laid out as
/// the device facts set before <see cref="Start"/> say.
/// </summary>
internal sealed class BannerWorld : IDisposable
{
    public const string BannerUnit = "banner-1";
    public const string MRecUnit = "mrec-1";

    private const string Scene = """
        { "objects": [
          { "name": "Managers", "components": [ { "$type": "PersistAcrossScenes" } ], "children": [
            { "name": "AdsManager", "components": [ { "$type": "AdsManager", "AdsEnabled": ADS_ENABLED } ] },
            { "name": "MaxManager", "components": [ { "$type": "MaxManager", "adUnitId": "config/Units.json",
                                                      "adaptiveBanner": ADAPTIVE, "canvas": "Canvas", "canvasRectTransform": "Canvas",
                                                      "safeAreaRectTransform": "Canvas/SafeArea", "bannerColor": "#102030" } ] } ] },
          { "name": "Canvas", "layer": 5, "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
            { "name": "SafeArea", "components": [ { "$type": "RectTransform", "anchorMin": [0, SAFE_MIN], "anchorMax": [1, SAFE_MAX], "sizeDelta": [0, 0] } ] },
            { "name": "Game", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                                              { "$type": "Image" } ] } ] } ] }
        """;

    public BannerWorld(Vector2 window, bool adaptive = false, bool adsEnabled = true, float safeMin = 0f, float safeMax = 1f)
    {
        var scene = Scene.Replace("ADS_ENABLED", adsEnabled ? "true" : "false", StringComparison.Ordinal)
            .Replace("ADAPTIVE", adaptive ? "true" : "false", StringComparison.Ordinal)
            .Replace("SAFE_MIN", safeMin.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("SAFE_MAX", safeMax.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        World = TestWorld.WithScenes(("scenes/Ads.json", scene));
        World.Write("config/Units.json", $$"""{ "Interstitial": "inter-1", "Rewarded": "rewarded-1", "Banner": "{{BannerUnit}}", "MRec": "{{MRecUnit}}" }""");
        World.World.ScreenSize = window;
        Time.TargetFrameRate = 60;
        MediationSdk.Controls.InitLatency = 0f;
        MediationSdk.Controls.Interstitial.Fill = false;
        MediationSdk.Controls.Rewarded.Fill = false;
        Views.Banner.LoadLatency = 0f;
        Views.MRec.LoadLatency = 0f;
        World.Load(0);
        World.Step();
    }

    public TestWorld World { get; }

    public AdViewControls Views => MediationSdk.ViewControls;

    public MaxManager Max => MaxManager.Ins!;

    public AdView? Banner => MediationSdk.Banners.Find(BannerUnit);

    public AdView? MRec => MediationSdk.MRecs.Find(MRecUnit);

    /// <summary>Starts the SDK as the ad start-up does and steps until the views have loaded.</summary>
    public void Start()
    {
        Max.Init();
        Step(3);
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>The window pixels the view's test picture covers: left, top, width, height (y down).</summary>
    public Vector4 PixelsOf(string format)
    {
        var picture = World.World.Find($"AdView {format}/Content/Picture") ?? throw new InvalidOperationException($"No {format} view is drawn.");
        var rect = picture.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var height = World.World.ScreenSize.Y;
        return new Vector4(corners[0].X, height - corners[1].Y, corners[2].X - corners[0].X, corners[1].Y - corners[0].Y);
    }

    public void Dispose() => World.Dispose();
}
