/*
 * Opens and closes the settings popup over the home screen, checking its switches, its two
 * animations and the moment at which it counts as closed. Each test gets its own game from the
 * field initialiser, and the properties look objects up by path on each use, so they can be
 * declared before the popup exists.
 */
using Mixling.Engine.Storage;

namespace Mixling.Game.Tests.Home;

public sealed class PopupSettingsTests : IDisposable
{
    private const string Popup = "Canvas/Popups/PopupSettings";

    private readonly GameHarness game = HomeScreen.Reach();

    public void Dispose() => game.Dispose();

    private UIManager Ui => UIManager.Ins!;

    private CanvasGroup Group => game.Find(Popup).GetComponent<CanvasGroup>()!;

    private float WindowScale => game.Find(Popup + "/Window").Transform.LocalScale.X;

    [Fact]
    public void EachOpenPlaysTheOpeningFromItsStartAndShowsTheSwitchesAsTheyStandThen()
    {
        // The first round switches music and vibration off, so their Off marks show; the second
        // switches them on again and the marks must be gone. Sound is left alone and stays on in
        // both.
        for (var open = 0; open < 2; open++)
        {
            // Switched while the popup is closed (the first time before it exists): the open shows it.
            AudioManager.Ins!.ToggleMusic();
            VibrationManager.ToggleVibration();
            var popup = Ui.OpenPopup(PopupId.Settings);

            Assert.IsType<PopupSettings>(popup);
            Assert.Equal(open == 0, game.Find(Popup + "/Window/Music/Off").ActiveSelf);
            Assert.False(game.Find(Popup + "/Window/Sound/Off").ActiveSelf);
            Assert.Equal(open == 0, game.Find(Popup + "/Window/Vibration/Off").ActiveSelf);
            // Transparent and at 0.6 scale right after opening, the second time too, so the
            // animation starts over and does not stay at its end state.
            Assert.Equal(0f, Group.Alpha);
            Assert.Equal(0.6f, WindowScale, 0.001f);

            game.StepSeconds(0.5f);
            Assert.Equal(1f, Group.Alpha);
            Assert.Equal(1f, WindowScale, 0.001f);
            Assert.True(Group.Interactable);

            game.Tap(Popup + "/Window/Close");
            Assert.True(game.StepUntil(() => !Ui.IsPopupOpen(PopupId.Settings), 2));
        }
        // Two toggles bring both settings back to on, stored as 1. The default of -1 would reveal
        // a value that was not saved.
        Assert.Equal(1, Preferences.GetInt("MusicEnabled", -1));
        Assert.Equal(1, Preferences.GetInt("Vibration", -1));
    }

    [Fact]
    public void TheCloseButtonClosesOnlyOnceTheClosingAnimationHasEnded()
    {
        Ui.OpenPopup(PopupId.Settings);
        game.StepSeconds(0.5f);
        var log = new EventLog();

        game.Tap(Popup + "/Window/Close");
        // 30 frames are half a second, enough to see the popup both before and after it closes.
        for (var frame = 0; frame < 30; frame++)
        {
            log.Add($"open {Ui.IsPopupOpen(PopupId.Settings)}, count {Ui.OpenPopupCount}, alpha {(Group.Alpha < 1 ? "down" : "full")}");
            game.Step();
        }

        // Still shown and counted while it scales down and fades, then closed for good.
        var entries = log.Take();
        // Drops entries equal to the one before, leaving the order of states without fixing how
        // many frames each lasts.
        var runs = entries.Where((e, i) => i == 0 || e != entries[i - 1]);
        Assert.Equal(["open True, count 1, alpha down", "open False, count 0, alpha down"], runs);
        Assert.Equal(0, Ui.OpenPopupCount);
        Assert.False(game.Find(Popup).ActiveSelf);
    }
}
