using System.Globalization;
using System.Text;
using Mixling.Engine.Storage;

namespace Mixling.Game.Tests.Core;

/// <summary>
/// A start-up scene's managers (game clock on local time, catalogue, game record) over a small catalogue, with the
/// device clock pinned and the culture fixed, so time stamps read the same on every machine. A test may store a
/// record before <see cref="Start"/> and then calls <see cref="DataManager.LoadData"/> as start-up does.
/// </summary>
public sealed class GameRecordWorld : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <param name="optionCounts">Options per catalogue part, in part order; the last part is the optional, draggable one.</param>
    public GameRecordWorld(DateTime deviceTime, params int[] optionCounts)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        World = TestWorld.WithScenes(("scenes/Load.json", """
            { "objects": [ { "name": "Managers", "components": [
                { "$type": "PersistAcrossScenes" },
                { "$type": "GameManager", "localTime": true },
                { "$type": "ConfigManager", "catalogue": "config/Parts.json" },
                { "$type": "DataManager" } ] } ] }
            """));
        World.Write("config/Parts.json", Catalogue(optionCounts.Length == 0 ? [2, 2, 2, 2, 3] : optionCounts));
        Log = new LogCapture();
        DeviceClock.Pin(deviceTime);
    }

    public TestWorld World { get; }

    public LogCapture Log { get; }

    public DataManager Manager => DataManager.Ins!;

    public string? Stored => Preferences.HasKey("Data") ? Preferences.GetString("Data") : null;

    /// <summary>Loads the scene, so the managers exist and the clock has its base, without loading the record.</summary>
    public void Start() => World.Load(0);

    public void StartAndLoad()
    {
        Start();
        Manager.LoadData();
    }

    public void Store(string json) => Preferences.SetString("Data", json);

    public static string Catalogue(params int[] optionCounts)
    {
        var json = new StringBuilder("{ \"PartConfigs\": [");
        for (var p = 0; p < optionCounts.Length; p++)
        {
            var last = p == optionCounts.Length - 1;
            var options = string.Join(",", Enumerable.Range(0, optionCounts[p]).Select(i => $"{{\"Id\":{i},\"Sprite\":\"x/{i + 1}\"}}"));
            json.Append(p > 0 ? "," : "").Append($"{{\"IsRequired\":{(last ? "false" : "true")},\"CanDrag\":{(last ? "true" : "false")},\"OptionConfigs\":[{options}]}}");
        }
        return json.Append("] }").ToString();
    }

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
