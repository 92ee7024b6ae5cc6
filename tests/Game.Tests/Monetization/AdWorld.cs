using System.Globalization;
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.Analytics;

namespace Mixling.Game.Tests.Monetization;

/// <summary>
/// The ad managers alone on a small scene (the blocker and the notice as plain objects), over the mediation
/// stand-in with no latency: loads end and ads show one frame after they are asked for. The event log records
/// the stand-in's callbacks and what the test adds, each with the scaled time in seconds since the world began.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    private const string Scene = """
        { "objects": [
          { "name": "Managers", "components": [ { "$type": "PersistAcrossScenes" } ], "children": [
            { "name": "FirebaseManager", "components": [ { "$type": "FirebaseManager" } ] },
            { "name": "AdsManager", "components": [ { "$type": "AdsManager", "AdsEnabled": ADS_ENABLED } ] },
            { "name": "MaxManager", "components": [ { "$type": "MaxManager", "blocker": "Blocker", "adNotLoadedYet": "Notice",
                                                      "adUnitId": "config/Units.json" } ] } ] },
          { "name": "Blocker", "active": false },
          { "name": "Notice", "active": false } ] }
        """;

    /// <param name="withAnalytics">A release build, so the analytics and attribution events go out.</param>
    public AdWorld(bool adsEnabled = true, bool withAnalytics = false)
    {
        World = TestWorld.WithScenes(("scenes/Ads.json", Scene.Replace("ADS_ENABLED", adsEnabled ? "true" : "false", StringComparison.Ordinal)));
        World.Write("config/Units.json", """{ "Interstitial": "inter-1", "Rewarded": "rewarded-1", "AppOpen": "app-open-1" }""");
        Time.TargetFrameRate = 60;
        foreach (var format in new[] { Sdk.Interstitial, Sdk.Rewarded, Sdk.AppOpen })
        {
            format.LoadLatency = 0f;
            format.DisplayLatency = 0f;
        }
        Sdk.InitLatency = 0f;
        // The banner and the medium rectangle would add their impressions to the full-screen formats' events.
        MediationSdk.ViewControls.Banner.Fill = false;
        MediationSdk.ViewControls.MRec.Fill = false;
        Sdk.CountryCode = "VN";
        AnalyticsSdk.Controls.DependencyLatency = AnalyticsSdk.Controls.FetchLatency = AnalyticsSdk.Controls.ActivateLatency = 0f;
        AnalyticsSdk.Controls.ServerValues ??= new Dictionary<string, string>();
        if (withAnalytics)
            Application.IsDebugBuild = false;
        World.Load(0);
        Record(MediationSdk.Interstitials, "inter");
        Record(MediationSdk.RewardedAds, "rewarded");
    }

    public TestWorld World { get; }

    public EventLog Log { get; } = new();

    public MediationControls Sdk => MediationSdk.Controls;

    public AdsManager Ads => AdsManager.Ins!;

    public MaxManager Max => MaxManager.Ins!;

    public SceneObject Blocker => World.World.Find("Blocker")!;

    public SceneObject Notice => World.World.Find("Notice")!;

    /// <summary>Seconds of scaled time since the world began, to two decimals.</summary>
    public static string Now => Time.TimeSinceStart.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Starts analytics and the ads as start-up does and steps until the first loads have ended.</summary>
    public void Start()
    {
        FirebaseManager.Ins!.Init();
        Ads.Init();
        Step(8);
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.Host.StepSeconds(seconds);

    /// <summary>A callback that logs <paramref name="name"/> with the time.</summary>
    public Action Logs(string name) => () => Log.Add($"{name}@{Now}");

    /// <summary>The entries without their times.</summary>
    public string[] TakeNames() => [.. Log.Take().Select(e => e.Split('@')[0])];

    private void Record(FullScreenAds ads, string name)
    {
        ads.Loaded += (_, _) => Log.Add($"{name} loaded@{Now}");
        ads.LoadFailed += (_, _) => Log.Add($"{name} load failed@{Now}");
        ads.Displayed += (_, _) => Log.Add($"{name} displayed@{Now}");
        ads.Hidden += (_, _) => Log.Add($"{name} hidden@{Now}");
        ads.DisplayFailed += (_, _, _) => Log.Add($"{name} display failed@{Now}");
        ads.RevenuePaid += (_, info) => Log.Add($"{name} revenue {info.Revenue.ToString(CultureInfo.InvariantCulture)}@{Now}");
        ads.RewardReceived += (_, reward, _) => Log.Add($"{name} reward {reward.Amount} {reward.Label}@{Now}");
    }

    public void Dispose() => World.Dispose();
}
