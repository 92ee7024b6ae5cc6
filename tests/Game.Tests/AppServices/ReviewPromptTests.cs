/*
 * Checks the path from a tap in the review popup to the stored rating, the Reviewing flag and the
 * store's review sheet. Most of the tests open the popup through ReviewScreen, which sets the
 * simulated store's answers first; the last one reaches it by finishing a character in play. Game
 * time advances as the tests step it, so the latencies and waits below are sums of steps and not
 * real seconds. The managers and StoreReview are reached through static members, so a screen has
 * to be disposed before the next test starts its own.
 */
using Mixling.Game.Tests.Game;
using Mixling.Game.Tests.Home;
using Mixling.Sdk.StoreReview;

namespace Mixling.Game.Tests.AppServices;

public class ReviewPromptTests
{
    private const string Window = "Canvas/Popups/PopupReview/Window";
    private const string Submit = "StoreReview/Backdrop/Sheet/Submit";

    /// <summary>The shipped review popup opened over the home screen, with the stand-in answering as the test says.</summary>
    private sealed class ReviewScreen : IDisposable
    {
        /// <summary>
        /// The order matters: the home screen brings the managers up, the store's answers are set,
        /// and only then does the popup open, because the store request begins with the opening. An
        /// answer set later could miss the request it is meant to shape.
        /// </summary>
        public ReviewScreen(Action<StoreReviewControls>? answers = null)
        {
            Game = HomeScreen.Reach();
            answers?.Invoke(StoreReview.Controls);
            Pauses = Game.Find("Managers").AddComponent<PauseRecorder>();
            Popup = UIManager.Ins!.OpenPopup<PopupReview>(PopupId.Review)!;
            Popup.OnClose(() => Log.Add($"closed, popup shown {Popup.SceneObject.ActiveSelf}"));
            Game.StepSeconds(0.6f);  // the opening ends; the popup takes no taps while it plays
        }

        public GameHarness Game { get; }

        public PopupReview Popup { get; }

        public EventLog Log { get; } = new();

        public PauseRecorder Pauses { get; }

        public bool Reviewing => AppReviewManager.Ins!.Reviewing;

        /// <summary>
        /// Counts a star as lit when its image is tinted, so a pure white star is an unlit one.
        /// </summary>
        public int LitStars => Game.Find($"{Window}/Stars").Children.Count(s => s.GetComponent<Image>()!.Color != Color.White);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>Writes what the review flag reads whenever the app goes to the background or comes back.</summary>
    public sealed class PauseRecorder : Behaviour
    {
        public EventLog Log { get; } = new();

        protected override void OnPause(bool paused) =>
            Log.Add($"{(paused ? "background" : "back")}, reviewing {AppReviewManager.Ins!.Reviewing}");
    }

