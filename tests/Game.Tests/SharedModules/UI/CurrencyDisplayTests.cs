/*
 * Checks a currency display in a loaded scene: how its label counts towards an amount, how its
 * icon pulses with a particle burst, and how CoinDisplay and the preview component act on it.
 * World builds the scene, Get and its shortcuts find components by path, and Texts steps the world
 * and collects what the label shows after each frame. Time is counted in frames, so the durations
 * in the scene's JSON and the two frame constants must change together. RunningTweens counts the
 * tweens of the whole world, which lets a test see a count or pulse that has been left running.
 */
using System.Globalization;
using Mixling.Engine.Particles;
using Mixling.Engine.Tweening;

namespace Mixling.Game.Tests.SharedModules.UI;

public class CurrencyDisplayTests
{
    // At 60 frames a second: a count of 0.5 s takes 30 frames, a pulse of 0.4 s takes 24.
    private const int CountFrames = 30;
    private const int PulseFrames = 24;

    // Rises to the full scale at the middle of the pulse and comes back to where it started.
    private const string ReturningCurve = """
        { "keys": [ { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0 }, { "time": 0.5, "value": 1, "inTangent": 0, "outTangent": 0 },
                    { "time": 1, "value": 0, "inTangent": 0, "outTangent": 0 } ] }
        """;

    /// <summary>A coin counter: a label for the amount and an icon with a five-particle burst that ends after 0.1 s.</summary>
    private static TestWorld World(string? curve = null, bool preview = false)
    {
        // Null leaves the field out of the JSON altogether, so the display keeps its own default.
        // The leading comma lets the field follow the transform entry.
        var curveField = curve is null ? "" : $", \"curve\": {curve}";
        var previewComponent = preview ? """, { "$type": "CurrencyDisplayPreview", "display": "Canvas/Coins", "step": 10, "interval": 0.25 }""" : "";
        var scene = $$"""
            { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
              { "name": "Coins", "components": [ { "$type": "RectTransform", "sizeDelta": [400, 120] },
                  { "$type": "CurrencyDisplay",
                    "amount": { "duration": 0.5, "amountLabel": "Canvas/Coins/Amount" },
                    "icon": { "effect": "Canvas/Coins/Icon/Burst", "duration": 0.4, "scale": 1.5, "transform": "Canvas/Coins/Icon"{{curveField}} } },
                  { "$type": "CoinDisplay", "display": "Canvas/Coins" }{{previewComponent}} ],
                "children": [
                  { "name": "Icon", "components": [ { "$type": "RectTransform", "sizeDelta": [100, 100] }, { "$type": "Image" } ], "children": [
                    { "name": "Burst", "components": [ { "$type": "RectTransform" },
                        { "$type": "ParticleEmitter", "raycastTarget": false, "playOnEnable": false, "loop": false, "duration": 0.1, "rate": 0,
                          "bursts": [ { "time": 0, "count": 5 } ], "lifetime": [0.15, 0.15] } ] } ] },
                  { "name": "Amount", "components": [ { "$type": "RectTransform", "sizeDelta": [280, 100] }, { "$type": "Label", "text": "" } ] } ] } ] } ] }
            """;
        // The world is returned loaded, and the caller has to dispose it.
        var world = TestWorld.WithScenes(("scenes/A.json", scene));
        world.Load(0);
        return world;
    }

    /// <summary>
    /// A wrong path throws here, while a missing component comes back as null and fails at its
    /// first use.
    /// </summary>
    private static T Get<T>(TestWorld world, string path)
        where T : Component => world.World.Find(path)!.GetComponent<T>()!;

    private static CurrencyDisplay Display(TestWorld world) => Get<CurrencyDisplay>(world, "Canvas/Coins");

    private static Label Label(TestWorld world) => Get<Label>(world, "Canvas/Coins/Amount");

    private static int RunningTweens(TestWorld world) => world.World.System<TweenRunner>().Count;

