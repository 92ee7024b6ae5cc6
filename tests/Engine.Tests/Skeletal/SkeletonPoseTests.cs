/*
 * Tests the arithmetic behind a posed skeleton: bone matrices, skin fallback, keyed curves, bounds
 * and the vertices written to a UIMesh. Two rigs are used, the lopsided Rig for composition and
 * curves, and the shared fixture, through Posed or directly, for bounds and mesh output. Animation
 * tests follow one order: SetAnimation, Step to move the track, Apply to put the pose on the
 * skeleton. After a change to a skeleton's place, scale or skin, the tests call
 * UpdateWorldTransform before reading world positions, bounds or meshes. Expected values are
 * worked out by hand in the comments, so a failure points at a rule and not at a stored result.
 */
using System.Numerics;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Skeletal;

/// <summary>Bone composition, skin lookup, curves, bounds and mesh output, on poses away from the symmetric points.</summary>
public class SkeletonPoseTests
{
    /// <summary>A body turned 30° and stretched on x, an arm on it offset on both axes, turned 45° and squashed on y.</summary>
    private const string Rig = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "x": 10, "y": 20, "rotation": 30, "scaleX": 2 },
        { "name": "arm", "parent": "body", "x": 5, "y": 3, "rotation": 45, "scaleY": 0.5 }
      ],
      "slots": [
        { "name": "torso", "bone": "body", "attachment": "torso" },
        { "name": "hand", "bone": "arm", "attachment": "hand" }
      ],
      "skins": [
        { "name": "default", "attachments": {
            "torso": { "torso": { "shapes": [ { "kind": "rect", "width": 10, "height": 10, "fill": "#FFFFFF" } ] } },
            "hand": { "hand": { "shapes": [ { "kind": "rect", "width": 2, "height": 2, "fill": "#FFFFFF" } ] } } } },
        { "name": "Big", "attachments": {
            "torso": { "torso": { "shapes": [ { "kind": "rect", "width": 40, "height": 40, "fill": "#FFFFFF" } ] } } } }
      ],
      "animations": {
        "Turn": { "duration": 1, "bones": {
            "body": { "rotate": [ { "time": 0, "value": 0, "curve": [0.1, 0.6, 0.3, 1.0] }, { "time": 1, "value": 100 } ] } } },
        "Smooth": { "duration": 1, "bones": {
            "body": { "rotate": [ { "time": 0, "value": 0, "curve": "smooth" }, { "time": 1, "value": 100 } ] } } },
        "Move": { "duration": 1, "bones": {
            "body": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 10, "y": -20 } ] },
            "arm": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 3, "y": 0.5 } ] } } },
        "Half": { "duration": 1, "bones": {
            "body": { "rotate": [ { "time": 0.25, "value": 40 }, { "time": 0.75, "value": 100 } ] } } },
        "Late": { "duration": 2, "bones": {
            "body": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 0, "curve": [0.7, 0.1, 0.9, 0.2] }, { "time": 2, "value": 100 } ] } } }
      }
    }
    """;

    private static SkeletonData Load() => SkeletonData.FromJson(Rig, new AssetStore(Path.GetTempPath()), "rig.json");

    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void AChildBoneComposesItsOffsetTurnAndScaleThroughItsParents()
    {
        // A new skeleton has its world transforms in place without an update.
        var skeleton = new Skeleton(Load());
        var arm = skeleton.FindBone("arm")!;

        // The parent's matrix (turn 30° of scale (2, 1)) times the child's (turn 45° of scale (1, 0.5)), worked apart.
        Near(17.160254f, arm.WorldX);
        Near(27.598076f, arm.WorldY);
        // A and B form the upper row of the matrix, C and D the lower one, so x = A·x + B·y +
        // WorldX. Swapping B and C would fail here, since -0.789 and 1.319 differ.
        Near(0.871191f, arm.A);
        Near(-0.789149f, arm.B);
        Near(1.319479f, arm.C);
        Near(-0.047367f, arm.D);
        var tip = arm.LocalToWorld(new Vector2(4, 2));
        // 17.160 + 4 × 0.871 - 2 × 0.789 = 19.067, the point (4, 2) carried through the arm's
        // matrix.
        Near(19.066722f, tip.X);
        Near(32.781259f, tip.Y);
    }

    [Fact]
    public void TheSkeletonsPlaceAndMirrorMoveEveryBone()
    {
        var skeleton = new Skeleton(Load()) { X = -7, Y = 4, ScaleX = -2, ScaleY = 0.5f };
        // Place and scale were set after the constructor had computed the world transforms, so
        // these have to be computed again.
        skeleton.UpdateWorldTransform();
        var body = skeleton.FindBone("body")!;
        var arm = skeleton.FindBone("arm")!;

        // The skeleton's scale applies to the bone's position first and its place is added after:
        // -7 - 20 = -27 and 4 + 10 = 14.
        Near(-7 - 2 * 10, body.WorldX);
        Near(4 + 0.5f * 20, body.WorldY);
        // Mirrored and stretched about the root: the arm lands where its unscaled place maps to.
        Near(-7 - 2 * 17.160254f, arm.WorldX);
        Near(4 + 0.5f * 27.598076f, arm.WorldY);
        var tip = arm.LocalToWorld(new Vector2(4, 2));
        Near(-7 - 2 * 19.066722f, tip.X);
        Near(4 + 0.5f * 32.781259f, tip.Y);
    }

    [Fact]
    public void ASkinsAttachmentWinsOverTheDefaultSkinsAndTheDefaultFillsTheRest()
    {
        var skeleton = new Skeleton(Load());
        static float Width(Slot slot) => slot.Attachment!.Mesh.Max.X - slot.Attachment.Mesh.Min.X;

        // No skin has been set yet, so the 10-wide torso shows that the default skin is used from
        // the start.
        Assert.Equal(10, Width(skeleton.FindSlot("torso")!), 3);
        skeleton.SetSkin("Big");
        Assert.Equal(40, Width(skeleton.FindSlot("torso")!), 3);
        // Big has no hand, so the slot falls back to the default skin's 2-wide one.
        Assert.Equal(2, Width(skeleton.FindSlot("hand")!), 3);
        // Slot 0 is the torso. Looking an attachment up by name must follow the same order as
        // filling the slots: current skin first, then default.
        Assert.Equal(40, skeleton.GetAttachment(0, "torso")!.Mesh.Max.X - skeleton.GetAttachment(0, "torso")!.Mesh.Min.X, 3);
        // Null removes the skin, and the slot has to go back to the default attachment at once.
        skeleton.SetSkin(null);
        Assert.Equal(10, Width(skeleton.FindSlot("torso")!), 3);
    }

    // Expected angles solve each Bézier's x(u) = t for u and read y(u), worked apart to full precision.
    [Theory]
    [InlineData("Turn", 0.25f, 69.42556f)]
    [InlineData("Turn", 0.6f, 94.19110f)]
    [InlineData("Smooth", 0.25f, 12.91619f)]
    [InlineData("Smooth", 0.8f, 91.83401f)]
    [InlineData("Late", 0.5f, 0f)]
    [InlineData("Half", 0.1f, 40f)]        // before the first key its value holds
    [InlineData("Half", 0.375f, 55f)]      // a quarter of the half-second span
    [InlineData("Half", 0.9f, 100f)]
    [InlineData("Late", 1.5f, 10.67522f)]
    public void ABezierKeyEasesTheValueTowardsTheNextKey(string animation, float time, float added)
    {
        // Rows with Late at 1.5 lie halfway between the keys at 1 and 2, so the curve that counts
        // is the one on the key at 1: a key's curve shapes the span that follows it.
        var data = Load();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, animation, loop: false);

        state.Step(time);
        state.Apply(skeleton);

        // Rotate keys are added to the setup pose, so the body's own 30° is part of the expected
        // angle. For Half at 0.375 that is 30 + 40 + 0.25 × 60 = 85. The tolerance of 0.05° leaves
        // room for an approximate curve.
        Near(30 + added, skeleton.FindBone("body")!.Rotation, 0.05f);
    }

    [Fact]
    public void BoundsJoinEveryShownSlotAndFollowTheSkeletonsOpacity()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        skeleton.SetSkin("Body/1");
        skeleton.UpdateWorldTransform();

        // The upright ellipse with its outline spans y -32..72; the hand, along the arm at (10, 70), reaches y 90.
        var both = skeleton.GetBounds();
        // With its 4-wide stroke the ellipse has half axes 52 and 22. Turned upright about (10,
        // 20), it spans y 20 ± 52 and x 10 ± 22, which gives -32 and -12. The tolerance covers
        // curves drawn as polygons.
        Near(-32, both.Y, 0.15f);
        // The hand is 10 long from the arm's origin and stretched twice, so it ends at 70 + 20 =
        // 90. Bottom is the larger y.
        Near(90, both.Bottom, 0.15f);
        Near(-12, both.X, 0.15f);

        skeleton.Color = new Color(1, 1, 1, 0.5f);
        // Opacity does not scale the bounds: half visible gives exactly the same box, and only
        // full transparency empties it.
        Assert.Equal(both, skeleton.GetBounds());
        skeleton.Color = new Color(1, 1, 1, 0);
        Assert.True(skeleton.GetBounds().IsEmpty);
    }

    [Fact]
    public void AMirroredSkeletonsBoundsAreMirroredToo()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load()) { ScaleX = -1 };
        skeleton.SetSkin("Body/2");
        skeleton.UpdateWorldTransform();

        var bounds = skeleton.GetBounds();

        // The square about (10, 20) spans x 0..20, which mirrors to -20..0. Lowest and highest
        // must be found after mirroring, or the box would come out inverted.
        Near(-20, bounds.X);
        Near(0, bounds.Right);
        Near(10, bounds.Y);
    }

    /// <summary>Body/1 of the fixture: the body bone at (10, 20) turned upright, the arm at (10, 70) along it, stretched twice.</summary>
    private static (Skeleton Skeleton, Slot Torso, Slot Hand) Posed()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        // The fixture has no default skin, so without this both slots would be empty and the
        // attachments null.
        skeleton.SetSkin("Body/1");
        skeleton.UpdateWorldTransform();
        return (skeleton, skeleton.FindSlot("torso")!, skeleton.FindSlot("hand")!);
    }

    [Fact]
    public void TheMeshWriterPlacesEachSlotsVerticesByItsBoneAndNumbersItsTrianglesFromItsFirstVertex()
    {
        var (skeleton, torso, hand) = Posed();
        var mesh = new UIMesh();
        var offset = new Vector2(100, -50);

        SkeletonMeshWriter.Write(skeleton, mesh, 0.5f, offset, Color.White);

        // The torso slot is written first, so vertices below this count are the torso's and the
        // rest the hand's.
        var torsoCount = torso.Attachment!.Mesh.VertexCount;
        Assert.Equal(torsoCount + hand.Attachment!.Mesh.VertexCount, mesh.VertexCount);
        Assert.Equal(torso.Attachment.Mesh.Indices.Length + hand.Attachment.Mesh.Indices.Length, mesh.IndexCount);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // Upright body: local (x, y) is (10 - y, 20 + x); the arm adds 50 along the body and doubles x.
            var local = i < torsoCount ? torso.Attachment.Mesh.Positions[i] : hand.Attachment.Mesh.Positions[i - torsoCount];
            var skeletonPoint = i < torsoCount ? new Vector2(10 - local.Y, 20 + local.X) : new Vector2(10 - local.Y, 70 + 2 * local.X);
            // The scale applies to the skeleton point but not to the offset: the torso's origin
            // (10, 20) lands at (5, 10) + (100, -50) = (105, -40).
            Assert.True(Vector2.Distance(offset + skeletonPoint * 0.5f, mesh.Vertices[i].Position) < 1e-3f, $"vertex {i}: {mesh.Vertices[i].Position}");
        }
        var handIndices = mesh.Indices[torso.Attachment.Mesh.Indices.Length..].ToArray();
        Assert.All(handIndices, index => Assert.InRange(index, torsoCount, mesh.VertexCount - 1));
        // Indices are local to each attachment's mesh. Without the shift by the torso's vertex
        // count, the hand's triangles would join torso vertices.
        Assert.Equal(hand.Attachment.Mesh.Indices.Select(index => index + torsoCount), handIndices);
    }

    [Fact]
    public void TheMeshWriterMultipliesShapeSlotSkeletonAndTintColoursAndSkipsWhatCannotShow()
    {
        var (skeleton, torso, hand) = Posed();
        skeleton.Color = new Color(1, 1, 1, 0.5f);
        // A fully transparent slot must be left out altogether, not written as invisible vertices,
        // which the vertex count below would reveal.
        torso.Color = new Color(1, 1, 1, 0);
        var mesh = new UIMesh();

        SkeletonMeshWriter.Write(skeleton, mesh, 1, Vector2.Zero, new Color(0.5f, 1, 1, 1));

        // Only the hand: its slot is #FF000080 and its shape white, so an opaque vertex is (0.5, 0, 0, 0.25).
        var shape = hand.Attachment!.Mesh;
        Assert.Equal(shape.VertexCount, mesh.VertexCount);
        Assert.Equal(shape.Indices, mesh.Indices.ToArray());
        for (var i = 0; i < mesh.VertexCount; i++)
            Assert.Equal(shape.Colors[i] * new Color(0.5f, 0, 0, 0.5f * 128 / 255f), mesh.Vertices[i].Color);

        // Emptied so that the final count belongs to the second write alone.
        mesh.Clear();
        // The hand now has no attachment, which the writer must pass over without failing. The
        // torso is opaque and filled, so only the skeleton's zero opacity can keep it out.
        hand.Attachment = null;
        torso.Color = Color.White;
        skeleton.Color = new Color(1, 1, 1, 0);
        SkeletonMeshWriter.Write(skeleton, mesh, 1, Vector2.Zero, Color.White);
        Assert.Equal(0, mesh.VertexCount);
    }
    [Fact]
    public void TranslateAndScaleKeysMoveBothAxesBetweenKeys()
    {
        var data = Load();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "Move", loop: false);

        state.Step(0.25f);
        state.Apply(skeleton);

        var body = skeleton.FindBone("body")!;
        var arm = skeleton.FindBone("arm")!;
        // Translate keys add to the setup position: a quarter of (10, -20) on (10, 20) is (12.5,
        // 15).
        Assert.Equal((12.5f, 15f), (body.X, body.Y));
        Near(1.5f, arm.ScaleX);
        // Scale keys multiply the setup scale instead. A quarter of the way from 1 to 0.5 is
        // 0.875, times the arm's own 0.5 gives 0.4375.
        Near(0.5f * 0.875f, arm.ScaleY);
    }

    [Fact]
    public void SettingNoAttachmentEmptiesTheSlotAndANameNoSkinHasToo()
    {
        var skeleton = new Skeleton(Load());
        skeleton.SetAttachment(1, null);
        Assert.Null(skeleton.Slots[1].Attachment);
        // Filled again first, so that the last check shows the unknown name emptying the slot
        // rather than a slot left empty from before.
        skeleton.SetAttachment(1, "hand");
        Assert.NotNull(skeleton.Slots[1].Attachment);
        skeleton.SetAttachment(1, "glove");
        Assert.Null(skeleton.Slots[1].Attachment);
    }
    [Fact]
    public void TheSkeletonsPlaceAndScaleApplyToAnOffsetTurnedRoot()
    {
        var data = SkeletonData.FromJson("""
            { "bones": [ { "name": "root", "x": 4, "y": -2, "rotation": 90 }, { "name": "c", "parent": "root", "x": 3, "y": 1 } ] }
            """, new AssetStore(Path.GetTempPath()), "root.json");
        // Unequal scales on a root turned by a quarter make the order matter: the scale has to act
        // along the skeleton's axes, after the root's own turn.
        var skeleton = new Skeleton(data) { X = -7, Y = 4, ScaleX = -2, ScaleY = 0.5f };
        skeleton.UpdateWorldTransform();

        // c sits at (3, 1) in the root's space: turned a quarter it is (-1, 3), moved by the root (3, 1), scaled
        // (-6, 0.5), placed (-13, 4.5).
        var c = skeleton.FindBone("c")!;
        Near(-13, c.WorldX);
        Near(4.5f, c.WorldY);
        // The root's own offset is scaled too: -7 - 2 × 4 = -15.
        Near(-15, skeleton.FindBone("root")!.WorldX);
        // One unit along c's x points up after the root's turn, so it is scaled by ScaleY and
        // moves the point by 0.5 to y = 5, with x unchanged.
        var p = c.LocalToWorld(new Vector2(1, 0));
        Near(-13, p.X);
        Near(5, p.Y);
    }
}
