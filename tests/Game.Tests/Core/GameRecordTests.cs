/*
 * Checks the life of the stored game record: loading and completing it, counting days, and writing
 * it back. GameRecordWorld pins the clock and sets up the game; a test stores a record if it needs
 * one, calls StartAndLoad, then moves time or leaves the app. Writing happens on going to the
 * background or quitting, and only once a record was loaded properly. The day count depends on the
 * stored date at load and on a countdown to midnight while running.
 */
using System.Globalization;
using System.Text.Json;
using Mixling.Engine.Serialization;
using SharedModules.ED;

namespace Mixling.Game.Tests.Core;

public class GameRecordTests
{
    private static readonly DateTime morning = new(2026, 1, 15, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The stamp is serialised, so it gets its quotes and escapes here, while parts is pasted in as
    /// it is and must already be JSON.
    /// </summary>
    private static string Record(int daysPlayed, string stamp, string parts = "[]") =>
        $$"""{"FirstAppOpen":false,"DaysPlayed":{{daysPlayed}},"lastAppOpenTime":{{JsonSerializer.Serialize(stamp)}},"WinCount":2,"LoseCount":1,"ReviewTriggerCharacterCount":3,"PartDataList":{{parts}}}""";

    [Fact]
    public void AFreshInstallCountsANewDayAndStampsTheLoadTime()
    {
        using var game = new GameRecordWorld(morning);
        game.StartAndLoad();

        var data = game.Manager.Data;
        Assert.True(game.Manager.IsLoaded);
        Assert.True(data.FirstAppOpen);
        Assert.Equal(1, data.DaysPlayed);
        Assert.Single(game.Log.Texts(LogLevel.Info), "New day");
        Assert.Equal(GameManager.Ins!.Now, data.LastAppOpenTime, TimeSpan.FromSeconds(1));
        // The catalogue of the default world has four parts with two options and a fifth with
        // three; a fresh record gets one entry for each option.
        Assert.Equal([2, 2, 2, 2, 3], data.PartDataList.Select(p => p.OptionDataList.Count));
        Assert.All(data.PartDataList, p => Assert.Equal((0, Vector2.Zero), (p.CurrentOptionId, p.CurrentAnchorPosition)));
        // Loading and counting the day change the data in memory only.
        Assert.Null(game.Stored);
    }

    /// <summary>A relaunch against a stored stamp, written in <paramref name="stampCulture"/> some days before today.</summary>
    [Theory]
    [InlineData("en-US", 0, false)]
    [InlineData("en-US", 3, true)]
    [InlineData("en-US", -2, false)]
    [InlineData("de-DE", 0, true)]
    public void ARelaunchRunsTheNewDayOnceWhenTheStampIsOfAnEarlierOrUnreadableDate(string stampCulture, int daysBefore, bool newDay)
    {
        using var game = new GameRecordWorld(morning);
        // Two hours before ten is still the same date, so 0 days must not count as new. With -2
        // the stamp lies two days ahead, which is no new day either. The German form of the same
        // date is not readable and is treated as a new day.
        var stamp = morning.AddDays(-daysBefore).AddHours(-2).ToString("G", CultureInfo.GetCultureInfo(stampCulture));
        game.Store(Record(4, stamp));
        game.StartAndLoad();

        var data = game.Manager.Data;
        // The stored 4 goes up by one at most, even when the stamp is three days old.
        Assert.Equal(newDay ? 5 : 4, data.DaysPlayed);
        Assert.Equal(newDay ? 1 : 0, game.Log.Texts(LogLevel.Info).Count(t => t == "New day"));
        // The stamp is renewed either way, also when the clock went back before it.
        Assert.Equal(GameManager.Ins!.Now, data.LastAppOpenTime, TimeSpan.FromSeconds(1));
        Assert.Equal((2, 1, 3), (data.WinCount, data.LoseCount, data.ReviewTriggerCharacterCount));
    }

    [Fact]
    public void MidnightWhileRunningRunsTheNewDayAfterTheCountAndCountsAFullDayAgain()
    {
        using var game = new GameRecordWorld(new DateTime(2026, 1, 15, 23, 59, 58, 500, DateTimeKind.Local));
        var heard = new EventLog();
        game.StartAndLoad();
        // Registered after the load, so the new day counted at start-up is not heard. The entry
        // reads DaysPlayed during the event; 2 shows that the count was raised before listeners
        // were told.
        EventDispatcher.RegisterListener(EventId.NewDay, p => heard.Add($"NewDay {p ?? "null"} days {game.Manager.Data.DaysPlayed}"));
        // Lowered before each wait: 1.47 s left reads 0.47 at once, and the handling comes after two waits.
        Assert.InRange(game.Manager.NewDayCountdown, 0.4f, 0.5f);

        game.World.Host.StepSeconds(1.9f);
        Assert.Empty(heard.Entries);
        // Together 2.1 s have passed since the load, just past the second one-second wait, and
        // about half a second after midnight.
        game.World.Host.StepSeconds(0.2f);

        Assert.Equal(["NewDay null days 2"], heard.Take());
        Assert.Equal(new DateTime(2026, 1, 16), game.Manager.Data.LastAppOpenTime.Date);
        // The countdown starts again from a full day of 86,400 seconds, less the moments already
        // passed.
        Assert.InRange(game.Manager.NewDayCountdown, 86_390, 86_400);
        Assert.Single(game.Log.Texts(LogLevel.Info), "New day");
        // The entries were taken out by the check above, so an empty log means that no second new
        // day followed.
        game.World.Host.StepSeconds(5);
        Assert.Empty(heard.Entries);
    }

    [Fact]
    public void MidnightSpentInTheBackgroundIsHandledLateByTheTimeAway()
    {
        using var game = new GameRecordWorld(new DateTime(2026, 1, 15, 23, 59, 0, DateTimeKind.Local));
        var heard = new EventLog();
        game.StartAndLoad();
        EventDispatcher.RegisterListener(EventId.NewDay, _ => heard.Add($"NewDay at {GameManager.Ins!.Now:HH:mm}"));

        // The clock reads 23:59:30 after this and 00:01:30 after the 120 seconds away, but the
        // countdown has only used 30 of its 60 seconds.
        game.World.Host.StepSeconds(30);
        game.World.Host.SendToBackground(120);
        Assert.Equal(new DateTime(2026, 1, 16, 0, 1, 30), GameManager.Ins!.Now, TimeSpan.FromSeconds(1));
        // Going to the background wrote the record of the day before.
        Assert.Equal(new DateTime(2026, 1, 15), Json.FromJson<Data>(game.Stored!).LastAppOpenTime.Date);
        // At 59 seconds of running time the countdown is not finished; the next two seconds bring
        // it past 60, when the clock already shows 00:02.
        game.World.Host.StepSeconds(29);
        Assert.Empty(heard.Entries);
        game.World.Host.StepSeconds(2);

        Assert.Equal(["NewDay at 00:02"], heard.Take());
        Assert.Equal(2, game.Manager.Data.DaysPlayed);
    }

    [Fact]
    public void TheWrittenRecordHasEveryKeyInOrderAndClearsFirstAppOpen()
    {
        // The numbers are the option counts of the five parts, kept small so the expected text
        // stays readable.
        using var game = new GameRecordWorld(morning, 1, 1, 1, 1, 2);
        game.StartAndLoad();
        // These values differ from the defaults, so the text also shows how a negative id and a
        // fraction are written.
        game.Manager.Data.PartDataList[4].CurrentOptionId = -1;
        game.Manager.Data.PartDataList[4].CurrentAnchorPosition = new Vector2(12.5f, -3);
        game.Manager.UnlockAccOption(1);
        game.World.Host.SendToBackground(1);

        var stored = game.Stored!;
        // The exact second of the stamp is not fixed, so it is taken from the stored text, checked
        // against the clock on its own, and put into the expected record.
        var stamp = JsonDocument.Parse(stored).RootElement.GetProperty("lastAppOpenTime").GetString()!;
        Assert.Equal(morning, stamp.ToDateTime(), TimeSpan.FromSeconds(1));
        const string part = """{"CurrentOptionId":0,"CurrentAnchorPosition":{"x":0,"y":0},"OptionDataList":[{"Id":0,"Unlocked":false}]}""";
        var expected = $$"""{"FirstAppOpen":false,"DaysPlayed":1,"lastAppOpenTime":{{JsonSerializer.Serialize(stamp)}},"WinCount":0,"LoseCount":0,"ReviewTriggerCharacterCount":0,"PartDataList":[{{part}},{{part}},{{part}},{{part}},{"CurrentOptionId":-1,"CurrentAnchorPosition":{"x":12.5,"y":-3},"OptionDataList":[{"Id":0,"Unlocked":false},{"Id":1,"Unlocked":true}]}]}""";
        // Compares the whole text, so a renamed, added or moved key fails. FirstAppOpen was true
        // after the load and is false both in the text and in memory once written.
        Assert.Equal(expected, stored);
        Assert.False(game.Manager.Data.FirstAppOpen);
        Assert.True(File.Exists(Path.Combine(game.World.Root, "data", "preferences.json")));
    }

    [Fact]
    public void NothingIsWrittenBeforeTheRecordIsLoadedOrWhenReturningToTheForeground()
    {
        using var game = new GameRecordWorld(morning);
        // Starts the game without loading the record, so neither leaving the app nor quitting may
        // write one.
        game.Start();
        game.World.Host.SendToBackground(10);
        game.World.World.Quit();
        Assert.Null(game.Stored);
    }

    [Theory]
    [InlineData("{\"DaysPlayed\": \"many\"")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"PartDataList\": [{\"CurrentAnchorPosition\": {\"x\": \"left\"}}]}")]
    [InlineData("{\"PartDataList\": [{\"CurrentAnchorPosition\": [1, 2]}]}")]
    [InlineData("{\"DaysPlayed\": 1e40}")]
    public void AnUnreadableRecordIsLoggedReplacedForTheRunAndNeverWrittenOver(string stored)
    {
        using var game = new GameRecordWorld(morning);
        game.Store(stored);
        game.StartAndLoad();

        // The rows are broken JSON, a wrong top-level value, wrong types inside a part, and a
        // number too large for an integer; all take the same path.
        Assert.Contains(game.Log.Texts(LogLevel.Error), t => t.Contains("stored game record cannot be read", StringComparison.Ordinal));
        // The run goes on with a fresh record that counts its first day, but IsLoaded stays false.
        // That blocks both writes below, so the stored text remains byte for byte as it was.
        Assert.False(game.Manager.IsLoaded);
        Assert.Equal(5, game.Manager.Data.PartDataList.Count);
        Assert.Equal(1, game.Manager.Data.DaysPlayed);
        game.World.Host.SendToBackground(10);
        game.World.World.Quit();
        Assert.Equal(stored, game.Stored);
    }

