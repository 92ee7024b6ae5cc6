namespace Mixling.Engine;

/// <summary>
/// The device's clock: its local date and time, for what the game shows or dates off the device (the fallback when
/// no network time comes), and its UTC time, for spans that a change of zone or daylight-saving time must not
/// stretch (an ad's expiry). Tests pin it; from then on it runs with the real-time clock, so frames and background
/// spans move it and nothing else does.
/// </summary>
public static class DeviceClock
{
    private static DateTime? pinned;
    private static double pinnedAt;
    private static DateTime? pinnedUtc;
    private static double pinnedUtcAt;

    static DeviceClock() => StaticState.ResetWithWorld(() =>
    {
        pinned = null;
        pinnedUtc = null;
    });

    /// <summary>The device's local time, or the pinned time plus the real seconds since the pin.</summary>
    public static DateTime Now => pinned is { } at ? at.AddSeconds(Time.RealtimeSinceStartup - pinnedAt) : DateTime.Now;

    /// <summary>The device's UTC time, or the pinned UTC time plus the real seconds since its pin.</summary>
    public static DateTime UtcNow => pinnedUtc is { } at ? at.AddSeconds(Time.RealtimeSinceStartup - pinnedUtcAt) : DateTime.UtcNow;

    /// <summary>
    /// Makes <see cref="Now"/> read <paramref name="now"/> at this moment of real time, until the world ends. The
    /// first pin also pins <see cref="UtcNow"/> to the same moment; a later one moves the local clock alone, as a
    /// change of daylight-saving time or zone moves it.
    /// </summary>
    public static void Pin(DateTime now)
    {
        pinned = now;
        pinnedAt = Time.RealtimeSinceStartup;
        if (pinnedUtc is null)
            PinUtc(now.Kind == DateTimeKind.Utc ? now : DateTime.SpecifyKind(now, DateTimeKind.Local).ToUniversalTime());
    }

    /// <summary>Makes <see cref="UtcNow"/> read <paramref name="utcNow"/> at this moment of real time, until the world ends.</summary>
    public static void PinUtc(DateTime utcNow)
    {
        pinnedUtc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        pinnedUtcAt = Time.RealtimeSinceStartup;
    }
}
