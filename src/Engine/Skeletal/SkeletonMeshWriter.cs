using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Skeletal;

/// <summary>Writes the attachments a skeleton shows into a UI mesh, slot by slot in drawing order.</summary>
internal static class SkeletonMeshWriter
{
    /// <summary>
    /// Each vertex goes to <c>offset + skeletonPoint · scale</c> in the graphic's local space, coloured by the shape's
    /// colour times the slot's, the skeleton's and <paramref name="tint"/>.
    /// </summary>
    public static void Write(Skeleton skeleton, UIMesh mesh, float scale, Vector2 offset, Color tint)
    {
        var slots = skeleton.Slots;
        var skeletonTint = skeleton.Color * tint;
        for (var s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            if (slot.Attachment is not { } attachment)
                continue;
            var color = slot.Color * skeletonTint;
            if (color.A <= 0)
                continue;
            var m = attachment.Mesh;
            var bone = slot.Bone;
            var positions = m.Positions;
            var uvs = m.Uvs;
            var colors = m.Colors;
            var indices = m.Indices;
            if (positions.Length == 0)
                continue;
            var first = mesh.VertexCount;
            for (var i = 0; i < positions.Length; i++)
                mesh.AddVertex(new UIVertex(offset + bone.LocalToWorld(positions[i]) * scale, uvs[i], colors[i] * color));
            for (var i = 0; i + 2 < indices.Length; i += 3)
                mesh.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
    }

    /// <summary>The texture of the first image region shown, or null when the skeleton shows only vector shapes.</summary>
    public static Rendering.Texture? FirstTexture(Skeleton skeleton)
    {
        var slots = skeleton.Slots;
        for (var s = 0; s < slots.Count; s++)
        {
            if (slots[s].Attachment is RegionAttachment region)
                return region.Texture;
        }
        return null;
    }
}
