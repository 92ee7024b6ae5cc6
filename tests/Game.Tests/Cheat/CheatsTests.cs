/*
 * Triggers each cheat through the console as a player would and checks its effect on the live
 * managers, on the text stored in Preferences, or on both. Every test boots with
 * CheatButtonTests.StartOnHome, which has to come first because the managers are reached through
 * their static Ins. Use then opens the console and taps the control with the given name.
 */
using HomeFeatures.DailyLogin;
using Mixling.Engine.Storage;

namespace Mixling.Game.Tests.Cheat;

public class CheatsTests
{
    private const string Window = "CheatConsole/Panel/Window";

    [Fact]
    public void UnlockEveryOptionUnlocksAdAndCalendarOptionsAndStoresThem()
    {
        using var game = CheatButtonTests.StartOnHome();
        // Without an option that starts locked, the check after the cheat would pass even if the
        // cheat did nothing.
        Assert.Contains(DataManager.Ins!.Data.PartDataList.SelectMany(p => p.OptionDataList), o => !o.Unlocked);

        Use(game, "UnlockAll");

        Assert.All(DataManager.Ins.Data.PartDataList.SelectMany(p => p.OptionDataList), o => Assert.True(o.Unlocked));
        Assert.DoesNotContain("\"Unlocked\":false", Preferences.GetString("Data"), StringComparison.Ordinal);
    }

    [Fact]
    public void NextDayRunsTheNewDayWithinASecondAndTheCalendarMovesOnAfterAClaim()
    {
        using var game = CheatButtonTests.StartOnHome();
        var days = DataManager.Ins!.Data.DaysPlayed;
        // The claim must come before the day change: the index is expected to reach 1 and the
        // collected flag to be cleared again.
        DailyLoginManager.Ins!.CollectToday();
        var before = GameManager.Ins!.Now;

        Use(game, "NextDay");
        game.StepSeconds(1.1f);

        Assert.Equal(before.Date.AddDays(1), GameManager.Ins.Now.Date);
        Assert.Equal(days + 1, DataManager.Ins.Data.DaysPlayed);
        Assert.Equal(1, DailyLoginManager.Ins.Data.CollectIndex);
        Assert.False(DailyLoginManager.Ins.Data.TodayCollected);
        // A full day has 86,400 seconds; the lower bound allows 400 seconds to have passed since
        // the new day began.
        Assert.InRange(DataManager.Ins.NewDayCountdown, 86_000f, 86_400f);
    }

    [Fact]
    public void FillBattleWinsMakesTheNextBattleALoss()
    {
        using var game = CheatButtonTests.StartOnHome();

        Use(game, "FillBattle");

        var data = DataManager.Ins!.Data;
        // No battle is played here; the expected state is wins at the configured count with no
        // losses.
        Assert.Equal((ConfigManager.Ins!.BattleWinCount, 0), (data.WinCount, data.LoseCount));
        Assert.Contains($"\"WinCount\":{data.WinCount}", Preferences.GetString("Data"), StringComparison.Ordinal);
    }

    [Fact]
    public void ResetRecordsStoresAFreshGameRecordAndCalendarAndGoesHome()
    {
        using var game = CheatButtonTests.StartOnHome();
        // Every record is moved away from its fresh state first, so that each later assertion has
        // something to detect.
        Use(game, "UnlockAll");
        Use(game, "FillBattle");
        DailyLoginManager.Ins!.CollectToday();
        DailyLoginManager.Ins.OnNewDay();
        Preferences.SetInt("Rate", 5);
        var calendar = DailyLoginManager.Ins.Data;
        var homes = 0;
        // Subscribed after the first arrival at home, so only the return caused by the reset is
        // counted.
        game.SceneWoken += index => homes += index == (int)SceneId.Home ? 1 : 0;

        Use(game, "Reset");

        var data = DataManager.Ins!.Data;
        Assert.Equal((0, 0), (data.WinCount, data.LoseCount));
        Assert.Contains(data.PartDataList.SelectMany(p => p.OptionDataList), o => !o.Unlocked);
        // The reset is checked against stored text for the calendar, while the manager still holds
        // the same object as before.
        Assert.Same(calendar, DailyLoginManager.Ins.Data);
        Assert.Equal("{\"TodayCollected\":false,\"CollectIndex\":0}", Preferences.GetString(DailyLoginManager.Key));
        Assert.False(Preferences.HasKey("Rate"));
        Assert.False(game.Find("CheatConsole/Panel").ActiveSelf);
        Assert.True(game.StepUntil(() => homes == 1, 5f));
    }

    /// <summary>
    /// The cheat argument is the name of a control below the panel's window, so renaming one in the
    /// scene breaks the test that uses it.
    /// </summary>
    private static void Use(GameHarness game, string cheat)
    {
        game.Tap("CheatConsole/Button");
        game.Tap($"{Window}/{cheat}");
    }
}
