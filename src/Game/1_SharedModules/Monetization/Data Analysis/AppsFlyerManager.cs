using System.Globalization;
using Mixling.Sdk.Attribution;

/// <summary>
/// Sends the game's attribution events and ad revenue records. The ad code calls it for each load, ready show
/// request, display and granted reward, and for every paid impression. Events leave at once, with no queue, but
/// only from a release build outside the editor; revenue records are handed over from every build.
/// </summary>
public sealed class AppsFlyerManager : Singleton<AppsFlyerManager>
{
    /// <summary>Starts the SDK's ad-revenue module. No code of the game calls it: the SDK's own start-up does.</summary>
    public void Init() => AttributionSdk.StartAdRevenue();

    /// <summary>
    /// Hands one paid impression to the SDK's revenue logging, from every build: the record, and its values with the
    /// revenue as text in the device's culture.
    /// </summary>
    public void LogAdRevenue(ImpressionData impressionData)
    {
        var values = new Dictionary<string, string>
        {
            ["ad_platform"] = "applovin",
            ["ad_unit_name"] = impressionData.AdUnitIdentifier,
            ["ad_format"] = impressionData.AdFormat,
            ["ad_source"] = impressionData.NetworkName,
            ["placement"] = impressionData.Placement,
            ["value"] = impressionData.Revenue.ToString(CultureInfo.CurrentCulture),
            ["country_code"] = impressionData.CountryCode,
            ["currency"] = "USD",
        };
        var revenue = new AdRevenue("applovin", MediationNetwork.AdMediation, "USD", impressionData.Revenue);
        AttributionSdk.LogAdRevenue(revenue, values);
    }

    public void af_inters_api_called() => SendEvent("af_inters_api_called", []);

    public void af_inters_ad_eligible() => SendEvent("af_inters_ad_eligible", []);

    public void af_inters_displayed() => SendEvent("af_inters_displayed", []);

    public void af_rewarded_api_called() => SendEvent("af_rewarded_api_called", []);

    public void af_rewarded_ad_eligible() => SendEvent("af_rewarded_ad_eligible", []);

    public void af_rewarded_displayed() => SendEvent("af_rewarded_displayed", []);

    public void af_rewarded_ad_completed() => SendEvent("af_rewarded_ad_completed", []);

    public void af_purchase(decimal af_revenue, string af_currency, int af_quantity, string af_content_id) => SendEvent("af_purchase", new()
    {
        ["af_revenue"] = ((float)af_revenue * 0.63f).ToString(CultureInfo.InvariantCulture),
        ["af_currency"] = af_currency,
        ["af_quantity"] = af_quantity.ToString(CultureInfo.InvariantCulture),
        ["af_content_id"] = af_content_id,
    });

    public void af_session_start(string count) => SendEvent("session_start_" + count, []);

    public void af_tutorial_completed(string tutId, bool isComplete) => SendEvent("af_tutorial_completion", new()
    {
        ["af_success"] = isComplete ? "True" : "False",
        ["af_tutorial_id"] = tutId,
    });

    public void af_level_achieved(string level, int score) => SendEvent("af_level_achieved", new()
    {
        ["af_level"] = level,
        ["af_score"] = score.ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>Only every fifth level from 5 on sends "af_level_achieved_" and the level.</summary>
    public void af_level_achieved(int level)
    {
        if (level > 0 && level % 5 == 0)
            SendEvent("af_level_achieved_" + level.ToString(CultureInfo.InvariantCulture), []);
    }

    private static void SendEvent(string name, Dictionary<string, string> values)
    {
        if (Application.IsDebugBuild || Application.IsEditor)
            return;
        AttributionSdk.SendEvent(name, values);
    }
}
