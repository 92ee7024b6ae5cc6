namespace Mixling.Engine;

/// <summary>
/// The device's local date and time, for what the game reads off the device's clock (the fallback when no
/// network time comes, an ad's expiry). Tests pin it to a date; from then on it runs with the real-time clock,
/// so frames and background spans move it and nothing else does.
/// </summary>
public static class DeviceClock
{
    private static DateTime? pinned;
    private static double pinnedAt;

    static DeviceClock() => StaticState.ResetWithWorld(() => pinned = null);

    /// <summary>The device's local time, or the pinned time plus the real seconds since the pin.</summary>
    public static DateTime Now => pinned is { } at ? at.AddSeconds(Time.RealtimeSinceStartup - pinnedAt) : DateTime.Now;

    /// <summary>Makes <see cref="Now"/> read <paramref name="now"/> at this moment of real time, until the world ends.</summary>
    public static void Pin(DateTime now)
    {
        pinned = now;
        pinnedAt = Time.RealtimeSinceStartup;
    }
}
