using System.Numerics;
using Mixling.Engine.Rendering;
using Mixling.Engine.UI;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// An option's icon drawn from the rig itself: one skin in its setup pose, scaled to fit the rectangle (keeping
/// its proportions, less <see cref="Padding"/> on every side) and centred. The art exists once, in the skeleton
/// data. The pose and the mesh are built when the skin (or the rectangle, colour or padding) changes; other frames
/// reuse them.
/// Scene data: <c>skeletonData</c>, <c>skin</c>, <c>padding</c> (a fraction of the rectangle's shorter side).
/// </summary>
public sealed class SkinIcon : Graphic
{
    [Serialized]
    private SkeletonData? skeletonData;

    [Serialized]
    private string skin = "";

    [Serialized]
    private float padding = 0.08f;

    private Skeleton? skeleton;
    private System.Drawing.RectangleF bounds;
    private string reportedMissing = "";

    public SkeletonData? SkeletonData
    {
        get => skeletonData;
        set
        {
            skeletonData = value;
            skeleton = null;
            MarkMeshDirty();
        }
    }

    /// <summary>The skin shown, such as "Decor/3"; a name the data lacks is logged and nothing is drawn.</summary>
    public string Skin
    {
        get => skin;
        set
        {
            skin = value ?? "";
            skeleton = null;
            MarkMeshDirty();
        }
    }

    public float Padding
    {
        get => padding;
        set
        {
            if (padding == value)
                return;
            padding = value;
            MarkMeshDirty();
        }
    }

    public override Texture? MainTexture => Pose() is { } s ? SkeletonMeshWriter.FirstTexture(s) : null;

    protected override void OnValidate()
    {
        skeleton = null;
        MarkMeshDirty();
    }

    /// <summary>The pose is private and fixed per skin; every other input marks the mesh.</summary>
    protected override bool MeshInputsChanged() => false;

    protected override void PopulateMesh(UIMesh target)
    {
        if (Pose() is not { } s || bounds.Width <= 0 || bounds.Height <= 0)
            return;
        var r = RectTransform.Rect;
        var pad = Math.Min(r.Width, r.Height) * Math.Clamp(padding, 0, 0.45f);
        var scale = Math.Min((r.Width - 2 * pad) / bounds.Width, (r.Height - 2 * pad) / bounds.Height);
        if (scale <= 0)
            return;
        var centre = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        SkeletonMeshWriter.Write(s, target, scale, r.Center - centre * scale, Color);
    }

    private Skeleton? Pose()
    {
        if (skeleton is not null)
            return skeleton;
        if (skeletonData is null || skin.Length == 0)
            return null;
        if (skeletonData.FindSkin(skin) is null)
        {
            // Logged once per name; the field keeps the name, so the data and copies of the icon stay as written.
            if (reportedMissing != skin)
                Log.Error($"{SceneObject.Path}: skin '{skin}' is not in '{skeletonData.Path}'; the icon stays empty.");
            reportedMissing = skin;
            return null;
        }
        skeleton = new Skeleton(skeletonData);
        skeleton.SetSkin(skin);
        skeleton.UpdateWorldTransform();
        bounds = skeleton.GetBounds();
        return skeleton;
    }
}
