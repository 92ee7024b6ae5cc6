using Mixling.Engine.Input;
using Mixling.Engine.UI;
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.Attribution;

namespace Mixling.Game.Tests.Monetization;

public sealed class BannerTests
{
    /// <summary>
    /// Window, density, tablet, adaptive banner (with the SDK's adaptive height when set), safe-area anchors and
    /// the editor flag, against the banner height in canvas units and the medium rectangle's dp position. The
    /// 1536 × 2048 tablet window gives a canvas of 1440 × 1920 units at a scale of 16/15.
    /// </summary>
    public static TheoryData<string> Devices => [.. cases.Keys];

    private static readonly Dictionary<string, Device> cases = new()
    {
        ["phone"] = new(new(1080, 1920), 3f, false, false, null, 0f, 1f, false, 150f, 30f, 1720f / 3f - 250f),
        ["phone, adaptive"] = new(new(1080, 1920), 3f, false, true, null, 0f, 1f, false, 168f, 30f, 1702f / 3f - 250f),
        ["phone, half scale"] = new(new(540, 960), 1.5f, false, false, null, 0f, 1f, false, 150f, 30f, 1720f / 3f - 250f),
        ["phone, safe area"] = new(new(1080, 1920), 3f, false, false, null, 0.05f, 0.95f, false, 150f, 30f, (1728f - 200f) / 3f - 250f),
        ["tablet"] = new(new(1536, 2048), 2f, true, false, null, 0f, 1f, false, 168.75f, 234f, 1701.25f * 16f / 15f / 2f - 250f),
        ["tablet, adaptive"] = new(new(1536, 2048), 2f, true, true, 66f, 0f, 1f, false, 123.75f, 234f, 1746.25f * 16f / 15f / 2f - 250f),
        ["editor"] = new(new(1080, 1920), 3f, false, false, null, 0f, 1f, true, 168f, 30f, 1702f / 3f - 250f),
    };

    /// <summary>
    /// Window, density, tablet, adaptive banner (with the SDK's adaptive height when set), safe-area anchors and
    /// the editor flag, against the banner height in canvas units and the medium rectangle's dp position. The
    /// 1536 × 2048 tablet window gives a canvas of 1440 × 1920 units at a scale of 16/15.
    /// </summary>
    [Theory]
    [MemberData(nameof(Devices))]
    public void TheBannerHeightAndTheMRecPositionFollowTheDevice(string device)
    {
        var d = cases[device];
        using var ads = new BannerWorld(d.Window, d.Adaptive, safeMin: d.SafeMin, safeMax: d.SafeMax);
        ads.Views.ScreenDensity = d.Density;
        ads.Views.IsTablet = d.Tablet;
        ads.Views.AdaptiveBannerHeight = d.AdaptiveHeight;
        Application.IsEditor = d.Editor;

        ads.Start();

        Assert.NotNull(ads.Banner);
        Assert.Equal(d.BannerHeight, ads.Max.BannerHeight, 0.01f);
        Assert.Equal(d.X, ads.Max.MRecAboveBannerPos.X, 0.01f);
        Assert.Equal(d.Y, ads.Max.MRecAboveBannerPos.Y, 0.01f);
    }

