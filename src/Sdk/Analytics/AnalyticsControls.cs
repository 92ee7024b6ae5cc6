namespace Mixling.Sdk.Analytics;

/// <summary>
/// Steers the analytics stand-in and records what reached it. One object per world
/// (<see cref="AnalyticsSdk.Controls"/>), so a test's settings end with its world. Latencies are seconds of the
/// engine's real-time clock.
/// </summary>
public sealed class AnalyticsControls
{
    private readonly List<AnalyticsEvent> events = [];
    private readonly Dictionary<string, string?> userProperties = [];
    private readonly List<TimeSpan> fetchRequests = [];

    internal JsonLinesFile File { get; } = new(AnalyticsSdk.EventsFileName);

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public float DependencyLatency { get; set; } = 0.2f;

    public float FetchLatency { get; set; } = 0.5f;

    public float ActivateLatency { get; set; } = 0.05f;

    /// <summary>When set, every fetch fails for this reason; the last fetched values stay as they were.</summary>
    public FetchFailureReason? FetchFailure { get; set; }

    /// <summary>
    /// What the server holds, key by key, in place of the files: the shipped <see cref="RemoteConfig.ShippedValuesPath"/>
    /// with <see cref="RemoteConfig.OverrideFileName"/> over it. Null (the default) reads the files.
    /// </summary>
    public IReadOnlyDictionary<string, string>? ServerValues { get; set; }

    /// <summary>Every event the SDK received, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>The user properties as last set; a null value clears one.</summary>
    public IReadOnlyDictionary<string, string?> UserProperties => userProperties;

    /// <summary>How many dependency checks were asked for.</summary>
    public int DependencyChecks { get; internal set; }

    /// <summary>The cache expiration of every fetch asked for, in order.</summary>
    public IReadOnlyList<TimeSpan> FetchRequests => fetchRequests;

    /// <summary>How many activations were asked for.</summary>
    public int Activations { get; internal set; }

    /// <summary>The JSON-lines file the events go to, in the running world's data folder.</summary>
    public string? EventsFile => File.FullPath;

    internal void Record(AnalyticsEvent sent)
    {
        events.Add(sent);
        File.Append(writer =>
        {
            writer.WriteString("event", sent.Name);
            writer.WriteStartObject("parameters");
            foreach (var parameter in sent.Parameters)
            {
                if (parameter.IsNumber)
                    writer.WriteNumber(parameter.Name, parameter.Number);
                else
                    writer.WriteString(parameter.Name, parameter.Text);
            }
            writer.WriteEndObject();
        });
    }

    internal void RecordUserProperty(string name, string? value)
    {
        userProperties[name] = value;
        File.Append(writer =>
        {
            writer.WriteString("userProperty", name);
            writer.WriteString("value", value);
        });
    }

    internal void RecordFetch(TimeSpan cacheExpiration) => fetchRequests.Add(cacheExpiration);
}
