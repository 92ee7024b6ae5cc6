/*
 * Starts the analytics and ad managers together and checks that the ad SDKs wait for the remote
 * configuration fetch to end, whatever its result, and stay off when the analytics dependencies
 * are unavailable.
 */
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.Analytics;
using static Mixling.Game.Tests.SharedModules.Monetization.AnalyticsGame;

namespace Mixling.Game.Tests.SharedModules.Monetization;

/// <summary>The shipped ad managers waiting on the analytics start-up.</summary>
public class AdStartUpTests
{
    [Theory]
    [InlineData(DependencyStatus.Available, FetchFailureReason.Error, true)]
    [InlineData(DependencyStatus.UnavailableMissing, null, false)]
    public void TheAdSdksStartOnceTheFetchHasEndedEvenInFailureButNeverWithoutTheAnalytics(
        DependencyStatus dependencies, FetchFailureReason? failure, bool started)
    {
        using var game = Start();
        AnalyticsSdk.Controls.DependencyStatus = dependencies;
        AnalyticsSdk.Controls.FetchFailure = failure;
        AnalyticsSdk.Controls.FetchLatency = 2f;
        FirebaseManager.Ins!.Init();
        AdsManager.Ins!.Init();

        // The 2 s fetch begins only after the dependency check, so it is still pending here.
        game.StepSeconds(2);
        Assert.False(MediationSdk.IsStarted);
        game.StepSeconds(3);

        Assert.Equal(started, MediationSdk.IsStarted);
        // One case fails its fetch and the other starts none.
        Assert.False(FirebaseManager.Ins.FetchRemoteConfigSuccess);
    }
}
