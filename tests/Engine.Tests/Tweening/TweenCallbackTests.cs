/*
 * Checks when tween callbacks run and what they may do: throw, restart their own tween or create
 * new ones. The tests attach callbacks that write to an event log or local variables, advance a
 * TweenWorld by frames or seconds, and compare what was recorded.
 */
using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

public class TweenCallbackTests
{
    [Fact]
    public void CallbacksComeInLifecycleOrder()
    {
        using var w = new TweenWorld();
        w.To(1f, 2 * TweenWorld.Frame).SetDelay(TweenWorld.Frame)
            .OnStart(() => w.Log.Add("start"))
            .OnUpdate(() => w.Log.Add($"update {w.Value:0.##}"))
            .OnComplete(() => w.Log.Add("complete"))
            .OnKill(() => w.Log.Add("kill"));
        w.Step(); // the delay ends with this frame and the tween starts at its beginning
        Assert.Equal(["start", "update 0"], w.Log.Take());
        w.Step(3);
        // After one of its two frames the tween shows 0.75, not 0.5, because no linear ease was
        // set. The third step finds it already killed and adds nothing.
        Assert.Equal(["update 0.75", "update 1", "complete", "kill"], w.Log.Take());
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOtherTweensRunOn()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture();
        Log.ToConsole = false;
        try
        {
            var values = new float[3];
            var thrower = Tween.FromTo(0f, 1f, 0.5f, v => values[0] = v)
                .OnUpdate(() => throw new InvalidOperationException("bad update"))
                .OnComplete(() => throw new InvalidOperationException("bad complete"));
            Tween.FromTo(0f, 1f, 0.5f, v => values[1] = v);
            var brokenSetter = Tween.FromTo(0f, 1f, 0.5f, _ => throw new InvalidOperationException("bad setter"));
            Tween.FromTo(0f, 1f, 0.5f, v => values[2] = v).OnComplete(() => w.Log.Add("last done"));
            w.Seconds(0.5f);
            Assert.Equal([1f, 1f, 1f], values);
            Assert.Equal(["last done"], w.Log.Take());
            Assert.True(log.Contains(LogLevel.Error, "bad update"));
            Assert.True(log.Contains(LogLevel.Error, "bad complete"));
            // The tween spans several frames, so a single entry shows the failing setter was not
            // called again, unlike the tween with the bad update, which still reaches 1.
            Assert.Single(log.Texts(LogLevel.Error), t => t.Contains("bad setter", StringComparison.Ordinal));
            Assert.False(thrower.IsActive || brokenSetter.IsActive);
        }
        finally
        {
            Log.ToConsole = true;
        }
    }

    [Fact]
    public void ACompletionCallbackCanRestartItsOwnTween()
    {
        using var w = new TweenWorld();
        var passes = 0;
        Tween tween = default;
        // Three passes of 0.25 s fit into the second. Auto-kill must respect a restart made inside
        // the callback; the third call makes none, so the tween dies.
        tween = w.To(1f, 0.25f).OnComplete(() =>
        {
            if (++passes < 3)
                tween.Restart();
        });
        w.Seconds(1f);
        Assert.Equal(3, passes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TweensMadeByACallbackStartTheNextFrame()
    {
        using var w = new TweenWorld();
        var second = 0f;
        w.To(1f, TweenWorld.Frame).OnComplete(() => Tween.FromTo(0f, 1f, 2 * TweenWorld.Frame, v => second = v).SetEase(Ease.Linear));
        w.Step();
        // The new tween was made during this step and has not advanced; the next step covers one
        // of its two frames, giving 0.5.
        Assert.Equal(0f, second);
        w.Step();
        Assert.Equal(0.5f, second);
    }
}
