/*
 * Follows whole runs through the Game scene, from the first pick to the end card, the battle, a
 * restart or the way out. Picks become part of the saved record when Next is pressed, so the tests
 * read that record to see what was committed and the panel's part index to see how far the run has
 * come. GameScreen supplies the started game, and its prepare hook sets stored values before the
 * scene opens.
 */
namespace Mixling.Game.Tests.Game;

public class OptionsFlowTests
{
    [Fact]
    public void FivePicksAndNextCommitEveryPartWithTheDraggedPositionAndOpenTheEndCard()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;

        screen.PickAndNext(3);
        game.Tap(GameScreen.Tile(1));
        // Next must finish its pop-in before it can be pressed below; the drag happens between the
        // pick and that press.
        game.StepSeconds(0.6f);
        game.Drag("Canvas/Stage/Character/Eyes", new Vector2(20, -10));
        // Read before Next is pressed, since that press commits it and moves on to the mouth.
        var dragged = screen.Character.Parts[(int)PartType.Eye].RectTransform.AnchoredPosition;
        game.Tap(GameScreen.Next);
        game.StepSeconds(1.2f);
        screen.PickAndNext(7);
        screen.PickAndNext(0);
        screen.PickAndNext(-1);

        // If the drag had done nothing, a saved zero would equal an unmoved part and the position
        // check would prove nothing.
        Assert.NotEqual(Vector2.Zero, dragged);
        // Slots equal option ids here, and the none tile is stored as -1.
        Assert.Equal([3, 1, 7, 0, -1], screen.Saved.Select(p => p.CurrentOptionId));
        Assert.Equal(dragged, screen.Saved[(int)PartType.Eye].CurrentAnchorPosition);
        Assert.False(screen.Panel.AcceptsPicks);
        Assert.True(UIManager.Ins!.IsPopupOpen(PopupId.EndCard));
        Assert.Equal(SceneId.Game, LoadSceneManager.Ins!.CurrentSceneId);
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void InBattleModeTheLastNextLoadsTheBattle()
    {
        using var screen = GameScreen.Start(battle: true);
        // All five parts are needed, since only the Next of the last one leaves the scene.
        foreach (var slot in new[] { 0, 0, 0, 0, 0 })
            screen.PickAndNext(slot);

        Assert.True(screen.Game.StepUntil(() => LoadSceneManager.Ins!.CurrentSceneId == SceneId.Battle, 10));
        Assert.True(screen.Game.Log.Contains(LogLevel.Info, "Battle: scene started"));
        Assert.Equal([0, 0, 0, 0, 0], screen.Saved.Select(p => p.CurrentOptionId));
    }

    [Theory]
    [InlineData(0, 3, 1)]  // counts up to the trigger
    [InlineData(2, 3, 3)]  // reaches it
    [InlineData(3, 3, 4)]  // one past it, so the trigger is met only once
    [InlineData(4, 3, 4)]  // and stays there
    [InlineData(0, 0, 1)]  // a trigger of 0 never matches a count that has risen
    [InlineData(5, 8, 6)]  // a raised trigger counts again
    public void AFinishedCharacterCountsTowardsTheReviewTriggerUntilOnePastIt(int stored, int trigger, int expected)
    {
        using var screen = GameScreen.Start(prepare: () =>
        {
            DataManager.Ins!.Data.ReviewTriggerCharacterCount = stored;
            ConfigManager.Ins!.ReviewTriggerCharacterCount = trigger;
        });
        foreach (var slot in new[] { 1, 1, 1, 1, 1 })
            screen.PickAndNext(slot);

        // The rows all fit one rule: a finished character adds one while the stored count is not
        // above the trigger. With a trigger of 3, a stored 3 becomes 4, and 4 stays as it is.
        Assert.Equal(expected, DataManager.Ins!.Data.ReviewTriggerCharacterCount);
    }

