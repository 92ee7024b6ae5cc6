using Mixling.Engine.Serialization;
using Mixling.Sdk.AdNetwork;

/// <summary>
/// Wraps the second ad network: the app-open ad, shown at launch and on each return to the foreground as
/// <see cref="AdsManager.AppOpenConfig"/> allows, and the interstitial that stands in when the mediation SDK has
/// none ready. Each format keeps one ad loaded and loads the next after each show; a failed load waits for the
/// next show request. The network raises its callbacks on a worker thread: each is posted to the main thread
/// before it touches anything.
/// </summary>
public sealed class AdMobManager : SingletonComponent<AdMobManager>
{
    /// <summary>How long a loaded app-open ad stays on offer.</summary>
    private static readonly TimeSpan appOpenLifetime = TimeSpan.FromHours(4);

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private bool useAppOpenAdTestId;

    [Serialized]
    [ExposedAsset]
    private AdMobAdUnitIdConfig? adUnitId;
#pragma warning restore CS0649

    private float appOpenTimer = -1f;
    private bool loadingAppOpen;
    private bool loadingInterstitial;
    private NetworkAd? appOpenAd;
    private NetworkAd? interstitialAd;

    /// <summary>
    /// On the device's UTC clock: the local clock jumps an hour at each change of daylight-saving time, which would
    /// stretch or shorten the four hours.
    /// </summary>
    private DateTime expireTime;

    private Action? onInterstitialFinish;

    /// <summary>
    /// Seconds left before an app-open ad may show again; at or below 0 none is held back. <see cref="AdsManager"/>
    /// counts it down each frame; nothing else should, or it runs twice as fast.
    /// </summary>
    internal float AppOpenTimer
    {
        get => appOpenTimer;
        set => appOpenTimer = value;
    }

    internal bool LoadingAppOpen => loadingAppOpen;

    internal bool LoadingInterstitial => loadingInterstitial;

    /// <summary>An app-open ad is held, the network can show it, and it is less than four hours old.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && DeviceClock.UtcNow < expireTime;

    private string AppOpenUnit => (useAppOpenAdTestId ? adUnitId?.AppOpenTestId : adUnitId?.AppOpen) ?? "";

    private string InterstitialUnit => adUnitId?.Interstitial ?? "";

    /// <summary>Starts the network and loads both ads, unless the app-open rules never show an app-open ad.</summary>
    public void Init()
    {
        var config = AdsManager.Ins?.AppOpenConfig;
        if (config is null || (!config.ShowOnSwitch && config.ShowOnOpen == 0))
            return;
        AdNetworkSdk.Start(() => MainThread.Post(OnStarted));
    }

    /// <summary>Counts the app-open timer down by the frame time. Nothing calls it: <see cref="AdsManager"/> already counts that timer.</summary>
    public void CustomUpdate()
    {
        if (appOpenTimer > 0f)
            appOpenTimer -= Time.DeltaTime;
    }

    public void LoadAppOpenAd()
    {
        if (loadingAppOpen)
            return;
        DropAd(ref appOpenAd);
        loadingAppOpen = true;
        NetworkAd.Load(NetworkAdFormat.AppOpen, AppOpenUnit, new AdRequest(),
            (ad, error) => MainThread.Post(() => OnAppOpenLoaded(ad, error)));
    }

    public void ShowAppOpenAd()
    {
        if (AdsManager.Ins is not { AdsEnabled: true } ads || appOpenTimer > 0f)
            return;
        if (IsAppOpenAdAvailable)
        {
            appOpenAd!.Show();
            appOpenTimer = ads.AppOpenConfig.Capping;
        }
        else
        {
            Log.Warning("App open ad is not ready yet.");
            LoadAppOpenAd();
        }
    }

    public void LoadInterstitialAd()
    {
        if (loadingInterstitial)
            return;
        DropAd(ref interstitialAd);
        loadingInterstitial = true;
        NetworkAd.Load(NetworkAdFormat.Interstitial, InterstitialUnit, new AdRequest(),
            (ad, error) => MainThread.Post(() => OnInterstitialLoaded(ad, error)));
    }

