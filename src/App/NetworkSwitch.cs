using System.Runtime.InteropServices;
using Mixling.Engine;

namespace Mixling.App;

/// <summary>
/// Forces what the game sees of the network, for developers and the window tests: the state given by
/// <c>--network</c> from the start, then SIGUSR1 unplugs it and SIGUSR2 plugs it back, each logged, so a test can
/// take the network away over any screen and give it back.
/// </summary>
public sealed class NetworkSwitch : IDisposable
{
    private const int SigUsr1 = 10;
    private const int SigUsr2 = 12;

    private readonly PosixSignalRegistration[] signals;

    public NetworkSwitch(bool reachable)
    {
        Set(reachable);
        signals =
        [
            PosixSignalRegistration.Create((PosixSignal)SigUsr1, OnSignal),
            PosixSignalRegistration.Create((PosixSignal)SigUsr2, OnSignal),
        ];
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        var reachable = (int)context.Signal == SigUsr2;
        // The signal arrives on a worker; the game reads the network on the main thread.
        MainThread.Post(() => Set(reachable));
    }

    private static void Set(bool reachable)
    {
        Application.ReachabilityOverride = reachable ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
        Log.Info(reachable ? "Network: forced on" : "Network: forced off");
    }

    public void Dispose()
    {
        foreach (var signal in signals)
            signal.Dispose();
    }
}
