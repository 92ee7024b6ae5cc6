/*
 * Follows the end card from opening, through the reveal and the late arrival of its Next button,
 * to the scene change that leaves it. Open must come first in a test: it starts the game, writes a
 * known look into the saved data, opens the popup and begins logging the cover's reveal event. The
 * tests then step time and compare what the card shows with that look. Delays are measured from
 * the reveal, because the content stays hidden until then.
 */
using Mixling.Engine.Audio;
using Mixling.Engine.Scenes;
using Mixling.Engine.Skeletal;
using Mixling.Engine.Tweening;

namespace Mixling.Game.Tests.Home;

/// <summary>The shipped end card, opened over the home screen as the mix flow opens it.</summary>
public sealed class PopupEndCardTests : IDisposable
{
    private const string Card = "Canvas/Popups/PopupEndCard";

    // Head 4, Eyes 3, Mouth 1, Body 2 and no accessory, the eyes moved.
    private static readonly int[] savedLook = [3, 2, 0, 1, -1];

    /// <summary>
    /// Assigned by Open and disposed after the test, so a test that does not call Open fails in
    /// Dispose.
    /// </summary>
    private GameHarness game = null!;
    private readonly EventLog log = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Without a window size the game starts through HomeScreen.Reach; with one it goes through
    /// HomeWith. The saved look is written before the popup opens, so that the card finds it in
    /// place.
    /// </summary>
    private void Open(Vector2? window = null)
    {
        game = window is { } size ? HomeWith(size) : HomeScreen.Reach();
        var parts = DataManager.Ins!.Data.PartDataList;
        for (var i = 0; i < savedLook.Length; i++)
            parts[i].CurrentOptionId = savedLook[i];
        parts[1].CurrentAnchorPosition = new Vector2(12, -7);
        Assert.IsType<PopupEndCard>(UIManager.Ins!.OpenPopup(PopupId.EndCard));
        // Added after the popup has opened. The logged line shows that the content is already
        // active by the time this listener runs.
        game.Find(Card + "/Cover").GetComponent<SkeletonEventHandler>()!.OnEvent.AddListener(() =>
            log.Add($"reveal, content {Content.ActiveSelf}, cover at {CoverTime:0.000}"));
    }