    /// <summary>Whether a fallback interstitial is held and the network can show it.</summary>
    public bool CanShowInterstitial() => interstitialAd is not null && interstitialAd.CanShowAd();

    /// <summary>
    /// Shows the fallback interstitial. <paramref name="onFinish"/> runs exactly once: at once when none can show,
    /// else when the ad closes or fails to show. The caller has already checked the ad switch and the capping.
    /// </summary>
    public void ShowInterstitialAd(Action? onFinish)
    {
        if (CanShowInterstitial())
        {
            onInterstitialFinish = onFinish;
            interstitialAd!.Show();
            return;
        }
        onFinish?.Invoke();
        LoadInterstitialAd();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Ins == this)
            AdNetworkSdk.AppStateChanged += OnAppStateChangedOnWorker;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AdNetworkSdk.AppStateChanged -= OnAppStateChangedOnWorker;
    }

    private void OnStarted()
    {
        LoadAppOpenAd();
        LoadInterstitialAd();
    }

    private void OnAppStateChangedOnWorker(AppState state) => MainThread.Post(() => OnAppStateChanged(state));

    /// <summary>On a return to the foreground, shows an available app-open ad unless something else holds the screen.</summary>
    private void OnAppStateChanged(AppState state)
    {
        var showOnSwitch = AdsManager.Ins?.AppOpenConfig.ShowOnSwitch ?? false;
        var reviewing = AppReviewManager.Ins?.Reviewing ?? false;
        var showingMediated = MaxManager.Ins?.ShowingInterstitialOrRewarded() ?? false;
        if (state == AppState.Foreground && showOnSwitch && !reviewing && !showingMediated && IsAppOpenAdAvailable)
            ShowAppOpenAd();
    }

    private void OnAppOpenLoaded(NetworkAd? ad, AdNetworkError? error)
    {
        loadingAppOpen = false;
        if (ad is null || error is not null)
        {
            Log.Error("App open ad failed to load an ad with error: " + error);
            return;
        }
        Log.Info("App open ad loaded with response: " + ad.GetResponseInfo());
        expireTime = DeviceClock.UtcNow + appOpenLifetime;
        appOpenAd = ad;
        RegisterAppOpenEventHandlers(ad);
    }

    private void RegisterAppOpenEventHandlers(NetworkAd ad)
    {
        ad.FullScreenContentClosed += () => MainThread.Post(LoadAppOpenAd);
        ad.FullScreenContentFailed += _ => MainThread.Post(LoadAppOpenAd);
    }

    private void OnInterstitialLoaded(NetworkAd? ad, AdNetworkError? error)
    {
        loadingInterstitial = false;
        if (ad is null || error is not null)
        {
            Log.Error("Interstitial ad failed to load an ad with error: " + error);
            return;
        }
        Log.Info("Interstitial ad loaded with response: " + ad.GetResponseInfo());
        interstitialAd = ad;
        RegisterInterstitialEventHandlers(ad);
        FirebaseManager.Ins?.ad_inter_load();
        AppsFlyerManager.Ins.af_inters_api_called();
    }

    private void RegisterInterstitialEventHandlers(NetworkAd ad)
    {
        ad.FullScreenContentOpened += () => MainThread.Post(OnInterstitialOpened);
        ad.FullScreenContentClosed += () => MainThread.Post(() => OnInterstitialEnded(null));
        ad.FullScreenContentFailed += error => MainThread.Post(() => OnInterstitialEnded(error));
    }

    private static void OnInterstitialOpened()
    {
        FirebaseManager.Ins?.ad_inter_show();
        AppsFlyerManager.Ins.af_inters_displayed();
    }

    /// <summary>The one end of a fallback show: the callback is taken before it runs, so no second report can run it again.</summary>
    private void OnInterstitialEnded(AdNetworkError? error)
    {
        LoadInterstitialAd();
        var finish = onInterstitialFinish;
        onInterstitialFinish = null;
        finish?.Invoke();
        if (error is not null)
            FirebaseManager.Ins?.ad_inter_fail(error.Message);
    }

    private static void DropAd(ref NetworkAd? ad)
    {
        ad?.Destroy();
        ad = null;
    }
}
