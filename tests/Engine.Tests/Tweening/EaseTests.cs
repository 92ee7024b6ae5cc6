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
            peak = MathF.Max(peak, EaseFunctions.Evaluate(Ease.OutBack, t));
            bounceMax = MathF.Max(bounceMax, EaseFunctions.Evaluate(Ease.OutBounce, t));
        }
        Assert.True(peak > 1.09f, $"OutBack peaks at {peak}");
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
        var curve = new Curve(new CurveKey(1, 0, -4, 0), new CurveKey(0, 0, 0, 4), new CurveKey(0.5f, 1, 0, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void ACurveThatEndsAtZeroBringsTheTweenBackToItsStart()
    {
        using var w = new TweenWorld();
        var pulse = new Curve(new CurveKey(0, 0, 0, 0), new CurveKey(0.5f, 1, 0, 0), new CurveKey(1, 0, 0, 0));
        w.Value = 2f;
        w.To(4f, 1f).SetEase(pulse);
        w.Seconds(0.5f);
        Assert.Equal(4f, w.Value, 4);
        w.Seconds(0.5f);
        Assert.Equal(2f, w.Value, 4);
    }
}
