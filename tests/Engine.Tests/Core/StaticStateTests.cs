/*
 * Verifies that the engine's static state returns to its initial values whenever a world ends, so
 * one world cannot influence the next. A table pairs each static with an action that dirties it
 * and a check for the initial state; the theory applies the pair in two worlds in a row. Further
 * tests register their own resets with StaticState, and a last one uses a weak reference to show
 * that no static keeps an ended world in memory.
 */
using System.Runtime.CompilerServices;
using Mixling.Engine;
using Mixling.Tests;

namespace Mixling.Engine.Tests.Core;

public class StaticStateTests
{
    /// <summary>Each engine static: how a world leaves it dirty, and whether it reads as a fresh process does.</summary>
    public static TheoryData<string> Statics => [.. cases.Keys];

    /// <summary>
    /// Dirty runs inside a live world. IsInitial must then be false, and true once that world is
    /// disposed. The checks join several members with &amp;&amp;, so one changed member satisfies
    /// the first assertion; a new member has to be added to both delegates.
    /// </summary>
    private static readonly Dictionary<string, (Action Dirty, Func<bool> IsInitial)> cases = new()
    {
        ["Time"] = (() =>
        {
            Time.TimeScale = 0.25f;
            Time.TargetFrameRate = 60;
            // The frame count and clocks are not assigned here, so a step is what moves them away
            // from zero.
            World.Require().Step(0.5f, 0.5);
        }, () => Time.TimeScale == 1f && Time.TargetFrameRate == -1 && Time.FrameCount == 0 && Time.DeltaTime == 0
            && Time.UnscaledDeltaTime == 0 && Time.TimeSinceStart == 0 && Time.UnscaledTimeSinceStart == 0 && Time.RealtimeSinceStartup == 0),
        ["Application"] = (() =>
        {
            Application.IsEditor = true;
            Application.IsDebugBuild = false;
            Application.IsMobilePlatform = true;
            Application.MultiTouchEnabled = false;
            Application.ReachabilityOverride = NetworkReachability.NotReachable;
            World.Require().Quit();
        }, () => !Application.IsEditor && Application.IsDebugBuild && !Application.IsMobilePlatform && Application.MultiTouchEnabled
            && !Application.IsQuitting && Application.ReachabilityOverride is null),
        ["Rng"] = (() => Rng.Seed(5), () =>
        {
            // A generator still seeded draws the seed's sequence; the check puts it back where it was.
            if (!Draw().SequenceEqual(SeedFiveSequence()))
                return true;
            Rng.Seed(5);
            return false;
        }
        ),
        ["Log"] = (() => Log.ToConsole = false, () => Log.ToConsole),
        ["DeviceClock"] = (() => DeviceClock.Pin(new DateTime(2000, 1, 1)), () => (DeviceClock.Now - DateTime.Now).Duration() < TimeSpan.FromMinutes(1)
            && (DeviceClock.UtcNow - DateTime.UtcNow).Duration() < TimeSpan.FromMinutes(1)),
        ["DeviceClock.UtcNow"] = (() => DeviceClock.PinUtc(new DateTime(2000, 1, 1)), () => (DeviceClock.UtcNow - DateTime.UtcNow).Duration() < TimeSpan.FromMinutes(1)),
        ["World.Current"] = (() => { }, () => World.Current is null),
    };

    private static int[] Draw() => [.. Enumerable.Range(0, 8).Select(_ => Rng.Range(0, int.MaxValue))];

    /// <summary>
    /// Relies on Rng drawing from a seeded Random in the same way. If it did not, the sequences
    /// would differ, the Rng check would report the initial state inside the world, and the theory
    /// would fail there.
    /// </summary>
    private static int[] SeedFiveSequence()
    {
        var random = new Random(5);
        return [.. Enumerable.Range(0, 8).Select(_ => random.Next(0, int.MaxValue))];
    }

    [Theory]
    [MemberData(nameof(Statics))]
    public void EachStaticIsBackToItsInitialStateAfterEachOfTwoWorldsInARow(string name)
    {
        var (dirty, isInitial) = cases[name];
        // The second run catches a reset that works for the first world only.
        for (var run = 1; run <= 2; run++)
        {
            using (new TestWorld())
            {
                dirty();
                Assert.False(isInitial(), $"{name} was made dirty in world {run}");
            }
            Assert.True(isInitial(), $"{name} is back after world {run}");
        }
    }

    [Fact]
    public void ARegisteredResetRunsAtEachWorldEndAfterTheDestroyHooks()
    {
        var log = new EventLog();
        // The test does not unregister its callback, so this flag silences it for worlds that end
        // later.
        var listening = true;
        StaticState.ResetWithWorld(() =>
        {
            if (listening)
                log.Add("reset");
        });
        try
        {
            for (var run = 1; run <= 2; run++)
            {
                using (var world = new TestWorld())
                {
                    new SceneObject("a").AddComponent<Hooks>().Log = log;
                    world.Step();
                }
                // One entry of each per world: the callback is neither lost nor doubled in the
                // second run, and destroy hooks come before it.
                Assert.Equal(["Destroy", "reset"], log.Take());
            }
        }
        finally
        {
            listening = false;
        }
    }

    [Fact]
    public void AFailingResetIsLoggedAndTheOthersStillRun()
    {
        var ran = false;
        // Limits the throwing callback to this test, since it stays registered afterwards.
        var armed = true;
        StaticState.ResetWithWorld(() =>
        {
            if (armed)
                throw new InvalidOperationException("reset broke");
        });
        // Registered after the throwing callback, so ran would stay false if the exception ended a
        // pass made in registration order.
        StaticState.ResetWithWorld(() => ran = true);
        using var capture = new LogCapture();
        new TestWorld().Dispose();
        armed = false;
        Assert.True(ran);
        Assert.True(capture.Contains(LogLevel.Error, "reset broke"));
    }

    [Fact]
    public void AnEndedWorldIsNotKeptAliveByStaticState()
    {
        var ended = RunAWorld();
        // The second collection reclaims objects that were held only until their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(ended.IsAlive);
    }

    /// <summary>
    /// Inlining could leave the world referenced from the caller's frame during the collection, and
    /// the test would fail without any static being at fault.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RunAWorld()
    {
        using var test = new TestWorld();
        Application.ReachabilityOverride = NetworkReachability.ReachableViaCarrier;
        new SceneObject("a").AddComponent<Hooks>().Log = new EventLog();
        test.Step(3);
        // Evaluated before the using disposes the world, so the caller receives a reference to a
        // world that has already ended.
        return new WeakReference(test.World);
    }

    private sealed class Hooks : Behaviour
    {
        public EventLog? Log;

        protected override void OnDestroy() => Log?.Add("Destroy");
    }
}
