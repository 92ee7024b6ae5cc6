using Mixling.Engine;

namespace Mixling.Sdk.AdNetwork;

/// <summary>
/// The second ad network's stand-in: start-up with a completion, app-open and interstitial ads
/// (<see cref="NetworkAd"/>) and app-state notices from the engine's pause. Unlike the mediation SDK, it raises
/// every callback on a worker thread, after its latency on the engine's unscaled clock and never inside the call
/// that caused it; handlers post their work to the main thread. Steered and recorded through <see cref="Controls"/>.
/// </summary>
public static class AdNetworkSdk
{
    private static Action<AppState>? appStateChanged;
    private static SceneObject? watcher;

    static AdNetworkSdk() => StaticState.ResetWithWorld(() =>
    {
        Controls = new AdNetworkControls();
        appStateChanged = null;
        watcher = null;
    });

    /// <summary>The controls and records of the running world.</summary>
    public static AdNetworkControls Controls { get; private set; } = new();

    /// <summary>Raised, on a worker thread, each time the app goes to the background or returns to the foreground.</summary>
    public static event Action<AppState>? AppStateChanged
    {
        add
        {
            appStateChanged += value;
            Watch();
        }
        remove => appStateChanged -= value;
    }

    /// <summary>Starts the SDK; <paramref name="onStarted"/> runs once it has, after <see cref="AdNetworkControls.StartLatency"/>.</summary>
    public static void Start(Action onStarted)
    {
        Controls.StartRequests++;
        NetworkDeliveries.After(Controls.StartLatency, onStarted);
    }

    internal static void NotifyAppState(AppState state) => NetworkDeliveries.After(0f, () => appStateChanged?.Invoke(state));

    /// <summary>The engine tells components of pauses; the SDK keeps one hidden persistent object to hear them.</summary>
    private static void Watch()
    {
        if (World.Current is null || EngineObject.IsAlive(watcher))
            return;
        watcher = new SceneObject("AdNetworkAppState");
        watcher.AddComponent<AppStateWatcher>();
        watcher.MarkPersistent();
    }
}
