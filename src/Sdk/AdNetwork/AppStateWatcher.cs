using Mixling.Engine;

namespace Mixling.Sdk.AdNetwork;

/// <summary>Hears the engine's pause and resume and hands them to the SDK as app-state notices.</summary>
internal sealed class AppStateWatcher : Component
{
    protected override void OnPause(bool paused) => AdNetworkSdk.NotifyAppState(paused ? AppState.Background : AppState.Foreground);
}
