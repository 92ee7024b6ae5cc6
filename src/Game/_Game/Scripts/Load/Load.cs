using System.Collections;
using HomeFeatures.DailyLogin;
using Mixling.Engine.Tweening;

/// <summary>
/// The entry of the start-up scene: brings the app-wide managers up in a fixed order behind a loading bar and a
/// loading character that keeps changing its look, then goes on to Home. Nothing else starts the managers.
/// </summary>
public sealed class Load : Behaviour
{
    /// <summary>The bar's width; the marker's zero is its centre.</summary>
    private const float BarWidth = 520f;

    /// <summary>How long start-up waits for a service that may never answer, in scaled game time.</summary>
    private const float TimeOutSeconds = 3f;

    private const float ShuffleInterval = 0.2f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private TimeFetcher? timeFetcher;

    [Serialized]
    private Character? character;

    [Serialized]
    private RectTransform? fillMaskRt;

    [Serialized]
    private RectTransform? indicatorRt;
#pragma warning restore CS0649

    private float progress;

    /// <summary>Shows progress 0 to 1: the fill grows from the bar's left end and the marker rides its leading edge.</summary>
    public void SetProgress(float progress)
    {
        this.progress = progress;
        fillMaskRt?.ChangeSizeDeltaX(progress * BarWidth);
        indicatorRt?.ChangeAnchorPosX(progress * BarWidth - BarWidth / 2f);
    }

    /// <summary>Whether this launch shows an app-open ad; valid only once the game record is loaded.</summary>
    public bool ShowAppOpenAd()
    {
        return AdsManager.Ins is { AdsEnabled: true } ads && DataManager.Ins is { } data
            && ads.AppOpenConfig.ShowAdOnOpen(data.Data.FirstAppOpen);
    }

    protected override void OnStart()
    {
        Log.Info("Load: scene started");
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        // Nothing goes on offline, however long it takes; the no-internet popup says why meanwhile.
        NetworkManager.Ins?.Init();
        while (NetworkManager.Ins is { } network && !network.IsInternetAvailable())
            yield return null;

        StartRoutine(ShuffleLoadingCharacter());
        SetProgress(0f);
        Tween.To(() => progress, SetProgress, 0.7f, 3f);

        var game = GameManager.Ins;
        if (game is { LocalTime: false } && timeFetcher is not null)
            yield return timeFetcher.FetchTimeFromServer(time => GameManager.Ins?.SetStartupTime(time.AddSeconds(-Time.RealtimeSinceStartup)));
        yield return null;

        FirebaseManager.Ins?.Init();
        yield return WaitOrTimeOut(RemoteConfigFetched);

        AdsManager.Ins?.Init();
        yield return null;

        // Before the game record, whose new-day handling advances and writes the calendar.
        DailyLoginManager.Ins?.Init();
        yield return null;

        DataManager.Ins?.LoadData();
        yield return null;

        AudioManager.Ins?.Init();
        VibrationManager.Init();
        AudioManager.Ins?.PlayMusic(0, MusicType.BG);
        yield return WaitFor.Seconds(3f);

        if (ShowAppOpenAd())
        {
            yield return WaitOrTimeOut(AppOpenAdAvailable);
            // Asked whether or not one came: with none it logs and loads the next.
            AdMobManager.Ins?.ShowAppOpenAd();
        }

        Tween.To(() => progress, SetProgress, 1f, 0.5f);
        yield return WaitFor.Seconds(0.5f);

        LoadSceneManager.Ins?.LoadScene(SceneId.Home, 1);
    }

    /// <summary>
    /// Waits until <paramref name="done"/> holds or <see cref="TimeOutSeconds"/> have passed. Each wait has its own
    /// flag: a shared one would let an earlier wait's pending time-out end a later wait at once.
    /// </summary>
    internal IEnumerator WaitOrTimeOut(Func<bool> done)
    {
        var timedOut = false;
        Scheduler.DoTask(TimeOutSeconds, () => timedOut = true);
        while (!timedOut && !done())
            yield return null;
    }

    private IEnumerator ShuffleLoadingCharacter()
    {
        while (true)
        {
            character?.InitLoading();
            yield return WaitFor.Seconds(ShuffleInterval);
        }
    }

    private static bool RemoteConfigFetched() => FirebaseManager.Ins is { FetchRemoteConfigSuccess: true };

    private static bool AppOpenAdAvailable() => AdMobManager.Ins is { IsAppOpenAdAvailable: true };
}
