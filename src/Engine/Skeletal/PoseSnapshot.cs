namespace Mixling.Engine.Skeletal;

/// <summary>
/// What a skeleton's mesh is made of, as last drawn: per slot its attachment, its colour and its bone's world
/// transform, and the skeleton's colour. Compared each frame, it tells a still pose (a frozen animation, a paused
/// game) from a moving one whoever changed it: the animation state, game code posing bones, or a skin change.
/// </summary>
internal sealed class PoseSnapshot
{
    private struct SlotState
    {
        public Attachment? Attachment;
        public Color Color;
        public float A, B, C, D, X, Y;
    }

    private Skeleton? skeleton;
    private SlotState[] slots = [];
    private Color color;

    public bool Matches(Skeleton current)
    {
        if (!ReferenceEquals(current, skeleton) || current.Color != color)
            return false;
        var live = current.Slots;
        for (var i = 0; i < live.Count; i++)
        {
            var slot = live[i];
            ref readonly var kept = ref slots[i];
            if (!ReferenceEquals(slot.Attachment, kept.Attachment))
                return false;
            if (kept.Attachment is null)
                continue;
            var bone = slot.Bone;
            if (slot.Color != kept.Color || bone.A != kept.A || bone.B != kept.B || bone.C != kept.C || bone.D != kept.D
                || bone.WorldX != kept.X || bone.WorldY != kept.Y)
                return false;
        }
        return true;
    }

    public void Take(Skeleton current)
    {
        skeleton = current;
        color = current.Color;
        var live = current.Slots;
        if (slots.Length != live.Count)
            slots = new SlotState[live.Count];
        for (var i = 0; i < live.Count; i++)
        {
            var slot = live[i];
            var bone = slot.Bone;
            slots[i] = new SlotState
            {
                Attachment = slot.Attachment,
                Color = slot.Color,
                A = bone.A,
                B = bone.B,
                C = bone.C,
                D = bone.D,
                X = bone.WorldX,
                Y = bone.WorldY,
            };
        }
    }

    /// <summary>Forgets the pose, so the next comparison fails.</summary>
    public void Clear() => skeleton = null;
}
