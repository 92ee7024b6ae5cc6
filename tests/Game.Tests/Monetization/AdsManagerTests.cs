/*
 * Checks the AdsManager facade with MaxManager and FirebaseManager behind it: which launches show
 * an app-open ad, what a request does when no ad can show, what start-up waits for, and how the
 * capping timers run. Apart from the launch rule, each test builds its own AdWorld, steps it and
 * reads the event log or the managers' state. The SDK controls are static and the AdWorld
 * constructor sets several of them, so a test changes them after construction and before start-up.
 */
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.Analytics;

namespace Mixling.Game.Tests.Monetization;

public sealed class AdsManagerTests
{
    /// <summary>
    /// The rows pin 1 to the first launch only, 2 to every launch and 3 to every launch but the
    /// first; 0 and the unlisted 7 show nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, true)]
    [InlineData(3, true, false)]
    [InlineData(3, false, true)]
    [InlineData(0, true, false)]
    [InlineData(0, false, false)]
    [InlineData(7, true, false)]
    [InlineData(7, false, false)]
    public void TheLaunchRuleSaysWhichLaunchesShowAnAppOpenAd(int showOnOpen, bool firstAppOpen, bool shows) =>
        Assert.Equal(shows, new AppOpenConfig { ShowOnOpen = showOnOpen }.ShowAdOnOpen(firstAppOpen));

    [Fact]
    public void WithAdsOffEveryRequestEndsAtOnceAndTheSdkNeverStarts()
    {
        using var off = new AdWorld(adsEnabled: false);
        // Asked before start-up on purpose: with ads off a rewarded request counts as a success,
        // and null callbacks are accepted.
        off.Ads.ShowInterstitial(off.Logs("finish"));
        off.Ads.ShowInterstitial(null);
        off.Ads.ShowRewarded("test", off.Logs("success"), off.Logs("fail"));
        off.Ads.ShowRewarded("test", null, null);
        Assert.Equal(["finish", "success"], off.TakeNames());
        Assert.False(off.Notice.ActiveSelf);

        // TakeNames has emptied the log, so an entry found below could only come from start-up.
        off.Start();
        off.StepSeconds(1f);
        Assert.False(MediationSdk.IsStarted);
        Assert.Empty(off.Log.Entries);
    }

    [Fact]
    public void TheAdStartUpWaitsForTheRemoteFetchToEndThenStartsTheMediationSdkAndLoadsBothFormats()
    {
        using var ads = new AdWorld();
        // Set after the constructor, which zeroes this latency. The fetch also fails, showing that
        // start-up waits for its end, not its success.
        AnalyticsSdk.Controls.FetchLatency = 1f;
        AnalyticsSdk.Controls.FetchFailure = FetchFailureReason.Throttled;
        FirebaseManager.Ins!.Init();
        ads.Ads.Init();
        ads.StepSeconds(0.9f);
        Assert.False(MediationSdk.IsStarted);
        Assert.True(ads.World.Host.StepUntil(() => FirebaseManager.Ins.FetchRemoteConfigDone, 60));
        ads.Step(4);
        Assert.True(MediationSdk.IsStarted);
        Assert.Equal(["inter loaded", "rewarded loaded"], ads.TakeNames());
    }

    [Fact]
    public void WithTheAnalyticsUnavailableNoAdEverShowsAndEveryRequestEndsAtOnce()
    {
        using var ads = new AdWorld();
        AnalyticsSdk.Controls.DependencyStatus = DependencyStatus.UnavailableMissing;
        ads.Start();
        ads.StepSeconds(1f);
        Assert.False(MediationSdk.IsStarted);

        // Each request still asks the SDK for a load; a second round after those loads have ended finds no ad
        // either, so nothing puts the blocker up with no handler left to take it down.
        for (var round = 0; round < 2; round++)
        {
            ads.Ads.ShowRewarded("ingame_option", ads.Logs("success"), ads.Logs("fail"));
            ads.Ads.ShowInterstitial(ads.Logs("finish"));
            ads.StepSeconds(1f);
        }
        // Both callbacks run within the request, ahead of the load failures; the second round adds
        // only its own two callbacks.
        Assert.Equal(["fail", "finish", "rewarded load failed", "inter load failed", "fail", "finish"], ads.TakeNames());
        Assert.False(ads.Blocker.ActiveSelf);
        Assert.False(ads.Max.ShowingInterstitialOrRewarded());
        Assert.Null(MediationSdk.ShownAd);
    }

    [Fact]
    public void TheFacadeCountsDownTheTimersByScaledFrameTime()
    {
        using var ads = new AdWorld();
        ads.Ads.InterstitialConfig = new InterstitialConfig { InterstitialCapping = 2, RewardedCapping = 3 };
        ads.Start();
        ads.Max.ShowInterstitial(null);
        ads.Max.ShowRewarded("test", null, null);
        Time.TimeScale = 0.5f;
        // At half speed 2 s count as 1 s, leaving 2 - 1 = 1 and 3 - 1 = 2.
        ads.StepSeconds(2f);
        Assert.Equal(1f, ads.Max.InterstitialTimer, 0.05f);
        Assert.Equal(2f, ads.Max.RewardedTimer, 0.05f);
        ads.StepSeconds(4f);
        // A finished timer rests just at or below 0 and is not counted further.
        Assert.InRange(ads.Max.InterstitialTimer, -1f / 60f, 0f);
        Assert.InRange(ads.Max.RewardedTimer, -1f / 60f, 0f);
    }
}
