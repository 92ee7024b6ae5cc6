using System.Text.Json;
using Mixling.Engine;

namespace Mixling.Sdk.Analytics;

/// <summary>
/// The remote-configuration stand-in. The "server" is a JSON object of key to value: the shipped
/// <see cref="ShippedValuesPath"/> under assets, with <see cref="OverrideFileName"/> in the player's data folder
/// laid over it key by key (a null there removes a key), unless a test sets
/// <see cref="AnalyticsControls.ServerValues"/>. A text value is the value itself; a number, a boolean or an object
/// is served as its JSON text. A fetch reads the server into the fetched set; activation makes that set the one the
/// reads see. A file that cannot be read logs an error and fails the fetch.
/// </summary>
public sealed class RemoteConfig
{
    public const string ShippedValuesPath = "config/RemoteConfig.json";

    public const string OverrideFileName = "remote_config.json";

    private static RemoteConfig? instance;

    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = [];
    private double lastFetchAt;

    static RemoteConfig() => StaticState.ResetWithWorld(() => instance = null);

    /// <summary>The app's one instance, made on first use.</summary>
    public static RemoteConfig DefaultInstance => instance ??= new RemoteConfig();

    /// <summary>The outcome of the last fetch.</summary>
    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue);

    /// <summary>
    /// Fetches the server's values, after <see cref="AnalyticsControls.FetchLatency"/>. Values fetched less than
    /// <paramref name="cacheExpiration"/> ago are kept instead, so a zero expiration always asks the server.
    /// The task ends either way; <see cref="Info"/> tells how the fetch went.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var controls = AnalyticsSdk.Controls;
        controls.RecordFetch(cacheExpiration);
        return AnalyticsCompletions.After(controls.FetchLatency, () =>
        {
            if (fetched is not null && Time.RealtimeSinceStartup - lastFetchAt < cacheExpiration.TotalSeconds)
            {
                Info = Info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Invalid };
                return true;
            }
            var failure = controls.FetchFailure;
            var values = failure is null ? ReadServer(controls) : null;
            if (values is null)
            {
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = failure ?? FetchFailureReason.Error };
                return false;
            }
            fetched = values;
            lastFetchAt = Time.RealtimeSinceStartup;
            Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DeviceClock.Now.ToUniversalTime());
            return true;
        });
    }

    /// <summary>Makes the fetched values the ones that reads see; the task tells whether anything changed.</summary>
    public Task<bool> ActivateAsync()
    {
        var controls = AnalyticsSdk.Controls;
        controls.Activations++;
        return AnalyticsCompletions.After(controls.ActivateLatency, () =>
        {
            if (fetched is null || (fetched.Count == active.Count && !fetched.Except(active).Any()))
                return false;
            active = new Dictionary<string, string>(fetched);
            return true;
        });
    }

    /// <summary>The activated value of <paramref name="key"/>; the empty static value when the server does not hold it.</summary>
    public ConfigValue GetValue(string key) =>
        active.TryGetValue(key, out var value) ? new ConfigValue(value, ValueSource.RemoteValue) : new ConfigValue("", ValueSource.StaticValue);

    private static Dictionary<string, string>? ReadServer(AnalyticsControls controls)
    {
        if (controls.ServerValues is { } given)
            return new Dictionary<string, string>(given);
        var world = World.Require();
        var values = new Dictionary<string, string>();
        var shipped = world.Assets.FullPath(ShippedValuesPath);
        var overrides = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(world.Options.PreferencesPath))!, OverrideFileName);
        return ReadInto(values, shipped) && ReadInto(values, overrides) ? values : null;
    }

    /// <summary>Lays the file's keys over <paramref name="values"/>; a missing file adds nothing. False, with an error logged, when it cannot be read.</summary>
    private static bool ReadInto(Dictionary<string, string> values, string path)
    {
        if (!File.Exists(path))
            return true;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file is not a JSON object of keys and values");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Null:
                        values.Remove(property.Name);
                        break;
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    default:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The remote configuration cannot read {path}, so the fetch fails: {e.Message}");
            return false;
        }
    }
}
