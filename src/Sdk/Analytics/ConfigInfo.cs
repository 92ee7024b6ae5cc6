namespace Mixling.Sdk.Analytics;

/// <summary>
/// What the remote configuration knows of its last fetch. <see cref="FetchTime"/> is the UTC time of the last
/// successful fetch, <see cref="DateTime.MinValue"/> before one.
/// </summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime);