    [Fact]
    public void RestartAfterThreePartsReturnsToTheFirstPartBehindTheCoverWithoutASceneLoad()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        var panel = screen.Panel;
        var root = screen.Character.GetComponent<RectTransform>()!;
        (float, float) Framing() => (root.AnchoredPosition.Y, root.LocalScale.X);
        var headFraming = Framing();
        foreach (var slot in new[] { 2, 4, 6 })
            screen.PickAndNext(slot);
        game.Tap(GameScreen.Tile(1));
        game.StepSeconds(0.6f);
        // Shows that the fourth part is framed differently, so that the equality after the restart
        // means something.
        Assert.NotEqual(headFraming, Framing());
        var cover = game.Find("TransitionCanvas/Transition2");

        game.Tap("Canvas/Restart");
        Assert.True(cover.ActiveSelf);
        Assert.True(game.StepUntil(() => !cover.ActiveSelf, 5));
        game.StepSeconds(1f);

        // The same panel instance and a single "scene started" line show that the restart reset
        // the scene in place.
        Assert.Same(panel, OptionsPanel.Ins);
        Assert.Single(game.Log.Texts(LogLevel.Info), t => t == "Game: scene started");
        Assert.Equal(0, panel.CurrentPartIndex);
        Assert.Equal(0, game.Find("Canvas/ProgressBar").GetComponent<ProgressBar>()!.CurrentStepIndex);
        Assert.All(screen.Character.Parts, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.False(screen.ButtonNext.IsPressable);
        Assert.Equal(0f, game.Find(GameScreen.Next).GetComponent<RectTransform>()!.LocalScale.X);
        Assert.Equal(headFraming, Framing());
        Assert.False(game.Find(GameScreen.Tile(-1)).ActiveSelf);
        // What was committed stays in the record until the next commits overwrite it.
        Assert.Equal([2, 4, 6], screen.Saved.Take(3).Select(p => p.CurrentOptionId));

        screen.PickAndNext(5);
        // Only the head is overwritten by the new commit; 4 and 6 remain from the run before the
        // restart.
        Assert.Equal([5, 4, 6], screen.Saved.Take(3).Select(p => p.CurrentOptionId));
        Assert.Equal(1, panel.CurrentPartIndex);
    }

    [Fact]
    public void APickThatArrivesAfterTheLastPartIsIgnored()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        foreach (var slot in new[] { 1, 2, 3, 4, 5 })
            screen.PickAndNext(slot);
        var tile = game.Find(GameScreen.Tile(2)).GetComponent<Option>()!;
        var decor = screen.Character.Parts[(int)PartType.Acc];
        // Noted after the last part is done, so the calls below have a finished look to compare
        // with.
        var skin = decor.Graphic.Skeleton.Skin?.Name;

        // A late ad callback or a tap that reaches the grid: neither has a part to change any more.
        tile.OnClick();
        screen.Panel.OnSelectOption(2);
        screen.Panel.OnClickNext();
        game.Step(5);

        Assert.Equal(skin, decor.Graphic.Skeleton.Skin?.Name);
        Assert.Equal([1, 2, 3, 4, 5], screen.Saved.Select(p => p.CurrentOptionId));
        // With parts numbered 0 to 4, an index of 5 means the run is over, and the extra Next must
        // not push it further.
        Assert.Equal(5, screen.Panel.CurrentPartIndex);
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData("Canvas/Settings", "settings")]
    [InlineData("Canvas/Home", "home")]
    public void TheScreensButtonsOpenTheSettingsAndGoHome(string button, string expected)
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;

        game.Tap(button);
        // The result is not checked, because the settings case never reaches Home and simply uses
        // up its one second, while the trip home gets up to ten.
        game.StepUntil(() => LoadSceneManager.Ins!.CurrentSceneId == SceneId.Home, expected == "home" ? 10 : 1);

        // Names where the tap led, so a failure reads "nothing" against "home" instead of a bare
        // false.
        var reached = UIManager.Ins?.IsPopupOpen(PopupId.Settings) == true ? "settings"
            : LoadSceneManager.Ins!.CurrentSceneId == SceneId.Home ? "home" : "nothing";
        Assert.Equal(expected, reached);
    }
}
