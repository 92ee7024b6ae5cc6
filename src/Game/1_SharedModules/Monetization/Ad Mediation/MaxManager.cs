using System.Collections;
using Mixling.Sdk.AdMediation;

/// <summary>
/// Wraps the ad mediation SDK: starts it, keeps one interstitial and one rewarded ad loaded (a failed load is
/// retried after 2, 4, 8, 16, 32, then 64 s), shows them under the capping rules of
/// <see cref="AdsManager.InterstitialConfig"/>, falls back to the second ad network when no interstitial is
/// ready, and reports every paid impression. A request never fails towards its caller: an interstitial request
/// ends in its finish callback exactly once, a rewarded one in exactly one of its two callbacks. The banner and
/// the medium rectangle are in the other part of this class.
/// </summary>
public sealed partial class MaxManager : SingletonComponent<MaxManager>
{
    /// <summary>The longest retry wait is 2^6 s.</summary>
    private const int MaxRetryExponent = 6;

    private const float NoticeSeconds = 1f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private bool showMediationDebugger;

    /// <summary>On from a full-screen show request until the ad is on screen, fails or closes.</summary>
    [Serialized]
    private SceneObject? blocker;

    [Serialized]
    private SceneObject? adNotLoadedYet;

    [Serialized]
    [ExposedAsset]
    private MaxAdUnitIdConfig? adUnitId;
#pragma warning restore CS0649

    private bool showingInterstitial;
    private bool showingRewarded;
    private float interstitialTimer = -1f;
    private float rewardedTimer = -1f;
    private float appOpenTimer = -1f;
    private bool loadingInterstitial;
    private bool loadingRewarded;
    private bool receivedReward;
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private string? rewardedPlacement;
    private Routine? adNotLoadedYetRoutine;
    private Action? onInterstitialFinish;
    private Action? onRewardedFail;
    private Action? onRewardedSuccess;

    /// <summary>Seconds left before an interstitial may show again; 0 or below when none holds it back.</summary>
    internal float InterstitialTimer => interstitialTimer;

    /// <summary>Seconds left of the hold a rewarded ad put on interstitials.</summary>
    internal float RewardedTimer => rewardedTimer;

    internal int InterstitialRetryAttempt => interstitialRetryAttempt;

    internal int RewardedRetryAttempt => rewardedRetryAttempt;

    private static AdsManager Ads => AdsManager.Ins!;

    private string InterstitialUnit => adUnitId?.Interstitial ?? "";

    private string RewardedUnit => adUnitId?.Rewarded ?? "";

    private string AppOpenUnit => adUnitId?.AppOpen ?? "";

    /// <summary>Starts the SDK unless ads are off; the formats are set up when it reports that it has started.</summary>
    public void Init()
    {
        if (!Ads.AdsEnabled)
            return;
        MediationSdk.Started += OnSdkStarted;
        MediationSdk.Initialize();
    }

    /// <summary>Counts down the three timers by the frame's scaled time; a finished timer rests at 0 or a little below.</summary>
    public void CustomUpdate()
    {
        if (interstitialTimer > 0f)
            interstitialTimer -= Time.DeltaTime;
        if (rewardedTimer > 0f)
            rewardedTimer -= Time.DeltaTime;
        if (appOpenTimer > 0f)
            appOpenTimer -= Time.DeltaTime;
    }

    public bool ShowingInterstitialOrRewarded() => showingInterstitial || showingRewarded;

    public void InitializeInterstitialAd()
    {
        if (!Ads.AdsEnabled)
            return;
        RegisterFullScreenCallbacks(MediationSdk.Interstitials, OnInterstitialLoadedEvent, OnInterstitialLoadFailedEvent,
            OnInterstitialDisplayedEvent, OnInterstitialHiddenEvent, OnInterstitialDisplayFailedEvent);
        LoadInterstitial();
    }

