using Mixling.Engine;

namespace Mixling.Sdk.Analytics;

/// <summary>
/// The analytics stand-in: a dependency check, events with text or number parameters and user properties. What a
/// device would send is recorded in <see cref="Controls"/> and written as JSON lines to
/// <see cref="EventsFileName"/> in the player's data folder. The remote configuration is <see cref="RemoteConfig"/>.
/// Results come back as tasks that complete on a later frame, after the latency the controls set.
/// </summary>
public static class AnalyticsSdk
{
    public const string EventsFileName = "analytics.jsonl";

    static AnalyticsSdk() => StaticState.ResetWithWorld(() => Controls = new AnalyticsControls());

    /// <summary>The controls and records of the running world.</summary>
    public static AnalyticsControls Controls { get; private set; } = new();

    /// <summary>Checks, and where it can repairs, what the SDK needs; the task ends with the result after <see cref="AnalyticsControls.DependencyLatency"/>.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var controls = Controls;
        controls.DependencyChecks++;
        return AnalyticsCompletions.After(controls.DependencyLatency, () => controls.DependencyStatus);
    }

    /// <summary>Sends an event without parameters.</summary>
    public static void LogEvent(string name) => Controls.Record(new AnalyticsEvent(name, []));

    /// <summary>Sends an event with its parameters in order.</summary>
    public static void LogEvent(string name, params Parameter[] parameters) => Controls.Record(new AnalyticsEvent(name, [.. parameters]));

    /// <summary>Sets a property of the player that later events carry; null clears it.</summary>
    public static void SetUserProperty(string name, string? value) => Controls.RecordUserProperty(name, value);
}
