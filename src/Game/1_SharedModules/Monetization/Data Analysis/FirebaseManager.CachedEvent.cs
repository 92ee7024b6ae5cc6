using Mixling.Sdk.Analytics;

public sealed partial class FirebaseManager
{
    /// <summary>An event raised before the SDK was ready; <see cref="parameters"/> is null for a name-only event.</summary>
    private readonly struct CachedEvent(string name, Parameter[]? parameters)
    {
        public readonly string name = name;

        public readonly Parameter[]? parameters = parameters;
    }
}
