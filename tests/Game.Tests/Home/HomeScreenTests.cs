/*
 * Checks the home screen as a player reaches it: its mode buttons and its running decorations.
 * Both tests start from HomeScreen.Reach, which returns once the transition cover is gone, so taps
 * and animations are not held up by it.
 */
using Mixling.Engine.Scenes;

namespace Mixling.Game.Tests.Home;

public class HomeScreenTests
{
    [Theory]
    [InlineData("Canvas/Content/Mix", false)]
    [InlineData("Canvas/Content/Battle", true)]
    public void AModeButtonSetsTheModeAndStartsCoveringForTheGameSceneInTheFrameOfTheTap(string button, bool battle)
    {
        using var game = HomeScreen.Reach();
        Assert.True(game.Log.Contains(LogLevel.Info, "Home: scene started"));
        var cover = game.Find(HomeScreen.Cover);
        // Set to the opposite of the expected mode, so the value seen later can only come from the
        // tap.
        GameManager.Ins!.IsBattle = !battle;
        var log = new EventLog();
        // Records the state while the click is being handled: the mode is already set and the
        // cover is up, but Home is still the active scene.
        game.Find(button).GetComponent<Button>()!.OnClick.AddListener(() =>
            log.Add($"battle {GameManager.Ins!.IsBattle}, covering {cover.ActiveSelf}, scene {(SceneId)Scenes.ActiveIndex}"));

        game.Tap(button);

        Assert.Equal([$"battle {battle}, covering True, scene Home"], log.Take());
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Game, 10));
        Assert.Equal(battle, GameManager.Ins!.IsBattle);
    }

    [Fact]
    public void TheHomeScreensDecorationsRunOnceItIsUncovered()
    {
        using var game = HomeScreen.Reach();
        var logo = game.Find("Canvas/Content/Logo").GetComponent<ShinyAnimation>()!;
        var stars = Enumerable.Range(1, 5).Select(i => game.Find($"Canvas/Content/Stars/Star{i}").GetComponent<StarAnim>()!).ToArray();

        Assert.True(logo.Sequence.IsPlaying);
        Assert.All(stars, star => Assert.True(star.Sequence.IsPlaying));
        // Distinct durations show that the stars drew their own values and do not pulse together.
        Assert.Equal(stars.Length, stars.Select(s => s.Duration).Distinct().Count());
    }
}
