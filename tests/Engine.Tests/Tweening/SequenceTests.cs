/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how looping,
 * jumping, killing and nesting act on it. The tests share one pattern: open a TweenWorld, build a
 * sequence, move simulated time on, then compare animated values, the event log or the handles'
 * state. The world comes first because Sequence.Create and the tween factories are static and take
 * no world. Linear supplies tweens whose value grows evenly with time, so expected numbers follow
 * from plain proportion.
 */
using System.Numerics;
using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The getter is read when the tween starts, not here, so two appended moves of one value
    /// chain: the second begins from what the first left. The linear ease keeps the value
    /// proportional to elapsed time.
    /// </summary>
    private static Tween Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tween.To(get, set, end, duration).SetEase(Ease.Linear);

    // x: 0 -> 1 over [0, 1], then (after an interval) -> 3 over [1.5, 2.5]; y: 0 -> 2 over [0, 0.5] (joined);
    // z: 0 -> 1 over [0.25, 0.75] (inserted).
    [Theory]
    [InlineData(0.25f, 0.25f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 2f, 0.5f)]
    [InlineData(1.25f, 1f, 2f, 1f)]
    [InlineData(2f, 2f, 2f, 1f)]
    [InlineData(2.5f, 3f, 2f, 1f)]
    public void AppendJoinInsertAndIntervalPlaceTheirTweens(float seconds, float x, float y, float z)
    {
        using var w = new TweenWorld();
        var v = Vector3.Zero;
        // Append and AppendInterval lengthen the timeline: 1 + 0.5 + 1 = 2.5 s. Join starts with
        // the latest appended tween, at 0, and Insert takes an absolute time; neither adds length
        // here because both end before 1 s.
        var sequence = Sequence.Create()
            .Append(Linear(() => v.X, a => v.X = a, 1f, 1f))
            .Join(Linear(() => v.Y, a => v.Y = a, 2f, 0.5f))
            .AppendInterval(0.5f)
            .Append(Linear(() => v.X, a => v.X = a, 3f, 1f))
            .Insert(0.25f, Linear(() => v.Z, a => v.Z = a, 1f, 0.5f));
        Assert.Equal(2.5f, sequence.Duration);
        w.Seconds(seconds);
        Assert.Equal(new Vector3(x, y, z), v);
        Assert.Equal(seconds < 2.5f, sequence.IsActive);
    }

    // Two moves of one value: 0 -> 1 over the first second, 1 -> 3 over the next; two passes.
    [Theory]
    [InlineData(LoopType.Yoyo, 2.5f, 2f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 4f, 0f)]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3.5f, 2f)]
    [InlineData(LoopType.Restart, 4f, 3f)]
    public void ALoopingSequenceReplaysItsChildrenInOrder(LoopType type, float seconds, float expected)
    {
        using var w = new TweenWorld();
        Sequence.Create()
            .Append(Linear(() => w.Value, a => w.Value = a, 1f, 1f))
            .Append(Linear(() => w.Value, a => w.Value = a, 3f, 1f))
            .SetLoops(2, type);
        w.Seconds(seconds);
        // A pass lasts 2 s. Yoyo at 2.5 s stands at 1.5 on the way back, so the second move shows
        // 1 + 2 * 0.5 = 2; Restart at 2.5 s stands at 0.5, where the first move shows 0.5 again.
        Assert.Equal(expected, w.Value, 4);
    }

    [Fact]
    public void CallbacksFireOncePerPassInTimelineOrder()
    {
        using var w = new TweenWorld();
        var sequence = Sequence.Create()
            .AppendCallback(() => w.Log.Add("begin"))
            .AppendInterval(0.5f)
            .AppendCallback(() => w.Log.Add("middle"))
            .Append(Linear(() => w.Value, a => w.Value = a, 1f, 0.5f).OnComplete(() => w.Log.Add("child done")))
            .InsertCallback(0.25f, () => w.Log.Add("quarter"))
            .SetLoops(2)
            .OnComplete(() => w.Log.Add("done"));
        w.Seconds(1f); // the second pass begins at 1 s
        // The frame that reaches 1 s closes the first pass and opens the second, so the second
        // begin falls into this batch and is missing from the next.
        Assert.Equal(["begin", "quarter", "middle", "child done", "begin"], w.Log.Take());
        w.Seconds(1f);
        Assert.Equal(["quarter", "middle", "child done", "done"], w.Log.Take());
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ACallbackThatKillsItsSequenceStopsTheRestOfTheTimeline()
    {
        using var w = new TweenWorld();
        // Assigned a default first so the lambda below can capture the variable; it reads the real
        // handle when it fires.
        Sequence sequence = default;
        sequence = Sequence.Create()
            .AppendCallback(() => w.Log.Add("first"))
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(() => w.Log.Add("after the kill"))
            .Append(Linear(() => w.Value, a => w.Value = a, 1f, 1f))
            .OnKill(() => w.Log.Add("killed"));
        w.Seconds(1f);
        // The three callbacks stand at time 0 and are due in the same frame, so the kill has to
        // cut that frame short, not merely stop later ones.
        Assert.Equal(["first", "killed"], w.Log.Take());
        Assert.Equal(0f, w.Value);
    }

    [Fact]
    public void AnEndlessPauseThenSweepStartsEachPassFromItsPause()
    {
        using var w = new TweenWorld();
        var rates = new List<float>();
        var shine = Sequence.Create()
            .AppendInterval(1f)
            .Append(Tween.FromTo(0f, 1f, 1f, rates.Add).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetAutoKill(false);
        w.Seconds(1.5f);
        Assert.Equal(0.5f, rates[^1], 4);
        w.Seconds(1f); // into the second pause: the sweep went back to 0
        Assert.Equal(0f, rates[^1]);
        Assert.Contains(1f, rates);
        shine.Restart();
        // Cleared after the restart, since values left from the earlier sweep would break the
        // check below. The 0.75 s that follow stay within the 1 s pause.
        rates.Clear();
        w.Seconds(0.75f);
        Assert.DoesNotContain(rates, r => r > 0f);
    }

    [Fact]
    public void GotoWithoutPlayingShowsTheJoinedChildrenThenPlayResumes()
    {
        using var w = new TweenWorld();
        var star = new SceneObject("star").Transform;
        star.LocalScale = new Vector3(0.5f);
        var sequence = Sequence.Create()
            .Join(star.TweenLocalPositionY(10f, 1f).SetEase(Ease.Linear))
            .Join(star.TweenUniformScale(1.5f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetAutoKill(false);
        // No step has run yet, so the jump itself has to start the children and read their starts,
        // 0 and 0.5: y = 10 * 0.25 = 2.5, scale = 0.5 + 1 * 0.25 = 0.75.
        sequence.Goto(0.25f);
        Assert.Equal(2.5f, star.LocalPosition.Y, 4);
        Assert.Equal(0.75f, star.LocalScale.X, 4);
        w.Seconds(0.5f);
        Assert.Equal(2.5f, star.LocalPosition.Y, 4);
        sequence.Play();
        w.Seconds(1f); // 0.25 + 1: 0.25 into the backward pass
        Assert.Equal(7.5f, star.LocalPosition.Y, 4);
        Assert.Equal(1.25f, star.LocalScale.X, 4);
    }

    [Fact]
    public void ARewoundKeptSequenceShowsTheStartValuesOfItsChildren()
    {
        using var w = new TweenWorld();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var fade = Sequence.Create()
            .Join(a.TweenLocalPositionX(4f, 0.5f))
            .Join(b.TweenLocalPositionX(-4f, 0.5f))
            .SetAutoKill(false);
        w.Seconds(1f);
        Assert.Equal((4f, -4f), (a.LocalPosition.X, b.LocalPosition.X));
        // Rewind writes the start values at once, without a step. It needs SetAutoKill(false)
        // above, or the handle would be dead after the end at 0.5 s.
        fade.Rewind();
        Assert.Equal((0f, 0f), (a.LocalPosition.X, b.LocalPosition.X));
        w.Seconds(1f);
        Assert.Equal((0f, 0f), (a.LocalPosition.X, b.LocalPosition.X));
        fade.Restart();
        w.Seconds(0.5f);
        Assert.Equal((4f, -4f), (a.LocalPosition.X, b.LocalPosition.X));
    }

    [Fact]
    public void ANestedSequenceAndItsTweensDieWithTheirOwner()
    {
        using var w = new TweenWorld();
        var child = Linear(() => w.Value, a => w.Value = a, 1f, 1f);
        var inner = Sequence.Create().AppendInterval(0.5f).Append(child);
        var outer = Sequence.Create().Append(inner);
        Assert.Equal(1.5f, outer.Duration);
        w.Seconds(1f);
        Assert.Equal(0.5f, w.Value, 4);
        child.Kill(); // owned: only the owner controls it
        Assert.True(child.IsActive);
        // Killing the outermost owner reaches down through the inner sequence to its tween, and
        // the value stays where it was.
        outer.Kill();
        Assert.False(inner.IsActive || child.IsActive);
        w.Seconds(1f);
        Assert.Equal(0.5f, w.Value, 4);
        Assert.Equal(0, w.Runner.Count);
    }

    [Fact]
    public void ATweenThatAlreadyStartedIsNotTakenIntoASequence()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture();
        var running = w.To(1f, 1f);
        w.Step();
        var sequence = Sequence.Create().Append(running);
        Assert.Equal(0f, sequence.Duration);
        Assert.True(log.Contains(LogLevel.Error, "already started"));
        // The refused tween keeps running on its own and reaches its end, while the sequence stays
        // empty with length 0.
        w.Seconds(1f);
        Assert.Equal(1f, w.Value);
    }
    [Fact]
    public void ADelayedTweenInASequenceWaitsItsDelayAndReadsItsStartThen()
    {
        using var w = new TweenWorld();
        w.Value = 2f;
        var sequence = Sequence.Create()
            .AppendInterval(0.25f)
            .Append(Linear(() => w.Value, a => w.Value = a, 6f, 1f).SetDelay(0.5f).OnStart(() => w.Log.Add($"start {w.Value}")))
            .AppendCallback(() => w.Log.Add("after"));
        Assert.Equal(1.75f, sequence.Duration);

        w.Seconds(0.5f);
        w.Value = 4f; // changed while the tween waits: it starts from here
        w.Seconds(0.1875f);
        Assert.Empty(w.Log.Take());
        Assert.Equal(4f, w.Value);

        w.Seconds(0.0625f);
        Assert.Equal(["start 4"], w.Log.Take());
        w.Seconds(0.25f);
        // At 1 s the tween is a quarter done from 4, not from 2: 4 + (6 - 4) * 0.25 = 4.5.
        Assert.Equal(4.5f, w.Value, 4);
        w.Seconds(0.75f);
        Assert.Equal(["after"], w.Log.Take());
        Assert.Equal(6f, w.Value, 4);
    }
    [Fact]
    public void AnEasedSequenceMovesItsTimelineByTheEase()
    {
        using var w = new TweenWorld();
        Sequence.Create().Append(Linear(() => w.Value, a => w.Value = a, 1f, 1f)).SetEase(Ease.InQuad);

        w.Seconds(0.25f);
        // InQuad squares the progress of the whole timeline, and the linear child shows it
        // unchanged: 0.25 squared is 0.0625, 0.75 squared is 0.5625.
        Assert.Equal(0.0625f, w.Value, 4);
        w.Seconds(0.5f);
        Assert.Equal(0.5625f, w.Value, 4);
    }

    [Theory]
    [InlineData(2, 2f, 0f)]
    [InlineData(-1, 1f, 1f)]
    public void ALoopingTweenInASequencePlaysItsPassesButAnEndlessOneOnlyOne(int loops, float duration, float end)
    {
        using var w = new TweenWorld();
        using var capture = new LogCapture();
        var sequence = Sequence.Create().Append(Linear(() => w.Value, a => w.Value = a, 1f, 1f).SetLoops(loops, LoopType.Yoyo));

        // Two passes count in full, 2 s; an endless child would leave the sequence without an end,
        // so it is cut to one pass and a warning is logged.
        Assert.Equal(duration, sequence.Duration);
        Assert.Equal(loops < 0, capture.Contains(LogLevel.Warning, "endless loops"));
        w.Seconds(0.25f);
        Assert.Equal(0.25f, w.Value, 4);
        w.Seconds(1f);
        Assert.Equal(loops < 0 ? 1f : 0.75f, w.Value, 4);
        w.Seconds(1f);
        Assert.Equal(end, w.Value, 4);
    }

    [Fact]
    public void CallbacksInsertedOutOfOrderFireInTimeOrderWhenOneFrameCrossesThem()
    {
        using var w = new TweenWorld();
        Sequence.Create()
            .InsertCallback(0.5f, () => w.Log.Add("c"))
            .InsertCallback(0.125f, () => w.Log.Add("a"))
            .InsertCallback(0.25f, () => w.Log.Add("b"))
            .AppendInterval(1f);

        // One step of 0.75 s crosses all three times at once, so the order seen comes from their
        // times, not from the order of adding or from separate frames.
        w.World.Step(0.75f, 0.75);

        Assert.Equal(["a", "b", "c"], w.Log.Take());
    }

    [Fact]
    public void AChildsCompletionFiresOnceWhenTheSequencePassesItsEnd()
    {
        using var w = new TweenWorld();
        var sequence = Sequence.Create()
            .Append(Linear(() => w.Value, a => w.Value = a, 1f, 0.25f).OnComplete(() => w.Log.Add("child")))
            .AppendInterval(1f)
            .SetAutoKill(false);

        w.Seconds(0.5f);
        Assert.Equal(["child"], w.Log.Take());
        w.Seconds(0.5f);
        // The jumps cross the child's end at 0.25 s backwards and forwards, yet its completion is
        // not logged again.
        sequence.Goto(0.75f);
        sequence.Goto(0.1f);
        sequence.Goto(0.75f);
        Assert.Empty(w.Log.Take());
    }
}
