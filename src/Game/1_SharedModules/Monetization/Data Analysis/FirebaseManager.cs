using System.Collections;
using System.Globalization;
using System.Text.Json;
using Mixling.Engine.Serialization;
using Mixling.Sdk.Analytics;

/// <summary>
/// Stands between the game and the analytics SDK, which also serves the remote configuration. It starts the SDK,
/// sends the game's analytics events (queueing those raised before the SDK is ready, and sending them in order once
/// it is), and fetches the remote configuration once per launch, copying five values into the game.
/// Every SDK continuation is posted to the main thread before it touches state, so the ready flag and the queue
/// need no lock and no event can slip in between setting the flag and the flush.
/// Events leave only from a release build outside the editor; elsewhere they are dropped, not queued.
/// </summary>
public sealed partial class FirebaseManager : SingletonComponent<FirebaseManager>
{
    private const string BattleWinKey = "count_battle_win";
    private const string BattleLoseKey = "count_battle_lose";
    private const string ReviewTriggerKey = "count_review_trigger";
    private const string InterstitialConfigKey = "config_interstitial";
    private const string AppOpenConfigKey = "config_app_open";

    private readonly Queue<CachedEvent> cachedEvents;

    private bool ready;
    private bool fetchRemoteConfigDone;
    private bool fetchRemoteConfigSuccess;
    private RemoteConfig? remoteConfig;

    public FirebaseManager()
    {
        cachedEvents = new Queue<CachedEvent>();
    }

    /// <summary>The one fetch has ended, successfully or not; set before its values are activated.</summary>
    public bool FetchRemoteConfigDone => fetchRemoteConfigDone;

    /// <summary>The fetched values were activated and applied.</summary>
    public bool FetchRemoteConfigSuccess => fetchRemoteConfigSuccess;

    /// <summary>Events waiting for the SDK to be ready.</summary>
    internal int CachedEventCount => cachedEvents.Count;

    /// <summary>True where events must not leave: a development build or the editor.</summary>
    private static bool EventsHeldBack => Application.IsDebugBuild || Application.IsEditor;

    /// <summary>Starts the SDK once the device is online; start-up calls it once.</summary>
    public void Init() => StartRoutine(StartUp());

    /// <summary>Sends an event with its parameters, or queues it while the SDK is not ready.</summary>
    public void LogEvent(string name, Parameter[] parameters)
    {
        if (EventsHeldBack)
            return;
        if (ready)
            AnalyticsSdk.LogEvent(name, parameters);
        else
            cachedEvents.Enqueue(new CachedEvent(name, parameters));
    }

    /// <summary>Sends an event without parameters, or queues it while the SDK is not ready.</summary>
    public void LogEvent(string name)
    {
        if (EventsHeldBack)
            return;
        if (ready)
            AnalyticsSdk.LogEvent(name);
        else
            cachedEvents.Enqueue(new CachedEvent(name, null));
    }

    /// <summary>Sets an analytics user property once the SDK is ready; before that, or where events are held back, it does nothing.</summary>
    public void SetUserProperty(string property, string value)
    {
        if (!EventsHeldBack && ready)
            AnalyticsSdk.SetUserProperty(property, value);
    }

    public void ad_inter_load() => LogEvent("ad_inter_load");

    public void ad_inter_click() => LogEvent("ad_inter_click");

    public void ad_inter_show() => LogEvent("ad_inter_show");

    public void ad_inter_fail(string errormsg) => LogEvent("ad_inter_fail", [new Parameter("errormsg", errormsg)]);

    public void ads_reward_click(string placement) => LogEvent("ads_reward_click", [new Parameter("placement", placement)]);

    public void ads_reward_show(string placement) => LogEvent("ads_reward_show", [new Parameter("placement", placement)]);

    public void ads_reward_complete(string placement) => LogEvent("ads_reward_complete", [new Parameter("placement", placement)]);

    public void ads_reward_fail(string placement, string errormsg) =>
        LogEvent("ads_reward_fail", [new Parameter("placement", placement), new Parameter("errormsg", errormsg)]);

