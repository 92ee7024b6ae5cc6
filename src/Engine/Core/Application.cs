using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Mixling.Engine;

/// <summary>App-wide facts and switches of the platform.</summary>
public static class Application
{
    /// <summary>True while running inside the editor; never on the desktop build.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>True for a development build. The host sets it from its own build configuration.</summary>
    public static bool IsDebugBuild { get; set; } = true;

    /// <summary>True when running on a phone or tablet; the desktop is not a device.</summary>
    public static bool IsMobilePlatform { get; set; }

    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>True once quitting has begun (the quit hooks are running).</summary>
    public static bool IsQuitting { get; internal set; }

    /// <summary>Replaces the device query; tests set it to simulate going offline.</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>
    /// The device's network state, or <see cref="ReachabilityOverride"/> when set. The device's answer is at most
    /// about a second old: asking walks every network interface and allocates tens of kilobytes, so after the first
    /// answer a worker renews it, at most once a second, and a read on the main thread only takes the last one.
    /// </summary>
    public static NetworkReachability InternetReachability =>
        ReachabilityOverride ?? (DeviceNetworkAvailable() ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable);

    /// <summary>
    /// The folder for the player's saved data: $MIXLING_DATA_DIR, else "mixling" in the XDG data home, which is
    /// $XDG_DATA_HOME when absolute (a relative one is ignored, as the XDG rules say), else ~/.local/share with
    /// $HOME when absolute, else the home folder of the passwd entry; with no home at all, a folder in the
    /// temporary one.
    /// </summary>
    public static string PersistentDataPath => DataPathFrom(Environment.GetEnvironmentVariable, Storage.Posix.PasswdHome);

    /// <summary>The rule of <see cref="PersistentDataPath"/> over given variables and passwd home, for tests.</summary>
    internal static string DataPathFrom(Func<string, string?> variable, Func<string?> passwdHome)
    {
        var custom = variable("MIXLING_DATA_DIR");
        if (!string.IsNullOrEmpty(custom))
            return Path.GetFullPath(custom);
        var xdg = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, "mixling");
        var home = variable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = passwdHome();
        // With no home at all, a folder under the temporary one beats writing into whatever the working folder is.
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            return Path.Combine(Path.GetTempPath(), $"mixling-{Environment.UserName}");
        return Path.Combine(home, ".local", "share", "mixling");
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => World.Current?.RequestQuit();

    private static readonly RenewReachability renewReachability = new();

    // -1 before the first answer, else 1 when a network is available.
    private static volatile int deviceReachable = -1;
    private static long reachabilityAskedAt;
    private static int renewingReachability;

    private static bool DeviceNetworkAvailable()
    {
        var answer = deviceReachable;
        if (answer < 0)
        {
            answer = QueryNetworkAvailable() ? 1 : 0;
            deviceReachable = answer;
            reachabilityAskedAt = Stopwatch.GetTimestamp();
        }
        else if (Stopwatch.GetElapsedTime(reachabilityAskedAt).TotalSeconds >= 1 && Interlocked.Exchange(ref renewingReachability, 1) == 0)
        {
            reachabilityAskedAt = Stopwatch.GetTimestamp();
            ThreadPool.UnsafeQueueUserWorkItem(renewReachability, preferLocal: false);
        }
        return answer == 1;
    }

    private static bool QueryNetworkAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    static Application() => StaticState.ResetWithWorld(Reset);

    private static void Reset()
    {
        IsEditor = false;
        IsDebugBuild = true;
        IsMobilePlatform = false;
        MultiTouchEnabled = true;
        IsQuitting = false;
        ReachabilityOverride = null;
        deviceReachable = -1;
    }

    private sealed class RenewReachability : IThreadPoolWorkItem
    {
        public void Execute()
        {
            deviceReachable = QueryNetworkAvailable() ? 1 : 0;
            Volatile.Write(ref renewingReachability, 0);
        }
    }
}
