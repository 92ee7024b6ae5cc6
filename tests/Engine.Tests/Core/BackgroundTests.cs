/*
 * Checks what a spell in the background does to the clocks, the pause hooks and waiting routines.
 * The host steps frames of a fixed 0.5 s and then jumps over a span in which real and device time
 * move on but game time and the frame count stand still. Small behaviours write what they see into
 * an event log, which the tests compare line by line.
 */
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

public class BackgroundTests
{
    /// <summary>Logs each hook with the frame count and the real and game clocks as it sees them.</summary>
    private sealed class Clocks : Behaviour
    {
        public EventLog? Log;

        private void Add(string what) =>
            Log?.Add($"{what} frame {Time.FrameCount} real {Time.RealtimeSinceStartup:0.##} game {Time.TimeSinceStart:0.##} device {DeviceClock.Now:HH:mm:ss}");

        protected override void OnUpdate() => Add("Update");

        protected override void OnPause(bool paused) => Add(paused ? "Pause" : "Resume");
    }

    [Fact]
    public void ABackgroundSpanRunsThePauseHooksWithRealTimePassingAndNoFrame()
    {
        using var world = new TestWorld();
        world.Host.FrameTime = 0.5f;
        var log = new EventLog();
        new SceneObject("clocks").AddComponent<Clocks>().Log = log;
        DeviceClock.Pin(new DateTime(2026, 3, 1, 23, 59, 0));
        world.Step(2);
        log.Clear();

        // Two frames brought real time to 1 s and the device to 23:59:01. Adding 90 s gives real
        // 91 and 00:00:31 past midnight, while game time stays at 1.
        world.Host.SendToBackground(90);
        Assert.Equal(["Pause frame 2 real 1 game 1 device 23:59:01", "Resume frame 2 real 91 game 1 device 00:00:31"], log.Take());
        Assert.False(world.World.IsPaused);

        // The device clock is now at 00:00:31.5, which the format cuts to 31.
        world.Step();
        Assert.Equal(["Update frame 3 real 91.5 game 1.5 device 00:00:31"], log.Take());
    }

    private sealed class Waiter : Behaviour
    {
        public EventLog? Log;

        public void Begin()
        {
            // Both routines start at time 0 with the same length, so only the clock they follow
            // can set them apart.
            StartRoutine(Wait("game", new WaitSeconds(10)));
            StartRoutine(Wait("real", new WaitRealSeconds(10)));
        }

        private System.Collections.IEnumerator Wait(string what, object wait)
        {
            yield return wait;
            Log?.Add($"{what} wait over at game {Time.TimeSinceStart:0.#}");
        }
    }

    [Fact]
    public void AfterABackgroundSpanAGameTimeWaitGoesOnWhereItStoodAndARealTimeWaitIsOver()
    {
        using var world = new TestWorld();
        world.Host.FrameTime = 0.5f;
        var log = new EventLog();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        waiter.Log = log;
        waiter.Begin();
        world.Step(4);

        world.Host.SendToBackground(60);
        // The real wait is already due, at 62 s, but routines only go on in a frame, so nothing is
        // logged before the next step.
        Assert.Empty(log.Take());
        world.Step();
        Assert.Equal(["real wait over at game 2.5"], log.Take());
        // Game time runs from 2.5 to 10.5, passing the 10 s at which the game wait ends.
        world.Host.StepSeconds(8);
        Assert.Equal(["game wait over at game 10"], log.Take());
    }
}
