/*
 * Checks when tweens start, advance, loop and finish, by running a world on 1/16 s frames and
 * reading the value a tween drives. Each test makes its own TweenWorld, builds a tween through
 * chained setters, then steps the world to let time pass. The times used are sums of binary
 * fractions that floats hold exactly, so a test can name the frame on which something happens.
 */
using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void ATweenUsesTheDefaultEaseAndEndsExactlyOnItsEndValue()
    {
        using var w = new TweenWorld();
        w.To(10f, 1f);
        w.Seconds(0.5f);
        Assert.Equal(7.5f, w.Value, 4); // out-quad at half time
        w.Seconds(0.5f);
        Assert.Equal(10f, w.Value);
    }

    // A pass of 1 s from 0 to 1 with in-quad, so a restart (time goes on) and a yoyo (time comes back) differ.
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.0625f)]
    [InlineData(LoopType.Restart, 1.5f, 0.25f)]
    [InlineData(LoopType.Restart, 1.75f, 0.5625f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.5625f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0.25f)]
    [InlineData(LoopType.Yoyo, 1.75f, 0.0625f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Restart, 2f, 1f)]
    public void LoopsRestartOrComeBack(LoopType type, float seconds, float expected)
    {
        using var w = new TweenWorld();
        // The count of 2 is the total of passes, so the tween lasts 2 s. At 1.25 s a restart is
        // 0.25 into its second pass, 0.25² = 0.0625, while a yoyo is at 0.75 on its way back,
        // 0.5625.
        var tween = w.To(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, type);
        w.Seconds(seconds);
        Assert.Equal(expected, w.Value, 4);
        Assert.Equal(seconds >= 2f, !tween.IsActive);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        using var w = new TweenWorld();
        var completed = false;
        var tween = w.To(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 100.25 s is 200.5 passes of 0.5 s, so the value is halfway, which is 0.5 in either
        // direction.
        w.Seconds(100.25f);
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        Assert.Equal(0.5f, w.Value, 3);
    }

    [Fact]
    public void ADelayHoldsTheStartValueAndTheStartCallback()
    {
        using var w = new TweenWorld();
        w.Value = 3f;
        w.To(5f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => w.Log.Add($"start {w.Value}"));
        w.Value = 1f; // changed during the delay: the tween reads it when it starts
        w.Seconds(0.5f);
        Assert.Equal(["start 1"], w.Log.Take());
        Assert.Equal(1f, w.Value);
        // Half of the way from the captured 1 to 5 is 3; starting from the 3 set before the tween
        // was made would give 4.
        w.Seconds(0.5f);
        Assert.Equal(3f, w.Value, 4);
    }

    [Theory]
    [InlineData(false, 0.5f, 5f)]
    [InlineData(true, 0.5f, 10f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 10f)]
    public void UnscaledTweensIgnoreTheTimeScale(bool unscaled, float timeScale, float expected)
    {
        using var w = new TweenWorld();
        // A tween on scaled time plays half of its second at scale 0.5 and nothing at scale 0; an
        // unscaled one reaches 10 in both cases.
        Time.TimeScale = timeScale;
        w.To(10f, 1f).SetEase(Ease.Linear).SetUnscaledTime(unscaled);
        w.Seconds(1f);
        Assert.Equal(expected, w.Value, 4);
    }

    [Fact]
    public void ARelativeEndIsAnOffsetFromTheCapturedStart()
    {
        using var w = new TweenWorld();
        w.Value = 4f;
        w.To(-1.5f, 0.5f).SetRelative();
        w.Seconds(0.5f);
        Assert.Equal(2.5f, w.Value);
    }

    [Fact]
    public void SnappingRoundsEveryValue()
    {
        using var w = new TweenWorld();
        var seen = new List<float>();
        w.To(3f, 1f).SetEase(Ease.Linear).SetSnap().OnUpdate(() => seen.Add(w.Value));
        w.Seconds(1f);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        // Sixteen frames move 3/16 each, so the first ones round to 0. Distinct keeps the order of
        // first appearance, so the whole numbers must also turn up in rising order.
        Assert.Equal([0f, 1f, 2f, 3f], seen.Distinct());
    }

    [Theory]
    [InlineData(0, 57)]
    [InlineData(60, 45)]
    [InlineData(5, 5)]
    public void AnIntegerCountShowsWholeNumbersAndLandsOnItsEnd(int from, int to)
    {
        using var w = new TweenWorld();
        var shown = new List<int>();
        Tween.FromTo(from, to, 2f, shown.Add);
        w.Seconds(2f);
        Assert.Equal(to, shown[^1]);
        // One call per frame makes 32 in 2 s, so making the tween must not itself report the start
        // value.
        Assert.Equal(32, shown.Count);
        // The signs of the steps between neighbours, standstills dropped, must match the sign of
        // the whole trip. From 5 to 5 leaves none, and the check passes on an empty sequence.
        var directions = shown.Zip(shown.Skip(1), (a, b) => Math.Sign(b - a)).Where(d => d != 0).Distinct();
        Assert.All(directions, d => Assert.Equal(Math.Sign(to - from), d));
    }

    private sealed class Updater : Behaviour
    {
        public Action? Next { get; set; }

        protected override void OnUpdate()
        {
            Next?.Invoke();
            Next = null;
        }
    }

    [Fact]
    public void ATweenMadeInAnUpdateAdvancesInTheSameFrame()
    {
        using var w = new TweenWorld();
        var updater = new SceneObject("maker").AddComponent<Updater>();
        // No tween exists before this frame, so the tween system itself is made in the update.
        w.Step();
        Assert.False(w.World.TryGetSystem<TweenRunner>(out _));
        updater.Next = () => w.To(1f, 1f).SetEase(Ease.Linear);
        w.Step();
        // One frame of a linear 1 s tween is 1/16, so a runner made in the middle of the update
        // must still advance its tween in that frame.
        Assert.Equal(TweenWorld.Frame, w.Value, 5);
    }

    [Fact]
    public void AZeroDurationTweenSetsItsEndAtItsFirstFrame()
    {
        using var w = new TweenWorld();
        var done = 0;
        w.To(8f, 0f).OnComplete(() => done++);
        w.Step();
        Assert.Equal(8f, w.Value);
        Assert.Equal(1, done);
    }
    // Frames of 1/16 s; a delay ending inside a frame leaves the rest of that frame to the tween.
    [Theory]
    [InlineData(0.09375f, 2, 0.03125f)]  // 3/32 s: the second frame overshoots by 1/32
    [InlineData(0.09375f, 3, 0.09375f)]
    [InlineData(0.0625f, 1, 0f)]         // ends exactly on a frame: the tween starts there
    [InlineData(0.0625f, 2, 0.0625f)]
    [InlineData(0.25f, 4, 0f)]
    [InlineData(0.25f, 3, 0f)]           // still waiting: not started
    public void TheFrameThatEndsADelayPlaysWhatIsLeftOfIt(float delay, int frames, float elapsed)
    {
        using var w = new TweenWorld();
        var tween = w.To(1f, 1f).SetEase(Ease.Linear).SetDelay(delay).OnStart(() => w.Log.Add("start"));

        w.Step(frames);

        // With a linear pass from 0 to 1 in 1 s, the value equals the time played: two frames are
        // 0.125 s, and a delay of 0.09375 s leaves 0.03125.
        Assert.Equal(elapsed, w.Value, 5);
        Assert.Equal(elapsed, tween.Elapsed, 5);
        Assert.Equal(frames * TweenWorld.Frame >= delay ? ["start"] : [], w.Log.Take());
    }
}
