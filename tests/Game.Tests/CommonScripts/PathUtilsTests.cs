/*
 * Checks the sampled points that PathUtils returns for circles, ellipses and Bezier-style curves,
 * and the line segments that GizmosUtils draws. The curve tests compare samples with values worked
 * out by hand, mostly at the middle sample, where the weights are simple fractions. Computed
 * samples go through the Near helpers, while end points that must come back unchanged are compared
 * exactly. The drawing test records segments through the scene view listener instead of looking at
 * pixels.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class PathUtilsTests
{
    /// <summary>
    /// Passes only when the distance is strictly below the tolerance. A NaN coordinate makes the
    /// distance NaN and the comparison false, so it fails here too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static readonly Vector3 p0 = new(0, 0, 0);
    private static readonly Vector3 p1 = new(4, 8, 2);
    private static readonly Vector3 p2 = new(10, 0, 4);
    private static readonly Vector3 p3 = new(12, -6, 0);

    [Fact]
    public void CircleRunsCounterClockwiseFromPlusX()
    {
        // The second argument is the number of points and the third a diameter: 2 puts the points
        // at distance 1 from the centre.
        var points = PathUtils.Circle(Vector2.Zero, 4, 2);
        Assert.Equal(4, points.Length);
        Near(new Vector2(1, 0), points[0]);
        Near(new Vector2(0, 1), points[1]);
        Near(new Vector2(-1, 0), points[2]);
        Near(new Vector2(0, -1), points[3]);
        Assert.Empty(PathUtils.Circle(Vector2.Zero, 0, 2));
    }

    [Fact]
    public void CirclesInEachPlane()
    {
        var c = new Vector3(1, 2, 3);
        // Diameter 4 gives radius 2, so the first point is (1 + 2, 2, 3). The two letters in the
        // name give the starting axis and the axis turned towards, which is why ZX starts at z 5
        // and reaches x 3 a quarter turn later.
        var xy = PathUtils.CircleXY(c, 4, 4);
        Near(new Vector3(3, 2, 3), xy[0]);
        Near(new Vector3(1, 4, 3), xy[1]);
        var yz = PathUtils.CircleYZ(c, 4, 4);
        Near(new Vector3(1, 4, 3), yz[0]);
        Near(new Vector3(1, 2, 5), yz[1]);
        var zx = PathUtils.CircleZX(c, 4, 4);
        Near(new Vector3(1, 2, 5), zx[0]);
        Near(new Vector3(3, 2, 3), zx[1]);
        Assert.Empty(PathUtils.CircleXY(c, 0, 4));
    }

    [Fact]
    public void EllipseTakesHalfAxes()
    {
        // Unlike the circles, the sizes here are half axes and the count comes last: x reaches 5 +
        // 2 = 7 and y reaches 1 + 3 = 4.
        var points = PathUtils.Ellipse(new Vector2(5, 1), 2, 3, 4);
        Near(new Vector2(7, 1), points[0]);
        Near(new Vector2(5, 4), points[1]);
        Near(new Vector2(3, 1), points[2]);
        Near(new Vector2(5, -2), points[3]);
    }

    [Fact]
    public void BezierSamplesRunFromFirstToLastControlPoint()
    {
        Assert.Equal([p0, p2], PathUtils.QuadraticBezier(2, [p0, p1, p2]));
        var three = PathUtils.QuadraticBezier(3, [p0, p1, p2]);
        // Three samples put the middle one at t = 0.5, where the weights are 0.25, 0.5 and 0.25,
        // giving (4.5, 4, 2).
        Near(0.25f * p0 + 0.5f * p1 + 0.25f * p2, three[1]);
        Assert.Equal(p2, three[2]);

        var cubic = PathUtils.CubicBezier(3, [p0, p1, p2, p3]);
        Assert.Equal(p0, cubic[0]);
        Near(0.125f * p0 + 0.375f * p1 + 0.375f * p2 + 0.125f * p3, cubic[1]);
        Assert.Equal(p3, cubic[2]);
    }

    /// <summary>
    /// Spacing samples by i / (amount - 1) would divide zero by zero for a single sample, so one
    /// sample must yield the first control point and zero samples an empty array.
    /// </summary>
    [Fact]
    public void BezierBelowTwoSamplesHasNoNaN()
    {
        Assert.Equal([p0], PathUtils.QuadraticBezier(1, [p0, p1, p2]));
        Assert.Equal([p0], PathUtils.CubicBezier(1, [p0, p1, p2, p3]));
        Assert.Empty(PathUtils.QuadraticBezier(0, [p0, p1, p2]));
    }

    [Theory]
    [InlineData(1f, -3f)]   // travelling +x, the right side is -y
    [InlineData(-1f, 3f)]
    [InlineData(0f, -3f)]   // zero counts as the right side
    public void SideCurveBowsToTheChosenSide(float side, float controlY)
    {
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(10, 0, 0);
        // Arguments after the end points are the sample count, the side, the sideways distance 3
        // and the place along the chord. For side 1 the control point is (5, -3), and its half
        // weight puts the middle sample at y -1.5.
        var path = PathUtils.SideCurveXY(start, end, 3, side, 3, 0.5f);
        // The middle sample lies halfway between the chord's middle and the control point (5, controlY).
        Near(new Vector3(5, controlY / 2, 0), path[1]);
        Assert.Equal(start, path[0]);
        Assert.Equal(end, path[2]);
    }

    [Theory]
    [InlineData(10f, -2f)]  // end to the right: lowered
    [InlineData(-10f, 2f)]  // end to the left: raised
    [InlineData(0f, 0f)]    // same x: not moved
    public void SankCurveDipsByDirection(float endX, float middleY)
    {
        // A depth of 4 shows as 2 in the middle sample, because the control point has only half
        // the weight there.
        var path = PathUtils.SankCurveXY(new Vector3(0, 0, 0), new Vector3(endX, 0, 0), 3, 4, 0.5f);
        Assert.Equal(middleY, path[1].Y, 1e-5f);
    }

    [Fact]
    public void CurvesRaiseSmallAmountsToThreeWithAWarning()
    {
        using var capture = new LogCapture();
        Assert.Equal(3, PathUtils.SideCurveXY(Vector3.Zero, Vector3.One, 1, 1, 1, 0.5f).Length);
        Assert.Equal(3, PathUtils.SankCurveXY(Vector3.Zero, Vector3.One, 2, 1, 0.5f).Length);
        // The calls asking for 1 and 2 samples log one warning each, with this exact text.
        Assert.Equal(2, capture.Texts(LogLevel.Warning).Count(t => t == "The minimum value of amount must be 3"));
        Assert.Equal(4, PathUtils.SideCurveXY(Vector3.Zero, Vector3.One, 4, 1, 1, 0.5f).Length);
    }

    [Fact]
    public void GizmoTableAndPathDrawTheirLines()
    {
        // The listener belongs to the world, so it goes with it.
        using var world = new TestWorld();
        var lines = new List<(Vector3 From, Vector3 To)>();
        SceneViewLines.Listener = (from, to) => lines.Add((from, to));
        // Two columns and one row of 1 by 2 cells make a 2 by 2 table centred on the given point,
        // so x and y both run from -1 to 1. The three column lines must come before the two row
        // lines, since the comparison is ordered.
        GizmosUtils.DrawTable(2, 1, new Vector3(0, 0, 5), new Vector2(1, 2));
        Assert.Equal(
            [
                (new Vector3(-1, -1, 5), new Vector3(-1, 1, 5)),
                (new Vector3(0, -1, 5), new Vector3(0, 1, 5)),
                (new Vector3(1, -1, 5), new Vector3(1, 1, 5)),
                (new Vector3(-1, -1, 5), new Vector3(1, -1, 5)),
                (new Vector3(-1, 1, 5), new Vector3(1, 1, 5)),
            ],
            lines);

        lines.Clear();
        // The path stays open: three points give two segments, and a single point gives none.
        GizmosUtils.DrawPath([p0, p1, p2]);
        Assert.Equal([(p0, p1), (p1, p2)], lines);
        lines.Clear();
        GizmosUtils.DrawPath([p0]);
        Assert.Empty(lines);
    }
}
