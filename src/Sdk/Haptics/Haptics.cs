using Mixling.Engine;

namespace Mixling.Sdk.Haptics;

/// <summary>
/// The haptics stand-in. The desktop has no motor, so a tap shows and plays nothing; it is only recorded, for
/// tests to read. The global switch gates every tap, as a device library's does: while it is off, taps are
/// neither given nor recorded. The record keeps the latest <see cref="RecordLength"/> taps, so a long session
/// does not grow it; <see cref="TapCount"/> counts them all.
/// </summary>
public static class Haptics
{
    /// <summary>How many of the latest taps <see cref="Taps"/> keeps.</summary>
    public const int RecordLength = 256;

    private static readonly List<HapticTap> taps = new(RecordLength);

    static Haptics() => StaticState.ResetWithWorld(() =>
    {
        taps.Clear();
        TapCount = 0;
        Enabled = true;
    });

    /// <summary>The global haptics switch; on until the game says otherwise.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The latest taps given, oldest first.</summary>
    public static IReadOnlyList<HapticTap> Taps => taps;

    /// <summary>Every tap given since the world began, including those that left the record.</summary>
    public static int TapCount { get; private set; }

    /// <summary>Gives one tap of <paramref name="type"/> when the global switch is on.</summary>
    public static void Play(HapticType type)
    {
        if (!Enabled)
            return;
        if (taps.Count == RecordLength)
            taps.RemoveAt(0);
        taps.Add(new HapticTap(type, Time.FrameCount));
        TapCount++;
    }
}
