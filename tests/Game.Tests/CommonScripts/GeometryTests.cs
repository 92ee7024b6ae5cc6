/*
 * Checks the Geometry helpers against values worked out by hand: line crossings, corners of
 * rectangles and box colliders, projections, rotations, vector relations and polygon areas. Near
 * compares most points by distance, because results that pass through sines and cosines are rarely
 * exact. Tests that need colliders create a TestWorld before their scene objects and dispose it at
 * the end.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class GeometryTests
{
    /// <summary>
    /// The distance covers all three axes, so a wrong z fails as well, even for the helpers that
    /// work in 2D.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Vector3 V(float x, float y, float z = 0) => new(x, y, z);

    public static TheoryData<Vector3, Vector3, Vector3, Vector3, bool, bool, bool, Vector3> Lines => new()
    {
        // p1, p2, p3, p4, within1, within2, hit, crossing
        { V(0, 0), V(2, 2), V(0, 2), V(2, 0), true, true, true, V(1, 1) },
        { V(0, 0), V(2, 0), V(2, -1), V(2, 1), true, true, true, V(2, 0) },   // t = 1: the end of segment 1
        { V(0, 0), V(2, 0), V(0, 0), V(0, 3), true, true, true, V(0, 0) },    // t = 0 and u = 0
        { V(0, 0), V(1, 0), V(3, -1), V(3, 1), true, true, false, V(0, 0) },  // beyond segment 1
        { V(0, 0), V(1, 0), V(3, -1), V(3, 1), false, true, true, V(3, 0) },  // line 1 unbounded
        { V(0, 0), V(4, 0), V(2, 1), V(2, 3), true, true, false, V(0, 0) },   // beyond segment 2
        { V(0, 0), V(4, 0), V(2, 1), V(2, 3), true, false, true, V(2, 0) },   // line 2 unbounded
        { V(0, 0), V(1, 1), V(0, 1), V(1, 2), false, false, false, V(0, 0) }, // parallel
        { V(0, 0), V(0, 0), V(0, 1), V(1, 2), false, false, false, V(0, 0) }, // degenerate
        { V(0, 0, 0), V(2, 0, 4), V(1, -1, 9), V(1, 1, 9), true, true, true, V(1, 0, 2) }, // z follows line 1
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void LinesIntersection(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, bool within1, bool within2, bool hit, Vector3 crossing)
    {
        // No row expects (7, 7, 7), so a row without a hit also proves that the method overwrites
        // the caller's value with zero.
        var result = V(7, 7, 7);
        Assert.Equal(hit, Geometry.LinesIntersection2D(p1, p2, p3, p4, within1, within2, ref result));
        Near(crossing, result);
    }

    [Fact]
    public void RectCornersTurnAboutTheCentre()
    {
        var corners = Geometry.GetRectCorners(V(10, 5, 3), V(4, 2, 99), 0);
        // The order is top left, bottom left, bottom right, top right. The z comes from the
        // centre, and the 99 in the size is ignored.
        Assert.Equal([V(8, 6, 3), V(8, 4, 3), V(12, 4, 3), V(12, 6, 3)], corners);

        var turned = Geometry.GetRectCorners(V(0, 0), V(4, 2), 90);
        // A quarter turn counter-clockwise maps (x, y) to (-y, x), so the top left corner (-2, 1)
        // moves to (-1, -2).
        Near(V(-1, -2), turned[0]);
        Near(V(1, -2), turned[1]);
        Near(V(1, 2), turned[2]);
        Near(V(-1, 2), turned[3]);
    }

    /// <summary>
    /// The box spans x from -2 to 2 and y from -1 to 1. From (-10, 0) the crossings are 8 and 12
    /// away, so the left one wins. In the tie from the centre both are 2 away, and the left edge
    /// comes first in the corner order.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 10f, 0f, true, -2f, 0f)]  // through the box from the left: the left edge
    [InlineData(10f, 0f, -10f, 0f, true, 2f, 0f)]   // the other way round: the right edge
    [InlineData(-10f, 0f, -9f, 0f, true, -2f, 0f)]  // p1-p2 is an unbounded line
    [InlineData(0f, 0f, 1f, 0f, true, -2f, 0f)]     // from the centre both crossings are as near: the earlier edge's stays
    [InlineData(-10f, 5f, 10f, 5f, false, 0f, 0f)]  // passes above
    public void LineRectIntersectionGivesTheCrossingNearestP1(float x1, float y1, float x2, float y2, bool hit, float x, float y)
    {
        var result = V(7, 7);
        Assert.Equal(hit, Geometry.LineRectIntersection2D(V(x1, y1), V(x2, y2), V(0, 0), V(4, 2), 0, ref result));
        Near(V(x, y), result);
    }

    [Fact]
    public void LineRectIntersectionWithTurnedRectangle()
    {
        var result = Vector3.Zero;
        // A 2 x 2 square turned 45 degrees: its left corner sits at x = -sqrt(2).
        Assert.True(Geometry.LineRectIntersection2D(V(-5, 0), V(5, 0), V(0, 0), V(2, 2), 45, ref result));
        Near(V(-MathF.Sqrt(2), 0), result);
    }

    [Fact]
    public void BoxColliderCornersFollowOffsetScaleAndWorldRotation()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Box");
        obj.Transform.LocalPosition = V(10, 0, 5);
        obj.Transform.LocalEulerAngles = V(0, 0, 90);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 2);
        box.Offset = new Vector2(1, 0);

        // The last argument scales both offset and size: (1, 0) becomes (2, 0), and 4 by 2 becomes
        // 8 by 4.
        var corners = Geometry.GetBoxColliderCorners(box, obj.Transform, 2);
        // Centre: local (2, 0) turned 90 degrees lands at (10, 2); half sizes 4 and 2, turned likewise.
        Near(V(8, -2), corners[0]);
        // Before the turn this is the top right corner: (4, 2) turns to (-2, 4), and adding (10,
        // 2) gives (8, 6). The corners therefore run clockwise here, while GetRectCorners runs
        // counter-clockwise. The object's z of 5 does not reach the result.
        Near(V(8, 6), corners[1]);
        Near(V(12, 6), corners[2]);
        Near(V(12, -2), corners[3]);
    }

    /// <summary>
    /// The line runs from (0, 0) to (4, 0), so t is px / 4: 6 gives 1.5 and is refused when
    /// bounded, while t = 0 still counts as inside. A refused projection comes back as zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, true, true, 1f, 0f)]
    [InlineData(6f, 5f, true, false, 0f, 0f)]   // beyond b, bounded
    [InlineData(6f, 5f, false, true, 6f, 0f)]   // beyond b, unbounded
    [InlineData(-2f, 1f, true, false, 0f, 0f)]  // before a, bounded
    [InlineData(0f, 0f, true, true, 0f, 0f)]    // on a itself
    public void PointProjectionOnALine(float px, float py, bool within, bool hit, float x, float y)
    {
        Assert.Equal(hit, Geometry.PointLineProjection2D(V(px, py), V(0, 0), V(4, 0), within, out var projected));
        Near(V(x, y), projected);
    }

    [Fact]
    public void ProjectionOnAPointFails()
    {
        // Equal end points give no direction to project on, so the call fails even when unbounded.
        Assert.False(Geometry.PointLineProjection2D(V(1, 1), V(2, 2), V(2, 2), false, out var projected));
        Assert.Equal(Vector3.Zero, projected);
    }

    [Fact]
    public void ProjectionWorksInAllThreeAxes()
    {
        // Only the name says 2D: a line along z is no point, and z counts in the dot product.
        Assert.True(Geometry.PointLineProjection2D(V(0, 0, 4), V(0, 0, 0), V(4, 0, 4), true, out var projected));
        Near(V(2, 0, 2), projected);
        Assert.True(Geometry.PointLineProjection2D(V(5, 5, 3), V(2, 2, 0), V(2, 2, 1), false, out projected));
        Near(V(2, 2, 3), projected);
    }

    [Fact]
    public void RotationsTurnCounterClockwise()
    {
        var turned = Geometry.Rotate(new Vector2(1, 0), 90);
        Assert.Equal(0f, turned.X, 1e-6f);
        Assert.Equal(1f, turned.Y, 1e-6f);
        Near(V(-2, 1, 7), Geometry.GetLocalPos(V(1, 2, 7), 90));
    }

    /// <summary>
    /// The result is 1 for perpendicular, 0 for parallel, including opposite directions, and -1 for
    /// anything else. A zero vector would satisfy both tests, which is why their order matters.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 3f, 1)]
    [InlineData(1f, 2f, -2f, -4f, 0)]
    [InlineData(1f, 1f, 1f, 0f, -1)]
    [InlineData(0f, 0f, 3f, 4f, 1)]   // a zero vector: perpendicular is tested first
    public void VectorRelation(float ax, float ay, float bx, float by, int expected) =>
        Assert.Equal(expected, new Geometry().CheckVectorRelation2D(new Vector2(ax, ay), new Vector2(bx, by)));

    /// <summary>
    /// The corners run counter-clockwise from the lower left, which matters to the area test
    /// because it reverses one path.
    /// </summary>
    private static Vector2[] Square(float x, float y, float side) =>
        [new(x, y), new(x + side, y), new(x + side, y + side), new(x, y + side)];

    [Fact]
    public void PolygonAreaIsTheOutlineLessItsHoles()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Shape");
        // The hole has side sqrt(10) and so area 10, which leaves 100 - 10 = 90. One collider
        // lists the hole first with the same winding, the other lists it last and reversed, so
        // neither path order nor winding may change the area.
        var holeFirst = obj.AddComponent<PolygonCollider2D>();
        holeFirst.SetPath(0, Square(2, 2, MathF.Sqrt(10)));
        holeFirst.SetPath(1, Square(0, 0, 10));
        var outlineFirst = obj.AddComponent<PolygonCollider2D>();
        outlineFirst.SetPath(0, Square(0, 0, 10));
        outlineFirst.SetPath(1, [.. Square(2, 2, MathF.Sqrt(10)).Reverse()]);
        var single = obj.AddComponent<PolygonCollider2D>();
        single.SetPath(0, [new(0, 0), new(4, 0), new(0, 3)]);

        Assert.Equal(90f, Geometry.CalculatePolygonArea(holeFirst), 1e-3f);
        Assert.Equal(90f, Geometry.CalculatePolygonArea(outlineFirst), 1e-3f);
        Assert.Equal(6f, Geometry.CalculatePolygonArea(single), 1e-5f);
        // A collider that was given no path yields -1, so callers can tell it from a real area.
        Assert.Equal(-1f, Geometry.CalculatePolygonArea(obj.AddComponent<PolygonCollider2D>()));
    }
}
