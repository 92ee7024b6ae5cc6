/*
 * Pins down when the engine calls a behaviour's hooks, by letting small behaviours write to a
 * shared event log while a test world is stepped by hand. Tests build objects, usually through
 * Make, then alternate one action with Take, which returns the entries gathered so far and leaves
 * the log empty for the next comparison. Exact lists check both order and absence of hooks. The
 * log is attached only after AddComponent returns, so whether Create and Enable show up depends on
 * the object being active at that moment.
 */
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every hook into a shared log as "name:Hook".</summary>
    public sealed class Probe : Behaviour
    {
        /// <summary>
        /// Null until the test assigns it, and Add then drops the entry, so hooks that run inside
        /// AddComponent leave no trace.
        /// </summary>
        public EventLog? Log;

        private void Add(string hook) => Log?.Add($"{Name}:{hook}");

        protected override void OnCreate() => Add("Create");

        protected override void OnEnable() => Add("Enable");

        protected override void OnStart() => Add("Start");

        protected override void OnUpdate() => Add("Update");

        protected override void OnDisable() => Add("Disable");

        protected override void OnDestroy() => Add("Destroy");

        protected override void OnPause(bool paused) => Add(paused ? "Pause" : "Resume");

        protected override void OnQuit() => Add("Quit");
    }

    /// <summary>
    /// Builds an object with a logging probe. With active true, Create and Enable have already run
    /// when Log is set and are not recorded; with active false they are still to come, so a later
    /// activation does record them.
    /// </summary>
    private static Probe Make(EventLog log, string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
            obj.SetParent(parent);
        // Must precede AddComponent: on an object that is still active, adding the probe would run
        // its Create and Enable at once.
        obj.SetActive(active);
        var probe = obj.AddComponent<Probe>();
        probe.Log = log;
        return probe;
    }

    [Fact]
    public void HooksRunInLifecycleOrder()
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var obj = new SceneObject("a");
        obj.AddComponent<Probe>().Log = log;

        // The creation and enable hooks ran inside AddComponent, before the log was attached.
        Assert.Empty(log.Take());
        world.Step();
        // Start comes in the first step, just ahead of the first Update, and is not repeated in
        // the second step.
        Assert.Equal(["a:Start", "a:Update"], log.Take());
        world.Step();
        Assert.Equal(["a:Update"], log.Take());

        world.World.SetPaused(true);
        world.World.SetPaused(false);
        Assert.Equal(["a:Pause", "a:Resume"], log.Take());

        // Destroy only schedules the removal: nothing is logged until the next step, which still
        // runs Update before Disable and Destroy.
        EngineObject.Destroy(obj);
        Assert.Empty(log.Take());
        world.Step();
        Assert.Equal(["a:Update", "a:Disable", "a:Destroy"], log.Take());
        world.Step();
        Assert.Empty(log.Take());
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedOnFirstActivation()
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var probe = Make(log, "a", active: false);
        world.Step();
        Assert.Empty(log.Take());

        probe.SceneObject.SetActive(true);
        // Both hooks run inside SetActive, without a step; Start still waits for the next frame.
        Assert.Equal(["a:Create", "a:Enable"], log.Take());
        world.Step();
        Assert.Equal(["a:Start", "a:Update"], log.Take());
    }

    [Fact]
    public void ActivationCascadesToChildrenButRespectsTheirOwnFlag()
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var parent = Make(log, "p");
        var child = Make(log, "c", parent.SceneObject);
        // Inactive by its own flag, so this probe has not been created yet and must stay silent
        // while the parent is switched off and on.
        var hidden = Make(log, "h", parent.SceneObject, active: false);
        world.Step();
        log.Clear();

        parent.SceneObject.SetActive(false);
        // The parent is told before its child. The hidden probe was never enabled, so it gets no
        // Disable.
        Assert.Equal(["p:Disable", "c:Disable"], log.Take());
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // Switching the parent off leaves the child's own flag set; only the combined state,
        // ActiveInHierarchy, turns false.
        Assert.True(child.SceneObject.ActiveSelf);

        world.Step();
        Assert.Empty(log.Take());

        parent.SceneObject.SetActive(true);
        // Reactivation repeats Enable but not Create, and the hidden child stays out because its
        // own flag is still false.
        Assert.Equal(["p:Enable", "c:Enable"], log.Take());
        Assert.False(hidden.SceneObject.ActiveInHierarchy);

        hidden.SceneObject.SetActive(true);
        Assert.Equal(["h:Create", "h:Enable"], log.Take());
    }

    [Fact]
    public void DisablingABehaviourStopsUpdatesOnly()
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var probe = Make(log, "a");
        world.Step();
        log.Clear();

        // The step taken while disabled must add no Update, and enabling again must not bring a
        // second Start, so three entries remain for the two steps.
        probe.Enabled = false;
        world.Step();
        probe.Enabled = true;
        world.Step();
        Assert.Equal(["a:Disable", "a:Enable", "a:Update"], log.Take());
    }

    [Fact]
    public void DestroyedObjectIsPresentUntilTheEndOfTheFrame()
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var parent = Make(log, "p");
        var child = Make(log, "c", parent.SceneObject);
        var killer = new SceneObject("killer").AddComponent<Killer>();
        // The victim is the parent, so the assertions after the step also show that its child and
        // the child's component die with it.
        killer.Victim = parent.SceneObject;
        world.Step();

        Assert.True(killer.SawVictimAliveAfterDestroy);
        Assert.False(EngineObject.IsAlive(parent.SceneObject));
        Assert.False(EngineObject.IsAlive(child));
        Assert.Null(world.World.Find("p"));
        Assert.DoesNotContain(parent.SceneObject, world.World.RootObjects);
        Assert.Contains("c:Destroy", log.Entries);
    }

    public sealed class Killer : Behaviour
    {
        public SceneObject? Victim;
        public bool SawVictimAliveAfterDestroy;

        protected override void OnUpdate()
        {
            if (Victim is null)
                return;
            Destroy(Victim);
            // Read in the same update that called Destroy: the object, its component and the
            // lookup by name must all still work until the frame ends.
            SawVictimAliveAfterDestroy = IsAlive(Victim) && Victim.GetComponent<Probe>() is not null && World.Current!.Find("p") is not null;
            // Without this, a further update would run the check on a dead victim and overwrite
            // the true result.
            Victim = null;
        }
    }

    [Fact]
    public void DestroyingOneComponentKeepsTheObject()
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var probe = Make(log, "a");
        world.Step();
        log.Clear();

        // Passing the component instead of its SceneObject limits the destruction to that
        // component; the object stays alive but GetComponent no longer finds it.
        EngineObject.Destroy(probe);
        world.Step();
        Assert.Equal(["a:Update", "a:Disable", "a:Destroy"], log.Take());
        Assert.True(EngineObject.IsAlive(probe.SceneObject));
        Assert.Null(probe.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void ThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        using var world = new TestWorld();
        using var capture = new LogCapture();
        var log = new EventLog();
        new SceneObject("bad").AddComponent<Thrower>();
        Make(log, "good");
        world.Step();
        // The exception from the other object's OnUpdate must neither leave Step nor keep this
        // object from its own update.
        Assert.Contains("good:Update", log.Entries);
        Assert.True(capture.Contains(LogLevel.Error, "update failed"));
    }

    public sealed class Thrower : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("update failed");
    }

    [Fact]
    public void DisposingTheWorldDestroysEveryObject()
    {
        // Has no using, because Dispose is the action under test. No step is taken, so neither
        // Start nor Update is in the expected log.
        var world = new TestWorld();
        var log = new EventLog();
        var probe = Make(log, "a");
        world.Dispose();
        Assert.Equal(["a:Disable", "a:Destroy"], log.Take());
        Assert.False(EngineObject.IsAlive(probe));
        Assert.Null(World.Current);
    }

    [Fact]
    public void QuitRunsQuitHooksOnceAndFlushesPreferences()
    {
        using var world = new TestWorld();
        var log = new EventLog();
        Make(log, "a");
        // Gives the preferences a value to write, so that the file's existence after Quit shows
        // they were saved.
        world.World.Preferences.SetInt("k", 7);
        world.World.Quit();
        // A second call must not run the hooks again, hence the single Quit entry below.
        world.World.Quit();
        Assert.Equal(["a:Quit"], log.Take());
        Assert.True(File.Exists(world.World.Preferences.Path));
        Assert.True(Application.IsQuitting);
    }
}
