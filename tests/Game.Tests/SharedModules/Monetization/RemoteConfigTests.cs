using System.Globalization;
using Mixling.Sdk.Analytics;
using static Mixling.Game.Tests.SharedModules.Monetization.AnalyticsGame;

namespace Mixling.Game.Tests.SharedModules.Monetization;

public class RemoteConfigTests
{
    /// <summary>Every value unlike the scene's, so that each applied key shows.</summary>
    private static readonly Dictionary<string, string> everyKey = new()
    {
        ["count_battle_win"] = "9",
        ["count_battle_lose"] = "2",
        ["count_review_trigger"] = "4",
        ["config_interstitial"] = """{"InterstitialCapping": 20, "RewardedCapping": 25}""",
        ["config_app_open"] = """{"ShowOnSwitch": false, "ShowOnOpen": 2, "Capping": 1.5}""",
    };

    /// <summary>
    /// Written in the format of Applied: inter holds the interstitial and rewarded cappings, open
    /// holds ShowOnSwitch, ShowOnOpen and Capping.
    /// </summary>
    private const string SceneValues = "win=5 lose=1 review=3 inter=15/15 open=True/3/0";

    private const string ServerValues = "win=9 lose=2 review=4 inter=20/25 open=False/2/1.5";

    /// <summary>
    /// A null key sends every value as it stands, a key with null text is left off the server, and
    /// any other text replaces that key's value. Only the part of the changed key may differ from
    /// ServerValues. For whole numbers, surrounding spaces and a sign are accepted, while "7.0" is
    /// refused and leaves the scene's 5.
    /// </summary>
    [Theory]
    [InlineData(null, null, ServerValues)]
    [InlineData("count_battle_lose", null, "win=9 lose=1 review=4 inter=20/25 open=False/2/1.5")]
    [InlineData("count_battle_win", "seven", "win=5 lose=2 review=4 inter=20/25 open=False/2/1.5")]
    [InlineData("count_battle_win", " 7 ", "win=7 lose=2 review=4 inter=20/25 open=False/2/1.5")]
    [InlineData("count_battle_win", "-3", "win=-3 lose=2 review=4 inter=20/25 open=False/2/1.5")]
    [InlineData("count_battle_win", "+8", "win=8 lose=2 review=4 inter=20/25 open=False/2/1.5")]
    [InlineData("count_battle_win", "7.0", "win=5 lose=2 review=4 inter=20/25 open=False/2/1.5")]
    [InlineData("count_battle_win", "4294967303", "win=7 lose=2 review=4 inter=20/25 open=False/2/1.5")]  // 2^32 + 7: its low 32 bits
    [InlineData("count_battle_win", "9223372036854775808", "win=5 lose=2 review=4 inter=20/25 open=False/2/1.5")]  // past 64 bits
    [InlineData("count_review_trigger", "", "win=9 lose=2 review=3 inter=20/25 open=False/2/1.5")]
    [InlineData("count_review_trigger", "0", "win=9 lose=2 review=0 inter=20/25 open=False/2/1.5")]
    [InlineData("config_interstitial", null, "win=9 lose=2 review=4 inter=15/15 open=False/2/1.5")]
    [InlineData("config_interstitial", "", "win=9 lose=2 review=4 inter=15/15 open=False/2/1.5")]
    [InlineData("config_interstitial", "null", "win=9 lose=2 review=4 inter=15/15 open=False/2/1.5")]
    [InlineData("config_interstitial", """{"InterstitialCapping": "x"}""", "win=9 lose=2 review=4 inter=15/15 open=False/2/1.5")]
    [InlineData("config_interstitial", """{"InterstitialCapping": 0}""", "win=9 lose=2 review=4 inter=0/15 open=False/2/1.5")]  // a key left out takes the record's own value
    [InlineData("config_app_open", "[1]", "win=9 lose=2 review=4 inter=20/25 open=True/3/0")]
    [InlineData("config_app_open", "{\"ShowOnOpen\": 1", "win=9 lose=2 review=4 inter=20/25 open=True/3/0")]
    public void EachRemoteKeyIsAppliedByItselfAndABadOneKeepsItsValue(string? key, string? text, string expected)
    {
        using var game = Start();
        // A copy, because everyKey is shared by the tests and a change made here would leak into
        // the others.
        var server = new Dictionary<string, string>(everyKey);
        if (key is not null && text is null)
            server.Remove(key);
        else if (key is not null)
            server[key] = text!;
        AnalyticsSdk.Controls.ServerValues = server;
        Assert.Equal(SceneValues, Applied());
        // Keeps the two record objects themselves, so that a replaced record can be told from one
        // edited in place.
        var records = (AdsManager.Ins!.InterstitialConfig, AdsManager.Ins.AppOpenConfig);

        // Succeeds in every row: a value that cannot be read costs its own key and does not fail
        // the fetch.
        InitAndFetch(game);

        Assert.Equal(expected, Applied());
        Assert.True(Analytics.FetchRemoteConfigDone);
        // A record is replaced whole by a new one, never edited in place.
        Assert.Equal(expected.Contains("inter=15/15", StringComparison.Ordinal), ReferenceEquals(records.InterstitialConfig, AdsManager.Ins.InterstitialConfig));
        Assert.Equal(expected.Contains("open=True/3/0", StringComparison.Ordinal), ReferenceEquals(records.AppOpenConfig, AdsManager.Ins.AppOpenConfig));
        Assert.Contains("Remote data loaded and ready for use. Last fetch time ", game.Log.Texts(LogLevel.Info).Single(t => t.StartsWith("Remote data", StringComparison.Ordinal)), StringComparison.Ordinal);
        // A value that cannot be used is passed over without an error in the log.
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void TheFetchAsksTheServerAfreshAndIsDoneBeforeItsValuesAreActivatedAndApplied()
    {
        using var game = Start();
        var controls = AnalyticsSdk.Controls;
        controls.ServerValues = everyKey;
        // The three waits run one after another, so the changes of state are due at about 0.5 + 1
        // = 1.5 s and 1.5 + 1 = 2.5 s.
        controls.DependencyLatency = 0.5f;
        controls.FetchLatency = 1f;
        controls.ActivateLatency = 1f;
        var log = new EventLog();
        var times = new List<double>();
        var start = Time.RealtimeSinceStartup;
        void Watch()
        {
            var now = $"done={Analytics.FetchRemoteConfigDone} success={Analytics.FetchRemoteConfigSuccess} win={ConfigManager.Ins!.BattleWinCount}";
            // A state equal to the last one is skipped, so each entry marks a change and the time
            // at the same index is when it was first seen.
            if (log.Entries.Count > 0 && log.Entries[^1] == now)
                return;
            log.Add(now);
            times.Add(Time.RealtimeSinceStartup - start);
        }

        Analytics.Init();
        // Records the state before any frame has run, which makes it entry 0 and puts the two
        // changes at indexes 1 and 2.
        Watch();
        game.StepUntil(() =>
        {
            // Watching comes before the flag is returned, so the final state is logged before the
            // stepping stops.
            Watch();
            return Analytics.FetchRemoteConfigSuccess;
        }, 5);

        Assert.Equal(["done=False success=False win=5", "done=True success=False win=5", "done=True success=True win=9"], log.Take());
        // Each answer is posted to the next frame: 0.5 s to the check, 1 s to the fetch, 1 s to the activation.
        Assert.InRange(times[1], 1.5, 1.6);
        Assert.InRange(times[2], 2.5, 2.65);
        // One request with a zero time span, so no earlier fetch counts as recent enough to be
        // reused.
        Assert.Equal([TimeSpan.Zero], controls.FetchRequests);
        Assert.Equal(1, controls.Activations);
    }

    [Theory]
    [InlineData(FetchFailureReason.Error, "Failure - Error")]
    [InlineData(FetchFailureReason.Throttled, "Failure - Throttled")]
    public void AFailedFetchIsDoneButNotASuccessAndKeepsEveryValue(FetchFailureReason reason, string error)
    {
        using var game = Start();
        AnalyticsSdk.Controls.ServerValues = everyKey;
        AnalyticsSdk.Controls.FetchFailure = reason;

        Analytics.Init();
        // Waits for the done flag, because the success flag that InitAndFetch waits for never
        // comes after a failure.
        Assert.True(game.StepUntil(() => Analytics.FetchRemoteConfigDone, 5));
        // Gives an activation or a late change of values time to show before the checks.
        game.StepSeconds(2);

        Assert.False(Analytics.FetchRemoteConfigSuccess);
        Assert.Equal(SceneValues, Applied());
        Assert.Equal([error], game.Log.Texts(LogLevel.Error));
        Assert.Equal(0, AnalyticsSdk.Controls.Activations);
    }

    [Fact]
    public void UnavailableDependenciesStartNoFetchSetNoFlagAndLogNothing()
    {
        using var game = Start();
        AnalyticsSdk.Controls.DependencyStatus = DependencyStatus.UnavailableMissing;

        Analytics.Init();
        game.StepSeconds(5);

        // The one check shows that Init did run, so the missing fetch comes from the answer and
        // not from a start that never happened.
        Assert.Equal(1, AnalyticsSdk.Controls.DependencyChecks);
        Assert.Empty(AnalyticsSdk.Controls.FetchRequests);
        Assert.False(Analytics.FetchRemoteConfigDone || Analytics.FetchRemoteConfigSuccess);
        // Entries at the info level are allowed; a warning or an error would fail the test.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(SceneValues, Applied());
    }

    [Fact]
    public void TheServerIsTheShippedFileWithThePlayersOverrideFileLaidOverItKeyByKey()
    {
        using var game = Start();
        // Must be written before Init, since the fetch reads it. The null takes a key away, and
        // the record names one capping only, so the other takes the record's own 15.
        File.WriteAllText(Path.Combine(DataFolder(game), RemoteConfig.OverrideFileName),
            """{ "count_battle_win": "8", "count_battle_lose": null, "config_interstitial": { "InterstitialCapping": 4 } }""");
        // The scene's value is 1, the same as in the shipped file, so a removed key would look
        // like an applied one. With 6 set first, a 6 at the end proves that nothing was applied.
        ConfigManager.Ins!.BattleLoseCount = 6;

        InitAndFetch(game);

        // The shipped file holds the scene's values; the override changes one key, removes one and replaces one record.
        Assert.Equal("win=8 lose=6 review=3 inter=4/15 open=True/3/0", Applied());
    }

    /// <summary>
    /// The first text is JSON cut short, the second is valid JSON but an array where an object of
    /// keys is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"count_battle_win\": 8")]
    [InlineData("[8]")]
    public void AnUnreadableOverrideFileFailsTheFetchNamingTheFile(string text)
    {
        using var game = Start();
        var path = Path.Combine(DataFolder(game), RemoteConfig.OverrideFileName);
        File.WriteAllText(path, text);

        Analytics.Init();
        // The done flag is set even so, which lets whatever waits for the end of the fetch go on.
        Assert.True(game.StepUntil(() => Analytics.FetchRemoteConfigDone, 5));
        game.StepSeconds(1);

        Assert.False(Analytics.FetchRemoteConfigSuccess);
        var errors = game.Log.Texts(LogLevel.Error).ToArray();
        // The first error names the file and the second reports the failed fetch, so the order
        // matters to the checks below.
        Assert.Equal(2, errors.Length);
        Assert.Contains(path, errors[0], StringComparison.Ordinal);
        Assert.Equal("Failure - Error", errors[1]);
        // The player's file is left as it was, neither repaired nor emptied.
        Assert.Equal(text, File.ReadAllText(path));
    }

    /// <summary>
    /// Reads the values now in force from both managers on each call, so it can be compared before
    /// and after a fetch.
    /// </summary>
    private static string Applied()
    {
        var config = ConfigManager.Ins!;
        var interstitial = AdsManager.Ins!.InterstitialConfig;
        var appOpen = AdsManager.Ins.AppOpenConfig;
        // The invariant culture keeps a capping of 1.5 from printing as 1,5 on a machine that uses
        // a decimal comma, which would break the comparisons.
        return string.Create(CultureInfo.InvariantCulture,
            $"win={config.BattleWinCount} lose={config.BattleLoseCount} review={config.ReviewTriggerCharacterCount} " +
            $"inter={interstitial.InterstitialCapping}/{interstitial.RewardedCapping} open={appOpen.ShowOnSwitch}/{appOpen.ShowOnOpen}/{appOpen.Capping}");
    }
}
