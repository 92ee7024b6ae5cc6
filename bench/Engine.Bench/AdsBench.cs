using Mixling.Engine;
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.AdNetwork;

namespace Mixling.Bench;

/// <summary>
/// The shipped game's ads over the SDK stand-ins, headless in a 540 × 960 window, as a release build (so the
/// analytics and attribution events leave and are written, as on a device), with start-up's managers brought up
/// by hand as its entry does: analytics, then the ads, the game record and the audio.
/// <list type="bullet">
/// <item>steady frames: the home screen with the medium rectangle and the banner, the game screen with the banner,
/// a mediated interstitial on screen, the second network's interstitial on screen;</item>
/// <item>the rewarded ad counting down: over 8 ads after a warm-up, every frame of its 5 s countdown, with the frames
/// in which it comes on screen and grants its reward counted apart;</item>
/// <item>an ad's life, the SDKs answering at once: shown, on screen, closed and loaded again, for each full-screen
/// format the game shows, events and revenue included;</item>
/// <item>one analytics event, one attribution event and one paid impression handed to both, each written as a JSON line.</item>
/// </list>
/// </summary>
public static class AdsBench
{
    private const string Folder = "mixling-bench-ads";
    private const int WarmUpAds = 3;
    private const int RewardedAds = 8;
    private const int Events = 200;

    private static readonly bool trace = Environment.GetEnvironmentVariable("ADS_BENCH_TRACE") is not null;

    public static void Run()
    {
        // Before the world: a host's build flag holds for the world it makes.
        Application.IsDebugBuild = false;
        ClearDataFolder();
        using var host = BenchHost.ShippedManagers(Folder);
        BenchHost.Require(Application.InternetReachability != NetworkReachability.NotReachable,
            "the machine reports no network, so the game loads no ads");
        FirebaseManager.Ins!.Init();
        AdsManager.Ins!.Init();
        DataManager.Ins!.LoadData();
        AudioManager.Ins!.Init();
        var units = host.World.Assets.Load<MaxAdUnitIdConfig>("config/MaxAdUnitIdConfig.json");
        BenchHost.Require(host.StepUntil(() => MediationSdk.Interstitials.IsReady(units.Interstitial)
            && MediationSdk.RewardedAds.IsReady(units.Rewarded) && MediationSdk.MRecs.Find(units.MRec) is { IsLoaded: true }
            && MediationSdk.Banners.Find(units.Banner) is { IsVisible: true } && AdMobManager.Ins!.CanShowInterstitial()),
            "the ads did not load at start-up");

        BenchHost.Enter(host, SceneId.Home, transition: 1);
        host.Step(60);
        BenchHost.Require(MediationSdk.MRecs.Find(units.MRec) is { IsVisible: true }, "the medium rectangle is not on the home screen");
        Measure.Frames("home screen, medium rectangle and banner showing, steady frame", () => host.Step());

        // As the Mix button does, which also puts the medium rectangle away.
        BenchHost.Enter(host, SceneId.Game, host.World.Find("Canvas")!.GetComponent<HomePanel>()!.OnClickMix);
        host.StepSeconds(1.5f);
        BenchHost.Require(MediationSdk.MRecs.Find(units.MRec) is { IsVisible: false }, "the medium rectangle stayed over the game screen");
        Measure.Frames("game screen, banner showing, steady frame", () => host.Step());

        AdsManager.Ins.ShowInterstitial(null);
        BenchHost.Require(host.StepUntil(() => MediationSdk.ShownAd is not null, 60), "no mediated interstitial came on screen");
        host.Step(60);
        Measure.Frames("mediated interstitial on screen over the game screen, steady frame", () => host.Step());
        CloseMediated(host);

        AdMobManager.Ins!.ShowInterstitialAd(null);
        BenchHost.Require(host.StepUntil(() => AdNetworkSdk.Controls.Showing is not null, 60), "the second network's interstitial did not come on screen");
        host.Step(60);
        Measure.Frames("second network's interstitial on screen over the game screen, steady frame", () => host.Step());
        AdNetworkSdk.Controls.Showing!.Close();
        BenchHost.Require(host.StepUntil(() => AdMobManager.Ins.CanShowInterstitial(), 120), "the second network's interstitial did not load again");

        RewardedCountdown(host, units.Rewarded);
        AdLives(host, units);
        EventsWritten(units);
    }

    /// <summary>Frames of rewarded ads counting down at the shipped 5 s, after a warm-up of at least <see cref="Measure.WarmupSeconds"/>.</summary>
    private static void RewardedCountdown(HeadlessHost host, string unit)
    {
        var counting = new FrameGroup("rewarded ad counting down, frame");
        var events = new FrameGroup("rewarded ad, its first two frames on screen and the frame of its reward");
        var warm = System.Diagnostics.Stopwatch.StartNew();
        for (var shown = 0; shown < WarmUpAds || warm.Elapsed.TotalSeconds < Measure.WarmupSeconds; shown++)
            WatchRewarded(host, unit, null, null);
        for (var shown = 0; shown < RewardedAds; shown++)
            WatchRewarded(host, unit, counting, events);
        counting.Print(RewardedAds, "ad", "ads");
        events.Print(RewardedAds, "ad", "ads");
    }

