using Mixling.Engine.Serialization;

/// <summary>The second ad network's unit ids; the values are data (assets/config).</summary>
public sealed class AdMobAdUnitIdConfig : DataAsset
{
    public string AppOpen = "";

    /// <summary>Loaded instead of <see cref="AppOpen"/> when the app-open test id is switched on.</summary>
    public string AppOpenTestId = "";

    public string Interstitial = "";

    /// <summary>Kept with the others; nothing reads it.</summary>
    public string NativeOverlay = "";
}