    /// <summary>Damaged stored lists that parse: each is completed and the start-up goes on.</summary>
    [Theory]
    [InlineData("[null]")]
    [InlineData("""[{"CurrentOptionId":1,"OptionDataList":null}]""")]
    [InlineData("""[{"CurrentOptionId":1,"OptionDataList":[null,{"Id":1,"Unlocked":true},null]}]""")]
    [InlineData("null")]
    public void ARecordWithNullPartsOrOptionsIsCompletedKeepingWhatItHolds(string parts)
    {
        using var game = new GameRecordWorld(morning);
        game.Store(Record(4, morning.ToString("G", CultureInfo.GetCultureInfo("en-US")), parts));
        game.StartAndLoad();

        var list = game.Manager.Data.PartDataList;
        Assert.True(game.Manager.IsLoaded);
        // Null entries must not count as options: the row with one real option between two nulls
        // still ends with two entries, not three or more.
        Assert.Equal([2, 2, 2, 2, 3], list.Select(p => p.OptionDataList.Count));
        Assert.All(list, p => Assert.DoesNotContain(null, p.OptionDataList));
        // The expectation is read from the row's text: option 1 is unlocked only where the row
        // says so, and a row without a current option falls back to 0.
        Assert.Equal(parts.Contains("\"Unlocked\":true", StringComparison.Ordinal), list[0].GetOptionData(1)!.Unlocked);
        Assert.Equal(parts.Contains("CurrentOptionId", StringComparison.Ordinal) ? 1 : 0, list[0].CurrentOptionId);
    }

