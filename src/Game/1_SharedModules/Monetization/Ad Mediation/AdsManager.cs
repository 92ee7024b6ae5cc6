using System.Collections;

/// <summary>
/// The one door for full-screen ads and the holder of the ad rules. Callers ask it for an interstitial or a
/// rewarded ad and always get their callback (see <see cref="MaxManager"/>). At start-up it starts the second
/// ad network, then the mediation SDK; every frame it counts down the ad timers of both ad managers.
/// </summary>
public sealed class AdsManager : SingletonComponent<AdsManager>
{
    /// <summary>The master switch: off, no ad shows and every request succeeds at once. Data alone sets it.</summary>
    public bool AdsEnabled = true;

    /// <summary>Never null: remote configuration only puts a record in place that it could read.</summary>
    public InterstitialConfig InterstitialConfig = new();

    /// <summary>Never null, as <see cref="InterstitialConfig"/>.</summary>
    public AppOpenConfig AppOpenConfig = new();

    /// <summary>Starts the ad start-up and returns at once; start-up calls it once.</summary>
    public void Init() => StartRoutine(StartAds());

    /// <summary>Runs <paramref name="onFinish"/> once: at once when no interstitial may or can show, else when the shown one ends.</summary>
    public void ShowInterstitial(Action? onFinish)
    {
        if (MaxManager.Ins is { } max)
            max.ShowInterstitial(onFinish);
        else
            onFinish?.Invoke();
    }

    /// <summary>Runs at most one of the callbacks; <paramref name="placement"/> only labels the analytics events.</summary>
    public void ShowRewarded(string placement, Action? onSuccess, Action? onFail)
    {
        if (MaxManager.Ins is { } max)
            max.ShowRewarded(placement, onSuccess, onFail);
        else
            onFail?.Invoke();
    }

    protected override void OnUpdate()
    {
        MaxManager.Ins?.CustomUpdate();
        // Counted here, not by the second network's own CustomUpdate as well, which would run it twice as fast.
        if (AdMobManager.Ins is { AppOpenTimer: > 0f } adMob)
            adMob.AppOpenTimer -= Time.DeltaTime;
    }

    private static bool RemoteConfigFetchEnded() => FirebaseManager.Ins is { } firebase && (firebase.FetchRemoteConfigSuccess || firebase.FetchRemoteConfigDone);

    private IEnumerator StartAds()
    {
        // No time limit: without a fetch, whatever its end, neither ad SDK starts in this run.
        yield return new WaitUntil(RemoteConfigFetchEnded);
        AdMobManager.Ins?.Init();
        yield return null;
        MaxManager.Ins?.Init();
    }
}
