namespace Mixling.Sdk.Analytics;

/// <summary>The result of the analytics SDK's dependency check; anything but <see cref="Available"/> means it cannot run.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableUpdating,
    UnavailableOther,
}
