/*
 * Checks when routines resume, by logging the frame count at each of their steps and comparing the
 * exact list. Setup creates a world, a behaviour to run routines on and a log; a test then starts
 * a routine and steps the world by hand. Starting runs the body up to its first yield, so a
 * routine started after one step logs start@1 and can resume from frame 2 on. The same log also
 * records updates or posted work where the order within a frame matters.
 */
using System.Collections;
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

public class RoutineTests
{
    public sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Hands the world over undisposed, so each caller takes ownership with a using; that also ends
    /// the world when an assertion fails.
    /// </summary>
    private static (TestWorld World, Runner Runner, EventLog Log) Setup()
    {
        var world = new TestWorld();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        return (world, runner, new EventLog());
    }

    /// <summary>Logs the frame count at each step, waiting on what the test hands it.</summary>
    private static IEnumerator Steps(EventLog log, params object?[] waits)
    {
        log.Add($"start@{Time.FrameCount}");
        // Each wait gives one resume entry, so a list shorter than the waits shows that the
        // routine was still waiting or was stopped.
        foreach (var wait in waits)
        {
            yield return wait;
            log.Add($"resume@{Time.FrameCount}");
        }
    }

    [Fact]
    public void RunsAtOnceUpToTheFirstYieldThenOncePerFrame()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        world.Step();
        runner.StartRoutine(Steps(log, null, null));
        Assert.Equal(["start@1"], log.Take());
        world.Step(3);
        // Two waits give two resumes; the third step adds nothing because the routine has
        // finished.
        Assert.Equal(["resume@2", "resume@3"], log.Take());
    }

    [Theory]
    [InlineData(1f, 0.5f, 31)]   // 0.5 scaled seconds at full speed: 30 frames of 1/60 s, resumed in frame 31
    [InlineData(0.5f, 0.5f, 61)] // half speed doubles the frames
    [InlineData(0f, 0.5f, -1)]   // frozen time never resumes
    public void ScaledSecondsFollowTheTimeScale(float scale, float seconds, int expectedFrame)
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        Time.TimeScale = scale;
        world.Step();
        runner.StartRoutine(Steps(log, new WaitSeconds(seconds)));
        // Ends at frame 101, well past the latest expected resume in frame 61, so the frozen case
        // has had ample time to resume wrongly.
        world.Step(100);
        var expected = expectedFrame < 0 ? new[] { "start@1" } : ["start@1", $"resume@{expectedFrame}"];
        Assert.Equal(expected, log.Take());
    }

    [Fact]
    public void RealSecondsIgnoreTheTimeScale()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        Time.TimeScale = 0f;
        world.Step();
        runner.StartRoutine(Steps(log, new WaitRealSeconds(0.5f)));
        world.Step(40);
        // 0.5 real seconds are 30 steps of 1/60 s after frame 1, so it resumes in frame 31 even
        // though scaled time stands still.
        Assert.Equal(["start@1", "resume@31"], log.Take());
    }

    [Fact]
    public void ConditionIsCheckedInLaterFramesOnly()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        var open = true;
        world.Step();
        // The condition is already true, yet the routine still yields and is first resumed in
        // frame 2.
        runner.StartRoutine(Steps(log, new WaitUntil(() => open)));
        Assert.Equal(["start@1"], log.Take());
        world.Step();
        Assert.Equal(["resume@2"], log.Take());

        open = false;
        runner.StartRoutine(Steps(log, new WaitUntil(() => open)));
        // Frames 3 to 7 pass with the condition false; it is opened before frame 8, which is where
        // the routine resumes.
        world.Step(5);
        open = true;
        world.Step();
        Assert.Equal(["start@2", "resume@8"], log.Take());
    }

    /// <summary>
    /// Marks where the update falls within a frame, so other entries can be placed before or after
    /// it.
    /// </summary>
    public sealed class FrameProbe : Behaviour
    {
        public EventLog? Log;

        protected override void OnUpdate() => Log?.Add("update");
    }

    [Fact]
    public void EndOfFrameResumesAfterTheRestOfTheSameFrame()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        runner.SceneObject.AddComponent<FrameProbe>().Log = log;
        world.Step();
        log.Clear();
        // Started between frames, the first wait ends after the update of frame 2. The second is
        // requested at that very point and must hold until the end of frame 3, not complete in the
        // same pass.
        runner.StartRoutine(Steps(log, new WaitEndOfFrame(), new WaitEndOfFrame()));
        world.Step();
        world.Step();
        Assert.Equal(["start@1", "update", "resume@2", "update", "resume@3"], log.Take());
    }

    [Fact]
    public void NestedEnumeratorsAndRoutineHandlesAreAwaited()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        world.Step();

        IEnumerator Inner(string name)
        {
            log.Add($"{name}-in@{Time.FrameCount}");
            yield return null;
            log.Add($"{name}-out@{Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            // A yielded enumerator starts at once, and the outer routine goes on in the frame in
            // which it ends, here frame 2.
            yield return Inner("nested");
            log.Add($"after-nested@{Time.FrameCount}");
            // The inner routine starts inside this call, in frame 2, and ends in frame 3. Unlike a
            // nested enumerator, a handle is noticed as finished one frame later here, so the
            // outer routine goes on in frame 4.
            yield return runner.StartRoutine(Inner("handle"));
            log.Add($"after-handle@{Time.FrameCount}");
        }

        runner.StartRoutine(Outer());
        world.Step(5);
        Assert.Equal(
            ["nested-in@1", "nested-out@2", "after-nested@2", "handle-in@2", "handle-out@3", "after-handle@4"],
            log.Take());
    }

    [Fact]
    public void StoppingEndsOneRoutineOrAllWithoutFinishing()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        world.Step();
        var first = runner.StartRoutine(Steps(log, null, null));
        runner.StartRoutine(Steps(log, null, null));
        // Both routines have logged their start, so stopping one before the step leaves a single
        // resume@2.
        runner.StopRoutine(first);
        world.Step();
        Assert.False(first.IsRunning);
        Assert.Equal(["start@1", "start@1", "resume@2"], log.Take());

        // The second routine still has one wait left; without this call it would log resume@3.
        runner.StopAllRoutines();
        world.Step(3);
        Assert.Empty(log.Take());
    }

    [Theory]
    [InlineData("deactivate parent", "start@1 resume@2")]
    [InlineData("destroy", "start@1 resume@2 resume@3")] // destruction waits for the end of the frame
    public void RoutinesStopWhenTheirObjectGoesAway(string how, string expected)
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        var parent = new SceneObject("parent");
        // Lets the test deactivate the runner through its parent, without touching the runner's
        // own flag.
        runner.SceneObject.SetParent(parent);
        world.Step();
        // Three waits leave the routine unfinished in both cases: it is cut off after one resume
        // by deactivation and after two by destruction.
        var routine = runner.StartRoutine(Steps(log, null, null, null));
        world.Step();
        if (how == "destroy")
            EngineObject.Destroy(runner.SceneObject);
        else
            parent.SetActive(false);
        world.Step(3);
        // Activating the parent again must not revive a routine that deactivation stopped. In the
        // destroy case the parent was active throughout.
        parent.SetActive(true);
        world.Step(3);
        Assert.False(routine.IsRunning);
        Assert.Equal(expected.Split(' '), log.Take());
    }

    [Fact]
    public void StoppingOneBehavioursRoutinesLeavesEveryOtherBehaviourRunning()
    {
        var (world, first, log) = Setup();
        using var _ = world;
        // Shares the object with the first behaviour, so stopping by object instead of by
        // behaviour would silence this one too.
        var second = first.SceneObject.AddComponent<Runner>();
        var elsewhere = new SceneObject("elsewhere").AddComponent<Runner>();
        world.Step();
        IEnumerator Named(string name)
        {
            // Never ends by itself, so a name missing from a later frame means that its routine
            // was stopped.
            while (true)
            {
                yield return null;
                log.Add($"{name}@{Time.FrameCount}");
            }
        }
        first.StartRoutine(Named("first"));
        second.StartRoutine(Named("second"));
        elsewhere.StartRoutine(Named("elsewhere"));

        first.StopAllRoutines();
        world.Step();
        Assert.Equal(["second@2", "elsewhere@2"], log.Take());

        first.StartRoutine(Named("first again"));
        // Only this component goes: its routine still runs in frame 3, and the first behaviour on
        // the same object carries on in frame 4.
        EngineObject.Destroy(second);
        world.Step();
        Assert.Equal(["second@3", "elsewhere@3", "first again@3"], log.Take());

        EngineObject.Destroy(first.SceneObject);
        world.Step(2);
        // Destroying the object lets its routine run once more in frame 4, then only the other
        // object's routine is left for frame 5.
        Assert.Equal(["elsewhere@4", "first again@4", "elsewhere@5"], log.Take());
    }

    [Fact]
    public void DisablingTheBehaviourKeepsItsRoutinesRunning()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        world.Step();
        // The brackets matter: a bare null would be taken as the whole params array, and the loop
        // in Steps would throw.
        runner.StartRoutine(Steps(log, [null]));
        runner.Enabled = false;
        world.Step();
        Assert.Equal(["start@1", "resume@2"], log.Take());
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndEnds()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        using var capture = new LogCapture();

        IEnumerator Faulty()
        {
            // Yielding first makes the exception surface during a step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        var routine = runner.StartRoutine(Faulty());
        world.Step(2);
        Assert.False(routine.IsRunning);
        Assert.True(capture.Contains(LogLevel.Error, "routine broke"));
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndDoesNotRun()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        using var capture = new LogCapture();
        runner.SceneObject.SetActive(false);
        var routine = runner.StartRoutine(Steps(log, [null]));
        // StartRoutine still returns a handle here, one that is not running, and the body has not
        // run even up to its first yield.
        Assert.False(routine.IsRunning);
        Assert.Empty(log.Take());
        Assert.True(capture.Contains(LogLevel.Error, "inactive"));
    }

    [Fact]
    public void PostedWorkFromAnotherThreadRunsAtTheStartOfTheNextFrame()
    {
        var (world, runner, log) = Setup();
        using var _ = world;
        runner.SceneObject.AddComponent<FrameProbe>().Log = log;
        world.Step();
        log.Clear();
        var mainThread = Environment.CurrentManagedThreadId;
        var thread = new Thread(() => MainThread.Post(() => log.Add($"posted on {Environment.CurrentManagedThreadId == mainThread}")));
        thread.Start();
        // Waits until the work is queued; without it the step could run before the post.
        thread.Join();
        world.Step();
        Assert.Equal(["posted on True", "update"], log.Take());
    }
}