    private static GameHarness HomeWith(Vector2 window)
    {
        var game = Core.LocalTimeGame.Start();
        // The window is sized before the first scene loads, so the fits made along the way measure
        // this size.
        game.WindowSize = window;
        Time.TargetFrameRate = 60;
        game.Load((int)SceneId.Load);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home, 30));
        return game;
    }

    private SceneObject Content => game.Find(Card + "/Content");

    private float CoverTime => game.Find(Card + "/Cover").GetComponent<SkeletonGraphic>()!.AnimationState.GetCurrent(0)!.TrackTime;

    private Transform NextButton => game.Find(Card + "/Content/Next").Transform;

    /// <summary>
    /// Empty when the source has no clip, so a comparison fails with a readable value instead of a
    /// null reference.
    /// </summary>
    private string MusicPlaying => game.Find("Managers/AudioManager/Music").GetComponent<AudioSource>()!.Clip?.Path ?? "";

    [Fact]
    public void TheContentWaitsForTheRevealThenTheSavedCharacterDancesAndNextComesThreeSecondsLater()
    {
        Open();
        Assert.False(Content.ActiveSelf);
        Assert.True(UIManager.Ins!.IsPopupOpen(PopupId.EndCard));

        Assert.True(game.StepUntil(() => Content.ActiveSelf, 3));
        // The cover's event is at 0.85 s: the content shows in the frame that passes it.
        var reveal = Assert.Single(log.Take());
        Assert.StartsWith("reveal, content True, cover at ", reveal, StringComparison.Ordinal);
        // The last five characters are the time in the form 0.867. The upper bound is one 60th of
        // a second past the event, plus 0.001 for rounding.
        Assert.InRange(double.Parse(reveal[^5..], System.Globalization.CultureInfo.InvariantCulture), 0.85, 0.851 + 1 / 60.0);
        var revealedAt = Time.TimeSinceStart;

        var parts = Enumerable.Range(0, 5).Select(i => game.Find(Card + "/Content/Character/" + new[] { "Head", "Eyes", "Mouth", "Body", "Decor" }[i])).ToArray();
        Assert.Equal(["Head/4", "Eyes/3", "Mouth/1", "Body/2"], parts[..4].Select(p => p.GetComponent<SkeletonGraphic>()!.Skeleton.Skin!.Name));
        Assert.False(parts[4].ActiveSelf);
        Assert.Equal(new Vector2(12, -7), parts[1].GetComponent<RectTransform>()!.AnchoredPosition);
        var dances = parts[..4].Select(p => p.GetComponent<SkeletonGraphic>()!.AnimationState.GetCurrent(0)!).ToArray();
        // The four visible parts must play the same dance, otherwise the character would come
        // apart. Which of the five it is does not matter here.
        Assert.Single(dances.Select(d => d.Animation.Name).Distinct());
        Assert.Matches("^Dance[1-5]$", dances[0].Animation.Name);
        Assert.All(dances, d => Assert.True(d.Loop));

        game.StepSeconds(2.5f);
        Assert.Matches("^audio/music/Dance[1-9].ogg$", MusicPlaying);
        Assert.Equal(0f, NextButton.LocalScale.X);
        // Steps only what is left to reach 3.6 s after the reveal, which leaves 0.6 s for the
        // button to grow once its 3 s wait is over.
        game.StepSeconds(3.6f - (float)(Time.TimeSinceStart - revealedAt));
        Assert.Equal(1f, NextButton.LocalScale.X, 0.01f);

        // The cover does not loop: its reveal never comes again.
        game.StepSeconds(4f);
        // Take emptied the log after the first reveal, so an entry here would be a second one.
        Assert.Empty(log.Entries);

        game.Tap(Card + "/Content/Next");
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Game, 10));
        game.StepSeconds(2.5f);
        Assert.Equal("audio/music/BG.ogg", MusicPlaying);
    }

    [Fact]
    public void ASceneChangeWithinThreeSecondsOfTheRevealLeavesNextUnplayed()
    {
        Open();
        Assert.True(game.StepUntil(() => Content.ActiveSelf, 3));
        var next = NextButton.SceneObject.GetComponent<TweenAnimation>()!;
        game.StepSeconds(0.5f);

        LoadSceneManager.Ins!.LoadScene(SceneId.Game, 1);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Game, 10));
        // The change came 0.5 s after the reveal. Running 4 s beyond the new scene's start passes
        // the moment at which Next would have played.
        game.StepSeconds(4f);

        Assert.False(next.Tween.IsAssigned);
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData("Content/Home", SceneId.Home)]
    [InlineData("Content/Next", SceneId.Game)]
    public void HomeAndNextLeaveTheCardByASceneChange(string button, SceneId scene)
    {
        Open();
        // The reveal at 0.85 s plus the 3 s wait is 3.85 s, so by 5 s Next has appeared and can be
        // tapped.
        game.StepSeconds(5f);
        var cover = game.Find(HomeScreen.Cover);

        game.Tap(Card + "/" + button);

        Assert.True(cover.ActiveSelf);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)scene && !cover.ActiveSelf, 10));
        Assert.Null(game.World.Find(Card));
    }

    /// <summary>
    /// The cover grows by the larger of the screen and 9:16 ratios over the smaller. 540 × 1170 is
    /// 0.4615, and 0.5625 / 0.4615 is 1.21875, yet the background keeps its size there. 720 × 960
    /// is 0.75, so both grow by 4/3 and 2340 becomes 3120.
    /// </summary>
    [Theory]
    // The background is drawn large enough to cover 9:19.5 as it stands: 1316 × 2340.
    [InlineData(540, 960, 1f, 1316, 2340)]
    [InlineData(720, 960, 4f / 3f, 1316 * 4f / 3f, 3120)]
    [InlineData(540, 1170, 1.21875f, 1316, 2340)]
    public void TheCoverFitsTheScreenAtOpenAndTheBackgroundWidensAtTheReveal(float width, float height, float cover, float bgWidth, float bgHeight)
    {
        Open(new Vector2(width, height));
        Assert.Equal(cover, game.Find(Card + "/Cover").Transform.LocalScale.X, 0.001f);

        Assert.True(game.StepUntil(() => Content.ActiveSelf, 3));
        game.StepSeconds(2f);

        var bg = game.Find(Card + "/Content/Background").GetComponent<RectTransform>()!;
        Assert.True(Vector2.Distance(new Vector2(bgWidth, bgHeight), bg.SizeDelta) < 0.1f, $"background {bg.SizeDelta}");
        // Same value as at opening: the reveal must not apply the fit to the cover a second time.
        Assert.Equal(cover, game.Find(Card + "/Cover").Transform.LocalScale.X, 0.001f);
    }
}