    [Theory]
    [InlineData(new int[0], "Rate", 5, true)]     // untouched: five stars, above the acceptable four
    [InlineData(new[] { 3 }, "Rate", 3, false)]   // below the acceptable rate: stored only
    [InlineData(new[] { 4 }, "Rate", 4, true)]    // at it
    [InlineData(new[] { 5, 2 }, "Rate", 2, false)] // the later choice holds
    [InlineData(new[] { 4 }, "Close", 0, false)]  // dismissed, whatever was lit
    public void TheStarsChosenAndTheButtonPressedDecideWhatIsStoredAndWhetherTheStoreReviewOpens(int[] stars, string button, int stored, bool launches)
    {
        using var screen = new ReviewScreen();
        var game = screen.Game;
        // A rating of -1 means nothing has been answered yet, which keeps it apart from the 0 that
        // Close stores.
        Assert.Equal(-1, AppReviewManager.Ins!.Rate);
        Assert.Equal(5, screen.LitStars);

        foreach (var star in stars)
            game.Tap($"{Window}/Stars/Star{star}");
        // The last tap alone decides how many are lit: after 5 then 2, two stars remain and not
        // five.
        Assert.Equal(stars.Length > 0 ? stars[^1] : 5, screen.LitStars);
        game.Tap($"{Window}/{button}");

        Assert.Equal(["closed, popup shown True"], screen.Log.Take());  // before the closing animation
        Assert.Equal(stored, AppReviewManager.Ins.Rate);
        // Read before the next wait, so the rating must already be in the preferences file when
        // the tap returns, not at some later save.
        Assert.Contains($"\"Rate\": {stored}", File.ReadAllText(game.PreferencesPath), StringComparison.Ordinal);
        game.StepSeconds(1f);
        Assert.False(screen.Popup.SceneObject.ActiveSelf);
        Assert.Empty(screen.Log.Entries);
        Assert.Equal(launches ? 1 : 0, StoreReview.SheetsShown);
        Assert.Equal(launches, screen.Reviewing);
        // Take empties the log as it returns it, so the check after Submit sees only the entries
        // added since this one.
        Assert.Equal(launches ? ["background, reviewing True"] : [], screen.Pauses.Log.Take());

        if (!launches)
            return;
        game.Tap(Submit);
        Assert.Equal(["back, reviewing True"], screen.Pauses.Log.Take());  // the app-open ad sees the flag on the way back
        game.StepSeconds(0.2f);
        Assert.True(screen.Reviewing);  // the store reports the end a moment after the return
        // With the 0.2 s above this makes 0.3 s after Submit, so the flag has to fall between
        // those two moments.
        game.StepSeconds(0.1f);
        Assert.False(screen.Reviewing);
        Assert.Null(StoreReview.Sheet);
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void AFailedRequestIsLoggedByItsCodeAndAFiveStarRatingThenShowsNoReview()
    {
        using var screen = new ReviewScreen(answers => answers.RequestError = ReviewErrorCode.NetworkError);
        screen.Game.Tap($"{Window}/Rate");
        // Long enough for a late launch to show itself; the checks below prove that none was
        // tried, although the rating was kept.
        screen.Game.StepSeconds(5f);

        Assert.Equal(5, AppReviewManager.Ins!.Rate);
        Assert.Contains(screen.Game.Log.Texts(LogLevel.Error), t => t.Contains("NetworkError", StringComparison.Ordinal));
        Assert.Equal(0, StoreReview.Launches);
        Assert.Equal(0, StoreReview.SheetsShown);
        Assert.False(screen.Reviewing);
        // No sheet covered the game, so the app was never sent to the background.
        Assert.Empty(screen.Pauses.Log.Entries);
    }

    [Fact]
    public void AFailedLaunchRaisesTheFlagOnlyWhileItRunsAndIsLoggedByItsCode()
    {
        // The launch fails after 0.5 s. The checks stand on either side of that: at 0.3 s the flag
        // is up, at 0.3 + 0.4 = 0.7 s it is down again.
        using var screen = new ReviewScreen(answers =>
        {
            answers.LaunchError = ReviewErrorCode.StoreNotFound;
            answers.LaunchLatency = 0.5f;
        });
        screen.Game.Tap($"{Window}/Rate");
        screen.Game.StepSeconds(0.3f);
        Assert.True(screen.Reviewing);

        screen.Game.StepSeconds(0.4f);

        Assert.False(screen.Reviewing);
        Assert.Contains(screen.Game.Log.Texts(LogLevel.Error), t => t.Contains("StoreNotFound", StringComparison.Ordinal));
        Assert.Equal(0, StoreReview.SheetsShown);
        Assert.Empty(screen.Pauses.Log.Entries);
    }

    [Fact]
    public void ALaunchAskedBeforeTheRequestHasEndedWaitsForIt()
    {
        using var screen = new ReviewScreen(answers => answers.RequestLatency = 2f);
        screen.Game.Tap($"{Window}/Rate");  // 0.6 s after the request began

        // About 0.6 + 1.2 = 1.8 s into a request that takes 2 s, so the launch is still held back.
        // The 0.4 s step further down passes the 2 s mark and lets it go.
        screen.Game.StepSeconds(1.2f);
        Assert.False(screen.Reviewing);
        Assert.Equal(0, StoreReview.Launches);
        screen.Game.StepSeconds(0.4f);

        Assert.True(screen.Reviewing);
        Assert.NotNull(StoreReview.Sheet);
        // The waiting launch uses the request already under way and does not start a second one.
        Assert.Equal(1, StoreReview.Requests);
    }

    [Fact]
    public void TheFinishedCharacterThatMeetsTheTriggerOpensTheReviewAndTheEndCardFollowsItsClose()
    {
        // The record starts one short of the trigger, 2 against 3, so the single character
        // finished below is the one that meets it.
        using var screen = GameScreen.Start(prepare: () =>
        {
            DataManager.Ins!.Data.ReviewTriggerCharacterCount = 2;
            ConfigManager.Ins!.ReviewTriggerCharacterCount = 3;
        });
        var game = screen.Game;
        foreach (var slot in new[] { 1, 1, 1, 1, 1 })
            screen.PickAndNext(slot);

        Assert.True(UIManager.Ins!.IsPopupOpen(PopupId.Review));
        Assert.False(UIManager.Ins.IsPopupOpen(PopupId.EndCard));
        game.Tap("Canvas/Popups/PopupReview/Window/Close");

        // The end card was held back while the review was open, and closing the review is what
        // lets it appear.
        Assert.True(UIManager.Ins.IsPopupOpen(PopupId.EndCard));
        Assert.Equal(0, AppReviewManager.Ins!.Rate);
        Assert.Equal(3, DataManager.Ins!.Data.ReviewTriggerCharacterCount);
    }
}
