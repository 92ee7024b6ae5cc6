using System.Collections;

/// <summary>
/// Whether the device has a network connection, and, with <see cref="isContinuousCheck"/> on, the no-internet
/// popup kept over the game while it has none. The popup follows changes only: opened when <see cref="Init"/>
/// finds the device offline and at each change to offline, closed at each change to online. A connection that
/// drops and returns between two polls goes unnoticed.
/// </summary>
public sealed class NetworkManager : SingletonComponent<NetworkManager>
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private bool isContinuousCheck;
#pragma warning restore CS0649

    /// <summary>Seconds of scaled game time between two polls.</summary>
    [Serialized]
    private float checkInterval = 1f;

    private bool status;
    private WaitSeconds? wait;

    /// <summary>Raised on the main thread with the new status whenever a poll sees it change.</summary>
    public event Action<bool>? OnNetworkStatusChanged;

    /// <summary>
    /// True unless the device reports no network at all (mobile data or a local network both count). It does not
    /// test that any server answers.
    /// </summary>
    public bool IsInternetAvailable() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Starts the continuous check, when it is on: the popup opens at once if the device is offline, and the first
    /// poll comes one interval later. Called once, by start-up, while the start-up scene's popups can be opened.
    /// </summary>
    public void Init()
    {
        if (!isContinuousCheck)
            return;
        status = IsInternetAvailable();
        if (!status)
            UIManager.Ins!.OpenPopup(PopupId.NoInternet);
        wait = new WaitSeconds(checkInterval);
        StartRoutine(Poll(wait));
    }

    private IEnumerator Poll(WaitSeconds interval)
    {
        while (true)
        {
            yield return interval;
            var now = IsInternetAvailable();
            if (now == status)
                continue;
            status = now;
            OnNetworkStatusChanged?.Invoke(now);
            // Without a screen manager at this moment the popup misses this change and follows the next one.
            if (UIManager.Ins is not { } ui)
                continue;
            if (now)
                ui.ClosePopup(PopupId.NoInternet);
            else
                ui.OpenPopup(PopupId.NoInternet);
        }
    }
}
