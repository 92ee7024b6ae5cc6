namespace Mixling.Sdk.Haptics;

/// <summary>One tap the device would have given: its kind and the frame it was asked for in.</summary>
public readonly record struct HapticTap(HapticType Type, int Frame);