    /// <summary>One rewarded ad from its request to its reward, then closed and loaded again.</summary>
    private static void WatchRewarded(HeadlessHost host, string unit, FrameGroup? counting, FrameGroup? events)
    {
        BenchHost.Require(MediationSdk.RewardedAds.IsReady(unit) || host.StepUntil(() => MediationSdk.RewardedAds.IsReady(unit), 300),
            "no rewarded ad is ready");
        var rewarded = false;
        AdsManager.Ins!.ShowRewarded("bench", () => rewarded = true, null);
        // The frames before it comes on screen are the game screen's under the blocker: not counted.
        while (MediationSdk.ShownAd is null)
        {
            var (micros, bytes) = FrameGroup.Step(host);
            if (MediationSdk.ShownAd is not null)
                events?.Add(micros, bytes);
        }
        // The countdown, until the frame that grants the reward and shows the close button. The ad's second frame
        // belongs to its coming on screen: the engine keeps the pixels of a graphic drawn alike twice running.
        for (var onScreen = 1; !MediationSdk.ShownAd.CanClose; onScreen++)
        {
            var (micros, bytes) = FrameGroup.Step(host);
            (MediationSdk.ShownAd.CanClose || onScreen == 1 ? events : counting)?.Add(micros, bytes);
            if (trace && bytes > 0 && counting is not null)
                Console.WriteLine($"  rewarded ad {MediationSdk.ShownAd.Elapsed:F3} s on screen (close button shown: {MediationSdk.ShownAd.CanClose}): {bytes} bytes");
        }
        CloseMediated(host);
        BenchHost.Require(host.StepUntil(() => rewarded, 60), "the rewarded ad closed without its reward");
    }

    /// <summary>
    /// Each full-screen format shown, closed and loaded again, over the game screen, the SDKs answering in the next
    /// frame: the cost of the frames from the request to the next ad ready, the game screen's own frame included.
    /// </summary>
    private static void AdLives(HeadlessHost host, MaxAdUnitIdConfig units)
    {
        var mediated = MediationSdk.Controls;
        foreach (var format in (FullScreenAdControls[])[mediated.Interstitial, mediated.Rewarded])
        {
            format.LoadLatency = 0f;
            format.DisplayLatency = 0f;
        }
        mediated.Rewarded.RewardAfter = 0f;
        AdNetworkSdk.Controls.Interstitial.LoadLatency = 0f;
        AdNetworkSdk.Controls.Interstitial.ShowLatency = 0f;
        // No capping, so the lives follow each other as remote configuration may allow.
        AdsManager.Ins!.InterstitialConfig = new InterstitialConfig { InterstitialCapping = 0, RewardedCapping = 0 };
        host.StepSeconds(16f);

        Life(host, "mediated interstitial", () =>
        {
            AdsManager.Ins.ShowInterstitial(null);
            Until(host, () => MediationSdk.ShownAd is not null);
            MediationSdk.ShownAd!.Close();
            Until(host, () => MediationSdk.Interstitials.IsReady(units.Interstitial));
        });
        Life(host, "rewarded ad", () =>
        {
            AdsManager.Ins.ShowRewarded("bench", null, null);
            Until(host, () => MediationSdk.ShownAd is { CanClose: true });
            MediationSdk.ShownAd!.Close();
            Until(host, () => MediationSdk.RewardedAds.IsReady(units.Rewarded));
        });
        Life(host, "second network's interstitial", () =>
        {
            AdMobManager.Ins!.ShowInterstitialAd(null);
            Until(host, () => AdNetworkSdk.Controls.Showing is not null);
            AdNetworkSdk.Controls.Showing!.Close();
            Until(host, () => AdMobManager.Ins.CanShowInterstitial());
        });
    }

    private static void Life(HeadlessHost host, string name, Action life)
    {
        var before = Time.FrameCount;
        life();
        var frames = Time.FrameCount - before;
        Measure.Batches($"{name}, shown, closed and loaded again over {frames} frames", 1, () => { }, life);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, a few frames at the most: the SDKs answer in the next frame.</summary>
    private static void Until(HeadlessHost host, Func<bool> condition) =>
        BenchHost.Require(host.StepUntil(condition, 10), "an ad's step took more than 10 frames");

    private static void CloseMediated(HeadlessHost host)
    {
        MediationSdk.ShownAd!.Close();
        BenchHost.Require(host.StepUntil(() => MediationSdk.ShownAd is null && !MaxManager.Ins!.ShowingInterstitialOrRewarded(), 60),
            "the mediated ad did not close");
    }

    /// <summary>What an ad's callbacks send, one at a time, each written to its JSON-lines file at once.</summary>
    private static void EventsWritten(MaxAdUnitIdConfig units)
    {
        var firebase = FirebaseManager.Ins!;
        var appsFlyer = AppsFlyerManager.Ins;
        var impression = new ImpressionData(units.Interstitial, "INTER", "Stand-in Network", "", 0.0125, "US");
        Measure.Batches("analytics event written", Events, () => { }, () =>
        {
            for (var i = 0; i < Events; i++)
                firebase.ad_inter_load();
        });
        Measure.Batches("attribution event written", Events, () => { }, () =>
        {
            for (var i = 0; i < Events; i++)
                appsFlyer.af_inters_api_called();
        });
        Measure.Batches("paid impression written to analytics and attribution", Events, () => { }, () =>
        {
            for (var i = 0; i < Events; i++)
            {
                firebase.LogAdRevenue(impression);
                appsFlyer.LogAdRevenue(impression);
            }
        });
    }

    /// <summary>A fresh install each run: no game record, and event files that start empty.</summary>
    private static void ClearDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), Folder);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
