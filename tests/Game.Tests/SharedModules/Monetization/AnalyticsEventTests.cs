using System.Text.Json;
using Mixling.Sdk.Analytics;
using static Mixling.Game.Tests.SharedModules.Monetization.AnalyticsGame;

namespace Mixling.Game.Tests.SharedModules.Monetization;

public class AnalyticsEventTests
{
    /// <summary>
    /// The event built from this also carries a platform and a currency, applovin and USD, which
    /// are not given here.
    /// </summary>
    private static readonly ImpressionData impression = new("unit-7", "BANNER", "TestNetwork", "home_banner", 0.0125, "DE");

    /// <summary>
    /// Renders each event as its name followed by its parameters, so one comparison covers names,
    /// values and order. The text does not show whether a value was sent as a number or a string.
    /// </summary>
    private static string[] Sent() => [.. AnalyticsSdk.Controls.Events.Select(e => e.ToString())];

    [Fact]
    public void EventsRaisedBeforeTheSdkIsReadyAreSentInOrderRightAfterTheFetchStarts()
    {
        using var game = Start();
        var controls = AnalyticsSdk.Controls;
        // Holds the dependency check open for 1 s, which leaves time to raise events both before
        // Init and while the check runs.
        controls.DependencyLatency = 1f;
        Analytics.ad_inter_load();
        Analytics.Init();
        Analytics.ads_reward_click("ingame_option");
        Analytics.ad_inter_fail("no fill");
        // At 0.9 s the 1 s check is still running, so the event raised before Init and the two
        // raised after it are all in the queue.
        game.StepSeconds(0.9f);
        Assert.Empty(controls.Events);
        Assert.Equal(3, Analytics.CachedEventCount);

        // Stepping stops at the first frame that shows an event, so the checks below prove that
        // the whole queue leaves together and that the fetch has been requested by then.
        Assert.True(game.StepUntil(() => controls.Events.Count > 0, 1));

        Assert.Equal(["ad_inter_load", "ads_reward_click(placement=ingame_option)", "ad_inter_fail(errormsg=no fill)"], Sent());
        Assert.Empty(controls.Events[0].Parameters);
        Assert.Single(controls.FetchRequests);
        Assert.Equal(0, Analytics.CachedEventCount);
        // From now on an event leaves at once.
        Analytics.ad_inter_show();
        Assert.Equal("ad_inter_show", Sent()[^1]);
    }

    [Fact]
    public void EveryEventCarriesItsParametersInOrderWithTheRevenueAsANumber()
    {
        using var game = Start();
        InitAndFetch(game);

        Analytics.ad_inter_load();
        Analytics.ad_inter_click();
        Analytics.ad_inter_show();
        Analytics.ad_inter_fail("timeout");
        Analytics.ads_reward_click("ingame_option");
        Analytics.ads_reward_show("ingame_option");
        Analytics.ads_reward_complete("ingame_option");
        Analytics.ads_reward_fail("ingame_option", "display failed");
        Analytics.LogAdRevenue(impression);

        Assert.Equal(
        [
            "ad_inter_load",
            "ad_inter_click",
            "ad_inter_show",
            "ad_inter_fail(errormsg=timeout)",
            "ads_reward_click(placement=ingame_option)",
            "ads_reward_show(placement=ingame_option)",
            "ads_reward_complete(placement=ingame_option)",
            "ads_reward_fail(placement=ingame_option, errormsg=display failed)",
            "ad_impression(ad_platform=applovin, ad_unit_name=unit-7, ad_format=BANNER, ad_source=TestNetwork, placement=home_banner, value=0.0125, country_code=DE, currency=USD)",
        ], Sent());
        // The text above would read the same if the revenue were sent as a string, so the type is
        // checked apart: value is the one numeric parameter of the eight.
        var parameters = AnalyticsSdk.Controls.Events[^1].Parameters;
        Assert.Equal(["value"], parameters.Where(p => p.IsNumber).Select(p => p.Name));
    }

    [Fact]
    public void TheEventsFileHoldsOneLinePerEventWithItsParametersInOrderAndTyped()
    {
        using var game = Start();
        InitAndFetch(game);
        Analytics.ad_inter_load();
        Analytics.LogEvent("level_end", [new Parameter("name", "castle"), new Parameter("value", 0.0125), new Parameter("mode", "battle")]);
        // A user property adds a line of its own to the same file, which makes three lines with
        // the two events.
        Analytics.SetUserProperty("mode", "battle");

        var path = AnalyticsSdk.Controls.EventsFile!;
        Assert.Equal(Path.Combine(DataFolder(game), "analytics.jsonl"), path);
        var lines = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToArray();

        Assert.Equal(3, lines.Length);
        Assert.Equal("ad_inter_load", lines[0].GetProperty("event").GetString());
        Assert.Empty(lines[0].GetProperty("parameters").EnumerateObject());
        var sent = lines[1].GetProperty("parameters").EnumerateObject().ToArray();
        Assert.Equal(["name", "value", "mode"], sent.Select(p => p.Name));
        Assert.Equal(0.0125, sent[1].Value.GetDouble());
        Assert.Equal(JsonValueKind.String, sent[2].Value.ValueKind);
        Assert.Equal("battle", lines[2].GetProperty("value").GetString());
    }

