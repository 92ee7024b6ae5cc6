namespace Mixling.Sdk.AdMediation;

/// <summary>
/// One full-screen format of the mediation stand-in, per ad unit: load, ready and show, and the format's
/// callbacks. A load fills or not as <see cref="FullScreenAdControls.Fill"/> says when it is asked for, after
/// its latency; a load while one runs or while an ad is ready is ignored, and one asked for before the SDK has
/// started fails: an SDK that was never started serves no ads. Each show ends in exactly one of
/// hidden and display-failed: a rewarded ad's reward comes before its hidden, and the revenue of an impression
/// right after its displayed. Every callback comes on the main thread in a later frame than the call that caused it.
/// </summary>
public sealed class FullScreenAds : IMediatedAdEvents
{
    private readonly Dictionary<string, UnitState> units = [];
    private readonly string formatName;

    internal FullScreenAds(MediatedFormat format, string formatName, Func<FullScreenAdControls> controls)
    {
        Format = format;
        this.formatName = formatName;
        ControlsSource = controls;
    }

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Rewarded ads only: the ad on screen granted its reward.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    public MediatedFormat Format { get; }

    internal FullScreenAdControls Controls => ControlsSource();

    private Func<FullScreenAdControls> ControlsSource { get; }

    /// <summary>Asks for an ad of <paramref name="adUnitId"/>; the loaded or load-failed callback follows.</summary>
    public void Load(string adUnitId)
    {
        var unit = Unit(adUnitId);
        if (unit.Loading || unit.Ready)
            return;
        unit.Loading = true;
        // A game that never heard the started event has no handlers for the ad's end: an ad served to it would
        // leave its screen blocked for good.
        var error = !MediationSdk.IsStarted ? new AdError(AdError.NotInitialized, "The SDK has not been initialized")
            : !Controls.Fill ? new AdError(AdError.NoFill, "No fill")
            : null;
        var info = Info(adUnitId);
        SdkDeliveries.After(Controls.LoadLatency, () =>
        {
            unit.Loading = false;
            if (error is null)
            {
                unit.Ready = true;
                Loaded?.Invoke(adUnitId, info);
            }
            else
            {
                LoadFailed?.Invoke(adUnitId, error);
            }
        });
    }

    /// <summary>Whether an ad of <paramref name="adUnitId"/> has loaded and not been shown.</summary>
    public bool IsReady(string adUnitId) => units.TryGetValue(adUnitId, out var unit) && unit.Ready;

    /// <summary>Puts the ready ad of <paramref name="adUnitId"/> on screen; with none ready, or with another ad on screen, the show fails.</summary>
    public void Show(string adUnitId)
    {
        var unit = Unit(adUnitId);
        var info = Info(adUnitId);
        var latency = Controls.DisplayLatency;
        if (!unit.Ready)
        {
            SdkDeliveries.After(latency, () => DisplayFailed?.Invoke(adUnitId, new AdError(AdError.NotReady, "No ad is ready for this ad unit"), info));
            return;
        }
        unit.Ready = false;
        if (Controls.DisplayFails || !MediationSdk.BeginShow())
        {
            SdkDeliveries.After(latency, () => DisplayFailed?.Invoke(adUnitId, new AdError(AdError.DisplayFailed, "The ad could not be shown"), info));
            return;
        }
        var paid = info with { Revenue = Controls.Revenue };
        var ad = new FullScreenAd(this, adUnitId, paid);
        SdkDeliveries.After(latency, () =>
        {
            MediationSdk.Open(ad);
            Displayed?.Invoke(adUnitId, paid);
            RevenuePaid?.Invoke(adUnitId, paid);
        });
    }

    internal void RaiseRewardReceived(string adUnitId, AdReward reward, AdInfo info) => RewardReceived?.Invoke(adUnitId, reward, info);

    internal void RaiseClicked(string adUnitId, AdInfo info) => Clicked?.Invoke(adUnitId, info);

    internal void RaiseHidden(string adUnitId, AdInfo info) => Hidden?.Invoke(adUnitId, info);

    internal void Reset()
    {
        units.Clear();
        Loaded = null;
        LoadFailed = null;
        Displayed = null;
        Clicked = null;
        Hidden = null;
        DisplayFailed = null;
        RevenuePaid = null;
        RewardReceived = null;
    }

    /// <summary>An ad of the unit before its impression: no placement (show takes none) and no revenue yet.</summary>
    private AdInfo Info(string adUnitId) => new(adUnitId, formatName, Controls.NetworkName, "", $"{formatName.ToLowerInvariant()}-test", 0);

    private UnitState Unit(string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            unit = new UnitState();
            units.Add(adUnitId, unit);
        }
        return unit;
    }

    private sealed class UnitState
    {
        public bool Loading;
        public bool Ready;
    }
}
