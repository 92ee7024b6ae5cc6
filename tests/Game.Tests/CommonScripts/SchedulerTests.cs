/*
 * Checks delayed and next-frame tasks of the static Scheduler, which run on a persistent host
 * object created when the first real task is asked for. Tests build a world through Start, queue
 * actions, then advance frames or seconds and look at what ran. The host's life matters as much as
 * the timing: it must survive scene loads and be replaced after it is destroyed.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class SchedulerTests
{
    /// <summary>
    /// Supplies two empty scenes so that a test can change scene, and fixes the frame rate so that
    /// delays convert to whole frame counts.
    /// </summary>
    private static TestWorld Start()
    {
        var world = TestWorld.WithScenes(("scenes/A.json", """{ "objects": [] }"""), ("scenes/B.json", """{ "objects": [] }"""));
        world.Load(0);
        Time.TargetFrameRate = 60;
        return world;
    }

    [Theory]
    [InlineData(0f, 3)]           // no delay: the next frame
    [InlineData(0.01f, 3)]        // shorter than the last frame: the next frame
    [InlineData(0.5f, 32)]        // 30 frames of 1/60 s after the frame it was asked in
    public void TaskRunsOnceAfterItsDelay(float delay, int expectedFrame)
    {
        using var world = Start();
        var log = new EventLog();
        // Moves the world to frame 2 before the request, so the next frame is 3 and a delay of 0.5
        // s ends at 2 + 30 = 32.
        world.Step();
        Scheduler.DoTask(delay, () => log.Add($"ran@{Time.FrameCount}"));
        world.Step(60);
        Assert.Equal([$"ran@{expectedFrame}"], log.Take());
    }

    [Fact]
    public void NextFrameTaskWaitsExactlyOneFrame()
    {
        using var world = Start();
        var log = new EventLog();
        world.Step();
        Scheduler.DoTaskNextFrame(() => log.Add($"ran@{Time.FrameCount}"));
        world.Step(5);
        Assert.Equal(["ran@3"], log.Take());
    }

    [Fact]
    public void HostIsMadeOnFirstUseOnlyAndPersists()
    {
        using var world = Start();
        // Null actions return no handle, and cancelling with nothing queued does nothing. None of
        // these four calls may create the host.
        Assert.Null(Scheduler.DoTask(1f, null));
        Assert.Null(Scheduler.DoTaskNextFrame(null));
        Scheduler.CancelAllTasks();
        Scheduler.CancelTask(null);
        Assert.Null(world.World.Find("Scheduler"));

        var handle = Scheduler.DoTask(1f, () => { });
        var host = world.World.Find("Scheduler");
        Assert.NotNull(host);
        Assert.NotNull(host.GetComponent<Scheduler.Host>());
        Assert.True(host.IsPersistent);
        Assert.Same(host.GetComponent<Scheduler.Host>(), handle!.Owner);
    }

    [Fact]
    public void SceneCleanUpCancelsPendingTaskButKeepsHost()
    {
        using var world = Start();
        var ran = 0;
        // The task is due at 3 s, and the test runs 1 s before the scene change and 5 s after it,
        // so only the cancellation can keep the count at zero.
        Scheduler.DoTask(3f, () => ran++);
        var host = world.World.Find("Scheduler")!;
        world.Host.StepSeconds(1f);

        // The scene change's clean-up step, then the load itself.
        Scheduler.CancelAllTasks();
        world.Load(1);
        world.Host.StepSeconds(5f);

        Assert.Equal(0, ran);
        Assert.False(host.IsDestroyed);
        // Shows that the surviving host still accepts work after its tasks were cancelled.
        Scheduler.DoTaskNextFrame(() => ran++);
        world.Step();
        Assert.Equal(1, ran);
        Assert.Same(host, world.World.Find("Scheduler"));
    }

    [Fact]
    public void ThrowingTaskIsLoggedAndOthersStillRun()
    {
        using var world = Start();
        using var capture = new LogCapture();
        var log = new EventLog();
        // Due before the second task, so the second one running proves that the exception did not
        // stop the host.
        Scheduler.DoTask(0.1f, () => throw new InvalidOperationException("task failed"));
        Scheduler.DoTask(0.2f, () => log.Add("second"));
        world.Host.StepSeconds(0.5f);

        Assert.Equal(["second"], log.Take());
        Assert.Contains(capture.Texts(LogLevel.Error), t => t.Contains("InvalidOperationException: task failed", StringComparison.Ordinal));
    }

    [Fact]
    public void CancelTaskStopsOnlyThatTask()
    {
        using var world = Start();
        var log = new EventLog();
        // Both tasks have the same delay, so cancelling by time instead of by handle would lose
        // the second as well.
        var first = Scheduler.DoTask(0.2f, () => log.Add("first"));
        Scheduler.DoTask(0.2f, () => log.Add("second"));
        Scheduler.CancelTask(first);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(["second"], log.Take());
    }

    [Fact]
    public void DestroyedHostIsReplacedOnNextUse()
    {
        using var world = Start();
        var ran = 0;
        Scheduler.DoTask(0.2f, () => ran++);
        var host = world.World.Find("Scheduler")!;
        EngineObject.Destroy(host);
        // Destruction takes effect when the frame runs; without this step the old host could still
        // be found.
        world.Step();

        // Adding 10 tells the tasks apart: a total of 1 or 11 would mean that the destroyed host's
        // task still ran.
        Scheduler.DoTask(0.2f, () => ran += 10);
        var replacement = world.World.Find("Scheduler");
        Assert.NotNull(replacement);
        Assert.NotSame(host, replacement);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(10, ran);
    }
}
