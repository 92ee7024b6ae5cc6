namespace Mixling.Sdk.Analytics;

/// <summary>How the last remote-configuration fetch ended; <see cref="Pending"/> before any has ended.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
