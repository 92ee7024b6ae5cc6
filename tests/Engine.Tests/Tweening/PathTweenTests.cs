/*
 * Checks that path tweens carry a transform along a smooth curve through the given points, at an
 * even pace and in the right coordinate space. Each test starts a tween on a mover, advances a
 * TweenWorld in small steps, and reads the position back after them. TweenPath takes its points in
 * world space and TweenLocalPath in the parent's space, so movers under a shifted or turned parent
 * reveal any mix-up.
 */
using System.Numerics;
using Mixling.Engine.Tweening;

namespace Mixling.Engine.Tests.Tweening;

public class PathTweenTests
{
    /// <summary>
    /// World-space targets; the path itself begins at the mover's position, which is not listed.
    /// </summary>
    private static readonly Vector3[] points = [new(10, 0, 0), new(10, 10, 5), new(0, 10, 0), new(-5, -5, 2)];

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    public void APathPassesThroughEveryPointAndEndsOnTheLast(int resolution)
    {
        using var w = new TweenWorld();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var mover = new SceneObject("mover");
        mover.SetParent(parent);
        // Set after parenting, so the mover starts at the world origin with a local x of -100.
        // Treating the points as local would put the path 100 units off.
        mover.Transform.Position = Vector3.Zero;
        mover.Transform.TweenPath(points, 1f, resolution).SetEase(Ease.Linear);
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var longestStep = 0f;
        var previous = mover.Transform.Position;
        for (var frame = 0; frame < 1000; frame++)
        {
            w.World.Step(0.001f, frame * 0.001);
            var p = mover.Transform.Position;
            // A point is usually passed between two frames, so the longest single step serves as
            // the tolerance for how near the mover must come.
            longestStep = MathF.Max(longestStep, Vector3.Distance(p, previous));
            previous = p;
            for (var i = 0; i < points.Length; i++)
                closest[i] = MathF.Min(closest[i], Vector3.Distance(p, points[i]));
        }
        Assert.All(closest, d => Assert.True(d <= longestStep, $"missed a point by {d} (steps of {longestStep})"));
        // The end is held to a much tighter bound than the points on the way, since the tween must
        // finish on the last point.
        Assert.True(Vector3.Distance(points[^1], mover.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void APathCurvesThroughItsCornersAtAnEvenSpeed()
    {
        using var w = new TweenWorld();
        var mover = new SceneObject("mover").Transform;
        mover.TweenLocalPath([new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0)], 2f).SetEase(Ease.Linear);
        var steps = new List<float>();
        var bulged = false;
        var previous = mover.LocalPosition;
        for (var i = 0; i < 32; i++)
        {
            // A step is 1/16 s, so 32 of them cover the 2 s of the tween exactly.
            w.Step();
            var p = mover.LocalPosition;
            steps.Add(Vector3.Distance(p, previous));
            previous = p;
            // A straight polyline never leaves the square's edges; the spline cuts outside the corner.
            bulged |= p.X > 10.01f;
        }
        Assert.True(bulged, "the path rounds the corner");
        // With linear easing, equal times should cover nearly equal distances, even around the
        // bend; the longest step may exceed the shortest by at most 15%.
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.15f);
        Assert.Equal(new Vector3(10, 10, 0), mover.LocalPosition);
    }
    /// <summary>A mover at world (3, 4) under a parent offset to (50, 20) and turned a quarter counter-clockwise.</summary>
    private static Transform MoverUnderTurnedParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(50, 20, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var mover = new SceneObject("mover");
        mover.SetParent(parent);
        // In the parent's space this is (-16, 47): the offset (-47, -16) from the parent, turned
        // back a quarter. World and local coordinates thus differ in both position and direction.
        mover.Transform.Position = new Vector3(3, 4, 0);
        return mover.Transform;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWorldPathMovesThroughWorldPointsAndALocalPathThroughItsParentsPoints(bool world)
    {
        using var w = new TweenWorld();
        var mover = MoverUnderTurnedParent();
        // The start, the line and every reading use the same space, so the same expectations hold
        // for both kinds of path.
        var start = world ? mover.Position : mover.LocalPosition;
        // One straight segment, so the point a quarter along is known exactly.
        Vector3[] line = [start + new Vector3(8, 0, 0)];
        Vector3 Read() => world ? mover.Position : mover.LocalPosition;
        (world ? mover.TweenPath(line, 1f) : mover.TweenLocalPath(line, 1f)).SetEase(Ease.Linear);

        w.Step();
        // One step of 1/16 s covers 8 / 16 = 0.5 units.
        Assert.True(Vector3.Distance(start + new Vector3(0.5f, 0, 0), Read()) < 1e-3f, $"{Read()}");
        // Brings the total to 0.0625 + 0.1875 = 0.25 s, a quarter of the way or 2 units; the 0.75
        // s that follow complete the second.
        w.Seconds(0.1875f);
        Assert.True(Vector3.Distance(start + new Vector3(2, 0, 0), Read()) < 1e-3f, $"{Read()}");
        w.Seconds(0.75f);
        Assert.True(Vector3.Distance(line[0], Read()) < 1e-3f, $"{Read()}");
    }
}
