using Mixling.Sdk.StoreReview;

namespace Mixling.Game.Tests.Monetization;

/// <summary>The app-open ad of the second network: at launch, on each return to the foreground, its capping and its four-hour life.</summary>
public sealed class AppOpenAdTests
{
    private static readonly TimeSpan fourHours = TimeSpan.FromHours(4);

    [Fact]
    public void ALaterLaunchShowsTheAppOpenAdAfterTheMusicWaitAndTheGameGoesHomeUnderIt()
    {
        using var game = NetworkAdGame.Launch(firstLaunch: false);
        Assert.True(game.StepUntil(() => game.Log.Entries.Any(e => e.StartsWith("Home@", StringComparison.Ordinal)), 8));
        game.CloseAd();

        // The network starts once the fetch has ended; the launch's show comes 3 s later, after the music wait.
        Assert.Equal(
            ["Load@0.0", "app-open load mixling-network-app-open@0.9", "interstitial load mixling-network-interstitial@0.9", "ad on screen@3.9",
             "Home@5.0", "ad closed@5.1", "app-open load mixling-network-app-open@5.1"],
            game.Log.Take());
        Assert.True(game.Game.Log.Contains(LogLevel.Info, "App open ad loaded with response: Test ad network, test adapter"));
        Assert.Equal(1, game.Network.AppOpen.Shows);
        Assert.True(game.AdMob.IsAppOpenAdAvailable);
    }

    [Theory]
    [InlineData(true, 0)]  // the rule of the shipped data: every launch but the first
    [InlineData(false, 1)]
    public void TheLaunchRuleDecidesWhetherStartUpShowsTheAd(bool firstLaunch, int shows)
    {
        using var game = NetworkAdGame.Launch(firstLaunch);
        Assert.True(game.StepUntil(() => game.Log.Entries.Any(e => e.StartsWith("Home@", StringComparison.Ordinal)), 8));
        Assert.Equal(shows, game.Network.AppOpen.Shows);
    }

    [Fact]
    public void WithNoAdReadyAtLaunchStartUpWaitsItsThreeSecondsThenWarnsAndLoadsAgain()
    {
        using var game = NetworkAdGame.Launch(firstLaunch: false);
        game.Network.AppOpen.Fill = false;
        Assert.True(game.StepUntil(() => game.Log.Entries.Any(e => e.StartsWith("Home@", StringComparison.Ordinal)), 10));

        Assert.Equal(["Load@0.0", "app-open load mixling-network-app-open@0.9", "interstitial load mixling-network-interstitial@0.9",
            "app-open load mixling-network-app-open@6.9", "Home@8.0"], game.Log.Take());
        Assert.True(game.Game.Log.Contains(LogLevel.Error, "App open ad failed to load an ad with error: Code 3: No fill."));
        Assert.Single(game.Game.Log.Texts(LogLevel.Warning), "App open ad is not ready yet.");
    }

    [Fact]
    public void AReturnToTheForegroundShowsTheAdAndWaitsTheCappingOnGameFramesBeforeTheNext()
    {
        using var game = NetworkAdGame.Managers();
        game.Ads.AppOpenConfig = new AppOpenConfig { ShowOnSwitch = true, ShowOnOpen = 3, Capping = 30f };
        game.StartNetwork();

        game.Background(60);
        game.CloseAd();
        Assert.Equal(["ad on screen@0.1", "ad closed@0.2", "app-open load mixling-network-app-open@0.2"], game.Log.Take());

        // The timer runs on game frames alone: a long stay in the background does not count.
        game.StepSeconds(20f);
        game.Background(3600);
        game.StepSeconds(9f);
        game.Background(5);
        Assert.Empty(game.Log.Take());
        Assert.DoesNotContain("App open ad is not ready yet.", game.Game.Log.Texts(LogLevel.Warning));

        game.StepSeconds(1.5f);
        game.Background(5);
        Assert.Equal(["ad on screen@30.8"], game.Log.Take());
    }

    [Fact]
    public void AGoingToTheBackgroundShowsNothingAndAReturnUnderAMediatedAdShowsNothing()
    {
        using var game = NetworkAdGame.Managers();
        game.StartNetwork();
        game.Game.World.SetPaused(true);
        game.Step(3);
        Assert.Empty(game.Log.Take());
        game.Game.World.SetPaused(false);
        game.Step(2);
        Assert.Equal(["ad on screen@0.2"], game.Log.Take());
        game.CloseAd();
        game.Log.Clear();

        game.Game.AdMediation.Interstitial.Fill = true;
        MaxManager.Ins!.Init();
        Assert.True(game.StepUntil(() => Sdk.AdMediation.MediationSdk.Interstitials.IsReady("mixling-test-interstitial"), 3));
        game.Ads.ShowInterstitial(null);
        game.Step(2);
        Assert.True(MaxManager.Ins.ShowingInterstitialOrRewarded());
        game.Background(5);
        Assert.Empty(game.Log.Take());
        Assert.Equal(1, game.Network.AppOpen.Shows);
    }

    [Fact]
    public void TheReturnFromTheStoreReviewSheetShowsNoAdAndTheNextReturnDoes()
    {
        using var game = NetworkAdGame.Managers();
        game.Ads.AppOpenConfig = new AppOpenConfig { ShowOnSwitch = true, ShowOnOpen = 3, Capping = 30f };
        game.StartNetwork();
        var review = AppReviewManager.Ins!;
        review.RequestReview();
        review.LaunchReview();
        Assert.True(game.StepUntil(() => StoreReview.Sheet is not null, 2));

        // The sheet sends the app to the background; its close brings it back while the launch is still going on.
        game.Game.Tap("StoreReview/Backdrop/Sheet/Submit");
        Assert.True(game.StepUntil(() => !review.Reviewing, 2));
        game.Step(3);
        Assert.Empty(game.Log.Take());
        Assert.Equal(0, game.Network.AppOpen.Shows);

        game.Background(5);
        Assert.Equal(1, game.Network.AppOpen.Shows);
    }

    [Theory]
    [InlineData(0, -1, true)]
    [InlineData(0, 1, false)]
    // The wall clock moves an hour with daylight-saving time; the ad's four hours do not.
    [InlineData(-1, 1, false)]
    [InlineData(1, -1, true)]
    public void AnAdIsOfferedForfourHoursFromItsLoadWhateverTheLocalClockDoes(int localClockShiftHours, int secondsPastfourHours, bool shown)
    {
        using var game = NetworkAdGame.Managers();
        game.StartNetwork();
        DeviceClock.Pin(DeviceClock.Now.AddHours(localClockShiftHours));

        game.Background((fourHours + TimeSpan.FromSeconds(secondsPastfourHours)).TotalSeconds);
        Assert.Equal(shown, game.Network.AppOpen.Shows == 1);
        // The return tests availability first, so an expired ad is neither warned about nor replaced.
        Assert.Equal(shown ? ["ad on screen@0.1"] : [], game.Log.Take());
        Assert.DoesNotContain("App open ad is not ready yet.", game.Game.Log.Texts(LogLevel.Warning));
    }
}
