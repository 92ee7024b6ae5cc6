using System.Numerics;
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

public class TransformTests
{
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
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // 90 degrees about z turns +x into +y (counter-clockwise).
        Near(new Vector3(10, 2, 0), child.Transform.Position);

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

        b.SetParent(a);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Near(new Vector3(-4, -3, 0), b.Transform.LocalPosition);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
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
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
