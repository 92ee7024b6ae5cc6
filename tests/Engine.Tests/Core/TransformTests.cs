/*
 * Checks how local and world position, rotation and scale combine through parent links, mostly by
 * comparing results with values worked out by hand. Placed builds the objects and Near compares
 * vectors with a small tolerance. The tests cover reading world values, writing them, changing
 * parents with and without keeping the world pose, and updating matrices that were already read.
 * Sibling order, refusal of cycles and the Euler angle conversion are tested alongside.
 */
using System.Numerics;
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>An object at a local place, turned about z and scaled, under <paramref name="parent"/> (null: a root).</summary>
    private static SceneObject Placed(string name, SceneObject? parent, Vector3 position, float angle = 0, Vector3? scale = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
            obj.SetParent(parent, worldPositionStays: false);
        // Written after parenting, so these values are relative to the parent whatever SetParent
        // did to them.
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj;
    }

    /// <summary>
    /// Also used for angles in degrees and for scales. It compares plain numbers, so 0 and 360
    /// degrees would count as different.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentPositionRotationAndScale()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.SetParent(parent);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The local point is scaled to (2, 0, 0), turned to (0, 2, 0) and then moved by the parent
        // to (10, 2, 0).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // 90 degrees about z turns +x into +y (counter-clockwise).
        Near(new Vector3(10, 2, 0), child.Transform.Position);

        // The child's world position has been read already, so this also shows that moving the
        // parent refreshes it.
        parent.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 2, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 90), child.Transform.EulerAngles);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionUnlessAskedNotTo()
    {
        using var world = new TestWorld();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);

        // By default the world position stays, so the local one becomes the difference: (1, 2) -
        // (5, 5) = (-4, -3).
        b.SetParent(a);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Near(new Vector3(-4, -3, 0), b.Transform.LocalPosition);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        // Here the local position stays, so the object moves in the world to (5, 5) + (1, 1) = (6,
        // 6).
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(6, 6, 0), c.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(20, 40, 60)]
    [InlineData(350, 10, 180)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Different angle triples can describe one rotation, so the quaternions are compared. Abs
        // is needed because q and -q are the same rotation; a dot product near 1 in size means
        // that they match.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Euler.FromQuaternion(q)}");
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
            new SceneObject(n).SetParent(parent);
        // The order goes from a, b, c to b, c, a here, and moving c to index 0 then gives c, b, a.
        parent.Find("a")!.SetAsLastSibling();
        parent.Find("c")!.SiblingIndex = 0;
        Assert.Equal(["c", "b", "a"], parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        using var world = new TestWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.SetParent(a);
        // b is already a child of a, so accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
    public static TheoryData<string> Changes => ["position", "rotation", "euler", "scale"];

    /// <summary>
    /// Applies one change through a different property per name, since each setter has to
    /// invalidate the cached matrices itself or through another. The default branch serves "scale"
    /// and would also take an unknown name.
    /// </summary>
    private static void Change(Transform t, string what)
    {
        switch (what)
        {
            case "position": t.LocalPosition += new Vector3(4, -3, 0); break;
            case "rotation": t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3) * t.LocalRotation; break;
            case "euler": t.LocalEulerAngles += new Vector3(0, 0, 45); break;
            default: t.LocalScale *= new Vector3(1.5f, 0.5f, 1); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAfterTheWorldMatrixWasReadReachesTheObjectAndEveryDescendant(string what)
    {
        using var world = new TestWorld();
        var root = Placed("root", null, new Vector3(7, 11, 0), 20);
        var mid = Placed("mid", root, new Vector3(5, 2, 0), 35);
        var leaf = Placed("leaf", mid, new Vector3(3, 1, 0));
        // The leaf's own local position is not touched by the change, so it can be taken
        // beforehand.
        var local = leaf.Transform.LocalPosition;

        // Reading caches every matrix on the way down; the change must invalidate them.
        _ = leaf.Transform.WorldMatrix;
        Change(mid.Transform, what);
        // Rebuilds the leaf's position from local values only, bypassing cached matrices. Vectors
        // are rows here, so the product reads left to right: scale, rotate, translate, first for
        // mid and then for root. The root's scale is left out because Placed gave it one.
        var recomputed = Vector3.Transform(Vector3.Transform(local,
            Matrix4x4.CreateScale(mid.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(mid.Transform.LocalRotation)
            * Matrix4x4.CreateTranslation(mid.Transform.LocalPosition)),
            Matrix4x4.CreateFromQuaternion(root.Transform.LocalRotation) * Matrix4x4.CreateTranslation(root.Transform.LocalPosition));

        Near(recomputed, leaf.Transform.Position);
        Near(Vector3.Transform(Vector3.Zero, mid.Transform.WorldMatrix), mid.Transform.Position);
        // Repeats the check for the changed object itself through the unchanged root.
        Near(root.Transform.TransformPoint(mid.Transform.LocalPosition), mid.Transform.Position);
    }

    [Fact]
    public void WorldValuesSetUnderARotatedScaledParentLandWhereAsked()
    {
        using var world = new TestWorld();
        var parent = Placed("p", null, new Vector3(-6, 9, 0), 30, new Vector3(2, 2, 1));
        var child = Placed("c", parent, Vector3.Zero);

        child.Transform.Position = new Vector3(4, 5, 0);
        // Sets the world angle; with the parent at 30 degrees, the local angle must come out as 75
        // - 30 = 45.
        child.Transform.EulerAngles = new Vector3(0, 0, 75);

        Near(new Vector3(4, 5, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 75), child.Transform.EulerAngles);
        Near(new Vector3(0, 0, 45), child.Transform.LocalEulerAngles);
        // The child's local scale is still one, so the parent's scale comes through unchanged.
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);
        Near(new Vector3(4, 5, 0), parent.Transform.TransformPoint(child.Transform.LocalPosition));
        // The inverse must undo translation, rotation and scale, giving back the local position
        // that the Position setter stored.
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(new Vector3(4, 5, 0)));
        // A vector turns and scales but does not move.
        Near(new Vector3(2 * MathF.Cos(MathF.PI / 6), 2 * MathF.Sin(MathF.PI / 6), 0), parent.Transform.TransformVector(Vector3.UnitX));
    }

    [Fact]
    public void ReparentingUnderARotatedScaledParentKeepsTheWorldPoseUnlessAskedNotTo()
    {
        using var world = new TestWorld();
        var parent = Placed("p", null, new Vector3(3, -2, 0), 60, new Vector3(2, 2, 1));
        var child = Placed("c", null, new Vector3(5, 7, 0), 10);

        child.SetParent(parent);

        Near(new Vector3(5, 7, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 10), child.Transform.EulerAngles);
        // Keeping the world size under a parent scaled by 2 halves the local scale in x and y.
        Near(new Vector3(0.5f, 0.5f, 1), child.Transform.LocalScale);

        var other = Placed("o", null, new Vector3(1, 0, 0));
        other.SetParent(parent, worldPositionStays: false);
        // The local (1, 0, 0) is doubled, turned by 60 degrees and moved by (3, -2), which gives
        // about (4, -0.27).
        Near(new Vector3(3 + 2 * MathF.Cos(MathF.PI / 3), -2 + 2 * MathF.Sin(MathF.PI / 3), 0), other.Transform.Position);
    }
}
