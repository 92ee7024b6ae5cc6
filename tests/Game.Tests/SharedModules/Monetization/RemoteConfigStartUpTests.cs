/*
 * Runs the real start-up of the Load scene and times it from the scene's waking until the player's
 * data is loaded, under fast, slow, failed and refused fetches. It checks the battle win count at
 * that moment and again once the fetch has had time to end: 5 is the scene's value and 9 the
 * server's.
 */
using Mixling.Game.Tests.Core;
using Mixling.Sdk.Analytics;

namespace Mixling.Game.Tests.SharedModules.Monetization;

public class RemoteConfigStartUpTests
{
    [Theory]
    [InlineData(0.5f, null, DependencyStatus.Available, 0.75, 1.0, true)]            // applied: start-up goes on at once
    [InlineData(5f, null, DependencyStatus.Available, 3.0, 3.2, false)]              // slow: start-up waits out its 3 s, the values come later
    [InlineData(0.5f, FetchFailureReason.Error, DependencyStatus.Available, 3.0, 3.2, false)]
    [InlineData(0.5f, null, DependencyStatus.UnavailableOther, 3.0, 3.2, false)]
    public void StartUpWaitsForTheAppliedRemoteValuesAtMostThreeSeconds(
        float fetchLatency, FetchFailureReason? failure, DependencyStatus dependencies, double from, double to, bool appliedAtLoad)
    {
        // AnalyticsGame.Start would switch off the Boot object and with it the start-up routine
        // measured here.
        using var game = LocalTimeGame.Start();
        Time.TargetFrameRate = 60;
        var controls = AnalyticsSdk.Controls;
        controls.FetchLatency = fetchLatency;
        controls.FetchFailure = failure;
        controls.DependencyStatus = dependencies;
        controls.ServerValues = new Dictionary<string, string> { ["count_battle_win"] = "9" };
        var started = 0.0;
        game.SceneWoken += _ => started = Time.RealtimeSinceStartup;

        game.Load((int)SceneId.Load);
        Assert.True(game.StepUntil(() => DataManager.Ins!.IsLoaded, 5));

        Assert.InRange(Time.RealtimeSinceStartup - started, from, to);
        Assert.Equal(appliedAtLoad ? 9 : 5, ConfigManager.Ins!.BattleWinCount);
        // However long the fetch takes, its values land when it ends.
        game.StepSeconds(fetchLatency + 1);
        // The 5 s fetch misses the load, which still sees 5, and lands 9 during these 6 s; a
        // failed or refused one leaves 5 for good.
        Assert.Equal(appliedAtLoad || fetchLatency > 3 ? 9 : 5, ConfigManager.Ins.BattleWinCount);
    }
}