    public void InitializeRewardedAd()
    {
        if (!Ads.AdsEnabled)
            return;
        var ads = MediationSdk.RewardedAds;
        RegisterFullScreenCallbacks(ads, OnRewardedAdLoadedEvent, OnRewardedAdLoadFailedEvent,
            OnRewardedAdDisplayedEvent, OnRewardedAdHiddenEvent, OnRewardedAdDisplayFailedEvent);
        ads.RewardReceived += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    /// <summary>
    /// Shows a mediated interstitial when none is held back and one is ready, else asks the second network.
    /// <paramref name="onFinish"/> runs once: at once when held back or with ads off, else when the ad ends.
    /// </summary>
    public void ShowInterstitial(Action? onFinish)
    {
        if (!Ads.AdsEnabled || interstitialTimer > 0f || rewardedTimer > 0f)
        {
            onFinish?.Invoke();
            return;
        }
        if (IsInterstitialReady())
        {
            showingInterstitial = true;
            interstitialTimer = Ads.InterstitialConfig.InterstitialCapping;
            blocker?.SetActive(true);
            onInterstitialFinish = onFinish;
            MediationSdk.Interstitials.Show(InterstitialUnit);
            FirebaseManager.Ins?.ad_inter_click();
            AppsFlyerManager.Ins.af_inters_ad_eligible();
        }
        else
        {
            LoadInterstitial();
            if (AdMobManager.Ins is { } fallback)
                fallback.ShowInterstitialAd(onFinish);
            else
                onFinish?.Invoke();
        }
    }

    /// <summary>
    /// Shows a ready rewarded ad whatever the capping says. With none ready the not-loaded-yet notice shows and
    /// <paramref name="onFail"/> runs at once; with ads off <paramref name="onSuccess"/> runs at once.
    /// </summary>
    public void ShowRewarded(string placement, Action? onSuccess, Action? onFail)
    {
        if (!Ads.AdsEnabled)
        {
            onSuccess?.Invoke();
            return;
        }
        if (IsRewardedAdReady())
        {
            rewardedPlacement = placement;
            showingRewarded = true;
            blocker?.SetActive(true);
            onRewardedSuccess = onSuccess;
            onRewardedFail = onFail;
            rewardedTimer = Ads.InterstitialConfig.RewardedCapping;
            MediationSdk.RewardedAds.Show(RewardedUnit);
            FirebaseManager.Ins?.ads_reward_click(placement);
            AppsFlyerManager.Ins.af_rewarded_ad_eligible();
        }
        else
        {
            ShowAdNotLoadedYet();
            LoadRewardedAd();
            onFail?.Invoke();
        }
    }

    /// <summary>Sets up this manager's own app-open format. Nothing in the game calls it: app-open ads come from the second network.</summary>
    public void InitializeAppOpenAd()
    {
        MediationSdk.AppOpenAds.Hidden += OnAppOpenHiddenEvent;
        MediationSdk.AppOpenAds.RevenuePaid += OnAdRevenuePaidEvent;
        LoadAppOpenAd();
    }

    public void LoadAppOpenAd() => MediationSdk.AppOpenAds.Load(AppOpenUnit);

    public bool IsAppOpenAdReady() => MediationSdk.AppOpenAds.IsReady(AppOpenUnit);

    public void ShowAppOpenAdIfReady()
    {
        if (!Ads.AdsEnabled || appOpenTimer > 0f)
            return;
        if (IsAppOpenAdReady())
        {
            appOpenTimer = Ads.AppOpenConfig.Capping;
            MediationSdk.AppOpenAds.Show(AppOpenUnit);
        }
        else
        {
            LoadAppOpenAd();
        }
    }

    /// <summary>Whether the user is where privacy rules ask for a consent choice. Nothing in the game calls it.</summary>
    public bool PrivacyOptionsRequired() => MediationSdk.Configuration?.ConsentFlowUserGeography == ConsentFlowGeography.Gdpr;

    /// <summary>Shows the consent flow again to a user who has been through it. Nothing in the game calls it.</summary>
    public void ShowCmpForExistingUser() => MediationSdk.ShowConsentFlowForExistingUser(null);

    private void OnSdkStarted(SdkConfiguration configuration)
    {
        MediationSdk.Started -= OnSdkStarted;
        InitializeInterstitialAd();
        InitializeRewardedAd();
        InitializeBannerAd();
        InitializeMRecAd();
        if (showMediationDebugger)
            MediationSdk.ShowMediationDebugger();
    }

    private void LoadInterstitial() => Load(MediationSdk.Interstitials, InterstitialUnit, ref loadingInterstitial);

    private void LoadRewardedAd() => Load(MediationSdk.RewardedAds, RewardedUnit, ref loadingRewarded);

    /// <summary>Asks for an ad of <paramref name="unit"/> when ads are on, none is loading, the device is online and none is ready.</summary>
    private static void Load(FullScreenAds ads, string unit, ref bool loading)
    {
        if (!Ads.AdsEnabled || loading || !IsInternetAvailable() || ads.IsReady(unit))
            return;
        loading = true;
        ads.Load(unit);
    }

    private bool IsInterstitialReady() => MediationSdk.Interstitials.IsReady(InterstitialUnit);

    private bool IsRewardedAdReady() => MediationSdk.RewardedAds.IsReady(RewardedUnit);

    private static bool IsInternetAvailable() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>2^min(6, n) seconds for the n-th failure in a row.</summary>
    internal static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempt));

    /// <summary>Ends a failed load and schedules <paramref name="load"/> after the wait for one more failure in a row.</summary>
    private void RetryLoad(ref bool loading, ref int retryAttempt, Action load)
    {
        loading = false;
        retryAttempt++;
        StartRoutine(RunAfter(RetryDelay(retryAttempt), load));
    }

    /// <summary>A delayed call on this manager's own object: the scene clean-up cancels scheduler tasks, not these.</summary>
    private static IEnumerator RunAfter(float seconds, Action call)
    {
        yield return WaitFor.Seconds(seconds);
        call();
    }

    /// <summary>The callbacks of a full-screen format, all but the rewarded format's reward.</summary>
    private void RegisterFullScreenCallbacks(FullScreenAds ads, Action<string, AdInfo> loaded, Action<string, AdError> loadFailed,
        Action<string, AdInfo> displayed, Action<string, AdInfo> hidden, Action<string, AdError, AdInfo> displayFailed)
    {
        RegisterCallbacks(ads, loaded, loadFailed);
        ads.Displayed += displayed;
        ads.Hidden += hidden;
        ads.DisplayFailed += displayFailed;
    }

    /// <summary>The callbacks every format has: its own load handlers; a click asks nothing of the game, and every paid impression is reported.</summary>
    private void RegisterCallbacks(IMediatedAdEvents ads, Action<string, AdInfo> loaded, Action<string, AdError> loadFailed)
    {
        ads.Loaded += loaded;
        ads.LoadFailed += loadFailed;
        ads.Clicked += OnAdClickedEvent;
        ads.RevenuePaid += OnAdRevenuePaidEvent;
    }

    private void ShowAdNotLoadedYet()
    {
        StopRoutine(adNotLoadedYetRoutine);
        adNotLoadedYetRoutine = StartRoutine(AdNotLoadedYet());
    }

    private IEnumerator AdNotLoadedYet()
    {
        // Off and on again, so a notice already showing starts over.
        adNotLoadedYet?.SetActive(false);
        adNotLoadedYet?.SetActive(true);
        yield return WaitFor.Seconds(NoticeSeconds);
        adNotLoadedYet?.SetActive(false);
    }

    private void OnInterstitialLoadedEvent(string unit, AdInfo info)
    {
        loadingInterstitial = false;
        interstitialRetryAttempt = 0;
        FirebaseManager.Ins?.ad_inter_load();
        AppsFlyerManager.Ins.af_inters_api_called();
    }

    private void OnInterstitialLoadFailedEvent(string unit, AdError error) =>
        RetryLoad(ref loadingInterstitial, ref interstitialRetryAttempt, LoadInterstitial);

    private void OnInterstitialDisplayedEvent(string unit, AdInfo info)
    {
        blocker?.SetActive(false);
        FirebaseManager.Ins?.ad_inter_show();
        AppsFlyerManager.Ins.af_inters_displayed();
    }

    private void OnInterstitialHiddenEvent(string unit, AdInfo info)
    {
        showingInterstitial = false;
        blocker?.SetActive(false);
        LoadInterstitial();
        RunInterstitialFinish();
    }

    private void OnInterstitialDisplayFailedEvent(string unit, AdError error, AdInfo info)
    {
        showingInterstitial = false;
        blocker?.SetActive(false);
        LoadInterstitial();
        RunInterstitialFinish();
        FirebaseManager.Ins?.ad_inter_fail(error.ToString());
    }

    private void RunInterstitialFinish() => RunOnce(ref onInterstitialFinish);

    private void OnRewardedAdLoadedEvent(string unit, AdInfo info)
    {
        loadingRewarded = false;
        rewardedRetryAttempt = 0;
        AppsFlyerManager.Ins.af_rewarded_api_called();
    }

    private void OnRewardedAdLoadFailedEvent(string unit, AdError error) =>
        RetryLoad(ref loadingRewarded, ref rewardedRetryAttempt, LoadRewardedAd);

    private void OnRewardedAdDisplayedEvent(string unit, AdInfo info)
    {
        blocker?.SetActive(false);
        FirebaseManager.Ins?.ads_reward_show(rewardedPlacement ?? "");
        AppsFlyerManager.Ins.af_rewarded_displayed();
    }

    private void OnRewardedAdReceivedRewardEvent(string unit, AdReward reward, AdInfo info)
    {
        receivedReward = true;
        FirebaseManager.Ins?.ads_reward_complete(rewardedPlacement ?? "");
        AppsFlyerManager.Ins.af_rewarded_ad_completed();
    }

    private void OnRewardedAdHiddenEvent(string unit, AdInfo info)
    {
        showingRewarded = false;
        blocker?.SetActive(false);
        LoadRewardedAd();
        if (receivedReward)
        {
            receivedReward = false;
            RunOnce(ref onRewardedSuccess);
        }
        else
        {
            RunRewardedFail();
        }
    }

    private void OnRewardedAdDisplayFailedEvent(string unit, AdError error, AdInfo info)
    {
        showingRewarded = false;
        blocker?.SetActive(false);
        RunRewardedFail();
        LoadRewardedAd();
        FirebaseManager.Ins?.ads_reward_fail(rewardedPlacement ?? "", error.ToString());
    }

    private void RunRewardedFail() => RunOnce(ref onRewardedFail);

    /// <summary>Runs a caller's stored callback, cleared first so that what it starts can store the next one.</summary>
    private static void RunOnce(ref Action? callback)
    {
        var run = callback;
        callback = null;
        run?.Invoke();
    }

    private void OnAppOpenHiddenEvent(string unit, AdInfo info) => LoadAppOpenAd();

    private void OnAdRevenuePaidEvent(string unit, AdInfo info) => LogAdRevenue(info);

    private void OnAdClickedEvent(string unit, AdInfo info)
    {
    }

    /// <summary>Hands one paid impression to analytics, then to attribution; every format's revenue comes here.</summary>
    private void LogAdRevenue(AdInfo info)
    {
        var impression = new ImpressionData(info.AdUnitIdentifier, info.AdFormat, info.NetworkName, info.Placement, info.Revenue,
            MediationSdk.Configuration?.CountryCode ?? "");
        FirebaseManager.Ins?.LogAdRevenue(impression);
        AppsFlyerManager.Ins.LogAdRevenue(impression);
    }
}
