using System.Globalization;
using System.Text.Json;
using Mixling.Sdk.Attribution;
using static Mixling.Game.Tests.SharedModules.Monetization.AnalyticsGame;

namespace Mixling.Game.Tests.SharedModules.Monetization;

public class AttributionTests
{
    private static readonly ImpressionData impression = new("unit-7", "REWARDED", "TestNetwork", "ingame_option", 0.0125, "FR");

    private static string[] Sent() => [.. AttributionSdk.Controls.Events.Select(e => e.ToString())];

    private static void SendTheAdEvents()
    {
        var attribution = AppsFlyerManager.Ins;
        attribution.af_inters_api_called();
        attribution.af_inters_ad_eligible();
        attribution.af_inters_displayed();
        attribution.af_rewarded_api_called();
        attribution.af_rewarded_ad_eligible();
        attribution.af_rewarded_displayed();
        attribution.af_rewarded_ad_completed();
        attribution.LogAdRevenue(impression);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AReleaseBuildSendsTheAdEventsEmptyAndEveryBuildHandsOverTheRevenueRecord(bool debugBuild, bool editor)
    {
        using var game = Start(release: !debugBuild);
        Application.IsEditor = editor;

        SendTheAdEvents();

        string[] events =
        [
            "af_inters_api_called", "af_inters_ad_eligible", "af_inters_displayed",
            "af_rewarded_api_called", "af_rewarded_ad_eligible", "af_rewarded_displayed", "af_rewarded_ad_completed",
        ];
        Assert.Equal(debugBuild || editor ? [] : events, Sent());
        // All three cases leave exactly one record, including the two that send no events.
        var record = Assert.Single(AttributionSdk.Controls.Revenues);
        Assert.Equal(new AdRevenue("applovin", MediationNetwork.AdMediation, "USD", 0.0125), record.Revenue);
        // The events file holds the network as this number, so renumbering the enum would change
        // what is written.
        Assert.Equal(3, (int)record.Revenue.MediationNetwork);
        Assert.Equal(
            ["ad_platform=applovin", "ad_unit_name=unit-7", "ad_format=REWARDED", "ad_source=TestNetwork", "placement=ingame_option", "value=0.0125", "country_code=FR", "currency=USD"],
            record.Values.Select(v => $"{v.Key}={v.Value}"));
    }

    [Fact]
    public void TheRevenueTextFollowsTheDevicesCultureWhileTheRecordHoldsTheNumber()
    {
        using var game = Start();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so 0.0125 becomes 0,0125 wherever the number is
            // formatted with the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            AppsFlyerManager.Ins.LogAdRevenue(impression);
        }
        finally
        {
            // Restored even when the call throws, or the German format would carry over to
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        var record = Assert.Single(AttributionSdk.Controls.Revenues);
        Assert.Equal("0,0125", record.Values.Single(v => v.Key == "value").Value);
        Assert.Equal(0.0125, record.Revenue.Revenue);
    }

    [Fact]
    public void TheMembersNoGameCodeCallsSendTheirNamesAndValues()
    {
        using var game = Start();
        var attribution = AppsFlyerManager.Ins;

        attribution.Init();
        // The amount sent is 0.63 of the price passed in: 2.5 × 0.63 = 1.575. The currency and
        // quantity go out unchanged.
        attribution.af_purchase(2.5m, "EUR", 3, "pack_1");
        attribution.af_session_start("4");
        attribution.af_tutorial_completed("intro", true);
        attribution.af_tutorial_completed("battle", false);
        // This overload takes the level as text with a score and sends level 12, which the one
        // taking a number skips below.
        attribution.af_level_achieved("12", 340);
        // Only 5 and 10 give an event: 12 is no multiple of five, and 0 and -5 are not above zero.
        foreach (var level in new[] { 0, 5, 10, 12, -5 })
            attribution.af_level_achieved(level);

        Assert.True(AttributionSdk.Controls.AdRevenueStarted);
        Assert.Equal(
        [
            "af_purchase(af_revenue=1.575, af_currency=EUR, af_quantity=3, af_content_id=pack_1)",
            "session_start_4",
            "af_tutorial_completion(af_success=True, af_tutorial_id=intro)",
            "af_tutorial_completion(af_success=False, af_tutorial_id=battle)",
            "af_level_achieved(af_level=12, af_score=340)",
            "af_level_achieved_5",
            "af_level_achieved_10",
        ], Sent());
    }

    [Fact]
    public void TheEventsFileHoldsTheEventsAndTheRevenueRecordInOrder()
    {
        using var game = Start();

        SendTheAdEvents();

        var path = AttributionSdk.Controls.EventsFile!;
        Assert.Equal(Path.Combine(DataFolder(game), "attribution.jsonl"), path);
        var lines = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToArray();
        Assert.Equal(8, lines.Length);
        Assert.Equal("af_inters_api_called", lines[0].GetProperty("event").GetString());
        Assert.Empty(lines[0].GetProperty("values").EnumerateObject());
        Assert.Equal("af_rewarded_ad_completed", lines[6].GetProperty("event").GetString());
        var revenue = lines[7].GetProperty("adRevenue");
        // Compares the names as a sequence, so reordering the fields of the record fails the test
        // as well as renaming them.
        Assert.Equal(["monetizationNetwork", "mediationNetwork", "currency", "revenue"], revenue.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, revenue.GetProperty("mediationNetwork").GetInt32());
        Assert.Equal(0.0125, revenue.GetProperty("revenue").GetDouble());
        Assert.Equal("ad_platform", lines[7].GetProperty("values").EnumerateObject().First().Name);
    }
}
