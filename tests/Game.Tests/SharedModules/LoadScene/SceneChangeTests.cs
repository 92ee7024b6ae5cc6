/*
 * Follows scene changes through the shipped loader: a cover closes, the old scene's tweens,
 * listeners and tasks are cleaned up, the new scene loads, and the cover stays until it is opened.
 * LeaveWorkRunning plants one item of each kind that reports to the log, so the order of the
 * entries proves the order of the steps. The loader's type number picks the cover: 0 the animated
 * one, 1 and 2 the skeletal ones, and an unknown number none. Further tests cover the cover's
 * sound, its fit to the screen and the loader's record of the current scene.
 */
using Mixling.Engine.Scenes;
using Mixling.Engine.Tweening;
using SharedModules.ED;

namespace Mixling.Game.Tests.SharedModules.LoadScene;

public sealed class SceneChangeTests : IDisposable
{
    private readonly GameHarness game = ShippedGame.Start();
    private readonly EventLog log = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Leaves in the old scene a tween, a listener and a task that tell the log when the clean-up reaches them;
    /// the tween's kill looks whether the listener and the task are still there, so the order shows.
    /// </summary>
    private void LeaveWorkRunning()
    {
        // The task and the tween both last 60 s, longer than the tests run, so an entry from them
        // comes from the clean-up and not from a normal end.
        var task = Scheduler.DoTask(60, () => log.Add("task ran"));
        EventDispatcher.RegisterListener(EventId.NewDay, _ => log.Add("listener heard"));
        var value = 0f;
        Tween.To(() => value, v => value = v, 1, 60).OnKill(() =>
        {
            log.Add($"tween killed, task pending {task!.IsRunning}");
            // The event is sent from inside the kill, so "listener heard" in the log means that
            // listeners are cleared after tweens.
            EventDispatcher.DispatchEvent(EventId.NewDay);
        });
        // By the time a scene has loaded the task must be gone, which places the cancelling
        // between the tween's kill and the load.
        Scenes.Loaded += index => log.Add($"loaded {index}, task pending {task!.IsRunning}");
    }

    /// <summary>
    /// Logs at the skeleton's animation event, the moment the screen is covered. The background
    /// belongs to the old scene, so finding it shows that the scene has not been replaced yet.
    /// </summary>
    private void LogCovering(SceneTransition2 cover) =>
        cover.GetComponent<SkeletonEventHandler>()!.OnEvent.AddListener(() => log.Add($"covered, old scene there {game.World.Find("Canvas/Background") is not null}"));

