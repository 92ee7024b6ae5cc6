namespace Mixling.Engine.Skeletal;

/// <summary>Which part of a bone's transform a <see cref="BoneTimeline"/> animates.</summary>
public enum BoneTimelineKind
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>An offset added to the setup position.</summary>
    Translate,

    /// <summary>Factors applied to the setup scale.</summary>
    Scale,
}