    /// <summary>Steps <paramref name="frames"/> frames and logs the label's text after each.</summary>
    private static string[] Texts(TestWorld world, int frames)
    {
        // A new log for each call, so the result holds just these frames, one text per frame.
        var log = new EventLog();
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            log.Add(Label(world).Text);
        }
        return log.Take();
    }

    /// <summary>
    /// A text that is not a whole number throws, which fails the test.
    /// </summary>
    private static int[] Values(IEnumerable<string> texts) => [.. texts.Select(t => int.Parse(t, CultureInfo.CurrentCulture))];

    [Fact]
    public void InitAmountShowsTheAmountAtOnceAsPlainDigits()
    {
        using var world = World();

        // No frame is stepped before the checks, so the call itself must write the label.
        Display(world).Amount.InitAmount(1234567);

        Assert.Equal("1234567", Label(world).Text);
        Assert.Equal(1234567, Display(world).Amount.PreviousAmount);
        Assert.Equal(0, RunningTweens(world));
    }

    /// <summary>
    /// A null init means InitAmount is not called; the test then expects the count to start from 0.
    /// </summary>
    public static TheoryData<string, int?, int> Counts => new()
    {
        { "before any InitAmount the count starts from 0", null, 12 },
        { "counting up", 5, 40 },
        { "counting down", 40, 5 },
        { "a count to the amount shown rewrites the same text", 25, 25 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void ACountWritesTheLabelFromThePreviousAmountToTheTargetForItsDuration(string why, int? init, int target)
    {
        using var world = World();
        var amount = Display(world).Amount;
        if (init is { } shown)
            amount.InitAmount(shown);
        var start = init ?? 0;
        var before = Label(world).Text;

        amount.TweenAmount(target);

        // The previous amount takes the target before the count has run; the label has not moved yet.
        Assert.True(amount.PreviousAmount == target, why);
        Assert.True(Label(world).Text == before, why);

        var firstHalf = Texts(world, CountFrames / 2);
        // Something else writes the label mid-count: the running count writes over it on the next frame.
        Label(world).Text = "x";
        var secondHalf = Texts(world, CountFrames / 2);
        // An "x" still standing after a frame would fail to parse here, so this also proves that
        // the running count rewrote it.
        var values = Values(firstHalf.Concat(secondHalf));

        // Sorted so that one range check serves both directions: counting from 40 to 5 gives 5 to
        // 40.
        var (low, high) = (Math.Min(start, target), Math.Max(start, target));
        Assert.True(values.All(v => v >= low && v <= high), $"{why}: {string.Join(" ", values)}");
        // Takes the sign of each change between neighbouring frames and drops the frames without
        // change. Values 5, 6, 6, 8 give the single sign 1; a count that turned back would give
        // both 1 and -1.
        var steps = values.Zip(values.Skip(1), (a, b) => Math.Sign(b - a)).Where(s => s != 0).Distinct().ToArray();
        // No sign at all is accepted for the count from 25 to 25; otherwise the one sign must
        // point from start to target.
        Assert.True(steps.Length == 0 || (steps.Length == 1 && steps[0] == Math.Sign(target - start)), $"{why}: {string.Join(" ", values)}");
        // Equal start and target have no value in between, so that row is left out.
        if (start != target)
            Assert.True(values.Any(v => v != start && v != target), $"{why}: the label jumped instead of counting");
        Assert.True(values[^1] == target, why);

        // The count is over after its duration: the label keeps what it is given.
        Label(world).Text = "x";
        // One frame past the 30 of the count: a tween still running would write over the "x".
        world.Step();
        Assert.True(Label(world).Text == "x", why);
        Assert.True(RunningTweens(world) == 0, why);
    }

    [Fact]
    public void OverlappingCountsStartFromTheLastTargetKeepTheEarlierRunningAndEndOnTheLastTarget()
    {
        using var world = World();
        var amount = Display(world).Amount;
        amount.InitAmount(0);
        amount.TweenAmount(100);
        var firstHalf = Values(Texts(world, CountFrames / 2));
        // Halfway, the first count must not have arrived, or the two counts would not overlap.
        Assert.True(firstHalf[^1] < 100, "the first count is still under way");

        // This count runs from 100 to 200, because PreviousAmount took 100 when the first count
        // was made, whatever the label shows now.
        amount.TweenAmount(200);
        Assert.Equal(200, amount.PreviousAmount);

        // The earlier count runs on until its own end; the later one, made after it, writes the label last.
        var overlap = Values(Texts(world, 1));
        Assert.Equal(2, RunningTweens(world));
        // One frame and 13 more make 14, so the first count has run 29 of its 30 frames and both
        // tweens must still be there.
        overlap = [.. overlap, .. Values(Texts(world, CountFrames / 2 - 2))];
        Assert.Equal(2, RunningTweens(world));
        // If the earlier count wrote last, values below 100 would show up here.
        Assert.All(overlap, v => Assert.InRange(v, 100, 199));

        // 17 frames: the later count has run 14 and needs 16 more, and one is to spare. The
        // earlier count ends on the first of them.
        var rest = Values(Texts(world, CountFrames / 2 + 2));
        Assert.Equal(0, RunningTweens(world));
        Assert.Equal(200, rest[^1]);
        Assert.Equal("200", Label(world).Text);
    }

    /// <summary>
    /// The end scale is 1 + 0.5 times the final curve value: a curve ending at 0 gives 1, and
    /// without a curve the full 1.5 is reached.
    /// </summary>
    public static TheoryData<string, string?, float> Pulses => new()
    {
        { "without a curve the icon ends at the pulse's scale", null, 1.5f },
        { "a curve that comes back leaves the icon at scale 1", ReturningCurve, 1f },
    };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void APulsePlaysTheBurstAndTweensTheIconFromScaleOne(string why, string? curve, float endScale)
    {
        using var world = World(curve);
        var icon = Get<RectTransform>(world, "Canvas/Coins/Icon");
        var burst = Get<ParticleEmitter>(world, "Canvas/Coins/Icon/Burst");
        // Any scale other than 1 will do; it shows that TweenIcon resets the icon instead of
        // finding it at 1 already.
        icon.LocalScale = new Vector3(0.7f);

        Display(world).TweenIcon();

        // Both checks come before any frame, so the reset and the five particles must come from
        // the call itself.
        Assert.True(icon.LocalScale == Vector3.One, why);
        Assert.True(burst.IsEmitting && burst.ParticleCount == 5, why);
        var peak = 1f;
        for (var i = 0; i < PulseFrames; i++)
        {
            world.Step();
            peak = Math.Max(peak, icon.LocalScale.X);
        }
        // With the returning curve the top falls on frame 12 of 24; without a curve it is the
        // scale at the end.
        Assert.True(Math.Abs(peak - 1.5f) < 0.02f, $"{why}: peak {peak}");
        Assert.True(Math.Abs(icon.LocalScale.X - endScale) < 1e-4f, $"{why}: ended at {icon.LocalScale.X}");
        Assert.True(icon.LocalScale.X == icon.LocalScale.Y && icon.LocalScale.Y == icon.LocalScale.Z, why);
        // A frame past the end of the pulse, after which its tween must be gone.
        world.Step();
        Assert.False(Tween.IsTweening(icon), why);
    }

    [Fact]
    public void ASecondPulseDuringAPulseKillsItRestartsFromScaleOneAndPlaysTheBurstAgain()
    {
        using var world = World();
        var icon = Get<RectTransform>(world, "Canvas/Coins/Icon");
        var burst = Get<ParticleEmitter>(world, "Canvas/Coins/Icon/Burst");
        Display(world).TweenIcon();
        // 12 frames are 0.2 s, half the pulse. The burst emits for 0.1 s and its particles live
        // 0.15 s, so it is over by now and a second start can be told from the first.
        world.Host.Step(PulseFrames / 2);
        Assert.True(icon.LocalScale.X > 1.2f);
        Assert.False(burst.IsRunning);

        Display(world).TweenIcon();

        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.True(burst.IsEmitting);
        // Five and not ten: nothing of the first burst is left.
        Assert.Equal(5, burst.ParticleCount);
        world.Step();
        // The first pulse is gone: only the new one tweens the icon, and it has only just left scale 1.
        Assert.Equal(1, RunningTweens(world));
        Assert.InRange(icon.LocalScale.X, 1f, 1.1f);
        // With the frame already stepped this makes 25, one more than the pulse needs.
        world.Host.Step(PulseFrames);
        Assert.Equal(1.5f, icon.LocalScale.X, 1e-4f);
        Assert.Equal(0, RunningTweens(world));
    }

    [Fact]
    public void TheCoinDisplayHoldsItsDisplayAndIgnoresItsHooks()
    {
        using var world = World();
        var coins = Get<CoinDisplay>(world, "Canvas/Coins");
        Display(world).Amount.InitAmount(7);

        coins.Init();
        coins.OnCoinAmountChanged(42);
        coins.OnCoinAmountChanged(null);
        // Gives a count started by one of the hooks a frame in which to change the label.
        world.Step();

        Assert.Same(Display(world), coins.Display);
        Assert.Equal("7", Label(world).Text);
        Assert.Equal(0, RunningTweens(world));
    }

    [Fact]
    public void ThePreviewCountsUpByItsStepEachIntervalAndATapAddsAnotherStepMidCount()
    {
        using var world = World(preview: true);
        var icon = Get<RectTransform>(world, "Canvas/Coins/Icon");
        world.Step();
        Assert.Equal("0", Label(world).Text);

        // The first interval adds the step of 10, and PreviousAmount takes a target as soon as its
        // count begins.
        world.Host.StepUntil(() => Display(world).Amount.PreviousAmount == 10, 60);
        Assert.True(Tween.IsTweening(icon));
        // The count to 10 lasts 0.5 s and is still running, so this step has to build on its
        // target: 10 + 10 = 20.
        Get<CurrencyDisplayPreview>(world, "Canvas/Coins").Add();
        Assert.Equal(20, Display(world).Amount.PreviousAmount);

        // The next interval ends 0.25 s after the first; the one after that not before 0.5 s.
        world.Host.StepSeconds(0.35f);
        // 20 plus one interval's step; a second interval would have made it 40.
        Assert.Equal(30, Display(world).Amount.PreviousAmount);
    }
}
