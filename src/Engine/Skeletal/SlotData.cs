namespace Mixling.Engine.Skeletal;

/// <summary>
/// A drawing place on a bone. Slots draw in the order of <see cref="Index"/>; the attachment is looked up by
/// <see cref="AttachmentName"/> in the skeleton's skin, so each skin fills the same slot with its own shape.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>Multiplies the attachment's colours; the setup value.</summary>
    public Color Color { get; internal init; } = Color.White;

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; internal init; }
}
