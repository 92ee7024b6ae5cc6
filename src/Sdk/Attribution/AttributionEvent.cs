namespace Mixling.Sdk.Attribution;

/// <summary>One event as the attribution stand-in received it: its name and its text values in the order they were given.</summary>
public sealed record AttributionEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Values)
{
    /// <summary>"name" or "name(a=x, b=y)", as event logs in tests show it.</summary>
    public override string ToString() => Values.Count == 0 ? Name : $"{Name}({string.Join(", ", Values.Select(v => $"{v.Key}={v.Value}"))})";
}
