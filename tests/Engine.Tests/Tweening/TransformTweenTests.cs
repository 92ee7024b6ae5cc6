/*
 * Checks the transform tween shortcuts by running them on scene objects and reading the transform
 * back. Start and Read map a shortcut's name to the tween it makes and the property it moves, so
 * one theory covers the whole list. Two more theories turn an object about Z and compare the angle
 * part of the way, where the direction of the turn shows.
 */
using System.Numerics;
using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// A name added here needs a case in Start, which throws for unknown ones; Read and the
    /// expected value would silently fall back to Euler angles.
    /// </summary>
    public static TheoryData<string> Shortcuts => ["localPosition", "position", "localScale", "uniformScale", "localRotation", "localEuler"];

    private static Tween Start(string shortcut, Transform t) => shortcut switch
    {
        "localPosition" => t.TweenLocalPosition(new Vector3(4, 2, 0), 1f),
        "position" => t.TweenPosition(new Vector3(4, 2, 0), 1f),
        "localScale" => t.TweenLocalScale(new Vector3(2, 3, 1), 1f),
        "uniformScale" => t.TweenUniformScale(2f, 1f),
        "localRotation" => t.TweenLocalRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 1f),
        "localEuler" => t.TweenLocalEulerAngles(new Vector3(0, 0, 90), 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(shortcut)),
    };

    private static Vector3 Read(string shortcut, Transform t) => shortcut switch
    {
        "localPosition" => t.LocalPosition,
        "position" => t.Position,
        "localScale" or "uniformScale" => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void EachShortcutReachesItsEndAndTargetsItsTransform(string shortcut)
    {
        using var w = new TweenWorld();
        var parent = new SceneObject("parent");
        // The offset and scale make local and world space differ: the world point (4, 2, 0) is
        // (-3, 1, 0) locally, and a world tween that wrote local values would end at (18, 4, 0).
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new SceneObject("child");
        child.SetParent(parent);
        var tween = Start(shortcut, child.Transform);
        Assert.Same(child.Transform, tween.Target);
        w.Seconds(1f);
        var expected = shortcut switch
        {
            "localPosition" or "position" => new Vector3(4, 2, 0),
            "localScale" => new Vector3(2, 3, 1),
            "uniformScale" => new Vector3(2),
            _ => new Vector3(0, 0, 90),
        };
        var actual = Read(shortcut, child.Transform);
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{shortcut}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(-20f, 20f, RotateMode.Shortest, 0f)]    // read back as 340: turns up through 360
    [InlineData(350f, 10f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 270f, RotateMode.Shortest, 315f)]   // the short way to 270 is -90
    [InlineData(0f, 270f, RotateMode.Full, 135f)]
    public void EulerTweensTurnTheShortWayUnlessToldOtherwise(float from, float to, RotateMode mode, float halfway)
    {
        using var w = new TweenWorld();
        var t = new SceneObject("spinner").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.TweenLocalEulerAngles(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        w.Seconds(0.5f);
        Assert.Equal(halfway, t.LocalEulerAngles.Z, 2);
        w.Seconds(0.5f);
        Assert.Equal((to % 360 + 360) % 360, t.LocalEulerAngles.Z, 2);
    }
    // Sampled off the midpoint, where a turn the long way round (630 for -90, 450 for 90) would show the same angle.
    [Theory]
    [InlineData(0f, 270f, 0.25f, 337.5f)]
    [InlineData(0f, 270f, 0.75f, 292.5f)]
    [InlineData(0f, -270f, 0.25f, 22.5f)]
    [InlineData(10f, 700f, 0.25f, 2.5f)]    // 700 is 340: a turn of -30
    [InlineData(30f, 200f, 0.25f, 72.5f)]   // 170: just short of the half turn, the positive way
    [InlineData(200f, 30f, 0.25f, 157.5f)]
    public void AShortestTurnSampledAtAQuarterNeverGoesTheLongWayRound(float from, float to, float at, float expected)
    {
        using var w = new TweenWorld();
        var t = new SceneObject("spinner").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.TweenLocalEulerAngles(new Vector3(0, 0, to), 1f, RotateMode.Shortest).SetEase(Ease.Linear);

        // From 0 to 270 the turn is -90, a quarter of it -22.5, hence 337.5; 630 the long way
        // would show 157.5 here.
        w.Seconds(at);

        // The remainder keeps the sign of its left side, so adding 360 and taking it again folds
        // -22.5 to 337.5.
        var angle = (t.LocalEulerAngles.Z % 360 + 360) % 360;
        // The second test accepts neighbours across the wrap, such as 359.98 against 0.01, which
        // differ by 359.97.
        Assert.True(MathF.Abs(angle - expected) < 0.05f || MathF.Abs(angle - expected) > 359.95f, $"{angle}, expected {expected}");
    }
}