    /// <summary>A file the stand-in cannot write costs it the file alone, with one error; a data folder removed under it is made again.</summary>
    [Theory]
    [InlineData("a folder in the file's place", 0, 1)]
    [InlineData("the data folder removed", 2, 0)]
    public void TheEventsFileIsWrittenWhereverItCanBeAndOtherwiseAnErrorIsLoggedOnce(string spoil, int linesWritten, int errors)
    {
        using var game = Start();
        InitAndFetch(game);
        var path = AnalyticsSdk.Controls.EventsFile!;
        if (spoil == "a folder in the file's place")
        {
            // A file and a folder cannot share a path, so the file goes first; the folder then
            // makes every later write fail.
            File.Delete(path);
            Directory.CreateDirectory(path);
        }
        else
        {
            // The events file goes with its folder, so the two lines expected below are those of
            // the two events that follow.
            Directory.Delete(DataFolder(game), recursive: true);
        }

        Analytics.ad_inter_load();
        Analytics.ad_inter_show();

        Assert.Equal(["ad_inter_load", "ad_inter_show"], Sent());
        // File.Exists is false for a folder, so the first case counts 0 lines without trying to
        // read it.
        Assert.Equal(linesWritten, File.Exists(path) ? File.ReadAllLines(path).Length : 0);
        Assert.Equal(errors, game.Log.Texts(LogLevel.Error).Count(t => t.Contains(path, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ADevelopmentBuildOrTheEditorDropsEveryEventYetStillAppliesTheRemoteValues(bool debugBuild, bool editor)
    {
        using var game = Start(release: !debugBuild);
        Application.IsEditor = editor;
        AnalyticsSdk.Controls.ServerValues = new Dictionary<string, string> { ["count_battle_win"] = "9" };

        // These come before Init, when a release build would queue them; the count of 0 shows that
        // they are dropped before they reach the queue.
        Analytics.ad_inter_load();
        Analytics.ads_reward_show("ingame_option");
        Assert.Equal(0, Analytics.CachedEventCount);
        InitAndFetch(game);
        // With the fetch ended the SDK is ready, so this pair checks the drop on the direct path
        // as well.
        Analytics.LogAdRevenue(impression);
        Analytics.SetUserProperty("mode", "battle");

        Assert.Empty(AnalyticsSdk.Controls.Events);
        Assert.Empty(AnalyticsSdk.Controls.UserProperties);
        Assert.Equal(0, Analytics.CachedEventCount);
        Assert.False(File.Exists(AnalyticsSdk.Controls.EventsFile));
        // The scene's own value is 5, so 9 can only have come from the fetch, which the drop does
        // not hold back.
        Assert.Equal(9, ConfigManager.Ins!.BattleWinCount);
    }

    [Fact]
    public void WithUnavailableDependenciesEventsStayQueuedAndUserPropertiesAreNotKept()
    {
        using var game = Start();
        AnalyticsSdk.Controls.DependencyStatus = DependencyStatus.UnavailableUpdating;
        Analytics.Init();
        // One property is set before the check can answer and another after 2 s. Neither is sent
        // or counted in the queue, while the one event stays there.
        Analytics.SetUserProperty("mode", "mix");
        game.StepSeconds(2);

        Analytics.ad_inter_load();
        Analytics.SetUserProperty("mode", "battle");
        game.StepSeconds(2);

        Assert.Empty(AnalyticsSdk.Controls.Events);
        Assert.Empty(AnalyticsSdk.Controls.UserProperties);
        Assert.Equal(1, Analytics.CachedEventCount);
    }

    [Fact]
    public void TheSdkNeverAnswersInsideTheCallAndItsContinuationRunsOnALaterFrame()
    {
        using var game = Start();
        // Even with no latency the check needs a frame to complete, so callers cannot count on an
        // answer inside the call.
        AnalyticsSdk.Controls.DependencyLatency = 0f;
        var frame = Time.FrameCount;

        var check = AnalyticsSdk.CheckAndFixDependenciesAsync();
        Assert.False(check.IsCompleted);
        game.Step();
        Assert.Equal(TaskStatus.RanToCompletion, check.Status);

        // The manager's own continuation is posted on: it is ready one frame after the check ends.
        Analytics.Init();
        Analytics.ad_inter_load();
        // This frame ends the check, but the manager's continuation has yet to run, so the event
        // is still queued; the next frame runs it and empties the queue.
        game.Step();
        Assert.Equal(1, Analytics.CachedEventCount);
        game.Step();
        Assert.Equal(0, Analytics.CachedEventCount);
        // One frame for the bare check and two for the manager's own make three.
        Assert.Equal(frame + 3, Time.FrameCount);
    }
}
