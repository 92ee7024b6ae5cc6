/*
 * Checks the calendar's record without the home screen: how claims and new days move it, what a
 * launch makes of a stored one, and when it is written. Each test pins the clock through
 * CalendarWorld, may store records, and calls StartUp, which loads the calendar before the game
 * record because loading the latter can report a new day to the calendar. CollectToday and
 * OnNewDay change the calendar in memory, and a claim also unlocks an option in the game record;
 * SaveData writes the calendar. The info lines show the path taken: True or False tells whether
 * the ending day was claimed, and a further line follows only when the index moves.
 */
using HomeFeatures.DailyLogin;
using Mixling.Engine.Storage;
using SharedModules.ED;

namespace Mixling.Game.Tests.DailyLogin;

public class DailyLoginRecordTests
{
    /// <summary>
    /// The stored form of a calendar at its first day with nothing claimed.
    /// </summary>
    private const string Fresh = """{"TodayCollected":false,"CollectIndex":0}""";

    /// <summary>One step of a three-day calendar: what happens, then the stored text, the info lines, the unlocked Acc options and whether a day remains.</summary>
    private static readonly (string Action, string Stored, string[] Lines, int[] Unlocked, bool Enabled)[] threeDays =
    [
        ("claim", """{"TodayCollected":true,"CollectIndex":0}""", [], [2], true),
        ("new day", """{"TodayCollected":false,"CollectIndex":1}""", ["new day", "True", "new day"], [2], true),
        ("new day", """{"TodayCollected":false,"CollectIndex":1}""", ["new day", "False"], [2], true),
        ("claim", """{"TodayCollected":true,"CollectIndex":1}""", [], [2, 3], true),
        ("new day", """{"TodayCollected":false,"CollectIndex":2}""", ["new day", "True", "new day"], [2, 3], true),
        ("claim", """{"TodayCollected":true,"CollectIndex":2}""", [], [2, 3, 4], true),
        ("new day", """{"TodayCollected":false,"CollectIndex":3}""", ["new day", "True", "new day"], [2, 3, 4], false),
        ("new day", """{"TodayCollected":false,"CollectIndex":3}""", ["new day", "False"], [2, 3, 4], false),
    ];

