namespace Mixling.Sdk.Haptics;

/// <summary>The kinds of haptic tap a device can give.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