    [Fact]
    public void ARecordOfFourPartsGainsTheFifthAndANewOptionGoesAtTheEndLocked()
    {
        using var game = new GameRecordWorld(morning, 2, 2, 2, 2, 3);
        // Part 1 lacks option 1 of the catalogue and keeps option 5, which the catalogue dropped.
        const string option = """{"Id":0,"Unlocked":true},{"Id":1,"Unlocked":false}""";
        var parts = $$"""[{"CurrentOptionId":1,"CurrentAnchorPosition":{"x":0,"y":0},"OptionDataList":[{{option}}]},{"CurrentOptionId":0,"CurrentAnchorPosition":{"x":4,"y":5},"OptionDataList":[{"Id":5,"Unlocked":true},{"Id":0,"Unlocked":true}]},{"CurrentOptionId":0,"OptionDataList":[{{option}}]},{"CurrentOptionId":0,"OptionDataList":[{{option}}]}]""";
        game.Store(Record(4, morning.ToString("G", CultureInfo.GetCultureInfo("en-US")), parts));
        game.StartAndLoad();

        var list = game.Manager.Data.PartDataList;
        Assert.Equal(5, list.Count);
        // Stored options keep their order and state, even id 5 that the catalogue no longer has;
        // the missing id 1 is added behind them, locked. Ids therefore need not match indexes.
        Assert.Equal([(5, true), (0, true), (1, false)], list[1].OptionDataList.Select(o => (o.Id, o.Unlocked)));
        Assert.Equal(new Vector2(4, 5), list[1].CurrentAnchorPosition);
        Assert.Equal(1, list[0].CurrentOptionId);
        Assert.True(list[0].GetOptionData(0)!.Unlocked);
        // The fifth part is not in the stored list, so it is built from the catalogue with its
        // three options locked.
        Assert.Equal([(0, false), (1, false), (2, false)], list[4].OptionDataList.Select(o => (o.Id, o.Unlocked)));
    }