    [Fact]
    public void TheBannerShowsAtTheBottomFromTheStartAndTheMRecOnlyWhereAndWhileItIsAskedFor()
    {
        using var ads = new BannerWorld(new Vector2(1080, 1920));
        ads.Views.ScreenDensity = 3f;
        var log = new EventLog();
        MediationSdk.Banners.RevenuePaid += (unit, info) => log.Add($"revenue {unit} {info.AdFormat}");
        MediationSdk.MRecs.RevenuePaid += (unit, info) => log.Add($"revenue {unit} {info.AdFormat}");

        Assert.Null(ads.Banner);
        ads.Start();

        var banner = ads.Banner!;
        Assert.True(banner.IsVisible);
        Assert.Equal(AdViewPosition.BottomCenter, banner.Position);
        Assert.Equal("False", banner.ExtraParameters["adaptive_banner"]);
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f), banner.BackgroundColor);
        // 320 × 50 dp at 3 pixels a dp, centred on the bottom edge.
        AssertPixels(new Vector4(60, 1770, 960, 150), ads.PixelsOf("BANNER banner-1"));
        var mrec = ads.MRec!;
        Assert.True(mrec.IsLoaded);
        Assert.False(mrec.IsShown);

        ads.Max.ShowMRecAboveBanner();
        ads.Step();
        Assert.True(mrec.IsVisible);
        Assert.Equal(ads.Max.MRecAboveBannerPos, mrec.MovedTo);
        // Its lower edge 50 canvas units above the banner's upper edge: 1920 - 150 - 50 = 1720 pixels down.
        AssertPixels(new Vector4(90, 970, 900, 750), ads.PixelsOf("MREC mrec-1"));

        ads.Max.HideMRec();
        ads.Step();
        Assert.False(mrec.IsVisible);
        Assert.False(ads.World.World.Find("AdView MREC mrec-1/Content")!.ActiveSelf);
        ads.Max.ShowMRecAboveBanner();
        ads.Step();

        // One impression per loaded view once it is on screen, however often it is shown again, and the game reports each.
        Assert.Equal(["revenue banner-1 BANNER", "revenue mrec-1 MREC"], log.Take());
        Assert.Equal(["BANNER", "MREC"], AttributionSdk.Controls.Revenues.Select(r => r.Values.Single(v => v.Key == "ad_format").Value));
    }

    [Fact]
    public void OnlyTapsOnAViewReachIt()
    {
        using var ads = new BannerWorld(new Vector2(1080, 1920));
        ads.Views.ScreenDensity = 3f;
        ads.Start();
        ads.Max.ShowMRecAboveBanner();
        ads.Step();
        var clicks = new EventLog();
        MediationSdk.MRecs.Clicked += (unit, _) => clicks.Add($"clicked {unit}");
        MediationSdk.MRecs.Expanded += (unit, _) => clicks.Add($"expanded {unit}");
        MediationSdk.MRecs.Collapsed += (unit, _) => clicks.Add($"collapsed {unit}");
        var hits = new List<UIHit>();

        PointerInput.RaycastAll(new Vector2(540, 1300), hits);
        Assert.Equal("Picture", hits[0].Graphic.SceneObject.Name);
        PointerInput.RaycastAll(new Vector2(540, 500), hits);
        Assert.Equal("Game", hits[0].Graphic.SceneObject.Name);
        // Beside the banner's picture but on its background: the game gets the tap.
        PointerInput.RaycastAll(new Vector2(30, 1850), hits);
        Assert.Equal("Game", hits[0].Graphic.SceneObject.Name);

        ads.World.World.Find("AdView MREC mrec-1/Content/Picture")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Empty(clicks.Take());
        ads.Step();
        Assert.Equal(["clicked mrec-1", "expanded mrec-1", "collapsed mrec-1"], clicks.Take());
    }

    [Fact]
    public void CallsOnViewsNeverCreatedAreIgnoredAndADestroyedViewIsGone()
    {
        using var ads = new BannerWorld(new Vector2(1080, 1920));
        ads.Views.ScreenDensity = 3f;

        // Before the SDK has started: nothing to move, show or hide, and nothing is remembered for later.
        ads.Max.ShowMRecAboveBanner();
        ads.Max.HideMRec();
        ads.Max.HideBanner();
        Assert.Null(ads.MRec);
        Assert.Equal(168f, ads.Max.BannerHeight);
        Assert.Equal(Vector2.Zero, ads.Max.MRecAboveBannerPos);

        ads.Start();
        Assert.False(ads.MRec!.IsShown);
        Assert.Null(ads.MRec.MovedTo);

        ads.Max.DestroyBanner();
        ads.Max.DestroyMRec();
        ads.Step();
        Assert.Null(ads.Banner);
        Assert.Null(ads.MRec);
        Assert.Null(ads.World.World.Find("AdView BANNER banner-1"));
        ads.Max.ShowMRecAboveBanner();
        ads.Max.ShowBanner();
        ads.Step();
        Assert.Null(ads.MRec);
        Assert.Null(ads.Banner);
    }

    [Fact]
    public void WithAdsOffNoViewIsEverCreatedAndTheMRecCallsStillReachTheSdk()
    {
        using var ads = new BannerWorld(new Vector2(1080, 1920), adsEnabled: false);
        using var log = new LogCapture();

        ads.Start();
        ads.Max.InitializeBannerAd();
        ads.Max.ShowMRecAboveBanner();
        ads.Max.HideMRec();
        ads.Step();

        Assert.Null(ads.Banner);
        Assert.Null(ads.MRec);
        Assert.Equal(168f, ads.Max.BannerHeight);
        Assert.True(log.Contains(LogLevel.Info, "hide asked for MREC 'mrec-1', which was never created"));
    }

    private static void AssertPixels(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) < 0.05f, $"expected {expected}, drawn at {actual}");
    }

    private sealed record Device(Vector2 Window, float Density, bool Tablet, bool Adaptive, float? AdaptiveHeight, float SafeMin, float SafeMax,
        bool Editor, float BannerHeight, float X, float Y);
}
