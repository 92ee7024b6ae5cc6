using Mixling.Engine.Storage;
using Mixling.Sdk.Haptics;

/// <summary>
/// The vibration switch: kept in the preferences store, it gates every haptic tap and drives the haptics
/// library's own global switch. It starts on; <see cref="Init"/> restores a stored off at start-up.
/// </summary>
public static class VibrationManager
{
    private const string Key = "Vibration";

    private static bool enabled = true;

    static VibrationManager() => StaticState.ResetWithWorld(() => enabled = true);

    public static bool Enabled => enabled;

    /// <summary>Reads the stored switch (only a stored 1 is on; an absent key is on) and applies it.</summary>
    public static void Init()
    {
        enabled = Preferences.GetInt(Key, 1) == 1;
        ReloadVibration();
    }

    /// <summary>Flips the switch, stores it as 1 or 0 (the store flushes on its own schedule) and applies it.</summary>
    public static void ToggleVibration()
    {
        enabled = !enabled;
        Preferences.SetInt(Key, enabled ? 1 : 0);
        ReloadVibration();
    }

    /// <summary>One haptic tap of <paramref name="type"/> while vibration is on.</summary>
    public static void Vibrate(HapticType type)
    {
        if (enabled)
            Haptics.Play(type);
    }

    private static void ReloadVibration() => Haptics.Enabled = enabled;
}
