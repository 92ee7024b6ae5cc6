using System.Collections;
using HomeFeatures.DailyLogin;
using Mixling.Engine.Serialization;
using Mixling.Engine.Storage;
using SharedModules.ED;

/// <summary>
/// Owns the game record: loads it once at start-up, completes it against the catalogue, spots a new calendar day
/// of <see cref="GameManager.Now"/> at load and at each midnight, and writes it when the app goes to the
/// background or quits. The midnight countdown runs on this component rather than as a scheduler task, so the
/// scene clean-up does not stop it.
/// </summary>
public sealed class DataManager : SingletonComponent<DataManager>
{
    private const string Key = "Data";

    private float newDayCountdown;
    private Data data = new();

    public Data Data => data;

    /// <summary>
    /// Seconds left until the next midnight as the countdown counts them: lowered by one before each one-second
    /// wait of game time and never set again from the clock, so it reads up to a second short and time spent in
    /// the background does not lower it.
    /// </summary>
    public float NewDayCountdown => newDayCountdown;

    /// <summary>
    /// True once <see cref="LoadData"/> has finished with a readable or a new record. It stays false when the stored
    /// text could not be read, so that text is never written over during the run.
    /// </summary>
    public bool IsLoaded { get; private set; }

    public void LoadData()
    {
        if (IsLoaded)
            return;
        var readable = true;
        data = new Data();
        if (Preferences.HasKey(Key))
        {
            try
            {
                data = Json.FromJson<Data>(Preferences.GetString(Key));
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"DataManager: the stored game record cannot be read ({e.Message}); this run uses a new one and leaves the stored text as it is.");
                data = new Data();
                readable = false;
            }
        }
        data.Complete(ConfigManager.Ins?.PartConfigs ?? []);
        var now = Now;
        if (data.LastAppOpenTime.Date < now.Date)
        {
            Log.Info("New day");
            OnNewDay();
        }
        data.LastAppOpenTime = now;
        StartRoutine(CountDownToMidnight());
        IsLoaded = readable;
    }

    /// <summary>Writes the record and flushes the store; nothing before a readable load.</summary>
    public void SaveData()
    {
        if (!IsLoaded)
            return;
        data.FirstAppOpen = false;
        Preferences.SetString(Key, Json.ToJson(data));
        Preferences.Flush();
    }

    /// <summary>Unlocks an Acc option in memory; the record reaches the store at the next background or quit.</summary>
    public void UnlockAccOption(int optionId)
    {
        if (data.PartDataList.Count > 0 && data.PartDataList[^1]?.GetOptionData(optionId) is { } option)
            option.Unlocked = true;
    }

    /// <summary>
    /// For testers: a fresh record in place of the current one (completed against the catalogue, stamped now),
    /// written at once. After an unreadable load nothing is written, as ever.
    /// </summary>
    public void ResetData()
    {
        data = new Data();
        data.Complete(ConfigManager.Ins?.PartConfigs ?? []);
        data.LastAppOpenTime = Now;
        SaveData();
    }

    /// <summary>
    /// For testers: moves the game clock to the next midnight and ends the countdown, so the new-day handling
    /// runs when the current one-second wait ends, as it would at a real midnight.
    /// </summary>
    public void SkipToNextDay()
    {
        if (GameManager.Ins is not { } game)
            return;
        var now = game.Now;
        game.SetStartupTime(now.Date.AddDays(1).AddSeconds(-Time.RealtimeSinceStartup));
        newDayCountdown = 0;
    }

    protected override void OnPause(bool paused)
    {
        if (paused && IsLoaded)
            SaveData();
    }

    protected override void OnQuit()
    {
        if (IsLoaded)
            SaveData();
    }

    private static DateTime Now => GameManager.Ins?.Now ?? DeviceClock.Now;

    /// <summary>Runs once per detection however many days passed; the calendar moves on and is written at once.</summary>
    private void OnNewDay()
    {
        data.DaysPlayed++;
        DailyLoginManager.Ins?.OnNewDay();
        DailyLoginManager.Ins?.SaveData();
    }

    /// <summary>
    /// Counts the seconds to the next midnight of the clock read once at its start, then runs the new-day handling,
    /// renews the stamp, tells the listeners and counts again. Background time does not lower the count, so a
    /// midnight spent there is handled late by as long.
    /// </summary>
    private IEnumerator CountDownToMidnight()
    {
        while (true)
        {
            var now = Now;
            newDayCountdown = (float)(now.Date.AddDays(1) - now).TotalSeconds;
            while (newDayCountdown > 0)
            {
                newDayCountdown--;
                yield return WaitFor.Seconds(1);
            }
            OnNewDay();
            data.LastAppOpenTime = Now;
            TellNewDay();
        }
    }

    // A listener that throws stops the dispatch; it must not also end the countdown, or no later midnight is seen.
    private static void TellNewDay()
    {
        try
        {
            EventDispatcher.DispatchEvent(EventId.NewDay);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
