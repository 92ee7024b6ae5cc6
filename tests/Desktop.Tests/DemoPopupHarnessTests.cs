/*
 * Opens, uses and closes the demo's settings popup in a headless world, checking what it blocks,
 * when it counts as closed and what its switches store. Each test starts from a freshly loaded
 * scene and taps by object path. Game time moves only when the test steps it, so the steps after
 * opening and closing let the animations run before the next check.
 */
using System.Numerics;
using Mixling.App;
using Mixling.Engine;
using Mixling.Engine.Storage;
using Mixling.Engine.UI;
using Mixling.Sdk.Haptics;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>The shipped settings popup over the demo's screen, headless, tapped by object paths.</summary>
public sealed class DemoPopupHarnessTests : IDisposable
{
    public const string Close = "Canvas/Popups/PopupSettings/Window/Close";

    private readonly GameHarness game = new(Program.SceneAssemblies);

    public DemoPopupHarnessTests() => game.Load("scenes/Demo.json");

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSettingsButtonOpensThePopupOverThePanelAndItsCloseButtonClosesItAfterItsAnimation()
    {
        game.Tap("Canvas/Settings");
        Assert.True(UIManager.Ins!.IsPopupOpen(PopupId.Settings));
        game.StepSeconds(0.5f);

        // The popup's blocker takes the drags meant for the list behind it, below the popup's window.
        var content = game.Find("Canvas/List/Viewport/Content").GetComponent<RectTransform>()!;
        var top = content.AnchoredPosition;
        // The same drag is repeated once the popup is closed and then moves the list, which proves
        // that the popup stopped this one.
        game.Drag("Canvas/List", new Vector2(0, -300));
        game.StepSeconds(0.5f);
        Assert.Equal(top, content.AnchoredPosition);

        game.Tap(Close);
        // Closing plays an animation first, so the popup still counts as open right after the tap.
        Assert.True(UIManager.Ins.IsPopupOpen(PopupId.Settings));
        Assert.True(game.StepUntil(() => !UIManager.Ins.IsPopupOpen(PopupId.Settings), 2));
        Assert.Equal(0, UIManager.Ins.OpenPopupCount);
        game.Step();
        Assert.Contains("Demo: settings closed", game.Log.Texts(LogLevel.Info));

        // This button gives no haptic tap, so it adds nothing to the total checked at the end.
        game.Tap("Canvas/Button");
        Assert.Equal(1, game.Find("Canvas/Count").GetComponent<App.Demo.DemoCounter>()!.Count);
        game.Drag("Canvas/List", new Vector2(0, -300));
        game.StepSeconds(0.5f);
        Assert.NotEqual(top, content.AnchoredPosition);
        // Settings, close: each press of a button with feedback gives one tap.
        Assert.Equal(2, Haptics.TapCount);
    }

    [Fact]
    public void TheSwitchesShowAndStoreTheirState()
    {
        game.Tap("Canvas/Settings");
        game.StepSeconds(0.5f);
        var musicOff = game.Find("Canvas/Popups/PopupSettings/Window/Music/Off");
        Assert.False(musicOff.ActiveSelf);

        game.Tap("Canvas/Popups/PopupSettings/Window/Music");
        Assert.True(musicOff.ActiveSelf);
        // The default passed is 1, so a 0 can only come from a stored value.
        Assert.Equal(0, Preferences.GetInt("MusicEnabled", 1));
        game.Tap("Canvas/Popups/PopupSettings/Window/Vibration");
        Assert.True(game.Find("Canvas/Popups/PopupSettings/Window/Vibration/Off").ActiveSelf);
        Assert.False(Haptics.Enabled);

        game.Tap(Close);
        game.StepSeconds(0.5f);
        game.Tap("Canvas/Settings");
        Assert.True(musicOff.ActiveSelf);
        // Sound was not touched, so its Off mark must stay hidden: each switch keeps its own
        // state.
        Assert.False(game.Find("Canvas/Popups/PopupSettings/Window/Sound/Off").ActiveSelf);
    }
}
