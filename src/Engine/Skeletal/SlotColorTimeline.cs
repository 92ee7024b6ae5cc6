/*
 * Blends the colours of the two keys around a time by their eased progress and overwrites the
 * slot's current colour with the result.
 */
namespace Mixling.Engine.Skeletal;

/// <summary>The colour of one slot, replacing its setup colour.</summary>
public sealed class SlotColorTimeline : Timeline
{
    private readonly Color[] colors;

    internal SlotColorTimeline(int slotIndex, float[] times, CurveKind[] curves, float[] bezier, Color[] colors)
        : base(times, curves, bezier)
    {
        SlotIndex = slotIndex;
        this.colors = colors;
    }

    public int SlotIndex { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var key = KeyAt(time);
        // With 3 keys, key 2 is used unblended, since Progress would read a key time at index 3,
        // past the end.
        var color = key < 0 ? colors[0]
            : key == KeyCount - 1 ? colors[key]
            : Color.LerpUnclamped(colors[key], colors[key + 1], Progress(key, time));
        skeleton.Slots[SlotIndex].Color = color;
    }
}
