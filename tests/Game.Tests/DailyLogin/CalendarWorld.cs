using System.Globalization;
using HomeFeatures.DailyLogin;
using Mixling.Engine.Storage;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.DailyLogin;

/// <summary>
/// The start-up managers over a small catalogue (Acc holds options 0 to 4) with a calendar of the given Acc
/// options, the device clock pinned and the culture fixed. A test may store records before <see cref="Start"/>
/// and then calls <see cref="StartUp"/>, which loads the calendar and then the game record, as start-up does.
/// </summary>
public sealed class CalendarWorld : IDisposable
{
    public static readonly DateTime Morning = new(2026, 1, 15, 10, 0, 0, DateTimeKind.Local);

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public CalendarWorld(DateTime deviceTime, params int[] optionIds)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        World = TestWorld.WithScenes(("scenes/Load.json", $$"""
            { "objects": [ { "name": "Managers", "components": [
                { "$type": "PersistAcrossScenes" },
                { "$type": "GameManager", "localTime": true },
                { "$type": "ConfigManager", "catalogue": "config/Parts.json" },
                { "$type": "DataManager" },
                { "$type": "DailyLoginManager", "config": { "OptionIds": [{{string.Join(", ", optionIds)}}] } } ] } ] }
            """));
        World.Write("config/Parts.json", GameRecordWorld.Catalogue(1, 1, 1, 1, 5));
        Log = new LogCapture();
        DeviceClock.Pin(deviceTime);
    }

    public TestWorld World { get; }

    public LogCapture Log { get; }

    public DailyLoginManager Calendar => DailyLoginManager.Ins!;

    /// <summary>The stored calendar text, or null when there is none.</summary>
    public static string? Stored => Preferences.HasKey(DailyLoginManager.Key) ? Preferences.GetString(DailyLoginManager.Key) : null;

    /// <summary>The ids of the Acc options unlocked in the game record.</summary>
    public static int[] UnlockedAcc => [.. DataManager.Ins!.Data.PartDataList[^1].OptionDataList.Where(o => o.Unlocked).Select(o => o.Id)];

    public static void Store(string json) => Preferences.SetString(DailyLoginManager.Key, json);

    /// <summary>A game record last opened on <paramref name="stamp"/>, so a load on the same day runs no new day.</summary>
    public static void StoreGameRecordOpenedAt(DateTime stamp) =>
        Preferences.SetString("Data", $$"""{"FirstAppOpen":false,"lastAppOpenTime":"{{stamp.ToString("G", CultureInfo.CurrentCulture)}}"}""");

    /// <summary>Loads the scene, so the managers exist, without loading either record.</summary>
    public void Start() => World.Load(0);

    public void StartUp()
    {
        Start();
        Calendar.Init();
        DataManager.Ins!.LoadData();
    }

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
