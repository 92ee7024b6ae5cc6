namespace Mixling.Sdk.AdNetwork;

/// <summary>
/// One full-screen ad of the second ad network, app-open or interstitial. Loaded through <see cref="Load"/>, it
/// can be shown once; after the show it raises exactly one of <see cref="FullScreenContentClosed"/> and
/// <see cref="FullScreenContentFailed"/>. Every event and the load's callback are raised on a worker thread.
/// </summary>
public sealed class NetworkAd
{
    private bool shown;
    private double openedDue;

    private NetworkAd(NetworkAdFormat format, string unitId, string? responseInfo)
    {
        Format = format;
        UnitId = unitId;
        ResponseInfo = responseInfo;
    }

    public NetworkAdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>True once <see cref="Destroy"/> ran: the ad can no longer be shown and raises nothing more.</summary>
    public bool IsDestroyed { get; private set; }

    private string? ResponseInfo { get; }

    private NetworkAdControls Controls => AdNetworkSdk.Controls.Of(Format);

    /// <summary>Revenue of an impression, in micros.</summary>
    public event Action<long>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdNetworkError>? FullScreenContentFailed;

    /// <summary>
    /// Loads an ad of <paramref name="format"/> for <paramref name="unitId"/>; <paramref name="loaded"/> gets the ad,
    /// or no ad and the error, after the format's load latency.
    /// </summary>
    public static void Load(NetworkAdFormat format, string unitId, AdRequest request, Action<NetworkAd?, AdNetworkError?> loaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        var controls = AdNetworkSdk.Controls.Of(format);
        controls.RecordLoad(unitId);
        // Decided now, as a network answers the request it was sent.
        var ad = controls.Fill ? new NetworkAd(format, unitId, controls.ResponseInfo) : null;
        var error = ad is null ? controls.NoFillError : null;
        NetworkDeliveries.After(controls.LoadLatency, () => loaded(ad, error));
    }

    /// <summary>The loaded ad's response information as text, or null when the network sent none.</summary>
    public string? GetResponseInfo() => ResponseInfo;

    /// <summary>Whether <see cref="Show"/> would put the ad on screen: loaded, not yet shown, not destroyed.</summary>
    public bool CanShowAd() => !IsDestroyed && !shown;

    /// <summary>Puts the ad over the game. One that cannot be shown raises <see cref="FullScreenContentFailed"/>.</summary>
    public void Show()
    {
        Controls.Shows++;
        if (!CanShowAd())
        {
            End(new AdNetworkError(1, IsDestroyed ? "The ad was destroyed." : "The ad has already been shown."), Controls.ShowLatency);
            return;
        }
        shown = true;
        if (Controls.ShowFailure is { } failure)
        {
            End(failure, Controls.ShowLatency);
            return;
        }
        AdNetworkSdk.Controls.Showing = NetworkAdView.Open(this);
        openedDue = Engine.Time.UnscaledTimeSinceStart + Controls.ShowLatency;
        Raise(Controls.ShowLatency, () =>
        {
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(Controls.RevenueMicros);
        });
    }

    /// <summary>Frees the ad. One on screen stays there until it is closed, but reports nothing more.</summary>
    public void Destroy() => IsDestroyed = true;

    internal void Click() => Raise(0f, () => Clicked?.Invoke());

    /// <summary>The view closed (it does so once): the one end of this show, never reported before its opening.</summary>
    internal void Close()
    {
        if (AdNetworkSdk.Controls.Showing?.Ad == this)
            AdNetworkSdk.Controls.Showing = null;
        End(null, (float)Math.Max(0.0, openedDue - Engine.Time.UnscaledTimeSinceStart));
    }

    /// <summary>The end of a show is reported even for a destroyed ad: every show ends in one closed or failed event.</summary>
    private void End(AdNetworkError? error, float latency) => NetworkDeliveries.After(latency, () =>
    {
        if (error is null)
            FullScreenContentClosed?.Invoke();
        else
            FullScreenContentFailed?.Invoke(error);
    });

    private void Raise(float latency, Action raise) => NetworkDeliveries.After(latency, () =>
    {
        if (!IsDestroyed)
            raise();
    });
}
