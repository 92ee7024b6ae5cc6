namespace Mixling.Sdk.AdNetwork;

/// <summary>
/// Steers the second ad network's stand-in from tests and records what it was asked. One object per world
/// (<see cref="AdNetworkSdk.Controls"/>), so a test's settings end with its world.
/// </summary>
public sealed class AdNetworkControls
{
    /// <summary>Seconds of unscaled time from the start request to its completion.</summary>
    public float StartLatency { get; set; } = 0.3f;

    /// <summary>How many times the SDK was asked to start.</summary>
    public int StartRequests { get; internal set; }

    public NetworkAdControls AppOpen { get; } = new();

    public NetworkAdControls Interstitial { get; } = new();

    /// <summary>The ad on screen, if any; tests close it through <see cref="NetworkAdView.Close"/> or a tap on its button.</summary>
    public NetworkAdView? Showing { get; internal set; }

    /// <summary>The managed thread id of each callback the SDK raised, in order; none is the main thread's.</summary>
    public IReadOnlyList<int> CallbackThreads => callbackThreads;

    private readonly List<int> callbackThreads = [];

    public NetworkAdControls Of(NetworkAdFormat format) => format == NetworkAdFormat.AppOpen ? AppOpen : Interstitial;

    internal void RecordCallbackThread(int id)
    {
        lock (callbackThreads)
            callbackThreads.Add(id);
    }
}
