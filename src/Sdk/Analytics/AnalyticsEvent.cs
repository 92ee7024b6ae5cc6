namespace Mixling.Sdk.Analytics;

/// <summary>One event as the analytics stand-in received it: its name and its parameters in order (none for a name-only event).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<Parameter> Parameters)
{
    /// <summary>"name" or "name(a=x, b=1.5)", as event logs in tests show it.</summary>
    public override string ToString() => Parameters.Count == 0 ? Name : $"{Name}({string.Join(", ", Parameters)})";
}
