/*
 * Tests the animator by stepping a small UI world and reading the animated transforms and canvas
 * group. Most tests share one hierarchy from Build, with a one-shot state and a looping one, while
 * the last loads its animator from scene JSON. Time advances only through world steps, and the
 * expected values rest on 60 steps making one second. Each test gets a fresh world, disposed after
 * it.
 */
using System.Numerics;
using Mixling.Engine.Animation;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    private readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The animator sits on Cover, so the curve path "Panel" reaches its child and the empty path
    /// means Cover itself. The alpha curve ends at 0.25 s, half the state's length, which lets a
    /// test see one curve hold its last value while the others still move.
    /// </summary>
    private (Animator Animator, RectTransform Panel, CanvasGroup Group) Build()
    {
        var canvas = world.Canvas();
        var root = UiWorld.Rect(canvas, "Cover", new Vector2(100, 100));
        var panel = UiWorld.Rect(root, "Panel", new Vector2(50, 50));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.AddState(new AnimatorState("CloseAnim", 0.5f, false,
            new AnimatorCurve("Panel", AnimatedProperty.Scale, false, new(0, 0), new(0.5f, 1)),
            new AnimatorCurve("Panel", AnimatedProperty.Alpha, false, new(0, 0), new(0.25f, 1)),
            new AnimatorCurve("", AnimatedProperty.PositionY, true, new(0, 0), new(0.5f, 100))));
        animator.AddState(new AnimatorState("Spin", 1f, true, new AnimatorCurve("", AnimatedProperty.Rotation, false, new(0, 0), new(1, 90))));
        return (animator, panel, group);
    }

    [Fact]
    public void AStatePlayedByItsHashRunsForItsLengthThenHoldsItsLastValues()
    {
        var (animator, panel, group) = Build();
        animator.Play(Animator.StringToHash("CloseAnim"));
        // Play applies the values for time zero at once; no step has run yet.
        Assert.Equal(0, panel.LocalScale.X);
        Assert.Equal(0, group.Alpha);
        // 15 steps are 0.25 s, half of the 0.5 s state: the linear scale reaches 0.5 and alpha has
        // just reached its last key.
        world.Step(15);
        Assert.Equal(0.5f, panel.LocalScale.X, 3);
        Assert.Equal(1, group.Alpha, 3);
        // Halfway, the smooth curve is halfway too.
        Assert.Equal(50, animator.Transform.LocalPosition.Y, 2);
        Assert.True(animator.IsPlaying);
        // These bring the total to 29 steps, one short of the end; the 30th finishes the state.
        world.Step(14);
        Assert.False(animator.IsFinished);
        world.Step(1);
        Assert.True(animator.IsFinished);
        Assert.Equal(1, panel.LocalScale.X, 3);
        world.Step(30);
        Assert.Equal(1, panel.LocalScale.X, 3);
        Assert.Equal(100, ((RectTransform)animator.Transform).AnchoredPosition.Y, 3);
        Assert.Equal(1f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void ALoopingStateStartsOverAndPlayRestartsAState()
    {
        var (animator, _, _) = Build();
        animator.Play("Spin");
        // 90 steps are 1.5 s, one full loop of 1 s plus half of the next, so the rotation is half
        // of 90 degrees.
        world.Step(90);
        Assert.Equal(45, animator.Transform.LocalEulerAngles.Z, 1);
        Assert.False(animator.IsFinished);
        // Playing the state that is already current must still rewind it, and without waiting for
        // a step.
        animator.Play("Spin");
        Assert.Equal(0, animator.StateTime);
        Assert.Equal(0, animator.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void AnUnknownHashIsLoggedAndTheCurrentStatePlaysOn()
    {
        var (animator, _, _) = Build();
        animator.Play("Spin");
        using var capture = new LogCapture();
        // Build adds no state called OpenAnim, so this hash matches nothing.
        animator.Play(Animator.StringToHash("OpenAnim"));
        Assert.True(capture.Contains(LogLevel.Warning, $"{Animator.StringToHash("OpenAnim")}"));
        Assert.Equal(Animator.StringToHash("Spin"), animator.CurrentStateHash);
    }

    [Fact]
    public void StatesLoadFromSceneDataAndTheDefaultStateStartsOnEnable()
    {
        world.Write("scenes/Anim.json", """
        { "objects": [ { "name": "Cover", "components": [
          { "$type": "Animator", "defaultState": "OpenAnim", "states": [
            { "name": "OpenAnim", "length": 0.2, "curves": [ { "path": "", "property": "ScaleX", "keys": [ { "time": 0, "value": 1 }, { "time": 0.2, "value": 3 } ] } ] } ] } ] } ] }
        """);
        world.Write("build.json", """{ "scenes": ["scenes/Anim.json"] }""");
        Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        // The 30 steps have to cover both the scene load and the 0.2 s state, which takes 12 of
        // them.
        world.Step(30);
        var animator = world.World.Find("Cover")!.GetComponent<Animator>()!;
        Assert.Equal("OpenAnim", animator.CurrentStateName);
        Assert.True(animator.IsFinished);
        Assert.Equal(3, animator.Transform.LocalScale.X, 3);
    }
}