    [Fact]
    public void UnlockingAnAccOptionChangesOnlyThatRecordAndWritesNothingAtOnce()
    {
        using var game = new GameRecordWorld(morning);
        game.StartAndLoad();
        game.Manager.UnlockAccOption(2);
        // The fifth part has no option 7; the call must neither fail nor add a record.
        game.Manager.UnlockAccOption(7);

        Assert.Equal([false, false, true], game.Manager.Data.PartDataList[4].OptionDataList.Select(o => o.Unlocked));
        Assert.All(game.Manager.Data.PartDataList.Take(4), p => Assert.DoesNotContain(p.OptionDataList, o => o.Unlocked));
        Assert.Null(game.Stored);
        // Quitting is what writes the change, so until then the unlock exists in memory only.
        game.World.World.Quit();
        Assert.True(Json.FromJson<Data>(game.Stored!).PartDataList[4].GetOptionData(2)!.Unlocked);
    }

    /// <summary>Option ids in <paramref name="ids"/> order; the lookup takes the index fast path or searches.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 1, 1)]
    [InlineData(new[] { 2, 0, 1 }, 1, 2)]
    [InlineData(new[] { 3, 3 }, 3, 0)]
    [InlineData(new[] { 0, 1 }, 5, -1)]
    [InlineData(new[] { 0, 1 }, -1, -1)]
    [InlineData(new int[0], 0, -1)]
    public void AnOptionRecordIsFoundByItsId(int[] ids, int id, int expectedIndex)
    {
        // In 2, 0, 1 the entry at index 1 has id 0, so the lookup for id 1 must search on to index
        // 2. With 3, 3 the id is outside the list and the first match wins. Negative ids and an
        // empty list give null without an index error.
        var part = new PartData { OptionDataList = [.. ids.Select(i => new OptionData(i))] };
        var found = part.GetOptionData(id);
        // Compares references, so callers get the stored record itself and can change it in place.
        Assert.Same(expectedIndex < 0 ? null : part.OptionDataList[expectedIndex], found);
    }
}
