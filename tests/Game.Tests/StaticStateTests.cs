/*
 * Checks that the static state behind singletons, events, waits and scheduled tasks ends with its
 * TestWorld. One test fills these statics in two worlds in a row and looks for leftovers from the
 * first in the second. The other ends a world and asks the garbage collector whether its objects
 * can still be reached.
 */
using System.Runtime.CompilerServices;
using SharedModules.ED;

namespace Mixling.Game.Tests;

/// <summary>The foundation's statics end with their world: a test in the next world never sees the last one's.</summary>
public class StaticStateTests
{
    public sealed class Manager : SingletonComponent<Manager>
    {
        /// <summary>Forgets the base destroy hook, so only the world's end can clear <see cref="SingletonComponent{T}.Ins"/>.</summary>
        protected override void OnDestroy()
        {
        }
    }

    /// <summary>
    /// The first read of Ins creates the instance, so the tests ask HasIns where they must not make
    /// one.
    /// </summary>
    public sealed class Plain : Singleton<Plain>
    {
    }

    private sealed class Listener
    {
        public int Calls;

        public void OnNewDay(object? parameter) => Calls++;
    }

    [Fact]
    public void EachFoundationStaticStartsFreshInEachOfTwoWorldsInARow()
    {
        WaitSeconds? lastWait = null;
        Listener? lastListener = null;
        // The first run only fills the statics, with nothing earlier to compare against; the
        // second makes the real check.
        for (var run = 1; run <= 2; run++)
        {
            using (var world = new TestWorld())
            {
                Time.TargetFrameRate = 60;
                Assert.Null(Manager.Ins);
                Assert.False(Plain.HasIns);
                // Sent before this run registers its own listener, so only one left over from the
                // previous world could be called.
                EventDispatcher.DispatchEvent(EventId.NewDay);
                if (lastListener is not null)
                    Assert.Equal(0, lastListener.Calls);
                var wait = WaitFor.Seconds(0.5f);
                // Asks for the same 0.5 s in both runs: a wait kept from the last world would come
                // back as the same object.
                Assert.NotSame(lastWait, wait);

                new SceneObject("Managers").AddComponent<Manager>();
                _ = Plain.Ins;
                lastListener = new Listener();
                EventDispatcher.RegisterListener(EventId.NewDay, lastListener.OnNewDay);
                lastWait = wait;
                // Five seconds outlast the single step below, so the task is still pending when
                // the world ends.
                Scheduler.DoTask(5f, () => { });
                world.Step();
            }
            Assert.Null(Manager.Ins);
            Assert.False(Plain.HasIns);
        }
    }

    [Fact]
    public void NoStaticKeepsAnObjectOfAnEndedWorld()
    {
        var left = RunAWorld();
        // The second collection takes what only became free once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(left, w => Assert.False(w.Reference.IsAlive, $"{w.Name} outlived its world"));
    }

    /// <summary>
    /// Kept out of line so that its locals are gone when it returns; inlined, they could keep the
    /// objects alive in the caller's frame and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (string Name, WeakReference Reference)[] RunAWorld()
    {
        using var world = new TestWorld();
        var manager = new SceneObject("Managers").AddComponent<Manager>();
        var listener = new Listener();
        EventDispatcher.RegisterListener(EventId.NewDay, listener.OnNewDay);
        Scheduler.DoTask(5f, () => { });
        world.Step();
        var host = world.World.Find("Scheduler")!.GetComponent<Scheduler.Host>()!;
        // The array is built before the world is disposed, and it carries only weak references
        // out, so the result itself keeps none of these objects alive.
        return [("the manager", new(manager)), ("the plain singleton", new(Plain.Ins)), ("the listener", new(listener)),
            ("the scheduler's host", new(host)), ("the world", new(world.World))];
    }
}
