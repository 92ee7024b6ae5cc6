/*
 * Checks how a Skeleton loaded from the shared fixture data resolves skins, composes bone
 * transforms, measures its bounds and returns to its setup pose. Tests build their own skeleton,
 * so no pose carries over between them. The usual order is to choose a skin, which fills the
 * slots, then call UpdateWorldTransform, and only then read world positions or bounds. The
 * animation test instead steps an AnimationState and applies it to the skeleton before reading the
 * local pose.
 */
using System.Numerics;
using Mixling.Engine.Skeletal;

namespace Mixling.Engine.Tests.Skeletal;

public class SkeletonTests
{
    [Fact]
    public void AnUnknownSkinFailsWithItsNameAndKeepsTheCurrentSkin()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        skeleton.SetSkin("Body/1");
        // The failed call comes after a successful one, so a SetSkin that cleared the old skin
        // before looking up the new name would be caught.
        var e = Assert.Throws<ArgumentException>(() => skeleton.SetSkin("Body/99"));
        Assert.Contains("'Body/99'", e.Message);
        Assert.Equal("Body/1", skeleton.Skin!.Name);
    }

    [Fact]
    public void ASkinFillsOnlyItsOwnSlots()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        Assert.All(skeleton.Slots, s => Assert.Null(s.Attachment));
        skeleton.SetSkin("Body/1");
        Assert.Equal(["torso", "hand"], skeleton.Slots.Select(s => s.Attachment?.Name));
        skeleton.SetSkin("Body/2");
        // Body/2 has nothing for the hand slot, so switching must empty that slot and not leave
        // the hand of Body/1 behind.
        Assert.Equal(["torso", null], skeleton.Slots.Select(s => s.Attachment?.Name));
    }

    [Fact]
    public void WorldTransformsComposeParentsFirst()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load()) { X = 1, Y = 2 };
        skeleton.UpdateWorldTransform();
        var arm = skeleton.FindBone("arm")!;
        // body at (11, 22) turned 90°: the arm's local x runs along world y and is stretched twice.
        Assert.Equal(11, arm.WorldX, 3);
        // The arm sits 50 units along the body's x axis, which the quarter turn points up: 22 + 50
        // = 72, with x still 11. The tip's 5 local units are doubled by the arm's scale, giving 72
        // + 10 = 82.
        Assert.Equal(72, arm.WorldY, 3);
        var tip = arm.LocalToWorld(new Vector2(5, 0));
        Assert.Equal(11, tip.X, 3);
        Assert.Equal(82, tip.Y, 3);
    }

    [Fact]
    public void BoundsCoverTheShownShapesWithTheirOutlines()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        skeleton.SetSkin("Body/2");
        skeleton.UpdateWorldTransform();
        // A 20 × 20 square on the body bone at (10, 20), turned a quarter: still 20 × 20 about (10, 20).
        var bounds = skeleton.GetBounds();
        Assert.Equal(0, bounds.X, 3);
        Assert.Equal(10, bounds.Y, 3);
        Assert.Equal(20, bounds.Width, 3);
        Assert.Equal(20, bounds.Height, 3);

        skeleton.SetSkin("Body/1");
        // A fully transparent slot counts as not shown, so the hand adds nothing and only the
        // torso ellipse is measured: 40 + 4 wide and 100 + 4 high about (10, 20).
        skeleton.FindSlot("hand")!.Color = Color.Clear;
        skeleton.UpdateWorldTransform();
        // The 100 × 40 ellipse, turned upright, plus half of its 4-unit outline on every side.
        bounds = skeleton.GetBounds();
        // The outline's corners stand a little beyond the true curve (the ellipse is a polygon).
        Assert.Equal(10 - 22, bounds.X, 0.15);
        Assert.Equal(20 - 52, bounds.Y, 0.15);
        Assert.Equal(44, bounds.Width, 0.3);
        Assert.Equal(104, bounds.Height, 0.3);
    }

    [Fact]
    public void NothingShownGivesEmptyBounds()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        skeleton.UpdateWorldTransform();
        Assert.True(skeleton.GetBounds().IsEmpty);
    }

    [Fact]
    public void SetupPoseAfterAnAnimationRestoresBonesSlotsAndAttachments()
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin("Body/1");
        var state = new AnimationState(data);
        state.SetAnimation(0, "Wave", loop: false);
        state.Step(0.6f);
        state.Apply(skeleton);
        var body = skeleton.FindBone("body")!;
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindSlot("hand")!;
        // The animated rotation is added to the setup rotation, 90 + 54 = 144, while the scale
        // multiplies it, 2 × 2.2 = 4.4.
        Assert.Equal(90 + 54, body.Rotation, 3);
        Assert.Equal((40f, 10f), (body.X, body.Y));
        Assert.Equal(2 * 2.2f, arm.ScaleX, 3);
        Assert.Equal("fist", hand.Attachment!.Name);
        Assert.Equal(Color.White, hand.Color);

        // The skin stays chosen, so the hand slot goes from the animation's fist back to the
        // skin's own hand and not to empty.
        skeleton.SetToSetupPose();
        Assert.Equal((10f, 20f, 90f), (body.X, body.Y, body.Rotation));
        Assert.Equal((2f, 1f), (arm.ScaleX, arm.ScaleY));
        Assert.Equal("hand", hand.Attachment!.Name);
        Assert.Equal(data.Slots[1].Color, hand.Color);
    }
}
