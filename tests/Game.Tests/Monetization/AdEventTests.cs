using System.Globalization;
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.Analytics;
using Mixling.Sdk.Attribution;

namespace Mixling.Game.Tests.Monetization;

/// <summary>What each ad request sends to analytics and attribution, from a release build, in order.</summary>
public sealed class AdEventTests : IDisposable
{
    private readonly AdWorld ads = new(withAnalytics: true);

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Positions in the SDKs' growing event lists: entries before them belong to earlier steps of
    /// the test.
    /// </summary>
    private int analyticsMark;
    private int attributionMark;

    /// <summary>The analytics events since the last <see cref="Clear"/>, each with its parameters.</summary>
    private string[] Analytics() => [.. AnalyticsSdk.Controls.Events.Skip(analyticsMark).Select(e => string.Join(" ", [e.Name, .. e.Parameters.Select(p => p.ToString())]))];

    private string[] Attribution() => [.. AttributionSdk.Controls.Events.Skip(attributionMark).Select(e => e.Name)];

    /// <summary>
    /// A request name, then its expected analytics and attribution events. The name also steers the
    /// test: its start picks the ad type and the ending "fails" makes the display fail. A failed
    /// display still counts as a click and as eligible, but brings no impression.
    /// </summary>
    public static TheoryData<string, string[], string[]> Requests => new()
    {
        { "interstitial", ["ad_inter_click", "ad_inter_show", Impression("INTER", "inter-1")], ["af_inters_ad_eligible", "af_inters_displayed"] },
        { "interstitial fails", ["ad_inter_click", "ad_inter_fail errormsg=Code: -23, Message: The ad could not be shown"], ["af_inters_ad_eligible"] },
        {
            "rewarded", ["ads_reward_click placement=ingame_option", "ads_reward_show placement=ingame_option", Impression("REWARDED", "rewarded-1"), "ads_reward_complete placement=ingame_option"],
            ["af_rewarded_ad_eligible", "af_rewarded_displayed", "af_rewarded_ad_completed"]
        },
        { "rewarded fails", ["ads_reward_click placement=ingame_option", "ads_reward_fail placement=ingame_option errormsg=Code: -23, Message: The ad could not be shown"], ["af_rewarded_ad_eligible"] },
        { "capped or not loaded", [], [] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestSendsItsEventsInOrderAndTheReloadAnnouncesItself(string request, string[] analytics, string[] attribution)
    {
        ads.Sdk.Interstitial.DisplayFails = ads.Sdk.Rewarded.DisplayFails = request.EndsWith("fails", StringComparison.Ordinal);
        // The reward at 0.2 s and the close at 0.5 s both fall within the 1 s stepped after the
        // request, so the reload is seen as well.
        ads.Sdk.Interstitial.CloseAfter = ads.Sdk.Rewarded.CloseAfter = 0.5f;
        ads.Sdk.Rewarded.RewardAfter = 0.2f;
        ads.Start();
        // Starting loads one ad of each type. Attribution hears of both loads, analytics only of
        // the interstitial.
        Assert.Equal(["ad_inter_load"], Analytics());
        Assert.Equal(["af_inters_api_called", "af_rewarded_api_called"], Attribution());
        if (request == "capped or not loaded")
        {
            // An interstitial shown here, two seconds before the request under test, puts that
            // request inside the capping time, so it must send nothing.
            ads.Max.ShowInterstitial(null);
            ads.StepSeconds(1f);
            ads.Sdk.Rewarded.Fill = false;
            ads.Max.ShowRewarded("ingame_option", null, null);
            ads.StepSeconds(1f);
            ads.Max.ShowRewarded("ingame_option", null, null);
        }
        // Drops the events of starting and of the preparation above.
        Clear();

        if (request.StartsWith("interstitial", StringComparison.Ordinal))
            ads.Ads.ShowInterstitial(null);
        else if (request.StartsWith("rewarded", StringComparison.Ordinal))
            ads.Ads.ShowRewarded("ingame_option", null, null);
        else
            ads.Ads.ShowInterstitial(null);
        ads.StepSeconds(1f);

        // Closing or failing uses up the ad and loads the next one, whose events must follow those
        // of the request. A request that showed nothing has no reload.
        var reload = request switch
        {
            "interstitial" or "interstitial fails" => (["ad_inter_load"], ["af_inters_api_called"]),
            "rewarded" or "rewarded fails" => (Array.Empty<string>(), new[] { "af_rewarded_api_called" }),
            _ => (Array.Empty<string>(), Array.Empty<string>()),
        };
        Assert.Equal([.. analytics, .. reload.Item1], Analytics());
        Assert.Equal([.. attribution, .. reload.Item2], Attribution());
    }

    [Fact]
    public void APaidImpressionBecomesOneRevenueRecordWithTheRevenueInTheDevicesCulture()
    {
        ads.Sdk.Interstitial.Revenue = 0.5;
        ads.Start();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 0.5 as "0,5", which shows that the value parameter follows
            // the current culture. The finally block restores the old culture, as it would
            // otherwise carry over to later code on this thread.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            ads.Ads.ShowInterstitial(null);
            ads.Step(2);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var record = Assert.Single(AttributionSdk.Controls.Revenues);
        // The record itself holds the revenue as a number; only the added value text depends on
        // the culture.
        Assert.Equal(new AdRevenue("applovin", MediationNetwork.AdMediation, "USD", 0.5), record.Revenue);
        Assert.Equal(
            ["ad_platform=applovin", "ad_unit_name=inter-1", "ad_format=INTER", "ad_source=Stand-in Network", "placement=", "value=0,5", "country_code=VN", "currency=USD"],
            record.Values.Select(v => $"{v.Key}={v.Value}"));
    }

    [Fact]
    public void RemoteAdRulesReplaceTheRecordsOnlyWhenTheyRead()
    {
        // Must be in place before Start, which runs the fetch. One entry is valid JSON and the
        // other is not, so a single fetch shows both outcomes.
        AnalyticsSdk.Controls.ServerValues = new Dictionary<string, string>
        {
            ["config_interstitial"] = """{ "InterstitialCapping": 0, "RewardedCapping": 4 }""",
            ["config_app_open"] = "{ not json",
        };
        var appOpen = ads.Ads.AppOpenConfig;
        ads.Start();
        Assert.True(FirebaseManager.Ins!.FetchRemoteConfigSuccess);
        Assert.Equal((0, 4), (ads.Ads.InterstitialConfig.InterstitialCapping, ads.Ads.InterstitialConfig.RewardedCapping));
        // The very same object as before: the unreadable text left the old record in place,
        // although the fetch succeeded.
        Assert.Same(appOpen, ads.Ads.AppOpenConfig);

        // No capping: interstitials follow each other at once.
        ads.Sdk.Interstitial.CloseAfter = 0f;
        ads.Ads.ShowInterstitial(null);
        // Lets the first ad close and the next one load, so that the second request has an ad to
        // show.
        ads.Step(3);
        Clear();
        ads.Ads.ShowInterstitial(null);
        ads.Step();
        // One frame is enough to show the ad, but the next load has not been reported yet, so only
        // the two display events appear.
        Assert.Equal(["af_inters_ad_eligible", "af_inters_displayed"], Attribution());
    }

    [Fact]
    public void AFetchThatFailsStillLetsTheAdsStartUnderTheSceneRules()
    {
        AnalyticsSdk.Controls.FetchFailure = FetchFailureReason.Error;
        ads.Start();
        Assert.False(FirebaseManager.Ins!.FetchRemoteConfigSuccess);
        Assert.True(MediationSdk.IsStarted);
        // 15 is the capping from the scene, kept because no remote value arrived.
        Assert.Equal(15, ads.Ads.InterstitialConfig.InterstitialCapping);
    }

    /// <summary>
    /// The expected text of an impression event. Placement is empty, and the value uses a decimal
    /// point, unlike the attribution text in the culture test.
    /// </summary>
    private static string Impression(string format, string unit) =>
        $"ad_impression ad_platform=applovin ad_unit_name={unit} ad_format={format} ad_source=Stand-in Network placement= value=0.0125 country_code=VN currency=USD";

    /// <summary>
    /// Moves the marks and leaves the SDKs' lists as they are.
    /// </summary>
    private void Clear()
    {
        analyticsMark = AnalyticsSdk.Controls.Events.Count;
        attributionMark = AttributionSdk.Controls.Events.Count;
    }
}
