/*
 * Checks that GameManager.Now is a start time plus the real time since start-up, so it follows
 * time in the background while game time does not.
 */
namespace Mixling.Game.Tests.Core;

public class GameClockTests
{
    [Fact]
    public void NowIsTheStartTimePlusRealTimeWhichRunsOnInTheBackground()
    {
        using var world = TestWorld.WithScenes(("scenes/Load.json", """{ "objects": [ { "name": "Managers", "components": [ { "$type": "GameManager", "isBattle": true } ] } ] }"""));
        var device = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);
        DeviceClock.Pin(device);
        // The two steps and the load put three frames into both the pinned device time and the
        // real time, which gives the 6 / 60 s expected below.
        world.Step(2);
        world.Load(0);
        var game = GameManager.Ins!;

        Assert.Equal(60, Time.TargetFrameRate);
        Assert.False(Application.MultiTouchEnabled);
        Assert.True(game.IsBattle);
        // The base is the device time at construction, three frames in, and is not corrected for them.
        Assert.Equal(device.AddSeconds(6 / 60.0), game.Now, TimeSpan.FromMilliseconds(1));

        var fetched = new DateTime(2026, 3, 1, 8, 30, 0, DateTimeKind.Local);
        // Now adds the real time back, so it is subtracted here to make Now equal the fetched time
        // at this moment.
        game.SetStartupTime(fetched.AddSeconds(-Time.RealtimeSinceStartup));
        Assert.Equal(fetched, game.Now, TimeSpan.FromMilliseconds(1));
        var gameTime = Time.TimeSinceStart;
        // The 100 seconds away count for Now only; game time gains just the one frame that
        // follows.
        world.Host.SendToBackground(100);
        world.Step();

        Assert.Equal(fetched.AddSeconds(100 + 1 / 60.0), game.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(gameTime + 1 / 60.0, Time.TimeSinceStart, 6);
    }
}
