using Mixling.Sdk.AdNetwork;

namespace Mixling.Game.Tests.Monetization;

/// <summary>The second network's interstitial, which the ad facade falls back on when the mediation has none, and the network's threads.</summary>
public sealed class FallbackInterstitialTests
{
    [Fact]
    public void AReadyFallbackFinishesOnceWhenItClosesWithItsEventsInOrderAndTheNextLoads()
    {
        using var game = NetworkAdGame.Managers();
        game.StartNetwork();
        Assert.Equal(["ad_inter_load"], NetworkAdGame.AnalyticsEvents()[^1..]);
        Assert.Equal(["af_inters_api_called"], NetworkAdGame.AttributionEvents());

        // The mediation was never started, so it has no interstitial of its own.
        game.Ads.ShowInterstitial(() => game.Log.Add($"finish after load {game.Network.Interstitial.Loads.Count}@{game.Now}"));
        game.Step(3);
        game.Game.Tap(NetworkAdGame.Close);
        game.Step(3);

        Assert.Equal(["ad on screen@0.1", "ad closed@0.2", "finish after load 2@0.2", "interstitial load mixling-network-interstitial@0.2"], game.Log.Take());
        Assert.Equal(["ad_inter_load", "ad_inter_show", "ad_inter_load"], NetworkAdGame.AnalyticsEvents()[^3..]);
        Assert.Equal(["af_inters_api_called", "af_inters_displayed", "af_inters_api_called"], NetworkAdGame.AttributionEvents());
        Assert.True(AdMobManager.Ins!.CanShowInterstitial());
    }

    public static TheoryData<string, bool, string[], string[]> Ends => new()
    {
        // Nothing loaded: the request finishes inside the call, then asks for a load.
        { "no fill", false, ["finish after load 1@0.1", "interstitial load mixling-network-interstitial@0.1"], [] },
        // A show that fails: a new load, the one finish, then the failure with the network's message.
        { "show fails", true, ["finish after load 2@0.1", "interstitial load mixling-network-interstitial@0.1"],
          ["ad_inter_fail(errormsg=Internal error.)", "ad_inter_load"] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void AFallbackThatCannotShowStillFinishesExactlyOnce(string situation, bool fill, string[] expected, string[] events)
    {
        using var game = NetworkAdGame.Managers();
        game.Network.Interstitial.Fill = fill;
        game.Network.Interstitial.ShowFailure = new AdNetworkError(0, "Internal error.");
        game.StartNetwork();
        var sent = NetworkAdGame.AnalyticsEvents().Length;

        game.Ads.ShowInterstitial(() => game.Log.Add($"finish after load {game.Network.Interstitial.Loads.Count}@{game.Now}"));
        game.Step(4);

        Assert.True(expected.SequenceEqual(game.Log.Entries), $"{situation}: {string.Join(", ", game.Log.Take())}");
        Assert.Equal(events, NetworkAdGame.AnalyticsEvents()[sent..]);
        Assert.Null(game.Network.Showing);
    }

    [Fact]
    public void WithNoAppOpenRuleTheNetworkNeverStartsYetAFallbackRequestFinishesAndAsksForALoad()
    {
        using var game = NetworkAdGame.Managers();
        game.Ads.AppOpenConfig = new AppOpenConfig { ShowOnSwitch = false, ShowOnOpen = 0 };
        game.StartNetwork();
        Assert.Equal(0, game.Network.StartRequests);
        Assert.Empty(game.Network.AppOpen.Loads);

        game.Ads.ShowInterstitial(() => game.Log.Add($"finish@{game.Now}"));
        game.Step();
        Assert.Equal(["finish@0.1", "interstitial load mixling-network-interstitial@0.1"], game.Log.Take());
    }

    [Fact]
    public void TheNetworkRaisesOnAWorkerAndTheManagerActsOnlyOnceItsPostReachesTheMainThread()
    {
        using var game = NetworkAdGame.Managers();
        var adMob = game.AdMob;
        var frames = new EventLog();
        void Frame()
        {
            game.Step();
            frames.Add($"{game.Network.StartRequests} {game.Network.AppOpen.Loads.Count} loading {adMob.LoadingAppOpen} available {adMob.IsAppOpenAdAvailable}");
        }

        adMob.Init();
        Frame(); // the network raises its start on a worker: the manager has only posted it
        Frame(); // the post runs: both loads are asked for, and the network raises the results on a worker
        adMob.LoadAppOpenAd(); // one is under way: a second does nothing
        Frame(); // the post runs: the ad is kept
        // Had the manager taken the load's result on the worker, the second frame would end with the ad kept.
        Assert.Equal(["1 0 loading False available False", "1 1 loading True available False", "1 1 loading False available True"], frames.Take());

        var main = Environment.CurrentManagedThreadId;
        Assert.NotEmpty(game.Network.CallbackThreads);
        Assert.DoesNotContain(main, game.Network.CallbackThreads);
    }
}
