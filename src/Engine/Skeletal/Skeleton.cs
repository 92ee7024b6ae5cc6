using System.Drawing;
using System.Numerics;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// A live pose of a <see cref="SkeletonData"/>: bones, slots and the skin whose attachments the slots show.
/// Each skeleton keeps its own state; many can share one data asset. Attachments are looked up in the current
/// skin first, then in the data's "default" skin.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;
    private readonly Attachment?[] setupAttachments;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent is { } parent ? bones[parent.Index] : null);
        }
        slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        setupAttachments = new Attachment?[slots.Length];
        ResolveSetupAttachments();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>The slots in drawing order.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The skin shown, or null for the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Position of the root in skeleton space.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Scale of the whole skeleton; -1 mirrors it.</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Multiplies every slot colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Shows the skin named <paramref name="name"/> (null: none) and puts each slot's setup attachment of that skin
    /// in place. A name the data lacks throws an <see cref="ArgumentException"/> that names the skin.
    /// </summary>
    public void SetSkin(string? name)
    {
        if (name is null)
        {
            Skin = null;
        }
        else
        {
            Skin = Data.FindSkin(name)
                ?? throw new ArgumentException($"Skin '{name}' is not in the skeleton data '{Data.Path}'.", nameof(name));
        }
        ResolveSetupAttachments();
        SetSlotsToSetupPose();
    }

    /// <summary>The attachment of a slot by name, from the current skin, then the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment in a slot; a null name or one no skin has leaves the slot empty.</summary>
    public void SetAttachment(int slotIndex, string? name) =>
        slots[slotIndex].Attachment = name is null ? null : GetAttachment(slotIndex, name);

    public Bone? FindBone(string name) => Array.Find(bones, b => b.Data.Name == name);

    public Slot? FindSlot(string name) => Array.Find(slots, s => s.Data.Name == name);

    /// <summary>Bones and slots back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in bones)
            bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots)
        {
            slot.Color = slot.Data.Color;
            slot.Attachment = setupAttachments[slot.Data.Index];
        }
    }

    // The setup attachments depend only on the skin; resolving them once keeps the per-frame reset cheap.
    private void ResolveSetupAttachments()
    {
        for (var i = 0; i < slots.Length; i++)
            setupAttachments[i] = slots[i].Data.AttachmentName is { } name ? GetAttachment(i, name) : null;
    }

    /// <summary>Computes every bone's world transform from the local ones, parents before children.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in bones)
            bone.UpdateWorld(X, Y, ScaleX, ScaleY);
    }

    /// <summary>
    /// The box around every vertex of the attachments shown now (outlines included), in skeleton space with y up,
    /// from the last <see cref="UpdateWorldTransform"/>. Slots whose colour is fully transparent do not count, nor
    /// the transparent rims that smooth the edges.
    /// Empty (zero size at the origin) when nothing is shown.
    /// </summary>
    public RectangleF GetBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var slot in slots)
        {
            if (slot.Attachment is not { } attachment || slot.Color.A * Color.A <= 0)
                continue;
            var bone = slot.Bone;
            var positions = attachment.Mesh.Positions;
            var colors = attachment.Mesh.Colors;
            for (var i = 0; i < positions.Length; i++)
            {
                if (colors[i].A <= 0)
                    continue;
                var p = bone.LocalToWorld(positions[i]);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X > max.X ? RectangleF.Empty : new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
