/*
 * Checks the control calls on a tween handle (play, pause, restart, rewind, goto, complete and
 * kill) and the static calls that kill by target, by id or all at once. The tests make tweens in a
 * TweenWorld, advance simulated time, use a control and compare the value, the handle's flags and
 * the logged callbacks. Two rules run through them: SetAutoKill(false) keeps a finished tween
 * usable, and a handle whose tween was killed stays dead even after the runner reuses its storage.
 */
using System.Numerics;
using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void AKeptTweenRestartsFromTheStartItCapturedAtItsFirstPlay()
    {
        using var w = new TweenWorld();
        w.Value = 1f;
        var completions = 0;
        var tween = w.To(3f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        w.Seconds(1f);
        // Kept after its end, the tween is still active but stopped, so the restart below has
        // something to replay.
        Assert.True(tween.IsActive && tween.IsComplete && !tween.IsPlaying);
        w.Value = 10f; // moved by someone else: a restart still replays 1 -> 3
        tween.Restart();
        Assert.Equal(1f, w.Value);
        w.Seconds(0.25f);
        Assert.Equal(2f, w.Value, 4);
        w.Seconds(0.25f);
        Assert.Equal(3f, w.Value);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void RestartRunsTheDelayAgainUnlessToldOtherwise()
    {
        using var w = new TweenWorld();
        var tween = w.To(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false);
        w.Seconds(1f);
        tween.Restart();
        w.Seconds(0.25f);
        // The restart replays the 0.25 s delay, which has just run out, so the value is still 0;
        // without the delay the same time covers half of the 0.5 s move.
        Assert.Equal(0f, w.Value);
        tween.Restart(includeDelay: false);
        w.Seconds(0.25f);
        Assert.Equal(0.5f, w.Value, 4);
    }

    [Fact]
    public void RewindShowsTheStartValueAndStaysPaused()
    {
        using var w = new TweenWorld();
        w.Value = 2f;
        var tween = w.To(6f, 1f).SetAutoKill(false);
        w.Seconds(0.5f);
        tween.Rewind();
        // Read without a step in between: the rewind itself writes the start value.
        Assert.Equal(2f, w.Value);
        w.Seconds(1f);
        Assert.Equal(2f, w.Value);
        Assert.False(tween.IsPlaying);
        tween.Play();
        w.Seconds(1f);
        Assert.Equal(6f, w.Value);
    }

    [Theory]
    [InlineData(false, 0.25f, 0.25f, 0.25f)]  // paused where it was sent
    [InlineData(true, 0.25f, 0.25f, 0.5f)]    // plays on from there
    [InlineData(false, 1.25f, 0.25f, 0.25f)]  // second pass of a restart loop
    [InlineData(false, 9f, 1f, 1f)]           // past the end: clamped to the end
    public void GotoShowsTheTimeAndPlaysOnOnlyWhenAsked(bool andPlay, float time, float shown, float after)
    {
        using var w = new TweenWorld();
        var tween = w.To(1f, 1f).SetEase(Ease.Linear).SetLoops(2).SetAutoKill(false);
        // The tween has not run yet, so the jump also starts it. With two passes of 1 s, 1.25 lies
        // 0.25 into the second, and 9 is clamped to the end at 2 s, which shows 1.
        tween.Goto(time, andPlay);
        Assert.Equal(shown, w.Value, 4);
        w.Seconds(0.25f);
        Assert.Equal(after, w.Value, 4);
        Assert.Equal(andPlay, tween.IsPlaying);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndKillKeepsTheCurrentValue()
    {
        using var w = new TweenWorld();
        var completed = new EventLog();
        var a = Tween.FromTo(0f, 4f, 1f, v => w.Value = v).OnComplete(() => completed.Add("a"));
        var b = Tween.FromTo(0f, 4f, 1f, _ => { }).OnComplete(() => completed.Add("b")).OnKill(() => completed.Add("b killed"));
        w.Seconds(0.5f);
        a.Complete();
        b.Kill();
        // Written by a alone, since b's setter discards its values; it jumps to 4 within the call,
        // with no further step.
        Assert.Equal(4f, w.Value);
        Assert.Equal(["a", "b killed"], completed.Take());
        Assert.False(a.IsActive); // auto-kill after completing
        Assert.False(b.IsActive);
    }

    [Fact]
    public void AKeptTweenThatHasCompletedDoesNotCompleteAgainUntilItIsReplayed()
    {
        using var w = new TweenWorld();
        var tween = w.To(1f, 0.25f).SetAutoKill(false).OnComplete(() => w.Log.Add("complete"));
        w.Seconds(0.5f);
        Assert.Equal(["complete"], w.Log.Take());
        // This call, the two jumps and the kill with completion all aim at an end already reached,
        // and none may fire the completion a second time.
        tween.Complete();
        tween.Goto(1f);
        tween.Goto(1f, andPlay: true);
        w.Seconds(0.5f);
        tween.Kill(complete: true);
        Assert.Empty(w.Log.Entries);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AKilledTweenNeverRestartsEvenWhenItsStorageIsReused()
    {
        using var w = new TweenWorld();
        var kept = w.To(5f, 0.5f).SetAutoKill(false);
        w.Seconds(1f);
        kept.Kill();
        w.Step(); // the runner pools the killed tween
        var other = 0f;
        var fresh = Tween.To(() => other, v => other = v, 9f, 1f).SetEase(Ease.Linear);
        // Without reuse the stale calls below would prove nothing: the old handle must now refer
        // to storage that belongs to another tween.
        Assert.True(w.Runner.PooledCount == 0, "the killed tween's storage was reused");
        kept.Restart();
        kept.Goto(0f);
        // Had this 3 s delay reached the new tween, it could not have arrived at 9 after the 1 s
        // below.
        kept.SetDelay(3f).OnComplete(() => w.Log.Add("stale"));
        w.Seconds(1f);
        Assert.False(kept.IsActive);
        Assert.Equal(5f, w.Value);
        Assert.Equal(9f, other);
        Assert.Empty(w.Log.Entries);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void KillByTargetKillsOnlyThatTargetsTweens()
    {
        using var w = new TweenWorld();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var moveA = a.TweenLocalPositionX(5f, 1f);
        var scaleA = a.TweenUniformScale(2f, 1f);
        var moveB = b.TweenLocalPositionX(5f, 1f);
        var byId = w.To(1f, 1f).SetId("count");
        w.Seconds(0.5f);
        // Kill returns how many tweens it killed: the move and the scale, but not b's move or the
        // tween found by id.
        Assert.Equal(2, Tween.Kill(a));
        Assert.Equal(1, Tween.Kill("count"));
        w.Seconds(0.5f);
        Assert.False(moveA.IsActive || scaleA.IsActive || byId.IsActive);
        Assert.True(a.LocalPosition.X is > 0f and < 5f, "killed where it was, not completed");
        Assert.Equal(5f, b.LocalPosition.X);
        Assert.False(moveB.IsActive);
    }

    [Fact]
    public void KillByTargetOrIdFollowsRetargetedAndRecycledTweensAndKillsInTheOrderTheyWereMade()
    {
        using var w = new TweenWorld();
        object a = "a", b = "b", c = "c";
        var stays = w.To(1f, 1f).SetTarget(a);
        var moves = w.To(1f, 1f).SetTarget(a);
        var first = w.To(1f, 1f).SetTarget(b).OnKill(() => w.Log.Add("b1"));
        w.To(1f, 1f).SetTarget(b).OnKill(() => w.Log.Add("b2"));
        w.To(1f, 1f).SetTarget(b).SetId("x").OnKill(() => w.Log.Add("b3"));
        // Holds the same string as target and as id, so the kill by "x" below can find it under
        // both and must still count it once.
        var both = w.To(1f, 1f).SetTarget("x").SetId("x");
        var untargeted = w.To(1f, 1f);
        moves.SetTarget(c);
        first.Kill();
        w.Step(2); // the runner recycles a killed tween on the step after
        w.Log.Take();

        // One is left, because the second tween of this target was moved to c.
        Assert.Equal(1, Tween.Kill(a));
        Assert.False(stays.IsActive);
        Assert.Equal(2, Tween.Kill(b));
        Assert.Equal(["b2", "b3"], w.Log.Take());
        Assert.Equal(1, Tween.Kill("x"));
        Assert.False(both.IsActive);
        Assert.True(moves.IsActive);
        // Null matches nothing, not even the tween that has no target.
        Assert.Equal(0, Tween.Kill(null!));
        Assert.True(untargeted.IsActive);

        // The killed tweens' storage goes to new tweens: the old targets no longer reach it.
        w.Step(2);
        // ToList creates the tweens now; left lazy, they would not exist yet when the kills below
        // run, and would be made anew on later enumeration.
        var fresh = Enumerable.Range(0, 6).Select(_ => w.To(1f, 1f).SetTarget(c)).ToList();
        Assert.Equal(0, Tween.Kill(a) + Tween.Kill(b) + Tween.Kill("x"));
        Assert.True(Tween.IsTweening(c));
        // Six new ones plus the tween retargeted to c earlier.
        Assert.Equal(7, Tween.Kill(c));
        Assert.All(fresh, t => Assert.False(t.IsActive));
        Assert.False(Tween.IsTweening(c));
    }

    [Fact]
    public void KillingATargetWithCompletionLeavesItsEndValuesAndFiresCompletions()
    {
        using var w = new TweenWorld();
        var t = new SceneObject("icon").Transform;
        t.TweenUniformScale(1.2f, 1f).OnComplete(() => w.Log.Add("scale done"));
        t.TweenLocalPositionY(3f, 1f).SetLoops(-1).OnKill(() => w.Log.Add("bob killed"));
        w.Seconds(0.25f);
        // Both tweens count, although the endless one has no end to jump to and is just killed.
        Assert.Equal(2, Tween.Kill(t, complete: true));
        Assert.Equal(new Vector3(1.2f), t.LocalScale);
        Assert.Equal(["scale done", "bob killed"], w.Log.Take());
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void KillAllKillsPlayingPausedAndKeptTweens()
    {
        using var w = new TweenWorld();
        var playing = w.To(1f, 1f);
        var paused = w.To(1f, 1f);
        paused.Pause();
        var kept = w.To(1f, 0.25f).SetAutoKill(false);
        var sequence = Sequence.Create().Append(w.To(2f, 1f));
        w.Seconds(0.5f);
        // Playing, paused, kept and the sequence make four; the tween inside the sequence is not
        // counted on its own.
        Assert.Equal(4, Tween.KillAll());
        Assert.False(playing.IsActive || paused.IsActive || kept.IsActive || sequence.IsActive);
        kept.Restart();
        // The step lets the runner drop the killed tweens, and shows that the restart did not
        // bring one back.
        w.Step();
        Assert.Equal(0, w.Runner.Count);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedStopsByItself()
    {
        using var w = new TweenWorld();
        var obj = new SceneObject("gone");
        var tween = obj.Transform.TweenLocalPositionX(5f, 1f);
        w.Step();
        EngineObject.Destroy(obj);
        w.Step(2);
        Assert.False(tween.IsActive);
    }
    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(true, 5f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(false, 2f, true)]
    public void GotoTheEndCompletesOnceAndAutoKillThenKills(bool autoKill, float time, bool andPlay)
    {
        using var w = new TweenWorld();
        var tween = w.To(4f, 1f).SetAutoKill(autoKill).OnComplete(() => w.Log.Add("complete")).OnKill(() => w.Log.Add("kill"));
        w.Seconds(0.25f);

        tween.Goto(time, andPlay);

        Assert.Equal(4f, w.Value);
        // Both events have to come within the Goto call, completion before kill, with no step in
        // between. Times past the 1 s end are clamped, and andPlay does not set the tween playing
        // there.
        Assert.Equal(autoKill ? ["complete", "kill"] : ["complete"], w.Log.Take());
        Assert.Equal(!autoKill, tween.IsActive);
        Assert.False(tween.IsPlaying);
        // The second jump meets a dead handle or an already completed tween, and neither may log
        // anything.
        tween.Goto(time, andPlay);
        w.Seconds(0.25f);
        Assert.Empty(w.Log.Take());
    }

    [Fact]
    public void GotoBeforeTheEndOfACompletedKeptTweenReplaysItsCompletion()
    {
        using var w = new TweenWorld();
        var tween = w.To(4f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => w.Log.Add("complete"));
        tween.Goto(1f);
        Assert.True(tween.IsComplete);

        // Going back before the end clears the completed state, so the last 0.25 s can complete it
        // again: 4 * 0.75 = 3 now, then the end.
        tween.Goto(0.75f, andPlay: true);
        Assert.False(tween.IsComplete);
        Assert.Equal(3f, w.Value, 4);
        w.Seconds(0.25f);

        Assert.Equal(["complete", "complete"], w.Log.Take());
        Assert.True(tween.IsComplete);
    }
    [Fact]
    public void PauseHoldsTheValueAndPlayGoesOnFromThere()
    {
        using var w = new TweenWorld();
        var tween = w.To(1f, 1f).SetEase(Ease.Linear);
        w.Seconds(0.25f);

        tween.Pause();
        w.Seconds(0.5f);
        Assert.Equal(0.25f, w.Value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        w.Seconds(0.25f);
        // The paused half second is not counted: 0.25 + 0.25 = 0.5.
        Assert.Equal(0.5f, w.Value, 4);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void PlayingACompletedKeptTweenLeavesItStopped()
    {
        using var w = new TweenWorld();
        var tween = w.To(1f, 0.25f).SetAutoKill(false).OnComplete(() => w.Log.Add("complete"));
        w.Seconds(0.5f);

        tween.Play();
        Assert.False(tween.IsPlaying);
        w.Seconds(0.25f);

        Assert.False(tween.IsPlaying);
        Assert.Equal(["complete"], w.Log.Take());
    }

    [Fact]
    public void CompleteLeavesEndlessLoopsAlone()
    {
        using var w = new TweenWorld();
        var tween = w.To(1f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => w.Log.Add("complete"));
        w.Seconds(0.25f);

        // An endless tween has no end to jump to, so the call changes neither value nor play state
        // and fires nothing.
        tween.Complete();

        Assert.Equal(0.25f, w.Value, 4);
        Assert.True(tween.IsPlaying);
        Assert.Empty(w.Log.Take());
    }

    [Fact]
    public void KillWithCompletionShowsTheEndThenCompletesThenKills()
    {
        using var w = new TweenWorld();
        // The logged value shows the order: the setter has written 4 before the completion runs.
        var tween = w.To(4f, 1f).OnComplete(() => w.Log.Add($"complete {w.Value}")).OnKill(() => w.Log.Add("kill"));
        w.Seconds(0.25f);

        tween.Kill(complete: true);

        Assert.Equal(["complete 4", "kill"], w.Log.Take());
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AStartCallbackThatKillsItsTweenKeepsItsSetterFromRunning()
    {
        using var w = new TweenWorld();
        w.Value = 2f;
        Tween tween = default;
        tween = w.To(4f, 1f).OnStart(() => tween.Kill()).OnUpdate(() => w.Log.Add("update"));

        w.Step(3);

        // The start callback runs before the first write, and once it kills the tween neither
        // setter nor update may follow, even in that same frame.
        Assert.Equal(2f, w.Value);
        Assert.Empty(w.Log.Take());
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedIsKilledWithoutCompleting()
    {
        using var w = new TweenWorld();
        var obj = new SceneObject("Mover");
        var tween = obj.Transform.TweenLocalPositionX(5f, 1f).OnComplete(() => w.Log.Add("complete")).OnKill(() => w.Log.Add("kill"));
        w.Seconds(0.25f);

        // The object goes in the frame's destroy phase, after its tweens ran.
        EngineObject.Destroy(obj);
        w.Step();
        // Read after the destroying frame, whose tween update still moved the object; from here on
        // it must stay still.
        var x = obj.Transform.LocalPosition.X;
        w.Step(2);

        Assert.Equal(["kill"], w.Log.Take());
        Assert.Equal(x, obj.Transform.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ARetargetedTweenLeavesItsOldTargetAndIdWhicheverPlaceItHeldThere()
    {
        using var w = new TweenWorld();
        var (a, b) = (new object(), new object());
        // The first of a key's tweens is moved, so the key's list loses its first entry and its last one moves up.
        var first = w.To(1f, 1f).SetTarget(a).SetId("x");
        var second = w.To(1f, 1f).SetTarget(a).SetId("x");
        var third = w.To(1f, 1f).SetTarget(a).SetId("x");
        // Setting the new target and id must also remove the old entries, or the kills below would
        // count the moved tween; they expect 2 for the old target and 0 for x.
        first.SetTarget(b).SetId("y");

        Assert.Equal(2, Tween.Kill(a));
        Assert.True(first.IsActive);
        Assert.False(second.IsActive || third.IsActive);
        Assert.Equal(0, Tween.Kill("x"));
        Assert.True(Tween.IsTweening(b));
        Assert.Equal(1, Tween.Kill("y"));
        Assert.False(first.IsActive);
        Assert.False(Tween.IsTweening(b));
    }

    [Fact]
    public void ATweenWithoutCallbacksRunsToItsEndWithoutLoggingAnything()
    {
        using var w = new TweenWorld();
        using var capture = new LogCapture();
        w.To(1f, 0.25f);
        // Killed before its first step and with no callbacks set, so completing has to cope with a
        // tween that has neither started nor anything to call.
        w.To(1f, 0.25f).SetAutoKill(false).Kill(complete: true);

        w.Seconds(0.5f);

        Assert.Empty(capture.Texts(LogLevel.Error));
    }
}
