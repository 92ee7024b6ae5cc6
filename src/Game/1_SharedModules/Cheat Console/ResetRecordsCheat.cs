using HomeFeatures.DailyLogin;

namespace Cheat;

/// <summary>
/// A cheat control: puts the game record, the calendar and the review answer back to a fresh install's and
/// writes them, then goes home so every screen shows the fresh state. The audio and vibration switches stay.
/// </summary>
public sealed class ResetRecordsCheat : Behaviour
{
    public void Run()
    {
        DataManager.Ins?.ResetData();
        if (DailyLoginManager.Ins is { } calendar)
        {
            // The button and the popup hold this same record object, so it is reset in place.
            calendar.Data.TodayCollected = false;
            calendar.Data.CollectIndex = 0;
            calendar.SaveData();
        }
        Mixling.Engine.Storage.Preferences.DeleteKey("Rate");
        Mixling.Engine.Storage.Preferences.Flush();
        Log.Info("Cheat: the stored records are reset");
        LoadSceneManager.Ins?.LoadScene(SceneId.Home, 1);
    }
}
