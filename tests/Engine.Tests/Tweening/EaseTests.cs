/*
 * Checks the numeric shape of the easing functions and of key-based curves, and that a tween can
 * be driven by such a curve. Eases are compared with their closed forms at chosen times and then
 * with each other through the symmetries of each in, out and in-out family. The curve tests
 * evaluate hand-worked Hermite segments, including times outside the keys. Only the pulse test
 * goes through a TweenWorld, where advancing time moves a value.
 */
using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

public class EaseTests
{
    // Progress at t = 0.5 from the closed forms of each ease (InBack: 2.70158/8 - 1.70158/4, OutBounce: 7.5625/484 + 0.75).
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void EachEaseStartsAtZeroPassesItsMidpointAndEndsAtOne(Ease ease, float half)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryEaseOfTheEnumerationIsCovered()
    {
        // A new ease added without a formula would fall back to linear silently.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Linear gives exactly 0.3 here, so a result equal to 0.3 betrays the fallback. The
            // midpoint would not serve, since in-out eases also pass through 0.5 there.
            if (ease != Ease.Linear)
                Assert.NotEqual(0.3f, EaseFunctions.Evaluate(ease, 0.3f), 4);
        }
    }

    [Fact]
    public void OutBackOvershootsAndOutBounceNeverPassesTheEnd()
    {
        var peak = 0f;
        var bounceMax = 0f;
        for (var i = 0; i <= 1000; i++)
        {
            var t = i / 1000f;
            // With the usual constant 1.70158, OutBack peaks at about 1.1 near t = 0.58, so 1.09
            // leaves a little room for sampling.
            peak = MathF.Max(peak, EaseFunctions.Evaluate(Ease.OutBack, t));
            bounceMax = MathF.Max(bounceMax, EaseFunctions.Evaluate(Ease.OutBounce, t));
        }
        Assert.True(peak > 1.09f, $"OutBack peaks at {peak}");
        // The last sample is t = 1, where the bounce reaches 1; a larger maximum would mean that
        // it went past the end.
        Assert.Equal(1f, bounceMax, 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.75f)]  // Hermite from (0,0) leaving at slope 4 to (0.5,1) arriving flat: 0.125 * 0.5 * 4 + 0.5
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]      // beyond the last key the curve holds its value
    public void CurveFollowsItsKeysAndTangents(float time, float expected)
    {
        // The keys are given out of order, so the curve has to sort them by time. Each holds time,
        // value, arriving slope and leaving slope. At 0.75 the falling half gives 0.5 + 0.125 *
        // 0.5 * 4 = 0.75, the mirror of the rising one.
        var curve = new Curve(new CurveKey(1, 0, -4, 0), new CurveKey(0, 0, 0, 4), new CurveKey(0.5f, 1, 0, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void ACurveThatEndsAtZeroBringsTheTweenBackToItsStart()
    {
        using var w = new TweenWorld();
        var pulse = new Curve(new CurveKey(0, 0, 0, 0), new CurveKey(0.5f, 1, 0, 0), new CurveKey(1, 0, 0, 0));
        w.Value = 2f;
        // The curve's value is the share of the way from 2 to 4: 1 at half time gives 4, and 0 at
        // the end gives 2 again. A tween that snapped to its target on completion would fail the
        // last check.
        w.To(4f, 1f).SetEase(pulse);
        w.Seconds(0.5f);
        Assert.Equal(4f, w.Value, 4);
        w.Seconds(0.5f);
        Assert.Equal(2f, w.Value, 4);
    }
    /// <summary>
    /// Linear is left out because it has no in and out variants. The order within a row matters, as
    /// the test takes the three by position.
    /// </summary>
    public static TheoryData<Ease, Ease, Ease> Families => new()
    {
        // in, out, in-out
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    // Off the midpoint, where each half of an in-out formula shows: an out ease mirrors its in ease, an in-out ease
    // mirrors itself about (0.5, 0.5), and (but for back and elastic, whose in-out shapes differ) its first half is
    // the in ease at double speed.
    [Theory]
    [MemberData(nameof(Families))]
    public void EachFamilyMirrorsItselfAwayFromTheMidpoint(Ease @in, Ease @out, Ease inOut)
    {
        // All the times lie below 0.5, so 2t stays within the in ease's range and the in-out ease
        // is in its first half.
        foreach (var t in new[] { 0.1f, 0.25f, 0.3f, 0.45f })
        {
            // For the quadratic family at t = 0.25 this reads 1 - 0.75² = 0.4375, which is also
            // OutQuad at 0.25.
            Assert.Equal(1f - EaseFunctions.Evaluate(@in, 1f - t), EaseFunctions.Evaluate(@out, t), 4);
            Assert.Equal(1f - EaseFunctions.Evaluate(inOut, t), EaseFunctions.Evaluate(inOut, 1f - t), 4);
            // Again for the quadratic at 0.25: InQuad(0.5) / 2 = 0.125, and InOutQuad gives 2 *
            // 0.25² = 0.125.
            if (inOut is not (Ease.InOutBack or Ease.InOutElastic))
                Assert.Equal(EaseFunctions.Evaluate(@in, 2f * t) / 2f, EaseFunctions.Evaluate(inOut, t), 4);
        }
    }

    // InOutBack overshoots by the 1.525-times-larger constant; InOutElastic swings with the period 4.5.
    [Theory]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InOutElastic, 0.4f, -0.1174616f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]
    public void TheShapedEasesHitTheirClosedFormsOffTheMidpoint(Ease ease, float t, float expected)
    {
        // The bounce rows fall on different arcs: 7.5625 * 0.2² = 0.3025 on the first, 0.9375 +
        // 0.0025 = 0.94 on the third, and 0.984375 plus about 0.000156 on the last.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    // Flat tangents make each segment a smoothstep, 3u² - 2u³, whose cubic term the quarter points show.
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1.25f, 0.84375f)]
    [InlineData(1.75f, 0.15625f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 0f)]
    public void ACurveWithFlatTangentsEasesInAndOutOfEachKey(float time, float expected)
    {
        // Keys are again unsorted. At 0.25 the first segment gives 3 * 0.0625 - 2 * 0.015625 =
        // 0.15625; at 1.25 the second falls from 1 by the same amount, to 0.84375. Times before 0
        // or after 2 hold the end values.
        var curve = new Curve(new CurveKey(1, 1, 0, 0), new CurveKey(0, 0, 0, 0), new CurveKey(2, 0, 0, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void ACurveOfOneKeyHoldsItsValue(float time)
    {
        // One key forms no segment, so its slopes of 3 and -3 must have no effect before, at or
        // after its time.
        Assert.Equal(0.7f, new Curve(new CurveKey(0.5f, 0.7f, 3, -3)).Evaluate(time), 5);
    }
}
