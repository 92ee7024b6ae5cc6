/*
 * Plays UIAnimator lists of steps and intervals on a small canvas and checks timing, start values,
 * replays and whether the group takes taps. Each test passes the animations as JSON to World,
 * which puts them on Canvas/Group and loads the scene. Init puts the targets on their start
 * values, Play runs the list and calls back at the end, and the tests step time to look in
 * between.
 */
using Brisel.UIAnimator;
using Mixling.Engine.Tweening;

namespace Mixling.Game.Tests.SharedModules.UI;

public class UIAnimatorTests
{
    private const string Fade = """{ "$type": "FadeCanvasGroup", "duration": 0.5, "start": 0, "end": 1, "group": "Canvas/Group" }""";
    /// <summary>
    /// DURATION is not valid JSON by itself; ScaleFor has to replace it before the text is used.
    /// </summary>
    private const string Scale = """{ "$type": "ScaleTransform", "duration": DURATION, "start": [0.5, 0.5, 1], "end": [1, 1, 1], "transform": "Canvas/Group/Box" }""";

    /// <summary>
    /// The invariant culture keeps a decimal point in the JSON whatever the machine's language.
    /// </summary>
    private static string ScaleFor(float seconds) => Scale.Replace("DURATION", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string Pause(float seconds) => $$"""{ "$type": "Interval", "duration": {{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""";

    /// <summary>A group with a box and a button inside, and an animator with <paramref name="animations"/> (a JSON array, or none).</summary>
    private static TestWorld World(string? animations, bool interactableOnPlay = false)
    {
        // Null leaves the animations property out altogether, which is a different case from an
        // empty array.
        var list = animations is null ? "" : $", \"animations\": {animations}";
        var scene = $$"""
            { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
              { "name": "Group", "components": [ { "$type": "RectTransform" }, { "$type": "CanvasGroup" },
                  { "$type": "UIAnimator", "interactableOnPlay": {{(interactableOnPlay ? "true" : "false")}}{{list}} } ],
                "children": [
                  { "name": "Box", "components": [ { "$type": "RectTransform", "sizeDelta": [100, 100] }, { "$type": "Image", "color": "#FF800080" } ] },
                  { "name": "Other", "components": [ { "$type": "RectTransform", "sizeDelta": [100, 100] }, { "$type": "Image", "color": "#2040FF80" }, { "$type": "CanvasGroup" } ] },
                  { "name": "Button", "components": [ { "$type": "RectTransform", "sizeDelta": [100, 100] }, { "$type": "Image" }, { "$type": "Button" } ] } ] } ] } ] }
            """;
        var world = TestWorld.WithScenes(("scenes/A.json", scene));
        world.Load(0);
        return world;
    }

    private static T Get<T>(TestWorld world, string path)
        where T : Component => world.World.Find(path)!.GetComponent<T>()!;

    private static UIAnimator Animator(TestWorld world) => Get<UIAnimator>(world, "Canvas/Group");

    /// <summary>
    /// The expected time is the sum of the intervals plus the duration of the last entry. Other
    /// steps add nothing: a fade of 0.5 s followed by a scale of 0.3 s completes after 0.3 s, while
    /// the fade is still running. With a pause of 0.2 s before a scale of 0.4 s it is 0.6 s.
    /// </summary>
    public static TheoryData<string, string?, double> Runs => new()
    {
        { "steps between intervals start together and the last one's duration ends the run", $"[{Fade}, {ScaleFor(0.3f)}]", 0.3 },
        { "intervals add up before the last step", $"[{Fade}, {Pause(0.2f)}, {ScaleFor(0.4f)}]", 0.6 },
        { "an empty last entry after a step ends the run at once", $"[{Fade}, null]", 0 },
        { "an empty last entry after an interval ends the run after the interval", $"[{Fade}, {Pause(0.2f)}, null]", 0.2 },
        { "an empty list", "[]", 0 },
        { "no list", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARunCompletesAfterItsIntervalsPlusItsLastEntry(string why, string? animations, double seconds)
    {
        using var world = World(animations);
        var group = Get<CanvasGroup>(world, "Canvas/Group");
        double? completedAfter = null;
        var start = Time.TimeSinceStart;

        Animator(world).Play(() => completedAfter = Time.TimeSinceStart - start);

        // Comparing with zero is exact here because the rows hold literal zeros. In these cases
        // the callback has already run when Play returns, without any frame being stepped.
        if (seconds == 0)
        {
            // Nothing to wait for: the whole run happens inside Play.
            Assert.True(completedAfter == 0, why);
            Assert.True(group.Interactable, why);
            Assert.True(Animator(world).WaitUntilComplete.Condition(), why);
            return;
        }
        Assert.False(group.Interactable, why);
        world.Host.StepUntil(() => completedAfter is not null, 120);
        // Completion is only noticed on a frame, so it may be off by one frame, 1/60 s, with a
        // little room for rounding.
        Assert.True(Math.Abs(completedAfter!.Value - seconds) <= 1.01 / 60, $"{why}: completed after {completedAfter} s");
        Assert.True(group.Interactable, why);
    }

    /// <summary>
    /// At 0.15 s the fade is running while the box, behind a pause of 0.2 s, keeps the start scale
    /// that Init gave it. At 0.25 s the pause is over and the box has begun to grow.
    /// </summary>
    [Fact]
    public void AStepAfterAnIntervalStartsWhenTheIntervalEnds()
    {
        using var world = World($"[{Fade}, {Pause(0.2f)}, {ScaleFor(0.4f)}]");
        var box = Get<RectTransform>(world, "Canvas/Group/Box");
        var group = Get<CanvasGroup>(world, "Canvas/Group");
        Animator(world).Init();
        Animator(world).Play(null);

        world.Host.StepSeconds(0.15f);
        Assert.True(group.Alpha > 0.2f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), box.LocalScale);
        world.Host.StepSeconds(0.1f);
        Assert.True(box.LocalScale.X > 0.5f);
    }

    [Fact]
    public void InitAndPlaySetsTheStartValuesNowAndStartsTheStepsAFrameLater()
    {
        using var world = World($"[{ScaleFor(0.4f)}]");
        var box = Get<RectTransform>(world, "Canvas/Group/Box");

        Animator(world).InitAndPlay();

        Assert.Equal(new Vector3(0.5f, 0.5f, 1), box.LocalScale);
        // The start scale is in place at once, so no frame shows the box at full size, but the
        // tween only exists after the next step.
        Assert.False(Tween.IsTweening(box));
        world.Step();
        Assert.True(Tween.IsTweening(box));
    }

    /// <summary>
    /// The tween is kept between plays together with the start value it captured, so changing the
    /// alpha from outside does not shift a later run.
    /// </summary>
    [Fact]
    public void AReplayRewindsAndRestartsTheKeptTweenFromItsCapturedStart()
    {
        using var world = World($"[{Fade}]");
        var group = Get<CanvasGroup>(world, "Canvas/Group");
        var animator = Animator(world);
        animator.Init();
        animator.Play(null);
        world.Host.StepSeconds(0.6f);
        Assert.Equal(1f, group.Alpha, 1e-4f);

        group.Alpha = 0.5f;
        animator.Init();
        // Init alone brings the alpha back to the configured start, before anything plays.
        Assert.Equal(0f, group.Alpha);

        // Without Init a rebuilt tween would start from 0.7; the kept one starts from its captured 0.
        world.Host.StepSeconds(0.6f);
        group.Alpha = 0.7f;
        animator.Play(null);
        world.Step();
        // One frame into a 0.5 s fade from 0 the alpha is still close to 0; a fade starting from
        // the 0.7 set above could not be below 0.2.
        Assert.True(group.Alpha < 0.2f, $"alpha {group.Alpha}");
    }

    /// <summary>
    /// Without Init the configured start of 1 is not applied, and the first Play begins at the
    /// alpha it finds.
    /// </summary>
    [Fact]
    public void AClosingAnimatorPlayedWithoutInitFadesFromTheCurrentAlpha()
    {
        using var world = World("""[ { "$type": "FadeCanvasGroup", "duration": 0.5, "start": 1, "end": 0, "group": "Canvas/Group" } ]""");
        var group = Get<CanvasGroup>(world, "Canvas/Group");
        group.Alpha = 0.6f;

        Animator(world).Play(null);
        world.Step(2);

        // Two frames of a 0.5 s fade take only a little off 0.6. A jump to the configured start
        // would land above the range.
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0f, group.Alpha, 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGroupTakesTapsAsToldWhilePlayingAndAlwaysAfterwards(bool interactableOnPlay)
    {
        using var world = World($"[{ScaleFor(0.3f)}]", interactableOnPlay);
        var group = Get<CanvasGroup>(world, "Canvas/Group");
        var button = Get<Button>(world, "Canvas/Group/Button");
        // Set to false beforehand, so the true values seen later must come from the animator and
        // not from the scene's defaults.
        group.Interactable = false;
        var done = false;

        Animator(world).Play(() => done = true);
        // The button has no setting of its own here; it follows the group it stands in.
        Assert.Equal(interactableOnPlay, button.IsInteractable);
        world.Host.StepUntil(() => done, 60);

        Assert.True(group.Interactable);
        Assert.True(button.IsInteractable);
    }

    /// <summary>
    /// Each row gives a step over several targets, a reader for its last target, and the start and
    /// end that the reader should return. Reading the last one shows that the step goes through its
    /// whole list.
    /// </summary>
    public static TheoryData<string, Func<TestWorld, float>, float, float> ArrayKinds => new()
    {
        { """{ "$type": "FadeCanvasGroups", "duration": 0.3, "start": 0.2, "end": 0.8, "groups": ["Canvas/Group", "Canvas/Group/Other"] }""",
            w => Get<CanvasGroup>(w, "Canvas/Group/Other").Alpha, 0.2f, 0.8f },
        { """{ "$type": "FadeGraphics", "duration": 0.3, "start": 0.2, "end": 0.8, "graphics": ["Canvas/Group/Box", "Canvas/Group/Other"] }""",
            w => Get<Image>(w, "Canvas/Group/Other").Color.A, 0.2f, 0.8f },
        { """{ "$type": "MoveAnchorPositions", "duration": 0.3, "start": [0, 20], "end": [0, 80], "rts": ["Canvas/Group/Box", "Canvas/Group/Other"] }""",
            w => Get<RectTransform>(w, "Canvas/Group/Other").AnchoredPosition.Y, 20f, 80f },
        { """{ "$type": "ScaleTransforms", "duration": 0.3, "start": [0.2, 0.2, 1], "end": [0.8, 0.8, 1], "transforms": ["Canvas/Group/Box", "Canvas/Group/Other"] }""",
            w => Get<RectTransform>(w, "Canvas/Group/Other").LocalScale.X, 0.2f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(ArrayKinds))]
    public void AnArrayStepMovesItsLastTargetWithTheFirstAndReplays(string step, Func<TestWorld, float> read, float start, float end)
    {
        using var world = World($"[{step}]");
        var animator = Animator(world);

        // The second round starts from the end values of the first, so it shows that Init rewinds
        // the last target as well and that the step can run again.
        for (var run = 0; run < 2; run++)
        {
            animator.Init();
            Assert.Equal(start, read(world), 1e-3f);
            var done = false;
            animator.Play(() => done = true);
            world.Host.StepUntil(() => done, 60);
            world.Step(2);
            Assert.Equal(end, read(world), 1e-2f);
        }
    }

    /// <summary>
    /// The start of 3 is out of range on purpose for the check after Init, where the alpha reads 1.
    /// </summary>
    [Fact]
    public void AGraphicFadeChangesOnlyTheAlpha()
    {
        using var world = World("""[ { "$type": "FadeGraphic", "duration": 0.2, "start": 3, "end": 0.25, "graphic": "Canvas/Group/Box" } ]""");
        var box = Get<Image>(world, "Canvas/Group/Box");

        Animator(world).Init();
        Assert.Equal(1f, box.Color.A);
        Animator(world).Play(null);
        world.Host.StepSeconds(0.3f);

        // Red, green and blue still match the box's FF8000 from the scene, where hex 80 is 128 of
        // 255; only the alpha has moved, to the configured end.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 0.25f), box.Color);
    }
}
