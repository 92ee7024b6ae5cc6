/*
 * Checks how one-shot sounds borrow sources from the pool and give them back. PlaySound takes an
 * idle source or makes a new one, and a scheduled task returns it when the clip is over. Idle
 * sources are handed out first in, first out. Cancelling the scheduler's tasks, as a scene change
 * does, strands the sources in use, so the pool must also find ended ones by itself.
 */
using Mixling.Engine.Scenes;
using Mixling.Game.Tests.SharedModules.LoadScene;

namespace Mixling.Game.Tests.SharedModules.AudioSystem;

public sealed class SoundSourcePoolTests : IDisposable
{
    private readonly GameHarness game = ShippedGame.Start();

    public void Dispose() => game.Dispose();

    private static SoundSourcePool Pool => SoundSourcePool.Ins!;

    [Fact]
    public void OverlappingClicksTakeNewSourcesAndLaterClicksReuseThemInTheOrderTheyCameBack()
    {
        var audio = AudioManager.Ins!;
        var first = new[] { audio.PlaySound(SoundType.Click)!, audio.PlaySound(SoundType.Cheering)!, audio.PlaySound(SoundType.Click)! };
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, s => Assert.True(s.Source!.IsPlaying));

        // The clicks end long before the crowd: they come back first.
        game.StepSeconds(5);
        Assert.All(first, s => Assert.False(s.SceneObject.ActiveSelf));
        var again = new[] { audio.PlaySound(SoundType.Click)!, audio.PlaySound(SoundType.Click)!, audio.PlaySound(SoundType.Click)! };
        // The two clicks came back first, in the order they were started, then the longer cheer:
        // 0, 2, 1.
        Assert.Equal([first[0], first[2], first[1]], again);
        // Count includes the sources in use, so 3 here means that no new one was made.
        Assert.Equal(3, Pool.Count);
    }

    [Fact]
    public void ASourceRecycledTwiceIsQueuedOnce()
    {
        var source = Pool.Get();
        source.Recycle();
        source.Recycle();
        Assert.Same(source, Pool.Get());
        // Had the second Recycle queued it again, this Get would return the same source, and two
        // sounds would share it.
        Assert.NotSame(source, Pool.Get());
        Assert.Equal(2, Pool.Count);
    }

    [Fact]
    public void SourcesStrandedByTheCleanUpAreTakenBackOnceTheyEndButAPausedOneIsNot()
    {
        var audio = AudioManager.Ins!;
        var stranded = audio.PlaySound(SoundType.Click)!;
        var held = audio.PlaySound(SoundType.Click)!;
        held.Source!.Pause();
        // Drops the tasks that would have returned the first two sources. The third is played
        // afterwards, so its task survives.
        Scheduler.CancelAllTasks();

        // Still playing: not taken.
        var third = audio.PlaySound(SoundType.Click)!;
        Assert.Equal(3, Pool.Count);
        game.StepSeconds(5);
        // Its clip has ended, but the object stays active because nothing has returned it.
        Assert.True(stranded.SceneObject.ActiveSelf);
        Assert.False(third.SceneObject.ActiveSelf);

        // The pool's own idle source first, then the stranded one, then a new one: never the paused one.
        Assert.Equal([third, stranded], [audio.PlaySound(SoundType.Click)!, audio.PlaySound(SoundType.Click)!]);
        Assert.DoesNotContain(audio.PlaySound(SoundType.Click), new[] { held, third, stranded });
        Assert.True(held.Source.IsPaused);
        Assert.True(held.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHundredSceneChangesMakeNoMoreObjects()
    {
        var loader = ShippedGame.Loader;
        // Opens the cover as each scene loads; otherwise it would stay closed and the wait for it
        // to hide would fail.
        ShippedGame.OpenOnLoad(() => loader.Transition2);
        int[] counts = new int[2];
        for (var i = 0; i < 100; i++)
        {
            var scene = i % 2 == 0 ? SceneId.Home : SceneId.Game;
            loader.LoadScene(scene, 1);
            Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)scene, 5));
            AudioManager.Ins!.PlaySound(SoundType.Click);
            Assert.True(game.StepUntil(() => !loader.Transition2!.SceneObject.ActiveSelf, 5));
            // The baseline is taken after both scenes have been visited once. Index 1 and the last
            // index, 99, are both odd, so the two counts are made in the Game scene.
            if (i == 1)
                counts[0] = Pool.Count + CountObjects();
        }
        counts[1] = Pool.Count + CountObjects();
        Assert.Equal(counts[0], counts[1]);
        Assert.InRange(Pool.Count, 1, 3);
    }

    private int CountObjects()
    {
        var all = new List<Transform>();
        foreach (var root in game.World.RootObjects)
            root.GetComponentsInChildren(all, includeInactive: true);
        return all.Count;
    }
}