    /// <summary>One paid impression of a mediated ad, as "ad_impression"; the revenue goes as a number.</summary>
    public void LogAdRevenue(ImpressionData data) => LogEvent("ad_impression",
    [
        new Parameter("ad_platform", "applovin"),
        new Parameter("ad_unit_name", data.AdUnitIdentifier),
        new Parameter("ad_format", data.AdFormat),
        new Parameter("ad_source", data.NetworkName),
        new Parameter("placement", data.Placement),
        new Parameter("value", data.Revenue),
        new Parameter("country_code", data.CountryCode),
        new Parameter("currency", "USD"),
    ]);

    private IEnumerator StartUp()
    {
        while (NetworkManager.Ins is { } network && !network.IsInternetAvailable())
            yield return null;
        AnalyticsSdk.CheckAndFixDependenciesAsync()
            .ContinueWith(check => MainThread.Post(() => OnDependenciesChecked(check)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        // Any result but "available" ends it for this run: no fetch, no flag, and events go on queueing.
        if (!check.IsCompletedSuccessfully || check.Result != DependencyStatus.Available)
            return;
        ready = true;
        FetchRemoteConfig();
        LogCachedEvents();
    }

    private void FetchRemoteConfig()
    {
        remoteConfig = RemoteConfig.DefaultInstance;
        // A zero cache expiration: every launch asks the server.
        remoteConfig.FetchAsync(TimeSpan.Zero)
            .ContinueWith(fetch => MainThread.Post(() => OnFetched(fetch)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void OnFetched(Task fetch)
    {
        // First, whatever follows: the ad start-up waits on this flag alone, and without it no ad ever starts.
        fetchRemoteConfigDone = true;
        if (!fetch.IsCompleted)
        {
            Log.Error("Retrieval hasn't finished.");
            return;
        }
        var info = remoteConfig!.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success)
        {
            Log.Error($"{info.LastFetchStatus} - {info.LastFetchFailureReason}");
            return;
        }
        remoteConfig.ActivateAsync()
            .ContinueWith(_ => MainThread.Post(() => OnActivated(info)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void OnActivated(ConfigInfo info)
    {
        Log.Info($"Remote data loaded and ready for use. Last fetch time {info.FetchTime}.");
        ApplyRemoteConfigData();
        fetchRemoteConfigSuccess = true;
    }

    /// <summary>Applies each key by itself, in a fixed order: one that is absent, empty or unreadable leaves its value and the next is still applied.</summary>
    private void ApplyRemoteConfigData()
    {
        if (ConfigManager.Ins is { } config)
        {
            if (GetInt(BattleWinKey) is { } win)
                config.BattleWinCount = win;
            if (GetInt(BattleLoseKey) is { } lose)
                config.BattleLoseCount = lose;
            if (GetInt(ReviewTriggerKey) is { } review)
                config.ReviewTriggerCharacterCount = review;
        }
        if (AdsManager.Ins is { } ads)
        {
            if (GetRecord<InterstitialConfig>(InterstitialConfigKey) is { } interstitial)
                ads.InterstitialConfig = interstitial;
            if (GetRecord<AppOpenConfig>(AppOpenConfigKey) is { } appOpen)
                ads.AppOpenConfig = appOpen;
        }
    }

    /// <summary>
    /// The key's text as a 64-bit decimal integer (blanks around it and a sign allowed), narrowed to its low 32 bits;
    /// null when the text is empty or is not such a number.
    /// </summary>
    private int? GetInt(string key)
    {
        var text = GetString(key);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return unchecked((int)value);
        if (text.Length > 0)
            Log.Warning($"The remote value of {key} is not a whole number; the current value stays.");
        return null;
    }

    private string GetString(string key) => remoteConfig?.GetValue(key).StringValue ?? "";

    /// <summary>A new record read from the key's JSON text; null when the text is empty or is not such a record, so the current one stays.</summary>
    private T? GetRecord<T>(string key)
        where T : class
    {
        var text = GetString(key);
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (JsonException)
        {
            Log.Warning($"The remote value of {key} is not a readable {typeof(T).Name}; the current one stays.");
            return null;
        }
    }

    private void LogCachedEvents()
    {
        while (cachedEvents.Count > 0)
            LogCachedEvent(cachedEvents.Dequeue());
    }

    private void LogCachedEvent(CachedEvent cachedEvent)
    {
        if (cachedEvent.parameters is null)
            LogEvent(cachedEvent.name);
        else
            LogEvent(cachedEvent.name, cachedEvent.parameters);
    }
}
