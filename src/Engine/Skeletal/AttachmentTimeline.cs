namespace Mixling.Engine.Skeletal;

/// <summary>
/// Which attachment a slot shows, switching at each key; a null name shows nothing. Unlike the other timelines,
/// before its first key the slot keeps its setup attachment, so a blink keyed at 0.5 s shows open eyes until then.
/// </summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly string?[] names;

    internal AttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(times, new CurveKind[times.Length], new float[times.Length * 4])
    {
        SlotIndex = slotIndex;
        this.names = names;
    }

    public int SlotIndex { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var key = KeyAt(time);
        if (key < 0)
            return;
        skeleton.SetAttachment(SlotIndex, names[key]);
    }
}
