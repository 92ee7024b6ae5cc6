using Mixling.Sdk.AdMediation;

namespace Mixling.Game.Tests.Monetization;

public sealed class InterstitialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case and disposes it afterwards, so
    /// controls, log and capping start fresh each time.
    /// </summary>
    private readonly AdWorld ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void FailedLoadsAreRetriedAfterGrowingDelaysAndALoadResetsTheCount()
    {
        ads.Sdk.Interstitial.Fill = false;
        ads.Start();
        // Three waits give four failures: the first load's, then one after 2, 4 and 8 s. The extra
        // half second leaves room for the last result without reaching the next retry, which is 16
        // s away.
        ads.StepSeconds(2f + 4f + 8f + 0.5f);
        var failures = Times(ads.Log.Take(), "inter load failed");
        Assert.Equal([2.0, 4.0, 8.0], Gaps(failures));

        // The fourth try fills: the count starts over, so the next failure in a row waits 2 s again.
        ads.Sdk.Interstitial.Fill = true;
        // The pending retry is the one after the fourth failure in a row, so its wait is 16 s.
        // Part of that has already run, which leaves time for the load to finish within this step.
        ads.StepSeconds(16f);
        Assert.Equal(0, ads.Max.InterstitialRetryAttempt);
        // Fill goes off before the show, because closing the shown ad triggers the reload that has
        // to fail here.
        ads.Sdk.Interstitial.Fill = false;
        ads.Max.ShowInterstitial(null);
        ads.StepSeconds(0.5f);
        Assert.Equal(["inter loaded", "inter displayed", "inter revenue 0.0125"], ads.TakeNames());
        MediationSdk.ShownAd!.Close();
        ads.StepSeconds(2.5f);
        var entries = ads.Log.Take();
        Assert.Equal(["inter hidden", "inter load failed", "inter load failed"], entries.Select(e => e.Split('@')[0]));
        // With the count back at zero the new failure is the first in a row, so its retry comes
        // after 2 s. A count carried over would have put it outside the 2.5 s stepped.
        Assert.Equal([2.0], Gaps(Times(entries, "inter load failed")));
    }

    /// <summary>
    /// The wait is 2 to the power of the failure count, with the exponent held at 6: 3 failures
    /// give 8 s, 6 give 64 s, and 7 or 40 still give 64 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void TheRetryWaitDoublesUpToSixtyFourSeconds(int failuresInARow, float seconds) =>
        Assert.Equal(seconds, MaxManager.RetryDelay(failuresInARow));

    [Fact]
    public void ARetryIsNotCancelledByTheSceneCleanUpButNeedsTheNetwork()
    {
        ads.Sdk.Interstitial.Fill = false;
        ads.Start();
        ads.Log.Clear();
        // The first load has failed by now and its 2 s retry is pending. The failure logged after
        // 2.1 s proves that the retry outlives this call.
        Scheduler.CancelAllTasks();
        ads.StepSeconds(2.1f);
        Assert.Equal(["inter load failed"], ads.TakeNames());

        // Offline when the retry comes: nothing loads and nothing more is scheduled.
        Application.ReachabilityOverride = NetworkReachability.NotReachable;
        // The second failure in a row scheduled a retry 4 s later, which comes due while offline.
        // Stepping past the 8 s wait as well shows that the chain has stopped instead of merely
        // skipping one turn.
        ads.StepSeconds(4f + 8f + 1f);
        Assert.Empty(ads.Log.Take());

        // The next try comes from a request.
        Application.ReachabilityOverride = NetworkReachability.ReachableViaCarrier;
        ads.Sdk.Interstitial.Fill = true;
        // No ad is ready, so the request calls its callback at once and starts the load itself.
        // This is what gets loading going again after the offline retry ended the chain.
        ads.Max.ShowInterstitial(ads.Logs("finish"));
        ads.Step(2);
        Assert.Equal(["finish", "inter loaded"], ads.TakeNames());
    }

    /// <summary>A retry that comes due after a request's own load has filled asks for nothing, so loads go on after that ad's show.</summary>
    [Theory]
    [InlineData("inter", new[] { "inter displayed", "inter revenue 0.0125", "inter hidden", "inter loaded" })]
    [InlineData("rewarded", new[] { "rewarded displayed", "rewarded revenue 0.0125", "rewarded reward 1 coins", "rewarded hidden", "rewarded loaded" })]
    public void ARetryDueWhileAnAdIsReadyLeavesTheNextLoadFree(string format, string[] shown)
    {
        var controls = format == "inter" ? ads.Sdk.Interstitial : ads.Sdk.Rewarded;
        (controls.Fill, controls.RewardAfter, controls.CloseAfter) = (false, 0f, 0f);
        Action ask = format == "inter" ? () => ads.Max.ShowInterstitial(null) : () => ads.Max.ShowRewarded("ingame_option", null, null);
        ads.Start();
        controls.Fill = true;
        // The first load failed in the start, so this request finds no ad and loads one while the
        // 2 s retry is still pending.
        ask();
        ads.StepSeconds(2.5f);
        // Only the tested format's entries are kept, since the other format loads in the same
        // world. One failure and one load mean that the retry, due within the 2.5 s, added
        // nothing.
        Assert.Equal([$"{format} load failed", $"{format} loaded"], ads.TakeNames().Where(n => n.StartsWith(format, StringComparison.Ordinal)));

        // This request finds the ad ready and shows it. The closing "loaded" entry is the real
        // check: it appears only if the earlier retry left no load marked as under way.
        ask();
        ads.Step(4);
        Assert.Equal(shown, ads.TakeNames());
    }

    [Fact]
    public void AShownInterstitialHoldsTheBlockerUntilDisplayedAndFinishesOnceWhenClosed()
    {
        ads.Start();
        ads.Log.Clear();
        ads.Max.ShowInterstitial(ads.Logs("finish"));
        // The blocker goes up inside the call, before the ad reports that it is displayed, and
        // comes down with that event one frame later.
        Assert.True(ads.Blocker.ActiveSelf);
        Assert.True(ads.Max.ShowingInterstitialOrRewarded());
        ads.Step();
        Assert.False(ads.Blocker.ActiveSelf);
        Assert.Equal(["inter displayed", "inter revenue 0.0125"], ads.TakeNames());

        MediationSdk.ShownAd!.Close();
        // A second close, if the ad is still there to take it, must not run the callback again:
        // the log below holds a single "finish".
        MediationSdk.ShownAd?.Close();
        ads.Step(3);
        // The reload follows the close at once.
        Assert.Equal(["inter hidden", "finish", "inter loaded"], ads.TakeNames());
        Assert.False(ads.Max.ShowingInterstitialOrRewarded());
    }

    [Fact]
    public void AnInterstitialThatFailsToDisplayStillFinishesOnceAndLoadsAgain()
    {
        ads.Sdk.Interstitial.DisplayFails = true;
        ads.Start();
        ads.Log.Clear();
        ads.Max.ShowInterstitial(ads.Logs("finish"));
        ads.Step(3);
        Assert.Equal(["inter display failed", "finish", "inter loaded"], ads.TakeNames());
        Assert.False(ads.Blocker.ActiveSelf);
        Assert.Null(MediationSdk.ShownAd);
    }

    [Fact]
    public void WithNoInterstitialLoadedTheRequestFinishesAtOnceAndALoadStarts()
    {
        ads.Sdk.Interstitial.Fill = false;
        ads.Start();
        ads.Log.Clear();
        ads.Sdk.Interstitial.Fill = true;

        ads.Max.ShowInterstitial(ads.Logs("finish"));
        Assert.Equal(["finish"], ads.TakeNames());
        Assert.False(ads.Blocker.ActiveSelf);
        ads.Step(2);
        Assert.Equal(["inter loaded"], ads.TakeNames());
        // Nothing was shown, so nothing holds the next request back.
        ads.Max.ShowInterstitial(null);
        ads.Step();
        Assert.Equal(["inter displayed", "inter revenue 0.0125"], ads.TakeNames());
    }

    /// <summary>
    /// One ad, then an interstitial request after <paramref name="after"/> seconds: shown, or held back with its
    /// callback at once and no load.
    /// </summary>
    [Theory]
    [InlineData("inter", 15, 15, 14.5f, false)]
    [InlineData("inter", 15, 15, 15.5f, true)]
    [InlineData("inter", 0, 15, 0f, true)]      // no capping: back to back
    [InlineData("rewarded", 15, 10, 9.5f, false)]
    [InlineData("rewarded", 15, 10, 10.5f, true)]
    [InlineData("rewarded", 15, 0, 0f, true)]   // a rewarded ad without its hold
    public void TheCappingHoldsBackInterstitialsFromTheShowRequest(string first, int interstitialCapping, int rewardedCapping, float after, bool shown)
    {
        // The two limits are separate: after an interstitial the first applies, after a rewarded
        // ad the second. With 15 and 10, a request 10.5 s after a rewarded ad is shown, though it
        // would be held back after an interstitial.
        ads.Ads.InterstitialConfig = new InterstitialConfig { InterstitialCapping = interstitialCapping, RewardedCapping = rewardedCapping };
        ads.Sdk.Interstitial.CloseAfter = 0f;
        ads.Sdk.Rewarded.CloseAfter = 0f;
        ads.Start();
        if (first == "inter")
            ads.Max.ShowInterstitial(null);
        else
            ads.Max.ShowRewarded("test", null, null);
        ads.Step(3);
        ads.StepSeconds(after);
        ads.Log.Clear();

        ads.Max.ShowInterstitial(ads.Logs("finish"));
        ads.Step(3);
        // A held-back request logs "finish" alone. The ad is still loaded, so there is no new
        // load, and its callback still runs so that the caller can go on.
        Assert.Equal(shown ? ["inter displayed", "inter revenue 0.0125", "inter hidden", "finish", "inter loaded"] : ["finish"], ads.TakeNames());
    }

    [Fact]
    public void ARewardedAdShowsWhileTheInterstitialCappingRuns()
    {
        ads.Sdk.Interstitial.CloseAfter = 0f;
        ads.Start();
        ads.Max.ShowInterstitial(null);
        ads.Step(3);
        ads.Log.Clear();
        // Guards the test's premise: were the timer not running, the rewarded ad below would prove
        // nothing about the capping.
        Assert.True(ads.Max.InterstitialTimer > 0f);

        ads.Max.ShowRewarded("test", null, null);
        ads.Step();
        Assert.Equal(["rewarded displayed", "rewarded revenue 0.0125"], ads.TakeNames());
    }

    /// <summary>
    /// The "@" is part of the match, so a name that merely begins with the wanted one is left out.
    /// Parsing ignores the machine's culture, which might use a decimal comma.
    /// </summary>
    private static double[] Times(IEnumerable<string> entries, string name) =>
        [.. entries.Where(e => e.StartsWith(name + "@", StringComparison.Ordinal))
                   .Select(e => double.Parse(e[(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// Pairs each time with its successor, so n times give n - 1 gaps, and a single time gives
    /// none. Rounding to 0.1 s absorbs the frame on which an event happens to land: 2.0167 becomes
    /// 2.0.
    /// </summary>
    private static double[] Gaps(double[] times) => [.. times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1))];
}
