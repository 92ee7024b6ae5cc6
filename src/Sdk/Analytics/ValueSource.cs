namespace Mixling.Sdk.Analytics;

/// <summary>Where a remote-configuration value came from: the server's activated values, or nowhere (the empty static value).</summary>
public enum ValueSource
{
    StaticValue,
    RemoteValue,
}
