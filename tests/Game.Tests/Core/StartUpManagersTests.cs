/*
 * Loads the start-up scene, brings the game record up by hand, then moves to the home scene and
 * checks that the same two managers are still in use and that the countdown kept running.
 */
namespace Mixling.Game.Tests.Core;

public class StartUpManagersTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStartUpSceneBringsTheModelsManagersWhichOutliveItsSceneWithTheirCountdown(bool localTime)
    {
        using var game = LocalTimeGame.Start();
        // Set before the load, because the harness copies it to the manager as the scene wakes.
        game.UseLocalTime = localTime;
        // The test brings the record up itself, so the start-up routine stays still.
        game.SceneWoken += _ => game.World.Find("Boot")?.SetActive(false);
        game.Load("scenes/Load.json");
        var clock = GameManager.Ins!;
        var records = DataManager.Ins!;

        Assert.Equal(localTime, clock.LocalTime);
        Assert.Equal(5, ConfigManager.Ins!.PartConfigs.Length);
        Assert.True(clock.SceneObject.IsPersistent && records.SceneObject.IsPersistent);
        records.LoadData();
        Assert.True(records.IsLoaded);
        var countdown = records.NewDayCountdown;

        game.Load("scenes/Home.json");
        game.StepSeconds(3);
        Assert.Same(clock, GameManager.Ins);
        Assert.Same(records, DataManager.Ins);
        // The 3 s stepped come off the countdown, with half a second allowed either way.
        Assert.InRange(countdown - records.NewDayCountdown, 2.5f, 3.5f);
    }
}
