namespace Mixling.Sdk.AdNetwork;

/// <summary>What the app-state notice reports: the app went to the background or came back.</summary>
public enum AppState
{
    Background,
    Foreground,
}
