/*
 * Closes and then opens an inactive cover that has no animator, and checks that it ends up active
 * and its callback is never called.
 */
namespace Mixling.Game.Tests.SharedModules.LoadScene;

/// <summary>The animated cover without its animator: nothing to wait for and nothing to open.</summary>
public sealed class SceneTransitionTests
{
    [Fact]
    public void WithoutAnAnimatorTheCloseEndsAtOnceWithoutItsCallbackAndOpenLeavesTheCoverAsItIs()
    {
        using var world = TestWorld.WithScenes(("scenes/Cover.json", """
            { "objects": [ { "name": "Cover", "active": false, "components": [ { "$type": "SceneTransition", "closeLength": 1, "openLength": 1 } ] } ] }
            """));
        world.Load(0);
        var cover = world.World.Find("Cover")!.GetComponent<SceneTransition>()!;
        var called = false;

        var routine = cover.Close(() => called = true);
        Assert.False(routine.IsRunning);
        Assert.True(cover.SceneObject.ActiveSelf);
        cover.Open();
        // A callback or a deactivation put off to a later frame would show during these steps,
        // before the last two checks.
        world.Step(120);
        Assert.False(called);
        Assert.True(cover.SceneObject.ActiveSelf);
    }
}