    /// <summary>
    /// Runs the table over options 2, 3 and 4, where the index picks the option: a claim at index 0
    /// unlocks 2, the next day clears the flag and moves to index 1, and a day without a claim
    /// leaves index 1 alone. At index 3, the number of options, no day remains.
    /// </summary>
    [Fact]
    public void AThreeDayCalendarMovesOnOnlyAfterAClaimedDayAndEndsAfterItsLastClaim()
    {
        using var game = new CalendarWorld(CalendarWorld.Morning, 2, 3, 4);
        game.StartUp();
        // A fresh install's first load is a new day of an unclaimed calendar: it changes nothing but is written.
        Assert.Equal(Fresh, CalendarWorld.Stored);
        // "New day" comes from the game record's load, the other two lines from the calendar, with
        // False because nothing was claimed.
        Assert.Equal(["New day", "new day", "False"], game.Log.Texts(LogLevel.Info));

        var step = 0;
        foreach (var (action, stored, lines, unlocked, enabled) in threeDays)
        {
            // The log keeps growing, so the count taken here lets the check below skip the lines
            // of earlier steps.
            var logged = game.Log.Texts(LogLevel.Info).Count();
            if (action == "claim")
            {
                // As the popup does: the claim itself writes nothing.
                game.Calendar.CollectToday();
                Assert.NotEqual(stored, CalendarWorld.Stored);
                game.Calendar.SaveData();
            }
            else
            {
                // As the game record's new-day handling does.
                game.Calendar.OnNewDay();
                game.Calendar.SaveData();
            }
            step++;
            Assert.True(stored == CalendarWorld.Stored, $"step {step} ({action}) stored {CalendarWorld.Stored}");
            Assert.Equal(lines, game.Log.Texts(LogLevel.Info).Skip(logged));
            Assert.Equal(unlocked, CalendarWorld.UnlockedAcc);
            Assert.Equal(enabled, game.Calendar.IsEnabled());
        }
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// The cases are a claimed last day, an unclaimed day, a record with a missing flag, read as
    /// false, and an extra field, dropped on writing, and an index beyond the three days, which is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("""{"TodayCollected":true,"CollectIndex":2}""", "new day|True|new day", """{"TodayCollected":false,"CollectIndex":3}""")]
    [InlineData("""{"TodayCollected":false,"CollectIndex":1}""", "new day|False", """{"TodayCollected":false,"CollectIndex":1}""")]
    [InlineData("""{"CollectIndex":1,"Extra":7}""", "new day|False", """{"TodayCollected":false,"CollectIndex":1}""")]
    [InlineData("""{"TodayCollected":false,"CollectIndex":9}""", "new day|False", """{"TodayCollected":false,"CollectIndex":9}""")]
    public void ALaunchOnALaterDayMovesTheStoredCalendarOnOnceAndWritesItAtOnce(string stored, string lines, string written)
    {
        using var game = new CalendarWorld(CalendarWorld.Morning, 2, 3, 4);
        CalendarWorld.Store(stored);
        // Three days have passed, yet a claimed calendar moves by one: index 2 becomes 3, not 5.
        CalendarWorld.StoreGameRecordOpenedAt(CalendarWorld.Morning.AddDays(-3));
        game.StartUp();

        Assert.Equal(["New day", .. lines.Split('|')], game.Log.Texts(LogLevel.Info));
        Assert.Equal(written, CalendarWorld.Stored);
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void ALaunchOnTheSameDayReadsTheCalendarAndWritesNothing()
    {
        using var game = new CalendarWorld(CalendarWorld.Morning, 2, 3, 4);
        const string stored = """{"TodayCollected":true,"CollectIndex":1}""";
        CalendarWorld.Store(stored);
        CalendarWorld.StoreGameRecordOpenedAt(CalendarWorld.Morning.AddHours(-1));
        game.StartUp();

        Assert.Equal((true, 1), (game.Calendar.Data.TodayCollected, game.Calendar.Data.CollectIndex));
        // No info line means that no new day ran, so the claimed flag survives the launch.
        Assert.Empty(game.Log.Texts(LogLevel.Info));
        // A second start-up call reads nothing again: the record in use stays the same object.
        var data = game.Calendar.Data;
        // Stores a different calendar, so a second read would show up as an unclaimed first day.
        CalendarWorld.Store(Fresh);
        game.Calendar.Init();
        Assert.Same(data, game.Calendar.Data);
        Assert.True(data.TodayCollected);
    }

    [Theory]
    [InlineData(new[] { 2, 3, 4 }, true)]
    [InlineData(new int[0], false)]
    public void WithNoStoredCalendarTheFirstDayIsOpenWheneverTheCalendarHasDays(int[] optionIds, bool enabled)
    {
        using var game = new CalendarWorld(CalendarWorld.Morning, optionIds);
        game.Start();
        // Only the calendar is loaded: without the game record no new day is reported, and so
        // nothing is written.
        game.Calendar.Init();

        Assert.Equal((false, 0), (game.Calendar.Data.TodayCollected, game.Calendar.Data.CollectIndex));
        Assert.Equal(enabled, game.Calendar.IsEnabled());
        Assert.Null(CalendarWorld.Stored);
    }

    /// <summary>
    /// In turn: text that is not JSON, a JSON null, an array in place of an object, a flag of the
    /// wrong type, and a negative index.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"TodayCollected":"yes","CollectIndex":0}""")]
    [InlineData("""{"TodayCollected":true,"CollectIndex":-1}""")]
    public void AnUnreadableCalendarIsLoggedReplacedForTheRunAndNeverWrittenOver(string stored)
    {
        using var game = new CalendarWorld(CalendarWorld.Morning, 2, 3, 4);
        CalendarWorld.Store(stored);
        game.StartUp();

        Assert.Single(game.Log.Texts(LogLevel.Error), e => e.StartsWith("DailyLoginManager: the stored calendar record cannot be read", StringComparison.Ordinal));
        Assert.Equal((false, 0), (game.Calendar.Data.TodayCollected, game.Calendar.Data.CollectIndex));
        Assert.True(game.Calendar.IsEnabled());

        // The claim still unlocks its option, but neither the claim, a new day nor the quit writes the calendar.
        game.Calendar.CollectToday();
        game.Calendar.SaveData();
        game.Calendar.OnNewDay();
        game.Calendar.SaveData();
        game.World.World.Quit();

        Assert.Equal([2], CalendarWorld.UnlockedAcc);
        // The calendar in memory did move on from the claimed day, so the run plays normally while
        // the stored text stays as it was.
        Assert.Equal(1, game.Calendar.Data.CollectIndex);
        Assert.Equal(stored, CalendarWorld.Stored);
        var onDisk = File.ReadAllText(Path.Combine(game.World.Root, "data", "preferences.json"));
        // The file holds the record as a string within JSON, with its quotes escaped. Serializing
        // the text gives the same escapes, and the range cuts off the outer quotes.
        Assert.Contains(System.Text.Json.JsonSerializer.Serialize(stored)[1..^1], onDisk, StringComparison.Ordinal);
    }

    [Fact]
    public void AWriteReachesTheFileAtOnceAndTheGameRecordOnlyAtQuit()
    {
        using var game = new CalendarWorld(CalendarWorld.Morning, 2, 3, 4);
        game.StartUp();
        var file = Path.Combine(game.World.Root, "data", "preferences.json");

        game.Calendar.CollectToday();
        game.Calendar.SaveData();

        // Reads the file itself, since Preferences would also return a value that had not reached
        // the disk.
        var onDisk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        Assert.Equal("""{"TodayCollected":true,"CollectIndex":0}""", onDisk.GetProperty(DailyLoginManager.Key).GetString());
        // The unlocked option lives in the game record, which only a pause or quit writes.
        Assert.False(onDisk.TryGetProperty("Data", out _));
        game.World.World.Quit();
        Assert.Contains("""{"Id":2,"Unlocked":true}""", Preferences.GetString("Data"), StringComparison.Ordinal);
    }

    [Fact]
    public void MidnightMovesTheCalendarOnAndWritesItBeforeTheListenersHearOfIt()
    {
        // Midnight is 1.5 s away, so the 2.1 s stepped below pass it once.
        using var game = new CalendarWorld(new DateTime(2026, 1, 15, 23, 59, 58, 500, DateTimeKind.Local), 2, 3, 4);
        CalendarWorld.Store("""{"TodayCollected":true,"CollectIndex":0}""");
        // Opened earlier the same day, so start-up runs no new day and index 0 is still claimed
        // when midnight comes.
        CalendarWorld.StoreGameRecordOpenedAt(new DateTime(2026, 1, 15, 8, 0, 0));
        game.StartUp();
        var heard = new EventLog();
        // Reads the stored text at the moment of the call, which shows that the write came before
        // the event.
        EventDispatcher.RegisterListener(EventId.NewDay, _ => heard.Add($"NewDay, stored {CalendarWorld.Stored}"));

        game.World.Host.StepSeconds(2.1f);

        Assert.Equal(["NewDay, stored {\"TodayCollected\":false,\"CollectIndex\":1}"], heard.Take());
        Assert.Equal(["new day", "True", "new day"], game.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void AListenerThatThrowsAtMidnightIsLoggedAndTheCountdownGoesOn()
    {
        using var game = new CalendarWorld(new DateTime(2026, 1, 15, 23, 59, 58, 500, DateTimeKind.Local), 2, 3, 4);
        game.StartUp();
        EventDispatcher.RegisterListener(EventId.NewDay, _ => throw new InvalidOperationException("listener fault"));

        game.World.Host.StepSeconds(2.1f);
        Assert.Single(game.Log.Texts(LogLevel.Error), e => e.Contains("listener fault", StringComparison.Ordinal));
        var left = DataManager.Ins!.NewDayCountdown;
        // A day has 86,400 s, and the steps end about 0.6 s after midnight, so nearly all of it is
        // left.
        Assert.InRange(left, 86_390, 86_400);
        game.World.Host.StepSeconds(3);

        Assert.Equal(left - 3, DataManager.Ins.NewDayCountdown, 0.01f);
    }
}
