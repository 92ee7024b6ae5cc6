using Mixling.Engine;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// The ad mediation stand-in: start-up with its started event and configuration, and the full-screen formats
/// (interstitial, rewarded, app-open) per ad unit, drawn in the window as labelled test ads over the game. It
/// asks no network: every outcome and latency comes from <see cref="Controls"/>, which tests steer. All of it,
/// the controls included, resets with the world.
/// </summary>
public static partial class MediationSdk
{
    private static MediationControls controls = new();
    private static bool starting;
    private static bool screenTaken;

    static MediationSdk() => StaticState.ResetWithWorld(Reset);

    /// <summary>Raised once, when the SDK has started, with what it reports.</summary>
    public static event Action<SdkConfiguration>? Started;

    public static MediationControls Controls => controls;

    public static bool IsStarted { get; private set; }

    /// <summary>The configuration reported at start; null before the SDK has started.</summary>
    public static SdkConfiguration? Configuration { get; private set; }

    public static FullScreenAds Interstitials { get; } = new(MediatedFormat.Interstitial, "INTER", () => controls.Interstitial);

    public static FullScreenAds RewardedAds { get; } = new(MediatedFormat.Rewarded, "REWARDED", () => controls.Rewarded);

    public static FullScreenAds AppOpenAds { get; } = new(MediatedFormat.AppOpen, "APPOPEN", () => controls.AppOpen);

    /// <summary>The full-screen ad on screen now, or null.</summary>
    public static FullScreenAdView? ShownAd { get; private set; }

    /// <summary>How often the mediation debugger was asked for; the stand-in has none to open and logs the request.</summary>
    public static int DebuggerRequests { get; private set; }

    /// <summary>Starts the SDK; <see cref="Started"/> follows after the start-up latency. A second call does nothing.</summary>
    public static void Initialize()
    {
        if (starting)
            return;
        starting = true;
        var configuration = new SdkConfiguration(controls.CountryCode, controls.ConsentFlowUserGeography);
        SdkDeliveries.After(controls.InitLatency, () =>
        {
            IsStarted = true;
            Configuration = configuration;
            Started?.Invoke(configuration);
        });
    }

    public static void ShowMediationDebugger()
    {
        DebuggerRequests++;
        Log.Info("Ad mediation stand-in: the mediation debugger was asked for; there is nothing to debug here.");
    }

    /// <summary>Shows the consent flow to a user who has already been through it; the stand-in has nothing to ask and completes at once.</summary>
    public static void ShowConsentFlowForExistingUser(Action? onCompleted) => SdkDeliveries.After(0f, () => onCompleted?.Invoke());

    /// <summary>Takes the screen for a full-screen ad; false while another has it.</summary>
    internal static bool BeginShow()
    {
        if (screenTaken)
            return false;
        screenTaken = true;
        return true;
    }

    internal static void Open(FullScreenAd ad) => ShownAd = FullScreenAdView.Open(ad);

    internal static void EndShow()
    {
        screenTaken = false;
        ShownAd = null;
    }

    private static void Reset()
    {
        controls = new MediationControls();
        starting = false;
        screenTaken = false;
        IsStarted = false;
        Configuration = null;
        ShownAd = null;
        DebuggerRequests = 0;
        Started = null;
        Interstitials.Reset();
        RewardedAds.Reset();
        AppOpenAds.Reset();
        ResetViews();
    }
}
