/*
 * Checks the Transform, SpriteRenderer and Color extension methods against worked values. The
 * setter tests open a TestWorld, build a parent and child with Pair, call a setter and compare the
 * whole vector through Near, so a change to a neighbouring axis also fails. The parent's offset,
 * rotation or scale makes world and local values differ, which shows whether a setter wrote in the
 * right space. DestroyChildren is checked across a frame step, and Blacken works on a plain Color
 * without a world.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class TransformAndColorExtTests
{
    /// <summary>
    /// Compares by distance, so the errors of the three axes count together; the tolerance leaves
    /// room for float rounding in the conversions between world and local values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent is neither rotated nor scaled here, so the child's world position is the plain
    /// sum (10, 20, 30) + (1, 2, 3) = (11, 22, 33). Changing these numbers changes the expected
    /// values in PositionSetters.
    /// </summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 20, 30);
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 2, 3);
        return (parent, child);
    }

    /// <summary>
    /// A world setter has to subtract the parent's offset: world X 5 under a parent at 10 gives
    /// local X -5. A local setter adds it: local X 5 gives world X 15.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3> PositionSetters => new()
    {
        // name, value, expected world position, expected local position
        { "ChangePositionX", 5, new(5, 22, 33), new(-5, 2, 3) },
        { "ChangePositionY", 5, new(11, 5, 33), new(1, -15, 3) },
        { "ChangePositionZ", 5, new(11, 22, 5), new(1, 2, -25) },
        { "ChangeLocalPositionX", 5, new(15, 22, 33), new(5, 2, 3) },
        { "ChangeLocalPositionY", 5, new(11, 25, 33), new(1, 5, 3) },
        { "ChangeLocalPositionZ", 5, new(11, 22, 35), new(1, 2, 5) },
    };

    [Theory]
    [MemberData(nameof(PositionSetters))]
    public void PositionSettersChangeOneComponent(string setter, float value, Vector3 world, Vector3 local)
    {
        using var _ = new TestWorld();
        var (_, child) = Pair();
        // The last arm catches any other name, so a new row without its own arm would run
        // ChangeLocalPositionZ.
        Action<Transform, float> change = setter switch
        {
            "ChangePositionX" => TransformExt.ChangePositionX,
            "ChangePositionY" => TransformExt.ChangePositionY,
            "ChangePositionZ" => TransformExt.ChangePositionZ,
            "ChangeLocalPositionX" => TransformExt.ChangeLocalPositionX,
            "ChangeLocalPositionY" => TransformExt.ChangeLocalPositionY,
            _ => TransformExt.ChangeLocalPositionZ,
        };
        change(child, value);
        Near(world, child.Position);
        Near(local, child.LocalPosition);
    }

    [Fact]
    public void RotationAndScaleSettersKeepTheOtherAxes()
    {
        using var _ = new TestWorld();
        var (parent, child) = Pair();
        child.LocalEulerAngles = new Vector3(10, 20, 5);
        child.ChangeLocalRotationZ(30);
        Near(new Vector3(10, 20, 30), child.LocalEulerAngles);
        child.ChangeLocalRotationX(40);
        Near(new Vector3(40, 20, 30), child.LocalEulerAngles);

        // With the parent turned 90 degrees about Z, a world angle of 120 must be stored as a
        // local angle of 120 - 90 = 30.
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        child.LocalEulerAngles = Vector3.Zero;
        child.ChangeRotationZ(120);
        Near(new Vector3(0, 0, 120), child.EulerAngles);
        Near(new Vector3(0, 0, 30), child.LocalEulerAngles);

        child.LocalScale = new Vector3(2, 3, 4);
        child.ChangeScaleY(7);
        Near(new Vector3(2, 7, 4), child.LocalScale);
    }

    public static TheoryData<string, Vector3> AxisSetters => new()
    {
        // name, what the changed property reads afterwards (set to 40 from world (0, 0, 90), local (10, 20, 5), scale (2, 3, 4))
        { "ChangeRotationX", new(40, 0, 90) },
        { "ChangeRotationY", new(0, 40, 90) },
        { "ChangeLocalRotationY", new(10, 40, 5) },
        { "ChangeScaleX", new(40, 3, 4) },
        { "ChangeScaleZ", new(2, 3, 40) },
    };

    [Theory]
    [MemberData(nameof(AxisSetters))]
    public void EachAxisSetterChangesItsOwnAxis(string setter, Vector3 expected)
    {
        using var _ = new TestWorld();
        var (parent, child) = Pair();
        // The child keeps a zero local rotation for the world rows, so its world angles start as
        // the parent's (0, 0, 90).
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        child.LocalScale = new Vector3(2, 3, 4);
        // Set for this row only, because the world rotation rows expect the child to start without
        // any turn of its own.
        if (setter == "ChangeLocalRotationY")
            child.LocalEulerAngles = new Vector3(10, 20, 5);
        Action<Transform, float> change = setter switch
        {
            "ChangeRotationX" => TransformExt.ChangeRotationX,
            "ChangeRotationY" => TransformExt.ChangeRotationY,
            "ChangeLocalRotationY" => TransformExt.ChangeLocalRotationY,
            "ChangeScaleX" => TransformExt.ChangeScaleX,
            _ => TransformExt.ChangeScaleZ,
        };
        change(child, 40);
        // Reads back the property the setter aims at; the two scale rows share the last arm.
        var actual = setter switch
        {
            "ChangeRotationX" or "ChangeRotationY" => child.EulerAngles,
            "ChangeLocalRotationY" => child.LocalEulerAngles,
            _ => child.LocalScale,
        };
        Near(expected, actual);
    }

    [Fact]
    public void GlobalScaleDividesByTheAncestorsScale()
    {
        using var _ = new TestWorld();
        var (parent, child) = Pair();
        parent.LocalScale = new Vector3(4, 4, 4);
        child.LocalScale = new Vector3(3, 1, 7);
        // The wanted world scale is divided by the parent's: 2 / 4 = 0.5 on each axis. The earlier
        // local scale (3, 1, 7) must leave no trace in the result.
        child.ChangeGlobalScale(new Vector3(2, 2, 2));
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void DestroyChildrenRemovesThemAtTheEndOfTheFrame()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        for (var i = 0; i < 3; i++)
            new SceneObject($"c{i}").SetParent(parent);
        // Destruction is deferred: until the step the three children stay in the list and do not
        // read as destroyed, so code running later in the same frame still meets them.
        parent.Transform.DestroyChildren();
        Assert.Equal(3, parent.Children.Count);
        Assert.All(parent.Children, c => Assert.False(c.IsDestroyed));
        world.Step();
        Assert.Empty(parent.Children);
        Assert.False(parent.IsDestroyed);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void SpriteAlphaIsClampedAndColourKept(float alpha, float expected)
    {
        using var _ = new TestWorld();
        var sr = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sr.Color = new Color(0.1f, 0.2f, 0.3f, 0.9f);
        // Alpha is limited to 0..1, so 1.7 becomes 1 and -0.2 becomes 0; the old alpha of 0.9 is
        // replaced, not multiplied.
        sr.ChangeAlpha(alpha);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, expected), sr.Color);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.25f, 0.1f)]
    [InlineData(2f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(-1f, 1f, 0.5f, 0.2f)]
    [InlineData(0f, 1f, 0.5f, 0.2f)]
    public void BlackenMovesTowardsBlackAndKeepsAlpha(float intensity, float r, float g, float b)
    {
        // Each colour channel is scaled by 1 - intensity, with intensity limited to 0..1. At 0.5
        // the green 0.5 becomes 0.25; at 2 all three channels are 0, and at -1 the colour is
        // unchanged.
        var result = new Color(1f, 0.5f, 0.2f, 0.8f).Blacken(intensity);
        Assert.Equal(r, result.R, 1e-6f);
        Assert.Equal(g, result.G, 1e-6f);
        Assert.Equal(b, result.B, 1e-6f);
        Assert.Equal(0.8f, result.A);
    }
}