    [Theory]
    [InlineData(SceneId.Home, 1)]
    [InlineData(SceneId.Battle, 2)]
    public void ASkeletalCoverClosesThenTheSceneIsCleanedUpAndLoadsBeneathIt(SceneId scene, int type)
    {
        var cover = type == 1 ? ShippedGame.Loader.Transition2! : ShippedGame.Loader.Transition3!;
        LogCovering(cover);
        LeaveWorkRunning();

        ShippedGame.Loader.LoadScene(scene, type);
        Assert.True(cover.SceneObject.ActiveSelf);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)scene, 5));
        // Two more seconds give a cover that opened by itself time to hide, which the later check
        // would notice.
        game.Step(120);

        Assert.Equal(
        [
            "covered, old scene there True",
            "tween killed, task pending True",
            "listener heard",
            $"loaded {(int)scene}, task pending False",
        ], log.Take());
        // Frozen over the new scene until the scene opens it.
        Assert.True(cover.SceneObject.ActiveSelf);
        Assert.Equal(scene, ShippedGame.Loader.CurrentSceneId);

        // The old listener was cleared, so this must add nothing to the log checked at the end.
        EventDispatcher.DispatchEvent(EventId.NewDay);
        cover.Open();
        game.Step(120);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.Empty(log.Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCoverKeepsItsSoundPausedThroughTheLoadAndAChangeWithSoundOffRunsTheSameSilently(bool soundOn)
    {
        if (!soundOn)
            AudioManager.Ins!.ToggleSound();
        var cover = ShippedGame.Loader.Transition2!;
        var pool = SoundSourcePool.Ins!;
        ShippedGame.Loader.LoadScene(SceneId.Home, 1);
        // Closing the cover takes one source from the pool, or none when sound is off.
        Assert.Equal(soundOn ? 1 : 0, pool.Count);
        var source = soundOn ? game.Find("Managers/SoundSourcePool").Children[0].GetComponent<SoundSource>()!.Source! : null;
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home, 5));
        game.StepSeconds(2);
        Assert.True(cover.SceneObject.ActiveSelf);
        // With sound off the source is null and reads as false, so the same line serves both
        // cases.
        Assert.Equal(soundOn, source?.IsPaused ?? false);

        cover.Open();
        game.Step();
        // Opening resumes the paused source; the final count of 1 shows that no second one was
        // taken.
        Assert.Equal(soundOn, source?.IsPlaying ?? false);
        game.StepSeconds(3);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.False(source?.IsPlaying ?? false);
        Assert.Equal(soundOn ? 1 : 0, pool.Count);
    }

    [Fact]
    public void TheAnimatedCoverWaitsItsCloseLengthAndHidesAfterItsOpenLength()
    {
        var cover = ShippedGame.Loader.Transition!;
        LeaveWorkRunning();

        ShippedGame.Loader.LoadScene(SceneId.Game, 0);
        game.Step(12);
        // 12 frames are 0.2 s, half of the 0.4 s closing time, so neither the clean-up nor the
        // load may have begun.
        Assert.Empty(log.Entries);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Game, 5));
        Assert.Equal(["tween killed, task pending True", "listener heard", "loaded 2, task pending False"], log.Take());
        Assert.True(cover.SceneObject.ActiveSelf);

        cover.Open();
        // The cover is still there 0.3 s after Open and gone at 0.5 s, which puts the opening time
        // between the two.
        game.StepSeconds(0.3f);
        Assert.True(cover.SceneObject.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheProgressFormCleansUpAtOnceAndCoversBeforeTheSceneIsLetIn()
    {
        LeaveWorkRunning();
        var cover = ShippedGame.Loader.Transition!;

        ShippedGame.Loader.LoadScene(SceneId.Battle, p => log.Add($"progress {p} covered {cover.SceneObject.ActiveSelf}"), () => log.Add("complete"));
        // All of this happens inside the call: the clean-up runs first, and progress 0 is reported
        // while the cover is still hidden.
        Assert.Equal(["tween killed, task pending True", "listener heard", "progress 0 covered False"], log.Take());

        // The load waits at 0.9 while the cover closes (0.4 s), then the scene comes in under it.
        game.Step(20);
        Assert.Empty(log.Entries);
        Assert.True(cover.SceneObject.ActiveSelf);
        Assert.True(game.StepUntil(() => log.Entries.Contains("complete"), 5));
        Assert.Equal(["progress 0.9 covered True", "loaded 3, task pending False", "complete"], log.Take());
        Assert.Equal(SceneId.Battle, ShippedGame.Loader.CurrentSceneId);
    }

    [Fact]
    public void AnUnknownTypeCleansUpAtOnceAndLoadsWithoutACover()
    {
        LeaveWorkRunning();

        // No cover has the number 7, so there is no closing to wait for and the clean-up runs
        // within the call.
        ShippedGame.Loader.LoadScene(SceneId.Game, 7);
        Assert.Equal(["tween killed, task pending True", "listener heard"], log.Take());
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Game, 5));
        Assert.Equal(["loaded 2, task pending False"], log.Take());
        Assert.False(ShippedGame.Loader.Transition2!.SceneObject.ActiveSelf);
        Assert.False(ShippedGame.Loader.Transition!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRestartCoversAndOpensWithoutALoadAndLeavesTheSceneAlone()
    {
        var cover = ShippedGame.Loader.Transition2!;
        LeaveWorkRunning();
        var background = game.Find("Canvas/Background");

        // Closing the cover directly, without the loader, cleans nothing up: the log holds
        // "closed" alone, with no sign of the tween or the listener.
        cover.Close(() =>
        {
            log.Add("closed");
            cover.Open();
        });
        game.StepSeconds(3);

        Assert.Equal(["closed"], log.Take());
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.False(background.IsDestroyed);
        Assert.Equal(SceneId.Load, ShippedGame.Loader.CurrentSceneId);
    }

    [Fact]
    public void OpeningACoverThatWasNeverClosedLeavesItHiddenWithAWarning()
    {
        var cover = ShippedGame.Loader.Transition3!;
        cover.Open();
        game.Step(3);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.True(game.Log.Contains(LogLevel.Warning, "Open without an earlier Close"));
    }

    [Fact]
    public void TheCurrentSceneFollowsRequestedLoadsOnly()
    {
        Assert.Equal(SceneId.Load, ShippedGame.Loader.CurrentSceneId);
        // This load goes round the loader, which therefore keeps its old value.
        game.Load((int)SceneId.Battle);
        Assert.Equal(SceneId.Load, ShippedGame.Loader.CurrentSceneId);

        ShippedGame.Loader.LoadScene(SceneId.Home, 9);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home, 5));
        Assert.Equal(SceneId.Home, ShippedGame.Loader.CurrentSceneId);
        // The latest request wins, and it is not forgotten after its load.
        game.Load((int)SceneId.Game);
        Assert.Equal(SceneId.Home, ShippedGame.Loader.CurrentSceneId);
    }

    /// <summary>
    /// The scale is how far the screen's width/height ratio, a, lies from 9:16 = 0.5625, as larger
    /// over smaller: 0.5625 / 0.45 = 1.25 and 0.75 / 0.5625 = 4/3.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]        // 9:16
    [InlineData(1080, 2400, 1.25f)]   // a = 0.45
    [InlineData(1536, 2048, 4f / 3)]  // a = 0.75
    public void ACoverIsFittedToTheScreenOnceAtItsFirstClose(int width, int height, float scale)
    {
        game.WindowSize = new Vector2(width, height);
        game.Step();
        var cover = ShippedGame.Loader.Transition2!;
        Assert.True(cover.NeedToReloadSize);

        // Passing Open as the callback opens the cover as soon as it has closed, a full cycle
        // without a load.
        cover.Close(cover.Open);
        game.StepSeconds(3);
        Assert.Equal(new Vector3(scale), cover.Transform.LocalScale, new Vector3Comparer(1e-4f));

        // A new fit to this 9:16 window would give 1, so an unchanged scale shows that the first
        // fit is kept.
        game.WindowSize = new Vector2(540, 960);
        game.Step();
        cover.Close(cover.Open);
        game.StepSeconds(3);
        Assert.Equal(new Vector3(scale), cover.Transform.LocalScale, new Vector3Comparer(1e-4f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code; a constant is a
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
