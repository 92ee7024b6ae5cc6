namespace Mixling.Engine.Skeletal;

/// <summary>A live slot: the colour and the attachment it shows now.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public Color Color { get; set; }

    /// <summary>The attachment drawn, or null for none.</summary>
    public Attachment? Attachment { get; internal set; }

    public override string ToString() => Data.Name;
}
