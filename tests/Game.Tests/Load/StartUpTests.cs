/*
 * Covers the loading scene: how long a start takes, how the progress bar is drawn and when a wait
 * for a service gives up. The first two tests run the shipped game, and the wait tests use Entry,
 * a scene with nothing but the Load component, to start WaitOrTimeOut themselves. Times are game
 * time and advance only through stepping, so the expected moments can be bracketed closely.
 */
using System.Collections;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Load;

public class StartUpTests
{
    private static GameHarness StartGame()
    {
        var game = LocalTimeGame.Start();
        Time.TargetFrameRate = 60;
        return game;
    }

    [Fact]
    public void AFreshInstallReachesHomeNoEarlierThanTheFixedWaitsAllowWithItsManagersUp()
    {
        using var game = StartGame();
        var log = new EventLog();
        // Notes each scene as it wakes, with the time. The Load scene's own entry is thrown away
        // below, so the next one must be Home.
        game.SceneWoken += index => log.Add($"{(SceneId)index}@{Time.TimeSinceStart:0.0}");
        game.Load((int)SceneId.Load);
        var fill = game.Find("Canvas/LoadingBar/Fill").GetComponent<RectTransform>()!;
        var cover = game.Find("TransitionCanvas/Transition2");
        log.Take();

        game.StepSeconds(1.5f);
        // The bar is 520 wide and 0.7 of it is 364, so at 1.5 s it has started but has not reached
        // that mark.
        Assert.InRange(fill.SizeDelta.X, 1f, 363f);
        Assert.True(DataManager.Ins!.IsLoaded);
        Assert.True(AudioManager.Ins!.MusicEnabled);

        // After the 3 s wait the bar goes on past 0.7, but the last fixed wait still holds the cover back.
        game.StepSeconds(1.9f);
        // This is 3.4 s after loading: the bar is past 364 but short of full, and the cover is not
        // shown yet.
        Assert.False(cover.ActiveSelf);
        Assert.InRange(fill.SizeDelta.X, 0.7f * 520f, 519f);

        Assert.True(game.StepUntil(() => log.Entries.Count > 0, 5f));
        Assert.Equal(520f, fill.SizeDelta.X, 0.01f);
        var home = Assert.Single(log.Take());
        Assert.StartsWith("Home@", home, StringComparison.Ordinal);
        var at = double.Parse(home["Home@".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(at, 3.5, 6.0);
        // A fresh install counts its first day during this start.
        Assert.Equal(1, DataManager.Ins.Data.DaysPlayed);
        Assert.True(game.Log.Contains(LogLevel.Info, "Load: scene started"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void TheFillGrowsFromTheBarsLeftEndAndTheMarkerRidesItsLeadingEdge(float progress)
    {
        using var game = StartGame();
        // Switches the entry object off as the scene wakes, so that its own routine does not move
        // the bar while the test sets the progress.
        game.SceneWoken += _ => game.World.Find("Boot")?.SetActive(false);
        game.Load((int)SceneId.Load);
        var load = game.Find("Boot").GetComponent<global::Load>()!;
        var fill = game.Find("Canvas/LoadingBar/Fill").GetComponent<RectTransform>()!;
        var marker = game.Find("Canvas/LoadingBar/Marker").GetComponent<RectTransform>()!;

        load.SetProgress(progress);

        // The bar runs from -260 to 260. A progress of 0.25 gives a fill 130 wide and puts the
        // marker at -130.
        Assert.Equal(progress * 520f, fill.SizeDelta.X, 0.01f);
        Assert.Equal(progress * 520f - 260f, marker.AnchoredPosition.X, 0.01f);
        // The left edge follows from the pivot: position minus pivot times width. It must not move
        // as the fill grows.
        var left = fill.AnchoredPosition.X - fill.Pivot.X * fill.SizeDelta.X;
        Assert.Equal(-260f, left, 0.01f);
        Assert.Equal(marker.AnchoredPosition.X, left + fill.SizeDelta.X, 0.01f);
    }

    /// <summary>
    /// The time-out is 3 s of game time. At a time scale of 0.5 that takes 6 s of stepping.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]    // the service answers after 1 s: the wait ends then
    [InlineData(-1f, 1f, 3f)]   // it never answers: the wait ends at its time-out
    [InlineData(-1f, 0.5f, 6f)] // the time-out runs on scaled game time
    public void AWaitEndsWhenItsServiceAnswersOrAtItsTimeOut(float answersAfter, float timeScale, float endsAfter)
    {
        using var world = Entry(out var load);
        Time.TimeScale = timeScale;
        var start = Time.TimeSinceStart;
        // A negative answersAfter makes the condition false for good, leaving only the time-out to
        // end the wait.
        var wait = load.StartRoutine(load.WaitOrTimeOut(() => answersAfter >= 0 && Time.TimeSinceStart - start >= answersAfter));

        // Checks 0.1 s before and 0.1 s after the expected end, so ending too early fails as well
        // as ending too late.
        world.Host.StepSeconds(endsAfter - 0.1f);
        Assert.True(wait.IsRunning);
        world.Host.StepSeconds(0.2f);
        Assert.False(wait.IsRunning);
    }

    [Fact]
    public void AnEarlierWaitsPendingTimeOutDoesNotEndALaterWait()
    {
        using var world = Entry(out var load);
        // Answered at once, so the wait is over within a frame while its 3 s time-out is still
        // pending.
        var first = load.StartRoutine(load.WaitOrTimeOut(() => true));
        world.Step();
        Assert.False(first.IsRunning);

        world.Host.StepSeconds(2f);
        // Starts at about 2 s and is due at about 5 s. The first time-out falls at 3 s, in the
        // middle of it; if the two shared one flag, the second wait would be ended there.
        var second = load.StartRoutine(load.WaitOrTimeOut(() => false));
        world.Host.StepSeconds(2f);  // the first wait's time-out has fired
        Assert.True(second.IsRunning);
        world.Host.StepSeconds(1.1f);
        Assert.False(second.IsRunning);
    }

    /// <summary>The entry alone, with no managers to start: its own routine runs through its steps harmlessly.</summary>
    private static TestWorld Entry(out global::Load load)
    {
        var world = TestWorld.WithScenes(("scenes/Load.json", """{ "objects": [ { "name": "Boot", "components": [ { "$type": "Load" } ] } ] }"""));
        world.Load(0);
        Time.TargetFrameRate = 60;
        world.Step();
        load = world.World.Find("Boot")!.GetComponent<global::Load>()!;
        return world;
    }
}
