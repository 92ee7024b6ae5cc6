using System.Collections;
using Mixling.Engine;

namespace Mixling.App.Demo;

/// <summary>
/// The demo's screen: its settings button opens the settings popup over it, and it logs when the popup has
/// closed, for the desktop tests. The demo starts without the game's start-up, so it reads the sound and
/// vibration switches itself.
/// </summary>
public sealed class DemoPanel : Panel
{
    protected override void OnStart()
    {
        AudioManager.Ins?.Init();
        VibrationManager.Init();
    }

    public void OnClickSettings()
    {
        if (UIManager.Ins!.OpenPopup(PopupId.Settings) is null)
            return;
        Log.Info("Demo: settings opened");
        StartRoutine(LogClose());
    }

    private static IEnumerator LogClose()
    {
        yield return UIManager.Ins!.WaitUtilClose(PopupId.Settings);
        Log.Info("Demo: settings closed");
    }
}
