using Mixling.Engine.Serialization;
using Mixling.Engine.Storage;

namespace HomeFeatures.DailyLogin;

/// <summary>
/// Loads, claims, moves on and saves the daily-login calendar. The record is written at once after each claim
/// and each new day (by the callers, through <see cref="SaveData"/>), never at pause or quit. A stored record that
/// cannot be read is replaced by a fresh one for the run and never written over during it.
/// </summary>
public sealed class DailyLoginManager : SingletonComponent<DailyLoginManager>
{
    public const string Key = "DailyLogin";

    [Serialized]
    private DailyLoginConfig config = new();

    private DailyLoginData data = new();
    private bool dataLoaded;

    public DailyLoginConfig Config => config;

    /// <summary>The record in use; the button and the popup hold this same object, so they see every change.</summary>
    public DailyLoginData Data => data;

    /// <summary>Called by start-up before the game record loads, whose new-day handling moves this record on.</summary>
    public void Init() => LoadData();

    /// <summary>Reads the stored record once; a failed read logs, uses a fresh record and leaves saving off.</summary>
    public void LoadData()
    {
        if (dataLoaded)
            return;
        try
        {
            data = Preferences.HasKey(Key) ? Read(Preferences.GetString(Key)) : new DailyLoginData();
            dataLoaded = true;
        }
        catch (Exception e)
        {
            Log.Error($"DailyLoginManager: the stored calendar record cannot be read ({e.Message}); this run uses a fresh one and leaves the stored text as it is.");
            data = new DailyLoginData();
        }
    }

    /// <summary>Writes the record and flushes the store; nothing after a failed load. A failing store is ignored.</summary>
    public void SaveData()
    {
        if (!dataLoaded)
            return;
        try
        {
            Preferences.SetString(Key, Json.ToJson(data));
            Preferences.Flush();
        }
        catch (Exception)
        {
            // A failed write leaves the record in memory as it is; the next claim or new day writes again.
        }
    }

    /// <summary>
    /// Whether a calendar day remains. It hides the component's enabled flag for callers typed as this manager;
    /// the engine reads the flag through its own types.
    /// </summary>
    public new bool IsEnabled() => data.CollectIndex < config.OptionIds.Length;

    /// <summary>
    /// Claims the current day and unlocks its option in the game record (saved with that record). It does not
    /// save the calendar: the caller does next. Without a remaining day it does nothing.
    /// </summary>
    public void CollectToday()
    {
        if (!IsEnabled())
            return;
        data.TodayCollected = true;
        DataManager.Ins?.UnlockAccOption(config.OptionIds[data.CollectIndex]);
    }

    /// <summary>A day without a claim leaves the calendar waiting; a claimed day moves it on. It does not save.</summary>
    public void OnNewDay()
    {
        Log.Info("new day");
        Log.Info(data.TodayCollected ? "True" : "False");
        if (!data.TodayCollected)
            return;
        Log.Info("new day");
        data.TodayCollected = false;
        data.CollectIndex++;
    }

    // An index below zero would address a day before the calendar's first; one past its end is an ended calendar.
    private static DailyLoginData Read(string json)
    {
        var record = Json.FromJson<DailyLoginData>(json);
        if (record.CollectIndex < 0)
            throw new InvalidDataException($"CollectIndex {record.CollectIndex} is below 0");
        return record;
    }
}
