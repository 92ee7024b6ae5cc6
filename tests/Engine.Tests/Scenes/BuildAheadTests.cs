/*
 * Compares a scene built before the first frame with one built during it. AheadProbe logs its
 * hooks and its load callback with the frame number, and the tests read those lines back through a
 * LogCapture. A load has to be requested before BuildSceneAhead is called; the build then creates
 * the objects, and a later world step activates them. Further tests cover a scene that fails to
 * build, an activation that is held back, and calls made with no load pending or after frames have
 * begun.
 */
using Mixling.Engine.Serialization;
using Mixling.Tests;
using SceneList = Mixling.Engine.Scenes.Scenes;

namespace Mixling.Engine.Tests.Scenes;

/// <summary>Logs its hooks and its after-load callback with the frame each came in.</summary>
public sealed class AheadProbe : Behaviour, ISerializationCallbacks
{
    /// <summary>
    /// Filled from the scene data, to tell the probes apart in the log.
    /// </summary>
    public string Tag = "";

    /// <summary>
    /// The leading "probe " is what Probes filters on, so both must change together.
    /// </summary>
    private void Write(string what) => Log.Info($"probe {Tag} {what} in frame {Time.FrameCount}");

    public void OnBeforeSerialize()
    {
    }

    /// <summary>
    /// Runs once the fields are filled, which is why the line can already carry the tag.
    /// </summary>
    public void OnAfterDeserialize() => Write("loaded");

    protected override void OnCreate() => Write("create");

    protected override void OnEnable() => Write("enable");

    protected override void OnStart() => Write("start");

    protected override void OnUpdate() => Write("update");
}

/// <summary>A host builds the first scene's objects on a worker before the first frame; the frames see no difference.</summary>
public sealed class BuildAheadTests
{
    private const string Scene = """
        { "objects": [
          { "name": "A", "components": [ { "$type": "AheadProbe", "Tag": "a" } ],
            "children": [ { "name": "Child", "components": [ { "$type": "AheadProbe", "Tag": "child" } ] } ] },
          { "name": "B", "active": false, "components": [ { "$type": "AheadProbe", "Tag": "b" } ] } ] }
        """;

    private static string[] Probes(LogCapture capture) =>
        [.. capture.Texts(LogLevel.Info).Where(t => t.StartsWith("probe ", StringComparison.Ordinal))];

    [Fact]
    public void ASceneBuiltAheadWakesInItsFirstFrameAsASceneBuiltThenDoes()
    {
        // The baseline: the same scene loaded with no build ahead. Its world and its capture are
        // disposed on return, before the second world is made.
        string[] ThenBuilt()
        {
            using var plain = TestWorld.WithScenes(("scenes/one.json", Scene));
            using var log = new LogCapture();
            SceneList.LoadAsync(0);
            plain.Step(2);
            return Probes(log);
        }
        var then = ThenBuilt();

        using var world = TestWorld.WithScenes(("scenes/one.json", Scene));
        using var capture = new LogCapture();
        var load = SceneList.LoadAsync(0);
        // On a worker, as the desktop host does while its window opens.
        var worker = new Thread(world.World.BuildSceneAhead);
        worker.Start();
        // Waits for the build to finish, so the checks below see a completed state.
        worker.Join();

        Assert.Equal(["probe a loaded in frame 0", "probe child loaded in frame 0", "probe b loaded in frame 0"], Probes(capture));
        // Built but not yet activated: progress rests at 0.9 until a frame finishes the load.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        // Drops the load callbacks, so what remains to compare comes from the frames.
        capture.Clear();
        world.Step(2);
        Assert.True(load.IsDone);
        Assert.Equal(0, SceneList.ActiveIndex);
        // Everything but the after-load callbacks, which came before the first frame, in the same order and frames.
        Assert.Equal(then.Where(t => !t.Contains("loaded", StringComparison.Ordinal)), Probes(capture));
        // Pins the baseline to a real line; two empty logs would also have compared as equal.
        Assert.Contains("probe a start in frame 1", then);
    }

    [Fact]
    public void ASceneThatFailsToBuildAheadIsReportedInItsFirstFrameAndLeavesNothing()
    {
        // The first object is valid and the second has a fractional layer, so the failure comes
        // after a good object and the empty root list shows that nothing of it is kept.
        using var world = TestWorld.WithScenes(("scenes/bad.json", """{ "objects": [ { "name": "A" }, { "name": "B", "layer": 1.5 } ] }"""));
        using var capture = new LogCapture();
        var load = SceneList.LoadAsync(0);

        // The failure is neither thrown nor logged here; it is held until the first step.
        world.World.BuildSceneAhead();
        Assert.Empty(world.World.RootObjects);
        Assert.False(load.IsDone);
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);

        world.Step();
        Assert.True(load.IsDone && load.Failed);
        Assert.IsType<SceneDataException>(load.Error);
        Assert.Single(capture.Texts(LogLevel.Error), t => t.Contains("failed to load", StringComparison.Ordinal) && t.Contains("bad.json", StringComparison.Ordinal));
        Assert.Empty(world.World.RootObjects);
        Assert.Equal(-1, SceneList.ActiveIndex);
    }

    [Fact]
    public void ALoadBuiltAheadWithItsActivationHeldBackWaitsUntilAllowed()
    {
        using var world = TestWorld.WithScenes(("scenes/one.json", Scene));
        using var capture = new LogCapture();
        var load = SceneList.LoadAsync(0);
        load.AllowActivation = false;
        world.World.BuildSceneAhead();
        // Removes the load callbacks of the build, so a second round of them on activation would
        // show up at the end.
        capture.Clear();

        world.Step(3);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Empty(Probes(capture));

        load.AllowActivation = true;
        world.Step();
        Assert.True(load.IsDone);
        // Three frames passed while activation was held back, so the objects wake in the fourth.
        Assert.Contains("probe a create in frame 4", Probes(capture));
        Assert.DoesNotContain(Probes(capture), t => t.Contains("loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void BuildingAheadOnceFramesRunIsRefusedAndWithoutALoadDoesNothing()
    {
        using var world = TestWorld.WithScenes(("scenes/one.json", Scene));
        // No load has been requested yet, so there is nothing to build and no error.
        world.World.BuildSceneAhead();
        Assert.Empty(world.World.RootObjects);

        world.Step();
        SceneList.LoadAsync(0);
        // A load is pending this time, so the refusal comes from the frame that has already run.
        Assert.Throws<InvalidOperationException>(world.World.BuildSceneAhead);
        // The refused call leaves the load itself intact, and the next frame completes it in the
        // usual way.
        world.Step();
        Assert.Equal(0, SceneList.ActiveIndex);
    }
}
