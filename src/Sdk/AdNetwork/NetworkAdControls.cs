namespace Mixling.Sdk.AdNetwork;

/// <summary>Steers one format of the second ad network and records what it was asked. Latencies are unscaled seconds.</summary>
public sealed class NetworkAdControls
{
    private readonly List<string> loads = [];

    /// <summary>Whether a load brings an ad; when false it fails with <see cref="NoFillError"/>.</summary>
    public bool Fill { get; set; } = true;

    public AdNetworkError NoFillError { get; set; } = new(3, "No fill.");

    public float LoadLatency { get; set; } = 0.5f;

    /// <summary>The response information a loaded ad reports; null reports none.</summary>
    public string? ResponseInfo { get; set; } = "Test ad network, test adapter";

    /// <summary>When set, every show fails with this error instead of opening.</summary>
    public AdNetworkError? ShowFailure { get; set; }

    /// <summary>Seconds from a show request to the opened (or failed) event.</summary>
    public float ShowLatency { get; set; } = 0.1f;

    /// <summary>Seconds after it opens that a shown ad closes by itself; below 0 it waits for its close button.</summary>
    public float CloseAfter { get; set; } = -1f;

    /// <summary>Revenue of each impression, in micros of the currency.</summary>
    public long RevenueMicros { get; set; } = 1200;

    /// <summary>The unit id of every load asked for, in order.</summary>
    public IReadOnlyList<string> Loads => loads;

    /// <summary>How many shows were asked for.</summary>
    public int Shows { get; internal set; }

    internal void RecordLoad(string unitId) => loads.Add(unitId);
}
