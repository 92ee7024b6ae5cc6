namespace Mixling.Sdk.Analytics;

/// <summary>Why the last remote-configuration fetch failed; <see cref="Invalid"/> when it did not.</summary>
public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
