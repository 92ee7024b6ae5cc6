/*
 * Checks that WaitFor hands out shared wait objects, keyed by their exact length, and null for
 * waits shorter than a frame.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class WaitForTests
{
    [Fact]
    public void ShortWaitsBecomeOneFrameAndLongerOnesAreShared()
    {
        using var world = new TestWorld();
        Time.TargetFrameRate = 60;

        // At 60 frames per second a frame lasts about 0.0167 s; a wait of exactly one frame still
        // gets an object.
        Assert.Null(WaitFor.Seconds(0.01f));
        Assert.Null(WaitFor.Seconds(0f));
        Assert.NotNull(WaitFor.Seconds(1f / 60f));

        var half = WaitFor.Seconds(0.5f);
        Assert.NotNull(half);
        Assert.Equal(0.5f, half.Seconds);
        Assert.Same(half, WaitFor.Seconds(0.5f));
        Assert.NotSame(half, WaitFor.Seconds(MathF.BitIncrement(0.5f)));
        Assert.Same(WaitFor.EndOfFrame, WaitFor.EndOfFrame);
    }

    [Fact]
    public void FloatComparerMatchesOnlyWithinEpsilon()
    {
        var comparer = new WaitFor.FloatComparer();
        Assert.True(comparer.Equals(0.25f, 0.25f));
        // The smallest positive float counts as equal to 0, but the next float after 0.25, about
        // 3e-8 away, does not.
        Assert.True(comparer.Equals(0f, float.Epsilon));
        Assert.False(comparer.Equals(0.25f, MathF.BitIncrement(0.25f)));
        Assert.Equal(0.25f.GetHashCode(), comparer.GetHashCode(0.25f));
    }
}
