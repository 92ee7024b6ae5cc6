/*
 * Checks the geometry of RectTransform and Canvas: how anchors, pivots, offsets, scale and parents
 * decide a rectangle's size and world corners, and how the canvas maps its design size to the
 * window. Rectangle tests read results straight after a change, without a step, so values have to
 * be up to date on demand. Tests that depend on the window size call ui.Step() before reading the
 * canvas. Near and Corners are the shared helpers; world coordinates are canvas units with y up
 * from the bottom-left.
 */
using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Compares x and y only and ignores z. The difference must be strictly below the tolerance on
    /// each axis.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The order is bottom-left, top-left, top-right, bottom-right, so indices 0 and 2 are the
    /// opposite corners that bound an unrotated rectangle.
    /// </summary>
    private static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    // The 540 × 960 window shows the whole 1080 × 1920 design: corners are in design units.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 980f, 1820f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1820f)]
    [InlineData(1f, 0f, 1f, 0f, 980f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 490f, 910f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 1f, 1f, -100f, -100f)]
    public void AnchorsAndPivotsPlaceTheRectangleAtCornersAndCentre(float ax, float ay, float px, float py, float left, float bottom)
    {
        var canvas = ui.Canvas();
        // Only anchorMin is passed, and both anchors then share that point, so the size stays 100
        // × 100 wherever the anchor lies.
        var rect = UiWorld.Rect(canvas, "Box", new Vector2(100, 100), anchorMin: new Vector2(ax, ay), pivot: new Vector2(px, py));
        var corners = Corners(rect);
        Near(new Vector2(left, bottom), corners[0]);
        Near(new Vector2(left + 100, bottom + 100), corners[2]);
        // With no anchored offset the pivot lies on the anchor. Anchor and pivot (1, 1) put it at
        // (1080, 1920), so the left edge is at 1080 - 100 = 980.
        Near(new Vector2(ax * 1080, ay * 1920), rect.Position);
    }

    [Fact]
    public void AnchoredPositionMovesThePivotFromItsAnchor()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Box", new Vector2(200, 50), position: new Vector2(40, -60),
            anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var corners = Corners(rect);
        // The pivot is the top-left corner: (0 + 40, 1920 - 60) = (40, 1860). The size then
        // extends right and down to (240, 1810).
        Near(new Vector2(40, 1860), corners[1]);
        Near(new Vector2(240, 1810), corners[3]);
    }

    [Fact]
    public void StretchedRectanglesFollowTheParentAndTheirOffsets()
    {
        var canvas = ui.Canvas();
        var full = UiWorld.Rect(canvas, "Full", Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        full.OffsetMin = new Vector2(10, 20);
        full.OffsetMax = new Vector2(-30, -40);
        // Rect is measured from the pivot, here the centre: 1080 - 10 - 30 = 1040 wide and 1920 -
        // 20 - 40 = 1860 high, starting at minus half of each.
        Assert.Equal(new Rect(-520, -930, 1040, 1860), full.Rect);
        var corners = Corners(full);
        Near(new Vector2(10, 20), corners[0]);
        Near(new Vector2(1050, 1880), corners[2]);
        Assert.Equal(new Vector2(10, 20), full.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), full.OffsetMax);

        // A middle column of the parent: half its width, full height less 10 at the top.
        var column = UiWorld.Rect(full, "Column", new Vector2(0, -10), anchorMin: new Vector2(0.25f, 0), anchorMax: new Vector2(0.75f, 1),
            pivot: new Vector2(0.5f, 0));
        // Half of 1040 is 520, and 1860 - 10 = 1850. The pivot at the bottom keeps the lower edge
        // on the parent's, so the 10 units come off the top; the left edge is 10 + 0.25 × 1040 =
        // 270.
        Assert.Equal(new Vector2(520, 1850), column.Rect.Size);
        Near(new Vector2(270, 20), Corners(column)[0]);

        // Resizing the parent moves and resizes the stretched child.
        full.OffsetMax = new Vector2(-30 - 200, -40);
        // The parent is now 1080 - 10 - 230 = 840 wide, so the column is 420 wide and starts at 10
        // + 210 = 220.
        Assert.Equal(new Vector2(420, 1850), column.Rect.Size);
        Near(new Vector2(220, 20), Corners(column)[0]);
    }

    // Outer 400 × 200 holds Middle (stretched, 40 × 20 smaller), which holds Inner (its left half). Inner's
    // rectangle is read first, without its matrix, so only a rectangle cache that follows each change passes.
    [Theory]
    [InlineData("outer size", -140f, -90f, 280f, 180f)]
    [InlineData("middle anchor", -40f, -90f, 80f, 180f)]
    [InlineData("middle size", -100f, -100f, 200f, 200f)]
    [InlineData("inner pivot", 0f, 0f, 180f, 180f)]
    [InlineData("inner parent", -25f, -50f, 50f, 100f)]
    public void ARectangleFollowsEveryChangeAboveIt(string change, float x, float y, float width, float height)
    {
        var canvas = ui.Canvas();
        var outer = UiWorld.Rect(canvas, "Outer", new Vector2(400, 200));
        var middle = UiWorld.Rect(outer, "Middle", new Vector2(-40, -20), anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        var inner = UiWorld.Rect(middle, "Inner", Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: new Vector2(0.5f, 1));
        var other = UiWorld.Rect(canvas, "Other", new Vector2(100, 100));
        // Middle is 400 - 40 by 200 - 20, and its left half is 180 × 180 around a central pivot.
        Assert.Equal(new Rect(-90, -90, 180, 180), inner.Rect);
        // The outer size reaches Inner through two levels: (600 - 40) / 2 = 280. Halving Middle's
        // anchor span gives (200 - 40) / 2 = 80. Changing the pivot moves the origin of Rect but
        // not its size, and under Other the width is half of 100.
        switch (change)
        {
            case "outer size":
                outer.SizeDelta = new Vector2(600, 200);
                break;
            case "middle anchor":
                middle.AnchorMax = new Vector2(0.5f, 1);
                break;
            case "middle size":
                middle.SizeDelta = Vector2.Zero;
                break;
            case "inner pivot":
                inner.Pivot = Vector2.Zero;
                break;
            case "inner parent":
                inner.SceneObject.SetParent(other.SceneObject, worldPositionStays: false);
                break;
        }
        Assert.Equal(new Rect(x, y, width, height), inner.Rect);
    }

    [Fact]
    public void AParentThatGainsARectangleResizesAndMovesItsStretchedChildren()
    {
        var canvas = ui.Canvas();
        var holder = new SceneObject("Holder");
        holder.SetParent(canvas.SceneObject, worldPositionStays: false);
        var child = UiWorld.Rect(holder.Transform, "Child", new Vector2(10, 10), anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: Vector2.Zero);
        // The holder has no rectangle to stretch over, so the child's size is its SizeDelta alone
        // and it sits at the holder's origin, the canvas centre.
        Assert.Equal(new Vector2(10, 10), child.Rect.Size);
        Near(new Vector2(540, 960), child.Position);

        var rect = holder.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 100);
        // Now the child stretches over 200 × 100 and adds its SizeDelta of 10 on each axis. Its
        // bottom-left pivot moves to the holder's bottom-left corner, (540 - 100, 960 - 50).
        Assert.Equal(new Vector2(210, 110), child.Rect.Size);
        Near(new Vector2(440, 910), child.Position);
    }

    [Fact]
    public void AChildOfAScaledAndRotatedParentTurnsAndGrowsWithIt()
    {
        var canvas = ui.Canvas();
        var parent = UiWorld.Rect(canvas, "Parent", new Vector2(100, 50));
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = UiWorld.Rect(parent, "Child", new Vector2(10, 10), anchorMin: Vector2.One);

        // The child's pivot sits at the parent's top-right corner (50, 25) from its centre: doubled, then turned
        // a quarter counter-clockwise, it lies at (-50, 100) from the canvas centre.
        var centre = new Vector2(540, 960);
        Near(centre + new Vector2(-50, 100), child.Position);
        var corners = Corners(child);
        // The child's own bottom-left offset (-5, -5) doubles to (-10, -10) and turns to (10,
        // -10), so corner 0 is no longer the lowest-left point on screen.
        Near(centre + new Vector2(-50 + 10, 100 - 10), corners[0]);
        Near(centre + new Vector2(-50 - 10, 100 + 10), corners[2]);
        // The turned child covers 10 units either side of its pivot. The first point is 5 away on
        // both axes; the second is 15 above it and so outside.
        Assert.True(child.ContainsWorldPoint(centre + new Vector2(-55, 105)));
        Assert.False(child.ContainsWorldPoint(centre + new Vector2(-45, 115)));
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the whole design stays
    /// visible and the canvas grows along the other axis. At 768 × 1024 that is min(0.711, 0.533),
    /// and the canvas becomes 768 / 0.5333 = 1440 wide.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.5f, 1080f, 1920f)]
    [InlineData(1080f, 1920f, 1f, 1080f, 1920f)]
    [InlineData(768f, 1024f, 0.5333333f, 1440f, 1920f)]
    [InlineData(540f, 1170f, 0.5f, 1080f, 2340f)]
    public void TheCanvasFitsTheDesignToTheWindow(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        ui.World.ScreenSize = new Vector2(width, height);
        var canvas = ui.Canvas();
        var full = UiWorld.Rect(canvas, "Background", Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        ui.Step();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
        Assert.Equal(canvas.Size.X, full.Rect.Width, 1);
        Assert.Equal(canvas.Size.Y, full.Rect.Height, 1);
        // Window y runs down and canvas y runs up, so the canvas's top-right corner maps to
        // (width, 0) and window pixel (0, 0) maps to the canvas's top-left.
        Near(new Vector2(width, 0), new Vector3(canvas.CanvasToScreen(canvas.Size), 0), 0.01f);
        Near(new Vector2(0, canvasHeight), new Vector3(canvas.ScreenToCanvas(Vector2.Zero), 0), 0.01f);
    }

    /// <summary>
    /// The width ratio is 768 / 1080 = 0.7111 and the height ratio 1024 / 1920 = 0.5333. Match 0
    /// takes the width's and 1 the height's, Shrink takes the larger, and a constant pixel size
    /// ignores the window.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0f, 0.7111111f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5333333f)]
    [InlineData(CanvasScaleMode.Shrink, 0f, 0.7111111f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 1f)]
    public void OtherScaleModesAtThreeByFour(CanvasScaleMode mode, float match, float scale)
    {
        ui.World.ScreenSize = new Vector2(768, 1024);
        var canvas = ui.Canvas();
        canvas.ScaleMode = mode;
        canvas.Match = match;
        ui.Step();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void AResizedWindowRefitsTheCanvasAndItsStretchedChildren()
    {
        var canvas = ui.Canvas();
        var full = UiWorld.Rect(canvas, "Background", Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        var topRight = UiWorld.Rect(canvas, "Corner", new Vector2(10, 10), anchorMin: Vector2.One, pivot: Vector2.One);
        // This step fits the canvas to the first window size, so the next one has to refit it. The
        // width still limits the scale at 0.5, and the height becomes 1170 / 0.5 = 2340.
        ui.Step();
        ui.World.ScreenSize = new Vector2(540, 1170);
        ui.Step();
        Assert.Equal(new Vector2(1080, 2340), full.Rect.Size);
        Near(new Vector2(1080, 2340), Corners(topRight)[2]);
    }

    [Fact]
    public void ANestedCanvasSharesItsRootCanvasSpaceAndScale()
    {
        ui.World.ScreenSize = new Vector2(540, 1170);
        var root = ui.Canvas();
        var panel = UiWorld.Rect(root, "Popup", new Vector2(800, 600));
        var nested = panel.SceneObject.AddComponent<Canvas>();
        var child = UiWorld.Rect(panel, "Child", new Vector2(10, 10), anchorMin: Vector2.Zero, pivot: Vector2.Zero);
        ui.Step();
        Assert.False(nested.IsRoot);
        Assert.Same(root, nested.RootCanvas);
        Assert.Equal(0.5f, nested.ScaleFactor);
        // The nested canvas reports its own panel's size but the root's scale; only the root is
        // fitted to the window.
        Assert.Equal(new Vector2(800, 600), nested.Size);
        Assert.Equal(new Vector2(1080, 2340), root.Size);
        // The panel is centred on 1080 × 2340, so its bottom-left corner is at (540 - 400, 1170 -
        // 300) = (140, 870). On screen that is x = 140 × 0.5 = 70 and 870 × 0.5 = 435 pixels up
        // from the bottom.
        Near(new Vector2(140, 870), Corners(child)[0]);
        Assert.Equal(new Vector2(70, 1170 - 435), nested.CanvasToScreen(new Vector2(140, 870)));
    }

    [Fact]
    public void WorldPositionsAndReparentingKeepARectangleWhereItIsSeen()
    {
        var canvas = ui.Canvas();
        var parent = UiWorld.Rect(canvas, "Parent", new Vector2(400, 300), new Vector2(100, 50), anchorMin: new Vector2(0.25f, 0.75f));
        parent.LocalScale = new Vector3(2, 2, 1);
        var other = UiWorld.Rect(canvas, "Other", Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        var item = UiWorld.Rect(parent, "Item", new Vector2(20, 20), anchorMin: Vector2.One, pivot: Vector2.Zero);

        // A drag adds canvas-unit deltas to the world position.
        var before = item.Position;
        item.Position += new Vector3(30, -40, 0);
        Near(new Vector2(before.X + 30, before.Y - 40), item.Position);
        // The parent's scale of 2 halves the move in its own units: (30, -40) in the canvas
        // becomes (15, -20) in AnchoredPosition.
        Assert.Equal(new Vector2(15, -20), item.AnchoredPosition);

        var corners = Corners(item);
        // The item looks 40 × 40 under the scaled parent and must still do so under the unscaled
        // one. Comparing all four corners catches a lost scale, which a check of the position
        // alone would miss.
        item.SetParent(other, worldPositionStays: true);
        var after = Corners(item);
        for (var i = 0; i < 4; i++)
            Near(new Vector2(corners[i].X, corners[i].Y), after[i]);
    }
}
