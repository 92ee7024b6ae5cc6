using HomeFeatures.DailyLogin;
using Mixling.Engine.Scenes;
using Mixling.Engine.Skeletal;
using Mixling.Engine.Tweening;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.DailyLogin;

/// <summary>
/// The shipped game played up to the home screen, with what the test stored and the device time it pinned
/// before start-up, and the calendar button and popup read by their paths.
/// </summary>
public sealed class CalendarScreen : IDisposable
{
    public const string Button = "Canvas/Content/DailyLogin";

    private CalendarScreen(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public SceneObject Dot => Game.Find(Button + "/Noti");

    public RectTransform GiftBox => Game.Find(Button + "/GiftBox").GetComponent<RectTransform>()!;

    public PopupDailyLogin? Popup => UIManager.Ins!.GetPopup<PopupDailyLogin>(PopupId.DailyLogin);

    public bool IsPopupOpen => UIManager.Ins!.IsPopupOpen(PopupId.DailyLogin);

    public string PopupPath => Popup!.SceneObject.Path;

    public Label Countdown => Game.Find(PopupPath + "/Window/Countdown").GetComponent<Label>()!;

    public SceneObject Claim => Game.Find(PopupPath + "/Window/Claim");

    /// <param name="before">Runs on the fresh harness before the start-up scene loads: store records, pin the time.</param>
    public static CalendarScreen Reach(Action<GameHarness>? before = null)
    {
        var game = LocalTimeGame.Start();
        Time.TargetFrameRate = 60;
        before?.Invoke(game);
        game.Load((int)SceneId.Load);
        var cover = game.Find("TransitionCanvas/Transition2");
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home && !cover.ActiveSelf, 30), "Home was not reached and uncovered");
        return new CalendarScreen(game);
    }

    public bool IsWobbling => Tween.IsTweening(GiftBox);

    public string DayPath(int day) => $"{PopupPath}/Window/Days/Day{day}";

    public Day Day(int day) => Game.Find(DayPath(day)).GetComponent<Day>()!;

    public bool IsOverlaid(int day) => Game.Find(DayPath(day) + "/Claimed").ActiveSelf;

    /// <summary>Each cell as its caption, icon skin, overlay (x) and pulse (*), such as "Day 1 Decor/8 x".</summary>
    public string[] Cells() =>
        [.. Enumerable.Range(1, 7).Select(d =>
            $"{Game.Find(DayPath(d) + "/Caption").GetComponent<Label>()!.Text} {Game.Find(DayPath(d) + "/Icon").GetComponent<SkinIcon>()!.Skin}" +
            $"{(IsOverlaid(d) ? " x" : "")}{(Day(d).IsHighlighted ? " *" : "")}")];

    public void OpenPopup()
    {
        Game.Tap(Button);
        Assert.True(IsPopupOpen);
        // The opening animation ends, and today's cell starts to pulse.
        Game.StepSeconds(0.6f);
    }

    public void TapInPopup(string path) => Game.Tap(PopupPath + "/" + path);

    public void Dispose() => Game.Dispose();
}
